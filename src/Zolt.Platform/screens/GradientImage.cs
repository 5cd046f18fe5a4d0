using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// An image filled with a colour gradient up, across or diagonally over it, multiplied by its own tint.
/// The canvas redraws every graphic each frame, so a changed gradient or direction shows on the next frame.
/// </summary>
public partial class GradientImage : Image
{
    private GradientDirection _gradientDirection = GradientDirection.Horizontal;
    private Gradient _gradient = new();
    private bool _calculateGradient = true;

    public GradientDirection GradientDir
    {
        get => _gradientDirection;
        set => _gradientDirection = value;
    }

    public Gradient Gradient
    {
        get => _gradient;
        set => _gradient = value ?? new Gradient();
    }

    /// <summary>Whether the gradient is drawn; off, the image shows its plain tint.</summary>
    public bool CalculateGradient => _calculateGradient;

    public void ToggleGradient(bool disable) => _calculateGradient = !disable;

    /// <summary>
    /// Where a point of the image lies along the gradient, from 0 to 1: up the image, across it, or along
    /// either diagonal (from the bottom left, or from the bottom right, to the opposite corner).
    /// </summary>
    public static float GradientTime(GradientDirection direction, float x, float y, Rect rect)
    {
        float u = rect.Width != 0f ? (x - rect.X) / rect.Width : 0f;
        float v = rect.Height != 0f ? (y - rect.Y) / rect.Height : 0f;
        return direction switch
        {
            GradientDirection.Vertical => v,
            GradientDirection.DiagonalLeftToRight => (u + v) / 2f,
            GradientDirection.DiagonalRightToLeft => ((1f - u) + v) / 2f,
            _ => u,
        };
    }

    protected override bool UsesVertexColors => _calculateGradient;

    // Colours are kept as 8-bit components, as a mesh stores them.
    protected override Color ModifyVertexColor(Vector2 normalizedPosition, Color color)
    {
        float t = GradientTime(_gradientDirection, normalizedPosition.X, normalizedPosition.Y, new Rect(0f, 0f, 1f, 1f));
        Color32 shaded = _gradient.Evaluate(t) * color;
        return shaded;
    }
}
