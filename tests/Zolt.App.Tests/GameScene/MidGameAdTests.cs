using System.Numerics;
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.PixelArt;

namespace ZOLT.App.Tests.GameScene;

/// <summary>Three minutes into a picture the mid-game ad comes; with no ad to show, play must go on.</summary>
public sealed class MidGameAdTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AfterTheMidGameAdCountDownWithNoAdThePictureCanBePaintedAgain()
    {
        HeadlessRoad.LoadGameScene();
        var road = new GameRoadScript();
        for (int frame = 0; Board.instance is not { paintedTiles.Count: > 0 } && frame < 3000; frame++)
        {
            road.Step(_host.Input, frame);
            _host.RunFrames(1);
        }

        _host.Input.SetButton(0, false);
        _host.RunFrames(2);
        GameUIManager ui = EngineObject.FindObjectOfType<GameUIManager>()!;
        PixelArtGameManager flow = PixelArtGameManager.Instance!;

        _host.FrameStep = 0.25;
        Assert.True(_host.RunUntil(() => ui.CurrentPanel == GameUIManager.Panel.MidGameAd, 4 * 200), "no mid-game ad panel after three minutes");
        Assert.True(_host.RunUntil(() => ui.CurrentPanel == GameUIManager.Panel.None, 4 * 10), "the mid-game ad panel did not close");
        _host.FrameStep = 1.0 / 60.0;
        _host.RunFrames(30);

        Assert.False(flow.paused);
        Assert.False(flow.showingAd);
        Board board = Board.instance!;
        Tile tile = board.notPaintedTiles.First(t => t.number == GameState.selectedNumber);
        Vector3 at = board.boardCam!.WorldToScreenPoint(tile.Transform.Position);
        _host.Input.MousePosition = new Vector2(at.X, at.Y);
        _host.RunFrames(1);
        _host.Input.SetButton(0, true);
        _host.RunFrames(1);
        _host.Input.SetButton(0, false);
        _host.RunFrames(2);
        Assert.True(tile.isPainted);
    }
}
