namespace ZOLT.LocalBackend;

/// <summary>Turns a user's tokens into a currency's balance and lists the conversion in the history.</summary>
public static class Conversions
{
    public const int Instant = 1;
    public const int Automatic = 2;

    /// <summary>
    /// Converts <paramref name="tokens"/> of the user's tokens into the currency at the rates of the rate period;
    /// the caller has checked that the user holds them.
    /// </summary>
    public static void Convert(BackendStore store, long userId, long productId, string code, long tokens, DateTime at, long ratePeriod, int conversionType)
    {
        Dictionary<string, object?> user = store.Row("SELECT cash_balance, iota_balance FROM users WHERE id = $id", ("$id", userId))
            ?? throw new InvalidOperationException("No user " + userId);
        double usd = tokens * Rates.TokenUsd;
        double worth = Rates.Worth(tokens, code, ratePeriod);
        string balance = code == "usd" ? "cash_balance" : code + "_balance";
        store.Execute("UPDATE users SET current_credit = current_credit - $n, " + balance + " = " + balance + " + $v WHERE id = $id",
            ("$n", tokens), ("$v", code == "usd" ? usd : (long)worth), ("$id", userId));
        string when = TimeText.Of(at);
        store.Execute(
            "INSERT INTO transactions(user_id, product_id, created, last_update, type, currency_type, credits, rate, amount, cash_value, status, conversion_type, cash_opening_balance, iota_opening_balance) "
            + "VALUES ($u, $p, $c, $c, 'credit_conversion', $t, $n, $r, $a, $v, 1, $k, $cash, $iota)",
            ("$u", userId), ("$p", productId), ("$c", when), ("$t", Rates.Currencies[code].Type), ("$n", tokens), ("$r", Rates.TokenUsd),
            ("$a", code == "usd" ? 0L : (long)worth), ("$v", usd), ("$k", conversionType), ("$cash", user["cash_balance"]), ("$iota", user["iota_balance"]));
    }
}
