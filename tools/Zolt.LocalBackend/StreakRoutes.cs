/*
 * Serves the listing of a user's streaks and the claim that turns a waiting reward into credit.
 * Both handlers authenticate first and hand back any refusal, then work inside Store.Locked.
 * StreakBook counts the days and sets the amount, while the balance is changed here.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>The user's daily streaks across the apps and the claim of today's waiting reward (see <see cref="StreakBook"/>).</summary>
public sealed class StreakRoutes(LocalBackendServer server) : RouteBase(server)
{
    public override void Map(IEndpointRouteBuilder api)
    {
        api.MapGet("/user/me/streak", Streaks);
        api.MapPost("/user/me/streak/claim", Claim);
    }

    private IResult Streaks(HttpContext context)
    {
        (long userId, IResult? refusal) = Authenticate(context);
        if (refusal is not null)
        {
            return refusal;
        }

        // Cuts by length alone, so BaseUrl must end with ApiPrefix for the icon addresses to come
        // out right.
        string origin = Server.BaseUrl[..^LocalBackendServer.ApiPrefix.Length];
        return Store.Locked(s => Results.Content(StreakBook.Answer(s, userId, Server.Options.UtcNow(), origin).ToJsonString(), "application/json"));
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

        // A missing or non-text productName reads as "" and still passes the check below.
        string product = Text(body, "productName");
        if (Unfit("productName", product, TextRules.MaxName) is { } unfit)
        {
            return unfit;
        }

        return Store.Locked(s =>
        {
            // StreakBook.Claim marks today as claimed before it returns, so a repeat on the same
            // day gets null and pays nothing.
            if (StreakBook.Claim(s, userId, product, Server.Options.UtcNow()) is not long reward)
            {
                return Failed("streak-not-found", "No streak reward waits to be claimed.");
            }

            // A streak of 2 claimed yesterday becomes 3, adding 30 to all three totals.
            s.Execute(
                "UPDATE users SET current_credit = current_credit + $r, lifetime_credit = lifetime_credit + $r, lifetime_streaks_reward = lifetime_streaks_reward + $r WHERE id = $id",
                ("$r", reward), ("$id", userId));
            return UserReply(s, userId);
        });
    }
}
