using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using ZOLT.Engine;
using ZOLT.Sdk;
using static ZOLT.Platform.Tests.Ads.AdSettingsDocuments;

namespace ZOLT.Platform.Tests.Ads;

/// <summary>
/// The whole ad flow of the platform object on the headless host: the game's ad controller, the ad manager,
/// the mediation manager with the LevelPlay mediator over the simulated network and the MAX mediator, the
/// play tracking and the start-up that starts them, for a signed-in user.
/// </summary>
internal sealed class AdFlowScene : IDisposable
{
    private readonly AppSettings _appSettings;

    public AdFlowScene(JObject? instructions = null, SimulatedAdNetworkSettings? scenario = null, string mediators = "LevelPlay", string sequence = "None", Action<JObject>? edit = null)
    {
        RepoAssets.LoadSecrets();
        Host = new HeadlessHost { FrameStep = 0.1 };
        Prefs.DeleteAll();
        UserAccountData.ResetForTests();
        UserAccountData.UserID = 12;
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
        PlatformInitialzer.ResetForTests();
        AdManager.ResetForTests();
        _appSettings = AppSettings.FromAssetJson(JsonConvert.SerializeObject(new { productID = 7, productName = "ZoltPixelArt", appType = 1, games = new[] { new { name = "PixelArtGame", tokenEarningMethod = 1 } } }));
        _appSettings.InitStatic();

        // A factor of 1, so that a play's score is what it earns.
        AppSettings.UpdateGameSettings(new DQRest.GameInfo { game_name = "PixelArtGame", score_event_factor = 1f });
        Settings = Apply(instructions ?? Instructions(), mediators, mediators, sequence, edit);

        var platform = new GameObject("Platform");
        platform.SetActive(false);
        Network = platform.AddComponent<SimulatedAdNetwork>();
        Network.Settings = scenario ?? AdNetworkScene.Scenario();
        LevelPlay = platform.AddComponent<LevelPlayMediation>();
        LevelPlay.Service = Network;
        LevelPlay.AdQuality = Network;
        Mediation = platform.AddComponent<AdMediationManager>();
        Mediation.LevelPlayMediation = LevelPlay;
        Mediation.MaxMediation = platform.AddComponent<MaxSDKMediation>();
        Ads = platform.AddComponent<AdManager>();
        Ads.MediationManager = Mediation;
        Controller = platform.AddComponent<GameAdController>();
        Controller.AdManager = Ads;
        Coordinator = platform.AddComponent<GamePlayEventCoordinator>();
        Initializer = platform.AddComponent<PlatformInitialzer>();
        Initializer.GameAdController = Controller;
        Initializer.GamePlayEventCoordinator = Coordinator;
        Initializer.UserOnboardingController = platform.AddComponent<UserOnboardingController>();
        Pauses = platform.AddComponent<AdNetworkScene.PauseRecorder>();
        Platform = platform;
        platform.SetActive(true);
        Events = new AdEventRecorder();
    }

    public HeadlessHost Host { get; }

    public AdMediationSettings Settings { get; }

    public GameObject Platform { get; }

    public SimulatedAdNetwork Network { get; }

    public LevelPlayMediation LevelPlay { get; }

    public AdMediationManager Mediation { get; }

    public AdManager Ads { get; }

    public GameAdController Controller { get; set; }

    public GamePlayEventCoordinator Coordinator { get; }

    public PlatformInitialzer Initializer { get; }

    public AdNetworkScene.PauseRecorder Pauses { get; }

    public AdEventRecorder Events { get; }

    public SimulatedAdView View => Network.View ?? throw new InvalidOperationException("no ad has been shown");

    /// <summary>Add-tokens requests made since the last award began (there is no backend to answer them).</summary>
    public int TokenRequests => Coordinator.TokenRewardService?.KeptRequests.Count ?? 0;

    /// <summary>The elements of those requests, in order.</summary>
    public List<JObject> TokenElements => [.. (Coordinator.TokenRewardService?.KeptRequests ?? []).SelectMany(r => r.Elements).Select(JObject.Parse)];

    /// <summary>The platform's start-up, then the sign-in whose onboarding starts the ads.</summary>
    public void Start()
    {
        LoadPlatform();
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGIN_SUCCESS);
    }

    /// <summary>The platform's start-up alone.</summary>
    public void LoadPlatform() => Initializer.LoadPlatform(null, _appSettings, null, null);

    /// <summary>Starts and runs until the units that fill are loaded; what was heard so far is forgotten.</summary>
    public void StartReady()
    {
        Start();
        bool interstitials = Network.Settings.Interstitial.FillRate > 0, rewardVideos = Network.Settings.Rewarded.FillRate > 0;
        Assert.True(Host.RunUntil(() => LevelPlay.IsInterstitialReady() == interstitials && LevelPlay.IsRewardVideoReady() == rewardVideos && LevelPlay.InterstitialRetryService is not null, 50), "the units never became ready");
        Host.RunFrames(20);
        Events.Heard.Clear();
    }

    /// <summary>A play of that length and score that the game reports, then ends when asked.</summary>
    public void Play(float playTime, long score = 10, bool end = true)
    {
        EventDelegate.TriggerEvent(GamePlayEvents.ON_START_NEW_GAME, new GamePlayEvents.StartNewGameData());
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, playTime, score);
        if (end)
        {
            EventDelegate.TriggerEvent(GamePlayEvents.ON_END_GAME, new GamePlayEvents.EndGameData { finalTime = playTime, finalScore = score, prepareToShowAds = true, nextGameState = GameStates.GameOver });
        }
    }

    /// <summary>Waits until the ad on screen can be closed, closes it and lets its close arrive.</summary>
    public void CloseAd()
    {
        Assert.True(Host.RunUntil(() => Network.View is { Closable: true }, 400), "no ad came to its close button");
        View.Close();
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        Events.Dispose();
        Host.Dispose();
        PlatformInitialzer.ResetForTests();
        AdManager.ResetForTests();
        UserAccountData.ResetForTests();
        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        AppSettings.ResetStatics();
    }
}
