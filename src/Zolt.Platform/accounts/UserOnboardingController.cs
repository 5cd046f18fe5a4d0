using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Walks a signed-in user through fetching the user's data, the product, the system status and the streaks.
/// In this form it keeps the references start-up hands it for that sequence.
/// </summary>
public class UserOnboardingController : Behaviour
{
    public RESTAPIConnector? RestAPI { get; private set; }

    public TokenEventsManager? TokenEventsManager { get; private set; }

    public GameAdController? GameAdController { get; private set; }

    public GamePlayEventCoordinator? GamePlayEventCoordinator { get; private set; }

    public ZOLTPlatformGameConnector? GameConnector { get; private set; }

    public virtual void Init(RESTAPIConnector? restAPI, TokenEventsManager? tokenEventsManager, GameAdController? gameAdController, GamePlayEventCoordinator? gamePlayEventCoordinator, ZOLTPlatformGameConnector? gameConnector)
    {
        RestAPI = restAPI;
        TokenEventsManager = tokenEventsManager;
        GameAdController = gameAdController;
        GamePlayEventCoordinator = gamePlayEventCoordinator;
        GameConnector = gameConnector;
    }
}
