using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Platform;

/// <summary>
/// A piece of a panel that the finger moves between target positions. Pointer positions become local units
/// through the reference rectangle (screen pixels scaled to its width and height), and a drag stays inside
/// the range spanned by the first and the last target.
/// </summary>
public abstract class Slide : Behaviour
{
    private RectTransform? _rectPanel;
    private bool _isDragging;
    private bool _isInteractionBlocked;
    private Vector2 _dragOffset;
    private Vector2 _dragPositionPrevious;
    private Vector2 _dragDelta;

    /// <summary>Raised with true when a drag begins and false when it ends; the owning panel listens.</summary>
    public event DelegateSlideDrag? OnIsDraggingToggled;

    /// <summary>The ordered page anchor positions, in the panel's local units.</summary>
    public abstract Vector2[] TargetPositions { get; set; }

    /// <summary>The rectangle that turns screen pixels into local units; by default the enclosing panel's.</summary>
    public RectTransform? RectPanel
    {
        get => _rectPanel ??= GetComponentInParent<Panel>(includeInactive: true)?.Transform as RectTransform;
        set => _rectPanel = value;
    }

    public bool IsDragging => _isDragging;

    public bool IsInteractionBlocked => _isInteractionBlocked;

    /// <summary>The movement of the last drag step, in local units.</summary>
    public Vector2 DragDelta => _dragDelta;

    public void SetIsInteractionBlocked(bool isInteractionBlocked) => _isInteractionBlocked = isInteractionBlocked;

    public void BeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_isInteractionBlocked)
        {
            return;
        }

        _isDragging = true;
        Vector2 position = ContentPosition;
        _dragOffset = position - ToLocalUnits(eventData.Position);
        _dragPositionPrevious = position;
        _dragDelta = Vector2.Zero;
        OnIsDraggingToggled?.Invoke(true);
    }

    public void Drag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_isDragging)
        {
            return;
        }

        Vector2 position = Clamped(ToLocalUnits(eventData.Position) + _dragOffset);
        Transform.LocalPosition = new Vector3(position, 0f);
        _dragDelta = position - _dragPositionPrevious;
        _dragPositionPrevious = position;
    }

    public virtual void EndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _isDragging = false;
        OnIsDraggingToggled?.Invoke(false);
    }

    private Vector2 ContentPosition => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    private Vector2 ToLocalUnits(Vector2 screenPoint)
    {
        Vector2 size = RectPanel?.Size ?? Vector2.Zero;
        return new Vector2(
            Screen.Width > 0 ? screenPoint.X / Screen.Width * size.X : 0f,
            Screen.Height > 0 ? screenPoint.Y / Screen.Height * size.Y : 0f);
    }

    // Without targets there is no range yet, and the slide follows the finger freely.
    private Vector2 Clamped(Vector2 position)
    {
        Vector2[] targets = TargetPositions;
        if (targets.Length == 0)
        {
            return position;
        }

        Vector2 first = targets[0], last = targets[^1];
        return new Vector2(
            Math.Clamp(position.X, Math.Min(first.X, last.X), Math.Max(first.X, last.X)),
            Math.Clamp(position.Y, Math.Min(first.Y, last.Y), Math.Max(first.Y, last.Y)));
    }
}
