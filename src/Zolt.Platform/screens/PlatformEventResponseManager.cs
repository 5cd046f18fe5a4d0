using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Hands the shared managers to every controller placed with the platform, once at start-up, so no controller
/// has to look for them: the screens' controllers first, then the wallet layers', the pop-ups' and the
/// overlays' over the game, and last the rating prompt.
/// </summary>
public partial class PlatformEventResponseManager : Behaviour
{
    private const string Owner = nameof(PlatformEventResponseManager);

    private readonly List<PanelPlatformEvents?> _panelEventHandlers = [];
    private readonly List<LayerPlatformEvents?> _layerEventHandlers = [];
    private readonly List<PopUpsPlatformEvents?> _popupEventHandlers = [];
    private readonly List<GameUIOverlayPlatformEvents?> _uiOverlayEventHandlers = [];
    private GamePlayEventCoordinator? _gamePlayEventCoordinator;
    private bool _initialized;

    // Set with the platform object.
    public PanelManager? PanelManager { get; set; }

    public PopUpManager? PopUpManager { get; set; }

    public AppRatingController? AppRatingController { get; set; }

    public PlatformGlobalEvents? GlobalEvents { get; set; }

    /// <summary>Every screen controller of the platform, in the order they are initialised.</summary>
    public IList<PanelPlatformEvents?> PanelEventHandlers => _panelEventHandlers;

    /// <summary>Every controller of the wallet drawer's layers, in the order they are initialised.</summary>
    public IList<LayerPlatformEvents?> LayerEventHandlers => _layerEventHandlers;

    /// <summary>Every pop-up controller of the platform, in the order they are initialised.</summary>
    public IList<PopUpsPlatformEvents?> PopupEventHandlers => _popupEventHandlers;

    /// <summary>Every controller of an overlay over the game, in the order they are initialised.</summary>
    public IList<GameUIOverlayPlatformEvents?> UIOverlayEventHandlers => _uiOverlayEventHandlers;

    public UserAccountManager? UserActManager { get; private set; }

    public RESTAPIConnector? RestAPI { get; private set; }

    public GamePlayEventCoordinator? GamePlayEventCoordinator => _gamePlayEventCoordinator;

    public bool Initialized => _initialized;

    /// <summary>
    /// Once, whatever it is given: each listed controller gets the managers its kind works with, list by list
    /// in the order above; an empty entry is logged and skipped. Then the rating prompt starts.
    /// </summary>
    public void Initialize(GamePlayEventCoordinator? gamePlayEventCoordinator, EconomyReporter? economyReporter, UserAccountManager? userAccountManager, PlatformEconomyEvents? economyEvents, RESTAPIConnector? restAPI)
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _gamePlayEventCoordinator = gamePlayEventCoordinator;
        UserActManager = userAccountManager;
        RestAPI = restAPI;
        foreach (PanelPlatformEvents handler in ListedComponents.Placed(_panelEventHandlers, Owner, "screen controllers"))
        {
            handler.Initialize(PanelManager, PopUpManager, RestAPI, UserActManager, AppRatingController, GlobalEvents);
        }

        foreach (LayerPlatformEvents handler in ListedComponents.Placed(_layerEventHandlers, Owner, "wallet layer controllers"))
        {
            handler.Initialize(economyReporter, PanelManager, PopUpManager, RestAPI, economyEvents);
        }

        foreach (PopUpsPlatformEvents handler in ListedComponents.Placed(_popupEventHandlers, Owner, "pop-up controllers"))
        {
            handler.Initialize(PanelManager, PopUpManager, RestAPI, UserActManager?.UserAccountData, GlobalEvents);
        }

        foreach (GameUIOverlayPlatformEvents handler in ListedComponents.Placed(_uiOverlayEventHandlers, Owner, "overlay controllers"))
        {
            handler.Initialize(RestAPI, UserActManager, _gamePlayEventCoordinator);
        }

        // The store knows this app by its package there.
        AppRatingController?.Init(PopUpManager, OpenAppStore.Links.StorePackage);

        // The login and register screens stop waiting when a sign-in attempt has concluded.
        RegisterSignInConclusion();
    }
}
