using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// Ray casts against the enabled 2-D colliders of the layers in a mask. A ray with no direction tests
/// the point it starts from, as a camera looking down z hit-tests a screen point.
/// </summary>
public static class Physics2D
{
    // Disabled colliders leave holes, so that switching off thousands of tiles costs no shifting.
    private static readonly List<Collider2D?> Colliders = new();
    private static long _sequence;
    private static int _holes;

    /// <summary>The nearest collider the ray meets within <paramref name="distance"/>; ties go to the collider enabled first.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        RaycastHit2D best = default;
        foreach (RaycastHit2D hit in Cast(origin, direction, distance, layerMask))
        {
            if (!best || hit.Distance < best.Distance)
            {
                best = hit;
            }
        }

        return best;
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Cast(origin, direction, distance, layerMask).OrderBy(static h => h.Distance).ThenBy(static h => h.Collider!.Sequence).ToArray();

    /// <summary>The first enabled collider on the mask's layers that holds the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.DefaultRaycastLayers) => Raycast(point, Vector2.Zero, 0f, layerMask).Collider;

    internal static void Add(Collider2D collider)
    {
        collider.Sequence = ++_sequence;
        collider.ListIndex = Colliders.Count;
        Colliders.Add(collider);
    }

    internal static void Remove(Collider2D collider)
    {
        int index = collider.ListIndex;
        if (index >= 0 && index < Colliders.Count && Colliders[index] == collider)
        {
            Colliders[index] = null;
            _holes++;
        }

        collider.ListIndex = -1;
        if (_holes > 64 && _holes >= Colliders.Count / 2)
        {
            int write = 0;
            for (int read = 0; read < Colliders.Count; read++)
            {
                if (Colliders[read] is Collider2D live)
                {
                    live.ListIndex = write;
                    Colliders[write++] = live;
                }
            }

            Colliders.RemoveRange(write, Colliders.Count - write);
            _holes = 0;
        }
    }

    internal static void Reset()
    {
        Colliders.Clear();
        _sequence = 0;
        _holes = 0;
    }

    private static List<RaycastHit2D> Cast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var hits = new List<RaycastHit2D>();
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return hits;
        }

        bool point = direction.LengthSquared() < 1e-12f;
        Vector2 unit = point ? Vector2.Zero : Vector2.Normalize(direction);
        float max = point ? 0f : MathF.Max(0f, float.IsNaN(distance) ? 0f : distance);
        float reach = float.IsInfinity(max) ? 1e9f : max;
        Rect sweep = Rect.MinMax(
            MathF.Min(origin.X, origin.X + unit.X * reach), MathF.Min(origin.Y, origin.Y + unit.Y * reach),
            MathF.Max(origin.X, origin.X + unit.X * reach), MathF.Max(origin.Y, origin.Y + unit.Y * reach));
        foreach (Collider2D? collider in Colliders)
        {
            if (collider is null || (layerMask & LayerMask.Bit(collider.GameObject.Layer)) == 0 || !collider.WorldBounds.Overlaps(sweep))
            {
                continue;
            }

            if (point)
            {
                if (collider.ContainsPoint(origin))
                {
                    hits.Add(new RaycastHit2D(collider, origin, 0f));
                }
            }
            else if (collider.Intersect(origin, unit, max, out float t))
            {
                hits.Add(new RaycastHit2D(collider, origin + unit * t, t));
            }
        }

        return hits;
    }
}
