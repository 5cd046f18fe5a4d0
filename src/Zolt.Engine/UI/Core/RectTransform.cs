using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// A transform for the UI: a rectangle placed by anchors on its parent's rectangle. The anchors are
/// fractions of the parent's size (0,0 bottom left, 1,1 top right); <see cref="AnchoredPosition"/> is where
/// the pivot sits relative to the anchor point; <see cref="SizeDelta"/> is how much bigger the rectangle
/// is than the span between the anchors. The local position is always worked out from these, so a
/// parent that changes size moves and stretches its children at once: every change places the
/// rectangle and the rectangles below it again.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchor point (between the anchors, weighted by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * _pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The rectangle in its own space, the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + SizeDelta;

    /// <summary>Kept in step with the anchors; setting it moves the anchored position to match.</summary>
    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            base.LocalPosition = value;
            PlaceChildren();
        }
    }

    /// <summary>The parent's rectangle size, or zero when the parent is not a rectangle.</summary>
    public Vector2 ParentSize => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    /// <summary>Places both anchors, pivot and offsets so that the rectangle fills its parent.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Place();
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        Vector2 delta = SizeDelta;
        delta = With(delta, i, size - Get(ParentSize, i) * (Get(_anchorMax, i) - Get(_anchorMin, i)));
        SizeDelta = delta;
    }

    /// <summary>Anchors the rectangle to one edge of its parent, <paramref name="inset"/> away from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool fromMax = edge is RectEdge.Top or RectEdge.Right;
        float anchor = fromMax ? 1f : 0f;
        _anchorMin = With(_anchorMin, axis, anchor);
        _anchorMax = With(_anchorMax, axis, anchor);
        SizeDelta = With(SizeDelta, axis, size);
        float pivot = Get(_pivot, axis);
        float position = fromMax ? -inset - size * (1f - pivot) : inset + size * pivot;
        AnchoredPosition = With(AnchoredPosition, axis, position);
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        WorldCorners(out corners[0], out corners[1], out corners[2], out corners[3]);
    }

    /// <summary>
    /// The axis-aligned bounds of the rectangle in world space. Screen-space canvases put world space on
    /// screen pixels, so for them this is the rectangle on the screen.
    /// </summary>
    public Rect WorldRect
    {
        get
        {
            // Read by every graphic each frame, so the corners stay on the stack.
            WorldCorners(out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d);
            return Rect.MinMax(
                MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
                MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
                MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        }
    }

    /// <summary>Whether a screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out Vector2 local) && Rect.Contains(local);

    /// <summary>A screen point in the rectangle's own space (pivot at the origin); false when the rectangle is flat.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        Vector3 scale = LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            localPoint = Vector2.Zero;
            return false;
        }

        Vector3 local = InverseTransformPoint(new Vector3(screenPoint, 0f));
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    internal override void OnParentChanged() => Place();

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private void WorldCorners(out Vector3 bottomLeft, out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomRight)
    {
        Rect r = Rect;
        bottomLeft = TransformPoint(new Vector3(r.X, r.Y, 0));
        topLeft = TransformPoint(new Vector3(r.X, r.YMax, 0));
        topRight = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        bottomRight = TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Place();
    }

    // Puts the pivot where the anchors say, then does the same for the rectangles below, whose parent may have changed size.
    private void Place()
    {
        Vector2 at = AnchorReference() + _anchoredPosition;
        Vector3 current = base.LocalPosition;
        if (current.X != at.X || current.Y != at.Y)
        {
            base.LocalPosition = new Vector3(at, current.Z);
        }

        PlaceChildren();
    }

    private void PlaceChildren()
    {
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.Place();
            }
        }
    }

    // The point between the anchors chosen by the pivot, in the parent's own space.
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent)
        {
            return Vector2.Zero;
        }

        Rect parentRect = parent.Rect;
        Vector2 parentSize = new(parentRect.Width, parentRect.Height);
        Vector2 anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(parentRect.X, parentRect.Y) + parentSize * anchor;
    }
}
