using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Sdk;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// Today's streaks: one column per app in the inventory's today order (done for today first), this app offered
/// in the first free slot, the earlier claims to the left of the first column, the line joining the columns,
/// the total of claims under the latest claimed column, the lifetime streak tokens and the time left until the
/// streak day turns over. Pressing another app's column starts that app, or opens its store page; this app's
/// column goes back to the game.
/// </summary>
public class ViewToday : StreakView
{
    /// <summary>Canvas units kept free at each end of the row of columns.</summary>
    public const float RowPadding = 60f;

    private readonly List<TodayColumn> _columns = [];
    private readonly List<TodayColumnPrevious> _columnsPrevious = [];
    private float _columnWidth;

    /// <summary>The inactive column every app column is made from.</summary>
    public TodayColumn? ColumnTemplate { get; set; }

    public TodayColumnFirst? ColumnFirst { get; set; }

    public TodayColumnPrevious? ColumnPreviousTemplate { get; set; }

    /// <summary>The parent of the app columns; the first one sits at its origin, the next ones a column width apart.</summary>
    public RectTransform? RectColumns { get; set; }

    /// <summary>The parent of the earlier columns, whose origin is the first column's place; they go leftward from it.</summary>
    public RectTransform? RectColumnsPrevious { get; set; }

    public TodayLine? Line { get; set; }

    public RectTransform? RectTotalLength { get; set; }

    public Text? TextTotalLength { get; set; }

    public Text? TimeRemainingText { get; set; }

    public Text? TotalTokensFromStreaksTxt { get; set; }

    public TodayScrollView? TodayScrollView { get; set; }

    /// <summary>What the scroll moves: sized to the first column and the app columns.</summary>
    public RectTransform? ScrollContent { get; set; }

    public IReadOnlyList<TodayColumn> Columns => _columns;

    public IReadOnlyList<TodayColumnPrevious> ColumnsPrevious => _columnsPrevious;

    public float ColumnWidth => _columnWidth;

    /// <summary>Starts the slide of the earlier claims into today's columns; with none it ends at once.</summary>
    public void StartAutoScroll() => TodayScrollView?.StartAutoScroll();

    /// <summary>This app's own identifier goes back to the game; another app starts when installed, else its store page opens.</summary>
    public void LaunchApp(string? bundleID)
    {
        if (string.IsNullOrEmpty(bundleID))
        {
            return;
        }

        if (bundleID == Application.Identifier)
        {
            CloseAndReturnToGame();
            return;
        }

        // The package comes from the backend: only the shape of a package id is ever handed on.
        if (!OpenAppStore.IsPackageIdentifier(bundleID))
        {
            PlatformDebugConsole.PrintWarning("[ViewToday] the app's package is not a package id; nothing is opened.");
            return;
        }

        if (!PackageManager.LaunchApp(bundleID))
        {
            OpenAppStore.Open(bundleID);
        }
    }

    public void CloseAndReturnToGame() => PanelManager?.CloseStreaksReturnToGame();

    protected override int MinGames => Settings?.TodayMinGames ?? 0;

    protected override void Update()
    {
        if (Inventory is not null && TimeRemainingText is not null)
        {
            TimeRemainingText.Content = DateHelper.GetStreaksTimeRemainingString((float)Inventory.GetSecondsUntilTurnoverTime());
        }
    }

    protected override void Build(StreaksInventory? inventory, bool reuse)
    {
        if (inventory is null || Settings is null)
        {
            return;
        }

        if (TotalTokensFromStreaksTxt is not null)
        {
            TotalTokensFromStreaksTxt.Content = Conversion.AddCommas(UserAccountData.StreaksLifetimeRewards);
        }

        _columnWidth = ((RectTransform?)ColumnFirst?.Transform ?? (RectTransform?)ColumnTemplate?.Transform)?.Size.X ?? 0f;
        if (!reuse)
        {
            ClearColumns();
        }

        int made = BuildColumns(inventory);
        if (ScrollContent is not null)
        {
            ScrollContent.SizeDelta = new Vector2((2f * RowPadding) + ((1 + made) * _columnWidth), ScrollContent.SizeDelta.Y);
        }

        Line?.SetLine(inventory, _columnWidth, made);
        SetFirstColumn(inventory);
        int previousUsed = SetColumnsPrevious(inventory, Settings);
        Line?.SetOuterLine(inventory, Settings, _columnWidth);
        if (!UserHasStreaks && _columns.Count > 0)
        {
            _columns[0].SetIconToAppIcon();
        }

        Line?.AdjustLine(inventory, _columns.Count > 0 ? (RectTransform)_columns[0].Transform : null, (RectTransform?)ColumnFirst?.Transform);
        TodayScrollView?.SetData(Settings, inventory);

        // A redraw leaves the columns where they are: shifted again, they would wait off their place for a scroll nobody starts.
        if (reuse)
        {
            StreakParts.Trim(_columns, made);
            StreakParts.Trim(_columnsPrevious, previousUsed);
        }
        else
        {
            TodayScrollView?.PrepareAutoScroll(_columnWidth);
        }
    }

    private int BuildColumns(StreaksInventory inventory)
    {
        TodayColumn? firstEmpty = null;
        TodayColumn? lastClaimed = null;
        bool hasThisApp = false;
        int made = 0;
        for (int i = 0; i < NumColumnsToShow; i++)
        {
            if (inventory.GetStreakByIndexForTodayView(i) is not Streak streak)
            {
                continue;
            }

            TodayColumn? column = ColumnAt(made);
            if (column is null)
            {
                break;
            }

            column.SetData(i + 1, streak, AppProductID, AppIcon);
            made++;
            firstEmpty ??= streak.Length == 0 ? column : null;
            hasThisApp |= streak.ProductID == AppProductID;
            if (streak.Length > 0 && streak.IsClaimed())
            {
                lastClaimed = column;
            }
        }

        // This app is offered as the next one to play.
        if (firstEmpty is not null && !hasThisApp)
        {
            firstEmpty.SetIconToAppIcon();
        }

        PlaceTotalMarker(inventory, lastClaimed);
        return made;
    }

    private void PlaceTotalMarker(StreaksInventory inventory, TodayColumn? lastClaimed)
    {
        if (RectTotalLength is null)
        {
            return;
        }

        if (TextTotalLength is not null)
        {
            TextTotalLength.Content = Conversion.AddCommas(inventory.NumberOfRewardsClaimed());
        }

        RectTotalLength.GameObject.SetActive(inventory.NumberOfRewardsClaimed() > 0);
        RectTransform? anchor = inventory.NumberOfRewardsClaimedToday() == 0 || lastClaimed is null ? ColumnFirst?.RectTotalLength : lastClaimed.RectTotalLength;
        if (anchor is not null)
        {
            RectTotalLength.SetParent(anchor, worldPositionStays: false);
            RectTotalLength.AnchoredPosition = Vector2.Zero;
        }
    }

    private void SetFirstColumn(StreaksInventory inventory)
    {
        if (ColumnFirst is not null && (!UserHasStreaks || inventory.NumberOfRewardsClaimedBeforeToday == 0))
        {
            ColumnFirst.HideImage();
        }
    }

    // The first claim taken colours the first column, each later one an earlier column of its own; the count of earlier columns used comes back.
    private int SetColumnsPrevious(StreaksInventory inventory, StreaksSettings settings)
    {
        int places = Math.Min(settings.TodayMaxPreviousClaims, inventory.NumberOfRewardsClaimedBeforeToday);
        int taken = 0;
        for (int place = 0; place < places; place++)
        {
            if (inventory.GetStreakForPreviousClaims(place) is not { Length: > 0 } streak || streak.IsEmpty())
            {
                continue;
            }

            if (taken == 0)
            {
                ColumnFirst?.SetClaimed(streak);
            }
            else if (PreviousAt(taken - 1) is TodayColumnPrevious previous)
            {
                previous.SetClaimed(streak);
            }

            taken++;
        }

        return Math.Max(0, taken - 1);
    }

    private TodayColumn? ColumnAt(int index)
    {
        TodayColumn? column = StreakParts.At(_columns, index, ColumnTemplate, RectColumns, "Column " + (index + 1));
        if (column is not null)
        {
            Place(column.Transform, index * _columnWidth);
            column.SetClickListener(LaunchApp);
        }

        return column;
    }

    private TodayColumnPrevious? PreviousAt(int index)
    {
        TodayColumnPrevious? previous = StreakParts.At(_columnsPrevious, index, ColumnPreviousTemplate, RectColumnsPrevious, "Previous " + (index + 1));
        if (previous is not null)
        {
            Place(previous.Transform, -(index + 1) * _columnWidth);
        }

        return previous;
    }

    private static void Place(Transform column, float x)
    {
        var rect = (RectTransform)column;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    // The total marker goes back under the first column before the columns that may hold it go.
    private void ClearColumns()
    {
        if (RectTotalLength is not null && ColumnFirst?.RectTotalLength is RectTransform first)
        {
            RectTotalLength.SetParent(first, worldPositionStays: false);
            RectTotalLength.AnchoredPosition = Vector2.Zero;
        }

        StreakParts.Trim(_columns, 0);
        StreakParts.Trim(_columnsPrevious, 0);
    }
}
