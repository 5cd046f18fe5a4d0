using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// A fading strip drawn behind a moving object: where its object has been over the last
/// <see cref="Lifetime"/> seconds of real time, widest and most opaque at the object, thinning and fading
/// to nothing at the tail. The texture is stretched once along the strip (u from the head to the tail)
/// and across it (v from one edge to the other). A trail switched on again starts afresh.
/// </summary>
public sealed class TrailStrip : Graphic
{
    private List<(Vector2 Position, float Born)> _points = new();

    /// <summary>Seconds a point of the trail stays.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Width in canvas pixels at the object.</summary>
    public float StartWidth { get; set; } = 28f;

    /// <summary>Width in canvas pixels at the tail.</summary>
    public float EndWidth { get; set; } = 10f;

    /// <summary>How far, in screen pixels, the object moves before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 4f;

    /// <summary>Whether new points are laid as the object moves.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The strip's texture; null draws it in flat colour.</summary>
    public Texture? Texture { get; set; }

    public int PositionCount => _points.Count;

    /// <summary>The laid points, oldest first, in screen pixels.</summary>
    public IEnumerable<Vector2> Positions => _points.Select(static p => p.Position);

    public void Clear() => _points.Clear();

    protected override void Awake()
    {
        base.Awake();
        _points = new List<(Vector2, float)>();
    }

    protected override void OnEnable() => Clear();

    protected override void LateUpdate()
    {
        float now = Time.UnscaledTime;
        _points.RemoveAll(p => now - p.Born >= Lifetime);
        if (!Emitting)
        {
            return;
        }

        Vector2 here = Head;
        if (_points.Count == 0 || Vector2.Distance(_points[^1].Position, here) >= MinVertexDistance)
        {
            _points.Add((here, now));
        }
    }

    protected override void OnPaint(UIPainter painter)
    {
        if (_points.Count == 0 || Lifetime <= 0f)
        {
            return;
        }

        float now = Time.UnscaledTime;
        var strip = new List<(Vector2 Position, float Age)>(_points.Count + 1);
        foreach ((Vector2 position, float born) in _points)
        {
            strip.Add((position, Mathf.Clamp01((now - born) / Lifetime)));
        }

        Vector2 head = Head;
        if (Vector2.Distance(strip[^1].Position, head) > 0.01f)
        {
            strip.Add((head, 0f));
        }

        if (strip.Count < 2)
        {
            return;
        }

        float scale = MathF.Abs(RectTransform.LossyScale.Y);
        var quads = new Quad[strip.Count - 1];
        Color color = DrawColor;
        for (int i = 0; i < strip.Count - 1; i++)
        {
            (Vector2 a, float ageA) = strip[i];
            (Vector2 b, float ageB) = strip[i + 1];
            Vector2 na = Normal(strip, i) * Width(ageA) * scale / 2f;
            Vector2 nb = Normal(strip, i + 1) * Width(ageB) * scale / 2f;

            // u runs from the head (0) to the tail (1), so the strip's start is the newest point.
            float ua = 1f - (float)i / (strip.Count - 1), ub = 1f - (float)(i + 1) / (strip.Count - 1);
            float alpha = 1f - (ageA + ageB) / 2f;
            quads[i] = new Quad(a - na, b - nb, b + nb, a + na, new Rect(ua, 0f, ub - ua, 1f), color.WithAlpha(color.A * alpha));
        }

        painter.DrawQuads(Texture, quads);
    }

    private Vector2 Head => new(Transform.Position.X, Transform.Position.Y);

    private float Width(float age) => StartWidth + (EndWidth - StartWidth) * age;

    // The strip's side at a point: square to the average direction of the segments that meet there.
    private static Vector2 Normal(List<(Vector2 Position, float Age)> strip, int i)
    {
        Vector2 before = i > 0 ? strip[i].Position - strip[i - 1].Position : Vector2.Zero;
        Vector2 after = i < strip.Count - 1 ? strip[i + 1].Position - strip[i].Position : Vector2.Zero;
        Vector2 direction = Unit(before) + Unit(after);
        if (direction.LengthSquared() < 1e-8f)
        {
            direction = Unit(after.LengthSquared() > 0f ? after : before);
        }

        direction = Unit(direction);
        return new Vector2(-direction.Y, direction.X);
    }

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : Vector2.Zero;
}
