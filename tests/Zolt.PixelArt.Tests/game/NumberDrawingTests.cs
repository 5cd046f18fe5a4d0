using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

/// <summary>
/// The numbers the board draws, read from the recorded frame, at the edges of the zoom rule: exactly the
/// unpainted tiles in view show their number, zoomed in past 0.15 and below camera size 4.2, and no
/// painted tile ever does, whether or not its tile object was ever made.
/// </summary>
public sealed class NumberDrawingTests
{
    public static TheoryData<string, int, Func<Board, float>, bool> Edges => new()
    {
        { "fully zoomed out", 60, _ => 0f, false },
        { "camera size just above 4.2", 60, b => SliderForSize(b, b.markedOrthographicSize + 0.01f), false },
        { "camera size just below 4.2", 60, b => SliderForSize(b, b.markedOrthographicSize - 0.01f), true },
        { "zoom just below 0.15", 12, _ => 0.149f, false },
        { "zoom just above 0.15", 12, _ => 0.151f, true },
        { "fully zoomed in", 60, _ => 1f, true },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void TheUnpaintedTilesInViewShowTheirNumbersExactlyInsideTheZoomRule(string edge, int size, Func<Board, float> slider, bool shown)
    {
        using var f = new BoardFixture(Pictures.Scattered(size));
        Board board = f.Board;
        PaintEveryThirdTile(board);

        // Some tiles have their objects made (as a touch makes them); the rest are only data.
        for (int i = 1; i < board.tiles.Count; i += 7)
        {
            _ = board.tiles[i];
        }

        f.ZoomIn(slider(board));
        Assert.True((board.zoom > 0.15f && board.boardCam!.OrthographicSize < board.markedOrthographicSize) == shown, edge);

        List<DrawnLabel> drawn = f.Host.Recorder.OnScreen.Where(c => c.Kind == DrawCommandKind.NumberGrid).SelectMany(c => c.Labels).ToList();
        Rect view = board.boardCam!.WorldRect;
        var unpainted = board.notPaintedTiles.ToDictionary(t => (t.x, t.y));
        foreach (DrawnLabel label in drawn)
        {
            Assert.True(unpainted.TryGetValue((label.Column, label.Row), out Tile? tile), $"{edge}: a number is drawn on painted or empty cell {label.Column},{label.Row}");
            Assert.Equal(tile.number.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
            Assert.True(Near(view, tile.Transform.Position, Tile.size), $"{edge}: tile {tile.x},{tile.y} is drawn but out of view");
        }

        var drawnCells = drawn.Select(l => (l.Column, l.Row)).ToHashSet();
        List<Tile> inView = unpainted.Values.Where(t => Near(view, t.Transform.Position, -Tile.size)).ToList();
        Assert.NotEmpty(inView);
        Assert.All(inView, t => Assert.Equal(shown, drawnCells.Contains((t.x, t.y))));
    }

    [Fact]
    public void ANumberGoesWithItsTileWhenPaintedAndStaysOffWhenTheTileLoadsPainted()
    {
        using var f = new BoardFixture(Pictures.Scattered(12));
        Board board = f.Board;
        f.ZoomIn();
        Tile tile = board.GetTileByTargetColor(GameState.selectedColor)!;
        Assert.Contains(Drawn(f), l => (l.Column, l.Row) == (tile.x, tile.y));

        tile.Paint();
        f.Host.RunFrames(1);
        Assert.DoesNotContain(Drawn(f), l => (l.Column, l.Row) == (tile.x, tile.y));

        // Reopened from the saved progress, the painted tile has no number, though nothing made its object.
        // The tile object goes back to the pool, so only its place is kept.
        (int x, int y, int index) = (tile.x, tile.y, tile.index);
        board.SaveProgress();
        board.ResetVariables();
        board.LoadBoard();
        f.ZoomIn();
        Assert.Equal(1, board.tileStatus[index]);
        List<DrawnLabel> reopened = Drawn(f);
        Assert.NotEmpty(reopened);
        Assert.DoesNotContain(reopened, l => (l.Column, l.Row) == (x, y));
        Assert.All(reopened, l => Assert.Equal(0, board.tileStatus[board.tiles.Single(t => (t.x, t.y) == (l.Column, l.Row)).index]));
    }

    private static List<DrawnLabel> Drawn(BoardFixture f) =>
        f.Host.Recorder.OnScreen.Where(c => c.Kind == DrawCommandKind.NumberGrid).SelectMany(c => c.Labels).ToList();

    private static void PaintEveryThirdTile(Board board)
    {
        int selected = GameState.selectedNumber;
        foreach (Tile tile in board.tiles.Where(t => t.index % 3 == 0).ToList())
        {
            GameState.selectedNumber = tile.number;
            tile.Paint();
        }

        GameState.selectedNumber = selected;
    }

    private static float SliderForSize(Board board, float size) =>
        (size - board.maxOrthographicSize) / (board.minOrthographicSize - board.maxOrthographicSize);

    // Whether the point lies inside the view grown (or, for a negative margin, shrunk) by the margin.
    private static bool Near(Rect view, Vector3 p, float margin) =>
        p.X >= view.X - margin && p.X <= view.XMax + margin && p.Y >= view.Y - margin && p.Y <= view.YMax + margin;
}
