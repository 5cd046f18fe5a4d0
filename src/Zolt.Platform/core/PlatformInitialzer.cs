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

    private AppSettings? _appSettings;
    private ZOLTPlatformGameConnector? _gameConnector;
    private bool _alreadyLoaded;

    public static bool Initialized => _initialized;

    // The managers set with the platform object; a missing one is skipped and handed on as missing.
    public AppActivity? AppActivity { get; set; }

    public SystemManager? SystemManager { get; set; }

    public AuthenticationManager? AuthenticationManager { get; set; }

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

        PanelManager?.Init(_appSettings, UserAccountManager, EconomyReporter, null, GamePlayEventCoordinator);
        PanelManager?.HidePlatformPauseButton();
        PopUpManager?.Init(_appSettings, PanelManager);
        PlatformEventResponseManager?.Initialize(GamePlayEventCoordinator, EconomyReporter, UserAccountManager, PlatformEconomyEvents, RestAPI);
        GamePlayEventCoordinator?.Initialize(RestAPI, SystemManager);
        if (GameAdController is not null)
        {
            GameAdController.GamePlayEventCoordinator = GamePlayEventCoordinator;
        }

        DownloadImageManager?.Initialize();
        PlatformGameListener?.Init(UserAccountManager, PlatformGlobalEvents, GamePlayEventCoordinator, GameAdController, GameOverlayUIManager);
        AppActivity?.Init(RestAPI, AuthenticationManager);
        _initialized = true;
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE);
    }

    /// <summary>Forgets the once-per-process start-up, as a new process would have it.</summary>
    internal static void ResetForTests() => _initialized = false;

    protected override void Start() => StartRoutine(RecordFirstLaunchWhenInitialized());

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
