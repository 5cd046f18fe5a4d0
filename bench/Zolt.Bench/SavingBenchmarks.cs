using BenchmarkDotNet.Attributes;
using ZOLT.App.BoardScene;
using ZOLT.Engine;
using ZOLT.PixelArt;

namespace ZOLT.Bench;

/// <summary>
/// Saving the 200 x 200 built-in picture, half painted, with the stored values in SQLite on disk: what the
/// frame pays for a save while painting (the stored values and the pixels taken; the PNG is encoded and
/// written on a worker), against a save on leaving, which writes the PNG before it returns.
/// </summary>
[MemoryDiagnoser]
public class SavingBenchmarks
{
    private string _folder = "";
    private HeadlessHost? _host;
    private BoardScene? _scene;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("zolt-bench-save-").FullName;
        _host = new HeadlessHost(540, 960, new HostSettings { DataFolder = _folder, PersistentStorage = true });
        (Texture2D color, Texture2D gray) = BoardSceneBuilder.LoadBuiltInPicture(BoardBenchmark.PictureIndex);
        _scene = BoardSceneBuilder.Create(color, gray, "bench");
        _host.RunFrames(2);
        foreach (Tile tile in _scene.Board.tiles.Where(t => t.index % 2 == 0))
        {
            tile.isPainted = true;
            _scene.Board.tileStatus[tile.index] = 1;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationSetup]
    public void Painted() => _scene!.Board.hasTilePainted = true;

    // The worker's write ends before the next measurement starts, so writes never pile up.
    [IterationCleanup]
    public void WaitForTheWorker() => _host!.RunUntil(() => HostWakeSignal.WorkInFlight == 0, 1000);

    [Benchmark(Baseline = true)]
    public void SaveOnLeaving() => _scene!.Board.SaveProgress();

    [Benchmark]
    public void SaveWhilePaintingOnTheFrame() => _scene!.Board.SaveProgressWhilePainting();
}
