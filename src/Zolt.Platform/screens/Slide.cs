using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Platform;

/// <summary>
/// A piece of a panel that the finger moves between target positions and that then snaps to one of them
/// with an eased animation. Pointer positions become local units through the reference rectangle (screen
/// pixels scaled to its width and height), and a drag stays inside the range spanned by the first and the
/// last target. Snaps run on real time, as the platform runs over a paused game. The durations, the easing
/// and how far a release carries come from the platform's UI settings.
/// </summary>
public abstract class Slide : Behaviour
{
    private UISettings _settings = new();
    private RectTransform? _rectPanel;
    private bool _isDragging;
    private bool _isInteractionBlocked;
    private Vector2 _dragOffset;
    private Vector2 _dragPositionPrevious;
    private Vector2 _dragDelta;
    private Routine? _slideRoutine;
    private int _targetIndex;

    /// <summary>Raised with true when a drag begins and false when it ends; the owning panel listens.</summary>
    public event DelegateSlideDrag? OnIsDraggingToggled;

    /// <summary>The ordered target positions, in the panel's local units.</summary>
    public abstract Vector2[] TargetPositions { get; set; }

    /// <summary>Seconds a snap over the whole reference distance takes; shorter snaps take proportionally less.</summary>
    public abstract float FullDuration { get; }

    /// <summary>The distance, in local units, that takes a full snap duration.</summary>
    protected abstract float DistanceReference { get; }

    /// <summary>The easing of a snap, from 0 at its start to 1 at its end.</summary>
    protected abstract AnimationCurve Curve { get; }

    /// <summary>
    /// The settings the slide reads its durations, curve, release and colours from; the neutral defaults
    /// (instant snaps, no easing, nothing thrown) until <see cref="Initialize"/> hands the platform's over.
    /// </summary>
    public UISettings Settings => _settings;

    /// <summary>The rectangle that turns screen pixels into local units; by default the enclosing panel's.</summary>
    public RectTransform? RectPanel
    {
        get => _rectPanel ??= GetComponentInParent<Panel>(includeInactive: true)?.Transform as RectTransform;
        set => _rectPanel = value;
    }

    public bool IsDragging => _isDragging;

    /// <summary>True while a snap runs.</summary>
    public bool IsSliding => _slideRoutine is { IsRunning: true };

    public bool IsInteractionBlocked => _isInteractionBlocked;

    /// <summary>The movement of the last drag step, in local units.</summary>
    public Vector2 DragDelta => _dragDelta;

    /// <summary>The index of the target the slide rests at or moves to.</summary>
    protected int TargetIndex
    {
        get => _targetIndex;
        set => _targetIndex = value;
    }

    /// <summary>The moving content's local position.</summary>
    protected Vector2 ContentPosition => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>
    /// Keeps the settings (the neutral defaults when none are given), finds the reference rectangle when none
    /// was given, and drops every earlier drag listener.
    /// </summary>
    public virtual void Initialize(UISettings? settings)
    {
        _settings = settings ?? new UISettings();
        _ = RectPanel;
        OnIsDraggingToggled = null;
    }

    /// <summary>Snaps towards the current target, cutting a running snap short; nothing while the object is inactive.</summary>
    public virtual void StartSlide()
    {
        StopSlide();
        if (!GameObject.ActiveInHierarchy || _targetIndex < 0 || _targetIndex >= TargetPositions.Length)
        {
            return;
        }

        // A snap with nothing to do completes inside this call, before the handle comes back.
        Routine routine = StartRoutine(SnapRoutine(TargetPositions[_targetIndex]));
        _slideRoutine = routine.IsRunning ? routine : null;
    }

    public void StopSlide()
    {
        Routine? routine = _slideRoutine;
        _slideRoutine = null;
        routine?.Stop();
    }

    /// <summary>Called when a snap has reached its target.</summary>
    public virtual void SlideComplete() => _slideRoutine = null;

    public void SetIsInteractionBlocked(bool isInteractionBlocked) => _isInteractionBlocked = isInteractionBlocked;

    public void BeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_isInteractionBlocked)
        {
            return;
        }

        _isDragging = true;
        StopSlide();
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
        MoveContent(position);
        _dragDelta = position - _dragPositionPrevious;
        _dragPositionPrevious = position;
    }

    public virtual void EndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _isDragging = false;
        OnIsDraggingToggled?.Invoke(false);
    }

    /// <summary>
    /// Seconds a snap over <paramref name="distance"/> takes; 0 when it has to complete at once: no distance,
    /// or a reference distance or full duration that is not positive (a panel not laid out yet).
    /// </summary>
    internal static float SnapDuration(float distance, float distanceReference, float fullDuration)
    {
        if (!(distance > 0f) || !(distanceReference > 0f) || !(fullDuration > 0f))
        {
            return 0f;
        }

        float duration = distance / distanceReference * fullDuration;
        return float.IsFinite(duration) ? duration : 0f;
    }

    /// <summary>
    /// Where a release throws the content along one axis: the last step's speed, over the real frame time,
    /// carried on for <paramref name="releaseScaler"/> seconds. Without a frame time (the first frame) nothing is thrown.
    /// </summary>
    internal static float Thrown(float position, float lastStep, float frameTime, float releaseScaler)
    {
        if (!(frameTime > 0f))
        {
            return position;
        }

        float thrown = position + lastStep / frameTime * releaseScaler;
        return float.IsFinite(thrown) ? thrown : position;
    }

    /// <summary>The thrown position along one axis for a release now.</summary>
    protected float ThrownNow(float position, float lastStep) => Thrown(position, lastStep, Time.UnscaledDeltaTime, _settings.SlideDragReleaseScaler);

    protected override void OnDisable() => StopSlide();

    protected void MoveContent(Vector2 position) => Transform.LocalPosition = new Vector3(position, 0f);

    private IEnumerator SnapRoutine(Vector2 target)
    {
        Vector2 start = ContentPosition;
        float duration = SnapDuration(Vector2.Distance(start, target), DistanceReference, FullDuration);
        if (duration <= 0f)
        {
            MoveContent(target);
            SlideComplete();
            yield break;
        }

        float begin = Time.UnscaledTime;
        while (true)
        {
            float u = Math.Clamp((Time.UnscaledTime - begin) / duration, 0f, 1f);
            float p = Math.Clamp(Curve.Evaluate(u), 0f, 1f);
            MoveContent(start + (target - start) * p);
            yield return null;
            if (u >= 1f)
            {
                break;
            }
        }

        SlideComplete();
    }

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
