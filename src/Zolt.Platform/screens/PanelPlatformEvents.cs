using ZOLT.Engine;
using ZOLT.Platform.Streaks;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform;

/// <summary>
/// Base of every screen's controller: it wires the screen's buttons and alone calls the other subsystems.
/// It keeps the last first-time tutorial state it heard, so a screen can hold itself back while the
/// tutorial leads the player.
/// </summary>
public class PanelPlatformEvents : Behaviour
{
    private PanelManager? _panelManager;
    private PopUpManager? _popUpManager;
    private RESTAPIConnector? _restAPI;
    private UserAccountData? _userAccountData;
    private UserAccountManager? _userAccountManager;
    private StreaksInventory? _userStreaksInventory;
    private AppRatingController? _appRatingController;
    private PlatformGlobalEvents? _platformGlobalEvents;
    private readonly HeardTutorialState _tutorial = new();

    public RESTAPIConnector? RestAPI => _restAPI;

    public bool IsInTutorial => _tutorial.Current.IsInTutorial;

    public int TutorialStep => _tutorial.Current.TutorialStep;

    public PfTutorialType TutorialType => _tutorial.Current.TutorialType;

    public PfTutorialGroup TutorialGroup => _tutorial.Current.TutorialGroup;

    protected PanelManager? PanelManager => _panelManager;

    protected PopUpManager? PopUpManager => _popUpManager;

    protected UserAccountData? UserAccountData => _userAccountData;

    protected UserAccountManager? UserAccountManager => _userAccountManager;

    protected StreaksInventory? UserStreaksInventory => _userStreaksInventory;

    protected AppRatingController? AppRatingController => _appRatingController;

    protected PlatformGlobalEvents? PlatformGlobalEvents => _platformGlobalEvents;

    /// <summary>Takes the shared managers; the account manager also gives its user model and streaks.</summary>
    public virtual void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountManager? userAccountManager, AppRatingController? appRatingController, PlatformGlobalEvents? platformGlobalEvents)
    {
        _panelManager = panelManager;
        _popUpManager = popUpManager;
        _restAPI = restAPI;
        _userAccountManager = userAccountManager;
        _appRatingController = appRatingController;
        _platformGlobalEvents = platformGlobalEvents;
        if (userAccountManager is not null)
        {
            _userAccountData = userAccountManager.UserAccountData;
            _userStreaksInventory = userAccountManager.StreaksInventory;
        }
    }

    /// <summary>Back navigation; screens bind their back buttons here or override it.</summary>
    public virtual void ButtonPressedBack() => _panelManager?.OpenPreviousPanelCloseCurrent(TransitionTypes.Right);

    protected override void Awake() => _tutorial.Listen();

    protected override void OnDestroy() => _tutorial.Stop();
}
