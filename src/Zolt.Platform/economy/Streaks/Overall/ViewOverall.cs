using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The user's streaks over the days: a grid with one column per app (in the backend's order) and one row per
/// day, each column filled up to its streak's length in the app's colour, the app's icon above it, the day
/// numbers beside it and the next rewards stacked over the fill. When it opens, the grid starts at its far
/// corner and scrolls by itself to day 1 of the first app while the columns fill.
/// </summary>
public class ViewOverall : StreakView
{
    private readonly List<OverallDay> _days = [];
    private readonly List<OverallApp> _apps = [];
    private readonly List<OverallColumn> _columns = [];
    private readonly int _extraDays = 1;
    private bool _viewJustOpened;

    /// <summary>The parent of the day labels; label k (from 0) sits k rows up from its origin.</summary>
    public RectTransform? RectDayParent { get; set; }

    /// <summary>The parent of the app headers; header i sits i column widths right of its origin.</summary>
    public RectTransform? RectAppParent { get; set; }

    /// <summary>The grid's content, the parent of the columns.</summary>
    public RectTransform? RectColumnParent { get; set; }

    public OverallDay? DayTemplate { get; set; }

    public OverallApp? AppTemplate { get; set; }

    public OverallColumn? ColumnTemplate { get; set; }

    public Color ColorEmptyApp { get; set; } = Color.White;

    public OverallScrollView? ScrollRect { get; set; }

    public RectTransform? RectBottomDesc { get; set; }

    /// <summary>The point under the grid the description follows while the grid's bottom is in view.</summary>
    public RectTransform? RectBottomDescTarget { get; set; }

    public RectTransform? RectBottomDescSpacer { get; set; }

    /// <summary>Canvas units between two columns of the grid.</summary>
    public float ColumnWidth { get; set; } = 220f;

    public IReadOnlyList<OverallDay> Days => _days;

    public IReadOnlyList<OverallApp> Apps => _apps;

    public IReadOnlyList<OverallColumn> Columns => _columns;

    /// <summary>Day rows: the longest streak and one more, at least the settings' minimum.</summary>
    public int GetNumDays() => Math.Max(Settings?.OverallMinDays ?? 0, (Inventory?.GetLongestStreak() ?? 0) + _extraDays);

    /// <summary>The seconds the automatic scroll takes over the headers and day labels there are.</summary>
    public float GetTotalAutoScrollTime()
    {
        if (Settings is null)
        {
            return 0f;
        }

        return _apps.Count == 0 || _days.Count == 0 ? Math.Max(0f, Settings.OverallMaxAutoScrollTime) : OverallScrollView.ScrollTime(Settings, _apps.Count, _days.Count);
    }

    protected override int MinGames => Settings?.OverallMinGames ?? 0;

    protected override void LateUpdate()
    {
        if (ScrollRect is null)
        {
            return;
        }

        if (_viewJustOpened)
        {
            _viewJustOpened = false;
            ScrollRect.NormalizedPosition = Vector2.One;
            ScrollRect.StartAutoScroll(_apps.Count, _days.Count);
        }

        Vector2 position = ScrollRect.NormalizedPosition;
        var clamped = new Vector2(Mathf.Clamp01(position.X), Mathf.Clamp01(position.Y));
        if (clamped != position)
        {
            ScrollRect.NormalizedPosition = clamped;
        }

        PlaceDescription();
    }

    // The description sits under the grid while the grid's bottom is in view, else under the view, then a spacer lower.
    private void PlaceDescription()
    {
        if (RectBottomDesc is null || RectBottomDescTarget is null || (ScrollRect?.Viewport ?? (RectTransform?)ScrollRect?.Transform) is not RectTransform viewport)
        {
            return;
        }

        float y = Math.Max(RectBottomDescTarget.WorldRect.Center.Y, viewport.WorldRect.Y);
        Vector3 at = RectBottomDesc.Position;
        float spacer = RectBottomDescSpacer is null ? 0f : RectBottomDescSpacer.WorldRect.Height;
        RectBottomDesc.Position = new Vector3(at.X, y - spacer, at.Z);
    }

    protected override void Build(StreaksInventory? inventory, bool reuse)
    {
        if (!reuse)
        {
            StreakParts.Trim(_days, 0);
            StreakParts.Trim(_apps, 0);
            StreakParts.Trim(_columns, 0);
        }

        int days = GetNumDays();
        for (int k = 0; k < days; k++)
        {
            Part(_days, k, DayTemplate, RectDayParent, new Vector2(0f, (k * OverallColumn.DAY_HEIGHT) + (OverallColumn.DAY_HEIGHT / 2f)))?.SetDay(k + 1);
        }

        StreakParts.Trim(_days, days);
        int made = 0;
        for (int i = 0; i < NumColumnsToShow && inventory is not null; i++)
        {
            if (inventory.GetStreakByIndex(i) is not Streak streak)
            {
                continue;
            }

            if (Part(_apps, made, AppTemplate, RectAppParent, new Vector2(made * ColumnWidth, 0f)) is OverallApp app)
            {
                if (i == 0 && !UserHasStreaks)
                {
                    app.SetIconSpriteToAppIcon(AppIcon);
                }
                else
                {
                    app.SetData(streak, i + 1);
                }
            }

            if (Part(_columns, made, ColumnTemplate, RectColumnParent, new Vector2(made * ColumnWidth, 0f)) is OverallColumn column)
            {
                ((RectTransform)column.Transform).SizeDelta = new Vector2(((RectTransform)column.Transform).SizeDelta.X, days * OverallColumn.DAY_HEIGHT);
                if (reuse)
                {
                    column.UpdateData(streak);
                }
                else
                {
                    column.SetData(streak);
                }
            }

            made++;
        }

        StreakParts.Trim(_apps, made);
        StreakParts.Trim(_columns, made);
        SizeGrid(days);
        if (!reuse)
        {
            SetFillSpeed();
            _viewJustOpened = true;
        }
    }

    // The first column fills in the time the scroll takes; without that time every fill shows at once.
    private void SetFillSpeed()
    {
        float time = GetTotalAutoScrollTime();
        if (_columns.Count > 0 && Settings is not null)
        {
            float target = _columns[0].TargetHeightFill;
            if (target > 0f && time > 0f)
            {
                Settings.FillSpeed = target / time;
            }
        }

        if (time <= 0f)
        {
            foreach (OverallColumn column in _columns)
            {
                column.SetFillHeight(column.TargetHeightFill);
            }
        }
    }

    private void SizeGrid(int days)
    {
        float height = days * OverallColumn.DAY_HEIGHT;
        float width = _columns.Count * ColumnWidth;
        foreach (RectTransform? rect in new[] { RectColumnParent, RectDayParent })
        {
            if (rect is not null)
            {
                rect.SizeDelta = new Vector2(rect == RectColumnParent ? width : rect.SizeDelta.X, height);
            }
        }

        if (RectAppParent is not null)
        {
            RectAppParent.SizeDelta = new Vector2(width, RectAppParent.SizeDelta.Y);
        }
    }

    private static T? Part<T>(List<T> parts, int index, T? template, RectTransform? parent, Vector2 position)
        where T : Component
    {
        T? part = StreakParts.At(parts, index, template, parent, typeof(T).Name + " " + (index + 1));
        if (part is not null)
        {
            ((RectTransform)part.Transform).AnchoredPosition = position;
        }

        return part;
    }
}
