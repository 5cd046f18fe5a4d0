using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// One textured, tinted four-cornered shape in the current view's world units. The texture rectangle
/// is in 0..1 with v = 0 at the texture's bottom row.
/// </summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft, Rect Uv, Color Color)
{
    /// <summary>An axis-aligned quad over a rectangle.</summary>
    public static Quad Axis(Rect rect, Rect uv, Color color) =>
        new(rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, new Vector2(rect.X, rect.YMax), uv, color);

    public Rect Bounds => WorldBounds.Around(BottomLeft, BottomRight, TopRight, TopLeft);

    /// <summary>The same quad moved through a transform.</summary>
    public Quad Transformed(in Matrix4x4 m) => this with
    {
        BottomLeft = Vector2.Transform(BottomLeft, m),
        BottomRight = Vector2.Transform(BottomRight, m),
        TopRight = Vector2.Transform(TopRight, m),
        TopLeft = Vector2.Transform(TopLeft, m),
    };
}
