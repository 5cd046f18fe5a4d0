/*
 * Connects AdManager's requests to the mediator whose turn it is. Initialize builds everything in
 * a fixed order: settings, unit controllers, mediators, the links between them, and last the
 * sequence controller. After that, a readiness question or a show first checks that the sequence
 * has providers for the unit, then takes the current mediator from it and passes the call to that
 * unit's controller. Before Initialize there is no sequence controller, so readiness is false and
 * a show ends in the failure event.
 */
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
    /// <summary>
    /// Decided once, from the user id given to Initialize; a later sign-in does not change it.
    /// </summary>
    private bool _userIsAMember;
    private AdMediationSettings? _adMediationSettings;
    /// <summary>
    /// Created last in Initialize, so when it is set both unit controllers exist too;
    /// ProvidersAvailable and CurrentProvider rely on that.
    /// </summary>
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
        // Later calls do nothing, even with another user id.
        if (_initialized)
        {
            return;
        }

        // A null or empty id means not a member; both unit controllers are told.
        _userIsAMember = !string.IsNullOrEmpty(userID);

        // Without a settings document there is nothing to serve; empty settings say so in their own log.
        AdMediationSettings settings = _adMediationSettings = AppSettings.AdMediationSettings ?? new AdMediationSettings();
        settings.Init();
        _interstitialsController = new InterstitialsController(settings);
        _rewardVideosController = new RewardVideosController(settings);
        _interstitialsController.Initialize(_userIsAMember);
        _rewardVideosController.Initialize(_userIsAMember);

        // A provider that cannot be set up is logged and skipped, and the loop goes on with the
        // next one.
        foreach (AdMediationProviders provider in settings.MediationProvidersInUse)
        {
            switch (provider)
            {
                case AdMediationProviders.None:
                    break;
                case AdMediationProviders.Max:
                    // The mediator receives this manager, whose settings and unit controllers
                    // already exist by now; keep their creation above the loop.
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

        // Both mediators are handed over whatever the settings list, and either may be null.
        _interstitialsController.SetMediatorConnection(LevelPlayMediation, MaxMediation);
        _rewardVideosController.SetMediatorConnection(LevelPlayMediation, MaxMediation);
        // RandomSource is read only here, so it must be set before Initialize to have an effect.
        _sequenceController = AdMediationSequenceController.Create(settings.AdMediationSequence, settings, RandomSource);
        _sequenceController.Initialize();
        _sequenceController.PrepareAdMediationPriorities();
        // Set last, so Initialized turns true only after the sequence has its priorities.
        _initialized = true;
    }

    public bool ProvidersAvailable(AdUnit adUnit) => _sequenceController is not null && _sequenceController.ProvidersAvailable(adUnit);

    /// <summary>
    /// Asks only the mediator the sequence names at this moment, so false does not mean that the
    /// other one has nothing ready.
    /// </summary>
    public bool IsInterstitialReady() => IsReady(AdUnit.INTERSTITIAL, "[AdMediationManager] IsInterstitialReady - ProvidersAvailable = false");

    public bool IsRewardVideoReady() => IsReady(AdUnit.REWARDVIDEO, "[AdMediationManager] IsRewardVideoReady - no reward videos mediators in list");

    public void ShowInterstitial(AdPlacementType placement) => Show(AdUnit.INTERSTITIAL, placement, "[AdMediationManager] ShowInterstitial - ProvidersAvailable = false");

    public void ShowRewardVideo(AdPlacementType placement) => Show(AdUnit.REWARDVIDEO, placement, "[AdMediationManager] ShowRewardVideo - no reward videos mediators in list");

    protected override void OnDestroy()
    {
        // The null checks cover an object destroyed before Initialize ran.
        _interstitialsController?.Dispose();
        _rewardVideosController?.Dispose();
        _sequenceController?.Dispose();
    }

    /// <summary>
    /// Only logs: a provider with an empty unit id is still initialised.
    /// </summary>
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

    /// <summary>
    /// Having no providers is logged and answered with false; unlike Show it raises no failure
    /// event, so AdManager can go on to try the other unit.
    /// </summary>
    private bool IsReady(AdUnit adUnit, string noProviders)
    {
        if (!ProvidersAvailable(adUnit))
        {
            PlatformDebugConsole.PrintError(noProviders);
            return false;
        }

        (AdUnitController controller, AdMediationProviders provider) = CurrentProvider(adUnit);
        return controller.IsAdUnitReady(provider);
    }

    private void Show(AdUnit adUnit, AdPlacementType placement, string noProviders)
    {
        if (!ProvidersAvailable(adUnit))
        {
            PlatformDebugConsole.PrintError(noProviders);
            // Show returns nothing, so the bus event is how AdManager learns of the failure and
            // records it.
            EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
            return;
        }

        (AdUnitController controller, AdMediationProviders provider) = CurrentProvider(adUnit);
        // Readiness is not checked again here; AdManager asks the matching Ready method just
        // before it shows.
        controller.ShowAdUnit(placement, provider);
    }

    // The unit's controller and the mediator the sequence names for it, once the range check has run.
    private (AdUnitController Controller, AdMediationProviders Provider) CurrentProvider(AdUnit adUnit)
    {
        // The null-forgiving marks hold because both callers first pass ProvidersAvailable, which
        // is false without a sequence controller.
        AdMediationSequenceController sequence = _sequenceController!;
        sequence.CheckAndPrepareAdMediationIndex();
        return adUnit == AdUnit.INTERSTITIAL
            ? (_interstitialsController!, sequence.GetCurrentInterstitialMediationPriority())
            : (_rewardVideosController!, sequence.GetCurrentRewardVideoMediationPriority());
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

        // The two Use flags come from separate lists: a provider listed only among the
        // interstitial mediators gets UseInterstitials true and UseRewardedVideos false.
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
        // A null user id reaches the mediator as an empty string.
        mediator.Initialize(this, data, userID ?? "");
    }
}
