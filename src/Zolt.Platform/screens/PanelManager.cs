using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The platform's navigation. So far it opens and closes the platform over the game and tells who listens.</summary>
public class PanelManager : Behaviour
{
    private bool _isPlatformOpen;

    public static event OnPlatformPanelDelegate? OnPlatformTrigger;

    public bool IsPlatformOpen => _isPlatformOpen;

    /// <summary>Announces the change on the bus first, then to the class-wide listeners.</summary>
    public void TriggerPlatform(bool isOpen)
    {
        if (isOpen)
        {
            PlatformGlobalEvents.AlertPlatformOpen();
        }
        else
        {
            PlatformGlobalEvents.AlertPlatformClosed();
        }

        _isPlatformOpen = isOpen;
        OnPlatformTrigger?.Invoke(isOpen);
    }

    /// <summary>Hides the front layer's pause button; nothing while there is no front layer.</summary>
    public virtual void HidePlatformPauseButton()
    {
    }
}
