using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>
/// Daily streaks per app: a day with tokens earned extends the streak (a missed day starts it again) and
/// adds the day's reward to what waits to be claimed.
/// </summary>
public sealed class StreakRoutes(LocalBackendServer server) : RouteBase(server)
{
    private const long RewardPerDay = 10;
    private const long MaxReward = 50;

    public override void Map(IEndpointRouteBuilder api)
    {
        api.MapGet("/user/me/streak", Streaks);
        api.MapPost("/user/me/streak/claim", Claim);
    }

    public static long Reward(long length) => Math.Min(MaxReward, RewardPerDay * length);

    /// <summary>Counts today for the user's streak in the app, once per UTC day.</summary>
    public static void Extend(BackendStore store, long userId, string product, DateTime utcNow)
    {
        string today = Day(utcNow);
        string yesterday = Day(utcNow.AddDays(-1));
        Dictionary<string, object?>? row = store.Row("SELECT * FROM streaks WHERE user_id = $u AND product_name = $p", ("$u", userId), ("$p", product));
        if (row is not null && (string)row["last_day"]! == today)
        {
            return;
        }

        long length = row is not null && (string)row["last_day"]! == yesterday ? (long)row["streak_length"]! + 1 : 1;
        long unclaimed = (row is null ? 0 : (long)row["unclaimed"]!) + Reward(length);
        store.Execute(
            "INSERT OR REPLACE INTO streaks(user_id, product_name, streak_length, last_day, unclaimed) VALUES ($u, $p, $l, $d, $c)",
            ("$u", userId), ("$p", product), ("$l", length), ("$d", today), ("$c", unclaimed));
    }

    private IResult Streaks(HttpContext context)
    {
        (long userId, IResult? refusal) = Authenticate(context);
        if (refusal is not null)
        {
            return refusal;
        }

        DateTime now = Server.Options.UtcNow();
        return Store.Locked(s =>
        {
            var active = new JsonArray();
            var rewards = new JsonArray();
            foreach (Dictionary<string, object?> row in s.Rows(
                "SELECT s.*, p.id AS product_id, p.icon_url, p.android_app_url FROM streaks s LEFT JOIN products p ON p.name = s.product_name WHERE s.user_id = $u", ("$u", userId)))
            {
                long length = (long)row["streak_length"]!;
                string lastDay = (string)row["last_day"]!;
                bool alive = lastDay == Day(now) || lastDay == Day(now.AddDays(-1));
                long productId = row["product_id"] as long? ?? 0;
                if (alive)
                {
                    active.Add(new JsonObject
                    {
                        ["product_id"] = productId,
                        ["product_name"] = (string)row["product_name"]!,
                        ["icon_url"] = row["icon_url"] as string ?? "",
                        ["android_app_url"] = row["android_app_url"] as string ?? "",
                        ["streak_length"] = length,
                        ["can_extend_streak_today"] = lastDay != Day(now),
                        ["next_available_streak_rewards"] = new JsonArray(Reward(length + 1), Reward(length + 2), Reward(length + 3)),
                    });
                }

                if ((long)row["unclaimed"]! > 0)
                {
                    rewards.Add(new JsonObject
                    {
                        ["product_id"] = productId,
                        ["product_name"] = (string)row["product_name"]!,
                        ["unclaimed_reward"] = (long)row["unclaimed"]!,
                        ["streak_length"] = length,
                    });
                }
            }

            long games = (long)s.Scalar("SELECT COUNT(*) FROM products")!;
            var reply = new JsonObject
            {
                ["active_streaks"] = active,
                ["rewards_available"] = rewards,
                ["streaks_end_date"] = TimeText.Of(now.Date.AddDays(1)),
                ["streaks_enabled_games"] = games,
            };
            return Results.Content(reply.ToJsonString(), "application/json");
        });
    }

    private IResult Claim(HttpContext context)
    {
        (long userId, IResult? refusal) = Authenticate(context);
        if (refusal is not null)
        {
            return refusal;
        }

        if (Json(context) is not { } body)
        {
            return BadBody();
        }

        string product = Text(body, "productName");
        if (Unfit("productName", product, TextRules.MaxName) is { } unfit)
        {
            return unfit;
        }

        return Store.Locked(s =>
        {
            long unclaimed = s.Scalar("SELECT unclaimed FROM streaks WHERE user_id = $u AND product_name = $p", ("$u", userId), ("$p", product)) as long? ?? 0;
            if (unclaimed <= 0)
            {
                return Failed("no_reward", "No streak reward waits to be claimed.");
            }

            s.Execute("UPDATE streaks SET unclaimed = 0 WHERE user_id = $u AND product_name = $p", ("$u", userId), ("$p", product));
            s.Execute(
                "UPDATE users SET current_credit = current_credit + $r, lifetime_credit = lifetime_credit + $r, lifetime_streaks_reward = lifetime_streaks_reward + $r WHERE id = $id",
                ("$r", unclaimed), ("$id", userId));
            return UserReply(s, userId);
        });
    }

    private static string Day(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
