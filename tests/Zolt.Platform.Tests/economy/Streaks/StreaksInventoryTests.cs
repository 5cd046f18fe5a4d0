/*
 * Feeds backend answers to a bare streak inventory and checks the orders, counts, waiting rewards
 * and turnover time it works out. The tests mostly call UpdateData directly; one sends answers
 * over the event bus to show that the inventory listens from its construction until Release. An
 * answer without active streaks leaves the held ones in place. The product id and the clock are
 * static, so they are reset before and after a test.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Platform.Streaks;
using static ZOLT.Platform.Tests.Economy.Streaks.StreakAnswers;

namespace ZOLT.Platform.Tests.Economy.Streaks;

public sealed class StreaksInventoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly StreaksInventory _inventory = new();

    public StreaksInventoryTests()
    {
        AppSettings.ResetStatics();
        UtcClock.Reset();
    }

    public void Dispose()
    {
        // Takes the inventory off the static event bus, so that answers sent in later tests do not
        // reach it.
        _inventory.Release();
        AppSettings.ResetStatics();
        UtcClock.Reset();
        _host.Dispose();
    }

    // Product ids stand for the apps: 1 = A, 2 = B, 3 = C.
    public static TheoryData<Entry[], int[], int, int[]> Orders => new()
    {
        // A open with 3, B claimed today with 1, C claimed today with 4.
        { [Open(1, 3), Claimed(2, 1), Claimed(3, 4)], [2, 3, 1], 6, [3, 1, 3, 1, 3, 1] },
        { [Open(1, 2), Open(2, 1)], [1, 2], 3, [2, 1, 1] },
        { [NotBegun(10), Claimed(4, 2), NotBegun(10)], [4, 0, 0], 1, [4] },
        { [Claimed(1, 1), Claimed(2, 1)], [1, 2], 0, [] },
    };

    /// <summary>
    /// Apps claimed today come first in their given order, then the open ones. A claimed app's
    /// length includes today, so one is taken off: 3 + (1 - 1) + (4 - 1) = 6. The earlier claims go
    /// round from the last app to the first, so C and A alternate; in the second row B runs out
    /// after one and A fills the rest.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void The_today_order_puts_the_apps_done_today_first_and_the_earlier_claims_interleave_from_the_last_app(
        Entry[] entries, int[] todayOrder, int claimedBeforeToday, int[] previousOrder)
    {
        _inventory.UpdateData(Answer(entries));

        Assert.Equal(todayOrder, Enumerable.Range(0, entries.Length).Select(i => _inventory.GetStreakByIndexForTodayView(i)!.ProductID));
        Assert.Equal(claimedBeforeToday, _inventory.NumberOfRewardsClaimedBeforeToday);
        Assert.Equal(previousOrder, _inventory.PreviousStreaksOrder);
        Assert.Equal(previousOrder, Enumerable.Range(0, previousOrder.Length).Select(i => _inventory.GetStreakForPreviousClaims(i)!.ProductID));
        // One past the end gives null in both orders, not an exception.
        Assert.Null(_inventory.GetStreakForPreviousClaims(previousOrder.Length));
        Assert.Null(_inventory.GetStreakByIndexForTodayView(entries.Length));
    }

    [Fact]
    public void Absurd_lengths_from_the_backend_neither_overflow_the_count_nor_fill_the_memory()
    {
        // Two lengths of int.MaxValue would overflow when added, so the count stops at
        // int.MaxValue, and the list ends at MaxPreviousClaimsListed with the two apps still
        // alternating.
        _inventory.UpdateData(Answer(Open(1, int.MaxValue), Open(2, int.MaxValue)));

        Assert.Equal(int.MaxValue, _inventory.NumberOfRewardsClaimedBeforeToday);
        Assert.Equal(StreaksInventory.MaxPreviousClaimsListed, _inventory.PreviousStreaksOrder.Count);
        Assert.Equal([2, 1, 2, 1], _inventory.PreviousStreaksOrder.Take(4));
    }

    [Fact]
    public void The_counts_follow_the_running_streaks()
    {
        _inventory.UpdateData(Answer(Open(1, 3), Claimed(2, 1), Claimed(3, 4), NotBegun()));

        // The streak not begun adds nothing to the active count of 3. Claimed rewards are the
        // lengths added up, 3 + 1 + 4 = 8, and two of them are from today.
        Assert.Equal(
            (true, 3, 4, 8, 2, true),
            (_inventory.HasAStreak(), _inventory.NumberOfActiveStreaks(), _inventory.GetLongestStreak(), _inventory.NumberOfRewardsClaimed(), _inventory.NumberOfRewardsClaimedToday(), _inventory.HasData));
        Assert.Equal(("App2", 2), (_inventory.GetStreakBy(2)!.Name, _inventory.GetStreakBy("App2")!.ProductID));
        Assert.Equal((3, (Streak?)null, (Streak?)null), (_inventory.GetStreakByIndex(2)!.ProductID, _inventory.GetStreakByIndex(4), _inventory.GetStreakBy(99)));
    }

    [Fact]
    public void A_reward_waiting_for_an_app_without_a_streak_counts_as_waiting_for_that_app_alone()
    {
        _inventory.UpdateData(Answer([Claimed(1, 2)], waiting: [9]));

        Assert.True(_inventory.StreakWaitingToBeClaimed(9));
        Assert.False(_inventory.StreakWaitingToBeClaimed(1));
        Assert.False(_inventory.StreakWaitingToBeClaimed(8));
    }

    [Fact]
    public void A_reward_waiting_for_an_app_with_a_streak_marks_that_streak()
    {
        // The entry says claimed for today, yet a waiting reward makes IsClaimed false and the
        // first amount pending. Index 2 lies past the two amounts and gives 0.
        _inventory.UpdateData(Answer([Claimed(1, 2, 30, 40)], waiting: [1]));

        Streak streak = _inventory.GetStreakBy(1)!;
        Assert.True(streak.NextRewardAvailable);
        Assert.False(streak.IsClaimed());
        Assert.Equal((30, 40, 0), (_inventory.GetPendingRewardAmount(1), _inventory.GetNextRewardAmountAtIndex(1, 1), _inventory.GetNextRewardAmountAtIndex(1, 2)));
    }

    [Fact]
    public void An_answer_without_active_streaks_keeps_the_streaks_and_rewards_held()
    {
        _inventory.UpdateData(Answer([Open(1, 3), Claimed(2, 1)], waiting: [9]));

        // The empty answer still passes on its number of enabled games, 4 in place of 6, while the
        // streaks, their order and the waiting reward stay.
        _inventory.UpdateData(new StreaksData([], [], "2030-01-02T00:00:00.000Z", 4));

        Assert.Equal([1, 2], _inventory.Streaks.Select(s => s.ProductID));
        Assert.True(_inventory.StreakWaitingToBeClaimed(9));
        Assert.Equal([2, 1], [_inventory.GetStreakByIndexForTodayView(0)!.ProductID, _inventory.GetStreakByIndexForTodayView(1)!.ProductID]);
        Assert.Equal(4, _inventory.MaxStreaksEnabled);
    }

    [Fact]
    public void A_streak_not_yet_begun_waits_with_its_rewards_for_an_app_without_its_own()
    {
        // Both open entries have length 0, but the first available streak is the one without a
        // name, though the named one stands before it.
        _inventory.UpdateData(Answer(Claimed(3, 2, 30), new Entry(0, "Named", 0, true, [5]), NotBegun(10, 20)));

        Streak first = _inventory.GetFirstAvailableStreak()!;
        Assert.Equal(("", true, false), (first.Name, first.NextRewardAvailable, first.IsClaimed()));
        Assert.True(_inventory.GetStreakBy("Named")!.NextRewardAvailable);
        // App 7 has no entry and takes the amounts of the streak not begun. App 3 has its own,
        // already claimed, so nothing is pending though its next amount can be read.
        Assert.Equal((10, 20), (_inventory.GetPendingRewardAmount(7), _inventory.GetNextRewardAmountAtIndex(7, 1)));
        Assert.Equal((0, 30), (_inventory.GetPendingRewardAmount(3), _inventory.GetNextRewardAmountAtIndex(3, 0)));
    }

    [Fact]
    public void Without_a_streak_not_yet_begun_an_unknown_app_has_nothing_pending()
    {
        _inventory.UpdateData(Answer(Claimed(3, 2, 30)));

        Assert.Null(_inventory.GetFirstAvailableStreak());
        Assert.Equal((0, 0, false), (_inventory.GetPendingRewardAmount(7), _inventory.GetNextRewardAmountAtIndex(7, 0), _inventory.StreakWaitingToBeClaimed(7)));
    }

    /// <summary>
    /// A null answer means that no update is made. A waiting reward lets the app earn again
    /// although its streak is claimed.
    /// </summary>
    public static TheoryData<string, StreaksData?, bool> ThisAppToday => new()
    {
        { "nothing held", null, true },
        { "only other apps", Answer(Claimed(3, 2), NotBegun()), true },
        { "its streak claimed", Answer(Claimed(7, 2), Open(3, 1)), false },
        { "its streak open", Answer(Open(7, 2)), true },
        { "its claimed streak with a reward waiting", Answer([Claimed(7, 2)], waiting: [7]), true },
        { "a reward waiting without its streak", Answer([Claimed(3, 2)], waiting: [7]), true },
    };

    [Theory]
    [MemberData(nameof(ThisAppToday))]
    public void This_app_can_earn_a_streak_today_unless_its_own_streak_is_done_for_today(string because, StreaksData? answer, bool canEarn)
    {
        AppSettings.ProductID = 7;
        if (answer is StreaksData data)
        {
            _inventory.UpdateData(data);
        }

        Assert.True(canEarn == _inventory.AppCanEarnStreakToday(), because);
    }

    [Theory]
    [InlineData("2030-01-02T00:00:00.000Z", 3600.0)]
    [InlineData("2030-01-02T00:00:00Z", -1.0)]
    [InlineData("02/01/2030 00:00:00", -1.0)]
    [InlineData("", -1.0)]
    public void The_turnover_time_takes_only_the_backends_exact_time_text_and_keeps_the_last_one_otherwise(string endDate, double secondsLeft)
    {
        // The fixed clock stands an hour before midnight. The first answer sets a turnover 1 s
        // ahead; a refused text, marked -1 in the rows, must leave that 1 s, while the exact one
        // gives 3600.
        UtcClock.Source = static () => new DateTime(2030, 1, 1, 23, 0, 0, DateTimeKind.Utc);
        _inventory.UpdateData(Answer([Open(1, 1)], endDate: "2030-01-01T23:00:01.000Z"));

        _inventory.UpdateData(Answer([Open(1, 1)], endDate: endDate));

        Assert.Equal(secondsLeft < 0 ? 1.0 : secondsLeft, _inventory.GetSecondsUntilTurnoverTime(), 3);
        Assert.Equal(DateTimeKind.Utc, _inventory.TurnoverTime.Kind);
    }

    [Fact]
    public void Streak_answers_on_the_bus_update_it_until_it_is_released()
    {
        var told = new List<int>();
        _inventory.StreaksInventoryUpdatedEvent += streaks => told.Add(streaks.Count);

        // The second answer holds one streak and comes after Release, so it must neither raise the
        // event nor change the count of 2.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, Answer(Open(1, 1), Open(2, 1)));
        _inventory.Release();
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, Answer(Open(1, 1)));

        Assert.Equal([2], told);
        Assert.Equal(2, _inventory.Streaks.Count);
    }

    [Fact]
    public void Each_streak_takes_its_icon_from_the_cache_under_the_cache_file_name_of_its_link()
    {
        const string url = "https://images.example.com/icons/blocks.jpg";
        _inventory.UpdateData(Answer(new Entry(8, "Blocks", 2, true, Icon: url), new Entry(9, "Words", 1, true, Icon: "https://images.example.com/icons/words.jpg"), NotBegun()));
        var told = new List<IReadOnlyList<Streak>>();
        // Subscribed after UpdateData, so the single notice is the one for the images.
        _inventory.StreaksInventoryUpdatedEvent += told.Add;
        Sprite icon = Sprite.Create(new Texture2D(4, 4));

        // The key has to be the file name derived from the link; a plain "words" does not match
        // the second streak's link.
        _inventory.UpdateImages(new Dictionary<string, Sprite> { [DownloadedImageManager.FileNameForUrl(url)] = icon, ["words"] = icon });

        Assert.Same(icon, _inventory.GetStreakBy(8)!.Sprite);
        Assert.Null(_inventory.GetStreakBy(9)!.Sprite);
        Assert.Single(told);
        Assert.Same(_inventory.Streaks, told[0]);
    }

    [Fact]
    public void Clearing_forgets_the_streaks_waiting_rewards_and_the_day()
    {
        _inventory.UpdateData(Answer([Open(1, 3)], waiting: [9], endDate: "2030-01-02T00:00:00.000Z"));

        _inventory.ClearData();

        Assert.Equal((false, false, 0, 0), (_inventory.HasData, _inventory.StreakWaitingToBeClaimed(9), _inventory.NumberOfRewardsClaimedBeforeToday, _inventory.MaxStreaksEnabled));
        // The turnover falls back to a time in the past, so the seconds left are negative.
        Assert.True(_inventory.GetSecondsUntilTurnoverTime() < 0);
    }
}
