using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// A small particle emitter: particles leave the object's position in a cone around <see cref="Direction"/>
/// at <see cref="StartSpeed"/>, fall with <see cref="GravityModifier"/> times 9.81 units per second squared,
/// fade through <see cref="ColorOverLifetimeStart"/> to <see cref="ColorOverLifetimeEnd"/> (times their
/// start colour) and die after their lifetime. <see cref="EmissionRate"/> emits continuously while playing;
/// <see cref="Emit"/> bursts. Particles are drawn as squares, or as <see cref="Sprite"/> when one is set.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private readonly List<Particle> _particles = new();
    private Quad[] _quads = Array.Empty<Quad>();
    private float _emitDebt;
    private float _playTime;

    public bool PlayOnAwake { get; set; }

    public bool Loop { get; set; }

    /// <summary>Seconds of continuous emission before a system that does not loop stops emitting.</summary>
    public float Duration { get; set; } = 1f;

    public float EmissionRate { get; set; } = 10f;

    public int MaxParticles { get; set; } = 1000;

    public float StartLifetimeMin { get; set; } = 1f;

    public float StartLifetimeMax { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 1f;

    public float StartSize { get; set; } = 0.1f;

    /// <summary>Each particle starts with a colour picked between these two.</summary>
    public Color StartColorA { get; set; } = Color.White;

    public Color StartColorB { get; set; } = Color.White;

    /// <summary>When not empty, each particle starts with one of these colours at random, in place of the two above.</summary>
    public IList<Color> StartColors { get; } = new List<Color>();

    /// <summary>Each particle starts turned by up to this many degrees either way; 0 leaves them all unturned.</summary>
    public float StartRotationRange { get; set; }

    public float GravityModifier { get; set; }

    /// <summary>The middle of the emission cone; (0, 1) is up.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Half the cone's opening, in degrees; 180 emits all around.</summary>
    public float SpreadAngle { get; set; } = 25f;

    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    public Sprite? Sprite { get; set; }

    /// <summary>Move on real time, so the effect runs while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _particles.Count;

    public IReadOnlyList<Particle> Particles => _particles;

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _particles.Clear();

    /// <summary>Copies the live particles into <paramref name="buffer"/> (as many as fit) and returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int count = Math.Min(buffer.Length, _particles.Count);
        _particles.CopyTo(0, buffer, 0, count);
        return count;
    }

    /// <summary>Replaces the first <paramref name="count"/> live particles with those of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        count = Math.Min(Math.Min(count, buffer.Length), _particles.Count);
        for (int i = 0; i < count; i++)
        {
            _particles[i] = buffer[i];
        }
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            _particles.Add(NewParticle());
        }
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
    }

    /// <summary>Moves the system on by <paramref name="seconds"/>: emission, motion, ageing.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        if (IsPlaying)
        {
            _playTime += seconds;
            _emitDebt += EmissionRate * seconds;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            Emit(due);
            if (!Loop && _playTime >= Duration)
            {
                IsPlaying = false;
            }
        }

        Vector2 fall = new(0, -Gravity * GravityModifier * seconds);
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            Particle p = _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += fall;
            p.Position += p.Velocity * seconds;
            _particles[i] = p;
        }
    }

    /// <summary>The colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, p.Lifetime > 0 ? p.Age / p.Lifetime : 1f);

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (_particles.Count == 0)
        {
            return true;
        }

        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (Particle p in _particles)
        {
            xMin = MathF.Min(xMin, p.Position.X - p.Size);
            yMin = MathF.Min(yMin, p.Position.Y - p.Size);
            xMax = MathF.Max(xMax, p.Position.X + p.Size);
            yMax = MathF.Max(yMax, p.Position.Y + p.Size);
        }

        bounds = WorldBounds.Of(Rect.MinMax(xMin, yMin, xMax, yMax), Transform.LocalToWorldMatrix);
        return true;
    }

    public override void Render(IRenderer renderer)
    {
        if (_particles.Count == 0)
        {
            return;
        }

        if (_quads.Length < _particles.Count)
        {
            _quads = new Quad[Math.Max(_particles.Count, _quads.Length * 2)];
        }

        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        Rect uv = Sprite?.Uv ?? new Rect(0, 0, 1, 1);
        for (int i = 0; i < _particles.Count; i++)
        {
            Particle p = _particles[i];
            float h = p.Size / 2f;
            _quads[i] = Quad.Axis(new Rect(p.Position.X - h, p.Position.Y - h, p.Size, p.Size), uv, ColorOf(p)).Transformed(toWorld);
        }

        renderer.DrawQuads(Sprite?.Texture, _quads.AsSpan(0, _particles.Count));
    }

    private Particle NewParticle()
    {
        float baseAngle = MathF.Atan2(Direction.Y, Direction.X);
        float spread = SpreadAngle * Mathf.Deg2Rad;
        float angle = baseAngle + Random.Range(-spread, spread);
        float speed = Random.Range(StartSpeedMin, StartSpeedMax);
        return new Particle
        {
            Position = Vector2.Zero,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = MathF.Max(0.001f, Random.Range(StartLifetimeMin, StartLifetimeMax)),
            Size = StartSize,
            StartColor = StartColors.Count > 0 ? StartColors[Random.Range(0, StartColors.Count)] : Color.Lerp(StartColorA, StartColorB, Random.Value),
            Rotation = StartRotationRange > 0f ? Random.Range(-StartRotationRange, StartRotationRange) : 0f,
        };
    }
}
