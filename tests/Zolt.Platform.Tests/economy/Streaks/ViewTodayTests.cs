/*
 * Exercises the today view: the columns of apps, the strip of earlier claims before them, the
 * line, the total marker, the taps and the countdown. Most tests give the inventory an answer,
 * build the view with Today and then read its parts, running a frame first where line sizes,
 * clicks or time matter. ColumnFirst holds the newest claim from before today and ColumnsPrevious
 * the older ones, so the apps proper begin one column width further on. Building leaves the strip
 * at its starting offset, and StartAutoScroll sets it moving.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;
using ZOLT.Sdk;
using static ZOLT.Platform.Tests.Economy.Streaks.StreakAnswers;

namespace ZOLT.Platform.Tests.Economy.Streaks;

public sealed class ViewTodayTests : IDisposable
{
    /// <summary>
    /// Expected positions and widths are written as multiples of the builder's column width, so
    /// they follow if that width changes.
    /// </summary>
    private const float W = ViewTodayBuilder.ColumnWidth;

    private readonly StreakViewScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The count is the running streaks plus one, at least 3, and in no row more than the enabled
    /// games: four running give 5 when 6 games are enabled but 4 when only 4 are.
    /// </summary>
    public static TheoryData<string, Entry[], int, int> ColumnCounts => new()
    {
        { "no streaks", [NotBegun(), NotBegun(), NotBegun(), NotBegun()], 6, 3 },
        { "one running, room for more", [Claimed(8, 2), NotBegun(), NotBegun(), NotBegun()], 6, 3 },
        { "four running, room for one more", [Claimed(8, 2), Open(9, 1), Claimed(10, 3), Open(11, 1), NotBegun()], 6, 5 },
        { "four running, no other app takes part", [Claimed(8, 2), Open(9, 1), Claimed(10, 3), Open(11, 1)], 4, 4 },
        { "two running, one more app at most", [Claimed(8, 2), Open(9, 1), NotBegun()], 3, 3 },
    };

    [Theory]
    [MemberData(nameof(ColumnCounts))]
    public void The_columns_are_the_minimum_without_streaks_and_the_running_ones_with_room_for_one_more(string because, Entry[] entries, int enabledGames, int columns)
    {
        _scene.Answer(Answer(entries, enabledGames: enabledGames));

        // The rule is checked on its own and then in the built view, so a failure tells a wrong
        // count from a wrong build. The text names the failing row.
        Assert.True(columns == ViewToday.ColumnsToShow(_scene.Inventory, _scene.Settings.TodayMinGames), because);
        Assert.True(columns == _scene.Today().Columns.Count, because);
    }

    [Fact]
    public void Without_streaks_the_first_slot_offers_this_app_and_the_others_are_numbered_empty_slots()
    {
        _scene.Answer(Answer(NotBegun(10), NotBegun(10), NotBegun(10), NotBegun(10)));

        ViewToday view = _scene.Today();

        TodayApp[] apps = [.. view.Columns.Select(c => c.App!)];
        Assert.Equal(3, apps.Length);
        // White leaves the icon in its own colours, while the empty slots tint their sprite. Only
        // this app's slot can be tapped, since a numbered slot has no app to start.
        Assert.Equal((true, false, Color.White), (apps[0].Button!.Interactable, apps[0].TextApp!.GameObject.ActiveSelf, apps[0].Image!.Color));
        Assert.Same(_scene.Icon, apps[0].Image!.Sprite);
        Assert.All(apps.Skip(1), a => Assert.Equal((false, true, _scene.Settings.ColorEmptyAppIcon), (a.Button!.Interactable, a.TextApp!.GameObject.ActiveSelf, a.Image!.Color)));
        Assert.Equal(["Game\n2", "Game\n3"], apps.Skip(1).Select(a => a.TextApp!.Content));
        Assert.All(apps.Skip(1), a => Assert.Same(_scene.Settings.SpriteEmptyApp, a.Image!.Sprite));
        // Nothing was claimed before today, so the first column has no claim to picture, and the
        // total of 0 hides its marker.
        Assert.False(view.ColumnFirst!.ImagesShown);
        Assert.False(view.RectTotalLength!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_columns_follow_the_today_order_with_the_claimed_look_the_next_reward_and_this_app_in_the_first_free_slot()
    {
        _scene.Answer(Answer(Open(8, 3, 40), Claimed(9, 1, 20), NotBegun(10)));

        ViewToday view = _scene.Today();
        _scene.Host.RunFrames(1);

        // The answer lists 8 before 9, but 9 comes first in the view because it is claimed today.
        // The slot after the running streaks goes to this app.
        TodayColumn claimed = view.Columns[0], open = view.Columns[1], free = view.Columns[2];
        Color appColour = _scene.Settings.GetAppColor(9);
        Assert.Equal((9, 8, StreakViewScene.ThisApp), (claimed.Streak!.ProductID, open.Streak!.ProductID, free.App!.StreakProductID));
        // The outline is the app colour moved half way toward black, so each channel is halved
        // while alpha stays 1.
        Assert.Equal((appColour, new Color(appColour.R * 0.5f, appColour.G * 0.5f, appColour.B * 0.5f, 1f)), (claimed.ImageFill!.Color, claimed.ImageOutline!.Color));
        Assert.Equal((true, _scene.Settings.ClaimedGlowIntensityBuiltIn), (claimed.ImageGlow!.GameObject.ActiveSelf, claimed.ImageGlow.Color.A));
        Assert.Equal((_scene.Settings.ColorUnclaimedFill, _scene.Settings.ColorUnclaimedOutline, false), (open.ImageFill!.Color, open.ImageOutline!.Color, open.ImageGlow!.GameObject.ActiveSelf));
        Assert.Equal((true, false), (claimed.App!.GoClaimed!.ActiveSelf, claimed.App.GoUnclaimed!.ActiveSelf));
        Assert.Equal((false, true, "40"), (open.App!.GoClaimed!.ActiveSelf, open.App.GoUnclaimed!.ActiveSelf, open.App.TextReward!.RewardText!.Content));
        Assert.Same(_scene.Icon, free.App.Image!.Sprite);
        Assert.True(free.App.Button!.Interactable);
    }

    /// <summary>
    /// ColumnFirst is the column in front of the apps, not Columns[0]. In the first row two apps
    /// are claimed today, so the marker belongs under Columns[1], the later of them.
    /// </summary>
    public static TheoryData<string, Entry[], bool, bool> TotalMarkers => new()
    {
        // The total, whether it shows, and whether it sits under the first column (else the last claimed one).
        { "claims today", [Claimed(8, 2), Claimed(9, 3), Open(10, 1)], true, false },
        { "no claim today", [Open(8, 2), Open(9, 1)], true, true },
        { "no claims at all", [NotBegun(), NotBegun()], false, true },
    };

    [Theory]
    [MemberData(nameof(TotalMarkers))]
    public void The_total_marker_shows_every_claim_under_the_last_column_claimed_today_or_under_the_first_column(string because, Entry[] entries, bool shown, bool underFirst)
    {
        _scene.Answer(Answer(entries));

        ViewToday view = _scene.Today();

        Assert.True(shown == view.RectTotalLength!.GameObject.ActiveSelf, because);
        // The text is checked even when the marker is hidden, so it must be kept up to date in
        // that case too.
        Assert.Equal(_scene.Inventory.NumberOfRewardsClaimed().ToString(System.Globalization.CultureInfo.InvariantCulture), view.TextTotalLength!.Content);
        Transform expected = underFirst ? view.ColumnFirst!.RectTotalLength! : view.Columns[1].RectTotalLength!;
        // The marker is moved by changing its parent, so the parent alone tells which column it
        // sits under.
        Assert.Same(expected, view.RectTotalLength.Parent);
    }

    // C, the claims before today: B claimed today with 1 counts none, the open ones count their whole length.
    public static TheoryData<string, Entry[], float, bool, float> Lines => new()
    {
        { "C = 0", [Claimed(8, 1), NotBegun(), NotBegun()], 2 * W, false, 0f },
        { "C = 1", [Claimed(8, 2), NotBegun(), NotBegun()], 3 * W, false, 0f },
        { "C = 2", [Claimed(8, 3), NotBegun(), NotBegun()], (3 * W) + 160f, true, (1 * W) - (0.5f * W) },
        { "C = 5, three shown at most", [Claimed(8, 4), Open(9, 2), NotBegun()], (3 * W) + 160f, true, (2 * W) - (0.5f * W) },
    };

    /// <summary>
    /// With three columns the line is two steps long without earlier claims, and one step longer
    /// once ColumnFirst holds one. From two on it gains 160 more and the outer line appears. For C
    /// = 5 the strip shows three, one in ColumnFirst and two before it, hence 2 * W less half a
    /// column.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void The_line_spans_the_columns_and_reaches_into_the_earlier_claims_as_they_grow(string because, Entry[] entries, float width, bool outer, float outerWidth)
    {
        _scene.Answer(Answer(entries));

        ViewToday view = _scene.Today();
        _scene.Host.RunFrames(1);

        RectTransform line = view.Line!.Line!, outerLine = view.Line.OuterLine!;
        Assert.True(width == line.SizeDelta.X, because + ": " + line.SizeDelta.X);
        Assert.True(outer == outerLine.GameObject.ActiveSelf, because);
        if (outer)
        {
            // The outer line is shifted back by exactly its own width, so it ends where its anchor
            // lies and grows away from the apps.
            Assert.Equal((outerWidth, -outerWidth), (outerLine.SizeDelta.X, outerLine.AnchoredPosition.X));
        }
    }

    /// <summary>
    /// The start moves back as the width grows: W + 2 * W without earlier claims and 0 + 3 * W with
    /// one both end at 3 * W.
    /// </summary>
    [Theory]
    [InlineData(0, W)]
    [InlineData(1, 0f)]
    [InlineData(2, -TodayLine.EarlierClaimsReach)]
    public void The_line_starts_at_the_first_app_without_earlier_claims_at_the_first_column_with_one_and_reaches_back_with_more(int claimsBefore, float start)
    {
        // The one added is today's claim, which does not count as a claim before today.
        _scene.Answer(Answer(Claimed(8, claimsBefore + 1), NotBegun(), NotBegun()));

        ViewToday view = _scene.Today();
        _scene.Host.RunFrames(1);

        Assert.Equal(start, view.Line!.Line!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Three_claims_before_today_colour_the_first_column_and_two_earlier_ones_which_slide_into_today_in_four_tenths_of_a_second()
    {
        // A (1) open with 2, C (3) claimed with 2: the claims before today are C, A, A.
        _scene.Answer(Answer(Open(1, 2), Claimed(3, 2), NotBegun()));

        // The view is only built here, not yet scrolling, so the starting offset can be read: two
        // earlier columns put the content at 2 * W.
        ViewToday view = _scene.Today();
        RectTransform content = view.TodayScrollView!.ScrollRect!.Content!;

        Assert.Equal((3, true, 3), (_scene.Inventory.NumberOfRewardsClaimedBeforeToday, view.ColumnFirst!.ImagesShown, view.ColumnFirst.ProductID));
        // The newest of the three claims, from product 3, is in ColumnFirst, which leaves the two
        // of product 1 for the earlier columns.
        Assert.Equal([1, 1], view.ColumnsPrevious.Select(p => p.ProductID));
        Assert.Equal(2 * W, content.AnchoredPosition.X);

        view.StartAutoScroll();
        // The two checks bracket the duration: still moving at 0.35 s, at rest by 0.35 + 0.05 =
        // 0.4 s.
        _scene.RunSeconds(0.35);
        Assert.True(content.AnchoredPosition.X > 0f && view.TodayScrollView.IsAutoScrolling);
        _scene.RunSeconds(0.05);
        Assert.False(view.TodayScrollView.IsAutoScrolling);
        Assert.Equal(0f, content.AnchoredPosition.X, 2);
        Assert.Equal(MovementType.Elastic, view.TodayScrollView.ScrollRect.MovementType);
    }

    /// <summary>
    /// The strip limit is exceeded by 5 against 3 and by 4 against 2. The middle row stays within
    /// its limit, so there the missing width alone must stop the scroll.
    /// </summary>
    [Theory]
    [InlineData(5, false, 3)]
    [InlineData(3, true, 3)]
    [InlineData(4, false, 2)]
    public void More_earlier_claims_than_the_strip_shows_or_a_column_width_of_0_leave_nothing_to_scroll(int claimsBefore, bool noWidth, int stripLimit)
    {
        // One open app holds all the claims before today.
        _scene.Settings.TodayMaxPreviousClaims = stripLimit;
        _scene.Answer(Answer(Open(1, claimsBefore), NotBegun(), NotBegun()));
        // Built without the scene's Today so that the width can be set to 0 before SetData lays
        // the columns out; changing it afterwards would come too late to affect the distance.
        ViewToday view = ViewTodayBuilder.Build(_scene.Area, _scene.Settings);
        if (noWidth)
        {
            ((RectTransform)view.ColumnFirst!.Transform).SizeDelta = new System.Numerics.Vector2(0f, 100f);
        }

        view.SetData(_scene.Panels, StreakViewScene.ThisApp, _scene.Icon);
        // Starting must be harmless when the distance is 0: the view reports no scroll and the
        // content stays at its resting place.
        view.StartAutoScroll();

        Assert.Equal((0f, false), (view.TodayScrollView!.AutoScrollDistance, view.TodayScrollView.IsAutoScrolling));
        Assert.Equal(0f, view.TodayScrollView.ScrollRect!.Content!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_refresh_reuses_the_columns_in_place_and_removes_the_ones_no_longer_shown()
    {
        // Four running streaks and one free slot make five columns. Six claims precede today, 1 +
        // 2 + 2 + 1, but the strip keeps three: one in ColumnFirst and two in ColumnsPrevious.
        _scene.Answer(Answer([Claimed(8, 2), Open(9, 2), Claimed(10, 3), Open(11, 1), NotBegun()], enabledGames: 6));
        ViewToday view = _scene.Today();
        TodayColumn first = view.Columns[0];
        Assert.Equal(5, view.Columns.Count);
        Assert.Equal(2, view.ColumnsPrevious.Count);

        // The only claim is today's, so the earlier columns must go and the count falls back to
        // the minimum of 3.
        _scene.Answer(Answer([Claimed(12, 1), NotBegun(), NotBegun(), NotBegun()], enabledGames: 6));
        view.UpdateViewWithNewData();
        _scene.Host.RunFrames(1);

        Assert.Equal(3, view.Columns.Count);
        // The column object is the same but now carries product 12: columns are reused by
        // position, not by app.
        Assert.Same(first, view.Columns[0]);
        Assert.Equal(12, first.Streak!.ProductID);
        Assert.Empty(view.ColumnsPrevious);
        // One child of the parent is not a column, so three remain only if the dropped columns
        // have left the hierarchy as well.
        Assert.Equal(3, view.RectColumns!.GameObject.Transform.ChildCount - 1);
        Assert.Equal(2 * W, view.Line!.Line!.SizeDelta.X);
        Assert.False(view.ColumnFirst!.ImagesShown);
    }

    [Fact]
    public void A_refresh_leaves_the_columns_where_they_rest()
    {
        _scene.Answer(Answer(Open(1, 2), Claimed(3, 2), NotBegun()));
        ViewToday view = _scene.Today();
        view.StartAutoScroll();
        // One second is well past the 0.4 s slide, so the content is at rest before the refresh.
        // The same data would put a newly built view at 2 * W, which the refresh must not do.
        _scene.RunSeconds(1);

        view.UpdateViewWithNewData();
        _scene.Host.RunFrames(1);

        Assert.Equal(0f, view.TodayScrollView!.ScrollRect!.Content!.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// The page is compared only when the app is not installed; an installed app must open no page
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "https://play.google.com/store/apps/details?id=com.zolt.blocks")]
    public void Another_apps_column_starts_it_when_installed_and_else_opens_its_store_page(bool installed, string page)
    {
        PackageManager.InstalledPackages = installed ? ["com.zolt.blocks"] : [];
        _scene.Answer(Answer(new Entry(8, "ZoltBlocks", 2, false, [20], Package: "com.zolt.blocks"), NotBegun(), NotBegun()));
        ViewToday view = _scene.Today();
        _scene.Host.RunFrames(1);

        _scene.Click((RectTransform)view.Columns[0].App!.Button!.Transform);

        Assert.Equal(installed ? ["com.zolt.blocks"] : [], PackageManager.Launched);
        Assert.Equal(installed ? [] : [page], _scene.Opened);
    }

    [Fact]
    public void This_apps_column_closes_the_streaks_and_goes_back_to_the_game()
    {
        _scene.Answer(Answer(NotBegun(), NotBegun(), NotBegun()));
        ViewToday view = _scene.Today();
        // Set to a value other than the expected one, so that Balance below can only come from the
        // tap.
        _scene.Panels.PreviousPanelType = PanelTypes.Streaks;
        _scene.Host.RunFrames(1);

        _scene.Click((RectTransform)view.Columns[0].App!.Button!.Transform);

        Assert.Equal(PanelTypes.Balance, _scene.Panels.PreviousPanelType);
        Assert.Empty(PackageManager.Launched);
        Assert.Empty(_scene.Opened);
    }

    [Theory]
    [InlineData("")]
    [InlineData("https://evil.example.com/app")]
    [InlineData("com.zolt;rm -rf")]
    public void A_package_that_is_no_package_id_opens_nothing(string package)
    {
        // The text is listed as installed on purpose: being installed must not be enough to launch
        // something that is no package id, nor may a store page open instead.
        PackageManager.InstalledPackages = [package];
        _scene.Answer(Answer(new Entry(8, "ZoltBlocks", 2, false, [20], Package: package), NotBegun(), NotBegun()));
        ViewToday view = _scene.Today();
        _scene.Host.RunFrames(1);

        _scene.Click((RectTransform)view.Columns[0].App!.Button!.Transform);

        Assert.Empty(PackageManager.Launched);
        Assert.Empty(_scene.Opened);
    }

    [Fact]
    public void The_time_left_in_the_streak_day_counts_down_every_frame_and_the_lifetime_tokens_have_commas()
    {
        // The clock is fixed so the result is exact: 5 h 7 min 30 s remain until midnight and read
        // 05h 07m. Below an hour the form changes to minutes and seconds, so 23:58:50 gives 01m
        // 10s.
        UtcClock.Source = static () => new DateTime(2030, 1, 1, 18, 52, 30, DateTimeKind.Utc);
        UserAccountData.StreaksLifetimeRewards = 12_345;
        _scene.Answer(Answer([Claimed(8, 2)], endDate: "2030-01-02T00:00:00.000Z"));
        ViewToday view = _scene.Today();

        _scene.Host.RunFrames(1);
        // Read before the clock moves on, because the next frame overwrites the text.
        string before = view.TimeRemainingText!.Content;
        UtcClock.Source = static () => new DateTime(2030, 1, 1, 23, 58, 50, DateTimeKind.Utc);
        _scene.Host.RunFrames(1);

        Assert.Equal(("05h 07m", "01m 10s", "12,345"), (before, view.TimeRemainingText.Content, view.TotalTokensFromStreaksTxt!.Content));
    }

    [Fact]
    public void Without_an_inventory_nothing_is_built()
    {
        ViewToday view = ViewTodayBuilder.Build(_scene.Area, _scene.Settings);
        // Null stands for no inventory. The frames that follow show that the update for each frame
        // copes with it too and leaves the countdown at zero.
        view.SetData(null, StreakViewScene.ThisApp, _scene.Icon);
        _scene.Host.RunFrames(2);

        Assert.Empty(view.Columns);
        Assert.Equal("00m 00s", view.TimeRemainingText!.Content);
    }
}
