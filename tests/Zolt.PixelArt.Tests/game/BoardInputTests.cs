/*
 * Feeds pointer position, button and wheel input to the board and checks how they are told apart:
 * a tap paints, a hold followed by a sweep paints a stroke, a quick drag pans and the wheel zooms.
 * Input takes effect when frames run, so each test sets the input, runs frames and then reads the
 * board or camera. Most tests zoom in first, which makes tiles large enough to hit and gives the
 * camera room to move. The last ones cover limits on the camera and its moves to a tile during and
 * after the tutorial.
 */
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

/// <summary>The board driven by the pointer on the headless host, as a player would.</summary>
public sealed class BoardInputTests
{
    // A 20 x 20 picture: one colour but for a green column at x = 0, so a row holds many tiles of number 2.
    private static readonly string[] Picture = Pictures.Square(20);

    // Held for a frame, or pressed and released within one frame as a quick trackpad tap.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void ATapPaintsTheTileUnderThePointer(int framesHeld)
    {
        using var f = new BoardFixture(Picture);
        f.ZoomIn();
        f.Select(2);
        Tile tile = f.TileAt(10, 10);

        // With framesHeld 0 no frame runs between press and release, so the board gets both in the
        // same frame.
        f.Tap(f.ScreenOf(tile), framesHeld);
        f.Host.RunFrames(1);

        Assert.True(tile.isPainted);
        Assert.Single(f.Board.paintedTiles);
        Assert.False(GameState.continuousPaint);
    }

    [Fact]
    public void HoldingAndSweepingAcrossEightTilesInOneFramePaintsThemAllWithoutPanning()
    {
        using var f = new BoardFixture(Picture);
        f.ZoomIn();
        f.Select(2);
        Vector3 cameraBefore = f.Scene.BoardCamera.Transform.Position;
        Tile first = f.TileAt(6, 10), last = f.TileAt(13, 10);

        f.Host.Input.MousePosition = f.ScreenOf(first);
        f.Host.Input.SetButton(0, true);
        // Holding still for 16 frames turns on continuous painting. Moving sooner would make this
        // a pan, as in the quick drag test.
        f.Host.RunFrames(16);
        Assert.True(GameState.continuousPaint);
        // The pointer jumps from x = 6 to x = 13 with no position in between, so the six tiles
        // between have to be found from the line of the stroke.
        f.Host.Input.MousePosition = f.ScreenOf(last);
        f.Host.RunFrames(1);
        f.Host.Input.SetButton(0, false);
        f.Host.RunFrames(1);

        Assert.Equal(Enumerable.Range(6, 8), f.Board.paintedTiles.Where(t => t.y == 10).Select(t => t.x).Order());
        // The check above looks at row 10 alone; a total of 8 rules out tiles painted in other
        // rows.
        Assert.Equal(8, f.Board.paintedTilesCount);
        Assert.Equal(cameraBefore, f.Scene.BoardCamera.Transform.Position);
        Assert.False(GameState.continuousPaint);
        Assert.False(f.Scene.MainCamera.isDragLocked);
    }

    [Fact]
    public void AFastStrokeInASmallWindowStillPaintsEveryTileItCrosses()
    {
        // Half the fixture's usual window in each direction and a low zoom make the tiles small on
        // screen, and the stroke crosses 18 of them in one frame.
        using var f = new BoardFixture(Picture, 270, 480);
        f.ZoomIn(0.3f);
        f.Select(2);
        Tile first = f.TileAt(1, 10), last = f.TileAt(18, 10);

        f.Host.Input.MousePosition = f.ScreenOf(first);
        f.Host.Input.SetButton(0, true);
        f.Host.RunFrames(16);
        f.Host.Input.MousePosition = f.ScreenOf(last);
        f.Host.RunFrames(1);
        f.Host.Input.SetButton(0, false);
        f.Host.RunFrames(1);

        // No filter by row here: a tile painted in a neighbouring row would appear as a repeated x
        // and fail the comparison.
        Assert.Equal(Enumerable.Range(1, 18), f.Board.paintedTiles.Select(t => t.x).Order());
    }

    [Fact]
    public void AQuickDragPansTheCameraAndPaintsNothing()
    {
        using var f = new BoardFixture(Picture);
        f.ZoomIn();
        f.Select(2);
        Tile tile = f.TileAt(10, 10);
        Vector2 start = f.ScreenOf(tile);
        Vector3 cameraBefore = f.Scene.BoardCamera.Transform.Position;

        f.Host.Input.MousePosition = start;
        f.Host.Input.SetButton(0, true);
        f.Host.RunFrames(1);
        // Four moves of 20 pixels, 80 in all, begun one frame after the press, before continuous
        // painting can start.
        for (int i = 1; i <= 4; i++)
        {
            f.Host.Input.MousePosition = start + new Vector2(20 * i, 0);
            f.Host.RunFrames(1);
        }

        f.Host.Input.SetButton(0, false);
        f.Host.RunFrames(1);

        Assert.Empty(f.Board.paintedTiles);
        Vector3 cameraAfter = f.Scene.BoardCamera.Transform.Position;
        // The orthographic size is half the height of the view, so twice that over the height in
        // pixels is the world length of one pixel. Of the 80 pixels dragged, 60 move the camera,
        // and it goes left as the pointer goes right.
        float worldPerPixel = 2f * f.Scene.BoardCamera.OrthographicSize / f.Scene.BoardCamera.PixelHeight;
        // The pan starts where the pointer passed the drag threshold, at the first move of 20 pixels.
        Assert.Equal(cameraBefore.X - 60 * worldPerPixel, cameraAfter.X, 3);
        Assert.False(f.Scene.MainCamera.dragging);
    }

    [Fact]
    public void AWheelStepZoomsInAboutThePointer()
    {
        using var f = new BoardFixture(Picture);
        // Zoomed in far enough that the board is wider than the view, so the clamp leaves the camera free,
        // and not so far that a wheel step runs into the zoom-in bound.
        f.ZoomIn(0.5f);
        Camera camera = f.Scene.BoardCamera;
        var pointer = new Vector2(350, 600);
        f.Host.Input.MousePosition = pointer;
        f.Host.RunFrames(1);
        float sizeBefore = camera.OrthographicSize;
        // The world point under the pointer, which has to stay there while the size changes.
        Vector3 worldBefore = camera.ScreenToWorldPoint(new Vector3(pointer, 0));

        f.Host.Input.ScrollDelta = new Vector2(0, 1);
        f.Host.RunFrames(1);
        f.Host.RunFrames(2);

        // The step is in proportion to the current size, so one wheel notch takes the same share
        // of the view at any zoom. The 1/60 is the length of a frame.
        float expected = sizeBefore - (1f / 60f) * Input.PinchPixelsPerWheelStep * sizeBefore * 0.125f;
        Assert.Equal(expected, camera.OrthographicSize, 3);
        Vector3 worldAfter = camera.ScreenToWorldPoint(new Vector3(pointer, 0));
        Assert.Equal(worldBefore.X, worldAfter.X, 3);
        Assert.Equal(worldBefore.Y, worldAfter.Y, 3);
        // The slider has to follow a zoom made by the wheel. It is 0 at the largest size and 1 at
        // the smallest: with bounds of 10 and 2, a size of 6 gives -4 / -8 = 0.5.
        Assert.Equal((camera.OrthographicSize - f.Board.maxOrthographicSize) / (f.Board.minOrthographicSize - f.Board.maxOrthographicSize), f.Scene.Slider.Value, 3);
        Assert.Empty(f.Board.paintedTiles);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.15f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.7f, true)]
    [InlineData(1f, true)]
    public void NumbersShowOnlyZoomedInBelowTheMarkedSize(float slider, bool shown)
    {
        // Big enough to open zoomed out past the marked size.
        using var f = new BoardFixture(Pictures.Square(100));
        f.ZoomIn(slider);

        Camera camera = f.Scene.BoardCamera;
        // The expected flag is compared with the rule on zoom and size first, then with the tiles'
        // texts. If the size bounds change, this line fails and shows that the table of cases
        // needs new values.
        Assert.Equal(shown, f.Board.zoom > 0.15f && camera.OrthographicSize < f.Board.markedOrthographicSize);
        Assert.All(f.Board.notPaintedTiles, t => Assert.Equal(shown, t.text!.Enabled));

        // Unpainted covers whiten with the zoom.
        Tile tile = f.TileAt(3, 3);
        Color expected = Color.Lerp(tile.gray, Color.White, Math.Clamp(f.Board.zoom, 0f, 1f));
        // The cover mesh has four vertices a tile in index order, so a tile with index 5 starts at
        // vertex 20.
        Assert.Equal(expected.R, f.Board.coverMesh!.GetColor(tile.index * 4).R, 2);
    }

    [Fact]
    public void ASmallPictureCannotBePannedOffCentre()
    {
        using var f = new BoardFixture(new[] { "rg", "gr" });
        // Moves the camera off centre by hand; one frame must bring it back, since the whole 2 x 2
        // board fits in the view.
        f.Scene.BoardCamera.Transform.Position = new Vector3(3, -4, -10);
        f.Host.RunFrames(1);

        Vector3 p = f.Scene.BoardCamera.Transform.Position;
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(0f, p.Y, 4);
    }

    [Fact]
    public void AMoveToWhileTheTutorialIsIncompleteEndsFullyZoomedInOnTheTile()
    {
        using var f = new BoardFixture(Picture);
        var tutorial = new GameObject("Tutorial").AddComponent<ZOLT.Shared.Tutorial.TutorialManager>();
        new GameObject("Game Events").AddComponent<ZOLT.GameEventConnections.GameEventManager>();
        Assert.False(tutorial.IsTutorialComplete());
        // Near the middle of the board, so that even when zoomed in the edge does not stop the
        // camera short of the tile.
        Tile tile = f.TileAt(13, 12);

        f.Scene.MainCamera.MoveTo(tile);
        f.Host.RunUntil(() => !f.Scene.MainCamera.moving, 300);
        f.Host.RunFrames(1);

        Camera camera = f.Scene.BoardCamera;
        // The test never zooms in itself, so the smallest size can only come from the move.
        Assert.Equal(f.Board.minOrthographicSize, camera.OrthographicSize, 3);
        Assert.Equal(tile.Transform.Position.X, camera.Transform.Position.X, 3);
        Assert.Equal(tile.Transform.Position.Y, camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void AMoveToAfterTheTutorialKeepsTheZoomAndTheStoredStepDecides()
    {
        using var f = new BoardFixture(Picture);
        var tutorial = new GameObject("Tutorial").AddComponent<ZOLT.Shared.Tutorial.TutorialManager>();
        // The game event manager names the tutorial's progress after the application.
        new GameObject("Game Events").AddComponent<ZOLT.GameEventConnections.GameEventManager>();
        tutorial.SaveTutorialComplete();
        // Completion is stored as step -1, under a key that ends in the application's identifier.
        Assert.Equal(-1, Prefs.GetInt("ZOLT.TutorialManager.K3Y" + Application.Identifier));
        Assert.Equal(Application.Identifier, Prefs.GetString("ZOLT.TutorialManager.SuffixKeys"));
        Assert.True(ZOLT.GameEventConnections.GameEventManager.CallGetTutorialManager()!.IsTutorialComplete());
        // Just short of full zoom, so a move that still zoomed all the way in would change the
        // size and be noticed.
        f.ZoomIn(0.9f);
        float size = f.Scene.BoardCamera.OrthographicSize;

        f.Scene.MainCamera.MoveTo(f.TileAt(12, 11));
        f.Host.RunUntil(() => !f.Scene.MainCamera.moving, 300);

        Assert.Equal(size, f.Scene.BoardCamera.OrthographicSize, 3);
    }
}
