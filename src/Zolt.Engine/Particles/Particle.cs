using System.Numerics;

namespace ZOLT.Engine;

/// <summary>One live particle, in the system's space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color StartColor;
    public float Rotation;
}
