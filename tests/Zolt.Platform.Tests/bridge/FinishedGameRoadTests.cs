/*
 * Builds a loaded platform in code, plays 90 frames of one game through the static calls of
 * GameEventManager, ends it and waits for the game-over ad. It then compares the kept reward
 * request, the state changes and the analytics log with exact values. The constructor clears the
 * static stores before it builds the scene and Dispose clears them again, because preferences,
 * account data and the log outlive a single test.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Bridge;

/// <summary>
/// A whole play through the loaded platform: the game's start, score and end reach the play tracking, the
/// state moves to game over, and after the game-over ad the play's snapshot is handed to the reward service.
/// </summary>
public sealed class FinishedGameRoadTests : IDisposable
{
    private readonly List<GameStates> _states = [];
    private readonly BridgeScene _scene;
    private GamePlayEventCoordinator? _coordinator;

    public FinishedGameRoadTests()
    {
        RepoAssets.LoadSecrets();
        Prefs.DeleteAll();
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        UserAccountData.UserID = 12;
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
        EventDelegate.RegisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnState);
        // The callback wires the platform's components by hand: settings go on the connector of
        // the parent object, and the initializer gets its coordinator and ad controller before the
        // loader receives it.
        _scene = new BridgeScene(platformSetup: (platform, loader) =>
        {
            ZOLTPlatformGameConnector connector = platform.Transform.Parent!.GameObject.GetComponent<ZOLTPlatformGameConnector>()!;
            connector.AppSettings = AppSettings.FromAssetJson(JsonConvert.SerializeObject(new { productID = 7, productName = "ZoltPixelArt", appType = 1, games = new[] { new { name = "PixelArtGame", scoreEventName = "score", watchedAdEventName = "watched_ad", tokenEarningMethod = 1 } } }));
            var initializer = platform.AddComponent<PlatformInitialzer>();
            _coordinator = platform.AddComponent<GamePlayEventCoordinator>();
            initializer.GamePlayEventCoordinator = _coordinator;
            initializer.GameAdController = loader.GameAdController;
            loader.PlatformInitializer = initializer;
        });
        // The name matches the game configured on the connector above.
        AppSettings.UpdateGameSettings(new DQRest.GameInfo { game_name = "PixelArtGame", score_event_factor = 1f });
        // Without a ready ad there would be no watched_ad element in the request the test expects.
        _scene.Ads!.Ready = true;
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnState);
        _scene.Dispose();
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        Prefs.DeleteAll();
    }

    [Fact]
    public void After_the_game_over_ad_the_plays_snapshot_goes_to_the_reward_service()
    {
        GameEventManager.CallStartNewGame();
        for (int i = 1; i <= 90; i++)
        {
            // The last round reports 90 / 60 = 1.5 seconds and a score of 90. The request below
            // carries 90 and a whole-second time of 2, not the 40 passed to CallEndGame.
            GameEventManager.CallUpdateGameData(i / 60f, (long)i);
            _scene.Host.RunFrames(1);
        }

        // Read while the play is running, so the expected id does not depend on what the tracker
        // holds after the end.
        string playId = _coordinator!.GamePlayDataTracker!.GamePlayID;
        GameEventManager.CallEndGame(3, 40f, 0.9f, true, GameStates.GameOver);
        Assert.Equal(GameStates.GameOver, _coordinator.CurrentGameState);
        Assert.True(_coordinator.gameHasEnded);

        // The fake ad answers in its Update, so frames have to run before the callback can arrive.
        Assert.True(_scene.Host.RunUntil(() => _scene.AfterGameOverAd == 1, 600));

        // The score earns its tokens at a factor of 1, and the watched ad its one.
        TokenRewardService.KeptRequest request = Assert.Single(_coordinator.TokenRewardService!.KeptRequests);
        Assert.Equal(
            [("score", 90L, playId, 2L, 90L), ("watched_ad", 1L, playId, 0L, 1L)],
            request.Elements.Select(JObject.Parse).Select(e => ((string)e["eventName"]!, (long)e["num"]!, (string)e["gamePlayId"]!, (long)e["gamePlayTime"]!, (long)e["score"]!)));
        // The exact list also fails on a state that is reported twice.
        Assert.Equal([GameStates.Playing, GameStates.GameOver], _states);
        // Only names that contain "game" or start with "gm_" are compared, in order, so other
        // events of the same service may come and go.
        List<string> analytics = [.. AnalyticsEventLog.Recent.Where(e => e.Service == AnalyticsEventsService.ServiceName).Select(e => e.Name)];
        Assert.Equal(["start_game", "gm_state_playing", "gm_state_gameover", "end_game"], analytics.Where(n => n.Contains("game", StringComparison.Ordinal) || n.StartsWith("gm_", StringComparison.Ordinal)));
    }

    private void OnState(GameStates state) => _states.Add(state);
}
