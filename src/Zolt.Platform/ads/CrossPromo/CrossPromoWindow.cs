using ZOLT.Engine;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// Base of the two cross-promotion windows: a window opens by sliding its banner up from below the screen,
/// and closes when the banner has slid away again, which is when the caller's callback runs.
/// </summary>
public abstract class CrossPromoWindow : Behaviour
{
    private Action _onCrossPromoClosed = Ignore;

    public bool IsOpen { get; private set; }

    public CrossPromoBanner? Banner { get; set; }

    public List<Item> Items { get; private set; } = [];

    /// <summary>Shows the window and slides its banner up; ignored while open.</summary>
    public void Open(Action? onCrossPromoClosed)
    {
        if (IsOpen)
        {
            return;
        }

        _onCrossPromoClosed = onCrossPromoClosed ?? Ignore;
        GameObject.SetActive(true);
        PlacedBanner?.Open(true);
        IsOpen = true;
        OnOpened();
    }

    /// <summary>Slides the banner away; the window closes once it is gone. Ignored while the banner still opens.</summary>
    public void Close()
    {
        if (!IsOpen || PlacedBanner is not { } banner || (banner.IsSliding && !banner.IsOpen))
        {
            return;
        }

        banner.Close();
    }

    public virtual void SetInteractable(bool interactable) => PlacedBanner?.SetInteractable(interactable);

    public virtual void OnOpened()
    {
    }

    /// <summary>The banner has slid away: the window hides and the caller hears of it.</summary>
    public virtual void OnClosed()
    {
        GameObject.SetActive(false);
        IsOpen = false;

        // Closed while the platform was open over it, the window would otherwise come back untouchable.
        SetInteractable(true);
        Action closed = _onCrossPromoClosed;
        _onCrossPromoClosed = Ignore;
        closed();
    }

    public virtual void SetItems(List<Item>? items) => Items = items ?? [];

    protected CrossPromoBanner? PlacedBanner => Banner is { IsDestroyed: false } banner ? banner : null;

    private static void Ignore()
    {
    }
}
