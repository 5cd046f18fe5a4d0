using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using ZOLT.App.Benchmarks;
using ZOLT.Engine;
using ZOLT.PixelArt;

namespace ZOLT.App.BoardScene;

/// <summary>
/// Plays the whole game without a frame cap and measures it: the cold start to the library with its card
/// pictures, the library at rest (allocation and resident memory), then for the 16 x 16, 128 x 128 and
/// 200 x 200 built-in pictures the time from opening to the first frame, the frame times in full view,
/// zoomed to where the numbers first show and while painting 10 tiles a frame, and the resident memory.
/// It quits the app when done; <see cref="Report"/> holds the figures.
/// </summary>
public sealed class BoardBenchmark : Behaviour
{
    /// <summary>The pictures measured, the largest first so that it opens as the first picture after start-up does: 200 x 200, 128 x 128 and 16 x 16.</summary>
    public static readonly int[] Pictures = [51, 49, 0];

    /// <summary>The 200 x 200 picture.</summary>
    public const int PictureIndex = 51;

    /// <summary>Camera size 4.08 on the 200 x 200 picture: just below the size at which numbers show, the most numbers in view.</summary>
    public const float ZoomedInSlider = 0.61f;

    public const int TilesPaintedPerFrame = 10;

    private const int SettleFrames = 10;
    private const int HomeFrames = 120;
    private const int WaitLimit = 600;

    private readonly StringBuilder _report = new();

    private StepStack? _steps;
    private FrameTimeLog? _log;
    private float _last = -1f;

    public int FramesPerPhase { get; set; } = 200;

    public string Report() => _report.Length == 0 ? "board benchmark: no figures (the game never reached its library)" : _report.ToString().TrimEnd();

    /// <summary>The camera size at which numbers first show on the board as loaded: just inside both limits of the zoom rule.</summary>
    public static float NumbersSlider(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        float max = board.maxOrthographicSize, min = board.minOrthographicSize;
        float range = min - max;
        float atZoom = max + 0.16f * range;
        float size = Math.Min(atZoom, board.markedOrthographicSize - 0.12f);
        return Math.Clamp((size - max) / range, 0f, 1f);
    }

    protected override void Update()
    {
        float now = Time.RealtimeSinceStartup;
        if (_last >= 0f)
        {
            _log?.Add((now - _last) * 1000f);
        }

        _last = now;
        _steps ??= new StepStack(Road());
        if (_steps.IsDone)
        {
            return;
        }

        try
        {
            if (!_steps.Advance())
            {
                Application.Quit();
            }
        }
        catch (InvalidOperationException e)
        {
            _steps.Clear();
            _report.AppendLine("board benchmark stopped: " + e.Message);
            Application.Quit();
        }
    }

    private IEnumerator Road()
    {
        yield return Until(HomeShown);
        double coldStart = SystemClock.SecondsSinceProcessStart;
        _report.AppendLine(Invariant($"board benchmark, {Screen.Width} x {Screen.Height}"));
        _report.AppendLine(Invariant($"cold start to the library with its card pictures: {coldStart * 1000:F0} ms"));

        yield return Frames(SettleFrames * 3);
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        float from = Time.RealtimeSinceStartup;
        var home = new FrameTimeLog();
        yield return Measure(home, HomeFrames, static _ => { });
        long perFrame = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / HomeFrames;
        double seconds = Time.RealtimeSinceStartup - from;
        long homeMemory = ResidentAfterCollection();
        _report.AppendLine(Invariant($"library at rest: {perFrame} bytes allocated a frame ({perFrame * 60 / 1e6:F2} MB a second at 60 fps, {perFrame * HomeFrames / seconds / 1e6:F2} MB a second unthrottled), {home.Describe()}, resident after a full collection {homeMemory / 1048576.0:F0} MiB"));

        foreach (int picture in Pictures)
        {
            yield return Picture(picture, homeMemory);
        }
    }

    private IEnumerator Picture(int index, long homeMemory)
    {
        GameController library = GameController.Instance ?? throw new InvalidOperationException("The game has no library.");
        float tapped = Time.RealtimeSinceStartup;
        library.SetLevel(index);
        float opened = -1f;
        StartRoutine(FirstFramePresented(() => opened = Time.RealtimeSinceStartup));
        yield return null;
        Board board = Board.instance ?? throw new InvalidOperationException("The picture did not open a board.");
        int size = board.size;
        var line = new StringBuilder(Invariant($"{size} x {size} ({board.TileCount} tiles): opening to the first frame {(opened - tapped) * 1000:F0} ms"));

        yield return Frames(SettleFrames);
        long openMemory = ResidentAfterCollection();
        yield return null;
        var full = new FrameTimeLog();
        yield return Measure(full, FramesPerPhase, frame => Pan(board, 0f, frame, 2f));
        line.Append("; full view ").Append(full.Describe());

        float slider = NumbersSlider(board);
        board.slider!.Value = slider;
        yield return Frames(SettleFrames);
        var zoomed = new FrameTimeLog();
        yield return Measure(zoomed, FramesPerPhase, frame => Pan(board, slider, frame, 8f));
        line.Append(Invariant($"; zoomed with numbers (camera size {board.boardCam!.OrthographicSize:F2}) ")).Append(zoomed.Describe());

        // Every frame paints 10 tiles of the selected number; some tiles are left so that the picture is not finished.
        int paintFrames = Math.Min(FramesPerPhase, (board.notPaintedTilesCount - 20) / TilesPaintedPerFrame);
        var painting = new FrameTimeLog();
        yield return Measure(painting, paintFrames, frame =>
        {
            Pan(board, slider, frame, 8f);
            PaintSome(board);
        });
        line.Append(Invariant($"; painting {TilesPaintedPerFrame} tiles a frame ")).Append(painting.Describe());
        long memory = ResidentAfterCollection();
        line.Append(Invariant($"; resident once open {openMemory / 1048576.0:F0} MiB ({(openMemory - homeMemory) / 1048576.0:+0;-0} MiB over the library), after painting {memory / 1048576.0:F0} MiB ({(memory - homeMemory) / 1048576.0:+0;-0} MiB)"));
        _report.AppendLine(line.ToString());

        board._zoltGameManager?.QuitGame();
        yield return Until(() => PixelArtGameManager.Instance?.GameScene == PixelArtGameManager.GameScenes.LevelSelect);
        yield return Frames(SettleFrames * 3);
    }

    // What the process keeps, not the garbage the collector has yet to take: a full collection first.
    private static long ResidentAfterCollection()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return Environment.WorkingSet;
    }

    private static void PaintSome(Board board)
    {
        for (int i = 0; i < TilesPaintedPerFrame && board.beingHighlights.Count > 0; i++)
        {
            Tile tile = board.beingHighlights[0];
            tile.Paint();
            if (!tile.isPainted)
            {
                throw new InvalidOperationException($"Tile {tile.index} of the selected number did not paint.");
            }
        }
    }

    private static void Pan(Board board, float slider, int frame, float reach)
    {
        board.slider!.Value = slider;
        Transform camera = board.boardCam!.Transform;
        camera.Position = new Vector3(reach * MathF.Sin(frame * 0.03f), reach * MathF.Cos(frame * 0.021f), camera.Position.Z);
    }

    private static bool HomeShown()
    {
        if (PixelArtGameManager.Instance?.GameScene != PixelArtGameManager.GameScenes.LevelSelect
            || GameController.Instance?.gridLayout?.Transform is not { ChildCount: > 0 } grid)
        {
            return false;
        }

        for (int i = 0; i < grid.ChildCount; i++)
        {
            if (grid.GetChild(i).GameObject.GetComponent<LibraryItem>() is { image.Sprite: null })
            {
                return false;
            }
        }

        return true;
    }

    private static IEnumerator FirstFramePresented(Action done)
    {
        yield return Wait.EndOfFrame;
        done();
    }

    // Runs the action on each of the frames and keeps their durations.
    private IEnumerator Measure(FrameTimeLog log, int frames, Action<int> each)
    {
        // From the next frame on, each duration kept is that of a frame in which the action ran.
        _log = log;
        for (int i = 0; i < frames; i++)
        {
            each(i);
            yield return null;
        }

        _log = null;
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i >= WaitLimit)
            {
                throw new InvalidOperationException("The board benchmark waited too long for the game.");
            }

            yield return null;
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
