/*
 * Builds the scene that tests of the platform tutorial controller share and gives them short ways
 * to feed it. The constructor wires the controller while its object is inactive, activates it,
 * initializes it and runs one frame. A test then usually calls MakeReady, or LoadRecord for a
 * record of its own, raises game events and reads Calls to see what the controller asked of the
 * service. User data is static, so it is reset both before the scene is built and on disposal.
 */
using System.Numerics;
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>
/// The platform tutorial controller on the headless host with a scripted tutorial service, the real
/// platform tutorial manager (its progress in the host's store) and the in-game first-time finger over a
/// canvas; the connector it is given is never woken.
/// </summary>
internal sealed class ControllerFixture : IDisposable
{
    public static readonly Vector3 FingerPoint = new(270f, 480f, 0f);

    public ControllerFixture()
    {
        Host = new HeadlessHost(540, 960);
        UserAccountData.ResetForTests();
        var connectorObject = new GameObject("Connector");
        connectorObject.SetActive(false);
        Connector = connectorObject.AddComponent<ZOLTPlatformGameConnector>();

        Camera camera = new GameObject("Front Camera").AddComponent<Camera>();
        Canvas canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        RectTransform container = UIBuilder.Rect("Tutorial Container", canvas.Transform);
        Manager = new GameObject("Platform Tutorial Manager").AddComponent<RaisingPlatformTutorialManager>();
        Countdown = new GameObject("Count-down").AddComponent<AdCountdownController>();
        var fingerObject = new GameObject("First Time Game Tutorial");
        Finger = fingerObject.AddComponent<FTGameTutorialManager>();
        Finger.TutorialStepTemplate = TutorialStepTemplate.Build<FTGameTutorialStepController>(fingerObject.Transform);
        Finger.TutorialData = KitContent.Taps(1);

        var controllerObject = new GameObject("Platform Tutorial");
        // Kept inactive until its fields are set, so that waking up finds the managers, the camera
        // and the service factory in place.
        controllerObject.SetActive(false);
        Controller = controllerObject.AddComponent<PlatformTutorialController>();
        Controller.PlatformTutorialManager = Manager;
        Controller.FTGameTutorialManager = Finger;
        Controller.PlatformCamera = controllerObject.AddComponent<CameraManager>();
        Controller.PlatformCamera.CameraFront = camera;
        // Hands the controller the same scripted service that the tests read through Calls. The
        // property initializer has run before the constructor body, so Service exists by now.
        Controller.ServiceFactory = () => Service;
        controllerObject.SetActive(true);
        Container = container;
        // Comes after activation, so the controller is awake when it receives the connector and
        // the single finger point.
        Controller.Initialize(Connector, [FingerPoint], null);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public ZOLTPlatformGameConnector Connector { get; }

    public RaisingPlatformTutorialManager Manager { get; }

    public AdCountdownController Countdown { get; }

    public FTGameTutorialManager Finger { get; }

    public PlatformTutorialController Controller { get; }

    public RectTransform Container { get; }

    public ScriptedTutorialService Service { get; } = new();

    public List<string> Calls => Service.Calls;

    /// <summary>A signed-in user whose record arrives with the given progress text and balances.</summary>
    public void LoadRecord(string? tutorialVersion = null, double cash = 0, long btc = 0, long eth = 0, long iota = 0, long sol = 0)
    {
        // The static user state is set before the event is raised, because handlers run during the
        // trigger and may already read it.
        UserAccountData.UserID = 7;
        UserAccountData.HasDBData = true;
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, new UserData
        {
            user_id = 7,
            tutorial_version = tutorialVersion,
            cash_balance = cash,
            btc_balance = btc,
            eth_balance = eth,
            iota_balance = iota,
            sol_balance = sol,
        });
    }

    /// <summary>The first record taken in, with the calls it made forgotten.</summary>
    public void MakeReady(PfTutorialGroup group = PfTutorialGroup.Group01)
    {
        // The group has to be stored before the record arrives, since the record is what makes the
        // controller read its progress and become ready.
        FTTutorialService.StoreProgress(Manager, group, 0);
        LoadRecord();
        Host.RunFrames(2);
        Assert.True(Controller.IsReady);
        Calls.Clear();
    }

    /// <summary>
    /// Raises the end-of-game event directly, so a test can report a score and the following state
    /// without playing a game.
    /// </summary>
    public void EndGame(long score, GameStates next = GameStates.GameOver) =>
        EventDelegate.TriggerEvent(GamePlayEvents.ON_END_GAME, new GamePlayEvents.EndGameData { finalScore = score, nextGameState = next });

    public void Dispose()
    {
        UserAccountData.ResetForTests();
        Host.Dispose();
    }
}
