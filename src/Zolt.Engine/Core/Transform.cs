using System.Collections;
using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// Position, scale and rotation about the z axis, relative to the parent, and the place in the hierarchy.
/// x and y are the plane the game draws in; z carries depth and passes through rotation unchanged.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotationZ;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    // A dirty transform has only dirty descendants, so marking can stop at the first one already dirty.
    private bool _worldDirty = true;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => _localRotationZ;
        set
        {
            _localRotationZ = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Raised when the world placement may have changed, at most once until it is next read.</summary>
    internal event Action? WorldChanged;

    /// <summary>Changes whenever the world placement may have changed, so drawers can keep derived values until then.</summary>
    public int WorldVersion { get; private set; }

    /// <summary>From local space to world space (row vectors: <c>Vector3.Transform(local, LocalToWorldMatrix)</c>).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                Matrix4x4 local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateRotationZ(_localRotationZ * Mathf.Deg2Rad)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorldMatrix;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    public Transform? Parent => _parent;

    public Transform Root => _parent is null ? this : _parent.Root;

    public int ChildCount => _children.Count;

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public float RotationZ
    {
        get => _parent is null ? LocalRotationZ : _parent.RotationZ + LocalRotationZ;
        set => LocalRotationZ = _parent is null ? value : value - _parent.RotationZ;
    }

    /// <summary>The direction the object faces: rotation is only about z, so always +z.</summary>
    public Vector3 Forward => Vector3.UnitZ;

    /// <summary>The scale in world space, as the product of the scales up the chain.</summary>
    public Vector3 LossyScale => _parent is null ? LocalScale : _parent.LossyScale * LocalScale;

    public Transform GetChild(int index) => _children[index];

    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        List<Transform> siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the object under another parent, or to the scene root when <paramref name="parent"/> is null.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        }

        Vector3 position = Position;
        float rotation = RotationZ;
        Vector3 scale = LossyScale;

        if (_parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            // Searched from the end: objects are usually taken off in the reverse of their adding order.
            _parent._children.RemoveAt(_parent._children.LastIndexOf(this));
        }

        _parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            MoveToScene(parent.GameObject.Scene);
        }

        MarkWorldDirty();
        OnParentChanged();

        if (worldPositionStays)
        {
            Position = position;
            RotationZ = rotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>From this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>From world space to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 inParent = _parent is null ? world : _parent.InverseTransformPoint(world);
        Vector3 offset = inParent - LocalPosition;
        (float sin, float cos) = MathF.SinCos(-LocalRotationZ * Mathf.Deg2Rad);
        var rotated = new Vector3(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos, offset.Z);
        return new Vector3(SafeDivide(rotated.X, LocalScale.X), SafeDivide(rotated.Y, LocalScale.Y), SafeDivide(rotated.Z, LocalScale.Z));
    }

    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)ChildrenSnapshot()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal Transform[] ChildrenSnapshot() => _children.ToArray();

    /// <summary>Takes the place of <paramref name="old"/> in the hierarchy: same parent, same children, same local placement.</summary>
    internal void TakePlaceOf(Transform old)
    {
        _parent = old._parent;
        _children = old._children;
        old._children = new List<Transform>();
        old._parent = null;
        if (_parent is not null)
        {
            int index = _parent._children.IndexOf(old);
            _parent._children[index] = this;
        }

        foreach (Transform child in _children)
        {
            child._parent = this;
            child.MarkWorldDirty();
        }

        MarkWorldDirty();
        LocalScale = old.LocalScale;
        LocalRotationZ = old.LocalRotationZ;

        // A fresh UI rectangle sits on its anchor point; only a placed object keeps its place.
        if (old.LocalPosition != Vector3.Zero)
        {
            LocalPosition = old.LocalPosition;
        }

        OnParentChanged();
    }

    internal void AttachToParent(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        MarkWorldDirty();
        OnParentChanged();
    }

    /// <summary>Lets a UI rectangle place itself again on its new parent.</summary>
    internal virtual void OnParentChanged()
    {
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
        MarkWorldDirty();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _children = new List<Transform>();
        _parent = null;
        _worldDirty = true;
        WorldVersion++;
        WorldChanged = null;
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        WorldVersion++;
        WorldChanged?.Invoke();
        foreach (Transform child in _children)
        {
            child.MarkWorldDirty();
        }
    }

    /// <summary>Puts the object and its descendants in another scene; the hierarchy itself is left alone.</summary>
    internal void MoveToScene(Scene scene)
    {
        if (GameObject.Scene == scene)
        {
            return;
        }

        GameObject.Scene = scene;
        foreach (Transform child in _children)
        {
            child.MoveToScene(scene);
        }
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
