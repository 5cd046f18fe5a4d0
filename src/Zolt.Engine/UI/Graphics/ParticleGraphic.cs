using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// A particle system drawn on a canvas, in front of the UI behind it and behind the UI after it. The system on
/// the same object is moved and drawn by this graphic alone (its own renderer stays off, so no world camera
/// draws it too); its particles live around the graphic's pivot, <see cref="UnitsPerParticleUnit"/> canvas units
/// to one unit of theirs, so a system's speeds and gravity read the same whatever the canvas's size.
/// Particles are drawn as rectangles <see cref="Aspect"/> times as tall as wide, turned by their rotation and
/// spinning at <see cref="SpinSpeed"/>; with <see cref="Flutter"/> they also flip like falling paper.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    private ParticleSystem? _system;
    private Quad[] _quads = [];

    /// <summary>The system drawn; the one on this object unless another is given.</summary>
    public ParticleSystem System
    {
        get => _system ??= Own();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _system = value;
            _system.Enabled = false;
        }
    }

    public float UnitsPerParticleUnit { get; set; } = 100f;

    /// <summary>Height over width of the drawn rectangles.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>Degrees a second a particle turns, one way or the other by its starting turn.</summary>
    public float SpinSpeed { get; set; }

    public bool Flutter { get; set; }

    /// <summary>Starts the system afresh each time the graphic shows.</summary>
    public bool PlayOnEnable { get; set; }

    public Sprite? Sprite { get; set; }

    protected override void Awake()
    {
        base.Awake();
        RaycastTarget = false;
        _ = System;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            System.Clear();
            System.Play();
        }
    }

    protected override void Update() => System.Simulate(System.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected override void OnPaint(UIPainter painter)
    {
        IReadOnlyList<Particle> particles = System.Particles;
        if (particles.Count == 0)
        {
            return;
        }

        if (_quads.Length < particles.Count)
        {
            _quads = new Quad[Math.Max(particles.Count, _quads.Length * 2)];
        }

        Matrix4x4 toScreen = Transform.LocalToWorldMatrix;
        Rect uv = Sprite?.Uv ?? new Rect(0, 0, 1, 1);
        Color tint = DrawColor;
        for (int i = 0; i < particles.Count; i++)
        {
            Particle p = particles[i];
            float turn = p.Rotation + (SpinSpeed * p.Age * (p.Rotation < 0f ? -1f : 1f));
            float radians = turn * Mathf.Deg2Rad;
            float halfWidth = p.Size * UnitsPerParticleUnit / 2f;
            float halfHeight = halfWidth * Aspect * (Flutter ? MathF.Max(0.15f, MathF.Abs(MathF.Cos(radians * 2f))) : 1f);
            Vector2 across = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * halfWidth;
            Vector2 up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * halfHeight;
            Vector2 centre = p.Position * UnitsPerParticleUnit;
            var quad = new Quad(centre - across - up, centre + across - up, centre + across + up, centre - across + up, uv, System.ColorOf(p) * tint);
            _quads[i] = quad.Transformed(toScreen);
        }

        painter.DrawQuads(Sprite?.Texture, _quads.AsSpan(0, particles.Count));
    }

    private ParticleSystem Own()
    {
        ParticleSystem system = GameObject.GetComponent<ParticleSystem>() ?? GameObject.AddComponent<ParticleSystem>();
        system.Enabled = false;
        return system;
    }
}
