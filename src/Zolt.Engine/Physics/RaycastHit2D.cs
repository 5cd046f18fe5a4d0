using System.Numerics;

namespace ZOLT.Engine;

/// <summary>What a 2-D ray cast hit; true when it hit anything.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, float Distance)
{
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
