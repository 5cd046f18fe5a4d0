namespace ZOLT.LocalBackend;

/// <summary>
/// The mails of the player-account stand-in. Nothing is ever sent: each mail is kept in the outbox table,
/// where tests and the developer read it, so no address outside this machine is ever written to.
/// </summary>
public static class Outbox
{
    public const string VerifyEmail = "verify-email";
    public const string AccountRecovery = "account-recovery";

    public const string Schema = "CREATE TABLE IF NOT EXISTS outbox (id INTEGER PRIMARY KEY AUTOINCREMENT, recipient TEXT NOT NULL COLLATE NOCASE, kind TEXT NOT NULL, subject TEXT NOT NULL, body TEXT NOT NULL, link TEXT NOT NULL, created TEXT NOT NULL);";

    /// <summary>Keeps a mail, inside the caller's work on the store.</summary>
    public static void Keep(BackendStore store, string recipient, string kind, string subject, string body, string link, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.Execute(
            "INSERT INTO outbox(recipient, kind, subject, body, link, created) VALUES ($r, $k, $s, $b, $l, $c)",
            ("$r", recipient), ("$k", kind), ("$s", subject), ("$b", body), ("$l", link), ("$c", TimeText.Of(now)));
    }

    /// <summary>The mails to an address, oldest first.</summary>
    public static List<OutboxMail> MailsTo(BackendStore store, string recipient)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Locked(s => s.Rows("SELECT * FROM outbox WHERE recipient = $r ORDER BY id", ("$r", recipient)).Select(r => new OutboxMail(
            (long)r["id"]!, (string)r["recipient"]!, (string)r["kind"]!, (string)r["subject"]!, (string)r["body"]!, (string)r["link"]!, (string)r["created"]!)).ToList());
    }
}
