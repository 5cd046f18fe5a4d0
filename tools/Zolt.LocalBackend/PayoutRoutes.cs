using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>
/// Payouts of a balance to an e-mail address (cash: always ten dollars) or to the user's wallet address (crypto,
/// in the currency's smallest unit), and their estimates. Nothing is ever sent anywhere: a payout takes the
/// amount off the balance and is recorded on its way; it settles later (see <see cref="RewardPeriods"/>). The
/// server holds to every rule itself: the balance, the least amount, the fixed cash amount, a verified account
/// for coins and a CAPTCHA check passed for this payout just before it.
/// </summary>
public sealed class PayoutRoutes(LocalBackendServer server) : RouteBase(server)
{
    /// <summary>The CAPTCHA action a payout must have passed.</summary>
    public const string CheckAction = "payout_requested";

    /// <summary>The estimate of a payout: a read, though sent as a POST.</summary>
    public const string EstimatePath = "/payout/estimate";

    private static bool PayoutsOpen(BackendStore store, string code) =>
        store.Row("SELECT active, transfer_active FROM currencies WHERE code = $c", ("$c", code)) is { } row && (long)row["active"]! != 0 && (long)row["transfer_active"]! != 0;

    public override void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/payout", Payout);
        api.MapPost(EstimatePath, Estimate);
    }

    private IResult Payout(HttpContext context)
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
        long amount = Whole(body, "amount");
        if (!Rates.Currencies.ContainsKey(code))
        {
            return Failed("invalid_currency", "The currency is not known.");
        }

        if ((Unfit("cash_email", Text(body, "cash_email"), TextRules.MaxEmail) ?? Unfit("productName", Text(body, "productName"), TextRules.MaxName)) is { } unfit)
        {
            return unfit;
        }

        bool cash = code == "usd";
        if (cash ? amount != LocalBackendOptions.CashPayoutDollars : amount < Server.Options.PayoutMinimum(code))
        {
            return Failed("below_minimum", cash ? "A cash payout is always " + LocalBackendOptions.CashPayoutDollars + " dollars." : "The amount is below the minimum withdrawal.");
        }

        if (Server.Options.PayoutRefusalMessage is { Length: > 0 } held)
        {
            return Failed("payouts_held", held);
        }

        // The rules first, so a refusal names its reason; a passed check then serves this one payout.
        if (Store.Locked(s => Take(s, userId, code, amount, body, pay: false)) is { } broken)
        {
            return broken;
        }

        long productId = Store.Locked(s => ProductId(s, Text(body, "productName")));
        if (!Server.Captcha.TakeVerdict(userId, productId, CheckAction))
        {
            return Failed("captcha/not-verified", "No fresh CAPTCHA check was passed for this payout.");
        }

        return Store.Locked(s => Take(s, userId, code, amount, body, pay: true))!;
    }

    // The rules of a payout against the stored user; with pay set, the payout is made when they hold (else null).
    private IResult? Take(BackendStore s, long userId, string code, long amount, JsonElement body, bool pay)
    {
        if (!PayoutsOpen(s, code))
        {
            return Failed("transfer_inactive", "Payouts in this currency are closed for now.");
        }

        bool cash = code == "usd";
        Dictionary<string, object?> user = s.Row("SELECT * FROM users WHERE id = $id", ("$id", userId))!;
        if (!cash && (long)user["email_verification_status"]! == 0)
        {
            return Failed("auth/unverified-account", "Only a verified account can be paid out to a wallet.");
        }

        string address = cash ? Text(body, "cash_email").Trim() : (string)user[code + "_address"]!;
        if (address.Length == 0)
        {
            return Failed("missing_address", "No payout address is set.");
        }

        if (!cash && WalletAddresses.Refusal(code, address) is { } bad)
        {
            return Failed(bad, "The stored address cannot be paid to.");
        }

        bool enough = cash ? (double)user["cash_balance"]! >= amount : (long)user[code + "_balance"]! >= amount;
        if (!enough)
        {
            return Failed("insufficient_balance", "The balance is too low.");
        }

        if (!pay)
        {
            return null;
        }

        string column = cash ? "cash_balance" : code + "_balance";
        s.Execute("UPDATE users SET " + column + " = " + column + " - $a WHERE id = $id", ("$a", amount), ("$id", userId));
        s.Execute(
            "INSERT INTO transactions(user_id, product_id, created, last_update, type, currency_type, amount, address, fee, status, cash_opening_balance, iota_opening_balance) "
            + "VALUES ($u, $p, $c, $c, 'payout', $t, $a, $d, $f, 0, $cash, $iota)",
            ("$u", userId), ("$p", ProductId(s, Text(body, "productName"))), ("$c", NowText()), ("$t", Rates.Currencies[code].Type), ("$a", amount), ("$d", address),
            ("$f", Server.Options.PayoutFees.GetValueOrDefault(code)), ("$cash", user["cash_balance"]), ("$iota", user["iota_balance"]));
        return UserReply(s, userId);
    }

    private IResult Estimate(HttpContext context)
    {
        (_, IResult? refusal) = Authenticate(context);
        if (refusal is not null)
        {
            return refusal;
        }

        if (Json(context) is not { ValueKind: JsonValueKind.Object } body || !Rates.Currencies.ContainsKey(Text(body, "currency")))
        {
            return BadBody();
        }

        string code = Text(body, "currency");
        double minimum = Server.Options.PayoutMinimum(code);
        double amount = code == "usd" ? LocalBackendOptions.CashPayoutDollars : Number(body, "amount");
        double fee = Server.Options.PayoutFees.GetValueOrDefault(code);
        var reply = new JsonObject
        {
            ["currency"] = code,
            ["requestedAmount"] = (long)amount,
            ["estimatedNetworkFee"] = fee,
            ["estimatedActualAmount"] = Math.Max(0, amount - fee),
            ["transactionAllowed"] = amount >= minimum && Store.Locked(s => PayoutsOpen(s, code)),
            ["minWithdrawAmount"] = minimum,
        };
        return Results.Content(reply.ToJsonString(), "application/json");
    }
}
