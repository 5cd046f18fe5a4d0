namespace ZOLT.Platform;

public partial class ZOLTPlatformGameConnector
{
    // One set per process, shared by every connector. The connector's own operations replace a whole list;
    // the events add to it.
    private static readonly Action s_noOp = static () => { };
    private static AdCountdownController? s_adCountdownController;

    public static event Action? OnPlatformOpened;

    public static event Action? OnPlatformClosed;

    public static event Action? OnAdClosed;

    public static event Action? OnAdRewardSuccess;

    public static event Action? OnAdFailedToShow;

    public static event Action? OnSpendTokensComplete;

    public static event Action? OnSpendTokensFailed;

    public static event Action<float, float>? OnAdCountdownTimeUpdate;

    public static Action<bool>? OnGameInteractionsAllowed { get; set; }

    /// <summary>A game that wants the full-screen blur notice assigns it after loading the platform.</summary>
    public static Action<bool>? OnFullScreenBlurNeeded { get; set; }

    /// <summary>The game-over ad count-down handed over by the platform.</summary>
    public static AdCountdownController? AdCountdownControllerInUse => s_adCountdownController;

    /// <summary>
    /// Starts the game-over ad count-down; a given callback replaces the one that hears the time left.
    /// Nothing while no platform is loaded.
    /// </summary>
    public static void StartGameOverAdCountdown(float suggestedCountdownTime, Action<float, float>? onAdCountdownUpdate = null)
    {
        if (onAdCountdownUpdate is not null)
        {
            OnAdCountdownTimeUpdate = onAdCountdownUpdate;
        }

        s_adCountdownController?.StartAdCountdown(suggestedCountdownTime);
    }

    // An ad's callbacks answer that ad alone: each fires at most once, and the failure, or the close of an ad
    // that cannot reward, spends them all, so none fires again on a later, unrelated ad event.
    private static void EndAdCallbacks()
    {
        OnAdClosed = null;
        OnAdRewardSuccess = null;
        OnAdFailedToShow = null;
    }
}
