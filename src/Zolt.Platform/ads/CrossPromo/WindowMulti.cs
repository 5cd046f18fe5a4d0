using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// The multi-app window: the promoted apps as tiles in rows of four. Collapsed it shows the first row on a
/// clear underlay; expanded it grows to show every row over a dimmed screen. A tap on the underlay collapses
/// an expanded window and closes a collapsed one. It opens collapsed every time.
/// </summary>
public class WindowMulti : CrossPromoWindow
{
    public const int AppsPerRow = 4;

    private const float UnderlayAlphaShare = 0.75f;

    private readonly List<Row> _rows = [];
    private Routine? _toggleRoutine;
    private bool _isExpanded;

    // Set with the window.
    public ScrollRect? ScrollRect { get; set; }

    public Button? ButtonExpand { get; set; }

    public Button? ButtonCollapse { get; set; }

    public CrossPromoUnderlay? Underlay { get; set; }

    public LayoutElement? LayoutScrollRect { get; set; }

    public LayoutElement? LayoutElementRow0 { get; set; }

    public HorizontalLayoutGroup? HlgRow0 { get; set; }

    public Image? ImageExpand { get; set; }

    public Image? ImageCollapse { get; set; }

    public Image? ImageUnderlay { get; set; }

    /// <summary>Where the rows are placed.</summary>
    public RectTransform? RectContent { get; set; }

    /// <summary>The row every further row is made from.</summary>
    public Row? TemplateRow { get; set; }

    /// <summary>The image that takes drags of the banner while the window is collapsed.</summary>
    public Image? ImageSlideDrag { get; set; }

    /// <summary>Real seconds of the expand and collapse animation.</summary>
    public float DurationToggle { get; set; } = 0.3f;

    public float ScrollRectPreferredHeightBase { get; set; }

    public float ScrollRectPreferredHeightMax { get; set; }

    public float ScrollRectPreferredHeightExpanded { get; set; }

    public float ScrollRectPreferredHeightIncrement { get; set; }

    /// <summary>The first row's preferred height: collapsed, expanded.</summary>
    public Vector2 LimitsRow0PreferredHeight { get; set; }

    /// <summary>The first row's right padding: collapsed, expanded.</summary>
    public (int Collapsed, int Expanded) LimitsRow0PaddingRight { get; set; }

    public AnimationCurve? CurveAlphaExpand { get; set; }

    public AnimationCurve? CurveAlphaCollapse { get; set; }

    /// <summary>The rows; the first is part of the window.</summary>
    public List<Row> Rows => _rows;

    public bool IsExpanded => _isExpanded;

    public bool IsToggling => _toggleRoutine is { IsRunning: true };

    /// <summary>Fills the rows: one row for every four apps (at least one), each app in its place, empty places hidden.</summary>
    public override void SetItems(List<Item>? items)
    {
        base.SetItems(items);
        if (_rows.Count == 0)
        {
            return;
        }

        _rows[0].ResetApps();
        for (int i = _rows.Count - 1; i > 0; i--)
        {
            // Hidden at once: destruction waits for the end of the frame, and the layout must not count it.
            _rows[i].GameObject.SetActive(false);
            Destroy(_rows[i].GameObject);
            _rows.RemoveAt(i);
        }

        if (TemplateRow is { IsDestroyed: false } template && RectContent is { IsDestroyed: false } content)
        {
            for (int i = 0; i < (Items.Count - 1) / AppsPerRow; i++)
            {
                Row row = Instantiate(template, content);
                row.GameObject.SetActive(true);
                row.ResetApps();
                _rows.Add(row);
            }
        }

        for (int i = 0; i < Items.Count && i / AppsPerRow < _rows.Count; i++)
        {
            Item item = Items[i];
            _rows[i / AppsPerRow].SetAppAtIndex(item.Sprite, item.Title, item.AndroidUrl, i % AppsPerRow, item.ProductID);
        }

        ApplyScrolling();
    }

    public override void SetInteractable(bool interactable)
    {
        base.SetInteractable(interactable);
        foreach (Row row in _rows)
        {
            row.SetAppInteractable(interactable);
        }

        if (ImageSlideDrag is not null)
        {
            ImageSlideDrag.RaycastTarget = interactable && !_isExpanded;
        }

        // The overlay draws over the platform's panels: under the open platform a touch beside the window must not close it either.
        if (ImageUnderlay is not null)
        {
            ImageUnderlay.RaycastTarget = interactable;
        }
    }

    public override void OnOpened()
    {
        if (ImageUnderlay is not null)
        {
            ImageUnderlay.GameObject.SetActive(true);
        }

        Collapse(true);
        AnalyticEvents.RecordFirebasePlatformEvent("cp_multi_open");
    }

    public override void OnClosed()
    {
        base.OnClosed();
        AnalyticEvents.RecordFirebasePlatformEvent("cp_multi_close");
    }

    public void Expand(bool immediate)
    {
        AnalyticEvents.RecordFirebasePlatformEvent("cp_multi_expand");
        UpdateState(true, immediate);
    }

    public void Collapse(bool immediate) => UpdateState(false, immediate);

    /// <summary>A tap beside the window: an expanded window collapses, a collapsed one closes.</summary>
    public void ButtonPressedUnderlay()
    {
        if (_isExpanded)
        {
            Collapse(false);
        }
        else
        {
            Close();
        }
    }

    public void UpdateState(bool expanded, bool immediate)
    {
        StopRoutine(_toggleRoutine);
        _toggleRoutine = null;
        _isExpanded = expanded;
        if (ImageSlideDrag is not null)
        {
            ImageSlideDrag.RaycastTarget = !expanded;
        }

        if (immediate || !GameObject.ActiveInHierarchy)
        {
            if (ScrollRect is not null)
            {
                ScrollRect.NormalizedPosition = new Vector2(0f, 1f);
            }

            SetValues(expanded ? 1f : 0f);
            ApplyScrolling();
            return;
        }

        _toggleRoutine = StartRoutine(Toggle(expanded));
    }

    /// <summary>
    /// Lays the window out at a point between collapsed (0) and expanded (1): the two buttons' icons fade
    /// across, the underlay dims with the collapse icon, and the list and its first row grow.
    /// </summary>
    public void SetValues(float value)
    {
        if (CurveAlphaExpand is null || CurveAlphaCollapse is null || ImageExpand is null || ImageCollapse is null || ImageUnderlay is null)
        {
            return;
        }

        float expandAlpha = CurveAlphaExpand.Evaluate(1f - value);
        float collapseAlpha = CurveAlphaCollapse.Evaluate(value);
        ImageExpand.Color = Color.White.WithAlpha(expandAlpha);
        ImageCollapse.Color = Color.White.WithAlpha(collapseAlpha);

        // A button that cannot be seen takes no tap.
        SetButton(ButtonExpand, ImageExpand, expandAlpha != 0f);
        SetButton(ButtonCollapse, ImageCollapse, collapseAlpha != 0f);
        ImageUnderlay.Color = ImageUnderlay.Color.WithAlpha(collapseAlpha * UnderlayAlphaShare);

        if (LayoutScrollRect is null || LayoutElementRow0 is null)
        {
            return;
        }

        float clamped = Math.Clamp(value, 0f, 1f);
        float target = MathF.Min(
            ScrollRectPreferredHeightBase + ScrollRectPreferredHeightExpanded * value + ScrollRectPreferredHeightIncrement * (Math.Max(1, _rows.Count) - 1),
            ScrollRectPreferredHeightMax);
        LayoutScrollRect.PreferredHeight = ScrollRectPreferredHeightBase + clamped * (target - ScrollRectPreferredHeightBase);
        LayoutElementRow0.PreferredHeight = Mathf.Lerp(LimitsRow0PreferredHeight.X, LimitsRow0PreferredHeight.Y, clamped);
        if (HlgRow0 is not null)
        {
            HlgRow0.Padding.Right = (int)Mathf.Lerp(LimitsRow0PaddingRight.Collapsed, LimitsRow0PaddingRight.Expanded, clamped);
        }
    }

    protected override void Start()
    {
        PlacedBanner?.SetEventCallbacks(OnClosed, null);
        ButtonExpand?.OnClick.AddListener(OnExpandPressed);
        ButtonCollapse?.OnClick.AddListener(OnCollapsePressed);
        Underlay?.SetOnTouchEvents(ButtonPressedUnderlay, null);
        UpdateState(false, true);
    }

    protected override void OnDestroy()
    {
        ButtonExpand?.OnClick.RemoveListener(OnExpandPressed);
        ButtonCollapse?.OnClick.RemoveListener(OnCollapsePressed);
        Underlay?.SetOnTouchEvents(null, null);
    }

    private static void SetButton(Button? button, Image image, bool visible)
    {
        image.RaycastTarget = visible;
        if (button is not null)
        {
            button.Interactable = visible;
        }
    }

    private void OnExpandPressed() => Expand(false);

    private void OnCollapsePressed() => UpdateState(false, false);

    // Scrolling only while expanded, and only when there is more than the first row to scroll to.
    private void ApplyScrolling()
    {
        if (ScrollRect is not null)
        {
            ScrollRect.Enabled = _isExpanded && _rows.Count > 1;
        }
    }

    private IEnumerator Toggle(bool expanding)
    {
        Vector2 start = ScrollRect?.NormalizedPosition ?? new Vector2(0f, 1f);
        var end = new Vector2(0f, 1f);
        if (!expanding && ScrollRect is not null)
        {
            ScrollRect.Enabled = false;
        }

        float began = Time.UnscaledTime;
        float t;
        do
        {
            t = DurationToggle > 0f ? Math.Clamp((Time.UnscaledTime - began) / DurationToggle, 0f, 1f) : 1f;
            if (ScrollRect is not null)
            {
                ScrollRect.NormalizedPosition = start + (end - start) * t;
            }

            SetValues(expanding ? t : 1f - t);
            if (t < 1f)
            {
                yield return null;
            }
        }
        while (t < 1f);

        if (expanding)
        {
            ApplyScrolling();
        }

        _toggleRoutine = null;
    }
}
