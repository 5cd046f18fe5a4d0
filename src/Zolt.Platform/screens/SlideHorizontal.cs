using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// A pager: pages side by side, one reference width apart, with one dot per page that shows the page
/// closest to view. A release moves at most one page, however hard the fling.
/// </summary>
public sealed class SlideHorizontal : Slide
{
    private Vector2[] _targetPositions = [];
    private RectTransform[] _pages = [];
    private Image[] _pageDots = [];
    private int _closestPageIndex;

    public override Vector2[] TargetPositions
    {
        get => _targetPositions;
        set => _targetPositions = value ?? [];
    }

    public override float FullDuration => Settings.SlideHorizontalDuration;

    /// <summary>The page rectangles, in order.</summary>
    public RectTransform[] Pages
    {
        get => _pages;
        set => _pages = value ?? [];
    }

    /// <summary>One dot per page.</summary>
    public Image[] PageDots
    {
        get => _pageDots;
        set => _pageDots = value ?? [];
    }

    /// <summary>The page the pager rests on, or is moving to.</summary>
    public int PageIndex => TargetIndex;

    protected override float DistanceReference => Width;

    protected override AnimationCurve Curve => Settings.CurveEaseOut;

    private float Width => RectPanel?.Size.X ?? 0f;

    public override void Initialize(UISettings? settings)
    {
        base.Initialize(settings);
        UpdateTargetPositions();
        Reset();
    }

    /// <summary>Jumps to the first page and makes it the target.</summary>
    public void Reset()
    {
        StopSlide();
        TargetIndex = 0;
        if (_targetPositions.Length > 0)
        {
            MoveContent(_targetPositions[0]);
        }
    }

    public override void StartSlide()
    {
        UpdateTargetPositions();
        base.StartSlide();
    }

    /// <summary>Turns to the next page when there is one; the last page stays where it is.</summary>
    public void Tap()
    {
        if (IsDragging || IsInteractionBlocked || TargetIndex >= _pages.Length - 1)
        {
            return;
        }

        TargetIndex++;
        StartSlide();
    }

    public override void EndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsDragging)
        {
            return;
        }

        base.EndDrag(eventData);
        float thrown = ThrownNow(ContentPosition.X, DragDelta.X);
        TargetIndex = ReleasePage(thrown, Width, _pages.Length, TargetIndex);
        StartSlide();
    }

    /// <summary>
    /// The page a release at thrown position <paramref name="thrownX"/> settles on: the nearest page (halves
    /// to the even one), but no further than one page from <paramref name="currentIndex"/>.
    /// </summary>
    internal static int ReleasePage(float thrownX, float width, int pageCount, int currentIndex)
    {
        if (pageCount <= 0)
        {
            return 0;
        }

        int last = pageCount - 1;
        int page = width > 0f ? NearestPage(MathF.Abs(MathF.Min(thrownX, 0f)) / width, last) : currentIndex;
        page = Math.Clamp(page, 0, last);
        page = Math.Clamp(page, currentIndex - 1, currentIndex + 1);
        return Math.Clamp(page, 0, last);
    }

    protected override void Update()
    {
        float width = Width;
        _closestPageIndex = width > 0f && _pages.Length > 0
            ? NearestPage(MathF.Abs(ContentPosition.X) / width, _pages.Length - 1)
            : 0;
        for (int i = 0; i < _pageDots.Length; i++)
        {
            Image? dot = _pageDots[i];
            if (dot is null || dot.IsDestroyed)
            {
                continue;
            }

            Color colour = i == _closestPageIndex ? Settings.ColorPageDotActive : Settings.ColorPageDotInactive;
            dot.Color = colour.WithAlpha(dot.Color.A);
        }
    }

    // Rounds half to even, as the pages' rule wants, and keeps the result within the pages.
    private static int NearestPage(float pages, int last)
    {
        float rounded = MathF.Round(pages, MidpointRounding.ToEven);
        return float.IsFinite(rounded) ? (int)Math.Clamp(rounded, 0f, last) : 0;
    }

    private void UpdateTargetPositions()
    {
        float width = Width;
        if (_targetPositions.Length != _pages.Length)
        {
            _targetPositions = new Vector2[_pages.Length];
        }

        for (int i = 0; i < _pages.Length; i++)
        {
            _targetPositions[i] = new Vector2(-width * i, 0f);
        }
    }
}
