namespace ZOLT.Platform;

public partial class ZOLTPlatformGameConnector
{
    // One set per process, shared by every connector. The connector's own operations replace a whole list;
    // the events add to it.
    private static readonly Action s_noOp = static () => { };
    private static Action? s_onPlatformOpened;
    private static Action? s_onPlatformClosed;
    private static Action? s_onAdClosed;
    private static Action? s_onAdRewardSuccess;
    private static Action? s_onAdFailedToShow;
    private static Action? s_onSpendTokensComplete;
    private static Action? s_onSpendTokensFailed;
    private static Action<float, float>? s_onAdCountdownTimeUpdate;
    private static AdCountdownController? s_adCountdownController;

    public static event Action? OnPlatformOpened
    {
        add => s_onPlatformOpened += value;
        remove => s_onPlatformOpened -= value;
    }

    public static event Action? OnPlatformClosed
    {
        add => s_onPlatformClosed += value;
        remove => s_onPlatformClosed -= value;
    }

    public static event Action? OnAdClosed
    {
        add => s_onAdClosed += value;
        remove => s_onAdClosed -= value;
    }

    public static event Action? OnAdRewardSuccess
    {
        add => s_onAdRewardSuccess += value;
        remove => s_onAdRewardSuccess -= value;
    }

    public static event Action? OnAdFailedToShow
    {
        add => s_onAdFailedToShow += value;
        remove => s_onAdFailedToShow -= value;
    }

    public static event Action? OnSpendTokensComplete
    {
        add => s_onSpendTokensComplete += value;
        remove => s_onSpendTokensComplete -= value;
    }

    public static event Action? OnSpendTokensFailed
    {
        add => s_onSpendTokensFailed += value;
        remove => s_onSpendTokensFailed -= value;
    }

    public static event Action<float, float>? OnAdCountdownTimeUpdate
    {
        add => s_onAdCountdownTimeUpdate += value;
        remove => s_onAdCountdownTimeUpdate -= value;
    }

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
            s_onAdCountdownTimeUpdate = onAdCountdownUpdate;
        }

        s_adCountdownController?.StartAdCountdown(suggestedCountdownTime);
    }

    // An ad's callbacks answer that ad alone: the close or the failure ends it, so none of them fires
    // again on a later, unrelated ad event.
    private static void EndAdCallbacks()
    {
        s_onAdClosed = null;
        s_onAdRewardSuccess = null;
        s_onAdFailedToShow = null;
    }
}
