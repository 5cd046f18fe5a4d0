using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// Ray casts against the enabled 2-D colliders of the layers in a mask. A ray with no direction tests
/// the point it starts from, as a camera looking down z hit-tests a screen point.
/// </summary>
public static class Physics2D
{
    // Tiles never move while they are played, so a grid of buckets makes a point test touch a few colliders, not all.
    private static readonly SpatialIndex<Collider2D> Colliders = new(static c => c.WorldBounds);
    private static long _sequence;

    // The pointer is tested every frame; these are reused so that costs no garbage. No caller's code runs while they are in use.
    private static readonly List<RaycastHit2D> Hits = new();
    private static readonly List<Collider2D> Candidates = new();
    private static readonly List<IColliderSource> Sources = new();

    /// <summary>The world's gravity in units per second squared; effects that fall read it.</summary>
    public static Vector2 Gravity { get; set; } = DefaultGravity;

    public static Vector2 DefaultGravity => new(0f, -9.81f);

    /// <summary>The nearest collider the ray meets within <paramref name="distance"/>; ties go to the collider enabled first.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        RaycastHit2D best = default;
        foreach (RaycastHit2D hit in Cast(origin, direction, distance, layerMask))
        {
            if (!best || hit.Distance < best.Distance || (hit.Distance == best.Distance && hit.Collider!.Sequence < best.Collider!.Sequence))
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
        Colliders.Add(collider);
    }

    internal static void Remove(Collider2D collider) => Colliders.Remove(collider);

    internal static void Moved(Collider2D collider) => Colliders.MarkStale(collider);

    /// <summary>Asks the source to make its colliders before every cast that reaches its area, until it is removed.</summary>
    public static void AddSource(IColliderSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!Sources.Contains(source))
        {
            Sources.Add(source);
        }
    }

    public static void RemoveSource(IColliderSource source) => Sources.Remove(source);

    internal static void Reset()
    {
        Colliders.Clear();
        Sources.Clear();
        _sequence = 0;
        Gravity = DefaultGravity;
    }

    /// <summary>The hits of a ray, in a list that the next cast reuses.</summary>
    private static List<RaycastHit2D> Cast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        List<RaycastHit2D> hits = Hits;
        hits.Clear();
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
        PrepareSources(sweep, layerMask);
        Candidates.Clear();
        Colliders.Query(sweep, Candidates);
        foreach (Collider2D collider in Candidates)
        {
            if ((layerMask & LayerMask.Bit(collider.GameObject.Layer)) == 0 || !collider.WorldBounds.Overlaps(sweep))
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

        Candidates.Clear();
        return hits;
    }

    private static void PrepareSources(Rect sweep, int layerMask)
    {
        // A source may remove itself while it prepares.
        for (int i = Sources.Count - 1; i >= 0; i--)
        {
            if (i >= Sources.Count)
            {
                continue;
            }

            IColliderSource source = Sources[i];
            if ((layerMask & LayerMask.Bit(source.Layer)) == 0)
            {
                continue;
            }

            Rect area = source.Area;
            if (!area.Overlaps(sweep))
            {
                continue;
            }

            Rect reached = Rect.MinMax(Math.Max(area.X, sweep.X), Math.Max(area.Y, sweep.Y), Math.Min(area.XMax, sweep.XMax), Math.Min(area.YMax, sweep.YMax));
            try
            {
                source.Prepare(reached);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, source);
            }
        }
    }
}
