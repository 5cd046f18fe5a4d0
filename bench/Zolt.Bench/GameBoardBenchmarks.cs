using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZOLT.App.BoardScene;
using ZOLT.Engine;
using ZOLT.PixelArt;

namespace ZOLT.Bench;

/// <summary>
/// The game's board on the 200 x 200 built-in picture, on the headless host: loading the picture (its tiles
/// as data, the four meshes and the number grid, half of the tiles restored as painted), painting one tile
/// (its object made as a touch would make it), and one frame zoomed in with numbers showing while the camera pans.
/// </summary>
[MemoryDiagnoser]
public class GameBoardBenchmarks
{
    private HeadlessHost? _host;
    private BoardScene? _scene;
    private int _next;
    private float _phase;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        (Texture2D color, Texture2D gray) = BoardSceneBuilder.LoadBuiltInPicture(BoardBenchmark.PictureIndex);
        _scene = BoardSceneBuilder.Create(color, gray, "bench");
        _host.RunFrames(2);
        // Half painted, then saved, so every load restores progress.
        foreach (Tile tile in _scene.Board.tiles.Where(t => t.index % 2 == 0))
        {
            tile.isPainted = true;
            _scene.Board.tileStatus[tile.index] = 1;
        }

        _scene.Board.hasTilePainted = true;
        _scene.Board.SaveProgress();
        _scene.Board.ResetVariables();
        _scene.Board.LoadBoard();
        _scene.Slider.Value = BoardBenchmark.ZoomedInSlider;
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void LoadPicture()
    {
        Board board = _scene!.Board;
        board.ResetVariables();
        board.LoadBoard();
    }

    /// <summary>
    /// A correct paint of an unpainted tile (a fresh tile every call; the board is reloaded when they run out).
    /// No frame passes between paints here, so every paint starts one more sound: the audio pool's share grows.
    /// </summary>
    [Benchmark]
    public void PaintOneTile()
    {
        Board board = _scene!.Board;
        if (board.notPaintedTiles.Count < 2)
        {
            board.ResetVariables();
            board.LoadBoard();
        }

        Tile tile = board.notPaintedTiles[_next++ % (board.notPaintedTiles.Count - 1)];
        GameState.selectedNumber = tile.number;
        tile.Paint();
    }

    /// <summary>The board's own record of a correct paint (meshes, lists, highlight, counters), without the tile's sound.</summary>
    [Benchmark]
    public void PaintTileOnBoard()
    {
        Board board = _scene!.Board;
        if (board.notPaintedTiles.Count < 2)
        {
            board.ResetVariables();
            board.LoadBoard();
        }

        Tile tile = board.notPaintedTiles[_next++ % (board.notPaintedTiles.Count - 1)];
        tile.isPainted = true;
        board.PaintTile(tile);
    }

    [Benchmark]
    public void FramePanningZoomedIn()
    {
        Camera camera = _scene!.BoardCamera;
        _phase += 0.03f;
        camera.Transform.Position = new Vector3(8f * MathF.Sin(_phase), 8f * MathF.Cos(_phase * 0.7f), -10);
        _host!.RunFrames(1);
    }
}
