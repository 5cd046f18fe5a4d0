/*
 * Keeps the show requests, readiness flags and reload timers of two ad units, interstitial and
 * reward video. A show records a request and marks the user as waiting; if no ad is ready, a
 * first-time request drops back to the normal unit and a normal one raises the failure event. The
 * public On... methods feed load and display results in, which set readiness and arm the reload
 * timers. Update drives everything that depends on time: it first checks the waiting user and then
 * counts each timer down. Both units share one waiting clock, while their timers and retry counts
 * are separate.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The mediator for the MAX service: the ad unit id of each unit and experience, the pending show request,
/// a time-out for a user who waits for an ad, and reload timers with an exponential backoff, all on real
/// time. It makes no call to the service itself, so it never learns of a loaded ad on its own and a show
/// through it ends in a failure.
/// </summary>
public class MaxSDKMediation : AdMediator
{
    /// <summary>
    /// Seconds a user waits after a show request before StepWaitingUser treats it as failed.
    /// </summary>
    public const float AD_WAIT_TIMEOUT = 3.0f;
    public const float LOAD_CHECK_DELAY = 3.0f;
    /// <summary>
    /// Used after a first-time unit failed to load: the next try goes to the normal unit, so there
    /// is no reason to back off.
    /// </summary>
    public const float QUICK_RETRY_DELAY = 0.1f;
    public const float SDK_INIT_RETRY_DELAY = 1.0f;
    /// <summary>
    /// Caps the backoff at 2^6 = 64 seconds.
    /// </summary>
    public const int MAX_RETRY_EXPONENT = 6;

    private const string ClassName = "[MaxSDKMediation] ";
    private const string SdkName = "MaxSDK";
    /// <summary>
    /// A frame of this many seconds or more is left out of all timing in Update.
    /// </summary>
    private const float StalledFrame = 1f;
    /// <summary>
    /// Any negative timer counts as stopped. Zero does not: a timer at 0 fires on the next counted
    /// frame.
    /// </summary>
    private const float Stopped = -1f;

    private bool _userIsAMember;
    /// <summary>
    /// Counts failed loads of the normal unit in a row; a successful load sets it back to 0, and
    /// first-time failures do not count.
    /// </summary>
    private int _interstitialRetryAttempt;
    private int _rewardedRetryAttempt;
    private bool _userIsWaitingForInterstitial;
    private bool _userIsWaitingForRewardVideo;
    /// <summary>
    /// Set together with the waiting flag in ShowInterstitial, so a waiting user has a request that
    /// can be failed on time-out.
    /// </summary>
    private AdRequestData? _interstitialAdRequest;
    private AdRequestData? _rewardVideoAdRequest;
    private string _waitingForInterstitialAvailabilityForAdUnit = "";
    private string _waitingForRewardVideoAvailabilityForAdUnit = "";
    /// <summary>
    /// One clock for both units, set back to 0 by each show request, so a second request while
    /// another waits restarts the wait for both.
    /// </summary>
    private float _elapsedTimeWaitingForAnAd;
    private float _retryLoadRewardTimer = Stopped;
    private float _checkRewardLoadFailedTimer = Stopped;
    private float _retryLoadInterstitialTimer = Stopped;
    private float _checkInterstitialLoadFailedTimer = Stopped;

    /// <summary>The object a MAX integration would answer through; set with the platform object.</summary>
    public MaxSDKListener? Listener { get; set; }

    public bool UserIsWaitingForInterstitial => _userIsWaitingForInterstitial;

    public bool UserIsWaitingForRewardVideo => _userIsWaitingForRewardVideo;

    /// <summary>Real seconds the user has waited for the requested ad.</summary>
    public float ElapsedTimeWaitingForAnAd => _elapsedTimeWaitingForAnAd;

    /// <summary>Seconds before the next interstitial reload; -1 while none is due.</summary>
    public float RetryLoadInterstitialTimer => _retryLoadInterstitialTimer;

    /// <summary>Seconds before the next reward-video reload; -1 while none is due.</summary>
    public float RetryLoadRewardTimer => _retryLoadRewardTimer;

    public AdRequestData? InterstitialAdRequest => _interstitialAdRequest;

    public AdRequestData? RewardVideoAdRequest => _rewardVideoAdRequest;

    /// <summary>
    /// Ready for use as soon as this returns, since no service is started here; the first
    /// preparation of the units comes with OnInitializeComplete.
    /// </summary>
    public override void Initialize(AdMediationManager? mediationManager, AdMediatorData mediatorData, string userID)
    {
        base.Initialize(mediationManager, mediatorData, userID);
        _userIsAMember = !string.IsNullOrEmpty(userID);
        _initialized = true;
    }

    public override string GetAdRequestID(AdUnit adUnit, AdExperience adExperience, bool requiresAdRequestID = false)
    {
        string id = adUnit switch
        {
            AdUnit.REWARDVIDEO => IdFor(adExperience, "RewardVideo", _mediatorData.FirstTimeRewardVideoId, _mediatorData.RewardVideoId),
            AdUnit.INTERSTITIAL => IdFor(adExperience, "Interstitial", _mediatorData.FirstTimeInterstitialId, _mediatorData.InterstitialId),
            _ => "",
        };
        // The flag only adds an error to the log; the empty id is still returned and the caller
        // has to handle it.
        if (requiresAdRequestID && string.IsNullOrEmpty(id))
        {
            Log.Error(ClassName + "GetAdRequestID() - Empty ad request ID for AdUnit: " + adUnit + ", AdExperience: " + adExperience + ". Check mediator data configuration.");
        }

        return id;
    }

    public override void OnAdExperienceChanged(AdExperience adExperience)
    {
        _usersExpectedAdExperience = adExperience;
        // Before Initialize only the expected experience is remembered. Afterwards the units are
        // prepared again if either one is on another experience, for example when one has dropped
        // back to Normal after a failed load.
        if (_initialized && (_curInterstitialAdExperience != adExperience || _curRewardVideoAdExperience != adExperience))
        {
            PrepareAllAdUnits(adExperience, true);
        }
    }

    /// <summary>
    /// Checks the id and nothing more; readiness changes only when a result arrives through
    /// OnRewardVideoAvailabilityChanged.
    /// </summary>
    public override void LoadRewardVideo(AdExperience adExperience)
    {
        if (string.IsNullOrEmpty(GetAdRequestID(AdUnit.REWARDVIDEO, adExperience)))
        {
            Log.Error(ClassName + "LoadRewardVideo - adUnit is null or empty for experience: " + adExperience + ". Cannot load rewarded ad.");
        }
    }

    public override void LoadInterstitial(AdExperience adExperience)
    {
        if (string.IsNullOrEmpty(GetAdRequestID(AdUnit.INTERSTITIAL, adExperience)))
        {
            Log.Error(ClassName + "MaxSDKMediation:LoadInterstitial - adUnit is null or empty for experience: " + adExperience + ". Cannot load interstitial ad.");
        }
    }

    /// <summary>
    /// Needs both the flag and an id for the current experience, so a ready flag without a
    /// configured ad unit still counts as not ready.
    /// </summary>
    public override bool IsRewardVideoReady() =>
        !string.IsNullOrEmpty(GetAdRequestID(AdUnit.REWARDVIDEO, _curRewardVideoAdExperience)) && _isVideoReady;

    public override bool IsInterstitialReady() =>
        !string.IsNullOrEmpty(GetAdRequestID(AdUnit.INTERSTITIAL, _curInterstitialAdExperience)) && _isInterstitialReady;

    /// <summary>
    /// Marks the user as waiting before the readiness test, because the failure path relies on it:
    /// a first-time request that is not ready leaves the mark up and loads the normal unit, while a
    /// normal one clears it and raises the event.
    /// </summary>
    public override void ShowRewardVideo()
    {
        _userIsWaitingForRewardVideo = true;
        _elapsedTimeWaitingForAnAd = 0f;
        AdRequestData request = NewRequest(AdUnit.REWARDVIDEO, _curRewardVideoAdExperience);
        _rewardVideoAdRequest = request;
        if (request.AdIdentifier.Length == 0 || !IsRewardVideoReady())
        {
            request.Loaded = false;
            OnRewardVideoFailedToShow(request);
            return;
        }

        // The user stays marked as waiting until OnRewardVideoOpened. Without that call the
        // request fails after AD_WAIT_TIMEOUT even though an ad was ready.
        request.Loaded = true;
        AnalyticEvents.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_REQUEST, AnalyticEvents.AD_TYPE_RV, SdkName, "", "");
    }

    public override void ShowInterstitial()
    {
        _userIsWaitingForInterstitial = true;
        _elapsedTimeWaitingForAnAd = 0f;
        AdRequestData request = NewRequest(AdUnit.INTERSTITIAL, _curInterstitialAdExperience);
        _interstitialAdRequest = request;
        if (request.AdIdentifier.Length == 0 || !IsInterstitialReady())
        {
            request.Loaded = false;
            OnInterstitialFailedToShow(request);
            return;
        }

        request.Loaded = true;
        AnalyticEvents.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_REQUEST, AnalyticEvents.AD_TYPE_INT, SdkName, "", "");
    }

    public override void OnInterstitialClosed(double revenue)
    {
        _userIsWaitingForInterstitial = false;
        // Loads for the experience the user should have, not the current one, so an earlier
        // fallback to Normal does not stick after the ad closes.
        LoadInterstitial(_usersExpectedAdExperience);
    }

    public void OnInitializeComplete() => PrepareAllAdUnits(AdExperience.Normal, true);

    public void OnRewardVideoAvailabilityChanged(AdRequestData request)
    {
        _waitingForRewardVideoAvailabilityForAdUnit = "";
        _isVideoReady = request.Loaded;
        AnalyticEvents.RecordFirebasePlatformEvent(request.Loaded ? "maxsdk_video_ready" : "maxsdk_video_not_ready");
        _checkRewardLoadFailedTimer = Stopped;
        // The experience comes from the ad unit id in the result, since the user's experience may
        // have changed while the ad was loading.
        AdExperience experience = GetAdExperienceFromID(request.AdIdentifier);
        if (request.Loaded)
        {
            _rewardedRetryAttempt = 0;
            // Set before the show below, which builds its request and its readiness test from this
            // field.
            _curRewardVideoAdExperience = experience;
            if (_userIsWaitingForRewardVideo)
            {
                // Starts the show again as a new request with the waiting clock at 0, now that an
                // ad is ready.
                ShowRewardVideo();
            }

            return;
        }

        // The next try uses the normal unit whichever unit failed. A failed first-time unit is
        // followed after 0.1 seconds and is not counted; a failed normal unit waits 2 seconds the
        // first time, 4 the second and 8 the third.
        _curRewardVideoAdExperience = AdExperience.Normal;
        float delay = QUICK_RETRY_DELAY;
        if (experience == AdExperience.Normal)
        {
            _rewardedRetryAttempt++;
            delay = Backoff(_rewardedRetryAttempt);
        }

        // A reload that is already due keeps its time, so further failures cannot push it back.
        if (_retryLoadRewardTimer < 0)
        {
            _retryLoadRewardTimer = delay;
        }
    }

    public void OnRewardVideoOpened()
    {
        _userIsWaitingForRewardVideo = false;
        _elapsedTimeWaitingForAnAd = 0f;
    }

    public void OnInterstitialReady(AdRequestData request)
    {
        _checkInterstitialLoadFailedTimer = Stopped;
        _waitingForInterstitialAvailabilityForAdUnit = "";
        _isInterstitialReady = true;
        AnalyticEvents.RecordFirebasePlatformEvent("maxsdk_inter_ready");
        _interstitialRetryAttempt = 0;
        // The current experience follows the ad that actually loaded, so the next show asks for
        // the unit that is ready.
        _curInterstitialAdExperience = GetAdExperienceFromID(request.AdIdentifier);
    }

    public void OnInterstitialAdLoadFailed(AdRequestData request)
    {
        _waitingForInterstitialAvailabilityForAdUnit = "";
        _isInterstitialReady = false;
        AnalyticEvents.RecordFirebasePlatformEvent("maxsdk_inter_not_ready");
        _checkInterstitialLoadFailedTimer = Stopped;
        AdExperience experience = GetAdExperienceFromID(request.AdIdentifier);
        Log.Error(ClassName + "OnInterstitialAdLoadFailed for ad experience " + experience + " code: " + request.ErrorCode);
        // Reloads go to the normal unit from here on; the experience that failed was read above
        // and decides only the delay.
        _curInterstitialAdExperience = AdExperience.Normal;
        if (experience == AdExperience.Normal)
        {
            _interstitialRetryAttempt++;
            // Replaces a timer that is already running, unlike the reward-video path, which keeps
            // it.
            _retryLoadInterstitialTimer = Backoff(_interstitialRetryAttempt);
        }
        else
        {
            _retryLoadInterstitialTimer = QUICK_RETRY_DELAY;
        }
    }

    public void OnInterstitialOpened() => _userIsWaitingForInterstitial = false;

    /// <summary>A normal request fails for good; a first-time one falls back to the normal unit and keeps the user waiting.</summary>
    public void OnRewardVideoFailedToShow(AdRequestData request)
    {
        if (request.AdExperience == AdExperience.Normal)
        {
            _userIsWaitingForRewardVideo = false;
            _elapsedTimeWaitingForAnAd = 0f;
            // Set before the event, so listeners can tell that no further attempt follows for this
            // request.
            request.FinalAttempt = true;
            EventDelegate.TriggerEvent(MaxSDKEvent.REWARDVIDEO_AD_FAILED, request);
            return;
        }

        _curRewardVideoAdExperience = AdExperience.Normal;

        // Counted as normal from now on, so the next time-out ends the wait instead of repeating the fallback.
        request.AdExperience = AdExperience.Normal;
        RetryLoadRewardVideo();
    }

    /// <summary>
    /// Follows the same two steps as the reward video. With a first-time unit that is not ready,
    /// the show fails at once, the request turns normal and the normal unit is loaded; if no ad has
    /// opened after 3 seconds, the time-out comes back here and raises the event.
    /// </summary>
    public void OnInterstitialFailedToShow(AdRequestData request)
    {
        if (request.AdExperience == AdExperience.Normal)
        {
            _userIsWaitingForInterstitial = false;
            _elapsedTimeWaitingForAnAd = 0f;
            request.FinalAttempt = true;
            EventDelegate.TriggerEvent(MaxSDKEvent.INTERSTITIAL_AD_FAILED, request);
            return;
        }

        _curInterstitialAdExperience = AdExperience.Normal;
        request.AdExperience = AdExperience.Normal;
        RetryLoadInterstitial();
    }

    protected override void Update()
    {
        // Unscaled time keeps the wait and the reloads running when the game's time scale is 0.
        float frame = Time.UnscaledDeltaTime;

        // A stalled frame (the application came back, a debugger stopped it) is no time spent waiting.
        if (frame >= StalledFrame)
        {
            return;
        }

        // Runs on the same frame value as the timers, so a stalled frame holds back the reloads as
        // well as the wait.
        StepWaitingUser(frame);
        if (Elapse(ref _retryLoadRewardTimer, frame))
        {
            RetryLoadRewardVideo();
        }

        if (Elapse(ref _checkRewardLoadFailedTimer, frame))
        {
            CheckRewardVideoLoaded();
        }

        if (Elapse(ref _retryLoadInterstitialTimer, frame))
        {
            RetryLoadInterstitial();
        }

        if (Elapse(ref _checkInterstitialLoadFailedTimer, frame))
        {
            CheckInterstitialLoaded();
        }
    }

    /// <summary>
    /// Seconds before the next reload: 2 after one failure, 16 after four, and 64 from the sixth
    /// on.
    /// </summary>
    private static float Backoff(int attempts) => MathF.Pow(2f, Math.Min(MAX_RETRY_EXPONENT, attempts));

    // A running timer counts down; it stops and fires once it reaches 0.
    private static bool Elapse(ref float timer, float frame)
    {
        if (timer < 0f)
        {
            return false;
        }

        timer -= frame;
        if (timer > 0f)
        {
            return false;
        }

        // Stopped before the caller acts, so a reload that fails during that action can arm the
        // timer again without being overwritten.
        timer = Stopped;
        return true;
    }

    /// <summary>
    /// None and Normal share the normal id. A first-time user without a first-time id also gets the
    /// normal one, and the unit name serves only the log text.
    /// </summary>
    private string IdFor(AdExperience experience, string unitName, string firstTimeId, string normalId)
    {
        switch (experience)
        {
            case AdExperience.None:
            case AdExperience.Normal:
                return normalId;
            case AdExperience.FirstTimeUser:
                return string.IsNullOrEmpty(firstTimeId) ? normalId : firstTimeId;
            default:
                Log.Error(ClassName + "GetAdRequestID() - Unhandled AdExperience: " + experience + " for " + unitName + ", using Normal");
                return normalId;
        }
    }

    /// <summary>
    /// Freezes the id and experience at the time of the show. Loaded is left for the caller, which
    /// sets it after the readiness test.
    /// </summary>
    private AdRequestData NewRequest(AdUnit adUnit, AdExperience experience) => new()
    {
        Provider = AdMediationProviders.Max,
        AdIdentifier = GetAdRequestID(adUnit, experience),
        FinalAttempt = false,
        AdExperience = experience,
    };

    private void StepWaitingUser(float frame)
    {
        if (!_userIsWaitingForRewardVideo && !_userIsWaitingForInterstitial)
        {
            return;
        }

        // Counts once per frame even when both units are waiting.
        _elapsedTimeWaitingForAnAd += frame;
        if (_elapsedTimeWaitingForAnAd < AD_WAIT_TIMEOUT)
        {
            return;
        }

        if (_userIsWaitingForRewardVideo && _rewardVideoAdRequest is { } video)
        {
            OnRewardVideoFailedToShow(video);
        }

        // Tests the flag and not the clock, so the interstitial is still failed in this step when
        // the reward video has just set the shared clock back to 0.
        if (_userIsWaitingForInterstitial && _interstitialAdRequest is { } interstitial)
        {
            OnInterstitialFailedToShow(interstitial);
        }
    }

    private void RetryLoadRewardVideo()
    {
        // Replaces None in the field itself, so later readiness tests and requests work with
        // Normal too.
        if (_curRewardVideoAdExperience == AdExperience.None)
        {
            Log.Error(ClassName + "RetryLoadRewardVideo - _curRewardVideoAdExperience is None, defaulting to Normal to prevent crash");
            _curRewardVideoAdExperience = AdExperience.Normal;
        }

        LoadRewardVideo(_curRewardVideoAdExperience);
    }

    private void RetryLoadInterstitial()
    {
        // An early reload is dropped, not postponed: the timer that led here has already stopped.
        if (!_initialized)
        {
            Log.Error(ClassName + "RetryLoadInterstitial Exiting not initialized");
            return;
        }

        if (_curInterstitialAdExperience == AdExperience.None)
        {
            Log.Error(ClassName + "RetryLoadInterstitial - _curInterstitialAdExperience is None, defaulting to Normal to prevent crash");
            _curInterstitialAdExperience = AdExperience.Normal;
        }

        LoadInterstitial(_curInterstitialAdExperience);
    }

    private void CheckRewardVideoLoaded()
    {
        // An empty id means no load is being waited for. Otherwise the missing answer is handled
        // as a failed load, with the same fallback and delay as a reported failure.
        if (_waitingForRewardVideoAvailabilityForAdUnit.Length > 0)
        {
            OnRewardVideoAvailabilityChanged(new AdRequestData { Provider = AdMediationProviders.Max, Loaded = false, AdIdentifier = _waitingForRewardVideoAvailabilityForAdUnit });
        }
    }

    private void CheckInterstitialLoaded()
    {
        // Same rule as for the reward video: only an awaited ad unit is turned into a load
        // failure.
        if (_waitingForInterstitialAvailabilityForAdUnit.Length > 0)
        {
            OnInterstitialAdLoadFailed(new AdRequestData { Provider = AdMediationProviders.Max, Loaded = false, AdIdentifier = _waitingForInterstitialAvailabilityForAdUnit });
        }
    }
}
