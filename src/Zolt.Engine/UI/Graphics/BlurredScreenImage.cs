using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// Frosted glass: shows, in its rectangle, a blurred copy of what the screen showed there. The copy is
/// taken from the first frame drawn after the image is switched on (or after <see cref="Refresh"/>), and is
/// dropped when it is switched off, so it never shows an old screen. Until a copy exists, and on a host that
/// keeps no pixels, it draws nothing.
/// </summary>
public sealed class BlurredScreenImage : Graphic
{
    private Texture2D? _copy;
    private Texture2D? _cut;
    private Color32[] _pixels = [];
    private int _copyPixelsPerTexel = 1;
    private bool _waiting;

    // Made on waking, so that a copy of a template never shares them.
    private List<CutoutCircle> _circles = new();
    private List<Vector3> _holes = new();
    private List<Vector3> _cutHoles = new();

    /// <summary>Screen pixels a side that one texel of the copy stands for.</summary>
    public int Downsample { get; set; } = 4;

    /// <summary>Reach of each box blur, in texels of the shrunk copy.</summary>
    public int Radius { get; set; } = 3;

    public int Passes { get; set; } = 2;

    /// <summary>The blurred copy, or null while there is none.</summary>
    public Texture2D? Copy => _copy;

    /// <summary>
    /// While it is set, every active <see cref="CutoutCircle"/> under <see cref="HoleRoot"/> cuts a soft hole
    /// into the blur too, so what a tutorial points at shows sharp through it; null draws the blur whole.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>The node whose circles cut the holes.</summary>
    public Transform? HoleRoot { get; set; }

    /// <summary>The holes cut in the last frame drawn, in screen pixels (centre x, y and radius).</summary>
    public IReadOnlyList<Vector3> Holes => _holes;

    /// <summary>Takes a fresh copy of the screen at the end of the next frame drawn.</summary>
    public void Refresh()
    {
        if (_waiting)
        {
            return;
        }

        _waiting = true;
        ScreenCapture.CaptureScreenshotAsTexture(OnCaptured);
    }

    /// <summary>Takes the copy from a picture of the whole screen (bottom row first).</summary>
    public void SetFrom(Texture2D frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        int downsample = Math.Max(1, Downsample);
        Color32[] blurred = TextureBlur.Blur(frame.GetPixels32(), frame.Width, frame.Height, downsample, Radius, Passes, out int width, out int height);
        if (_copy is null || _copy.IsDestroyed)
        {
            _copy = new Texture2D(width, height) { Name = "Blurred Screen", FilterMode = FilterMode.Bilinear };
        }
        else if (_copy.Width != width || _copy.Height != height)
        {
            _copy.Reinitialize(width, height);
        }

        _copy.SetPixels32(blurred);
        _copy.Apply();
        _pixels = blurred;
        _copyPixelsPerTexel = downsample;
        _cutHoles.Clear();
    }

    protected override void Awake()
    {
        base.Awake();
        _circles = new List<CutoutCircle>();
        _holes = new List<Vector3>();
        _cutHoles = new List<Vector3>();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => DropCopy();

    protected override void OnDestroy() => DropCopy();

    protected override void OnPaint(UIPainter painter)
    {
        if (_copy is null)
        {
            return;
        }

        if (Material is null)
        {
            _holes.Clear();
        }
        else
        {
            CutoutCircle.CollectHoles(HoleRoot, _circles, _holes);
        }

        Rect rect = RectTransform.WorldRect;
        float spanX = _copy.Width * _copyPixelsPerTexel, spanY = _copy.Height * _copyPixelsPerTexel;
        var uv = new Rect(rect.X / spanX, rect.Y / spanY, rect.Width / spanX, rect.Height / spanY);
        painter.DrawQuads(_holes.Count > 0 ? CutCopy() : _copy, [Quad.Axis(rect, uv, DrawColor)]);
    }

    // The copy with the holes' coverage in its alpha, worked out again only when the holes moved or grew.
    private Texture2D CutCopy()
    {
        int width = _copy!.Width, height = _copy.Height;
        if (_cut is not null && !_cut.IsDestroyed && _cut.Width == width && _cut.Height == height && _cutHoles.SequenceEqual(_holes))
        {
            return _cut;
        }

        if (_cut is null || _cut.IsDestroyed)
        {
            _cut = new Texture2D(width, height) { Name = "Blurred Screen With Holes", FilterMode = FilterMode.Bilinear };
        }
        else if (_cut.Width != width || _cut.Height != height)
        {
            _cut.Reinitialize(width, height);
        }

        var cut = new Color32[_pixels.Length];
        float texel = _copyPixelsPerTexel;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                Color32 c = _pixels[i];
                float coverage = CutoutMask.Coverage(new Vector2((x + 0.5f) * texel, (y + 0.5f) * texel), _holes);
                cut[i] = new Color32(c.R, c.G, c.B, (byte)MathF.Round(c.A * coverage));
            }
        }

        _cut.SetPixels32(cut);
        _cut.Apply();
        _cutHoles.Clear();
        _cutHoles.AddRange(_holes);
        return _cut;
    }

    private void OnCaptured(Texture2D? frame)
    {
        _waiting = false;
        if (frame is null)
        {
            return;
        }

        if (!IsDestroyed && IsActiveAndEnabled)
        {
            SetFrom(frame);
        }

        Destroy(frame);
    }

    private void DropCopy()
    {
        if (_copy is not null)
        {
            Destroy(_copy);
            _copy = null;
        }

        if (_cut is not null)
        {
            Destroy(_cut);
            _cut = null;
        }

        _pixels = [];
        _cutHoles.Clear();
    }
}
