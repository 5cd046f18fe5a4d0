using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Plays ads for the game through the mediation layer. Until a mediation layer is wired in, no ad is ever
/// ready and every play request fails on the bus, as it does on a device without fill.
/// </summary>
public class AdManager : Behaviour
{
    private static bool s_adRequested;

    /// <summary>Set when an ad starts playing; the resume handling reads it to tell an ad's return from the player's.</summary>
    public static bool AdRequested => s_adRequested;

    public bool Initialized { get; private set; }

    /// <summary>Forgets the ad flag, as a new process would have it.</summary>
    internal static void ResetForTests() => s_adRequested = false;

    public virtual void Initialize(string userID)
    {
        Initialized = true;
    }

    public virtual bool IsAdReady() => false;

    public virtual void PlayAd(AdPlacementType placement, float currentGamePlayTime)
    {
        s_adRequested = true;
        PlatformDebugConsole.PrintError("[AdManager] TryShowAd - _mediationManager is null");
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
    }
}
