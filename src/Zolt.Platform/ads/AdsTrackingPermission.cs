using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The operating system's ads-tracking permission; desktops have none to ask for.</summary>
public class AdsTrackingPermission : Behaviour
{
    public static bool AllowTracking
    {
        get => true;
        set { }
    }

    public static bool HasShownAdPermission
    {
        get => true;
        set { }
    }

    public void RequestPermission()
    {
    }

    /// <summary>Passes the tracking answer on to the MAX service; nothing to pass on here.</summary>
    public void UpdateMaxSDKConsentIfNeeded()
    {
    }
}
