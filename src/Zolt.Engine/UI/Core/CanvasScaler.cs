using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// Sets its canvas's scale factor each frame. Scaling with the screen size blends, in powers of two,
/// between matching the reference width (<see cref="MatchWidthOrHeight"/> 0) and the reference height (1),
/// so a 540 x 960 window with the 1080 x 1920 reference scales by 0.5 whichever is matched.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height; values outside are held to that range.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The scale for a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            return ScaleFactor;
        }

        float logWidth = MathF.Log2(Math.Max(1f, screenWidth) / ReferenceResolution.X);
        float logHeight = MathF.Log2(Math.Max(1f, screenHeight) / ReferenceResolution.Y);
        if (ScreenMatchMode == ScreenMatchMode.Expand)
        {
            return MathF.Pow(2f, MathF.Min(logWidth, logHeight));
        }

        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, MatchWidthOrHeight));
    }

    internal void Apply(Canvas canvas)
    {
        if (IsActiveAndEnabled)
        {
            canvas.ScaleFactor = ScaleFor(Screen.Width, Screen.Height);
        }
    }
}
