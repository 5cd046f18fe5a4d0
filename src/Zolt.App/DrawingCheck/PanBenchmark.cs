using System.Globalization;
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.App.DrawingCheck;

/// <summary>
/// Pans the board camera back and forth, first fully zoomed out and then zoomed in far enough for the
/// numbers to show, and keeps each frame's real duration so the app can report them.
/// </summary>
internal sealed class PanBenchmark : Behaviour
{
    public const float ZoomedInSize = 2f;
    private const int WarmUpFrames = 10;

    private readonly List<float> _fullView = new();
    private readonly List<float> _zoomedIn = new();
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
            $"pan benchmark, 200 x 200 board, {Screen.Width} x {Screen.Height}: full view {Describe(_fullView)}; zoomed in (size {ZoomedInSize}, numbers shown) {Describe(_zoomedIn)}");
    }

    protected override void Start()
    {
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
        bool zoomed = _frame >= FramesPerPhase;
        int inPhase = zoomed ? _frame - FramesPerPhase : _frame;
        if (_last >= 0 && inPhase >= WarmUpFrames)
        {
            (zoomed ? _zoomedIn : _fullView).Add((now - _last) * 1000f);
        }

        _last = now;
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

    private static string Describe(List<float> times)
    {
        if (times.Count == 0)
        {
            return "no frames";
        }

        float[] sorted = times.Order().ToArray();
        float mean = times.Average();
        float p95 = sorted[(int)(sorted.Length * 0.95f)];
        return string.Create(CultureInfo.InvariantCulture, $"mean {mean:F2} ms ({1000f / mean:F0} fps), p95 {p95:F2} ms over {times.Count} frames");
    }
}
