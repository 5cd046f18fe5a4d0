/*
 * Scrolls the content by writing its anchored position. Drag and wheel handlers move it as events
 * arrive; LateUpdate then springs it back or lets it glide when no drag is on, measures the speed
 * during a drag, and raises OnValueChanged if the position or bounds changed. These paths share
 * the view and content bounds, which UpdateBounds measures in the view's space and CalculateOffset
 * turns into the correction needed at an end. The bounds must therefore be fresh before an offset
 * or normalized position is computed. OnDrag has no effect until OnBeginDrag has recorded the
 * starting point.
 */
using System.Numerics;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by drag and wheel. Released with speed, the content glides
/// on and slows down (inertia); pulled past an end, it resists and springs back (elastic), or stops there
/// (clamped). It runs on unscaled time, so lists move while the game is paused.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer position at the start of a drag, in the view's space. The content's own space would
    /// move along with the drag and could not serve as a reference.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// The state UpdatePrevData stored last. LateUpdate compares against it to decide whether to
    /// notify, and derives the drag speed from the distance to the stored position.
    /// </summary>
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _dragging;
    /// <summary>
    /// Set by a wheel turn and cleared at the end of LateUpdate, so the softer spring lasts for
    /// that frame only.
    /// </summary>
    private bool _scrolling;

    // Scratch for the content's corners, read every frame.
    private readonly Vector3[] _corners = new Vector3[4];

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>How long, in seconds, an overshoot takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The part of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per unit of wheel turn.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Canvas units per second the content is moving at.</summary>
    public Vector2 Velocity { get; set; }

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => _dragging;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the left end of the content, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? GameObject.AddComponent<RectTransform>();

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Stops a running glide before a drag begins. LateUpdate blends the drag speed into the
    /// existing Velocity, so leftover speed would otherwise colour the new drag.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();
        ViewRect.ScreenPointToLocalPoint(eventData.Position, out _pointerStartLocal);
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content is null ||
            !ViewRect.ScreenPointToLocalPoint(eventData.Position, out Vector2 local))
        {
            return;
        }

        UpdateBounds();
        // Works from the start of the drag rather than adding up small moves, so rounding does not
        // build up and the resistance depends on the total pull.
        Vector2 position = _contentStartPosition + (local - _pointerStartLocal);
        // CalculateOffset expects a move from the current position, because the bounds describe
        // the content where it is now. Adding its result puts the content exactly at the end,
        // which is all the clamped mode needs.
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                // The offset points back towards the end, so subtracting a damped part of it lets
                // the content lag behind the pointer instead of stopping dead.
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Velocity stays as LateUpdate last blended it, which is what carries the content on after
    /// release when Inertia is set.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();
        Vector2 delta = eventData.ScrollDelta;

        // Turning the wheel towards the user shows what lies further down.
        delta.Y *= -1f;
        if (Vertical && !Horizontal)
        {
            // With one axis free, the larger of the two turns drives it: a delta of (5, 1) here
            // moves a vertical list by 5.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        Vector2 position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only the clamped mode is corrected at once. An elastic overshoot stays and is sprung
        // back by LateUpdate.
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        _scrolling = true;
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        // The content or view may have changed size since the last frame without passing through
        // this class, so measure before computing the offset.
        UpdateBounds();
        float deltaTime = Time.UnscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        // During a drag the pointer decides the position, so spring and glide wait for its end.
        // With nothing to correct and no speed, the content is left untouched.
        if (deltaTime > 0f && !_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            Vector2 position = Content.AnchoredPosition;
            Vector2 velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float axisOffset = RectTransform.Get(offset, axis);
                float speed = RectTransform.Get(velocity, axis);
                float current = RectTransform.Get(position, axis);
                if (MovementType == MovementType.Elastic && axisOffset != 0f)
                {
                    // A wheel turn in this frame triples the spring time, from 0.1 to 0.3 seconds
                    // by default, so the spring fights the wheel less.
                    float smoothTime = _scrolling ? Elasticity * 3f : Elasticity;
                    // The speed goes in by reference and comes out updated, so a glide that runs
                    // past an end flows into the spring without a jump in speed.
                    current = Mathf.SmoothDamp(current, current + axisOffset, ref speed, smoothTime, float.PositiveInfinity, deltaTime);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of the
                    // frame rate: at 0.135, a speed of 1000 drops to about 367 after half a second
                    // and 135 after a full one.
                    speed *= MathF.Pow(DecelerationRate, deltaTime);
                    // Multiplying alone only creeps towards zero, so speeds below 1 unit per
                    // second are cut to let the content come to rest.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    current += speed * deltaTime;
                }
                else
                {
                    speed = 0f;
                }

                position = RectTransform.With(position, axis, current);
                velocity = RectTransform.With(velocity, axis, speed);
            }

            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && Inertia && deltaTime > 0f)
        {
            // The stored position must still be the previous one here, so this has to run before
            // UpdatePrevData. The blend evens out jerky pointer input: a frame of 0.02 seconds
            // moves Velocity 20% of the way to the new speed, and frames of 0.1 seconds or longer
            // take it over whole.
            Vector2 newVelocity = (Content.AnchoredPosition - _prevPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, newVelocity, Math.Min(1f, deltaTime * 10f));
        }

        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            // Notifies before storing, so a move a listener makes through NormalizedPosition is
            // recorded with this one and does not cause a second notification by itself.
            OnValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }

        _scrolling = false;
    }

    /// <summary>
    /// Takes the current state as the baseline, so enabling alone does not count as a change in the
    /// next LateUpdate.
    /// </summary>
    protected override void OnEnable()
    {
        UpdateBounds();
        UpdatePrevData();
    }

    protected override void OnDisable()
    {
        // OnDrag ignores further events of an interrupted drag until OnBeginDrag runs again.
        _dragging = false;
        _scrolling = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>
    /// Turns an overshoot into the smaller distance shown. It grows ever more slowly and stays
    /// below the view size: in a view of 400, a pull of 100 shows about 48. The sign follows the
    /// input, and a view without size gives 0, which avoids dividing by zero.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Measures how much of the hidden length lies before the view. With a view from 0 to 100 and
    /// content from -50 to 250, that is 50 of 200, or 0.25. Content pulled past an end gives values
    /// outside 0 to 1.
    /// </summary>
    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = Size(_contentBounds, axis), viewSize = Size(_viewBounds, axis);
        float contentMin = Min(_contentBounds, axis), viewMin = Min(_viewBounds, axis);
        // Nothing is hidden, so the division below would be by zero; the answer is just one end or
        // the other.
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        float hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        // Value is not clamped. With a view from 0 to 100 and content 300 long, 1 asks for a
        // content start of -200, which brings its far end to 100.
        float contentMinWanted = Min(_viewBounds, axis) - value * hidden;
        float shift = contentMinWanted - Min(_contentBounds, axis);
        // Ignores tiny differences, so writing back a position just read neither moves the content
        // nor stops its glide. A real move clears the speed on this axis, or the glide would carry
        // the content away from the requested place.
        if (MathF.Abs(shift) > 0.01f)
        {
            Content.AnchoredPosition = RectTransform.With(Content.AnchoredPosition, axis, RectTransform.Get(Content.AnchoredPosition, axis) + shift);
            Velocity = RectTransform.With(Velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        // A locked axis keeps its present coordinate whatever the caller computed, so callers need
        // not check it themselves.
        if (!Horizontal)
        {
            position.X = Content.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            position.Y = Content.AnchoredPosition.Y;
        }

        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            // Keeps the bounds in step with the move, since LateUpdate compares them and reads
            // them again right after.
            UpdateBounds();
        }
    }

    // How far the content must move so that it covers the view again, given a proposed move.
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
        {
            return offset;
        }

        float minX = _contentBounds.X + delta.X, maxX = _contentBounds.XMax + delta.X;
        float minY = _contentBounds.Y + delta.Y, maxY = _contentBounds.YMax + delta.Y;
        if (Horizontal)
        {
            // UpdateBounds makes the content at least as large as the view, so a gap can open at
            // only one end of an axis. With a view starting at 0 and content starting at -20, a
            // move of 30 leaves a gap of 10 and gives -10.
            if (minX > _viewBounds.X)
            {
                offset.X = _viewBounds.X - minX;
            }
            else if (maxX < _viewBounds.XMax)
            {
                offset.X = _viewBounds.XMax - maxX;
            }
        }

        if (Vertical)
        {
            if (maxY < _viewBounds.YMax)
            {
                offset.Y = _viewBounds.YMax - maxY;
            }
            else if (minY > _viewBounds.Y)
            {
                offset.Y = _viewBounds.Y - minY;
            }
        }

        return offset;
    }

    // Content bounds in the view's space; content smaller than the view is treated as the view's size around its pivot.
    private void UpdateBounds()
    {
        RectTransform view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }

        Content.GetWorldCorners(_corners);
        // Starts from reversed extremes so that the first corner replaces them. Taking the least
        // and greatest of the corners gives an upright box even if the content is rotated or
        // scaled against the view.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector3 corner in _corners)
        {
            Vector3 local = view.InverseTransformPoint(corner);
            minX = Math.Min(minX, local.X);
            minY = Math.Min(minY, local.Y);
            maxX = Math.Max(maxX, local.X);
            maxY = Math.Max(maxY, local.Y);
        }

        Vector2 pivot = Content.Pivot;
        float width = maxX - minX, height = maxY - minY;
        // The pivot decides where the missing size is added, and so where short content rests.
        // Content 60 high in a view of 100 with a pivot Y of 1 gains all 40 below, which keeps it
        // at the top.
        if (width < _viewBounds.Width)
        {
            float grow = _viewBounds.Width - width;
            minX -= grow * pivot.X;
            maxX += grow * (1f - pivot.X);
        }

        if (height < _viewBounds.Height)
        {
            float grow = _viewBounds.Height - height;
            minY -= grow * pivot.Y;
            maxY += grow * (1f - pivot.Y);
        }

        _contentBounds = new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private void UpdatePrevData()
    {
        _prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    private static float Size(Rect r, int axis) => axis == 0 ? r.Width : r.Height;

    private static float Min(Rect r, int axis) => axis == 0 ? r.X : r.Y;
}
