using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

/// <summary>
/// A large picture opens without building its tiles: a tile's object is made when something needs it
/// (a touch, a list read, the magnifier), and the lists, counts and searches answer as if every tile had
/// been built at load.
/// </summary>
public sealed class LazyTilesTests
{
    [Fact]
    public void OpeningMakesNoTileObjectsAndATapMakesOnlyTheTileUnderIt()
    {
        using var f = new BoardFixture(Pictures.Scattered(80));
        Assert.True(f.Board.TileCount > 5000);
        Assert.InRange(MadeTiles(f.Board), 0, 4);

        f.ZoomIn();
        Tile target = f.Board.GetTileByTargetColor(GameState.selectedColor)!;
        Vector2 at = f.ScreenOf(target);
        f.Tap(at);

        Assert.True(target.isPainted);
        Assert.Contains(target, f.Board.paintedTiles);
        Assert.InRange(MadeTiles(f.Board), 1, 12);
    }

    // The tile objects on the board: made ones are its children, the others wait in the pool.
    private static int MadeTiles(Board board) => board.GameObject.GetComponentsInChildren<Tile>().Count;

    [Fact]
    public void TheNearestTileOfAColourIsTheOneAScanOfEveryUnpaintedTileFinds()
    {
        using var f = new BoardFixture(Pictures.Scattered(40, seed: 9));
        Board board = f.Board;
        var random = new System.Random(3);
        foreach (Tile tile in board.tiles.Where(_ => random.Next(3) == 0).ToList())
        {
            GameState.selectedNumber = tile.number;
            tile.Paint();
        }

        Transform camera = board.mainCam!.Transform;
        float half = board.size * Tile.size / 2f;

        // Points on tile centres and on the lines between them give ties; the far ones lie off the board.
        var points = new List<Vector2> { Vector2.Zero, new(half * 3, -half * 2), new(-half * 5, half * 4) };
        for (int i = 0; i < 40; i++)
        {
            points.Add(new Vector2(random.Next(-45, 46) * Tile.size / 2f, random.Next(-45, 46) * Tile.size / 2f));
        }

        foreach (Vector2 point in points)
        {
            camera.Position = new Vector3(point, camera.Position.Z);
            foreach (Color colour in board.colors)
            {
                Assert.Same(Scan(board, colour, point), board.GetTileByTargetColor(colour));
                Assert.Equal(board.notPaintedTiles.Count(t => Board.SameColor(t.color, colour)), board.GetTileByTargetColorCount(colour));
            }
        }
    }

    [Fact]
    public void TheListsReadAsListsInScanAndPaintingOrder()
    {
        using var f = new BoardFixture(Pictures.Scattered(9, seed: 2));
        Board board = f.Board;
        List<int> unpainted = Enumerable.Range(0, board.TileCount).ToList();
        var painted = new List<int>();
        foreach (int index in new[] { 7, 0, 31, 8, board.TileCount - 1, 15 })
        {
            Tile tile = board.tiles[index];
            GameState.selectedNumber = tile.number;
            tile.Paint();
            unpainted.Remove(index);
            painted.Add(index);
        }

        Assert.Equal(unpainted, board.notPaintedTiles.Select(t => t.index));
        Assert.Equal(unpainted, Enumerable.Range(0, board.notPaintedTilesCount).Select(k => board.notPaintedTiles[k].index));
        Assert.Equal(painted, board.paintedTiles.Select(t => t.index));
        Assert.All(board.tiles, t => Assert.Equal(t.isPainted, board.paintedTiles.Contains(t) && !board.notPaintedTiles.Contains(t)));
        Assert.Throws<ArgumentOutOfRangeException>(() => board.notPaintedTiles[board.notPaintedTilesCount]);
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (Tile tile in board.notPaintedTiles.Where(t => t.number == board.notPaintedTiles[0].number))
            {
                GameState.selectedNumber = tile.number;
                tile.Paint();
            }
        });
    }

    // The rule as it reads: every unpainted tile of the colour, the nearest in the plane, the first in list order among equals.
    private static Tile? Scan(Board board, Color colour, Vector2 from)
    {
        Tile? best = null;
        float bestDistance = float.MaxValue;
        foreach (Tile tile in board.notPaintedTiles)
        {
            Vector3 p = tile.Transform.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), from);
            if (Board.SameColor(tile.color, colour) && d < bestDistance)
            {
                best = tile;
                bestDistance = d;
            }
        }

        return best;
    }
}
