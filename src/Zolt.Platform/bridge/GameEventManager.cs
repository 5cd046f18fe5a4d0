/*
 * Holds the manager's state and ties it to the scene, the connector, the UI manager and the
 * first-time tutorial. Awake finds the helper managers, gathers the cameras, prepares the tutorial
 * and only then loads the platform, which receives the camera list and the callbacks. Cameras and
 * raycasters can be added or removed later, and camera changes are passed on to the connector.
 * OnDestroy takes back the subscriptions, guided by flags that record which were made.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Localization;
using ZOLT.Shared.Tutorial;

namespace ZOLT.GameEventConnections;

/// <summary>
/// The one door between the hosted game and the platform. The game calls the class-wide operations whose
/// names begin with Call and listens to the class-wide events; this manager forwards play to the connector,
/// opens the game-side panels, and pauses and resumes the game around panels, platform visits and ads.
/// </summary>
public partial class GameEventManager : Behaviour
{
    /// <summary>
    /// Name of the localisation table passed with each tutorial that is shown.
    /// </summary>
    public const string kTutorialTable = "Game";

    /// <summary>
    /// The cameras handed to the platform: the game cameras plus the UI camera. GameCameras alone
    /// decides which camera projects tutorial points, so the order here does not affect that.
    /// </summary>
    private readonly List<Camera> _cameras = [];
    private LocalizedManager? _localizedManager;
    private TutorialManager? _tutorialManager;
    private bool _isPlatformOpen;
    /// <summary>
    /// True while a panel is taken to hold the game; platform visits then leave the pause state
    /// alone. Pause(false) clears it.
    /// </summary>
    private bool _isUIOpen;
    private bool _isPlaying;
    private bool _isPaused;
    /// <summary>
    /// True when the two-button popup on screen paused the game itself, so its answer must resume
    /// it.
    /// </summary>
    private bool _isPausedTwoButtons;
    /// <summary>
    /// Records that SubscribeUI has run with true, which prevents double handlers and tells
    /// OnDestroy whether there is anything to remove.
    /// </summary>
    private bool _uiSubscribed;
    private bool _firstTimeSubscribed;

    /// <summary>When set, waking does not load the platform.</summary>
    public bool DisablePlatform { get; set; }

    public ZOLTPlatformGameConnector? PlatformConnector { get; set; }

    public GameUIManager? GameUIManager { get; set; }

    /// <summary>The camera of the game's UI.</summary>
    public Camera? UICameras { get; set; }

    /// <summary>The cameras that draw the game; the first one projects tutorial positions.</summary>
    public List<Camera> GameCameras { get; set; } = [];

    public List<BaseRaycaster> GameRaycasters { get; set; } = [];

    public List<BaseRaycaster> GameUIRaycasters { get; set; } = [];

    public bool EnableFirstTimeClick { get; set; }

    public GameObject? FirstTimeClickPosition { get; set; }

    public List<Camera> Cameras => _cameras;

    public bool IsPaused => _isPaused;

    public bool IsPlaying => _isPlaying;

    public bool IsUIOpen => _isUIOpen;

    public bool IsPlatformOpen => _isPlatformOpen;

    public static bool AutoResumeAfterMidGameAd => s_autoResumeAfterMidGameAd;

    /// <summary>
    /// Adds a camera and reports it to the connector; one already in GameCameras is ignored. With
    /// two cameras in the list, index 0 puts the new one first and makes it the projection camera,
    /// while -1 or 2 appends it.
    /// </summary>
    public void AddGameCamera(Camera camera, int index = -1)
    {
        if (GameCameras is null || GameCameras.Contains(camera))
        {
            return;
        }

        if (index < 0 || index >= GameCameras.Count)
        {
            GameCameras.Add(camera);
        }
        else
        {
            GameCameras.Insert(index, camera);
        }

        _cameras.Add(camera);
        PlatformConnector?.AddCameras([camera]);
    }

    public void RemoveGameCamera(Camera camera)
    {
        // Remove returns false for a camera not in GameCameras, so the connector is told only
        // about cameras that really left the list.
        if (GameCameras is null || !GameCameras.Remove(camera))
        {
            return;
        }

        _cameras.Remove(camera);
        PlatformConnector?.RemoveCameras([camera]);
    }

    /// <summary>
    /// Adds a raycaster once. Its Enabled value is not set here but at the next pause or platform
    /// change.
    /// </summary>
    public void AddGameRayCaster(BaseRaycaster raycaster)
    {
        if (!GameRaycasters.Contains(raycaster))
        {
            GameRaycasters.Add(raycaster);
        }
    }

    public void RemoveGameRayCaster(BaseRaycaster raycaster) => GameRaycasters.Remove(raycaster);

    protected override void Awake()
    {
        Bind();
        _localizedManager = FindObjectOfType<LocalizedManager>(includeInactive: true);
        _tutorialManager = FindObjectOfType<TutorialManager>(includeInactive: true);
        // The list must be complete before LoadPlatform runs, since the connector receives it
        // there. The UI camera goes in after the game cameras.
        _cameras.AddRange(GameCameras);
        if (UICameras is not null)
        {
            _cameras.Add(UICameras);
        }

        InitTutorial();
        if (!DisablePlatform)
        {
            LoadPlatform();
        }
    }

    protected override void OnDestroy()
    {
        Unbind();
        if (_uiSubscribed && GameUIManager is not null)
        {
            SubscribeUI(GameUIManager, false);
            _uiSubscribed = false;
        }

        // These two events are static, so a handler left on them would keep this manager reachable
        // and be called after its destruction.
        if (_firstTimeSubscribed)
        {
            FTGameTutorialManager.OnCompleted -= PlatformTutorialFirstStart;
            FTGameTutorialManager.OnBeforeShow -= OnFirstTimeGameInitReady;
            _firstTimeSubscribed = false;
        }
    }

    /// <summary>
    /// Connects the connector, the panels and the first-time tutorial, each only if present. The
    /// subscriptions are made here, so DisablePlatform skips them along with the platform. The
    /// flags keep a repeated call from adding handlers twice, which would make one restart click
    /// raise RetryLevel twice.
    /// </summary>
    private void LoadPlatform()
    {
        if (PlatformConnector is not null)
        {
            PlatformConnector.LoadPlatform(_cameras, OnPlatformOpened, OnPlatformClosed, OnPlatformPauseClicked, OnLanguageChanged, null, FirstTimePositions(), null);
        }

        if (GameUIManager is not null && !_uiSubscribed)
        {
            SubscribeUI(GameUIManager, true);
            _uiSubscribed = true;
        }

        if (EnableFirstTimeClick && !_firstTimeSubscribed)
        {
            FTGameTutorialManager.OnCompleted += PlatformTutorialFirstStart;
            FTGameTutorialManager.OnBeforeShow += OnFirstTimeGameInitReady;
            _firstTimeSubscribed = true;
        }
    }

    /// <summary>
    /// Chooses the screen point for the first-time click: null when the feature is off, then the
    /// marker's projected position, then the middle of the UI camera's view, and last the middle of
    /// the screen. On a 1920 by 1080 screen the last choice is (960, 540, 0).
    /// </summary>
    private Vector3[]? FirstTimePositions()
    {
        if (!EnableFirstTimeClick)
        {
            return null;
        }

        if (FirstTimeClickScreenPoint() is Vector3 point)
        {
            return [point];
        }

        return UICameras is not null
            ? [UICameras.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 0f))]
            : [new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f)];
    }

    // Tutorial points are projected with the first game camera; a game with none falls back to its UI camera.
    private Camera? ProjectionCamera() => GameCameras.Count > 0 ? GameCameras[0] : UICameras;

    /// <summary>
    /// Needs both a marker and a camera and gives null if either is missing, so callers test the
    /// result with a pattern match before using it.
    /// </summary>
    private Vector3? FirstTimeClickScreenPoint() =>
        FirstTimeClickPosition is not null && ProjectionCamera() is Camera camera
            ? camera.WorldToScreenPoint(FirstTimeClickPosition.Transform.Position)
            : null;

    /// <summary>
    /// The two branches must list the same pairs. A handler added in the first but left out of the
    /// second would stay on the UI manager after this object is destroyed. Removal works with plain
    /// method names because delegates with the same target and method compare equal.
    /// </summary>
    private void SubscribeUI(GameUIManager ui, bool on)
    {
        if (on)
        {
            ui.OnRestart += OnRestartClicked;
            ui.OnResume += OnResumeClicked;
            ui.OnQuit += OnQuitClicked;
            ui.OnReset += OnResetClicked;
            ui.OnAdsCountDownCompleted += OnGameOverCountdownOver;
            ui.OnLevelMenuSelect += OnLevelMenuClicked;
            ui.OnPlayNextLevel += PlayNextLevelClicked;
            ui.OnWatchAdsForHint += PlayRewardAdForGameCurrency;
            ui.OnLoadNewGame += OnLoadNewGame;
            ui.OnLoadContinue += OnLoadContinue;
            ui.OnNoInternetOk += OnNoInternet;
            ui.OnClickStart += OnClickStartFromHome;
            ui.OnOneBtnPopupOk += OnOneBtnPopupOk;
            ui.OnTwoButtonsClickYes += OnTwoButtonsYes;
            ui.OnTwoButtonsClickNo += OnTwoButtonsNo;
            ui.OnMidGameTab += OnMidGameClicked;
            ui.OnMidGameAdsCountDownCompleted += OnMidGameCountDownOver;
        }
        else
        {
            ui.OnRestart -= OnRestartClicked;
            ui.OnResume -= OnResumeClicked;
            ui.OnQuit -= OnQuitClicked;
            ui.OnReset -= OnResetClicked;
            ui.OnAdsCountDownCompleted -= OnGameOverCountdownOver;
            ui.OnLevelMenuSelect -= OnLevelMenuClicked;
            ui.OnPlayNextLevel -= PlayNextLevelClicked;
            ui.OnWatchAdsForHint -= PlayRewardAdForGameCurrency;
            ui.OnLoadNewGame -= OnLoadNewGame;
            ui.OnLoadContinue -= OnLoadContinue;
            ui.OnNoInternetOk -= OnNoInternet;
            ui.OnClickStart -= OnClickStartFromHome;
            ui.OnOneBtnPopupOk -= OnOneBtnPopupOk;
            ui.OnTwoButtonsClickYes -= OnTwoButtonsYes;
            ui.OnTwoButtonsClickNo -= OnTwoButtonsNo;
            ui.OnMidGameTab -= OnMidGameClicked;
            ui.OnMidGameAdsCountDownCompleted -= OnMidGameCountDownOver;
        }
    }
}
