using System.Globalization;
using System.Numerics;
using ZOLT.App.Benchmarks;
using ZOLT.Engine;
using ZOLT.PixelArt;

namespace ZOLT.App.BoardScene;

/// <summary>
/// Pans the board camera over the 200 x 200 built-in picture, first fully zoomed out and then zoomed
/// in below the size at which numbers show, and keeps each frame's real duration for the report.
/// </summary>
public sealed class BoardBenchmark : Behaviour
{
    public const int PictureIndex = 51;
    /// <summary>Camera size 4.08, just below the size at which numbers show: the most numbers in view.</summary>
    public const float ZoomedInSlider = 0.61f;
    private const int WarmUpFrames = 10;

    private readonly FrameTimeLog _fullView = new();
    private readonly FrameTimeLog _zoomedIn = new();
    private float _last = -1f;
    private int _frame;
    private float _zoomedSize;

    public int FramesPerPhase { get; set; } = 300;

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"board benchmark, {Board.instance?.size} x {Board.instance?.size} picture, {Screen.Width} x {Screen.Height}: full view {_fullView.Describe()}; zoomed in (camera size {_zoomedSize:F2}, numbers shown) {_zoomedIn.Describe()}");

    protected override void Update()
    {
        if (Board.instance is not { slider: { } slider, boardCam: { } camera })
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
        slider.Value = zoomed ? ZoomedInSlider : 0f;
        if (zoomed)
        {
            _zoomedSize = camera.OrthographicSize;
        }

        float reach = zoomed ? 8f : 2f;
        camera.Transform.Position = new Vector3(reach * MathF.Sin(_frame * 0.03f), reach * MathF.Cos(_frame * 0.021f), camera.Transform.Position.Z);
        _frame++;
    }
}
