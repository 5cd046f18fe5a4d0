using System.Collections;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Plays ads for the game: picks the preferred unit for a placement, asks the mediation layer to show it,
/// turns the mediators' results into the game-facing close, reward and failure events, and measures how
/// long the application stayed in the background while the ad ran. Every attempt is announced once.
/// </summary>
public class AdManager : Behaviour
{
    /// <summary>Real seconds after the return from an ad during which the return still counts as the ad's.</summary>
    public const float ResumeGraceSeconds = 2f;

    private static bool s_adRequested;
    private static Routine? s_resumeRoutine;

    private bool _initialized;
    private AdUnitSequencer? _adUnitSequencer;
    private AdPlacementType _curAdPlacementRequest = AdPlacementType.GAMEOVER;
    private float _currentGamePlayTime;
    private long _adTime;
    private float _timeUserLeftApp;
    private bool _pausedSinceAdRequested;
    private bool _attemptAnnounced;
    private bool _failureRegistered;
    private readonly List<AdMediationProviders> _resultProviders = [];

    /// <summary>
    /// Set when an ad starts playing, cleared 2 s after the application comes back (or at once when the ad
    /// fails before it ever took the screen); the resume handling reads it to tell an ad's return from the player's.
    /// </summary>
    public static bool AdRequested => s_adRequested;

    /// <summary>The mediation layer; set with the platform object.</summary>
    public AdMediationManager? MediationManager { get; set; }

    public bool Initialized => _initialized;

    public AdUnitSequencer? AdUnitSequencer => _adUnitSequencer;

    /// <summary>The placement of the most recent ad request.</summary>
    public AdPlacementType CurrentAdPlacementRequest => _curAdPlacementRequest;

    public float CurrentGamePlayTime => _currentGamePlayTime;

    /// <summary>Forgets the ad flag, as a new process would have it.</summary>
    internal static void ResetForTests()
    {
        s_adRequested = false;
        s_resumeRoutine = null;
    }

    /// <summary>
    /// Starts the mediation layer once. Whatever happens, onboarding hears "OnAdManagerInitialized": it waits
    /// for it, and a layer that cannot start is no reason to stop signing in.
    /// </summary>
    public virtual void Initialize(string userID)
    {
        if (_initialized)
        {
            PlatformDebugConsole.PrintWarning("[AdManager] Initialize - ads have already started");
            AnnounceInitialized();
            return;
        }

        if (MediationManager is null)
        {
            PlatformDebugConsole.PrintError("[AdManager] Initialize - _mediationManager is null, no ads can play");
            AnnounceInitialized();
            return;
        }

        if (MediationManager.Initialized)
        {
            PlatformDebugConsole.PrintWarning("[AdManager] Initialize - the mediation manager was started by another ad manager");
            AnnounceInitialized();
            return;
        }

        MediationManager.Initialize(userID ?? "");
        _initialized = true;
        AnnounceInitialized();
        _adUnitSequencer = new AdUnitSequencer();
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnAdFailedToPlay);
        _failureRegistered = true;
        List<AdMediationProviders> inUse = MediationManager.Settings?.MediationProvidersInUse ?? [];
        foreach (AdMediationProviders provider in new[] { AdMediationProviders.LevelPlay, AdMediationProviders.Max })
        {
            if (inUse.Contains(provider))
            {
                RegisterResults(provider, true);
            }
        }
    }

    /// <summary>An interstitial or, failing that, a reward video is ready; the same for every placement.</summary>
    public virtual bool IsAdReady() =>
        MediationManager is not null && (MediationManager.IsInterstitialReady() || MediationManager.IsRewardVideoReady());

    public virtual void PlayAd(AdPlacementType placement, float currentGamePlayTime)
    {
        // A new ad's flag must outlive the previous ad's grace period.
        StopResumeRoutine();
        s_adRequested = true;
        _pausedSinceAdRequested = false;
        _adTime = 0;

        // Taken before the show: a show can fail inside the call, and the failure belongs to this request.
        SetAdRequest(placement, currentGamePlayTime);
        _attemptAnnounced = true;
        bool shown = TryShowAd(PreferredAdUnit(placement, currentGamePlayTime), placement);
        if (!shown)
        {
            EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
        }

        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_ATTEMPTED_TO_PLAY, placement, currentGamePlayTime);
    }

    /// <summary>
    /// The request a failure is recorded under: <see cref="PlayAd"/> sets it, and so does a show request
    /// that fails before it reaches <see cref="PlayAd"/>.
    /// </summary>
    public void SetAdRequest(AdPlacementType placement, float currentGamePlayTime)
    {
        _curAdPlacementRequest = placement;
        _currentGamePlayTime = currentGamePlayTime;
    }

    /// <summary>Hands a show of the preferred unit, or else of the other one, to the mediation layer.</summary>
    public bool TryShowAd(AdUnit preferredAdUnit, AdPlacementType placement)
    {
        if (MediationManager is not { } mediation)
        {
            PlatformDebugConsole.PrintError("[AdManager] TryShowAd - _mediationManager is null");
            return false;
        }

        switch (preferredAdUnit)
        {
            case AdUnit.REWARDVIDEO:
                return ShowRewardVideo(mediation, placement) || ShowInterstitial(mediation, placement);
            case AdUnit.INTERSTITIAL:
                return ShowInterstitial(mediation, placement) || ShowRewardVideo(mediation, placement);
            default:
                return false;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!_initialized || !PlatformInitialzer.Initialized)
        {
            return;
        }

        if (paused)
        {
            if (s_adRequested)
            {
                _adTime = 0;
                _timeUserLeftApp = Time.RealtimeSinceStartup;
                _pausedSinceAdRequested = true;
            }

            return;
        }

        StopResumeRoutine();
        s_resumeRoutine = StartRoutine(ForgetAdRequestAfterResume());
        if (s_adRequested && _pausedSinceAdRequested)
        {
            // A monotonic clock: a change of the wall clock during the ad cannot make this negative or huge.
            _adTime = Math.Max(0L, (long)Math.Floor(Time.RealtimeSinceStartup - _timeUserLeftApp));
        }
    }

    protected override void OnDestroy()
    {
        if (_failureRegistered)
        {
            EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnAdFailedToPlay);
            _failureRegistered = false;
        }

        foreach (AdMediationProviders provider in _resultProviders.ToArray())
        {
            RegisterResults(provider, false);
        }

        if (s_resumeRoutine?.Owner == this)
        {
            s_resumeRoutine = null;
        }
    }

    private static void AnnounceInitialized() => EventDelegate.TriggerEvent(UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED);

    private static void StopResumeRoutine()
    {
        s_resumeRoutine?.Stop();
        s_resumeRoutine = null;
    }

    // Counted from the moment of the return, which may come between two frames.
    private static IEnumerator ForgetAdRequestAfterResume()
    {
        float until = Time.RealtimeSinceStartup + ResumeGraceSeconds;
        yield return Wait.Until(() => Time.RealtimeSinceStartup >= until);
        s_adRequested = false;
        s_resumeRoutine = null;
    }

    private static bool ShowRewardVideo(AdMediationManager mediation, AdPlacementType placement)
    {
        if (!mediation.IsRewardVideoReady())
        {
            return false;
        }

        mediation.ShowRewardVideo(placement);
        return true;
    }

    private static bool ShowInterstitial(AdMediationManager mediation, AdPlacementType placement)
    {
        if (!mediation.IsInterstitialReady())
        {
            return false;
        }

        mediation.ShowInterstitial(placement);
        return true;
    }

    private AdUnit PreferredAdUnit(AdPlacementType placement, float currentGamePlayTime)
    {
        if (_adUnitSequencer is null)
        {
            return AdUnit.INTERSTITIAL;
        }

        return AdConfigurationHelper.GetAdUnitChoiceForPlacement(placement, currentGamePlayTime) switch
        {
            AdUnitChoice.INTERSTITIAL_ONLY => AdUnit.INTERSTITIAL,
            AdUnitChoice.REWARDVIDEO_ONLY => AdUnit.REWARDVIDEO,
            AdUnitChoice.INTERSTIATIAL_REWARD_MUTUAL => _adUnitSequencer.CurrentAdUnit,
            _ => AdUnit.INTERSTITIAL,
        };
    }

    private void RegisterResults(AdMediationProviders provider, bool on)
    {
        (string rewardClosed, string rewarded, string rewardFailed, string interstitialClosed) = provider == AdMediationProviders.Max
            ? (MaxSDKEvent.REWARDVIDEO_AD_CLOSED, MaxSDKEvent.REWARDVIDEO_AD_SUCCESS, MaxSDKEvent.REWARDVIDEO_AD_FAILED, MaxSDKEvent.INTERSTITIAL_AD_CLOSED)
            : (LevelPlayEvents.REWARDVIDEO_AD_CLOSED, LevelPlayEvents.REWARDVIDEO_AD_SUCCESS, LevelPlayEvents.REWARDVIDEO_AD_FAILED, LevelPlayEvents.INTERSTITIAL_AD_CLOSED);
        if (on)
        {
            EventDelegate.RegisterEvent<double>(rewardClosed, OnRewardVideoClosed);
            EventDelegate.RegisterEvent<double>(rewarded, OnRewardVideoRewarded);
            EventDelegate.RegisterEvent<AdRequestData>(rewardFailed, OnRewardVideoFailedToShow);
            EventDelegate.RegisterEvent<double>(interstitialClosed, OnInterstitialClosed);
            _resultProviders.Add(provider);
        }
        else
        {
            EventDelegate.UnregisterEvent<double>(rewardClosed, OnRewardVideoClosed);
            EventDelegate.UnregisterEvent<double>(rewarded, OnRewardVideoRewarded);
            EventDelegate.UnregisterEvent<AdRequestData>(rewardFailed, OnRewardVideoFailedToShow);
            EventDelegate.UnregisterEvent<double>(interstitialClosed, OnInterstitialClosed);
            _resultProviders.Remove(provider);
        }
    }

    private AdPlacementData Result(AdUnit adUnit, double revenue) => new()
    {
        adPlacementType = _curAdPlacementRequest,
        adUnit = adUnit,
        adTime = _adTime,
        adRevenue = double.IsFinite(revenue) ? revenue : 0,
    };

    private void OnInterstitialClosed(double revenue) => Closed(Result(AdUnit.INTERSTITIAL, revenue));

    private void OnRewardVideoClosed(double revenue) => Closed(Result(AdUnit.REWARDVIDEO, revenue));

    private void Closed(AdPlacementData data)
    {
        _attemptAnnounced = false;
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, data);
        _adUnitSequencer?.RecordAdPlayed(data, _currentGamePlayTime);
    }

    private void OnRewardVideoRewarded(double revenue) =>
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, Result(AdUnit.REWARDVIDEO, revenue));

    // The reward-video controller already turned this into the game's failure; raising it here too would
    // count one failure twice.
    private void OnRewardVideoFailedToShow(AdRequestData data) => PlatformDebugConsole.PrintError("AdMediationManager OnRewardedVideoFailedOrSkipped()");

    private void OnAdFailedToPlay()
    {
        AdUnit unit = _adUnitSequencer?.CurrentAdUnit ?? AdUnit.NONE;
        PlatformDebugConsole.PrintError("[AdManager] OnAdFailedToPlay() adPlacementType " + _curAdPlacementRequest + " adUnit " + unit);
        AnalyticEvents.RecordAdFailed(_curAdPlacementRequest, unit);

        // An attempt that PlayAd announces (or has announced) is not announced again by its failure.
        if (!_attemptAnnounced)
        {
            EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_ATTEMPTED_TO_PLAY, _curAdPlacementRequest, _currentGamePlayTime);
        }

        _attemptAnnounced = false;

        // An ad that failed before it ever took the screen will bring no return to end its flag.
        if (s_adRequested && !_pausedSinceAdRequested)
        {
            s_adRequested = false;
        }

        _adUnitSequencer?.RecordAdFailedToPlay(_curAdPlacementRequest, _currentGamePlayTime);
    }
}
