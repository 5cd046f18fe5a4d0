using System.Numerics;

namespace ZOLT.Engine;

/// <summary>World-space rectangles of transformed local shapes, for culling.</summary>
internal static class WorldBounds
{
    /// <summary>The axis-aligned world rectangle of a local rectangle under a transform.</summary>
    public static Rect Of(Rect local, in Matrix4x4 toWorld)
    {
        Vector2 a = Vector2.Transform(new Vector2(local.X, local.Y), toWorld);
        Vector2 b = Vector2.Transform(new Vector2(local.XMax, local.Y), toWorld);
        Vector2 c = Vector2.Transform(new Vector2(local.XMax, local.YMax), toWorld);
        Vector2 d = Vector2.Transform(new Vector2(local.X, local.YMax), toWorld);
        return Around(a, b, c, d);
    }

    /// <summary>The smallest axis-aligned rectangle holding four points.</summary>
    public static Rect Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => Rect.MinMax(
        MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
        MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
        MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
}
