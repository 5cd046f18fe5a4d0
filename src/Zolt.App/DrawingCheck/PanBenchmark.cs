using System.Globalization;
using System.Numerics;
using ZOLT.App.Benchmarks;
using ZOLT.Engine;

namespace ZOLT.App.DrawingCheck;

/// <summary>
/// Pans the board camera back and forth, first fully zoomed out, then zoomed in far enough for the
/// numbers to show, then zoomed out again while 1,000 random tiles change colour every frame, and keeps
/// each frame's real duration so the app can report them.
/// </summary>
internal sealed class PanBenchmark : Behaviour
{
    public const float ZoomedInSize = 2f;
    private const int WarmUpFrames = 10;

    public const int TilesPaintedPerFrame = 1000;

    private readonly FrameTimeLog _fullView = new();
    private readonly FrameTimeLog _zoomedIn = new();
    private readonly FrameTimeLog _painting = new();
    private readonly System.Random _random = new(11);
    private Mesh? _main;
    private Mesh? _cover;
    private float _last = -1f;
    private int _frame;

    public Camera? Camera { get; set; }

    /// <summary>Leave the scene's other cameras (the minimap) on, to measure them too.</summary>
    public bool KeepOtherCameras { get; set; }

    /// <summary>Frames in each of the two phases.</summary>
    public int FramesPerPhase { get; set; } = 300;

    public string Report()
    {
        return string.Create(CultureInfo.InvariantCulture,
            $"pan benchmark, 200 x 200 board, {Screen.Width} x {Screen.Height}: full view {_fullView.Describe()}; zoomed in (size {ZoomedInSize}, numbers shown) {_zoomedIn.Describe()}; full view painting {TilesPaintedPerFrame} random tiles a frame {_painting.Describe()}");
    }

    protected override void Start()
    {
        foreach (MeshFilter filter in FindObjectsOfType<MeshFilter>())
        {
            if (filter.Name == "Main Tiles")
            {
                _main = filter.Mesh;
            }
            else if (filter.Name == "Cover Tiles")
            {
                _cover = filter.Mesh;
            }
        }

        if (!KeepOtherCameras)
        {
            // The measure is of the board through one camera.
            foreach (Camera other in Camera.AllCameras.Where(c => c != Camera).ToArray())
            {
                other.Enabled = false;
            }
        }
    }

    protected override void Update()
    {
        if (Camera is null)
        {
            return;
        }

        float now = Time.RealtimeSinceStartup;
        int phase = Math.Min(2, _frame / FramesPerPhase);
        bool zoomed = phase == 1;
        int inPhase = _frame - phase * FramesPerPhase;
        if (_last >= 0 && inPhase >= WarmUpFrames)
        {
            (phase switch { 0 => _fullView, 1 => _zoomedIn, _ => _painting }).Add((now - _last) * 1000f);
        }

        _last = now;
        if (phase == 2)
        {
            Paint();
        }

        float size = zoomed ? ZoomedInSize : BoardCheckSceneBuilder.FullViewSize(Camera.Aspect);
        if (size != Camera.OrthographicSize)
        {
            Camera.OrthographicSize = size;
            ShowNumbers(size < BoardCheckSceneBuilder.NumbersBelowSize);
        }

        float reach = zoomed ? 8f : 2f;
        Camera.Transform.Position = new Vector3(reach * MathF.Sin(_frame * 0.03f), reach * MathF.Cos(_frame * 0.021f), -10);
        _frame++;
    }

    private void Paint()
    {
        if (_main is null || _cover is null)
        {
            return;
        }

        int quads = _main.VertexCount / 4;
        for (int i = 0; i < TilesPaintedPerFrame; i++)
        {
            int quad = _random.Next(quads);
            _main.SetQuadColor(quad, BoardCheckSceneBuilder.Palette[_random.Next(BoardCheckSceneBuilder.Palette.Length)]);
            _cover.SetQuadColor(quad, (_frame & 1) == 0 ? Color.Clear : BoardCheckSceneBuilder.CoverOf(0, 0));
        }
    }

    // As the game does: the numbers of unpainted tiles show only when zoomed in.
    private static void ShowNumbers(bool show)
    {
        foreach (TextMesh label in FindObjectsOfType<TextMesh>(includeInactive: true))
        {
            string[] xy = label.GameObject.Name["Tile ".Length..].Split(',');
            int x = int.Parse(xy[0], CultureInfo.InvariantCulture), y = int.Parse(xy[1], CultureInfo.InvariantCulture);
            label.Enabled = show && !BoardCheckSceneBuilder.IsPainted(x, y);
        }
    }
}
