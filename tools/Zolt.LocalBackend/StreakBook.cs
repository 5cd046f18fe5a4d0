using System.Globalization;
using System.Text.Json.Nodes;

namespace ZOLT.LocalBackend;

/// <summary>
/// The users' daily streaks, one per user and app, counted in UTC days. A streak's length counts the days
/// claimed in a row; earning tokens in an app on a day not yet claimed makes that day's reward wait; a claim
/// pays it, lengthens the streak by one (back to 1 after a missed day) and closes the app for the rest of
/// the day. The answer lists the running streaks (and the apps with a waiting reward), then one streak not
/// yet begun for every app slot still free.
/// </summary>
public static class StreakBook
{
    public const long RewardPerDay = 10;
    public const long MaxReward = 50;

    /// <summary>How many next rewards each entry lists.</summary>
    public const int NextRewardsListed = 3;

    public const string Table = """
        CREATE TABLE IF NOT EXISTS daily_streaks (
            user_id INTEGER NOT NULL, product_name TEXT NOT NULL, streak_length INTEGER NOT NULL DEFAULT 0,
            last_claim_day TEXT NOT NULL DEFAULT '', waiting_day TEXT NOT NULL DEFAULT '', PRIMARY KEY (user_id, product_name));
        """;

    /// <summary>The reward of the day that makes a streak this long.</summary>
    public static long Reward(long length) => Math.Min(MaxReward, RewardPerDay * Math.Max(1, length));

    public static string Day(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Tokens were earned in the app: unless today is claimed already, today's reward now waits.</summary>
    public static void Earned(BackendStore store, long userId, string product, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(store);
        string today = Day(utcNow);
        store.Execute(
            "INSERT INTO daily_streaks(user_id, product_name, waiting_day) VALUES ($u, $p, $d) "
            + "ON CONFLICT(user_id, product_name) DO UPDATE SET waiting_day = $d WHERE last_claim_day <> $d",
            ("$u", userId), ("$p", product), ("$d", today));
    }

    /// <summary>Claims today's waiting reward of the app: the amount paid, or null when none waits.</summary>
    public static long? Claim(BackendStore store, long userId, string product, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(store);
        string today = Day(utcNow);
        Dictionary<string, object?>? row = store.Row("SELECT * FROM daily_streaks WHERE user_id = $u AND product_name = $p", ("$u", userId), ("$p", product));
        if (row is null || (string)row["waiting_day"]! != today || (string)row["last_claim_day"]! == today)
        {
            return null;
        }

        long length = CurrentLength(row, utcNow) + 1;
        store.Execute(
            "UPDATE daily_streaks SET streak_length = $l, last_claim_day = $d, waiting_day = '' WHERE user_id = $u AND product_name = $p",
            ("$l", length), ("$d", today), ("$u", userId), ("$p", product));
        return Reward(length);
    }

    /// <summary>Sets a streak as if it had been claimed on <paramref name="lastClaimDay"/>, with nothing waiting.</summary>
    public static void Set(BackendStore store, long userId, string product, long length, DateTime lastClaimDay)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.Execute(
            "INSERT OR REPLACE INTO daily_streaks(user_id, product_name, streak_length, last_claim_day, waiting_day) VALUES ($u, $p, $l, $d, '')",
            ("$u", userId), ("$p", product), ("$l", length), ("$d", Day(lastClaimDay)));
    }

    /// <summary>The streaks answer of the user now; icons without an address of their own come from <paramref name="origin"/>'s icon route.</summary>
    public static JsonObject Answer(BackendStore store, long userId, DateTime utcNow, string origin)
    {
        ArgumentNullException.ThrowIfNull(store);
        string today = Day(utcNow);
        var active = new JsonArray();
        var rewards = new JsonArray();
        foreach (Dictionary<string, object?> row in store.Rows(
            "SELECT s.*, p.id AS product_id, p.icon_url, p.android_app_url FROM daily_streaks s JOIN products p ON p.name = s.product_name WHERE s.user_id = $u ORDER BY p.id",
            ("$u", userId)))
        {
            long length = CurrentLength(row, utcNow);
            bool claimedToday = (string)row["last_claim_day"]! == today;
            bool waiting = !claimedToday && (string)row["waiting_day"]! == today;
            if (length == 0 && !waiting)
            {
                continue;
            }

            long productId = (long)row["product_id"]!;
            string name = (string)row["product_name"]!;
            active.Add(Entry(productId, name, IconUrl(origin, productId, (string)row["icon_url"]!), (string)row["android_app_url"]!, length, !claimedToday));
            if (waiting)
            {
                rewards.Add(new JsonObject
                {
                    ["product_id"] = productId,
                    ["product_name"] = name,
                    ["unclaimed_reward"] = Reward(length + 1),
                    ["streak_length"] = length,
                });
            }
        }

        long games = (long)store.Scalar("SELECT COUNT(*) FROM products")!;
        while (active.Count < games)
        {
            active.Add(Entry(0, "", "", "", 0, true));
        }

        return new JsonObject
        {
            ["active_streaks"] = active,
            ["rewards_available"] = rewards,
            ["streaks_end_date"] = TimeText.Of(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc).Date.AddDays(1)),
            ["streaks_enabled_games"] = games,
        };
    }

    /// <summary>An icon stored as a path of this server gets its origin; a product without one gets its numbered icon.</summary>
    public static string IconUrl(string origin, long productId, string stored) => stored switch
    {
        "" => origin.TrimEnd('/') + IconRoutes.Prefix + productId.ToString(CultureInfo.InvariantCulture) + ".png",
        _ when stored.StartsWith('/') => origin.TrimEnd('/') + stored,
        _ => stored,
    };

    // The days claimed in a row that still count: a streak whose last claim was before yesterday is broken.
    private static long CurrentLength(Dictionary<string, object?> row, DateTime utcNow)
    {
        string last = (string)row["last_claim_day"]!;
        return last == Day(utcNow) || last == Day(utcNow.AddDays(-1)) ? (long)row["streak_length"]! : 0;
    }

    private static JsonObject Entry(long productId, string name, string icon, string package, long length, bool extendable)
    {
        var next = new JsonArray();
        for (int i = 1; i <= NextRewardsListed; i++)
        {
            next.Add(Reward(length + i));
        }

        return new JsonObject
        {
            ["product_id"] = productId,
            ["product_name"] = name,
            ["icon_url"] = icon,
            ["android_app_url"] = package,
            ["streak_length"] = length,
            ["can_extend_streak_today"] = extendable,
            ["next_available_streak_rewards"] = next,
        };
    }
}
