using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// A drawer that rises from the bottom of a panel and falls back. Closed, it rests with its header showing
/// when that is wanted, and is switched off otherwise; open, it shows its whole height. Any last upward step
/// opens a closed drawer and any last downward step closes an open one, so a small flick is enough.
/// </summary>
public sealed class SlideVertical : Slide
{
    private Vector2[] _targetPositions = new Vector2[2];

    public override Vector2[] TargetPositions
    {
        get => _targetPositions;
        set => _targetPositions = value ?? new Vector2[2];
    }

    public override float FullDuration => Settings.SlideVerticalDuration;

    /// <summary>Whether the closed drawer keeps its header in view (and stays active).</summary>
    public bool HeaderRemainsVisible { get; set; }

    /// <summary>The header's layout element, whose preferred height is what stays in view.</summary>
    public LayoutElement? LayoutHeader { get; set; }

    /// <summary>The drawer is showing and open, or on its way there.</summary>
    public bool IsOpenOrOpening => GameObject.ActiveInHierarchy && !IsClosed;

    protected override float DistanceReference => RectPanel?.Size.Y ?? 0f;

    protected override AnimationCurve Curve => Settings.CurveEaseOut;

    private float HeaderHeight => LayoutHeader is { IsDestroyed: false } header ? MathF.Max(0f, header.PreferredHeight) : 0f;

    private bool IsClosed => TargetIndex <= 0;

    public override void Initialize(UISettings? settings)
    {
        base.Initialize(settings);
        UpdateTargetPositions();
        Close(true);
    }

    /// <summary>Works both targets out again and puts the content on the current one at once.</summary>
    public void UpdateTargetPositions()
    {
        if (_targetPositions.Length != 2)
        {
            _targetPositions = new Vector2[2];
        }

        _targetPositions[0] = new Vector2(0f, HeaderRemainsVisible ? HeaderHeight : 0f);
        _targetPositions[1] = new Vector2(0f, Transform is RectTransform rect ? rect.Size.Y : 0f);
        MoveContent(_targetPositions[Math.Clamp(TargetIndex, 0, 1)]);
    }

    public void Open(bool immediate)
    {
        // Switched on first: enabling puts the content on the closed target, from where the snap starts.
        GameObject.SetActive(true);
        TargetIndex = 1;
        if (immediate)
        {
            StopSlide();
            MoveContent(_targetPositions[1]);
        }
        else
        {
            StartSlide();
        }
    }

    public void Close(bool immediate)
    {
        TargetIndex = 0;
        if (immediate)
        {
            StopSlide();
            GameObject.SetActive(HeaderRemainsVisible);
            MoveContent(_targetPositions[0]);
        }
        else
        {
            StartSlide();
        }
    }

    public override void SlideComplete()
    {
        base.SlideComplete();
        if (TargetIndex == 0)
        {
            Close(true);
        }
    }

    /// <summary>The header opens a closed drawer and closes an open one.</summary>
    public void ButtonPressedHeader()
    {
        if (IsDragging || IsInteractionBlocked)
        {
            return;
        }

        if (IsClosed)
        {
            Open(false);
        }
        else
        {
            Close(false);
        }
    }

    public void ButtonPressedClose()
    {
        if (IsDragging || IsInteractionBlocked)
        {
            return;
        }

        Close(false);
    }

    public override void EndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsDragging)
        {
            return;
        }

        base.EndDrag(eventData);
        bool wasClosed = IsClosed;
        float thrown = ThrownNow(ContentPosition.Y, DragDelta.Y);
        bool open = ReleaseOpens(wasClosed, thrown, DragDelta.Y, _targetPositions[0].Y, _targetPositions[1].Y, HeaderHeight);
        if (wasClosed && open)
        {
            Open(false);
            return;
        }

        TargetIndex = open ? 1 : 0;
        StartSlide();
    }

    /// <summary>
    /// Whether a release leaves the drawer open. A closed drawer opens when thrown past its header above the
    /// closed target, or when the last step went up at all; an open one closes when thrown below the open
    /// target by more than the header, or when the last step went down at all.
    /// </summary>
    internal static bool ReleaseOpens(bool closed, float thrownY, float lastStepY, float closedY, float openY, float headerHeight) =>
        closed
            ? thrownY > closedY + headerHeight || lastStepY > 0f
            : !(thrownY < openY - headerHeight || lastStepY < 0f);

    protected override void OnEnable() => UpdateTargetPositions();
}
