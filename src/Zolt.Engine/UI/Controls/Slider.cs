/*
 * Keeps a number within a range and shows it by moving the anchors of the fill and handle
 * rectangles. Pointer presses and drags go through UpdateDrag, which turns a screen point into a
 * fraction of the area and assigns NormalizedValue. Assignments to the value and to either end of
 * the range pass through Set, which clamps, stores, redraws and then notifies if the stored value
 * changed. Pressed, selected and disabled states come from the base class, so overrides here call
 * the base method first.
 */
using System.Numerics;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (0 and 1 by default), set by pressing or dragging along the
/// slider. The fill stretches from the start to the value and the handle sits at the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>
    /// Stored already clamped, and rounded if WholeNumbers was set at that time.
    /// </summary>
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    /// <summary>
    /// Distance from the handle's centre to the point where it was grabbed; zero when the press
    /// landed elsewhere.
    /// </summary>
    private Vector2 _offset;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The rectangle stretched from the start to the value; its parent is the fill area.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob placed at the value; its parent is the area pressed and dragged in.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Fits the present value into the new range. Listeners hear of it only if that changes
            // the value: raising the minimum to 7 turns a value of 5 into 7.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        // WholeNumbers can change without passing through Set, so the value is clamped and rounded
        // again on reading.
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // A range without length has no fractions, so it reads as 0.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, Value);
        // Whole numbers snap the result: on a range of 0 to 10, setting 0.34 stores 3, and reading
        // gives 0.3.
        set => Value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        base.OnPointerDown(eventData);
        _offset = Vector2.Zero;
        if (HandleRect is not null && HandleRect.ContainsScreenPoint(eventData.Position) &&
            HandleRect.ScreenPointToLocalPoint(eventData.Position, out Vector2 inHandle))
        {
            // Grabbing the knob keeps it where it was grabbed instead of jumping its centre to the pointer.
            _offset = inHandle - HandleRect.Rect.Center;
        }
        else
        {
            UpdateDrag(eventData.Position);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            UpdateDrag(eventData.Position);
        }
    }

    /// <summary>
    /// Turns off the drag threshold so that even a small movement can change the value.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Direction, WholeNumbers and the two rectangles can be changed without a redraw, so the
        // anchors are written again here.
        UpdateVisuals();
    }

    private void UpdateDrag(Vector2 screenPoint)
    {
        // The handle's parent takes precedence, and the fill's parent serves sliders without a
        // handle. With neither, the pointer changes nothing.
        RectTransform? area = HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform;
        if (area is null || !area.ScreenPointToLocalPoint(screenPoint, out Vector2 local))
        {
            return;
        }

        Rect rect = area.Rect;
        float size = RectTransform.Get(new Vector2(rect.Width, rect.Height), Axis);
        if (size <= 0f)
        {
            return;
        }

        float start = RectTransform.Get(new Vector2(rect.X, rect.Y), Axis);
        // In an area from -50 to 50, a pointer at 25 gives 75 / 100 = 0.75, or 0.25 when reversed.
        // Points beyond the area stop at its ends.
        float t = Mathf.Clamp01((RectTransform.Get(local - _offset, Axis) - start) / size);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float value)
    {
        // Sorts the ends, so the range also works while the minimum is above the maximum, as can
        // happen between setting one and the other. NaN and both infinities become the lower end.
        // Rounding sends halves to the even number: 2.5 becomes 2.
        float low = Math.Min(_minValue, _maxValue), high = Math.Max(_minValue, _maxValue);
        float clamped = Mathf.Clamp(float.IsFinite(value) ? value : low, low, high);
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void Set(float value, bool notify)
    {
        float clamped = Clamp(value);
        // Compares after clamping, so pushing further past an end does not notify again, and a
        // listener that assigns the same value does not loop.
        if (_value == clamped)
        {
            return;
        }

        _value = clamped;
        // The value and visuals are up to date before listeners run, so they can read the slider's
        // new state.
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Axis;
        if (FillRect is not null)
        {
            // Starts from the full area and narrows only the slider's axis. At 0.25 the fill spans
            // 0 to 0.25, or 0.75 to 1 when reversed.
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed)
            {
                min = RectTransform.With(min, axis, 1f - t);
            }
            else
            {
                max = RectTransform.With(max, axis, t);
            }

            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect is not null)
        {
            float at = Reversed ? 1f - t : t;
            // Both anchors share one point along the axis, so the handle keeps its own length
            // there, while it spans the area across it.
            HandleRect.AnchorMin = RectTransform.With(new Vector2(0f, 0f), axis, at);
            HandleRect.AnchorMax = RectTransform.With(new Vector2(1f, 1f), axis, at);
        }
    }
}
