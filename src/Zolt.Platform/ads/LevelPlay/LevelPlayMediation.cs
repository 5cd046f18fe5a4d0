/*
 * Ties the LevelPlay start-up, the two ad handlers and the interstitial retry together over the
 * event bus. Initialize starts the service and registers the listeners; the handlers and the retry
 * service are created only when INITIALIZATION_COMPLETED arrives, so until then loads are refused,
 * readiness is false and shows end in a failure event. After that, loads and shows go to the
 * handlers, and their results come back as bus events that update the readiness flags and start or
 * stop the retry. OnDestroy takes down the listeners and whatever objects exist by then.
 */
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// The live mediator: starts the LevelPlay service, creates the two ad handlers once it has started, keeps
/// their readiness, retries failed interstitial loads and shows with the first-time placements for users
/// who have the first-time ad experience.
/// </summary>
public class LevelPlayMediation : AdMediator
{
    private const string ClassName = "LevelPlayMediation";

    /// <summary>
    /// True when Initialize got a non-empty user id. The handlers receive the value when they are
    /// created, so a later Initialize does not alter it for them.
    /// </summary>
    private bool _userIsAMember;
    private LevelPlayInitializer? _levelPlayInitializer;
    private LevelPlayInterstitialAdHandler? _levelPlayInterstitialAdHandler;
    private LevelPlayRewardedAdHandler? _levelPlayRewardedAdHandler;
    private LevelPlayAdRetryService? _interstitialRetryService;
    /// <summary>
    /// Keeps registration and removal paired, so a repeated Initialize does not register the
    /// listeners twice.
    /// </summary>
    private bool _eventsRegistered;

    /// <summary>The mediation service; set with the platform object.</summary>
    public ILevelPlayService? Service { get; set; }

    /// <summary>The ad-quality service; set with the platform object.</summary>
    public ILevelPlayAdQuality? AdQuality { get; set; }

    /// <summary>The start-up, once <see cref="Initialize"/> has run.</summary>
    public LevelPlayInitializer? Initializer => _levelPlayInitializer;

    /// <summary>The interstitial retry, once the service has started.</summary>
    public LevelPlayAdRetryService? InterstitialRetryService => _interstitialRetryService;

    public override void Initialize(AdMediationManager? mediationManager, AdMediatorData mediatorData, string userID)
    {
        // Both checks come before any state changes: without a key or a service no listener is
        // registered, no start-up is created and _initialized is not set.
        if (string.IsNullOrEmpty(mediatorData?.Key))
        {
            LevelPlayLogger.LogError(ClassName, nameof(Initialize), LevelPlayConfig.Messages.InitializationFailedMissingAppKey);
            return;
        }

        if (Service is not { } service)
        {
            LevelPlayLogger.LogError(ClassName, nameof(Initialize), "ZOLT: LevelPlayMediation: Initialize() failed - no LevelPlay service is connected");
            return;
        }

        base.Initialize(mediationManager, mediatorData, userID);
        _userIsAMember = !string.IsNullOrEmpty(userID);
        // The start-up object is made once and kept. A second Initialize refreshes the base data
        // and the member flag but does not start the service again, even after a failed start.
        if (_levelPlayInitializer is null)
        {
            _levelPlayInitializer = new LevelPlayInitializer(service, AdQuality);
            _levelPlayInitializer.Initialize(userID ?? "", mediatorData.Key, mediatorData.UseInterstitials, mediatorData.UseRewardedVideos);
        }

        RegisterEvents();
        // Says only that Initialize ran through. The service may still be starting, which is why
        // other methods also check the handlers or the start-up state.
        _initialized = true;
    }

    /// <summary>
    /// Gives the placement name for a show, not the ad unit to load. Only first-time users get one:
    /// with FirstTimeInterstitialId empty and InterstitialId "inter_a", a first-time user gets
    /// "inter_a" and a normal user gets "". The requiresAdRequestID flag has no effect here.
    /// </summary>
    public override string GetAdRequestID(AdUnit adUnit, AdExperience adExperience, bool requiresAdRequestID = false)
    {
        if (adExperience != AdExperience.FirstTimeUser)
        {
            return "";
        }

        return adUnit switch
        {
            AdUnit.INTERSTITIAL => OrElse(_mediatorData.FirstTimeInterstitialId, _mediatorData.InterstitialId),
            AdUnit.REWARDVIDEO => OrElse(_mediatorData.FirstTimeRewardVideoId, _mediatorData.RewardVideoId),
            _ => "",
        };
    }

    public override void OnAdExperienceChanged(AdExperience adExperience)
    {
        _usersExpectedAdExperience = adExperience;

        // One field carries the user's experience for both units' placements.
        _curRewardVideoAdExperience = adExperience;
        // The load is requested only when the experience differs from the one held for the
        // interstitial, and LoadInterstitial still skips it if an ad is ready or loading.
        if (adExperience != _curInterstitialAdExperience)
        {
            LoadInterstitial(adExperience);
        }
    }

    /// <summary>
    /// The experience does not change what is loaded, since the handler has a single ad unit; it
    /// matters only for the placement at show time.
    /// </summary>
    public override void LoadRewardVideo(AdExperience adExperience)
    {
        if (!_initialized)
        {
            LevelPlayLogger.LogError(ClassName, nameof(LoadRewardVideo), "LevelPlayMediation:LoadRewardVideo() failed - _initialized is false");
            return;
        }

        // Still null between Initialize and the service's successful start, and it stays null when
        // the start fails.
        if (_levelPlayRewardedAdHandler is null)
        {
            LevelPlayLogger.LogError(ClassName, nameof(LoadRewardVideo), "LevelPlayMediation:LoadRewardVideo() failed - _levelPlayRewardedAdHandler is null");
            return;
        }

        _levelPlayRewardedAdHandler.LoadRewardedAd();
    }

    /// <summary>
    /// Asks the handler on each call and stores the answer in _isVideoReady, so the flag set by the
    /// availability event is overwritten with the current state.
    /// </summary>
    public override bool IsRewardVideoReady()
    {
        if (_levelPlayInitializer is not { IsInitialized: true })
        {
            LevelPlayLogger.LogWarning(ClassName, nameof(IsRewardVideoReady), "LevelPlayMediation:IsRewardVideoReady() returning false because _levelPlayInitializer.IsInitialized is false");
            return false;
        }

        if (_levelPlayRewardedAdHandler is null)
        {
            LevelPlayLogger.LogWarning(ClassName, nameof(IsRewardVideoReady), "LevelPlayMediation:IsRewardVideoReady() returning false because _levelPlayRewardedAdHandler is null");
            return false;
        }

        _isVideoReady = _levelPlayRewardedAdHandler.IsAdReady();
        return _isVideoReady;
    }

    public override void ShowRewardVideo()
    {
        if (_levelPlayRewardedAdHandler is null)
        {
            // The ad flow waits for a close, a reward or a failure: a show that cannot start must say so.
            LevelPlayLogger.LogError(ClassName, nameof(ShowRewardVideo), "LevelPlayMediation:ShowRewardVideo() failing because _levelPlayRewardedAdHandler is null");
            EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AD_FAILED, NotReadyFailure(loaded: false));
            return;
        }

        // The name is empty unless the user's experience is FirstTimeUser, so normal users are
        // shown the ad without a placement.
        _levelPlayRewardedAdHandler.ShowRewardedAd(GetAdRequestID(AdUnit.REWARDVIDEO, _curRewardVideoAdExperience));
    }

    /// <summary>
    /// A null handler, a ready ad or a load in progress each end the call without a new load. This
    /// makes repeated calls harmless, for example from an experience change while a retry is
    /// running. The experience argument does not affect the load.
    /// </summary>
    public override void LoadInterstitial(AdExperience adExperience)
    {
        if (_levelPlayInterstitialAdHandler is null)
        {
            LevelPlayLogger.LogError(ClassName, nameof(LoadInterstitial), "LevelPlayMediation:LoadInterstitial() failed - _levelPlayInterstitialAdHandler is null");
            return;
        }

        // Readiness is asked of the handler: the flag still says ready after a shown ad has closed.
        if (IsInterstitialReady() || _levelPlayInterstitialAdHandler.LoadingAd)
        {
            return;
        }

        _levelPlayInterstitialAdHandler.LoadInterstitialAd();
    }

    /// <summary>
    /// Refreshes _isInterstitialReady as a side effect; a missing handler counts as not ready.
    /// </summary>
    public override bool IsInterstitialReady()
    {
        _isInterstitialReady = _levelPlayInterstitialAdHandler is { } handler && handler.IsAdReady();
        return _isInterstitialReady;
    }

    public override void ShowInterstitial()
    {
        // Uses the reward-video experience on purpose, because OnAdExperienceChanged writes the
        // user's experience to that field and not to the interstitial one.
        string placement = GetAdRequestID(AdUnit.INTERSTITIAL, _curRewardVideoAdExperience);
        if (!IsInterstitialReady())
        {
            LevelPlayLogger.LogError(ClassName, nameof(ShowInterstitial), "LevelPlayMediation:ShowInterstitial() failing because _isInterstitialReady is False");
            EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_FAILED, NotReadyFailure(loaded: true));
            return;
        }

        // The handler cannot be null here, since IsInterstitialReady returns true only when there
        // is one.
        _levelPlayInterstitialAdHandler!.ShowInterstitialAd(placement);
    }

    /// <summary>
    /// The bus listeners go first, so events raised during the rest of the teardown no longer reach
    /// this object. The null checks cover a mediator destroyed before the service answered, when
    /// only the start-up object exists; its Unsubscribe drops the pending service callbacks.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        UnregisterEvents();
        _levelPlayInitializer?.Unsubscribe();
        _interstitialRetryService?.Dispose();
        _levelPlayInterstitialAdHandler?.Dispose();
        _levelPlayRewardedAdHandler?.Dispose();
    }

    /// <summary>
    /// Treats an empty id like a missing one, so a first-time id left blank in the configuration
    /// falls back to the normal id.
    /// </summary>
    private static string OrElse(string first, string fallback) => string.IsNullOrEmpty(first) ? fallback : first;

    /// <summary>
    /// Describes a show that never reached the service. FinalAttempt is true because the mediator
    /// does not try that show again, and the same not-ready code fills both the error code and the
    /// reason.
    /// </summary>
    private static AdRequestData NotReadyFailure(bool loaded) => new()
    {
        Provider = AdMediationProviders.LevelPlay,
        Loaded = loaded,
        FinalAttempt = true,
        ErrorCode = LevelPlayBaseAdHandler.NotReadyCode,
        ReasonForFailure = LevelPlayBaseAdHandler.NotReadyCode,
    };

    /// <summary>
    /// Each registration here needs its twin in UnregisterEvents with the same name, payload type
    /// and method; a listener added to only one of them would outlive the mediator or never be
    /// heard.
    /// </summary>
    private void RegisterEvents()
    {
        if (_eventsRegistered)
        {
            return;
        }

        _eventsRegistered = true;
        EventDelegate.RegisterEvent<AdExperience>(PlatformGlobalEvents.ON_USER_AD_EXPERIENCE_CHANGE, OnAdExperienceChanged);
        EventDelegate.RegisterEvent<double>(LevelPlayEvents.REWARDVIDEO_AD_CLOSED, OnRewardVideoClosed);
        EventDelegate.RegisterEvent<bool>(LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE, RewardedVideoAvailabilityChangedEvent);
        EventDelegate.RegisterEvent(LevelPlayEvents.INTERSTITIAL_AD_READY, InterstitialAdReadyEvent);
        EventDelegate.RegisterEvent(LevelPlayEvents.INTERSTITIAL_AD_LOAD_FAILED, InterstitialAdLoadFailedEvent);
        EventDelegate.RegisterEvent<double>(LevelPlayEvents.INTERSTITIAL_AD_CLOSED, OnInterstitialClosed);
        EventDelegate.RegisterEvent(LevelPlayEvents.INITIALIZATION_COMPLETED, OnLevelPlayInitialized);
    }

    private void UnregisterEvents()
    {
        if (!_eventsRegistered)
        {
            return;
        }

        _eventsRegistered = false;
        EventDelegate.UnregisterEvent<AdExperience>(PlatformGlobalEvents.ON_USER_AD_EXPERIENCE_CHANGE, OnAdExperienceChanged);
        EventDelegate.UnregisterEvent<double>(LevelPlayEvents.REWARDVIDEO_AD_CLOSED, OnRewardVideoClosed);
        EventDelegate.UnregisterEvent<bool>(LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE, RewardedVideoAvailabilityChangedEvent);
        EventDelegate.UnregisterEvent(LevelPlayEvents.INTERSTITIAL_AD_READY, InterstitialAdReadyEvent);
        EventDelegate.UnregisterEvent(LevelPlayEvents.INTERSTITIAL_AD_LOAD_FAILED, InterstitialAdLoadFailedEvent);
        EventDelegate.UnregisterEvent<double>(LevelPlayEvents.INTERSTITIAL_AD_CLOSED, OnInterstitialClosed);
        EventDelegate.UnregisterEvent(LevelPlayEvents.INITIALIZATION_COMPLETED, OnLevelPlayInitialized);
    }

    // The service has started: the handlers exist from now on, and both units load.
    private void OnLevelPlayInitialized()
    {
        // The start-up sets its state to Completed before it raises the event, so a real success
        // passes the first test. The second test stops a repeated event from replacing handlers
        // that are already in use.
        if (_levelPlayInitializer is not { IsInitialized: true } || _levelPlayInterstitialAdHandler is not null)
        {
            return;
        }

        // Not null at this point, because Initialize returns before registering this listener when
        // no service is set.
        ILevelPlayService service = Service!;
        _levelPlayRewardedAdHandler = new LevelPlayRewardedAdHandler(service);
        // The normal ids from the mediator data serve as ad unit ids here, while GetAdRequestID
        // uses the same ids as the fallback placement.
        _levelPlayRewardedAdHandler.CreateRewardedAd(_userIsAMember, _mediatorData.RewardVideoId);
        _levelPlayInterstitialAdHandler = new LevelPlayInterstitialAdHandler(service);
        _levelPlayInterstitialAdHandler.CreateInterstitialAd(_userIsAMember, _mediatorData.InterstitialId);
        // Created before the first load, because a failed load calls StartRetryLoadInterstitial,
        // which can only log an error without this object.
        _interstitialRetryService = new LevelPlayAdRetryService(this, new LevelPlayAdRetryService.LevelPlayAdRetryConfig
        {
            MaxAttempts = LevelPlayConfig.Retry.MaxInterstitialAttempts,
            BaseInterval = LevelPlayConfig.Retry.InterstitialRetryBaseInterval,
            AdType = LevelPlayConfig.AdTypes.Interstitial,
        });
        PrepareAllAdUnits(AdExperience.Normal, true);
    }

    /// <summary>
    /// Only stores the flag and records analytics. A failed rewarded load starts no retry here,
    /// unlike a failed interstitial one.
    /// </summary>
    private void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        _isVideoReady = available;
        AnalyticEvents.RecordFirebasePlatformEvent(available ? LevelPlayConfig.Analytics.VideoReadyEvent : LevelPlayConfig.Analytics.VideoNotReadyEvent);
    }

    private void InterstitialAdReadyEvent()
    {
        _isInterstitialReady = true;
        AnalyticEvents.RecordFirebasePlatformEvent(LevelPlayConfig.Analytics.InterstitialReadyEvent);
        // A loaded ad ends any running retry, whether the load came from the retry or from
        // elsewhere.
        _interstitialRetryService?.StopRetry();
    }

    /// <summary>
    /// The flag goes down before the retry starts, so readers of it do not see the earlier ready
    /// state while loads are repeated.
    /// </summary>
    private void InterstitialAdLoadFailedEvent()
    {
        LevelPlayLogger.LogError(ClassName, "OnInterstitialAdLoadFailed", "LevelPlayMediation:InterstitialAdLoadFailedEvent()");
        _isInterstitialReady = false;
        AnalyticEvents.RecordFirebasePlatformEvent(LevelPlayConfig.Analytics.InterstitialNotReadyEvent);
        StartRetryLoadInterstitial();
    }

    private void StartRetryLoadInterstitial()
    {
        if (_interstitialRetryService is null)
        {
            LevelPlayLogger.LogError(ClassName, nameof(StartRetryLoadInterstitial), "LevelPlayMediation:StartRetryLoadInterstitial() Retry service is not initialized!");
            return;
        }

        // The experience is read when the retry fires, not when it is scheduled, so a change in
        // between is picked up. The second callback only logs that the attempts ran out; another
        // load then needs a new request.
        _interstitialRetryService.StartRetry(
            () => LoadInterstitial(_curInterstitialAdExperience),
            () => LevelPlayLogger.LogError(ClassName, nameof(StartRetryLoadInterstitial), "LevelPlayMediation:StartRetryLoadInterstitial() Max retry attempts reached for interstitial loading"));
    }
}
