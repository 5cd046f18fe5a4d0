namespace ZOLT.LocalBackend;

public sealed partial class UserSwitches
{
    /// <summary>Sets the tokens the user holds now (the lifetime count grows with them, as earning would).</summary>
    public void SetTokens(string email, long tokens)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tokens);
        Update(email, "UPDATE users SET lifetime_credit = lifetime_credit + MAX(0, $v - current_credit), current_credit = $v WHERE email = $e", tokens);
    }

    /// <summary>Sets the user's balance in one currency ("usd" is the cash balance), in that currency's own unit.</summary>
    public void SetBalance(string email, string currency, double amount)
    {
        ArgumentNullException.ThrowIfNull(currency);
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (!Rates.Currencies.ContainsKey(currency))
        {
            throw new ArgumentException("No currency \"" + currency + "\".", nameof(currency));
        }

        // The column comes from the fixed list of currencies above, never from the caller's text as such.
        string column = currency == "usd" ? "cash_balance" : currency + "_balance";
        Update(email, "UPDATE users SET " + column + " = $v WHERE email = $e", currency == "usd" ? amount : Math.Round(amount));
    }

    /// <summary>Sets the tutorial progress the user's record carries, as the client's upload would.</summary>
    public void SetTutorialVersion(string email, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!TutorialVersionRule.Fits(text))
        {
            throw new ArgumentException("\"" + text + "\" is not a tutorial progress the server takes.", nameof(text));
        }

        Update(email, "UPDATE users SET tutorial_version = $v WHERE email = $e", text);
    }

    private void Update(string email, string sql, object value)
    {
        ArgumentNullException.ThrowIfNull(email);
        if (store.Locked(s => s.Execute(sql, ("$v", value), ("$e", email))) == 0)
        {
            throw new ArgumentException("No user \"" + email + "\".", nameof(email));
        }
    }
}
