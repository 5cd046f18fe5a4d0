using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Shared.Localization;
using ZOLT.Shared.Tutorial;
using ZOLT.Tools;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// Runs the platform's tutorials inside the host game. The game connector hands it the game's first-time
/// finger positions once; from then on it listens to the platform (opened or closed, the user record,
/// tokens, the token value, conversions, game over, the game-over ad, logout) and to the platform tutorial
/// manager, and forwards each, under its own conditions, to the current tutorial service. It also decides
/// when the in-game first-time finger is shown.
/// </summary>
public partial class PlatformTutorialController : Behaviour
{
    private FTGameTutorialManager? _ftGTutorialManager;
    private PlatformTutorialManager? _platformTutorialManager;
    private List<CustomPair<PfTutorialGroup, TutorialScriptable>> _pftFirstTimeData = [];
    private ZOLTPlatformGameConnector? _zoltConnector;
    private LocalizedManager? _localizedManager;
    private (PfTutorialType Type, PfTutorialGroup Group)? _loadedTutorial;
    private Dictionary<PfTutorialGroup, TutorialScriptable> _tutorialsFTDataDict = [];
    private PlatformTutorialContainer? _tutorialContainer;
    private PanelFrontPlatformEvents? _panelFrontPlatformEvents;
    private CameraManager? _platformCamera;
    private ITutorialService? _currentTutorialService;
    private bool _isPlatformOpened;
    private bool _isInit;
    private bool _isReady;
    private bool _canShowEndGameTutorial;
    private Routine? _pendingRoutine;
    private bool _subscribed;

    /// <summary>The in-game first-time finger.</summary>
    public FTGameTutorialManager? FTGameTutorialManager
    {
        get => _ftGTutorialManager;
        set => _ftGTutorialManager = value;
    }

    /// <summary>Runs the groups of the platform's first-time tutorial.</summary>
    public PlatformTutorialManager? PlatformTutorialManager
    {
        get => _platformTutorialManager;
        set => _platformTutorialManager = value;
    }

    /// <summary>The tutorial of each first-time group; each group at most once.</summary>
    public List<CustomPair<PfTutorialGroup, TutorialScriptable>> FirstTimeData
    {
        get => _pftFirstTimeData;
        set => _pftFirstTimeData = value ?? [];
    }

    /// <summary>Set with the scene, or else the first one under the connector.</summary>
    public PlatformTutorialContainer? TutorialContainer
    {
        get => _tutorialContainer;
        set => _tutorialContainer = value;
    }

    /// <summary>Set with the scene, or else the first one under the connector.</summary>
    public PanelFrontPlatformEvents? PanelFrontPlatformEvents
    {
        get => _panelFrontPlatformEvents;
        set => _panelFrontPlatformEvents = value;
    }

    /// <summary>The platform's cameras; set with the scene, or else the first under the connector. Its front camera draws the tutorial.</summary>
    public CameraManager? PlatformCamera
    {
        get => _platformCamera;
        set => _platformCamera = value;
    }

    public bool Initialized => _isInit;

    /// <summary>The first user-record load has been taken in; events are forwarded from now on.</summary>
    public bool IsReady => _isReady;

    public bool IsPlatformOpened => _isPlatformOpened;

    /// <summary>The last game over scored something, so its ad count-down and close may run the tutorial.</summary>
    public bool CanShowEndGameTutorial => _canShowEndGameTutorial;

    /// <summary>The group the last user-record load resumes, or null before the first one.</summary>
    public (PfTutorialType Type, PfTutorialGroup Group)? LoadedTutorial => _loadedTutorial;

    public ZOLTPlatformGameConnector? GameConnector => _zoltConnector;

    public ITutorialService? CurrentTutorialService => _currentTutorialService;

    public IReadOnlyDictionary<PfTutorialGroup, TutorialScriptable> TutorialsFTData => _tutorialsFTDataDict;

    /// <summary>Makes the service in place of the first-time one; tests give a scripted service here.</summary>
    internal Func<ITutorialService>? ServiceFactory { get; set; }

    private bool IsFirstTimeService => _currentTutorialService?.Type() == PfTutorialType.PfTFirstTime;

    /// <summary>
    /// Called once by the game connector while the platform loads. Finds the scene's pieces, builds the group
    /// table (a group given twice fails), sets the in-game finger up and makes the first-time service.
    /// </summary>
    /// <exception cref="ArgumentException">A group is given twice in <see cref="FirstTimeData"/>.</exception>
    public void Initialize(ZOLTPlatformGameConnector gameConnector, Vector3[]? firstTimeGamePositions, Func<bool>? firstTimeGameCustomCallback)
    {
        if (_isInit)
        {
            return;
        }

        ArgumentNullException.ThrowIfNull(gameConnector);
        _zoltConnector = gameConnector;
        _localizedManager = FindObjectOfType<LocalizedManager>(includeInactive: true);
        _platformCamera ??= gameConnector.GetComponentInChildren<CameraManager>(includeInactive: true);
        _tutorialContainer ??= gameConnector.GetComponentInChildren<PlatformTutorialContainer>(includeInactive: true);
        _panelFrontPlatformEvents ??= gameConnector.GetComponentInChildren<PanelFrontPlatformEvents>(includeInactive: true);
        _tutorialsFTDataDict = BuildGroupTable(_pftFirstTimeData);

        Camera? frontCamera = _platformCamera?.CameraFront;
        Transform? parent = _tutorialContainer?.Transform;
        _ftGTutorialManager?.Initialize(firstTimeGamePositions, frontCamera, parent, firstTimeGameCustomCallback);
        _currentTutorialService = ServiceFactory?.Invoke() ?? new FTTutorialService(
            _platformTutorialManager,
            _tutorialsFTDataDict,
            _localizedManager,
            frontCamera,
            parent,
            () => gameConnector.IsDestroyed ? null : gameConnector.GetComponentInChildren<RESTAPIConnector>(includeInactive: true),
            () => gameConnector.IsDestroyed ? null : gameConnector.GetComponentInChildren<UserAccountManager>(includeInactive: true)?.UserTransactionsManager,
            _tutorialContainer,
            _panelFrontPlatformEvents);
        _isInit = true;
    }

    protected override void Awake() => Subscribe(true);

    protected override void Start() => StartRoutine(WaitForFirstLoad());

    protected override void OnDestroy() => Subscribe(false);

    private static Dictionary<PfTutorialGroup, TutorialScriptable> BuildGroupTable(List<CustomPair<PfTutorialGroup, TutorialScriptable>> data)
    {
        var table = new Dictionary<PfTutorialGroup, TutorialScriptable>();
        foreach (CustomPair<PfTutorialGroup, TutorialScriptable> pair in data)
        {
            if (pair?.second is null)
            {
                continue;
            }

            if (!table.TryAdd(pair.first, pair.second))
            {
                throw new ArgumentException("The first-time tutorial names " + pair.first + " more than once.", nameof(data));
            }
        }

        return table;
    }

    // Nothing of the first-time tutorial runs before a signed-in user's record has been taken in.
    private IEnumerator WaitForFirstLoad()
    {
        while (!_isInit || !UserAccountData.HasDBData || !UserAccountData.AccountIsValid() || _loadedTutorial is null)
        {
            yield return Wait.EndOfFrame;
        }

        (PfTutorialType type, PfTutorialGroup group) = _loadedTutorial.Value;
        _currentTutorialService?.LoadDataSuccess(group);
        _currentTutorialService?.Initialize(group);
        if (!_isPlatformOpened && type == PfTutorialType.PfTFirstTime)
        {
            if (group == PfTutorialGroup.Group01)
            {
                _currentTutorialService?.StartTutorial(null, null);
            }
            else
            {
                ShowFirstTimeGameTutorial(false);
            }
        }

        _isReady = true;
    }

    /// <summary>With the platform open, runs the step that waits for it once the controller is ready, else the in-game finger.</summary>
    private void CheckingForFTTutorial()
    {
        if (!_isPlatformOpened || _loadedTutorial is not (PfTutorialType.PfTFirstTime, not PfTutorialGroup.Completed))
        {
            return;
        }

        ReplacePendingRoutine(WhenReady(() => IsFirstTimeService && _currentTutorialService!.CheckPlatformOpen()
            ? _currentTutorialService.WaitBeforeOpen(StoredStep())
            : ShowGameFingerAfter(true)));
    }

    /// <summary>The in-game first-time finger, never while the platform is open or once it is done.</summary>
    private void ShowFirstTimeGameTutorial(bool checkingGroup)
    {
        if (_isPlatformOpened || _ftGTutorialManager is not { IsInit: true } finger || finger.IsTutorialComplete())
        {
            return;
        }

        bool show = checkingGroup
            ? IsFirstTimeService && _currentTutorialService!.Group() == PfTutorialGroup.Group02
            : !IsFirstTimeService || _currentTutorialService!.Group() != PfTutorialGroup.Group01;
        if (show)
        {
            finger.ShowTutorial();
        }
    }

    private IEnumerator ShowGameFingerAfter(bool checkingGroup)
    {
        ShowFirstTimeGameTutorial(checkingGroup);
        yield break;
    }

    /// <summary>Waits frame by frame until the first load is taken in, then runs what <paramref name="then"/> gives.</summary>
    private IEnumerator WhenReady(Func<IEnumerator?> then)
    {
        while (!_isReady)
        {
            yield return null;
        }

        if (then() is IEnumerator next)
        {
            yield return next;
        }
    }

    /// <summary>Only one kept routine runs: a new one stops the one before.</summary>
    private void ReplacePendingRoutine(IEnumerator routine)
    {
        StopRoutine(_pendingRoutine);
        _pendingRoutine = null;
        Routine started = StartRoutine(routine);
        _pendingRoutine = started.IsRunning ? started : null;
    }

    private int StoredStep() => _platformTutorialManager?.GetCurrentTutorialStep() ?? 0;
}
