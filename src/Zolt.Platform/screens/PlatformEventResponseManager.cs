using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Hands the shared managers to every screen controller placed with the platform, once at start-up, so
/// no controller has to look for them.
/// </summary>
public partial class PlatformEventResponseManager : Behaviour
{
    private readonly List<PanelPlatformEvents> _panelEventHandlers = [];
    private readonly List<PopUpsPlatformEvents> _popupEventHandlers = [];
    private GamePlayEventCoordinator? _gamePlayEventCoordinator;
    private bool _initialized;

    // Set with the platform object.
    public PanelManager? PanelManager { get; set; }

    public PopUpManager? PopUpManager { get; set; }

    public AppRatingController? AppRatingController { get; set; }

    public PlatformGlobalEvents? GlobalEvents { get; set; }

    /// <summary>Every screen controller of the platform, in the order they are initialised.</summary>
    public IList<PanelPlatformEvents> PanelEventHandlers => _panelEventHandlers;

    /// <summary>Every pop-up controller of the platform, in the order they are initialised.</summary>
    public IList<PopUpsPlatformEvents> PopupEventHandlers => _popupEventHandlers;

    public UserAccountManager? UserActManager { get; private set; }

    public RESTAPIConnector? RestAPI { get; private set; }

    public GamePlayEventCoordinator? GamePlayEventCoordinator => _gamePlayEventCoordinator;

    /// <summary>
    /// Once: each screen controller gets the panel and pop-up managers, the backend, the account manager, the rating
    /// and the global events; each pop-up controller the same with the user model; then the rating prompt starts.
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
        foreach (PanelPlatformEvents? handler in _panelEventHandlers)
        {
            handler?.Initialize(PanelManager, PopUpManager, RestAPI, UserActManager, AppRatingController, GlobalEvents);
        }

        foreach (PopUpsPlatformEvents? handler in _popupEventHandlers)
        {
            handler?.Initialize(PanelManager, PopUpManager, RestAPI, UserActManager?.UserAccountData, GlobalEvents);
        }

        // The store knows this app by its package there.
        AppRatingController?.Init(PopUpManager, OpenAppStore.Links.StorePackage);
        RegisterSignInConclusion();
    }
}
