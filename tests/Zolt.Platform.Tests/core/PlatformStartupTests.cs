/*
 * Runs the platform's start-up and checks its order, its wiring and that it happens once. Load
 * builds a BridgeScene whose setup callback attaches recording subclasses of the managers; each
 * notes its call in the static Calls list, and OnComplete adds the closing entry from the event
 * bus. The tests then compare the list with the expected order and follow the references between
 * managers. One test skips the scene and starts a bare initializer, to show that missing input is
 * reported but does not stop completion. Preferences, analytics log and initializer are static and
 * are cleared before and after each test.
 */
using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.Platform.Tests.Bridge;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Core;

/// <summary>
/// The game event manager loads the platform through the connector; the platform object holds the
/// managers built so far, each recording when start-up initialises it.
/// </summary>
public sealed class PlatformStartupTests : IDisposable
{
    // The recording managers write here; one test runs at a time.
    private static readonly List<string> Calls = [];
    private readonly List<string> _calls = Calls;
    private int _completions;
    /// <summary>
    /// Null until the setup callback in Load assigns it, so only tests that call Load may use it.
    /// </summary>
    private PlatformInitialzer? _initializer;
    private BridgeScene? _scene;

    public PlatformStartupTests()
    {
        RepoAssets.LoadSecrets();
        Calls.Clear();
        // The launch counter lives in the preferences; without this the expected count of 1 would
        // depend on earlier runs.
        Prefs.DeleteAll();
        PlatformInitialzer.ResetForTests();
        AnalyticsEventLog.Clear();
        // Switched on for these tests only; Dispose turns it off again.
        FirebaseController.Enabled = true;
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE, OnComplete);
    }

    public void Dispose()
    {
        // The bus is static, so a handler left behind would keep writing into Calls during later
        // tests.
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE, OnComplete);
        _scene?.Dispose();
        PlatformInitialzer.ResetForTests();
        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        Prefs.DeleteAll();
    }

    [Fact]
    public void Start_up_initialises_every_manager_once_in_its_order_and_counts_one_launch()
    {
        BridgeScene scene = Load();

        // Eleven manager entries and then "complete": the whole list is compared, so a missing,
        // repeated or reordered call fails. A change to the start-up order has to be made here as
        // well.
        Assert.Equal(
            ["rest Init ZoltPixelArt", "panel HidePlatformPauseButton", "popups Init", "system Initialize ZoltPixelArt", "coordinator Initialize",
                "onboarding Init", "authentication Initialize ZoltPixelArt", "images Initialize", "overlays Init", "listener Init", "activity Init", "complete"],
            _calls);
        Assert.True(PlatformInitialzer.Initialized);
        Assert.True(GameAnalyticsService.Initialized);
        // The launch count is stored encrypted, so the raw preference is compared with the
        // encrypted text of "1".
        Assert.Equal(EncryptionUtility.GetEncryptedString("1"), Prefs.GetString(PlatformConstants.NUM_APP_LAUNCHES_KEY));
        // The scene's ad controller and the initializer must share one coordinator; two instances
        // would split the game events between them.
        Assert.Same(_initializer!.GamePlayEventCoordinator, scene.AdController!.GamePlayEventCoordinator);
        Assert.Same(scene.Connector, _initializer.GameConnector);

        // Each manager got the others it works with, and the token events made from the settings.
        Assert.NotNull(_initializer.TokenEventsManager);
        Assert.True(SpendTokensController.Initialized);
        Assert.Same(_initializer.TokenEventsManager, SpendTokensController.TokenEventsManager);
        Assert.Same(_initializer.TokenEventsManager, _initializer.UserOnboardingController!.TokenEventsManager);
        Assert.Same(scene.Connector, _initializer.UserOnboardingController.GameConnector);
        Assert.Same(_initializer.PanelManager, _initializer.PopUpManager!.PanelManager);
        Assert.Same(_initializer.PopUpManager, _initializer.AuthenticationManager!.PopUpManager);
        Assert.Same(_initializer.UserAccountManager, _initializer.AppActivity!.UserAccountManager);
        Assert.Same(_initializer.DownloadImageManager, _initializer.GameOverlayUIManager!.DownloadedImageManager);

        // Asks for start-up twice more, through the connector and directly. Neither may do
        // anything, so the list stays at its 12 entries and the launch count at 1.
        scene.Connector!.LoadPlatform(scene.Manager.GameCameras);
        _initializer.InitializePlatform();

        Assert.Equal(12, _calls.Count);
        Assert.Equal(1, AppData.GetAppLaunches());
    }

    [Fact]
    public void The_first_launch_is_recorded_on_the_frame_after_start_up()
    {
        BridgeScene scene = Load();
        Assert.DoesNotContain(Progressions(), p => p == "Launch");

        scene.Host.RunFrames(3);

        // Matches part of the name, so the recorded event may carry more text around "Launch", but
        // there must be exactly one.
        Assert.Single(Progressions(), p => p.Contains("Launch", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row passes settings but no camera, the second a camera but no settings, so each
    /// message is provoked by a single missing input.
    /// </summary>
    [Theory]
    [InlineData(false, "Game Cameras is null or empty, please make sure to pass all game cameras!")]
    [InlineData(true, "ZOLT: InitializeProuctData AppSettings is missing. AppSettings needs to be set")]
    public void Start_up_without_cameras_or_settings_reports_it_and_still_completes(bool withoutSettings, string line)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var go = new GameObject("Platform");
        try
        {
            var initializer = go.AddComponent<PlatformInitialzer>();
            AppSettings? settings = withoutSettings ? null : new AppSettings();
            // No manager is attached and the last two arguments are null, so start-up also has to
            // get past absent collaborators.
            initializer.LoadPlatform(withoutSettings ? [new GameObject("Camera").AddComponent<Camera>()] : [], settings, null, null);

            Assert.Contains(log.Lines, l => l.Text.Contains(line, StringComparison.Ordinal));
            // Despite the reported problem the launch is counted and completion is raised, once
            // each.
            Assert.Equal(1, AppData.GetAppLaunches());
            Assert.Equal(1, _completions);
        }
        finally
        {
            // This object belongs to no BridgeScene, so Dispose would not remove it.
            EngineObject.DestroyImmediate(go);
        }
    }

    /// <summary>
    /// Reads the log anew each time it is enumerated, so a call made after more frames also sees
    /// the later events.
    /// </summary>
    private static IEnumerable<string> Progressions() =>
        AnalyticsEventLog.Recent.Where(e => e.Service == GameAnalyticsService.ServiceName && e.Kind == "progression").Select(e => e.Name);

    /// <summary>
    /// Start-up has already run when the BridgeScene constructor returns, so all managers have to
    /// be attached inside the callback. The scene is kept in _scene for Dispose.
    /// </summary>
    private BridgeScene Load()
    {
        _scene = new BridgeScene(withUI: false, platformSetup: (platform, loader) =>
        {
            // The connector sits on the parent of the platform object. The settings given to it
            // here are the source of the product name that appears in the recorded calls.
            ZOLTPlatformGameConnector connector = platform.Transform.Parent!.GameObject.GetComponent<ZOLTPlatformGameConnector>()!;
            connector.AppSettings = AppSettings.FromAssetJson(JsonConvert.SerializeObject(new { productID = 7, productName = "ZoltPixelArt", appType = 1, games = new[] { new { name = "PixelArtGame", scoreEventName = "score", watchedAdEventName = "watched_ad", tokenEarningMethod = 1 } } }));
            _initializer = platform.AddComponent<PlatformInitialzer>();
            _initializer.RestAPI = platform.AddComponent<RecordingRestApi>();
            _initializer.PanelManager = platform.AddComponent<RecordingPanelManager>();
            _initializer.PopUpManager = platform.AddComponent<RecordingPopUps>();
            _initializer.SystemManager = platform.AddComponent<RecordingSystem>();
            _initializer.GamePlayEventCoordinator = platform.AddComponent<RecordingCoordinator>();
            _initializer.UserOnboardingController = platform.AddComponent<RecordingOnboarding>();
            _initializer.AuthenticationManager = platform.AddComponent<RecordingAuthentication>();
            // The real class is used here, as for the camera manager below, so neither leaves an
            // entry in Calls.
            _initializer.UserAccountManager = platform.AddComponent<UserAccountManager>();
            _initializer.DownloadImageManager = platform.AddComponent<RecordingImages>();
            _initializer.GameOverlayUIManager = platform.AddComponent<RecordingOverlays>();
            _initializer.PlatformGameListener = platform.AddComponent<RecordingListener>();
            _initializer.AppActivity = platform.AddComponent<RecordingAppActivity>();
            // Taken from the loader and not created anew, so that the initializer works on the
            // same ad controller the scene exposes.
            _initializer.GameAdController = loader.GameAdController;
            _initializer.CameraManager = platform.AddComponent<CameraManager>();
            // Loader and initializer get the same camera manager, and the loader then gets the
            // initializer it has to start.
            loader.CameraManager = _initializer.CameraManager;
            loader.PlatformInitializer = _initializer;
        });
        return _scene;
    }

    /// <summary>
    /// The list entry shows that completion comes after the managers; the counter serves the test
    /// that has no recording managers.
    /// </summary>
    private void OnComplete()
    {
        _completions++;
        Calls.Add("complete");
    }

    /// <summary>
    /// Like most of the recorders below, notes the call and then runs the base method, so the real
    /// wiring still takes place and can be checked. Because the note comes first, calls made from
    /// within the base method would be listed after it.
    /// </summary>
    private sealed class RecordingRestApi : RESTAPIConnector
    {
        public override void Init(string? productName)
        {
            Calls.Add("rest Init " + productName);
            base.Init(productName);
        }
    }

    private sealed class RecordingPanelManager : PanelManager
    {
        /// <summary>
        /// Records without calling the base method: the test needs the moment of the call, not its
        /// effect on a panel.
        /// </summary>
        public override void HidePlatformPauseButton() => Calls.Add("panel HidePlatformPauseButton");
    }

    private sealed class RecordingPopUps : PopUpManager
    {
        public override void Init(AppSettings? appSettings, PanelManager? panelManager)
        {
            Calls.Add("popups Init");
            base.Init(appSettings, panelManager);
        }
    }

    private sealed class RecordingSystem : SystemManager
    {
        /// <summary>
        /// The product name is part of the entry, so the test also proves that the name from the
        /// settings arrives here.
        /// </summary>
        public override void Initialize(string? productName, UserAccountManager? userAccountManager, PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, DownloadedImageManager? downloadedImageManager, PlatformGlobalEvents? platformGlobalEvents)
        {
            Calls.Add("system Initialize " + productName);
            base.Initialize(productName, userAccountManager, panelManager, popUpManager, restAPI, downloadedImageManager, platformGlobalEvents);
        }
    }

    private sealed class RecordingCoordinator : GamePlayEventCoordinator
    {
        public override void Initialize(RESTAPIConnector? restAPI, SystemManager? systemManager)
        {
            Calls.Add("coordinator Initialize");
            base.Initialize(restAPI, systemManager);
        }
    }

    private sealed class RecordingOnboarding : UserOnboardingController
    {
        /// <summary>
        /// The base call stores the token events manager and the connector that the start-up test
        /// later reads back from this controller.
        /// </summary>
        public override void Init(RESTAPIConnector? restAPI, TokenEventsManager? tokenEventsManager, GameAdController? gameAdController, GamePlayEventCoordinator? gamePlayEventCoordinator, ZOLTPlatformGameConnector? gameConnector)
        {
            Calls.Add("onboarding Init");
            base.Init(restAPI, tokenEventsManager, gameAdController, gamePlayEventCoordinator, gameConnector);
        }
    }

    private sealed class RecordingAuthentication : AuthenticationManager
    {
        /// <summary>
        /// Passes everything on, because the test afterwards expects this manager to hold the
        /// initializer's pop-up manager.
        /// </summary>
        public override void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountData? userAccountData, string? productName)
        {
            Calls.Add("authentication Initialize " + productName);
            base.Initialize(panelManager, popUpManager, restAPI, userAccountData, productName);
        }
    }

    private sealed class RecordingImages : DownloadedImageManager
    {
        public override void Initialize()
        {
            Calls.Add("images Initialize");
            // Set before the base method runs, so that initialisation already works with a folder
            // below the application's data folder.
            ImageFolder = Path.Combine(AppPaths.DataFolder, "Images");
            base.Initialize();
        }
    }

    private sealed class RecordingOverlays : GameOverlayUIManager
    {
        public override void Init(UserAccountManager? userAccountManager, RESTAPIConnector? restAPI, DownloadedImageManager? downloadedImageManager)
        {
            Calls.Add("overlays Init");
            base.Init(userAccountManager, restAPI, downloadedImageManager);
        }
    }

    private sealed class RecordingListener : PlatformGameListener
    {
        /// <summary>
        /// Noted after the overlays, whose manager is one of the arguments handed over here.
        /// </summary>
        public override void Init(UserAccountManager? userAccountManager, PlatformGlobalEvents? platformGlobalEvents, GamePlayEventCoordinator? gamePlayEventCoordinator, GameAdController? gameAdController, GameOverlayUIManager? gameOverlayUIManager)
        {
            Calls.Add("listener Init");
            base.Init(userAccountManager, platformGlobalEvents, gamePlayEventCoordinator, gameAdController, gameOverlayUIManager);
        }
    }

    private sealed class RecordingAppActivity : AppActivity
    {
        /// <summary>
        /// The last manager in the expected order; after it only the completion event follows.
        /// </summary>
        public override void Init(UserAccountManager? userAccountManager, RESTAPIConnector? restAPI, AuthenticationManager? authenticationManager)
        {
            Calls.Add("activity Init");
            base.Init(userAccountManager, restAPI, authenticationManager);
        }
    }
}
