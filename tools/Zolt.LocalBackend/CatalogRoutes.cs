/*
 * Answers GET requests for catalogue data as JSON, reading the store, the rates and the server's
 * options. Map binds each path to a handler; products, cross-promotion, system status and games
 * are open to callers without a token, while events, referral amounts and currencies go through
 * Authenticated first. A handler reads its rows under the store's lock, builds the reply after the
 * lock is released and hands it to Json. A name with no row becomes a 404 with an error code.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>Products, their cross-promotion, system status, token events, games, referral amounts and currencies.</summary>
public sealed class CatalogRoutes(LocalBackendServer server) : RouteBase(server)
{
    /// <summary>
    /// Sent both as the total and as what remains, so the pot in the reply does not shrink as
    /// rewards are earned.
    /// </summary>
    private const long PotSize = 1_000_000;

    public override void Map(IEndpointRouteBuilder api)
    {
        // This pattern takes exactly one segment after "/product/", so it does not compete with
        // the two-segment cross-promo path below.
        api.MapGet("/product/{name}", Product);
        api.MapGet("/product/cross-promo/{name}", CrossPromo);
        api.MapGet("/system", System);
        api.MapGet("/event/{name}", Event);
        api.MapGet("/game/{name}", Game);
        api.MapGet("/info/events", (HttpContext c) => Authenticated(c, EventAmounts));
        api.MapGet("/info/currency", (HttpContext c) => Authenticated(c, Currencies));
    }

    private IResult Product(HttpContext context, string name)
    {
        Dictionary<string, object?>? row = Store.Locked(s => s.Row("SELECT * FROM products WHERE name = $n", ("$n", name)));
        if (row is null)
        {
            return ErrorReply.Of(StatusCodes.Status404NotFound, "unknown_product", "No such product.");
        }

        // Read once, so the reply's time and its pot dates belong to the same instant.
        DateTime now = Server.Options.UtcNow();
        (DateTime potStart, DateTime potEnd) = RewardPeriods.Announced(Server.Options, now);
        // The casts unbox without converting: the id must arrive as a long and the factor as a
        // double, and a null or another type throws.
        return Json(new JsonObject
        {
            ["product_id"] = (long)row["id"]!,
            ["score_event_factor"] = (double)row["score_event_factor"]!,
            ["version_android"] = (string)row["version_android"]!,
            ["time"] = TimeText.Of(now),
            ["zolt_ad_ids_android"] = "",
            ["free_stuff_ids_android"] = "",
            ["pot"] = new JsonObject
            {
                ["start_date"] = TimeText.Of(potStart),
                ["end_date"] = TimeText.Of(potEnd),
                ["total_pot"] = PotSize,
                ["pot_remaining"] = PotSize,
            },
        });
    }

    /// <summary>
    /// Lists the products other than the named one, by id; an unknown name excludes nothing and so
    /// gets the whole list.
    /// </summary>
    private IResult CrossPromo(HttpContext context, string name)
    {
        var list = new JsonArray();
        // Cuts the prefix off by length alone, so BaseUrl has to end with ApiPrefix for the rest
        // to be the bare origin that relative icon and video paths are joined to.
        string origin = Server.BaseUrl[..^LocalBackendServer.ApiPrefix.Length];
        foreach (Dictionary<string, object?> row in Store.Locked(s => s.Rows("SELECT * FROM products WHERE name <> $n ORDER BY id", ("$n", name))))
        {
            list.Add(new JsonObject
            {
                ["product_id"] = (long)row["id"]!,
                ["title"] = row["title"] is string { Length: > 0 } title ? title : (string)row["name"]!,
                ["subtitle"] = (string)row["subtitle"]!,
                ["icon_url"] = PromoRoutes.Absolute(origin, (string)row["icon_url"]!),
                ["video_url"] = PromoRoutes.Absolute(origin, (string)row["video_url"]!),
                ["ios_app_url"] = "",
                ["android_app_url"] = (string)row["android_app_url"]!,
            });
        }

        return Json(list);
    }

    private IResult System(HttpContext context)
    {
        // ToDictionary throws on a repeated key, so the table must hold one row per key.
        Dictionary<string, string> values = Store.Locked(s => s.Rows("SELECT key, value FROM system"))
            .ToDictionary(r => (string)r["key"]!, r => (string)r["value"]!);
        // A missing or non-numeric flag is reported as 0, and a missing message as empty text.
        return Json(new JsonObject
        {
            ["credit_earning_active"] = int.TryParse(values.GetValueOrDefault("credit_earning_active"), out int active) ? active : 0,
            ["credit_earning_message"] = values.GetValueOrDefault("credit_earning_message", ""),
        });
    }

    private IResult Event(HttpContext context, string name) => Authenticated(context, () =>
    {
        Dictionary<string, object?>? row = Store.Locked(s => s.Row("SELECT * FROM events WHERE name = $n", ("$n", name)));
        // The amount keeps its sign: above zero for an earning event, below zero for a spending
        // one.
        return row is null
            ? ErrorReply.Of(StatusCodes.Status404NotFound, "unknown_event", "No such event.")
            : Json(new JsonObject { ["event_name"] = name, ["max_credits_allowed"] = (long)row["max_credits_allowed"]!, ["credits"] = (long)row["credits"]! });
    });

    private IResult Game(HttpContext context, string name)
    {
        object? factor = Store.Locked(s => s.Scalar("SELECT score_event_factor FROM games WHERE name = $n", ("$n", name)));
        // The pattern fails on a missing row as well as on a value that is not a double, so both
        // give the 404.
        return factor is double value
            ? Json(new JsonObject { ["game_name"] = name, ["score_event_factor"] = value })
            : ErrorReply.Of(StatusCodes.Status404NotFound, "unknown_game", "No such game.");
    }

    private IResult EventAmounts()
    {
        (long referred, long referrer) = Store.Locked(ReferralRewards.Read);
        return Json(new JsonObject { ["user_was_referred"] = referred, ["user_referred_others"] = referrer });
    }

    private IResult Currencies()
    {
        var list = new JsonArray();
        // Closed currencies stay in the list with their flags false; the minimum comes from the
        // rate table, the flags from the server's economy.
        foreach ((string code, var currency) in Rates.Currencies)
        {
            (bool active, bool transferActive) = Server.Economy.Currency(code);
            list.Add(new JsonObject { ["currency_name"] = code, ["min_withdraw_amount"] = currency.MinWithdraw, ["active"] = active, ["transfer_active"] = transferActive });
        }

        return Json(list);
    }

    /// <summary>
    /// The handler body is passed as a delegate, so it runs only when authentication gave no
    /// refusal.
    /// </summary>
    private IResult Authenticated(HttpContext context, Func<IResult> then) => Authenticate(context).Refusal ?? then();

    private static IResult Json(JsonNode node) => Results.Content(node.ToJsonString(), "application/json");
}
