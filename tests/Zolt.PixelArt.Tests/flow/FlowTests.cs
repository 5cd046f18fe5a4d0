/*
 * Plays the game flow through PlayFixture and checks what moves it from one scene or state to
 * another: the timed ad sequence, the choice of the next level, the end of a picture, the tutorial
 * and the platform's pause. Most tests open level 7 first, then drive the flow directly or by
 * running frames. Results are read from the flow and the adapter, and from the reports the fixture
 * collects in lists. Several tests change Host.FrameStep, trading fine timing for speed while they
 * wait for the ad.
 */
using Duvururuv.MiniGame.Scripts;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.PixelArt.Tests;

public sealed class FlowTests
{
    private static readonly string[] Rows = Pictures.Square(8);

    [Fact]
    public void AfterThreeMinutesOfPlayTheCameraZoomsOutThenTheAdPanelOpensOnceAndTheTimerStartsAgain()
    {
        using var f = new PlayFixture(Rows);
        f.Open(7);
        f.Board.ZoomIn();
        Camera camera = f.Board.Scene.BoardCamera;
        float max = f.Board.Board.maxOrthographicSize;

        // Quarter-second frames reach 180 s of play in about 720 frames, inside the limit of 800.
        // The step goes back to 1/60 s before the zoom is timed.
        f.Host.FrameStep = 0.25;
        Assert.True(f.Host.RunUntil(() => f.Flow.AdZoomRunning, 800));
        Assert.InRange(f.Adapter.GameTime, 179.5f, 181f);
        float s0 = camera.OrthographicSize;
        // Drops the reports made so far, so that the check below sees just those made during the
        // ad sequence.
        f.PauseButton.Clear();

        f.Host.FrameStep = 1.0 / 60.0;
        int frames = 0;
        while (f.Flow.AdZoomRunning && frames < 200)
        {
            f.Host.RunFrames(1);
            frames++;
        }

        // At 60 frames a second the 0.85 s come to 51 frames, with three allowed either way.
        Assert.InRange(frames, 48, 54); // 0.6 s of zoom and 0.25 s of stillness
        // The zoom-out ends at 1.35 times the starting size, but no further than the board's
        // largest size.
        Assert.Equal(Math.Min(max, s0 * 1.35f), camera.OrthographicSize, 3);
        Assert.Equal([false], f.PauseButton);
        Assert.False(f.Flow.showingAd);
        Assert.True(f.Adapter.IsPaused); // the ad panel holds the game until the ad closes
    }

    [Fact]
    public void WithoutAPlatformTheAdSequenceRunsOnceAndTheTimerCountsAgainFromNothing()
    {
        using var f = new PlayFixture(Rows, withBridge: false);
        f.Open(7);
        f.Host.FrameStep = 0.25;
        Assert.True(f.Host.RunUntil(() => f.Flow.AdZoomRunning, 800));
        f.Host.FrameStep = 1.0 / 60.0;
        Assert.True(f.Host.RunUntil(() => !f.Flow.AdZoomRunning, 100));

        f.Host.RunFrames(120);

        Assert.False(f.Flow.AdZoomRunning);
        Assert.False(f.Flow.showingAd);
        // The 120 frames last 2 s. Had the timer kept the three minutes before the ad, it would
        // read above 180.
        Assert.InRange(f.Flow.MidGameAdTime, 1.9f, 2.1f); // counted from the end of the sequence only
    }

    [Fact]
    public void LeavingTheGameInTheMiddleOfTheAdZoomStopsIt()
    {
        using var f = new PlayFixture(Rows);
        f.Open(7);
        f.Host.FrameStep = 0.25;
        Assert.True(f.Host.RunUntil(() => f.Flow.AdZoomRunning, 800));

        f.Flow.ShowLevelSelect();
        f.Host.FrameStep = 1.0 / 60.0;
        f.Host.RunFrames(60);

        Assert.False(f.Flow.AdZoomRunning);
        Assert.False(f.Flow.showingAd);
        // A sequence that runs to its end reports the pause button hidden, so no such report over
        // the whole play shows that this one was cut short.
        Assert.DoesNotContain(false, f.PauseButton);
    }

    /// <summary>
    /// Indices run from 0 to 51. From 3, with 4 complete, the next is 5; from -1, with 0 and 1
    /// complete, it is 2. An expected -1 stands for the level menu, reached when 51 is complete or
    /// is the current level.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 4 }, 5)]
    [InlineData(-1, new[] { 0, 1 }, 2)]
    [InlineData(50, new[] { 51 }, -1)]
    [InlineData(51, new int[0], -1)]
    public void NextLevelSkipsCompletePicturesAndAfterTheLastGoesToTheLevelMenu(int current, int[] complete, int expected)
    {
        using var f = new PlayFixture(Rows);
        Assert.Equal(52, BuiltInPictures.Count);
        foreach (int i in complete)
        {
            Prefs.SetString("item_status_" + BuiltInPictures.Names[i], Board.kStatusComplete);
        }

        f.Open(7);
        // Open starts level 7, so the level of the case is set after it.
        f.Flow.CurrentLevel = current;

        f.Flow.NextLevel();
        f.Host.RunFrames(1);

        if (expected < 0)
        {
            // The fixture's own picture is named 7, so the chosen picture has not changed.
            Assert.Equal("7", GameState.libraryItemName);
            Assert.Equal(PixelArtGameManager.GameScenes.LevelSelect, f.Flow.GameScene);
        }
        else
        {
            Assert.Equal(BuiltInPictures.Names[expected], GameState.libraryItemName);
            Assert.Equal(expected, f.Flow.CurrentLevel);
            Assert.Equal(PixelArtGameManager.GameScenes.Game, f.Flow.GameScene);
            Assert.True(f.Board.Board.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(125)]
    [InlineData(400)]
    public void FinishingAPictureWithoutAnEntryInTheTableMarksNothing(int level)
    {
        using var f = new PlayFixture(Rows);
        f.Open(level);

        f.PaintAll();

        Assert.Equal(PixelArtGameManager.GameStates.GameOver, f.Flow.GameState);
        Assert.Equal(0, f.Flow.TotalLevelsComplete);
        // The state is GameOver at once, but the end report is waited for, since the fixture sets
        // a delay of 1 s.
        Assert.True(f.Host.RunUntil(() => f.Ends.Count == 1, 120));
        // One point a tile: 8 x 8 gives 64.
        Assert.Equal(Rows.Length * Rows.Length, f.Ends[0].finalScore);
    }

    /// <summary>
    /// Stored progress on picture 0 or a finished mark in LevelData[0] is enough by itself to send
    /// the player to the level menu instead.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void OnlyANewPlayerGetsTheTutorialOnPictureZeroWithTheBarRaised(bool progressOnZero, bool zeroFinished, bool tutorial)
    {
        using var f = new PlayFixture(Rows);
        if (progressOnZero)
        {
            Prefs.SetString("game_progress_0", "x");
        }

        f.Flow.LevelData[0] = zeroFinished ? 1 : 0;
        var bar = (RectTransform)f.Board.Scene.Palette.Transform;
        float y = bar.AnchoredPosition.Y;

        f.Flow.StartTutorial();

        Assert.Equal(tutorial ? "0" : "7", GameState.libraryItemName);
        Assert.Equal(tutorial ? PixelArtGameManager.GameScenes.Game : PixelArtGameManager.GameScenes.LevelSelect, f.Flow.GameScene);
        // Measured from the height before the call, so the check does not depend on where the
        // scene places the bar.
        Assert.Equal(tutorial ? 185f : 0f, bar.AnchoredPosition.Y - y, 3);

        // Called in the cases without a tutorial too: a bar that was not raised must not be
        // lowered by 185.
        f.Flow.OnCompletedTutorial();
        Assert.Equal(y, bar.AnchoredPosition.Y, 3);
        Assert.True(f.PauseButton[^1]);
    }

    [Fact]
    public void ThePlatformPausesTheGameAndItsCanvasUnlessAGamePanelAlreadyDid()
    {
        using var f = new PlayFixture(Rows);
        f.Open(7);
        var raycaster = f.Board.Scene.Canvas.GameObject.AddComponent<GraphicRaycaster>();
        CanvasRaycastSetter setter = new GameObject("Setter").AddComponent<CanvasRaycastSetter>();
        setter.raycaster = raycaster;
        setter.gameManager = f.Adapter;
        var panels = new GameObject("Panels").AddComponent<PanelManager>();
        f.Host.RunFrames(1);

        panels.TriggerPlatform(true);
        Assert.True(f.Adapter.IsPaused);
        Assert.False(raycaster.Enabled);
        panels.TriggerPlatform(false);
        Assert.False(f.Adapter.IsPaused);
        Assert.True(raycaster.Enabled);

        // Pauses from the game's side. The platform's release that follows must leave this pause
        // and the disabled raycaster as they are.
        setter.GameUIManagerOnOnPaused();
        panels.TriggerPlatform(false);
        Assert.True(f.Adapter.IsPaused);
        Assert.False(raycaster.Enabled);
        EngineObject.DestroyImmediate(setter.GameObject);
    }
}
