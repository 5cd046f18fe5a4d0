/*
 * Builds a complete game scene for the bridge tests and records what the game hears from it. The
 * constructor makes the host, localization, event system, panels and connector, and then the event
 * manager, which is given the panels and the connector. The connector's and the manager's objects
 * stay inactive while their fields are filled, so that their start-up code finds everything in
 * place. The recorders hang on static events of GameEventManager, so a scene that was not disposed
 * would go on counting during later tests. Dispose takes them off first, then destroys the root
 * objects and closes the host last.
 */
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.GameEventConnections;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Localization;
using ZOLT.Shared.UI;

namespace ZOLT.Platform.Tests.Bridge;

/// <summary>
/// The game side of the bridge on the headless host: the themed panels, the connector with a platform
/// object (loader, ad controller with a scriptable ad network, count-down, event-system controller) and
/// the game event manager that loads it, as a game scene has them.
/// </summary>
public sealed class BridgeScene : IDisposable
{
    /// <summary>
    /// Root objects in the order they were made. Dispose walks the list backwards, so the manager
    /// goes before the connector and the panels it refers to.
    /// </summary>
    private readonly List<GameObject> _roots = [];

    /// <summary>
    /// Without a connector, the connector, loader, ads, count-down and ad controller properties
    /// stay null and platformSetup is not called; without UI, the UI property stays null.
    /// </summary>
    public BridgeScene(bool withConnector = true, bool withUI = true, GameOverUISettings? settings = null, Action<GameObject, PlatformLoader>? platformSetup = null)
    {
        Host = new HeadlessHost();
        Settings = settings ?? new GameOverUISettings();
        var localization = Root(new GameObject("Localization"));
        // The object is already active, so the language data is set in the initializer, before the
        // component is attached and can wake.
        Localization = (LocalizedManager)localization.AddComponent(new LocalizedManager
        {
            LanguageData = LanguageScriptable.Load(),
            CsvData = [new("Game", new CSVScriptable("Game", RepoAssets.Read("Localization/Game.csv")))],
        });
        EventSystem = Root(new GameObject("EventSystem")).AddComponent<EventSystem>();
        // Stands for the game's own drag threshold, which tests expect to find again after the
        // platform closes.
        EventSystem.PixelDragThreshold = 3;

        if (withUI)
        {
            UI = GameUIBuilder.Build(null, Settings);
            // The panels sit under the UI manager's parent, so the parent is the root to destroy;
            // the manager's object alone would leave them behind.
            _roots.Add(UI.Transform.Parent!.GameObject);
        }

        if (withConnector)
        {
            var connectorObject = Root(new GameObject("Connector"));
            // Held inactive until the platform object is complete, because activating the
            // connector lets its components wake.
            connectorObject.SetActive(false);
            Connector = connectorObject.AddComponent<ZOLTPlatformGameConnector>();
            Connector.AnalyticsObjectTemplate = new GameObject("Analytics", connectorObject.Transform);
            Connector.AnalyticsObjectTemplate.AddComponent<ZOLT.Sdk.GameAnalyticsObject>();
            Connector.GameEventSystem = EventSystem;
            var platform = new GameObject("Platform", connectorObject.Transform);
            Loader = platform.AddComponent<PlatformLoader>();
            Ads = platform.AddComponent<FakeAdManager>();
            Countdown = platform.AddComponent<AdCountdownController>();
            AdController = platform.AddComponent<GameAdController>();
            AdController.AdManager = Ads;
            AdController.AdCountdownController = Countdown;
            Loader.GameAdController = AdController;
            Loader.EventSystemController = platform.AddComponent<EventSystemController>();
            Connector.PlatformUIObject = platform;
            Connector.PlatformTutorialObject = new GameObject("Tutorial", connectorObject.Transform);
            Connector.PlatformTutorialObject.AddComponent<PlatformTutorialController>();
            // The last chance for a test to add to or change the platform before its components
            // wake.
            platformSetup?.Invoke(platform, Loader);
            connectorObject.SetActive(true);
            // Comes after activation, when the network and the count-down are already assigned to
            // the controller.
            AdController.Initialize("1", null, Connector);
        }

        var managerObject = Root(new GameObject("Game Event Manager"));
        managerObject.SetActive(false);
        Manager = managerObject.AddComponent<GameEventManager>();
        // Either of these two may be null, which is how tests run the manager without a platform
        // or without panels.
        Manager.PlatformConnector = Connector;
        Manager.GameUIManager = UI;
        Manager.GameCameras = [Root(new GameObject("Game Camera")).AddComponent<Camera>()];
        Manager.GameRaycasters = [Root(new GameObject("World Raycaster")).AddComponent<Physics2DRaycaster>()];
        managerObject.SetActive(true);

        // The recorders join after the manager has been activated, so events raised while it wakes
        // are not counted.
        GameEventManager.PauseGame += OnPause;
        GameEventManager.ActionAfterGameOverAd += OnAfterGameOverAd;
        GameEventManager.ActionAfterMidGameAd += OnAfterMidGameAd;
        GameEventManager.QuitGame += OnQuit;
    }

    public HeadlessHost Host { get; }

    public GameOverUISettings Settings { get; }

    public LocalizedManager Localization { get; }

    public EventSystem EventSystem { get; }

    public GameUIManager? UI { get; }

    public ZOLTPlatformGameConnector? Connector { get; }

    public PlatformLoader? Loader { get; }

    public FakeAdManager? Ads { get; }

    public AdCountdownController? Countdown { get; }

    public GameAdController? AdController { get; }

    public GameEventManager Manager { get; }

    /// <summary>Every pause (true) and resume (false) the game heard, in order.</summary>
    public List<bool> Pauses { get; } = [];

    public int AfterGameOverAd { get; private set; }

    public int AfterMidGameAd { get; private set; }

    public int Quits { get; private set; }

    public void Dispose()
    {
        GameEventManager.PauseGame -= OnPause;
        GameEventManager.ActionAfterGameOverAd -= OnAfterGameOverAd;
        GameEventManager.ActionAfterMidGameAd -= OnAfterMidGameAd;
        GameEventManager.QuitGame -= OnQuit;
        // The tutorial length is static and outlives the scene, so a test's value is cleared here
        // for the next one.
        FTTutorialService.RaiseAdsCountDownSetting(-1f);
        foreach (GameObject root in Enumerable.Reverse(_roots))
        {
            // Destruction must be immediate, since the host is closed right after and no later
            // frame would carry it out.
            EngineObject.DestroyImmediate(root);
        }

        AppSettings.ResetStatics();
        Host.Dispose();
    }

    /// <summary>The shown panel's object, found by its name under the game canvas.</summary>
    public GameObject PanelObject(string name) => UI!.Transform.Parent!.Find(name)!.GameObject;

    /// <summary>A button of the shown panels by its name; it must be visible.</summary>
    public Engine.UI.Button Button(string name) =>
        EngineObject.FindObjectsOfType<Engine.UI.Button>().Single(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    public void Press(string name)
    {
        // The lookup throws when no visible button, or more than one, has this name.
        Engine.UI.Button button = Button(name);
        // Invoking OnClick directly does not ask whether the button can be pressed, so that is
        // checked here; otherwise a test could press a disabled button.
        Assert.True(button.IsInteractable(), name + " is not interactable");
        button.OnClick.Invoke();
    }

    /// <summary>
    /// Notes the object for Dispose and hands it back, so that creation and registration fit in one
    /// expression.
    /// </summary>
    private GameObject Root(GameObject gameObject)
    {
        _roots.Add(gameObject);
        return gameObject;
    }

    private void OnPause(bool paused) => Pauses.Add(paused);

    private void OnAfterGameOverAd() => AfterGameOverAd++;

    private void OnAfterMidGameAd() => AfterMidGameAd++;

    private void OnQuit() => Quits++;
}
