using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// The sliding panel a cross-promotion window sits on: it slides up from one banner height below the
/// screen's edge, follows the pointer when dragged, closes on a downward fling or when let go below its
/// open place, reopens on an upward fling, and reports a tap and its closing. Slides run on real time, as
/// the game is paused under the overlay.
/// </summary>
public class CrossPromoBanner : Behaviour
{
    /// <summary>The pointer's last-frame movement, in screen pixels, from which a release is a fling.</summary>
    public const float FlingPixels = 2f;

    public const float DefaultSlideDuration = 0.5f;

    private readonly List<Graphic?> _raycastObjs = [];
    private Routine? _slideRoutine;
    private RectTransform? _rectTransform;
    private Vector2 _openPosition;
    private Vector2 _closedPosition;
    private Vector2 _targetPosition;
    private Action? _onBannerClosed;
    private Action? _onBannerClicked;
    private bool _isSliding;
    private float _dragOffset;
    private Vector2 _dragPositionPrevious;
    private Vector2 _dragDelta;
    private bool _isDragging;
    private bool _touchUpSinceDragBegan;
    private bool _closedPosIsSet;

    /// <summary>The full panel's rectangle: its height turns screen pixels into panel units.</summary>
    public RectTransform? FullPanelRect { get; set; }

    /// <summary>The shared UI settings; their ease-out curve shapes the slide.</summary>
    public UISettings? Settings { get; set; }

    /// <summary>The touch area that reports drags and releases.</summary>
    public CrossPromoBannerEventHandler? TouchEventHandler { get; set; }

    /// <summary>The graphics that take touches together.</summary>
    public IList<Graphic?> RaycastObjs => _raycastObjs;

    public float SlideDuration { get; set; } = DefaultSlideDuration;

    public bool IsOpen { get; private set; }

    public bool IsSliding => _isSliding;

    public bool IsDragging => _isDragging;

    public Vector2 DragDelta => _dragDelta;

    public Vector2 OpenPosition => _openPosition;

    public Vector2 ClosedPosition => _closedPosition;

    private RectTransform Rect => _rectTransform ??= (RectTransform)Transform;

    /// <summary>Slides the banner to its open place; from its closed place below the screen when <paramref name="fromClosedPosition"/>. Ignored while it slides.</summary>
    public void Open(bool fromClosedPosition)
    {
        if (_isSliding)
        {
            return;
        }

        GameObject.SetActive(true);
        if (fromClosedPosition)
        {
            // A banner sized by its content has its height only once laid out, which a hidden one never was.
            LayoutRebuilder.ForceRebuildLayoutImmediate(Rect);
            NoteClosedPosition();
            Rect.AnchoredPosition = _closedPosition;
        }

        _targetPosition = _openPosition;
        StartSlide();
    }

    /// <summary>Slides the banner below the screen; ignored while it is still opening.</summary>
    public void Close()
    {
        if (_isSliding && !IsOpen)
        {
            return;
        }

        NoteClosedPosition();
        _targetPosition = _closedPosition;
        StartSlide();
    }

    public void SetEventCallbacks(Action? onBannerClosed, Action? onBannerClicked)
    {
        _onBannerClosed = onBannerClosed;
        _onBannerClicked = onBannerClicked;
        TouchEventHandler?.SetOnDragEvents(OnUserBegingDrag, OnUserDragging, OnUserDragEnd, OnTouchUp);
    }

    /// <summary>Whether the banner's graphics take touches.</summary>
    public void SetInteractable(bool interactable)
    {
        foreach (Graphic? graphic in _raycastObjs)
        {
            if (graphic is { IsDestroyed: false })
            {
                graphic.RaycastTarget = interactable;
            }
        }
    }

    /// <summary>Starts a slide to the target, in place of one that runs; only while the banner is shown.</summary>
    public virtual void StartSlide()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        StopSlide();
        _slideRoutine = StartRoutine(SlideRoutine());
    }

    public void StopSlide()
    {
        StopRoutine(_slideRoutine);
        _slideRoutine = null;
        _isSliding = false;
    }

    public virtual void SlideComplete()
    {
        _slideRoutine = null;
        _isSliding = false;
    }

    public void OnOpened() => IsOpen = true;

    public void OnClosed()
    {
        IsOpen = false;
        GameObject.SetActive(false);
        _onBannerClosed?.Invoke();
        SetInteractable(true);
    }

    public void OnUserBegingDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _dragOffset = Rect.AnchoredPosition.Y - ToPanelUnits(eventData.Position.Y);
        _dragPositionPrevious = Rect.AnchoredPosition;
        _isDragging = true;
        _touchUpSinceDragBegan = false;
        _dragDelta = Vector2.Zero;
    }

    public void OnUserDragging(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        NoteClosedPosition();
        float low = MathF.Min(_openPosition.Y, _closedPosition.Y);
        float high = MathF.Max(_openPosition.Y, _closedPosition.Y);
        var position = new Vector2(Rect.AnchoredPosition.X, Math.Clamp(ToPanelUnits(eventData.Position.Y) + _dragOffset, low, high));
        Rect.AnchoredPosition = position;
        _dragDelta = position - _dragPositionPrevious;
        _dragPositionPrevious = position;
    }

    public void OnUserDragEnd(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);

        // A drag that began on a button hands that button the release: the touch up never comes here.
        if (!_touchUpSinceDragBegan)
        {
            _isDragging = false;
        }

        float fling = eventData.Delta.Y;
        if (MathF.Abs(fling) >= FlingPixels)
        {
            if (fling < 0f)
            {
                // Marked open, so that the completed slide counts as a closing.
                NoteClosedPosition();
                _targetPosition = _closedPosition;
                IsOpen = true;
                StartSlide();
            }
            else
            {
                IsOpen = false;
                Open(false);
            }

            return;
        }

        if (Rect.AnchoredPosition.Y == _openPosition.Y || (_isSliding && !IsOpen))
        {
            return;
        }

        Close();
    }

    /// <summary>A release with no drag since the last one is a tap on the banner.</summary>
    public void OnTouchUp(PointerEventData eventData)
    {
        if (!_isDragging)
        {
            _onBannerClicked?.Invoke();
        }

        _isDragging = false;
        _touchUpSinceDragBegan = true;
    }

    protected override void Awake()
    {
        _rectTransform = (RectTransform)Transform;
        _openPosition = _rectTransform.AnchoredPosition;
    }

    // One banner height below its anchor. The height is read each time: a window that grows while it is
    // open (the multi window expanded) must still slide all the way out of sight.
    private void NoteClosedPosition()
    {
        float x = _closedPosIsSet ? _closedPosition.X : Rect.AnchoredPosition.X;
        _closedPosition = new Vector2(x, -Rect.Size.Y);
        _closedPosIsSet = true;
    }

    private float ToPanelUnits(float screenY)
    {
        float screenHeight = Screen.Height;
        float panelHeight = FullPanelRect is { IsDestroyed: false } panel ? panel.Size.Y : screenHeight;
        return screenHeight > 0f ? screenY / screenHeight * panelHeight : screenY;
    }

    private IEnumerator SlideRoutine()
    {
        Vector2 start = Rect.AnchoredPosition;
        Vector2 end = _targetPosition;
        _isSliding = true;
        if (start != end)
        {
            AnimationCurve curve = Settings?.CurveEaseOut ?? AnimationCurve.Linear(0f, 0f, 1f, 1f);
            float began = Time.UnscaledTime;
            float t;
            do
            {
                t = SlideDuration > 0f ? Math.Clamp((Time.UnscaledTime - began) / SlideDuration, 0f, 1f) : 1f;
                float eased = Math.Clamp(curve.Evaluate(t), 0f, 1f);
                Rect.AnchoredPosition = start + (end - start) * eased;
                yield return null;
            }
            while (t < 1f);
        }

        SlideComplete();
        if (IsOpen)
        {
            OnClosed();
        }
        else
        {
            OnOpened();
        }
    }
}
