/*
 * Runs particle systems on a headless host and checks movement, fading, death and emission by
 * stepping whole frames. Random ranges are closed by setting minimum and maximum alike, so counts
 * and speeds can be predicted. The bounds leave a small margin for where the frame steps fall.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ParticlesFallFadeAndDie()
    {
        BoardMeshes.Camera(5f, Vector2.Zero);
        ParticleSystem confetti = new GameObject("confetti").AddComponent<ParticleSystem>();
        confetti.StartSpeedMin = confetti.StartSpeedMax = 2f;
        confetti.SpreadAngle = 0f;
        confetti.GravityModifier = 1f;
        confetti.StartLifetimeMin = confetti.StartLifetimeMax = 1f;
        confetti.ColorOverLifetimeStart = Color.White;
        confetti.ColorOverLifetimeEnd = Color.Clear;

        confetti.Emit(3);
        _host.RunFrames(30);

        Assert.Equal(3, confetti.ParticleCount);
        Particle p = confetti.Particles[0];
        // Thirty frames are about half a second: 2 - 9.81 * 0.5 gives roughly -2.9, and the alpha
        // has gone half of the way from 1 to 0.
        Assert.InRange(p.Velocity.Y, 2f - 9.81f * 0.55f, 2f - 9.81f * 0.45f);
        Assert.InRange(confetti.ColorOf(p).A, 0.45f, 0.55f);
        Assert.Single(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Quads && c.Quads.Length == 3);

        // 61 frames in all pass the one second lifetime.
        _host.RunFrames(31);
        Assert.Equal(0, confetti.ParticleCount);
    }

    [Fact]
    public void PlayEmitsAtItsRateUntilStoppedOrItsDurationEnds()
    {
        ParticleSystem system = new GameObject("fx").AddComponent<ParticleSystem>();
        system.EmissionRate = 60f;
        system.StartLifetimeMin = system.StartLifetimeMax = 100f;
        system.Duration = 0.5f;

        system.Play();
        _host.RunFrames(60);

        Assert.False(system.IsPlaying);
        // 60 a second for 0.5 s makes 30, give or take one at the edges.
        Assert.InRange(system.ParticleCount, 29, 31);

        system.Loop = true;
        system.Play();
        _host.RunFrames(60);
        system.Stop();
        int count = system.ParticleCount;
        _host.RunFrames(10);
        Assert.Equal(count, system.ParticleCount);
        // The looping second adds about 60 to the 30 still alive, since a lifetime of 100 s lets
        // none die meanwhile.
        Assert.InRange(count, 88, 92);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }
}
