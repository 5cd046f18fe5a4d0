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
    private int _copyPixelsPerTexel = 1;
    private bool _waiting;

    /// <summary>Screen pixels a side that one texel of the copy stands for.</summary>
    public int Downsample { get; set; } = 4;

    /// <summary>Reach of each box blur, in texels of the shrunk copy.</summary>
    public int Radius { get; set; } = 3;

    public int Passes { get; set; } = 2;

    /// <summary>The blurred copy, or null while there is none.</summary>
    public Texture2D? Copy => _copy;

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
        _copyPixelsPerTexel = downsample;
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

        Rect rect = RectTransform.WorldRect;
        float spanX = _copy.Width * _copyPixelsPerTexel, spanY = _copy.Height * _copyPixelsPerTexel;
        var uv = new Rect(rect.X / spanX, rect.Y / spanY, rect.Width / spanX, rect.Height / spanY);
        painter.DrawQuads(_copy, [Quad.Axis(rect, uv, DrawColor)]);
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
    }
}
