using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Extension;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Initialises every platform manager that the platform object holds, in one fixed order, once per
/// process; then announces the end, registers the game's cameras and counts the launch.
/// </summary>
public class PlatformInitialzer : Behaviour
{
    private static bool _initialized;

    private TokenEventsManager? _tokenEventsManager;
    private AppSettings? _appSettings;
    private ZOLTPlatformGameConnector? _gameConnector;
    private bool _alreadyLoaded;

    public static bool Initialized => _initialized;

    // The managers set with the platform object; a missing one is skipped and handed on as missing.
    public AppActivity? AppActivity { get; set; }

    public SystemManager? SystemManager { get; set; }

    public AuthenticationManager? AuthenticationManager { get; set; }

    public UserOnboardingController? UserOnboardingController { get; set; }

    public RESTAPIConnector? RestAPI { get; set; }

    public PlatformGlobalEvents? PlatformGlobalEvents { get; set; }

    public PlatformEconomyEvents? PlatformEconomyEvents { get; set; }

    public GamePlayEventCoordinator? GamePlayEventCoordinator { get; set; }

    public GameAdController? GameAdController { get; set; }

    public PanelManager? PanelManager { get; set; }

    public PopUpManager? PopUpManager { get; set; }

    public PlatformEventResponseManager? PlatformEventResponseManager { get; set; }

    public CameraManager? CameraManager { get; set; }

    public DownloadedImageManager? DownloadImageManager { get; set; }

    public UserAccountManager? UserAccountManager { get; set; }

    public EconomyReporter? EconomyReporter { get; set; }

    public GameOverlayUIManager? GameOverlayUIManager { get; set; }

    public PlatformGameListener? PlatformGameListener { get; set; }

    public ZOLTPlatformGameConnector? GameConnector => _gameConnector;

    /// <summary>Made by start-up once the settings are there.</summary>
    public TokenEventsManager? TokenEventsManager => _tokenEventsManager;

    public AppSettings? AppSettings => _appSettings;

    public void LoadPlatform(List<Camera>? cameras, AppSettings? appSettings, ZOLTPlatformGameConnector? gameConnector, EventSystem? gameEventSystem)
    {
        if (_alreadyLoaded)
        {
            return;
        }

        _gameConnector = gameConnector;
        _appSettings = appSettings;
        InitializePlatform();
        if (cameras is not { Count: > 0 })
        {
            PlatformDebugConsole.PrintWarning("ZOLT [LoadPlatform]: ".Colored(Color.Yellow) + "Game Cameras is null or empty, please make sure to pass all game cameras!".Colored(Color.Red));
        }
        else
        {
            CameraManager?.SetCameras(cameras);
        }

        _alreadyLoaded = true;
        AppData.IncrementAppLaunches();
    }

    /// <summary>
    /// The managers in their fixed order: analytics, accounts, the backend client, the token events, the
    /// screens and pop-ups, the screen controllers, the system and economy, play tracking, onboarding,
    /// sign-in (which ends with the automatic sign-in), images, overlays, the after-game listener and the
    /// resume handling. Each step runs only when its manager is there; the others get it as missing.
    /// </summary>
    public void InitializePlatform()
    {
        if (_initialized)
        {
            return;
        }

        GameAnalyticsService.Initialize();
        UserAccountManager?.Initialize(DownloadImageManager, EconomyReporter);
        RestAPI?.Init(ZOLT.Platform.AppSettings.AppProductName);
        if (_appSettings is null)
        {
            PlatformDebugConsole.PrintError("ZOLT: InitializeProuctData AppSettings is missing. AppSettings needs to be set");
        }
        else if (_tokenEventsManager is null)
        {
            _tokenEventsManager = new TokenEventsManager(RestAPI, _appSettings);
            SpendTokensController.Initialize(RestAPI, _tokenEventsManager);
        }

        PanelManager?.Init(_appSettings, UserAccountManager, EconomyReporter, _tokenEventsManager, GamePlayEventCoordinator);
        PanelManager?.HidePlatformPauseButton();
        PopUpManager?.Init(_appSettings, PanelManager);
        PlatformEventResponseManager?.Initialize(GamePlayEventCoordinator, EconomyReporter, UserAccountManager, PlatformEconomyEvents, RestAPI);
        SystemManager?.Initialize(ZOLT.Platform.AppSettings.AppProductName, UserAccountManager, PanelManager, PopUpManager, RestAPI, DownloadImageManager, PlatformGlobalEvents);
        EconomyReporter?.Initialize(SystemManager);

        GamePlayEventCoordinator?.Initialize(RestAPI, SystemManager);
        if (GameAdController is not null)
        {
            GameAdController.GamePlayEventCoordinator = GamePlayEventCoordinator;
        }

        UserOnboardingController?.Init(RestAPI, _tokenEventsManager, GameAdController, GamePlayEventCoordinator, _gameConnector);
        AuthenticationManager?.Initialize(PanelManager, PopUpManager, RestAPI, UserAccountManager?.UserAccountData, ZOLT.Platform.AppSettings.AppProductName);
        DownloadImageManager?.Initialize();
        GameOverlayUIManager?.Init(UserAccountManager, RestAPI, DownloadImageManager);
        PlatformGameListener?.Init(UserAccountManager, PlatformGlobalEvents, GamePlayEventCoordinator, GameAdController, GameOverlayUIManager);
        AppActivity?.Init(UserAccountManager, RestAPI, AuthenticationManager);
        _initialized = true;
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE);
    }

    /// <summary>Forgets the once-per-process start-up, as a new process would have it.</summary>
    internal static void ResetForTests()
    {
        _initialized = false;
        GameAnalyticsService.Reset();
        AppData.ResetForTests();
        SystemManager.ResetForTests();
        SpendTokensController.ResetForTests();
        CrossPromoVideoLibrary.ResetForTests();
    }

    protected override void Start() => StartRoutine(RecordFirstLaunchWhenInitialized());

    // The token events listen on the bus for the life of the platform; a torn-down platform stops them.
    protected override void OnDestroy() => _tokenEventsManager?.Dispose();

    private static IEnumerator RecordFirstLaunchWhenInitialized()
    {
        while (!_initialized)
        {
            yield return null;
        }

        yield return null;
        AnalyticEvents.RecordFirstLaunch();
    }
}
