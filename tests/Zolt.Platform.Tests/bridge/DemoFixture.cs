/*
 * Sets up the demo game, with or without a platform connector, and collects its reports for the
 * demo tests. The constructor makes the host, the camera, the optional connector and then the
 * demo, whose references are filled while its object is inactive. It registers three recorders on
 * the bus before running the first frame, so that nothing the demo sends from its start is missed,
 * and a test receives it ready to play. Dispose takes the recorders off the static bus, destroys
 * the objects and closes the host last.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Bridge;

/// <summary>
/// The demo game on a headless host stepping 0.1 s a frame, over a connector whose platform object has a
/// loader, a camera manager and an ad controller with a scriptable ad network; every play report the
/// connector puts on the bus is kept.
/// </summary>
public sealed class DemoFixture : IDisposable
{
    /// <summary>
    /// Kept in order of creation and destroyed backwards, so the demo goes before the connector and
    /// the camera it uses.
    /// </summary>
    private readonly List<GameObject> _roots = [];

    public DemoFixture(bool withConnector = true)
    {
        // Tests should give Play multiples of this step. Play rounds the quotient because a
        // division such as 0.3 / 0.1 comes out just below 3, which a plain cast would cut to 2.
        Host = new HeadlessHost { FrameStep = 0.1 };
        Camera = Root(new GameObject("Main Camera")).AddComponent<Camera>();
        // When this is skipped, the connector, ads, ad controller and cameras stay null and the
        // demo is given a null connector.
        if (withConnector)
        {
            var connectorObject = Root(new GameObject("Connector"));
            // Inactive until the loader and the platform objects are assigned, since activation
            // lets the components wake.
            connectorObject.SetActive(false);
            Connector = connectorObject.AddComponent<ZOLTPlatformGameConnector>();
            Connector.AnalyticsObjectTemplate = new GameObject("Analytics", connectorObject.Transform);
            Connector.AnalyticsObjectTemplate.AddComponent<ZOLT.Sdk.GameAnalyticsObject>();
            var platform = new GameObject("Platform", connectorObject.Transform);
            var loader = platform.AddComponent<PlatformLoader>();
            Ads = platform.AddComponent<FakeAdManager>();
            AdController = platform.AddComponent<GameAdController>();
            AdController.AdManager = Ads;
            Cameras = platform.AddComponent<CameraManager>();
            // The loader must know the ad controller and the camera manager before the platform is
            // loaded on the demo's first frame.
            loader.GameAdController = AdController;
            loader.CameraManager = Cameras;
            Connector.PlatformUIObject = platform;
            Connector.PlatformTutorialObject = new GameObject("Tutorial", connectorObject.Transform);
            Connector.PlatformTutorialObject.AddComponent<PlatformTutorialController>();
            connectorObject.SetActive(true);
            // Called after activation, with the scripted network already assigned.
            AdController.Initialize("1", null, Connector);
        }

        var demoObject = Root(new GameObject("Demo"));
        demoObject.SetActive(false);
        Demo = demoObject.AddComponent<DemoExample>();
        Demo.ZoltPlatformConnector = Connector;
        Demo.MainCamera = Camera;
        Demo.ScoreText = GameObject.CreateUI("Score", demoObject.Transform).AddComponent<Text>();
        // The three buttons are plain objects, enough for tests that only look at which of them is
        // active. As children of the demo they are destroyed with it.
        Demo.PlayBtn = new GameObject("Play", demoObject.Transform);
        Demo.EndGameBtn = new GameObject("End", demoObject.Transform);
        Demo.RequestAdBtn = new GameObject("Ad", demoObject.Transform);
        demoObject.SetActive(true);

        // Registered even without a connector, so empty lists in such a test mean that nothing was
        // sent.
        EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStart);
        EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        EventDelegate.RegisterEvent<float, long>(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, OnUpdate);

        // The first frame starts the demo, which loads the platform.
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public ZOLTPlatformGameConnector? Connector { get; }

    public FakeAdManager? Ads { get; }

    public GameAdController? AdController { get; }

    public CameraManager? Cameras { get; }

    public DemoExample Demo { get; }

    public List<GamePlayEvents.StartNewGameData> Starts { get; } = [];

    public List<GamePlayEvents.EndGameData> Ends { get; } = [];

    /// <summary>
    /// Holds the play time and score of each report in order, so the last entry is the newest state
    /// the platform was told.
    /// </summary>
    public List<(float Time, long Score)> Updates { get; } = [];

    /// <summary>Which of play, end and ad buttons are shown.</summary>
    public (bool Play, bool End, bool Ad) Buttons => (Demo.PlayBtn!.ActiveSelf, Demo.EndGameBtn!.ActiveSelf, Demo.RequestAdBtn!.ActiveSelf);

    /// <summary>
    /// Reads the text the player would see, so tests check the label separately from the demo's
    /// Score value.
    /// </summary>
    public string Label => Demo.ScoreText!.Content;

    /// <summary>Steps whole tenths of a second of play.</summary>
    public void Play(double seconds) => Host.RunFrames((int)Math.Round(seconds / Host.FrameStep));

    public void Dispose()
    {
        // Event, type arguments and handler are the same as at registration, so that these
        // recorders are the ones removed.
        EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStart);
        EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        EventDelegate.UnregisterEvent<float, long>(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, OnUpdate);
        foreach (GameObject root in Enumerable.Reverse(_roots))
        {
            // Destroyed at once, because no frame runs after this to finish a delayed destruction.
            EngineObject.DestroyImmediate(root);
        }

        AppSettings.ResetStatics();
        Host.Dispose();
    }

    private GameObject Root(GameObject gameObject)
    {
        _roots.Add(gameObject);
        return gameObject;
    }

    private void OnStart(GamePlayEvents.StartNewGameData data) => Starts.Add(data);

    private void OnEnd(GamePlayEvents.EndGameData data) => Ends.Add(data);

    private void OnUpdate(float time, long score) => Updates.Add((time, score));
}
