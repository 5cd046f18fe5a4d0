/*
 * Tests points and rays against a disc in the object's local space, where the base class has
 * already transformed them.
 */
using System.Numerics;

namespace ZOLT.Engine;

/// <summary>A disc of <see cref="Radius"/> centred on the offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    private protected override Rect LocalShapeBounds => new(Offset.X - _radius, Offset.Y - _radius, _radius * 2, _radius * 2);

    private protected override bool ContainsLocal(Vector2 p) => Vector2.DistanceSquared(p, Offset) <= _radius * _radius;

    private protected override bool IntersectLocal(Vector2 o, Vector2 d, float max, out float t)
    {
        t = 0;
        Vector2 m = o - Offset;
        float c = Vector2.Dot(m, m) - _radius * _radius;
        if (c <= 0)
        {
            return true;
        }

        // Scaling can leave d non-unit; dividing by a keeps t in world units.
        float a = Vector2.Dot(d, d);
        float b = Vector2.Dot(m, d);
        // Starting outside, a ray with b > 0 heads away from the centre.
        if (a < 1e-12f || b > 0)
        {
            return false;
        }

        float disc = b * b - a * c;
        if (disc < 0)
        {
            return false;
        }

        // The smaller root is the entry: m = (-3, 0), d = (1, 0), radius 1 give c = 8, disc = 1, t
        // = 2.
        t = (-b - MathF.Sqrt(disc)) / a;
        return t <= max;
    }
}
