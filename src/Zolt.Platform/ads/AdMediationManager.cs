using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Builds the advertising machinery once (settings, the two unit controllers, the mediators in use, the
/// sequence controller) and answers the ad flow's questions: is an interstitial or a reward video ready,
/// show one at a placement. The mediators keep the manager that initialised them; the platform object
/// places both mediators beside it.
/// </summary>
public class AdMediationManager : Behaviour
{
    private bool _initialized;
    private InterstitialsController? _interstitialsController;
    private RewardVideosController? _rewardVideosController;
    private bool _userIsAMember;
    private AdMediationSettings? _adMediationSettings;
    private AdMediationSequenceController? _sequenceController;

    /// <summary>The LevelPlay mediator of the platform object.</summary>
    public LevelPlayMediation? LevelPlayMediation { get; set; }

    /// <summary>The MAX mediator of the platform object.</summary>
    public MaxSDKMediation? MaxMediation { get; set; }

    /// <summary>The random source of the random strategies; a fresh one when none is set.</summary>
    public System.Random? RandomSource { get; set; }

    public bool Initialized => _initialized;

    public bool UserIsAMember => _userIsAMember;

    public AdMediationSettings? Settings => _adMediationSettings;

    public InterstitialsController? InterstitialsController => _interstitialsController;

    public RewardVideosController? RewardVideosController => _rewardVideosController;

    public AdMediationSequenceController? SequenceController => _sequenceController;

    public void Initialize(string userID)
    {
        if (_initialized)
        {
            return;
        }

        _userIsAMember = !string.IsNullOrEmpty(userID);

        // Without a settings document there is nothing to serve; empty settings say so in their own log.
        AdMediationSettings settings = _adMediationSettings = AppSettings.AdMediationSettings ?? new AdMediationSettings();
        settings.Init();
        _interstitialsController = new InterstitialsController(settings);
        _rewardVideosController = new RewardVideosController(settings);
        _interstitialsController.Initialize(_userIsAMember);
        _rewardVideosController.Initialize(_userIsAMember);

        foreach (AdMediationProviders provider in settings.MediationProvidersInUse)
        {
            switch (provider)
            {
                case AdMediationProviders.None:
                    break;
                case AdMediationProviders.Max:
                    InitializeProvider(provider, "MaxSDK", settings.MaxSDKSettings, MaxMediation, userID);
                    break;
                case AdMediationProviders.LevelPlay:
                    InitializeProvider(provider, "LevelPlay", settings.LevelPlaySettings, LevelPlayMediation, userID);
                    break;
                default:
                    Log.Error("ZOLT: Trying to initialize unknown ad provider: " + provider);
                    break;
            }
        }

        _interstitialsController.SetMediatorConnection(LevelPlayMediation, MaxMediation);
        _rewardVideosController.SetMediatorConnection(LevelPlayMediation, MaxMediation);
        _sequenceController = AdMediationSequenceController.Create(settings.AdMediationSequence, settings, RandomSource);
        _sequenceController.Initialize();
        _sequenceController.PrepareAdMediationPriorities();
        _initialized = true;
    }

    public bool ProvidersAvailable(AdUnit adUnit) => _sequenceController is not null && _sequenceController.ProvidersAvailable(adUnit);

    public bool IsInterstitialReady()
    {
        if (!ProvidersAvailable(AdUnit.INTERSTITIAL))
        {
            PlatformDebugConsole.PrintError("[AdMediationManager] IsInterstitialReady - ProvidersAvailable = false");
            return false;
        }

        _sequenceController!.CheckAndPrepareAdMediationIndex();
        return _interstitialsController!.IsAdUnitReady(_sequenceController.GetCurrentInterstitialMediationPriority());
    }

    public bool IsRewardVideoReady()
    {
        if (!ProvidersAvailable(AdUnit.REWARDVIDEO))
        {
            PlatformDebugConsole.PrintError("[AdMediationManager] IsRewardVideoReady - no reward videos mediators in list");
            return false;
        }

        _sequenceController!.CheckAndPrepareAdMediationIndex();
        return _rewardVideosController!.IsAdUnitReady(_sequenceController.GetCurrentRewardVideoMediationPriority());
    }

    public void ShowInterstitial(AdPlacementType placement)
    {
        if (!ProvidersAvailable(AdUnit.INTERSTITIAL))
        {
            PlatformDebugConsole.PrintError("[AdMediationManager] ShowInterstitial - ProvidersAvailable = false");
            EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
            return;
        }

        _sequenceController!.CheckAndPrepareAdMediationIndex();
        _interstitialsController!.ShowAdUnit(placement, _sequenceController.GetCurrentInterstitialMediationPriority());
    }

    public void ShowRewardVideo(AdPlacementType placement)
    {
        if (!ProvidersAvailable(AdUnit.REWARDVIDEO))
        {
            PlatformDebugConsole.PrintError("[AdMediationManager] ShowRewardVideo - no reward videos mediators in list");
            EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
            return;
        }

        _sequenceController!.CheckAndPrepareAdMediationIndex();
        _rewardVideosController!.ShowAdUnit(placement, _sequenceController.GetCurrentRewardVideoMediationPriority());
    }

    protected override void OnDestroy()
    {
        _interstitialsController?.Dispose();
        _rewardVideosController?.Dispose();
        _sequenceController?.Dispose();
    }

    private static void Validate(string name, AdMediatorData data)
    {
        if (string.IsNullOrEmpty(data.RewardVideoId))
        {
            PlatformDebugConsole.PrintError("[AdMediationManager] ZOLT: " + name + " RewardVideoId is empty! This will cause crashes when trying to load reward videos.");
        }

        if (string.IsNullOrEmpty(data.InterstitialId))
        {
            PlatformDebugConsole.PrintError("[AdMediationManager] ZOLT: " + name + " InterstitialId is empty! This will cause crashes when trying to load interstitials.");
        }
    }

    private void InitializeProvider(AdMediationProviders provider, string name, AdMediatorSettings? mediatorSettings, AdMediator? mediator, string userID)
    {
        if (mediatorSettings is null)
        {
            Log.Error("ZOLT: " + name + "Settings are not set");
            return;
        }

        if (mediator is null)
        {
            Log.Error("ZOLT: the " + name + " mediator is missing beside the AdMediationManager; its ads cannot play");
            return;
        }

        var data = new AdMediatorData
        {
            Key = mediatorSettings.Key,
            InterstitialId = mediatorSettings.InterstitialAdUnit,
            RewardVideoId = mediatorSettings.RewardVideoAdUnit,
            FirstTimeInterstitialId = mediatorSettings.FirstTimeInterstitialPlacement,
            FirstTimeRewardVideoId = mediatorSettings.FirstTimeRewardVideoPlacement,
            UseInterstitials = _adMediationSettings!.InterstitialMediators.Contains(provider),
            UseRewardedVideos = _adMediationSettings.RewardVideoMediators.Contains(provider),
        };
        Validate(name, data);
        mediator.Initialize(this, data, userID ?? "");
    }
}
