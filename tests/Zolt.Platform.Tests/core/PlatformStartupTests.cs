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
    private readonly List<string> _calls = [];
    private int _completions;
    private PlatformInitialzer? _initializer;
    private BridgeScene? _scene;

    public PlatformStartupTests()
    {
        RepoAssets.LoadSecrets();
        Prefs.DeleteAll();
        PlatformInitialzer.ResetForTests();
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE, OnComplete);
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE, OnComplete);
        _scene?.Dispose();
        PlatformInitialzer.ResetForTests();
        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        Prefs.DeleteAll();
    }

    [Fact]
    public void Start_up_initialises_the_present_managers_once_in_order_and_counts_one_launch()
    {
        BridgeScene scene = Load();

        Assert.Equal(["rest Init ZoltPixelArt", "panel HidePlatformPauseButton", "coordinator Initialize", "activity Init"], _calls);
        Assert.Equal(1, _completions);
        Assert.True(PlatformInitialzer.Initialized);
        Assert.True(GameAnalyticsService.Initialized);
        Assert.Equal(EncryptionUtility.GetEncryptedString("1"), Prefs.GetString(PlatformConstants.NUM_APP_LAUNCHES_KEY));
        Assert.Same(_initializer!.GamePlayEventCoordinator, scene.AdController!.GamePlayEventCoordinator);
        Assert.Same(scene.Connector, _initializer.GameConnector);

        scene.Connector!.LoadPlatform(scene.Manager.GameCameras);
        _initializer.InitializePlatform();

        Assert.Equal(4, _calls.Count);
        Assert.Equal(1, _completions);
        Assert.Equal(1, AppData.GetAppLaunches());
    }

    [Fact]
    public void The_first_launch_is_recorded_on_the_frame_after_start_up()
    {
        BridgeScene scene = Load();
        Assert.DoesNotContain(Progressions(), p => p == "Launch");

        scene.Host.RunFrames(3);

        Assert.Single(Progressions(), p => p.Contains("Launch", StringComparison.Ordinal));
    }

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
            initializer.LoadPlatform(withoutSettings ? [new GameObject("Camera").AddComponent<Camera>()] : [], settings, null, null);

            Assert.Contains(log.Lines, l => l.Text.Contains(line, StringComparison.Ordinal));
            Assert.Equal(1, AppData.GetAppLaunches());
            Assert.Equal(1, _completions);
        }
        finally
        {
            EngineObject.DestroyImmediate(go);
        }
    }

    private static IEnumerable<string> Progressions() =>
        AnalyticsEventLog.Recent.Where(e => e.Service == GameAnalyticsService.ServiceName && e.Kind == "progression").Select(e => e.Name);

    private BridgeScene Load()
    {
        _scene = new BridgeScene(withUI: false, platformSetup: (platform, loader) =>
        {
            ZOLTPlatformGameConnector connector = platform.Transform.Parent!.GameObject.GetComponent<ZOLTPlatformGameConnector>()!;
            connector.AppSettings = AppSettings.FromAssetJson(JsonConvert.SerializeObject(new { productID = 7, productName = "ZoltPixelArt", appType = 1, games = new[] { new { name = "PixelArtGame", scoreEventName = "score", watchedAdEventName = "watched_ad", tokenEarningMethod = 1 } } }));
            _initializer = platform.AddComponent<PlatformInitialzer>();
            _initializer.RestAPI = platform.AddComponent<RecordingRestApi>().With(_calls);
            _initializer.PanelManager = platform.AddComponent<RecordingPanelManager>().With(_calls);
            _initializer.GamePlayEventCoordinator = platform.AddComponent<RecordingCoordinator>().With(_calls);
            _initializer.AppActivity = platform.AddComponent<RecordingAppActivity>().With(_calls);
            _initializer.GameAdController = loader.GameAdController;
            _initializer.CameraManager = platform.AddComponent<CameraManager>();
            loader.CameraManager = _initializer.CameraManager;
            loader.PlatformInitializer = _initializer;
        });
        return _scene;
    }

    private void OnComplete() => _completions++;

    private sealed class RecordingRestApi : RESTAPIConnector
    {
        private List<string> _calls = [];

        public RecordingRestApi With(List<string> calls)
        {
            _calls = calls;
            return this;
        }

        public override void Init(string? productName)
        {
            _calls.Add("rest Init " + productName);
            base.Init(productName);
        }
    }

    private sealed class RecordingPanelManager : PanelManager
    {
        private List<string> _calls = [];

        public RecordingPanelManager With(List<string> calls)
        {
            _calls = calls;
            return this;
        }

        public override void HidePlatformPauseButton() => _calls.Add("panel HidePlatformPauseButton");
    }

    private sealed class RecordingCoordinator : GamePlayEventCoordinator
    {
        private List<string> _calls = [];

        public RecordingCoordinator With(List<string> calls)
        {
            _calls = calls;
            return this;
        }

        public override void Initialize(RESTAPIConnector? restAPI, SystemManager? systemManager)
        {
            _calls.Add("coordinator Initialize");
            base.Initialize(restAPI, systemManager);
        }
    }

    private sealed class RecordingAppActivity : AppActivity
    {
        private List<string> _calls = [];

        public RecordingAppActivity With(List<string> calls)
        {
            _calls = calls;
            return this;
        }

        public override void Init(RESTAPIConnector? restAPI, AuthenticationManager? authenticationManager)
        {
            _calls.Add("activity Init");
            base.Init(restAPI, authenticationManager);
        }
    }
}
