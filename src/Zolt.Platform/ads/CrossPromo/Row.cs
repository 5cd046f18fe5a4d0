/*
 * Holds the tiles that WindowMulti resets first and then fills by index, so places beyond the last
 * app keep their reset state.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.CrossPromo;

/// <summary>One row of app tiles in the multi window.</summary>
public class Row : Behaviour
{
    private App[] _apps = [];

    public App[] Apps
    {
        get => _apps;
        set => _apps = value ?? [];
    }

    public void SetAppAtIndex(Sprite? sprite, string? title, string? url, int index, int prodID)
    {
        // The list's app 5 arrives as index 5 % 4 = 1; an index out of range, or a null or
        // destroyed tile, is ignored.
        if (index >= 0 && index < _apps.Length && _apps[index] is { IsDestroyed: false } app)
        {
            app.Set(sprite, title, url, prodID);
        }
    }

    public void ResetApps()
    {
        foreach (App app in _apps)
        {
            app?.Reset();
        }
    }

    public void SetAppInteractable(bool interactable)
    {
        foreach (App app in _apps)
        {
            app?.SetInteractable(interactable);
        }
    }
}
