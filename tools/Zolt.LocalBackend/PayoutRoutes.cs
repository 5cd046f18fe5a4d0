using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>
/// Payouts of a balance to an e-mail address (cash, in whole dollars) or to the user's wallet address (crypto,
/// in the currency's smallest unit), and their estimates.
/// </summary>
public sealed class PayoutRoutes(LocalBackendServer server) : RouteBase(server)
{
    private const double NetworkFeeShare = 0.01;

    private static bool PayoutsOpen(BackendStore store, string code) =>
        store.Row("SELECT active, transfer_active FROM currencies WHERE code = $c", ("$c", code)) is { } row && (long)row["active"]! != 0 && (long)row["transfer_active"]! != 0;

    public override void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/payout", Payout);
        api.MapPost("/payout/estimate", Estimate);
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
        if (!Rates.Currencies.TryGetValue(code, out var currency))
        {
            return Failed("invalid_currency", "The currency is not known.");
        }

        if (amount < currency.MinWithdraw)
        {
            return Failed("below_minimum", "The amount is below the minimum withdrawal.");
        }

        if ((Unfit("cash_email", Text(body, "cash_email"), TextRules.MaxEmail) ?? Unfit("productName", Text(body, "productName"), TextRules.MaxName)) is { } unfit)
        {
            return unfit;
        }

        return Store.Locked(s =>
        {
            if (!PayoutsOpen(s, code))
            {
                return Failed("transfer_inactive", "Payouts in this currency are closed for now.");
            }

            Dictionary<string, object?> user = s.Row("SELECT * FROM users WHERE id = $id", ("$id", userId))!;
            string address = code == "usd" ? (Text(body, "cash_email") is { Length: > 0 } mail ? mail : (string)user["cash_email"]!) : (string)user[code + "_address"]!;
            if (address.Length == 0)
            {
                return Failed("missing_address", "No payout address is set.");
            }

            bool enough = code == "usd" ? (double)user["cash_balance"]! >= amount : (long)user[code + "_balance"]! >= amount;
            if (!enough)
            {
                return Failed("insufficient_balance", "The balance is too low.");
            }

            string column = code == "usd" ? "cash_balance" : code + "_balance";
            s.Execute("UPDATE users SET " + column + " = " + column + " - $a WHERE id = $id", ("$a", amount), ("$id", userId));
            // On its way until it settles; a crypto payout gets its transfer id then.
            s.Execute(
                "INSERT INTO transactions(user_id, product_id, created, last_update, type, currency_type, amount, address, fee, status, cash_opening_balance, iota_opening_balance) "
                + "VALUES ($u, $p, $c, $c, 'payout', $t, $a, $d, $f, 0, $cash, $iota)",
                ("$u", userId), ("$p", ProductId(s, Text(body, "productName"))), ("$c", NowText()), ("$t", currency.Type), ("$a", amount), ("$d", address),
                ("$f", code == "usd" ? 0 : amount * NetworkFeeShare), ("$cash", user["cash_balance"]), ("$iota", user["iota_balance"]));
            return UserReply(s, userId);
        });
    }

    private IResult Estimate(HttpContext context)
    {
        (long userId, IResult? refusal) = Authenticate(context);
        if (refusal is not null)
        {
            return refusal;
        }

        if (Json(context) is not { ValueKind: JsonValueKind.Object } body || !Rates.Currencies.TryGetValue(Text(body, "currency"), out var currency))
        {
            return BadBody();
        }

        string code = Text(body, "currency");
        double amount = Number(body, "amount");
        double fee = code == "usd" ? 0 : Math.Ceiling(amount * NetworkFeeShare);
        var reply = new JsonObject
        {
            ["currency"] = code,
            ["requestedAmount"] = (long)amount,
            ["estimatedNetworkFee"] = fee,
            ["estimatedActualAmount"] = Math.Max(0, amount - fee),
            ["transactionAllowed"] = amount >= currency.MinWithdraw && Store.Locked(s => PayoutsOpen(s, code)),
            ["minWithdrawAmount"] = currency.MinWithdraw,
        };
        return Results.Content(reply.ToJsonString(), "application/json");
    }
}
