namespace ZOLT.LocalBackend;

/// <summary>
/// The contact e-mail of each player account and the state of its verification: "Pending" from the
/// verification mail until its link is opened ("Confirmed"), "Unverified" once that link has expired unopened.
/// </summary>
public static class ContactEmails
{
    public const string Unverified = "Unverified";
    public const string Pending = "Pending";
    public const string Confirmed = "Confirmed";

    /// <summary>The name the service gives the one contact e-mail of an account.</summary>
    public const string PrimaryName = "Primary";

    /// <summary>How long a verification link can be opened.</summary>
    public const int LinkLifetimeSeconds = 86400;

    public const string Schema = "CREATE TABLE IF NOT EXISTS contact_emails (user_id INTEGER PRIMARY KEY, email TEXT NOT NULL, status TEXT NOT NULL, token TEXT UNIQUE, token_expires TEXT NOT NULL DEFAULT '');";

    /// <summary>The state a stored row shows at <paramref name="now"/>.</summary>
    public static string StatusOf(Dictionary<string, object?> row, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(row);
        string status = row["status"] as string ?? Unverified;
        return status == Pending && string.CompareOrdinal(row["token_expires"] as string ?? "", TimeText.Of(now)) <= 0 ? Unverified : status;
    }
}
