using System.Numerics;

namespace ZOLT.TutorialArtGen;

/// <summary>A shape as a signed distance in pixels: negative inside, positive outside, zero on the edge.</summary>
public delegate float Sdf(Vector2 p);

/// <summary>Shapes and the ways of combining them. Coordinates count from the top-left pixel, y down.</summary>
public static class Shapes
{
    public static Sdf Circle(float x, float y, float r) => p => Vector2.Distance(p, new Vector2(x, y)) - r;

    /// <summary>An ellipse; the distance is scaled from the unit circle, close enough for gentle shapes.</summary>
    public static Sdf Ellipse(float x, float y, float rx, float ry) => p =>
    {
        var q = new Vector2((p.X - x) / rx, (p.Y - y) / ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A rounded rectangle around a centre, turned by an angle in degrees.</summary>
    public static Sdf Box(float x, float y, float halfWidth, float halfHeight, float radius, float degrees = 0f) => p =>
    {
        Vector2 q = Rotate(p - new Vector2(x, y), -degrees);
        var d = new Vector2(MathF.Abs(q.X) - halfWidth + radius, MathF.Abs(q.Y) - halfHeight + radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    };

    /// <summary>A stroke of round ends from a to b.</summary>
    public static Sdf Capsule(float ax, float ay, float bx, float by, float r) => p =>
    {
        var a = new Vector2(ax, ay);
        Vector2 ba = new Vector2(bx, by) - a, pa = p - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>A closed polygon through the points, in order.</summary>
    public static Sdf Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    };

    /// <summary>The band of a given width along a shape's edge.</summary>
    public static Sdf Ring(Sdf s, float halfWidth) => p => MathF.Abs(s(p)) - halfWidth;

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (Sdf s in shapes)
        {
            d = MathF.Min(d, s(p));
        }

        return d;
    };

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    public static Sdf Subtract(Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    /// <summary>The shape grown by k pixels (shrunk for negative k).</summary>
    public static Sdf Grow(Sdf s, float k) => p => s(p) - k;

    public static Sdf Move(Sdf s, float dx, float dy) => p => s(p - new Vector2(dx, dy));

    /// <summary>The shape turned about a pivot by an angle in degrees (clockwise on screen).</summary>
    public static Sdf Turn(Sdf s, Vector2 pivot, float degrees) => p => s(Rotate(p - pivot, -degrees) + pivot);

    /// <summary>The shape mirrored about the vertical line x = axis.</summary>
    public static Sdf MirrorX(Sdf s, float axis) => p => s(new Vector2(2f * axis - p.X, p.Y));

    /// <summary>The half-plane below the line y = edge (larger y).</summary>
    public static Sdf Below(float edge) => p => edge - p.Y;

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
