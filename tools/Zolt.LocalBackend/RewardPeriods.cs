using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace ZOLT.LocalBackend;

/// <summary>
/// Back-to-back reward periods ("pots"): calendar months by default, or periods of a set length from a set
/// start. A settling delay after a period ends, every user's tokens are converted into the user's default
/// currency as an automatic conversion; until then the ended period is the one announced, after it the next.
/// Payouts on their way complete a set time after they were asked for. Both are worked out before each request.
/// </summary>
public static class RewardPeriods
{
    private const string SettledKey = "pots_settled_until";
    private static readonly DateTime DefaultStart = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The period the instant falls in.</summary>
    public static (DateTime Start, DateTime End) PotAt(LocalBackendOptions options, DateTime utc)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.PotLengthSeconds <= 0)
        {
            var month = new DateTime(utc.Year, utc.Month, 1, 0, 0, 0, DateTimeKind.Utc);
            return (month, month.AddMonths(1));
        }

        DateTime anchor = DateTime.SpecifyKind(options.PotStart ?? DefaultStart, DateTimeKind.Utc);
        long length = options.PotLengthSeconds;
        long index = (long)Math.Floor((utc - anchor).TotalSeconds / length);
        DateTime start = anchor.AddSeconds(index * length);
        return (start, start.AddSeconds(length));
    }

    /// <summary>The period the product answer carries: the ended one until its conversions are made.</summary>
    public static (DateTime Start, DateTime End) Announced(LocalBackendOptions options, DateTime now) =>
        PotAt(options, now.AddSeconds(-SettleSeconds(options)));

    /// <summary>Makes the automatic conversions of every period that has settled, and completes the payouts that are due.</summary>
    public static void Settle(BackendStore store, LocalBackendOptions options, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(options);
        (DateTime due, _) = Announced(options, now);
        string? stored = store.Scalar("SELECT value FROM system WHERE key = $k", ("$k", SettledKey)) as string;
        DateTime settled = DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime read)
            ? read
            : due;
        if (options.PotLengthSeconds > 0 && options.PotStart is DateTime start && start > settled)
        {
            settled = DateTime.SpecifyKind(start, DateTimeKind.Utc);
        }

        // One conversion per user for all periods that ended since the last settling: an idle server makes up for them at once.
        if (due > settled)
        {
            DateTime at = due.AddSeconds(SettleSeconds(options));
            long ratePeriod = Rates.Period(at, options.RateLifetimeSeconds);
            foreach (Dictionary<string, object?> user in store.Rows("SELECT id, current_credit, default_currency FROM users WHERE current_credit > 0"))
            {
                string code = Rates.Code((int)(long)user["default_currency"]!);
                if (store.Scalar("SELECT active FROM currencies WHERE code = $c", ("$c", code)) is 0L)
                {
                    code = "usd";
                }

                Conversions.Convert(store, (long)user["id"]!, 0, code, (long)user["current_credit"]!, at, ratePeriod, Conversions.Automatic);
            }

            settled = due;
        }

        if (TimeText.Of(settled) != stored)
        {
            store.Execute("INSERT OR REPLACE INTO system(key, value) VALUES ($k, $v)", ("$k", SettledKey), ("$v", TimeText.Of(settled)));
        }

        string cutoff = TimeText.Of(now.AddSeconds(-Math.Max(0, options.PayoutSettleSeconds)));
        if (options.PayoutsFail)
        {
            FailDuePayouts(store, TimeText.Of(now), cutoff);
        }

        store.Execute(
            "UPDATE transactions SET status = 1, last_update = $now, message_id = CASE WHEN currency_type = 1 THEN '' ELSE 'tx-' || printf('%010d', id) END "
            + "WHERE type = 'payout' AND status = 0 AND created <= $cutoff",
            ("$now", TimeText.Of(now)), ("$cutoff", cutoff));
    }

    // A failed payout gives its amount back to the balance it was taken from.
    private static void FailDuePayouts(BackendStore store, string now, string cutoff)
    {
        foreach (Dictionary<string, object?> payout in store.Rows(
            "SELECT id, user_id, currency_type, amount FROM transactions WHERE type = 'payout' AND status = 0 AND created <= $cutoff", ("$cutoff", cutoff)))
        {
            string code = Rates.Code((int)(long)payout["currency_type"]!);
            string column = code == "usd" ? "cash_balance" : code + "_balance";
            store.Execute("UPDATE users SET " + column + " = " + column + " + $a WHERE id = $u", ("$a", payout["amount"]), ("$u", payout["user_id"]));
            store.Execute("UPDATE transactions SET status = -1, last_update = $now WHERE id = $id", ("$now", now), ("$id", payout["id"]));
        }
    }

    /// <summary>The middleware that settles before every request to the operations.</summary>
    public static Task SettleBefore(LocalBackendServer server, HttpContext context, RequestDelegate next)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(next);
        if (context.Request.Path.StartsWithSegments(LocalBackendServer.ApiPrefix))
        {
            DateTime now = server.Options.UtcNow();
            server.Store.Locked(s =>
            {
                Settle(s, server.Options, now);
                return 0;
            });
        }

        return next(context);
    }

    private static int SettleSeconds(LocalBackendOptions options) => Math.Max(0, options.PotSettleSeconds);
}
