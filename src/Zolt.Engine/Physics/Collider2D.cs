using System.Numerics;

namespace ZOLT.Engine;

/// <summary>A shape in the x-y plane that 2-D ray casts can hit while it is enabled; placed by its object's transform.</summary>
public abstract class Collider2D : Behaviour
{
    private int _boundsVersion = -1;
    private Rect _worldBounds;
    private Matrix4x4 _worldToLocal;

    private protected Collider2D()
    {
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    private Action? _onMoved;
    private Transform? _watched;

    internal long Sequence { get; set; }

    /// <summary>The shape's extent in the object's own space.</summary>
    private protected abstract Rect LocalShapeBounds { get; }

    internal Rect WorldBounds
    {
        get
        {
            Refresh();
            return _worldBounds;
        }
    }

    /// <summary>Whether the world point lies inside the shape.</summary>
    internal bool ContainsPoint(Vector2 world)
    {
        Refresh();
        return OnEdge(world) && ContainsLocal(Vector2.Transform(world, _worldToLocal));
    }

    /// <summary>Where a ray from <paramref name="origin"/> along the unit <paramref name="direction"/> first meets the shape, within <paramref name="maxDistance"/>.</summary>
    internal bool Intersect(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        Refresh();
        Vector2 o = Vector2.Transform(origin, _worldToLocal);
        Vector2 d = Vector2.TransformNormal(direction, _worldToLocal);
        return IntersectLocal(o, d, maxDistance, out distance);
    }

    private protected abstract bool ContainsLocal(Vector2 local);

    /// <summary>The smallest t in [0, max] with origin + t * direction on or in the shape (local space).</summary>
    private protected abstract bool IntersectLocal(Vector2 origin, Vector2 direction, float max, out float t);

    protected override void OnEnable()
    {
        Physics2D.Add(this);
        _onMoved ??= () => Physics2D.Moved(this);
        _watched = Transform;
        _watched.WorldChanged += _onMoved;
    }

    protected override void OnDisable()
    {
        Physics2D.Remove(this);
        if (_watched is not null)
        {
            _watched.WorldChanged -= _onMoved;
            _watched = null;
        }
    }

    private bool OnEdge(Vector2 world) =>
        world.X >= _worldBounds.X && world.X <= _worldBounds.XMax && world.Y >= _worldBounds.Y && world.Y <= _worldBounds.YMax;

    private void Refresh()
    {
        Transform t = Transform;
        if (_boundsVersion == t.WorldVersion && _boundsVersion >= 0)
        {
            return;
        }

        Matrix4x4 toWorld = t.LocalToWorldMatrix;
        _worldBounds = ZOLT.Engine.WorldBounds.Of(LocalShapeBounds, toWorld);
        if (!Matrix4x4.Invert(toWorld, out _worldToLocal))
        {
            // A shape scaled to nothing can be hit nowhere.
            _worldToLocal = Matrix4x4.CreateTranslation(float.NaN, float.NaN, 0);
        }

        _boundsVersion = t.WorldVersion;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _onMoved = null;
        _watched = null;
        _boundsVersion = -1;
    }

    /// <summary>Forgets the cached placement; used when the shape's own size changes.</summary>
    private protected void ShapeChanged()
    {
        _boundsVersion = -1;
        if (_watched is not null)
        {
            Physics2D.Moved(this);
        }
    }
}
