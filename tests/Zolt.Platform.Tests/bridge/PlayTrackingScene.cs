/*
 * Builds the world that the play-tracking tests act on. The constructor clears static settings,
 * analytics and account state, initialises AppSettings from generated JSON, subscribes OnState and
 * then creates the coordinator and connector on one GameObject. Tests act through Connector, read
 * Data, States, Analytics and Errors, and end with Dispose, which unsubscribes and clears the same
 * statics. Because that state is shared by the process, one scene must be disposed before the next
 * is built.
 */
using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Bridge;

/// <summary>
/// An initialised play-tracking coordinator on a headless host with one game of the given app type,
/// the analytics gate open and every game state the bus announces kept in order.
/// </summary>
public sealed class PlayTrackingScene : IDisposable
{
    private readonly GameObject _object;
    private bool _disposed;

    public PlayTrackingScene(AppType appType = AppType.SingleGame, int games = 1)
    {
        // Initialize keeps the product values of its first call, so without this reset a scene
        // could run on settings left by an earlier test.
        AppSettings.ResetStatics();
        Host = new HeadlessHost();
        Log = new LogCapture();
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
        UserAccountData.ResetForTests();
        // Names count up from zero: games = 2 gives Game0 and Game1, and games = 0 gives an empty
        // list.
        object[] gameList = [.. Enumerable.Range(0, games).Select(i => new { name = "Game" + i, scoreEventName = "score", watchedAdEventName = "watched_ad", tokenEarningMethod = 1 })];
        AppSettings.FromAssetJson(JsonConvert.SerializeObject(new { productID = 7, productName = "ZoltPixelArt", appType = (int)appType, games = gameList })).Initialize();
        // Subscribed before the coordinator exists, so a state announced during its initialisation
        // would be recorded too.
        EventDelegate.RegisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnState);
        _object = new GameObject("Play tracking");
        Coordinator = _object.AddComponent<GamePlayEventCoordinator>();
        Coordinator.Initialize(null, null);
        Connector = _object.AddComponent<ZOLTPlatformGameConnector>();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public GamePlayEventCoordinator Coordinator { get; }

    /// <summary>Only its raise-the-bus-event operations are used; it is never loaded.</summary>
    public ZOLTPlatformGameConnector Connector { get; }

    public GamePlayDataTracker Data => Coordinator.GamePlayDataTracker!;

    public List<GameStates> States { get; } = [];

    /// <summary>
    /// Reads the static event log afresh and copies it, so a list taken earlier does not grow with
    /// later events.
    /// </summary>
    public static List<string> Analytics =>
        [.. AnalyticsEventLog.Recent.Where(e => e.Service == AnalyticsEventsService.ServiceName).Select(e => e.Name)];

    public IEnumerable<string> Errors => Log.Of(LogType.Error);

    public void Dispose()
    {
        // A test may dispose its scene early and the test class disposes it again; the second call
        // must not release the host and log twice.
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        EventDelegate.UnregisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnState);
        EngineObject.DestroyImmediate(_object);
        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        Log.Dispose();
        Host.Dispose();
    }

    private void OnState(GameStates state) => States.Add(state);
}
