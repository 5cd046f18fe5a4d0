using System.Security.Cryptography;

namespace ZOLT.LocalBackend;

/// <summary>
/// A verified account filled with everything the screens show, for looking at them in the window: tokens,
/// a balance in every currency with its address, a history of every kind (instant and automatic conversions,
/// payouts complete, on their way and failed) in several currencies, and streaks in two of the maker's other apps (one claimed today, one waiting for today's game). It exists
/// only when the server's options ask for it; it has no password, and the server hands its access token to
/// its owner in-process alone. Its balances, history and streaks are laid out afresh at every start, so they
/// always read the same way against the day the server starts on.
/// </summary>
public sealed class DemoAccount
{
    public const string DemoEmail = "demo@zolt.local";

    private DemoAccount(long userId, string accessToken)
    {
        UserId = userId;
        AccessToken = accessToken;
    }

    public long UserId { get; }

    public string Email => DemoEmail;

    /// <summary>A bearer token of the account, valid for the server's token lifetime from the start.</summary>
    public string AccessToken { get; }

    public const long Tokens = 1250;

    /// <summary>The two other apps with a streak: their name, id, package and streak length; the first is claimed today, the second yesterday.</summary>
    public static readonly (string Name, int Id, string Package, int Length)[] StreakApps =
    [
        ("ZoltBlocks", 8, "com.zolt.blocks", 4),
        ("ZoltWords", 9, "com.zolt.words", 2),
    ];

    // Kind, currency, tokens converted, amount (smallest units; whole dollars for a cash payout), days ago, status, conversion kind.
    // Conversions: instant (1) or automatic at a period's end (2); payouts: complete (1), on their way (0) or failed (-1).
    private static readonly (string Type, int Currency, long Credits, long Amount, double DaysAgo, int Status, int Conversion)[] History =
    [
        ("credit_conversion", 1, 2000, 0, 20, 1, Conversions.Instant),
        ("credit_conversion", 2, 1500, 6_000_000, 16, 1, Conversions.Instant),
        ("payout", 1, 0, 2, 12, 1, 0),
        ("credit_conversion", 5, 1000, 6_666_666, 9, 1, Conversions.Automatic),
        ("payout", 2, 0, 5_000_000, 6, 1, 0),
        ("credit_conversion", 3, 800, 266_666, 3, 1, Conversions.Instant),
        ("payout", 5, 0, 6_000_000, 1, -1, 0),
        ("payout", 5, 0, 600_000, 0, 0, 0),
    ];

    /// <summary>Creates the account when it is missing and lays out its data for <paramref name="utcNow"/>; a new access token each time.</summary>
    public static DemoAccount Seed(BackendStore store, DateTime utcNow, int tokenLifetimeSeconds)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Locked(s =>
        {
            foreach ((string name, int id, string package, _) in StreakApps)
            {
                s.Execute(
                    "INSERT OR IGNORE INTO products(name, id, score_event_factor, version_android, icon_url, android_app_url) VALUES ($n, $id, 1.0, '1.0.0', '', $p)",
                    ("$n", name), ("$id", id), ("$p", package));
            }

            if (s.Scalar("SELECT id FROM users WHERE email = $e", ("$e", DemoEmail)) is not long userId)
            {
                // A password nobody knows: the account is reached through its token alone.
                (string hash, string salt) = PasswordHasher.Hash(Random(32));
                s.Execute(
                    "INSERT INTO users(email, password_hash, salt, ref_code, created) VALUES ($e, $h, $s, $r, $c)",
                    ("$e", DemoEmail), ("$h", hash), ("$s", salt), ("$r", "DEMO" + Random(3).ToUpperInvariant()), ("$c", TimeText.Of(utcNow.AddDays(-60))));
                userId = (long)s.Scalar("SELECT last_insert_rowid()")!;
            }

            s.Execute(
                "UPDATE users SET email_verification_status = 1, policy_version_accepted = 2, current_credit = $t, lifetime_credit = 9800, lifetime_streaks_reward = 180, "
                + "cash_balance = 3.75, cash_email = 'demo.cash@zolt.local', iota_balance = 2500000, iota_address = 'iota1qdemoaddressforthewindow0000000000000000000000000000000000', "
                + "eth_balance = 133333, eth_address = '0xDe000000000000000000000000000000000000d0', btc_balance = 20000, btc_address = 'bc1qdemoaddressforthewindow00000000000', "
                + "sol_balance = 666666, sol_address = 'So1DemoAddressForTheWindow11111111111111111' WHERE id = $id",
                ("$t", Tokens), ("$id", userId));

            s.Execute("DELETE FROM transactions WHERE user_id = $u", ("$u", userId));
            foreach ((string type, int currency, long credits, long amount, double daysAgo, int status, int conversion) in History)
            {
                bool payout = type == "payout";
                string created = TimeText.Of(daysAgo == 0 ? utcNow : utcNow.AddDays(-daysAgo).AddHours(-3));
                s.Execute(
                    "INSERT INTO transactions(user_id, product_id, created, last_update, type, currency_type, credits, rate, amount, cash_value, address, fee, status, conversion_type, message_id) "
                    + "VALUES ($u, 7, $c, $c, $k, $t, $n, $r, $a, $v, $d, $f, $s, $ct, $m)",
                    ("$u", userId), ("$c", created), ("$k", type), ("$t", currency), ("$n", credits),
                    ("$r", payout ? 0.0 : Rates.TokenUsd), ("$a", amount), ("$v", payout ? 0.0 : credits * Rates.TokenUsd),
                    ("$d", payout ? Address(s, userId, currency) : ""), ("$f", payout && currency != 1 ? amount * 0.01 : 0.0),
                    ("$s", status), ("$ct", payout ? 1 : conversion), ("$m", payout && status == 1 && currency != 1 ? "demo-transfer-" + ((int)daysAgo).ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
            }

            s.Execute("DELETE FROM daily_streaks WHERE user_id = $u", ("$u", userId));
            for (int i = 0; i < StreakApps.Length; i++)
            {
                StreakBook.Set(s, userId, StreakApps[i].Name, StreakApps[i].Length, utcNow.AddDays(-i));
            }

            string token = Random(32);
            s.Execute("INSERT INTO tokens(token, user_id, expires) VALUES ($t, $u, $x)",
                ("$t", token), ("$u", userId), ("$x", TimeText.Seconds(utcNow.AddSeconds(tokenLifetimeSeconds))));
            return new DemoAccount(userId, token);
        });
    }

    private static string Address(BackendStore store, long userId, int currency) =>
        (string)store.Scalar("SELECT " + (currency == 1 ? "cash_email" : Rates.Code(currency) + "_address") + " FROM users WHERE id = $u", ("$u", userId))!;

    private static string Random(int bytes) => Convert.ToHexString(RandomNumberGenerator.GetBytes(bytes)).ToLowerInvariant();
}
