/*
 * Each frame, copies the live particles of a playing system into one reused buffer, rounds their
 * positions to tenths and writes them back. A countdown that runs only while the system plays also
 * gives new particles another picture colour every 0.3 seconds.
 */
using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>Keeps a particle effect on the board's 0.1 grid, in colours of the picture.</summary>
public sealed class ParticleGrid : Behaviour
{
    public const int kBufferSize = 300;
    private const float kColorChangeSeconds = 0.3f;

    public ParticleSystem? ps;
    public float colorChangeCountdown;

    private readonly Particle[] particles = new Particle[kBufferSize];

    protected override void Start()
    {
        ps ??= GameObject.GetComponent<ParticleSystem>();
        colorChangeCountdown = kColorChangeSeconds;
    }

    protected override void LateUpdate()
    {
        if (ps is not { IsPlaying: true })
        {
            return;
        }

        int count = ps.GetParticles(particles);
        for (int i = 0; i < count; i++)
        {
            // Halves round to even: 0.25 becomes 2.5 tenths, then 2, so 0.2, while 0.75 becomes
            // 0.8.
            particles[i].Position = new System.Numerics.Vector2(Snap(particles[i].Position.X), Snap(particles[i].Position.Y));
        }

        ps.SetParticles(particles, count);

        colorChangeCountdown -= Time.DeltaTime;
        if (colorChangeCountdown <= 0f)
        {
            colorChangeCountdown = kColorChangeSeconds;
            if (Board.instance is { colors.Count: > 0 } board)
            {
                Color color = board.colors[ZOLT.Engine.Random.Range(0, board.colors.Count)];
                Color dark = Color.Lerp(color, Color.Black, 0.5f);
                // Lands between the pure colour and its half-way mix with black; A and B are made
                // equal so the start colour has no range to vary in.
                ps.StartColorA = Color.Lerp(color, dark, ZOLT.Engine.Random.Value);
                ps.StartColorB = ps.StartColorA;
            }
        }
    }

    // Halves go to the even tenth, so a particle exactly between two cells does not flicker between them.
    private static float Snap(float v) => (float)(Math.Round(v * 10.0, MidpointRounding.ToEven) / 10.0);
}
