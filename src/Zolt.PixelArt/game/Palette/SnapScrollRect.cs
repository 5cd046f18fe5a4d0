/*
 * Maps pages to normalised scroll positions and moves a scroll view between them. InitPoints lays
 * out the positions and must be followed by SetPage or MoveToPage, which choose index and target
 * from them. SetPage jumps, while MoveToPage only sets lerp and leaves the travel to Update.
 * Dragging clears lerp, and the drag's end goes through PageAfterDrag back into MoveToPage.
 * Indicators, page scales and onPageChanged follow index, so they change when a glide starts, not
 * when it arrives.
 */
using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.PixelArt;

/// <summary>
/// Pages a scroll view: a drag ends on the nearest page, a fling turns exactly one page, and the view
/// glides to the page chosen.
/// </summary>
public sealed class SnapScrollRect : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public const float FlingSpeed = 100f;

    public int screens = 1;
    public float[] points = [0f];
    public int speed = 10;
    public float stepSize;
    public ScrollRect? scroll;
    public bool lerp;
    public float target;
    public int index;
    public List<GameObject> indicators = new();
    public Text? tabName;
    public string tabNamePrefix = string.Empty;
    public ScaleItem scaleItem = new();
    public Action<int>? onPageChanged;

    /// <summary>
    /// Routines of the latest scale effect, kept so that the next one can stop them; finished ones
    /// stay listed until then.
    /// </summary>
    private readonly List<Routine> _scaling = new();

    private bool Horizontal => scroll?.Horizontal ?? true;

    private float Position
    {
        // Without a scroll view the position reads as the target, and setting it does nothing.
        get => scroll is null ? target : Horizontal ? scroll.HorizontalNormalizedPosition : scroll.VerticalNormalizedPosition;
        set
        {
            if (scroll is null)
            {
                return;
            }

            if (Horizontal)
            {
                scroll.HorizontalNormalizedPosition = value;
            }
            else
            {
                scroll.VerticalNormalizedPosition = value;
            }
        }
    }

    public void InitPoints(int pageCount)
    {
        screens = Math.Max(1, pageCount);
        if (screens > 1)
        {
            points = new float[screens];
            // Pages are spaced over screens - 1 gaps: five pages give 0, 0.25, 0.5, 0.75 and 1. A
            // single page has no gap to divide by, hence the separate case below.
            stepSize = 1f / (screens - 1);
            for (int i = 0; i < screens; i++)
            {
                points[i] = i / (float)(screens - 1);
            }
        }
        else
        {
            points = [0f];
            stepSize = 0f;
        }
    }

    /// <summary>Shows page <paramref name="page"/> at once.</summary>
    public void SetPage(int page)
    {
        EnsureScroll();
        index = Clamp(page);
        target = points[index];
        // Ends any glide under way, or Update would go on moving the view after the jump.
        lerp = false;
        Position = target;
        scroll?.StopMovement();
        UpdateIndicator();
        onPageChanged?.Invoke(index);
        if (scaleItem.enabled)
        {
            ScaleEffect(index, true);
        }
    }

    /// <summary>Glides to page <paramref name="page"/>.</summary>
    public void MoveToPage(int page)
    {
        index = Clamp(page);
        target = points[index];
        lerp = true;
        // Leftover scroll speed would work against the glide.
        scroll?.StopMovement();
        UpdateIndicator();
        onPageChanged?.Invoke(index);
        if (scaleItem.enabled)
        {
            ScaleEffect(index, false);
        }
    }

    /// <summary>
    /// Past either end the clamp in MoveToPage keeps the current page, though onPageChanged is
    /// still raised.
    /// </summary>
    public void NextPage() => MoveToPage(index + 1);

    public void PreviousPage() => MoveToPage(index - 1);

    /// <summary>The index of the point closest to <paramref name="f"/>; the first wins ties.</summary>
    public static int FindNearest(float f, IReadOnlyList<float> pagePoints)
    {
        ArgumentNullException.ThrowIfNull(pagePoints);
        // An empty list gives 0. For five evenly spaced pages, 0.3 gives index 1, as 0.25 is only
        // 0.05 away.
        int best = 0;
        float distance = float.PositiveInfinity;
        for (int i = 0; i < pagePoints.Count; i++)
        {
            float d = MathF.Abs(pagePoints[i] - f);
            if (d < distance)
            {
                distance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// The page a drag ends on: one page on from <paramref name="current"/> for a fling (a positive speed
    /// pulls the previous page in), else the page nearest to where the view was left.
    /// </summary>
    public static int PageAfterDrag(float velocityX, float position, IReadOnlyList<float> pagePoints, int current, bool scrollsAtAll)
    {
        // A speed of exactly 100 is not yet a fling. The result may be -1 or one past the last
        // page, so it has to be clamped, as MoveToPage does. A slow drag, unlike a fling, can end
        // several pages away.
        if (MathF.Abs(velocityX) > FlingSpeed)
        {
            return velocityX > 0f ? current - 1 : current + 1;
        }

        return scrollsAtAll ? FindNearest(position, pagePoints) : current;
    }

    public void UpdateIndicator()
    {
        for (int i = 0; i < indicators.Count; i++)
        {
            indicators[i].SetActive(i == index);
        }

        if (tabName is not null)
        {
            // The label counts pages from 1, index from 0.
            tabName.Content = tabNamePrefix + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void ScaleEffect(int page, bool immediate)
    {
        if (scroll?.Content is not { } content)
        {
            return;
        }

        // Old routines are stopped first, or two would write the same child's scale in turn. The
        // new ones start from whatever scale the child has reached.
        foreach (Routine routine in _scaling)
        {
            StopRoutine(routine);
        }

        _scaling.Clear();
        for (int i = 0; i < content.ChildCount; i++)
        {
            Transform child = content.GetChild(i);
            // The child's place under the content is taken as its page number.
            float scale = i == page ? scaleItem.scaleTo : scaleItem.scaleNormal;
            if (immediate || scaleItem.time <= 0f)
            {
                child.LocalScale = new Vector3(scale, scale, scale);
            }
            else
            {
                _scaling.Add(StartRoutine(ScaleTo(child, scale)));
            }
        }
    }

    /// <summary>
    /// Stops the glide, so that Update does not pull the view against the finger.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) => lerp = false;

    public void OnEndDrag(PointerEventData eventData)
    {
        EnsureScroll();
        if (scroll is null)
        {
            return;
        }

        bool scrolls = scroll.Horizontal || scroll.Vertical;
        // The speed is read before MoveToPage runs, because that stops the movement.
        MoveToPage(PageAfterDrag(scroll.Velocity.X, Position, points, index, scrolls));
    }

    protected override void Awake() => EnsureScroll();

    protected override void Update()
    {
        if (!lerp || scroll is null)
        {
            return;
        }

        float before = Position;
        // Each frame covers a share of the distance left, so the glide slows as it nears the
        // target. With an elasticity of 0.1, speed 10 and a frame of 0.02 s the share is 0.02:
        // from 0 towards 0.5 the first step is 0.01. The clamp to 1 keeps a long frame from
        // overshooting. Unscaled time lets it run while game time stands still.
        float position = before + (target - before) * Math.Clamp(scroll.Elasticity * speed * Time.UnscaledDeltaTime, 0f, 1f);
        Position = position;
        scroll.StopMovement();
        float after = Position;
        // The tolerance is relative, 5e-7 at a target of 0.5. At target 0 the distance is the
        // position itself, which is never below a millionth of itself, so the tiny fixed floor
        // applies instead.
        float tolerance = Math.Max(1e-6f * Math.Max(MathF.Abs(target), MathF.Abs(after)), float.Epsilon * 8f);

        // The view's position is kept in canvas units, so it may stop short of the exact target: a step
        // that no longer moves it ends the glide too.
        if (MathF.Abs(after - target) < tolerance || (after == before && Time.UnscaledDeltaTime > 0f))
        {
            Position = target;
            lerp = false;
        }
    }

    /// <summary>
    /// Both screens and points are public and may differ in length, so the smaller one sets the
    /// last page.
    /// </summary>
    private int Clamp(int page) => Math.Clamp(page, 0, Math.Max(0, Math.Min(screens, points.Length) - 1));

    /// <summary>
    /// Keeps a scroll view that is already assigned; SetPage and OnEndDrag call this too, so they
    /// do not depend on Awake having run.
    /// </summary>
    private void EnsureScroll() => scroll ??= GetComponent<ScrollRect>();

    private IEnumerator ScaleTo(Transform child, float scale)
    {
        float from = child.LocalScale.X;
        for (float t = 0f; t < scaleItem.time; t += Time.UnscaledDeltaTime)
        {
            // The change is linear: from 1 to 1.2 over 0.3 s, the scale is 1.1 after 0.15 s.
            float s = from + (scale - from) * (t / scaleItem.time);
            child.LocalScale = new Vector3(s, s, s);
            yield return null;
        }

        // The loop ends without having shown the full time, so the exact scale is set here.
        child.LocalScale = new Vector3(scale, scale, scale);
    }
}
