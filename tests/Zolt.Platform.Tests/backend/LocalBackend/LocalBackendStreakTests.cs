/*
 * Plays out daily streaks on StreakBook with times passed in as arguments, so the tests need not
 * wait for the real clock. Earned records a game in an app, Claim pays that day's reward or
 * returns null, and Answer builds the JSON that the assertions read through Entries. Each row of
 * Roads runs its steps in order against _store and then looks once at the result. The other tests
 * cover the filler entries, the separation of users and the building of icon addresses.
 */
using System.Text.Json.Nodes;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>The local backend's daily streaks day by day, on its store with the clock in the test's hand.</summary>
public sealed class LocalBackendStreakTests : IDisposable
{
    private const string Product = "ZoltPixelArt";
    private const string Origin = "http://127.0.0.1:5080";
    private const long User = 1;

    /// <summary>
    /// Half past nine UTC: whole days added keep the hour, and a look five hours later still falls
    /// on the same UTC day.
    /// </summary>
    private static readonly DateTime Day0 = new(2030, 3, 10, 9, 30, 0, DateTimeKind.Utc);

    private readonly BackendStore _store = new("");

    public void Dispose() => _store.Dispose();

    /// <summary>This app's entry on a day: its length, whether it can still be extended, the reward waiting (0 none) and the next rewards.</summary>
    public readonly record struct Seen(long Length, bool Extendable, long Waiting, long[] Next);

    // Steps: "e<day>" earns tokens in the app on that day, "c<day>" claims on it (the amount paid, 0 refused).
    public static TheoryData<string, string[], long[], int, Seen?> Roads => new()
    {
        { "a day's game makes its reward wait", ["e0"], [], 0, new Seen(0, true, 10, [10, 20, 30]) },
        { "a claim lengthens and closes the day", ["e0", "c0", "e0", "c0"], [10, 0], 0, new Seen(1, false, 0, [20, 30, 40]) },
        { "the next day's game waits for one more", ["e0", "c0", "e1"], [10], 1, new Seen(1, true, 20, [20, 30, 40]) },
        { "two days in a row", ["e0", "c0", "e1", "c1"], [10, 20], 1, new Seen(2, false, 0, [30, 40, 50]) },
        { "yesterday's claim still counts before today's game", ["e0", "c0"], [10], 1, new Seen(1, true, 0, [20, 30, 40]) },
        { "a missed day starts again at 1", ["e0", "c0", "e2", "c2"], [10, 10], 2, new Seen(1, false, 0, [20, 30, 40]) },
        { "a missed day without a game shows no streak", ["e0", "c0"], [10], 2, null },
        { "an unclaimed day lapses at midnight", ["e0"], [], 1, null },
        { "nothing waits without a game", ["c0"], [0], 0, null },
        { "the reward stops growing at 50", ["e0", "c0", "e1", "c1", "e2", "c2", "e3", "c3", "e4", "c4", "e5", "c5"], [10, 20, 30, 40, 50, 50], 5, new Seen(6, false, 0, [50, 50, 50]) },
    };

    /// <summary>
    /// The waiting reward is 10 times the next length, at most 50: after one claimed day the next
    /// pays 20, after five it stays at 50. With e0, c0, e2, c2 the last claim before day 2 is not
    /// from day 1, so the length starts again at 1 and 10 is paid a second time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void The_streak_counts_claimed_days_in_a_row_and_a_game_makes_the_days_reward_wait(string road, string[] steps, long[] paid, int lookOnDay, Seen? seen)
    {
        var claims = new List<long>();
        foreach (string step in steps)
        {
            DateTime at = Day0.AddDays(int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture));
            if (step[0] == 'e')
            {
                StreakBook.Earned(_store, User, Product, at);
            }
            else
            {
                // A refused claim is null and is noted as 0, which cannot be mistaken for a
                // payment, since the smallest in these rows is 10.
                claims.Add(StreakBook.Claim(_store, User, Product, at) ?? 0);
            }
        }

        JsonObject answer = StreakBook.Answer(_store, User, Day0.AddDays(lookOnDay).AddHours(5), Origin);

        Assert.True(paid.SequenceEqual(claims), road + ": paid " + string.Join(",", claims));
        // 7 is the product id of ZoltPixelArt; slots not yet begun carry id 0 and so are not found
        // here.
        JsonObject? entry = Entries(answer).FirstOrDefault(e => (long)e["product_id"]! == 7);
        // `is` binds tighter than `==`, so this asks that the entry be missing exactly when the
        // row expects none.
        Assert.True(seen is null == entry is null, road);
        if (seen is Seen expected)
        {
            JsonObject? waiting = answer["rewards_available"]!.AsArray().Select(r => r!.AsObject()).SingleOrDefault(r => (long)r["product_id"]! == 7);
            var actual = new Seen((long)entry!["streak_length"]!, (bool)entry["can_extend_streak_today"]!, waiting is null ? 0 : (long)waiting["unclaimed_reward"]!, [.. entry["next_available_streak_rewards"]!.AsArray().Select(n => (long)n!)]);
            // A record struct compares its array by reference, so the members are compared one by
            // one and Next by its content.
            Assert.True(expected.Length == actual.Length && expected.Extendable == actual.Extendable && expected.Waiting == actual.Waiting && expected.Next.SequenceEqual(actual.Next), road + ": " + entry.ToJsonString());
            // The waiting reward reports the length before its claim, not the one the claim would
            // lead to.
            Assert.True(waiting is null || (long)waiting["streak_length"]! == expected.Length, road);
        }
    }

    [Fact]
    public void Slots_not_yet_begun_fill_the_answer_up_to_the_apps_taking_part_and_the_day_ends_at_the_next_utc_midnight()
    {
        StreakBook.Earned(_store, User, "ZoltBlocks", Day0);
        // Counted from the table, so the test holds when products are added.
        long games = (long)_store.Scalar("SELECT COUNT(*) FROM products")!;

        JsonObject answer = StreakBook.Answer(_store, User, Day0, Origin);

        List<JsonObject> entries = Entries(answer);
        Assert.Equal(games, entries.Count);
        Assert.Equal(games, (long)answer["streaks_enabled_games"]!);
        Assert.Equal("2030-03-11T00:00:00.000Z", (string)answer["streaks_end_date"]!);
        Assert.Equal((8L, "ZoltBlocks", "com.zolt.blocks"), ((long)entries[0]["product_id"]!, (string)entries[0]["product_name"]!, (string)entries[0]["android_app_url"]!));
        // A JsonNode prints itself as JSON, which gives true in lower case, and the empty strings
        // leave nothing between the bars.
        Assert.All(entries.Skip(1), e => Assert.Equal(
            "0||||0|true|[10,20,30]",
            string.Join("|", e["product_id"], e["product_name"], e["icon_url"], e["android_app_url"], e["streak_length"], e["can_extend_streak_today"], e["next_available_streak_rewards"]!.ToJsonString())));
    }

    [Fact]
    public void Another_users_streak_is_not_in_the_answer()
    {
        StreakBook.Earned(_store, 2, Product, Day0);

        Assert.All(Entries(StreakBook.Answer(_store, User, Day0, Origin)), e => Assert.Equal(0L, (long)e["product_id"]!));
        Assert.Null(StreakBook.Claim(_store, User, Product, Day0));
    }

    [Theory]
    [InlineData("", "http://127.0.0.1:5080/icons/9.png")]
    [InlineData("/promo-icons/words.png", "http://127.0.0.1:5080/promo-icons/words.png")]
    [InlineData("https://cdn.example.com/words.png", "https://cdn.example.com/words.png")]
    public void Icon_addresses_point_at_this_server_unless_the_product_names_another(string stored, string url)
    {
        // The origin is given with a slash at its end, yet the expected addresses hold a single
        // slash there.
        Assert.Equal(url, StreakBook.IconUrl(Origin + "/", 9, stored));
    }

    private static List<JsonObject> Entries(JsonObject answer) => [.. answer["active_streaks"]!.AsArray().Select(e => e!.AsObject())];
}
