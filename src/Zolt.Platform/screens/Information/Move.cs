using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Sways its object about where it started, on each axis along a sine of its own period, amplitude and offset, on real time.</summary>
public class Move : Behaviour
{
    private Vector3 _intialLocalPosition;

    /// <summary>Seconds of one sway on x and on y; 0 or less keeps that axis still.</summary>
    public Vector2 CycleDuration { get; set; }

    public Vector2 CycleAmplitude { get; set; }

    /// <summary>Seconds the sway on each axis is ahead.</summary>
    public Vector2 CycleOffset { get; set; }

    protected override void Start() => _intialLocalPosition = Transform.LocalPosition;

    protected override void Update()
    {
        float time = Time.UnscaledTime;
        Transform.LocalPosition = new Vector3(
            _intialLocalPosition.X + Sway(time, CycleDuration.X, CycleAmplitude.X, CycleOffset.X),
            _intialLocalPosition.Y + Sway(time, CycleDuration.Y, CycleAmplitude.Y, CycleOffset.Y),
            _intialLocalPosition.Z);
    }

    private static float Sway(float time, float duration, float amplitude, float offset) =>
        duration > 0f ? amplitude * MathF.Sin(2f * MathF.PI * (time + offset) / duration) : 0f;
}
