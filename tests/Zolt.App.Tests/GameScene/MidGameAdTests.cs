/*
 * Checks that a picture can still be painted after the mid-game ad break, once with a network that
 * has no ads and once with an ad that is shown and closed. Both tests paint a first tile by the
 * scripted road, then let game time run in large frame steps until the ad panel appears. After the
 * break they go back to normal steps and tap another tile, which must take the paint.
 */
using System.Numerics;
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.PixelArt;
using ZOLT.Platform;
using ZOLT.Sdk;

namespace ZOLT.App.Tests.GameScene;

/// <summary>Three minutes into a picture the mid-game ad comes after its count-down; with an ad or without one, play must go on.</summary>
public sealed class MidGameAdTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly List<AdPlacementData> _closes = [];
    private int _failures;

    public MidGameAdTests()
    {
        EventDelegate.RegisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnClosed);
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnFailed);
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, OnClosed);
        EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnFailed);
        _host.Dispose();
    }

    [Fact]
    public void AfterTheMidGameAdCountDownWithNoAdThePictureCanBePaintedAgain()
    {
        PaintFirstTile(fills: false);
        GameUIManager ui = EngineObject.FindObjectOfType<GameUIManager>()!;

        // A quarter second a frame makes four frames a second: the 4 * 200 limit covers 200 s,
        // enough for the three minutes, which take 720 frames. The 4 * 10 limit gives the
        // count-down 10 s.
        _host.FrameStep = 0.25;
        Assert.True(_host.RunUntil(() => ui.CurrentPanel == GameUIManager.Panel.MidGameAd, 4 * 200), "no mid-game ad panel after three minutes");
        Assert.True(_host.RunUntil(() => ui.CurrentPanel == GameUIManager.Panel.None, 4 * 10), "the mid-game ad panel did not close");
        // Normal steps return before the tap that follows, and 30 of them give the game half a
        // second to resume.
        _host.FrameStep = 1.0 / 60.0;
        _host.RunFrames(30);

        Assert.Null(EngineObject.FindObjectOfType<SimulatedAdNetwork>()!.ShowingAd);
        AssertPlayGoesOn();
    }

    [Fact]
    public void AfterTheMidGameAdCountDownTheAdShowsAndOnceClosedPlayGoesOn()
    {
        PaintFirstTile(fills: true);
        GameUIManager ui = EngineObject.FindObjectOfType<GameUIManager>()!;
        SimulatedAdNetwork network = EngineObject.FindObjectOfType<SimulatedAdNetwork>()!;

        _host.FrameStep = 0.25;
        Assert.True(_host.RunUntil(() => ui.CurrentPanel == GameUIManager.Panel.MidGameAd, 4 * 200), "no mid-game ad panel after three minutes");
        // The panel opens first and the ad comes after the count-down, so nothing may be showing
        // yet.
        Assert.Null(network.ShowingAd);
        Assert.True(_host.RunUntil(() => network.View is { IsOpen: true }, 4 * 10), "no ad after the count-down");
        GameEventManager events = EngineObject.FindObjectOfType<GameEventManager>()!;
        Assert.True(events.IsPaused, "the game plays on under the ad");
        Assert.True(_host.RunUntil(() => network.View!.Closable, 4 * 10));
        network.View!.Close();
        _host.FrameStep = 1.0 / 60.0;
        _host.RunFrames(30);

        AdPlacementData closed = Assert.Single(_closes);
        Assert.Equal((AdPlacementType.MID_GAME, AdUnit.INTERSTITIAL), (closed.adPlacementType, closed.adUnit));
        Assert.Equal(0, _failures);
        Assert.Equal(GameUIManager.Panel.None, ui.CurrentPanel);
        Assert.False(events.IsPaused);
        AssertPlayGoesOn();
    }

    // Opens the first picture by the road and paints one tile; the network fills, or never does.
    private void PaintFirstTile(bool fills)
    {
        HeadlessRoad.LoadGameScene();
        SimulatedAdNetwork network = EngineObject.FindObjectOfType<SimulatedAdNetwork>()!;
        // The rates are set before the scene runs its first frame, so no ad can have been filled
        // under other rates.
        network.Settings.Interstitial.FillRate = fills ? 1 : 0;
        network.Settings.Rewarded.FillRate = fills ? 1 : 0;
        var road = new GameRoadScript();
        // The pattern also holds while there is no board yet, so the road keeps stepping through
        // the menus until a board exists and has a painted tile.
        for (int frame = 0; Board.instance is not { paintedTiles.Count: > 0 } && frame < 3000; frame++)
        {
            road.Step(_host.Input, frame);
            _host.RunFrames(1);
        }

        // The loop can stop in the middle of a stroke with the button down. Without this release
        // the road's stroke would go on during the wait for the ad.
        _host.Input.SetButton(0, false);
        _host.RunFrames(2);
    }

    /// <summary>
    /// Proves by a real tap that play goes on, beyond the pause and ad flags. It picks a tile that
    /// is not painted yet and has the selected number, so the last check can hold through this tap
    /// alone.
    /// </summary>
    private void AssertPlayGoesOn()
    {
        PixelArtGameManager flow = PixelArtGameManager.Instance!;
        Assert.False(flow.paused);
        Assert.False(flow.showingAd);
        Board board = Board.instance!;
        Tile tile = board.notPaintedTiles.First(t => t.number == GameState.selectedNumber);
        // The tile lives in the board's world, so the board's own camera turns its position into
        // the screen point for the pointer.
        Vector3 at = board.boardCam!.WorldToScreenPoint(tile.Transform.Position);
        _host.Input.MousePosition = new Vector2(at.X, at.Y);
        // The pointer rests on the tile for one frame before the press, so the press does not
        // arrive together with a jump from its old position.
        _host.RunFrames(1);
        _host.Input.SetButton(0, true);
        _host.RunFrames(1);
        _host.Input.SetButton(0, false);
        _host.RunFrames(2);
        Assert.True(tile.isPainted);
    }

    private void OnClosed(AdPlacementData data) => _closes.Add(data);

    private void OnFailed() => _failures++;
}
