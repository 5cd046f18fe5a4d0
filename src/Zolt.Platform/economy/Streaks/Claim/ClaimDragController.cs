using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The claim handle on its track (this object holds both): the handle is dragged down the track to claim, or
/// tapped to slide down by itself. It never leaves the track; let go before the end it goes back up by itself.
/// Reaching the end buzzes the phone once and completes the claim once. It moves on real time, since the game
/// is paused under the overlay.
/// </summary>
public class ClaimDragController : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The handle's rest height until it has been measured.</summary>
    public const float NotMeasured = -999999f;

    /// <summary>Passed as the pointer's height when only the movement counts.</summary>
    public const float NoPointer = -999f;

    /// <summary>Seconds a tapped handle takes to slide the whole track.</summary>
    public const float AutoDragSeconds = 0.3f;

    /// <summary>Track lengths a second a released handle goes back up (the whole track in 0.25 s).</summary>
    public const float ReturnSpeed = 4f;

    public const long VibrationMilliseconds = 100;

    private RectTransform? _rectTransform;
    private float _startPosY = NotMeasured;
    private float _closedPosY;
    private bool _reachedFinalSpot;
    private bool _autoDragEnabled;
    private bool _autoReturnDragEnabled;
    private float _largestPercent;

    /// <summary>The track the handle runs down.</summary>
    public RectTransform? DragAreaRect { get; set; }

    /// <summary>The handle, anchored at the top of the track.</summary>
    public RectTransform? Handle
    {
        get => _rectTransform;
        set => _rectTransform = value;
    }

    /// <summary>The hint on the handle; it fades as the handle comes down.</summary>
    public Graphic? ClaimText { get; set; }

    public ClaimUILine? Line { get; set; }

    /// <summary>Called once when the handle reaches the end.</summary>
    public Action? OnDragComplete { get; set; }

    /// <summary>Called with the progress (0 at rest, 1 at the end) at every move.</summary>
    public Action<float>? OnDragging { get; set; }

    public bool DragComplete { get; private set; }

    public bool UserDragging { get; private set; }

    public bool Measured => _startPosY != NotMeasured;

    /// <summary>The handle's anchored height at rest.</summary>
    public float StartPosY => _startPosY;

    /// <summary>The handle's anchored height at the end of the track.</summary>
    public float ClosedPosY => _closedPosY;

    public bool ReachedFinalSpot => _reachedFinalSpot;

    public bool AutoDragEnabled => _autoDragEnabled;

    public bool AutoReturnDragEnabled => _autoReturnDragEnabled;

    /// <summary>The handle's anchored height now.</summary>
    public float PositionY => HandleRect.AnchoredPosition.Y;

    private RectTransform HandleRect => _rectTransform ??= (RectTransform)Transform;

    private float TrackLength => _startPosY - _closedPosY;

    /// <summary>Slides the handle down by itself, unless the claim is already complete.</summary>
    public void StartAutoDrag()
    {
        if (!DragComplete)
        {
            _autoDragEnabled = true;
            _autoReturnDragEnabled = false;
        }
    }

    /// <summary>
    /// Moves the handle: to the pointer's height in world space, or by <paramref name="deltaY"/> when the height is
    /// <see cref="NoPointer"/>, never past either end of the track. Nothing moves once the end is reached.
    /// </summary>
    public void UpdateDragButton(float deltaY, float touchWorldPositionY)
    {
        if (_reachedFinalSpot || !Measured)
        {
            return;
        }

        RectTransform handle = HandleRect;
        float y;
        if (touchWorldPositionY != NoPointer)
        {
            Vector3 position = handle.Position;
            handle.Position = new Vector3(position.X, touchWorldPositionY, position.Z);
            y = handle.AnchoredPosition.Y;
        }
        else
        {
            y = handle.AnchoredPosition.Y + deltaY;
        }

        y = Math.Clamp(y, _closedPosY, _startPosY);
        handle.AnchoredPosition = new Vector2(handle.AnchoredPosition.X, y);

        float progress = TrackLength > 0f ? (_startPosY - y) / TrackLength : 1f;
        Line?.UpdateLine(progress);
        if (ClaimText is not null)
        {
            ClaimText.Color = ClaimText.Color.WithAlpha(Mathf.Clamp01(1f - (1.5f * progress)));
        }

        if (progress > _largestPercent)
        {
            if (progress >= 1f)
            {
                Vibration.Vibrate(VibrationMilliseconds);
            }

            _largestPercent = progress;
        }

        OnDragging?.Invoke(progress);
        if (y == _closedPosY)
        {
            _reachedFinalSpot = true;
            DragComplete = true;
            _autoDragEnabled = false;
            _autoReturnDragEnabled = false;
            OnDragComplete?.Invoke();
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => UserDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (_reachedFinalSpot || _autoDragEnabled || _autoReturnDragEnabled)
        {
            return;
        }

        UpdateDragButton(eventData.Delta.Y, eventData.Position.Y);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        UserDragging = false;
        if (!_reachedFinalSpot)
        {
            _autoReturnDragEnabled = true;
        }
    }

    protected override void Awake() => StartRoutine(MeasureAtEndOfFrame());

    protected override void OnEnable()
    {
        if (Measured)
        {
            Rest();
        }
    }

    protected override void Update()
    {
        if (!Measured)
        {
            return;
        }

        float frame = Time.UnscaledDeltaTime;
        if (_autoDragEnabled && !_reachedFinalSpot)
        {
            UpdateDragButton(-(frame / AutoDragSeconds) * TrackLength, NoPointer);
        }
        else if (_autoReturnDragEnabled)
        {
            if (HandleRect.AnchoredPosition.Y < _startPosY)
            {
                UpdateDragButton(frame * ReturnSpeed * TrackLength, NoPointer);
            }

            if (HandleRect.AnchoredPosition.Y >= _startPosY)
            {
                _autoReturnDragEnabled = false;
            }
        }
    }

    private IEnumerator MeasureAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        RectTransform handle = HandleRect;
        _startPosY = handle.AnchoredPosition.Y;
        // A track no longer than the handle leaves no way to go: the end is the rest.
        _closedPosY = Math.Min(_startPosY, (handle.Size.Y / 2f) - (DragAreaRect?.Size.Y ?? 0f));
    }

    // Back at rest with the hint showing, as at every opening.
    private void Rest()
    {
        RectTransform handle = HandleRect;
        handle.AnchoredPosition = new Vector2(handle.AnchoredPosition.X, _startPosY);
        if (ClaimText is not null)
        {
            ClaimText.Color = ClaimText.Color.WithAlpha(1f);
        }

        _autoDragEnabled = false;
        _autoReturnDragEnabled = false;
        _reachedFinalSpot = false;
        DragComplete = false;
        UserDragging = false;
        _largestPercent = 0f;
    }
}
