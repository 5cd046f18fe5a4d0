/*
 * Answers point and ray queries in the collider's local space against one rectangle built from
 * offset and size.
 */
using System.Numerics;

namespace ZOLT.Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // Negative components turn positive, which keeps lo at or below hi in Slab.
            _size = Vector2.Abs(value);
            ShapeChanged();
        }
    }

    private protected override Rect LocalShapeBounds => new(Offset.X - _size.X / 2, Offset.Y - _size.Y / 2, _size.X, _size.Y);

    private protected override bool ContainsLocal(Vector2 p)
    {
        Rect r = LocalShapeBounds;
        return p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
    }

    private protected override bool IntersectLocal(Vector2 o, Vector2 d, float max, out float t)
    {
        Rect r = LocalShapeBounds;
        float tMin = 0f, tMax = max;
        if (!Slab(o.X, d.X, r.X, r.XMax, ref tMin, ref tMax) || !Slab(o.Y, d.Y, r.Y, r.YMax, ref tMin, ref tMax))
        {
            t = 0;
            return false;
        }

        // A ray starting inside the box gives 0, since tMin starts there.
        t = tMin;
        return true;
    }

    private static bool Slab(float o, float d, float lo, float hi, ref float tMin, ref float tMax)
    {
        // A ray almost parallel to these edges cannot be divided by d; it passes only if it starts
        // between them.
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= lo && o <= hi;
        }

        float t1 = (lo - o) / d, t2 = (hi - o) / d;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        // Both axes narrow one shared range: o = -2, d = 1 and edges ±0.5 give 1.5 to 2.5; an
        // empty range is a miss.
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
