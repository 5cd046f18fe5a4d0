/*
 * Moves tokens into and out of a user's balance and prices them in each currency. Every handler
 * authenticates first and checks the shape of the body, then does its balance checks and writes
 * inside a single Store.Locked call, so the balance it checked is the one it changes. Value hands
 * out the rates of the current period, and Convert expects the client to send those same rates
 * back, which RatePeriodOf matches to a period. Earning, spending and converting all answer with
 * the user's updated record through UserReply.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>Earning, spending and converting tokens, and the token value with its rates.</summary>
public sealed class CreditRoutes(LocalBackendServer server) : RouteBase(server)
{
    /// <summary>
    /// An absolute difference in dollars, which absorbs rounding when a rate travels to the client
    /// and back as JSON.
    /// </summary>
    private const double RateTolerance = 1e-9;

    /// <summary>The refusal code of a conversion at rates that have expired.</summary>
    public const string ExpiredRates = "expired_zolt_credit_or_iota_token";

    /// <summary>The most earnings one request may carry; a play sends one per earning event.</summary>
    public const int MaxElements = 8;

    public override void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/credit", Add);
        api.MapPost("/credit/spend", Spend);
        api.MapGet("/credit/value/all", Value);
        api.MapPost("/credit/convert", Convert);
    }

    /// <summary>
    /// Books a batch of earnings. A first pass checks the texts of all elements before the store is
    /// locked; a second pass looks up event and product, applies the cap and adds up what was
    /// granted.
    /// </summary>
    private IResult Add(HttpContext context)
    {
        (long userId, IResult? refusal) = Authenticate(context);
        if (refusal is not null)
        {
            return refusal;
        }

        // A missing body, another JSON kind, an empty array or more than MaxElements entries are
        // all refused here.
        if (Json(context) is not { ValueKind: JsonValueKind.Array } elements || elements.GetArrayLength() is 0 or > MaxElements)
        {
            return BadBody();
        }

        foreach (JsonElement element in elements.EnumerateArray())
        {
            // The cap holds per play, so an earning without a play id would be a new play every time.
            string playId = Text(element, "gamePlayId");
            if (playId.Length == 0)
            {
                return Failed("missing_play_id", "Every earning needs the id of its play.");
            }

            // The chain stops at the first text that does not fit and returns its refusal.
            if ((Unfit("gamePlayId", playId, TextRules.MaxName) ?? Unfit("eventName", Text(element, "eventName"), TextRules.MaxName) ?? Unfit("productName", Text(element, "productName"), TextRules.MaxName)) is { } unfit)
            {
                return unfit;
            }
        }

        return Store.Locked(s =>
        {
            // The message is the system message the client shows, in the user's language.
            if (s.Scalar("SELECT value FROM system WHERE key = 'credit_earning_active'") as string == "0")
            {
                // Reached only when the stored flag is exactly "0"; a missing row leaves earning
                // open.
                return Failed("credit_earning_inactive", s.Scalar("SELECT value FROM system WHERE key = $k", ("$k", EconomySchema.RefusalKey)) as string ?? "");
            }

            // A null or missing value does not match the pattern and counts as not cooling down.
            if (s.Scalar("SELECT cooldown_active FROM users WHERE id = $id", ("$id", userId)) is long cooling && cooling != 0)
            {
                return Failed("cooldown_active", "Earning is cooling down.");
            }

            long total = 0;
            // Collects each product once, so several earnings of one product in a request advance
            // its streak a single time.
            var products = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonElement element in elements.EnumerateArray())
            {
                string eventName = Text(element, "eventName");
                // The filter on positive credits makes a spending event as unknown here as a name
                // that does not exist.
                if (s.Scalar("SELECT max_credits_allowed FROM events WHERE name = $n AND credits > 0", ("$n", eventName)) is not long max)
                {
                    return Failed("unknown_event", "The event is not an earning event.");
                }

                string product = Text(element, "productName");
                if (ProductId(s, product) == 0)
                {
                    return Failed("unknown_product", "The product is not known.");
                }

                long num = Whole(element, "num");
                // A negative amount would otherwise take tokens away through the earning path.
                if (num <= 0)
                {
                    return Failed("invalid_amount", "The amount must be above zero.");
                }

                string playId = Text(element, "gamePlayId");
                // The grant can be smaller than the request: with 50 asked and 30 granted, the row
                // and the total both carry 30. The row is written before the next element is
                // handled, so later earnings of the same request can be measured against it.
                long granted = EarningLimits.Granted(s, Server.Options, userId, eventName, playId, num, max, Server.Options.UtcNow());
                if (granted > 0)
                {
                    s.Execute("INSERT INTO credits(user_id, event_name, game_play_id, num, created) VALUES ($u, $e, $p, $n, $c)",
                        ("$u", userId), ("$e", eventName), ("$p", playId), ("$n", granted), ("$c", NowText()));
                    total += granted;
                }

                // Added even when nothing was granted, so a play that has reached its cap still
                // counts towards the streak.
                products.Add(product);
            }

            // Both columns rise by the same total; spending and converting lower only
            // current_credit, so lifetime_credit keeps the sum earned.
            s.Execute("UPDATE users SET current_credit = current_credit + $t, lifetime_credit = lifetime_credit + $t WHERE id = $id", ("$t", total), ("$id", userId));
            foreach (string product in products)
            {
                StreakBook.Earned(s, userId, product, Server.Options.UtcNow());
            }

            return UserReply(s, userId);
        });
    }

    /// <summary>
    /// Takes an array of exactly one element and reads only the event name from it; the price comes
    /// from the events table, never from the client.
    /// </summary>
    private IResult Spend(HttpContext context)
    {
        (long userId, IResult? refusal) = Authenticate(context);
        if (refusal is not null)
        {
            return refusal;
        }

        if (Json(context) is not { ValueKind: JsonValueKind.Array } elements || elements.GetArrayLength() != 1)
        {
            return BadBody();
        }

        JsonElement element = elements[0];
        return Store.Locked(s =>
        {
            if (s.Scalar("SELECT credits FROM events WHERE name = $n AND credits < 0", ("$n", Text(element, "eventName"))) is not long credits)
            {
                return Failed("unknown_event", "The event is not a spending event.");
            }

            // Spending events store a negative amount: credits of -50 give a price of 50, and a
            // balance of exactly 50 is enough and ends at 0.
            long price = -credits;
            if ((long)s.Scalar("SELECT current_credit FROM users WHERE id = $id", ("$id", userId))! < price)
            {
                return Failed("insufficient_credit", "Not enough tokens.");
            }

            s.Execute("UPDATE users SET current_credit = current_credit - $p WHERE id = $id", ("$p", price), ("$id", userId));
            return UserReply(s, userId);
        });
    }

    private IResult Value(HttpContext context)
    {
        (long userId, IResult? refusal) = Authenticate(context);
        if (refusal is not null)
        {
            return refusal;
        }

        long credit = Store.Locked(s => (long)s.Scalar("SELECT current_credit FROM users WHERE id = $id", ("$id", userId))!);
        int lifetime = Server.Options.RateLifetimeSeconds;
        // One period serves the whole reply, so all its rates belong together and Convert can
        // recognise them later.
        long period = Rates.Period(Server.Options.UtcNow(), lifetime);
        double usd = credit * Rates.TokenUsd;
        var worth = new JsonObject { ["usd"] = usd };
        // Dollars have no minimum here and stay at 0; the loop below fills in the other
        // currencies.
        var needed = new JsonObject { ["usd"] = 0L };
        foreach ((string code, var currency) in Rates.Currencies.Where(c => c.Key != "usd"))
        {
            // The cast drops any fraction of a smallest unit.
            worth[code] = (long)Rates.Worth(credit, code, period);
            // Turns the minimum from smallest units into coins, then dollars, then tokens, rounded
            // up so the result suffices. If the minimum is half a coin, a coin costs 100 dollars
            // and a token 0.001, that is 50,000 tokens; a user holding 49,000 needs 1,000 more,
            // and one holding more than enough gets 0.
            double minTokens = Math.Ceiling(currency.MinWithdraw / currency.Units * Rates.CoinUsd(code, period) / Rates.TokenUsd);
            needed[code] = (long)Math.Max(0, minTokens - credit);
        }

        // The iota value is in whole coins, while the eth, btc and sol values are scaled to the
        // unit in their names and left unrounded. The expiry is the end of the period, without the
        // grace RatePeriodOf still allows.
        var reply = new JsonObject
        {
            ["current_credit"] = credit,
            ["zolt_credit_value_usd"] = Rates.TokenUsd,
            ["iota_token_value_usd"] = Rates.CoinUsd("iota", period),
            ["eth_token_value_usd"] = Rates.CoinUsd("eth", period),
            ["btc_token_value_usd"] = Rates.CoinUsd("btc", period),
            ["sol_token_value_usd"] = Rates.CoinUsd("sol", period),
            ["usd_value"] = usd,
            ["iota_value"] = usd / Rates.CoinUsd("iota", period),
            ["eth_value_in_gwei"] = usd / Rates.CoinUsd("eth", period) * 1e9,
            ["btc_value_in_sat"] = usd / Rates.CoinUsd("btc", period) * 1e8,
            ["sol_value_in_lamport"] = usd / Rates.CoinUsd("sol", period) * 1e9,
            ["value_of_current_credit_in_currency"] = worth,
            ["additional_credits_required_for_withdrawal"] = needed,
            ["zolt_credit_value_expiry"] = TimeText.Of(Rates.PeriodEnd(period, lifetime)),
        };
        return Results.Content(reply.ToJsonString(), "application/json");
    }

    /// <summary>
    /// Converts tokens at the rates the client sends back, provided they still match an accepted
    /// period.
    /// </summary>
    private IResult Convert(HttpContext context)
    {
        (long userId, IResult? refusal) = Authenticate(context);
        if (refusal is not null)
        {
            return refusal;
        }

        if (Json(context) is not { ValueKind: JsonValueKind.Object } body)
        {
            return BadBody();
        }

        string code = Text(body, "currency");
        // Must come before the conversion: Conversions.Convert builds a column name from this code
        // and looks it up in the same table, so only known codes may reach it.
        if (!Rates.Currencies.ContainsKey(code))
        {
            return Failed("invalid_currency", "The currency is not known.");
        }

        if (Unfit("productName", Text(body, "productName"), TextRules.MaxName) is { } unfit)
        {
            return unfit;
        }

        // The client converts at the rates it showed; rates of an ended period are refused rather than silently
        // replaced, with the code the client takes for expired rates.
        DateTime now = Server.Options.UtcNow();
        if (RatePeriodOf(body, code, now) is not long period)
        {
            return Failed(ExpiredRates, "The rates have expired.");
        }

        long num = Whole(body, "num");
        return Store.Locked(s =>
        {
            // Only a stored 0 closes the currency; a missing row or a null lets the conversion go
            // on.
            if (s.Scalar("SELECT active FROM currencies WHERE code = $c", ("$c", code)) is 0L)
            {
                return Failed("currency_inactive", "Conversions into this currency are closed for now.");
            }

            long credit = (long)s.Scalar("SELECT current_credit FROM users WHERE id = $id", ("$id", userId))!;
            // Conversions.Convert subtracts without checking the balance, so this test under the
            // same lock is what keeps it from going below zero.
            if (num <= 0 || num > credit)
            {
                return Failed("insufficient_credit", "Not enough tokens to convert.");
            }

            // The time and the period were fixed before the lock, so waiting for it does not
            // change the rates the client agreed to.
            Conversions.Convert(s, userId, ProductId(s, Text(body, "productName")), code, num, now, period, Conversions.Instant);
            return UserReply(s, userId);
        });
    }

    /// <summary>The rate period whose rates the body carries: the current one, or the one before within the grace after its end.</summary>
    private long? RatePeriodOf(JsonElement body, string code, DateTime now)
    {
        int lifetime = Server.Options.RateLifetimeSeconds;
        long current = Rates.Period(now, lifetime);
        // The current period is tried first, so it wins when the rates of both are equal within
        // the tolerance.
        foreach (long period in new[] { current, current - 1 })
        {
            // The end of the grace is exclusive: with a grace of 60 seconds, a period that ended
            // at 12:00:00 is accepted at 12:00:59 and refused at 12:01:00.
            bool withinGrace = period == current || now < Rates.PeriodEnd(period, lifetime).AddSeconds(Rates.GraceSeconds);
            // The token value is the same in every period, so a dollar conversion matches the
            // current period by that alone; other currencies must match the coin's rate too.
            bool same = Math.Abs(Number(body, "zolt_credit_value_usd") - Rates.TokenUsd) < RateTolerance
                && (code == "usd" || Math.Abs(Number(body, code + "_token_value_usd") - Rates.CoinUsd(code, period)) < RateTolerance);
            if (withinGrace && same)
            {
                return period;
            }
        }

        return null;
    }
}
