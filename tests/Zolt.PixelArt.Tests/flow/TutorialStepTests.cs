using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

public sealed class TutorialStepTests
{
    // Colour 1 is the green column at x = 0; the rest is red, colour 2. Wide enough that, zoomed in, the camera can travel toward the edge.
    private static readonly string[] Rows = Pictures.Square(20, fill: 'r', column: 'g', columnX: 0);

    [Fact]
    public void StepZeroSelectsColourOneAndMovesTheCameraOntoItsNearestTile()
    {
        using var f = new PlayFixture(Rows);
        f.Open(7);
        f.Board.ZoomIn(); // zoomed out the board is centred and cannot pan
        f.Board.Select(2);
        Tile target = f.Board.Board.GetTileByTargetColor(f.Board.Board.colors[0])!;
        float before = Distance(f, target);

        f.Flow.OnCompletedTutorialStep(0);
        f.Host.RunFrames(120);

        Assert.Equal(1, GameState.selectedNumber);
        Assert.False(f.Board.Scene.MainCamera.moving);
        Assert.True(Distance(f, target) < before - 0.1f); // as near as the board's edge lets it
    }

    [Fact]
    public void StepOnePaintsTheFirstTileOfTheRowAndAsksForAStrokeOfThree()
    {
        // Colour 1 is a row here, so the stroke has tiles to the right of the first one.
        string[] rows = [.. Enumerable.Range(0, 12).Select(i => i == 11 ? "gggggggggggg" : "rrrrrrrrrrrr")];
        using var f = new PlayFixture(rows);
        f.Open(7);
        Tile first = f.Board.Board.GetTileByTargetColor(f.Board.Board.colors[0])!;

        f.Flow.OnCompletedTutorialStep(1);
        f.Host.RunFrames(2);

        Assert.True(first.isPainted);
        Assert.Single(f.Board.Board.paintedTiles);
        Assert.Equal(PixelArtGameManager.kMaxTutorialPaint, f.Flow.TutorialPaintNeed);
        Assert.False(f.Flow.IsCompletedPaint());
    }

    [Fact]
    public void AStepWithoutATileOfTheColourLogsTheErrorAndEnds()
    {
        using var f = new PlayFixture(Rows);
        f.Open(7);
        f.Paint(int.MaxValue);

        f.Flow.OnCompletedTutorialStep(1);
        f.Host.RunFrames(2);

        Assert.Contains(f.Board.Log.Of(LogType.Error), m => m.Contains("Error: can't find the tiles", StringComparison.Ordinal));
    }

    private static float Distance(PlayFixture f, Tile tile)
    {
        Vector3 camera = f.Board.Scene.MainCamera.Transform.Position, p = tile.Transform.Position;
        return Vector2.Distance(new Vector2(camera.X, camera.Y), new Vector2(p.X, p.Y));
    }
}
