using System.Numerics;

namespace ZOLT.Engine;

/// <summary>Small plane-geometry helpers shared by hit tests.</summary>
internal static class Geometry
{
    /// <summary>Whether the point lies in the triangle (either winding), with its barycentric weights.</summary>
    public static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c, out Vector3 weights)
    {
        float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        if (MathF.Abs(d) < 1e-12f)
        {
            weights = default;
            return false;
        }

        float wa = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
        float wb = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
        float wc = 1f - wa - wb;
        weights = new Vector3(wa, wb, wc);
        const float eps = -1e-5f;
        return wa >= eps && wb >= eps && wc >= eps;
    }
}
