/*
 * Exercises the overall streak view, a grid with a column for each app shown and a row for each
 * day. A test sets limits in the scene's settings and gives the inventory an answer before it
 * calls Overall, because rows, fills and reward boxes are worked out from both. Layout is read
 * straight after building, while scrolling and filling need frames from the scene's host. The view
 * also writes the fill speed into the shared settings, which ties the first column's fill to the
 * scroll.
 */
using System.Numerics;
using ZOLT.Platform.Streaks;
using static ZOLT.Platform.Tests.Economy.Streaks.StreakAnswers;

namespace ZOLT.Platform.Tests.Economy.Streaks;

public sealed class ViewOverallTests : IDisposable
{
    private readonly StreakViewScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Rows are the longest streak plus one, or the minimum if that is larger: 6 gives 7, while 2
    /// gives 3 and is raised to 5.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 7)]
    [InlineData(2, 5, 5)]
    [InlineData(4, 5, 5)]
    [InlineData(0, 5, 5)]
    [InlineData(9, 0, 10)]
    public void The_day_rows_are_the_longest_streak_and_one_more_at_least_the_minimum(int longest, int minDays, int rows)
    {
        _scene.Settings.OverallMinDays = minDays;
        _scene.Answer(Answer(Claimed(8, longest), Open(9, 1), NotBegun()));

        ViewOverall view = _scene.Overall();

        Assert.Equal(rows, view.GetNumDays());
        Assert.Equal(Enumerable.Range(1, rows), view.Days.Select(d => d.Day));
    }

    /// <summary>
    /// A day is 215 high and the target leaves 100 free at the top: 4 * 215 = 860, less 100 is 760.
    /// Length 0 stays at 0 instead of going to -100. No frame has run, so the fill itself is still
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 215f, 115f)]
    [InlineData(4, 860f, 760f)]
    public void A_column_fills_to_its_length_in_rows_less_the_gap_at_the_top(int length, float preferred, float target)
    {
        _scene.Answer(Answer(Claimed(8, length)));

        OverallColumn column = _scene.Overall().Columns[0];

        Assert.Equal((preferred, target, 0f), (column.LayoutElementFill!.PreferredHeight, column.TargetHeightFill, column.FillHeight));
    }

    /// <summary>
    /// The count is the minimum less the length, raised to 1 and then cut to the rewards listed: 7
    /// - 3 = 4 out of five, 7 - 8 = -1 becomes 1, and an empty list gives 0 although 5 rows are
    /// free.
    /// </summary>
    [Theory]
    [InlineData(7, 3, new[] { 40, 50, 50, 50, 50 }, 4)]
    [InlineData(7, 3, new[] { 40, 50 }, 2)]
    [InlineData(7, 6, new[] { 50, 50, 50 }, 1)]
    [InlineData(7, 8, new[] { 50, 50, 50 }, 1)]
    [InlineData(7, 5, new[] { 50, 50, 50 }, 2)]
    [InlineData(5, 0, new int[0], 0)]
    public void The_reward_boxes_fill_the_rows_left_to_the_minimum_or_one_but_only_as_many_as_listed(int minDays, int length, int[] rewards, int boxes)
    {
        _scene.Settings.OverallMinDays = minDays;
        _scene.Answer(Answer(Open(8, length, rewards)));

        OverallColumn column = _scene.Overall().Columns[0];

        Assert.Equal(boxes, OverallColumn.RewardBoxes(minDays, _scene.Inventory.GetStreakBy(8)!));
        Assert.Equal(rewards.Take(boxes), column.Rewards.Select(r => r.Value));
        // Box i is centred in row length + i, counted from 0, so the first one directly follows
        // the filled days: with length 3 its centre is at 3 * 215 + 107.5 = 752.5.
        Assert.Equal(
            Enumerable.Range(0, boxes).Select(i => ((length + i) * OverallColumn.DAY_HEIGHT) + (OverallColumn.DAY_HEIGHT / 2f)),
            column.Rewards.Select(r => ((ZOLT.Engine.RectTransform)r.Transform).AnchoredPosition.Y));
    }

    [Fact]
    public void Headers_show_the_icons_this_app_for_a_user_without_streaks_and_numbered_empty_slots()
    {
        _scene.Answer(Answer(NotBegun(), NotBegun(), NotBegun(), NotBegun()));

        ViewOverall view = _scene.Overall();

        Assert.Equal(3, view.Apps.Count);
        Assert.Same(_scene.Icon, view.Apps[0].Image!.Sprite);
        Assert.False(view.Apps[0].TextApp!.GameObject.ActiveSelf);
        // Numbers follow the slot position and this app takes slot 1, so the empty slots begin at
        // 2.
        Assert.Equal(["Game\n2", "Game\n3"], view.Apps.Skip(1).Select(a => a.TextApp!.Content));
        Assert.All(view.Apps.Skip(1), a => Assert.Equal((_scene.Settings.ColorEmptyAppIcon, true), (a.Image!.Color, a.TextApp!.GameObject.ActiveSelf)));
    }

    [Fact]
    public void A_claimed_column_glows_in_its_app_colour_and_an_open_one_does_not()
    {
        _scene.Answer(Answer(Claimed(8, 2), Open(9, 1)));

        ViewOverall view = _scene.Overall();

        Assert.Equal((_scene.Settings.GetAppColor(8), true), (view.Columns[0].ImageFill!.Color, view.Columns[0].ImageGlow!.GameObject.ActiveSelf));
        Assert.Equal((_scene.Settings.GetAppColor(9), false), (view.Columns[1].ImageFill!.Color, view.Columns[1].ImageGlow!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_grid_scrolls_from_its_far_corner_to_day_one_while_the_first_column_fills_in_the_same_time()
    {
        // Eight apps and 13 rows: 8 / 5 columns a second and 13 / 10 rows a second, so 1 s at most.
        _scene.Answer(Answer([Claimed(8, 12), Open(9, 3), Claimed(10, 1), Open(11, 2), Claimed(12, 5), Open(13, 1), Claimed(14, 2), Open(15, 4)], enabledGames: 9));
        ViewOverall view = _scene.Overall();
        OverallScrollView scroll = view.ScrollRect!;
        OverallColumn first = view.Columns[0];

        _scene.Host.RunFrames(1);
        // Eight columns would take 1.6 s and 13 rows 1.3 s; both exceed the limit, so the limit of
        // 1 s is the time used.
        Assert.Equal((8, 13, 1f), (view.Apps.Count, view.Days.Count, view.GetTotalAutoScrollTime()));
        Assert.True(scroll.IsAutoScrolling);
        // The speed is the first column's target over the scroll time, (12 * 215 - 100) / 1 = 2480
        // a second, so that fill and scroll end together.
        Assert.Equal(first.TargetHeightFill / 1f, _scene.Settings.FillSpeed);
        Vector2 start = scroll.NormalizedPosition;

        _scene.RunSeconds(0.5);
        Assert.True(first.FillHeight > 0f && first.FillHeight < first.TargetHeightFill);
        Assert.True(scroll.NormalizedPosition.X < start.X && scroll.NormalizedPosition.Y < start.Y);

        _scene.RunSeconds(0.55);
        Assert.False(scroll.IsAutoScrolling);
        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);
        Assert.Equal(first.TargetHeightFill, first.FillHeight);
    }

    [Fact]
    public void The_first_drag_stops_the_automatic_scroll()
    {
        _scene.Answer(Answer([Claimed(8, 12), Open(9, 3), Claimed(10, 1), Open(11, 2), Claimed(12, 5), Open(13, 1), Claimed(14, 2)], enabledGames: 9));
        ViewOverall view = _scene.Overall();
        _scene.Host.RunFrames(2);

        view.ScrollRect!.OnBeginDrag(new ZOLT.Engine.EventSystems.PointerEventData(ZOLT.Engine.EventSystems.EventSystem.Current!) { Position = view.ScrollRect.Viewport!.WorldRect.Center });

        Assert.False(view.ScrollRect.IsAutoScrolling);
    }

    /// <summary>
    /// Each row sets just one of the three values to 0, which shows that one is enough to turn the
    /// scroll off.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f)]
    [InlineData(1f, 0f, 5f)]
    [InlineData(1f, 10f, 0f)]
    public void A_zero_rate_or_time_means_no_automatic_scroll_and_the_fill_shows_at_once(float maxTime, float rows, float columns)
    {
        _scene.Settings.OverallMaxAutoScrollTime = maxTime;
        _scene.Settings.OverallDayRowsPerSecond = rows;
        _scene.Settings.OverallAppsColsPerSecond = columns;
        _scene.Answer(Answer(Claimed(8, 12), Open(9, 3), Claimed(10, 1)));

        ViewOverall view = _scene.Overall();
        _scene.Host.RunFrames(2);

        Assert.False(view.ScrollRect!.IsAutoScrolling);
        Assert.Equal(Vector2.Zero, view.ScrollRect.NormalizedPosition);
        Assert.All(view.Columns, c => Assert.Equal(c.TargetHeightFill, c.FillHeight));
        // Without a scroll time the speed is not derived from the column's height.
        Assert.Equal(500f, _scene.Settings.FillSpeed);
    }

    [Fact]
    public void A_refresh_jumps_the_fills_to_their_height_and_removes_the_columns_rows_and_rewards_no_longer_shown()
    {
        _scene.Answer(Answer([Claimed(8, 6, 50), Open(9, 2, 30, 40, 50), Claimed(10, 1, 20, 30), Open(11, 3, 40, 50)], enabledGames: 6));
        ViewOverall view = _scene.Overall();
        _scene.Host.RunFrames(1);
        // Kept to prove below that a refresh reuses the column object. With a minimum of 5 days
        // its length of 2 leaves room for the three boxes.
        OverallColumn second = view.Columns[1];
        Assert.Equal((4, 7, 3), (view.Columns.Count, view.Days.Count, second.Rewards.Count));

        _scene.Answer(Answer([Claimed(8, 1, 20), Claimed(9, 3, 40), NotBegun(10)], enabledGames: 6));
        view.UpdateViewWithNewData();
        _scene.Host.RunFrames(1);

        Assert.Equal((3, 5), (view.Columns.Count, view.Days.Count));
        Assert.Same(second, view.Columns[1]);
        // A length of 3 gives 3 * 215 - 100 = 545, reached after a single frame because a refresh
        // does not replay the fill.
        Assert.Equal((2 * OverallColumn.DAY_HEIGHT) + 115f, second.FillHeight);
        Assert.Equal([40], second.Rewards.Select(r => r.Value));
        // Two children of the parent are not columns. Counting children shows that the dropped
        // column has left the hierarchy and not just the list.
        Assert.Equal(3, view.RectColumnParent!.Transform.ChildCount - 2);
    }
}
