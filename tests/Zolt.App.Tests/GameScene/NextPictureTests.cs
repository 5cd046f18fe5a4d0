/*
 * Plays a picture to its game-over card on a headless host and checks that Next opens the
 * following one, then checks that a picture preset before loading opens in the same flow. The
 * constructor subscribes to the start event before a scene exists, so `_starts` holds each start
 * in order, including those raised while the scene comes up. Both tests end by waiting for a
 * playing state with a filled board.
 */
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;
using ZOLT.Platform;

namespace ZOLT.App.Tests.GameScene;

/// <summary>The game-over card's Next opens the next unfinished picture as a new play.</summary>
public sealed class NextPictureTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly List<GamePlayEvents.StartNewGameData> _starts = [];

    public NextPictureTests() => EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStart);

    public void Dispose()
    {
        // A new delegate made from the same method and instance equals the registered one, so this
        // removes the constructor's subscription.
        EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStart);
        _host.Dispose();
    }

    [Fact]
    public void NextOnTheGameOverCardOpensTheFollowingPicture()
    {
        HeadlessRoad.LoadGameScene();
        bool atGameOver = false;
        // The `|=` keeps the flag true once the card has been seen, whatever places are reported
        // later.
        var road = new GameRoadScript { Shoot = place => atGameOver |= place == GameRoadScript.GameOverCard };
        // The frame cap turns a script that neither ends nor reaches the card into a failed
        // assertion instead of an endless run.
        for (int frame = 0; !atGameOver && !road.Finished && frame < 20_000; frame++)
        {
            road.Step(_host.Input, frame);
            _host.RunFrames(1);
        }

        Assert.True(atGameOver, road.Failure ?? "the road never reached the game-over card");
        // The script is abandoned partway, so the button is released in case a press was still
        // down.
        _host.Input.SetButton(0, false);
        Button next = EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Next" && b.GameObject.ActiveInHierarchy);
        next.OnClick.Invoke();

        PixelArtGameManager flow = PixelArtGameManager.Instance!;
        Assert.True(_host.RunUntil(() => flow.GameState == PixelArtGameManager.GameStates.Playing && Board.instance is { tiles.Count: > 0 }, 300));
        int finished = int.Parse(road.PictureName!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(finished + 1, flow.CurrentLevel);
        Assert.Equal(BuiltInPictures.Names[finished + 1], GameState.libraryItemName);
        // Levels in the start events count from one while pictures count from zero. After picture
        // 0 the expected list is 1, 1, 2: two starts for the finished picture and one for the
        // next.
        Assert.Equal([finished + 1, finished + 1, finished + 2], _starts.Select(s => s.level));
        Assert.Equal(PixelArtGameManager.GameScenes.Game, flow.GameScene);
    }

    [Fact]
    public void APictureChosenOnTheCommandLineOpensInTheGameOnceItHasStarted()
    {
        GameSceneBuilder.StartPicture = 49;
        try
        {
            HeadlessRoad.LoadGameScene();
        }
        finally
        {
            // The preset is static, so it is cleared even when loading throws; otherwise later
            // tests would open picture 49 too.
            GameSceneBuilder.StartPicture = null;
        }

        PixelArtGameManager flow = PixelArtGameManager.Instance!;
        Assert.True(_host.RunUntil(() => flow.GameState == PixelArtGameManager.GameStates.Playing && Board.instance is { tiles.Count: > 0 }, 300));
        Assert.Equal(BuiltInPictures.Names[49], GameState.libraryItemName);
        Assert.Equal(49, flow.CurrentLevel);
        Assert.Equal(PixelArtGameManager.GameScenes.Game, flow.GameScene);
        Assert.Equal([50], _starts.Select(s => s.level));
    }

    private void OnStart(GamePlayEvents.StartNewGameData data) => _starts.Add(data);
}
