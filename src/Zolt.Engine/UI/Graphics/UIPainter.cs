using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// What a UI graphic draws with: the frame's renderer seen through the canvas groups' alpha and the
/// clipping rectangle of the masks above the graphic. Coordinates are screen pixels, y up.
/// </summary>
public sealed class UIPainter
{
    internal UIPainter(IRenderer renderer)
    {
        Renderer = renderer;
    }

    public IRenderer Renderer { get; }

    /// <summary>The product of the canvas-group alphas above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The area drawing is held to, or null for none.</summary>
    public Rect? Clip { get; internal set; }

    public void FillRect(Rect rect, Color color)
    {
        Color faded = color.WithAlpha(color.A * Alpha);
        if (faded.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (Clip is Rect clip)
        {
            rect = Intersect(rect, clip);
            if (rect.Width <= 0f || rect.Height <= 0f)
            {
                return;
            }
        }

        Renderer.FillRect(rect, faded);
    }

    /// <summary>One line of text with its bottom-left corner at <paramref name="position"/>; a line outside the clip area is left out.</summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        Color faded = color.WithAlpha(color.A * Alpha);
        if (faded.A <= 0f || string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return;
        }

        if (Clip is Rect clip)
        {
            var box = new Rect(position.X, position.Y, MeasureText(text, fontSize), fontSize);
            Rect inside = Intersect(box, clip);
            if (inside.Width <= 0f || inside.Height < fontSize * 0.5f)
            {
                return;
            }
        }

        Renderer.DrawText(text, position, fontSize, faded);
    }

    public float MeasureText(string text, float fontSize) => string.IsNullOrEmpty(text) ? 0f : Renderer.MeasureText(text, fontSize);

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x = Math.Max(a.X, b.X);
        float y = Math.Max(a.Y, b.Y);
        float xMax = Math.Min(a.XMax, b.XMax);
        float yMax = Math.Min(a.YMax, b.YMax);
        return new Rect(x, y, Math.Max(0f, xMax - x), Math.Max(0f, yMax - y));
    }
}
