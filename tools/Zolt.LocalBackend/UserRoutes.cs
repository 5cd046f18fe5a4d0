/*
 * Serves the endpoints of a signed-in user: the record and its updates, referrals, transaction
 * history, CAPTCHA checks and account deletion. Map sends each route through WithUser, which
 * authenticates first and passes the user id on, so a handler takes the id from there and not from
 * the request. Handlers check their input, do their database work inside Store.Locked callbacks
 * and answer with JSON, a picture or a refusal. Deleting an account takes two calls: one fetches a
 * picture of a code, the next sends that code back.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>The user record and its updates, referrals, history, CAPTCHA checks and account deletion.</summary>
public sealed class UserRoutes(LocalBackendServer server) : RouteBase(server)
{
    /// <summary>The refusal of a code no other user has; the client tells it apart by this text.</summary>
    public const string InvalidReferralCode = "Invalid or unusable referral code.";

    /// <summary>
    /// Update walks this table twice, first to check lengths and then to write. The names are
    /// joined into SQL as column names, so each must be a constant here and a real column of users.
    /// </summary>
    private static readonly (string Field, int MaxLength)[] TextFields =
    [
        ("iota_address", TextRules.MaxAddress), ("eth_address", TextRules.MaxAddress), ("btc_address", TextRules.MaxAddress),
        ("sol_address", TextRules.MaxAddress), ("cash_email", TextRules.MaxEmail), ("push_token", TextRules.MaxToken),
        ("tutorial_version", TextRules.MaxName),
    ];

    public override void Map(IEndpointRouteBuilder api)
    {
        api.MapGet("/user/me", (HttpContext c) => WithUser(c, UserReply));
        api.MapPost("/user/me", (HttpContext c) => WithUser(c, id => Update(c, id)));
        api.MapPost("/user/referral", (HttpContext c) => WithUser(c, id => Referral(c, id)));
        api.MapGet("/user/me/conversionsandpayouts", (HttpContext c) => WithUser(c, id => History(c, id)));
        api.MapGet("/user/me/verify", (HttpContext c) => WithUser(c, id => Verify(c, id)));
        api.MapGet("/user/accountDeletionCaptcha", (HttpContext c) => WithUser(c, DeletionCaptcha));
        api.MapDelete("/user/account/{code}", (HttpContext c, string code) => WithUser(c, id => Delete(id, code)));
    }

    /// <summary>
    /// Authenticate yields a user id or a refusal. With a refusal the handler is not run, and the
    /// id beside it is not used.
    /// </summary>
    private IResult WithUser(HttpContext context, Func<long, IResult> then)
    {
        (long userId, IResult? refusal) = Authenticate(context);
        return refusal ?? then(userId);
    }

    private IResult Update(HttpContext context, long userId)
    {
        // The field lookups below need a JSON object, so an array or a bare value is turned away
        // here along with an unreadable body.
        if (Json(context) is not { ValueKind: JsonValueKind.Object } body)
        {
            return BadBody();
        }

        // The text fields are all checked before the first one is written, so one unfit address
        // leaves the others as stored. Fields absent from the body are skipped and keep their
        // values.
        foreach ((string field, int maxLength) in TextFields.Where(f => Has(body, f.Field)))
        {
            if (Unfit(field, Text(body, field), maxLength) is { } unfit)
            {
                return unfit;
            }
        }

        // Adds the form to the length check above: "{1:[0,2]},{3:[]}" passes, while "{1:[0,]}" is
        // refused for its trailing comma. Empty text passes too and clears the progress.
        if (Has(body, "tutorial_version") && !TutorialVersionRule.Fits(Text(body, "tutorial_version")))
        {
            return Failed("invalid_tutorial_version", "The tutorial progress is not of the form {type:[step,...]} within 64 characters.");
        }

        // Each coin code serves twice: with "_address" added it is the body field, and alone it is
        // the key of the address rules. An empty address is not refused, which lets a user clear a
        // stored one.
        foreach (string code in new[] { "iota", "eth", "btc", "sol" }.Where(c => Has(body, c + "_address")))
        {
            if (WalletAddresses.Refusal(code, Text(body, code + "_address")) is { } refusal)
            {
                return Failed(refusal, refusal == WalletAddresses.OldIotaAddress ? "The address belongs to the old IOTA network." : "The address is no " + code.ToUpperInvariant() + " address.");
            }
        }

        return Store.Locked(s =>
        {
            foreach ((string field, _) in TextFields.Where(f => Has(body, f.Field)))
            {
                // Only the column name is joined into the statement, and it comes from TextFields;
                // the client's text travels as a parameter.
                s.Execute("UPDATE users SET " + field + " = $v WHERE id = $id", ("$v", Text(body, field)), ("$id", userId));
            }

            if (Has(body, "default_currency"))
            {
                if (!Rates.Currencies.TryGetValue(Text(body, "default_currency"), out var currency))
                {
                    return Failed("invalid_currency", "The currency is not known.");
                }

                // What is stored is the Type of the entry found, not the text the client sent.
                s.Execute("UPDATE users SET default_currency = $v WHERE id = $id", ("$v", currency.Type), ("$id", userId));
            }

            if (Has(body, "policy_version_accepted"))
            {
                s.Execute("UPDATE users SET policy_version_accepted = $v WHERE id = $id", ("$v", Whole(body, "policy_version_accepted")), ("$id", userId));
            }

            // Built after the updates and from the same store, so the reply carries the new
            // values.
            return UserReply(s, userId);
        });
    }

    private IResult Referral(HttpContext context, long userId)
    {
        if (Json(context) is not { } body)
        {
            return BadBody();
        }

        // The code is shown with a dash in its middle, and a friend may type it so, in either case.
        string code = Text(body, "refCode").Trim().Replace("-", "", StringComparison.Ordinal).ToUpperInvariant();
        // Measured after the clean-up, so spaces around the code and dashes don't count towards
        // the limit: " ab1-c2d " is checked, and looked up, as "AB1C2D".
        if (Unfit("refCode", code, TextRules.MaxName) is { } unfit)
        {
            return unfit;
        }

        return Store.Locked(s =>
        {
            // The id condition keeps users from redeeming their own code. An own code and an
            // unknown one both find no row and get the same answer.
            if (s.Scalar("SELECT id FROM users WHERE ref_code = $c AND id <> $id", ("$c", code), ("$id", userId)) is not long referrer)
            {
                return Failed("invalid_ref_code", InvalidReferralCode);
            }

            // A null ref_used fails the long pattern and so counts as not used yet.
            if (s.Scalar("SELECT ref_used FROM users WHERE id = $id", ("$id", userId)) is long used && used != 0)
            {
                return Failed("already_referred", "A referral code was already used.");
            }

            (long referredReward, long referrerReward) = ReferralRewards.Read(s);
            // Setting ref_used here is what makes a second attempt stop at the check above. The
            // reward goes on both counts: with 50 current, 200 lifetime and a reward of 100, the
            // user ends at 150 and 300.
            s.Execute("UPDATE users SET ref_used = 1, ref_status = 1, current_credit = current_credit + $r, lifetime_credit = lifetime_credit + $r WHERE id = $id", ("$r", referredReward), ("$id", userId));
            // The referrer's own ref_used stays as it is, so giving out a code does not stop the
            // referrer from redeeming someone else's.
            s.Execute("UPDATE users SET current_credit = current_credit + $r, lifetime_credit = lifetime_credit + $r WHERE id = $id", ("$r", referrerReward), ("$id", referrer));
            return Results.Content(new JsonObject { ["message"] = "ok" }.ToJsonString(), "application/json");
        });
    }

    private IResult History(HttpContext context, long userId)
    {
        // A missing or unreadable limit gives 10, while 0 becomes 1 and 500 becomes 100; a
        // negative offset becomes 0.
        int limit = int.TryParse(context.Request.Query["limit"], out int l) ? Math.Clamp(l, 1, 100) : 10;
        int offset = int.TryParse(context.Request.Query["offset"], out int o) ? Math.Max(0, o) : 0;
        return Store.Locked(s =>
        {
            // Counts all of the user's transactions, not just this page, so the client can tell
            // how many more there are. COUNT yields a row even when nothing matches, hence the
            // direct cast.
            long count = (long)s.Scalar("SELECT COUNT(*) FROM transactions WHERE user_id = $id", ("$id", userId))!;
            var records = new JsonArray();
            // Ordering by id as well settles ties in created; without it, rows of the same time
            // could change places between pages and be repeated or missed.
            foreach (Dictionary<string, object?> row in s.Rows(
                "SELECT * FROM transactions WHERE user_id = $id ORDER BY created DESC, id DESC LIMIT $l OFFSET $o", ("$id", userId), ("$l", limit), ("$o", offset)))
            {
                records.Add(TransactionRecords.Of(row, Server.Origin));
            }

            return Results.Content(new JsonObject { ["count"] = count, ["records"] = records }.ToJsonString(), "application/json");
        });
    }

    // The token is bound to the user who showed it and the product named, which must be known.
    private IResult Verify(HttpContext context, long userId)
    {
        string token = context.Request.Query["token"].ToString();
        string action = context.Request.Query["action"].ToString();
        // NumberStyles.None takes digits only, so "-1", "+1" and " 1" fail, and the database is
        // then not asked. A count of 0 ends in the same refusal.
        if (!long.TryParse(context.Request.Query["productId"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long productId)
            || Store.Locked(s => s.Scalar("SELECT COUNT(*) FROM products WHERE id = $p", ("$p", productId))) is not > 0L)
        {
            return Failed("captcha/invalid-product", "The product is not known.");
        }

        return Server.Captcha.Verify(token, action, userId, productId)
            ? Results.Content(new JsonObject { ["success"] = true, ["action"] = action }.ToJsonString(), "application/json")
            : Failed("captcha/invalid-token", "The CAPTCHA token was not accepted.");
    }

    private IResult DeletionCaptcha(long userId)
    {
        // The code leaves only as digits in a picture; the user types them, and they return in the
        // path of the DELETE route.
        string code = Server.Captcha.NewDeletionCode(userId);
        return Results.File(DigitImage.Png(code), "image/png");
    }

    private IResult Delete(long userId, string code)
    {
        // This check stands before any deletion, so a wrong code leaves the account whole.
        if (!Server.Captcha.TakeDeletionCode(userId, code))
        {
            return Failed("captcha/wrong-code", "The typed code does not match.");
        }

        Store.Locked(s =>
        {
            // Rows that point to the user go first and the users row last, so no step leaves them
            // naming a user who is gone. A new table with a user_id column has to be added here by
            // hand.
            foreach (string table in new[] { "tokens", "credits", "transactions", "daily_streaks" })
            {
                s.Execute("DELETE FROM " + table + " WHERE user_id = $id", ("$id", userId));
            }

            return s.Execute("DELETE FROM users WHERE id = $id", ("$id", userId));
        });
        return Results.Content(new JsonObject { ["message"] = "deleted" }.ToJsonString(), "application/json");
    }
}
