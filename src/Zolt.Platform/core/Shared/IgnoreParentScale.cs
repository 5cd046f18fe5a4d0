using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Shared;

/// <summary>Keeps the object's size whatever scale its parent has.</summary>
public class IgnoreParentScale : Behaviour
{
    public bool _ignoreParentScale;

    public Transform? _parent;

    protected override void Awake()
    {
        _parent ??= Transform.Parent;
    }

    protected override void Update()
    {
        if (!_ignoreParentScale || _parent is null || _parent.IsDestroyed)
        {
            return;
        }

        Vector3 s = _parent.LocalScale;
        // A parent scaled to nothing in any axis would give an infinite scale; keep the last one instead.
        if (s.LengthSquared() < 1e-10f || s.X == 0f || s.Y == 0f || s.Z == 0f)
        {
            return;
        }

        Transform.LocalScale = new Vector3(1f / s.X, 1f / s.Y, 1f / s.Z);
    }
}
