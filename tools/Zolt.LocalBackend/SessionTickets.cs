namespace ZOLT.LocalBackend;

/// <summary>
/// The session tickets handed out with every sign-in, kept so that the player-account calls made with a
/// ticket can be answered for its user.
/// </summary>
public static class SessionTickets
{
    public const string Schema = "CREATE TABLE IF NOT EXISTS session_tickets (ticket TEXT PRIMARY KEY, user_id INTEGER NOT NULL, expires TEXT NOT NULL);";

    /// <summary>Keeps a ticket for the user, inside the caller's work on the store.</summary>
    public static void Keep(BackendStore store, string ticket, long userId, DateTime expires) =>
        store.Execute("INSERT INTO session_tickets(ticket, user_id, expires) VALUES ($t, $u, $x)", ("$t", ticket), ("$u", userId), ("$x", TimeText.Seconds(expires)));

    /// <summary>The user of a ticket that has not expired; null for any other.</summary>
    public static long? UserOf(BackendStore store, string ticket, DateTime now) =>
        store.Locked(s => s.Scalar("SELECT user_id FROM session_tickets WHERE ticket = $t AND expires > $n", ("$t", ticket), ("$n", TimeText.Seconds(now))) as long?);
}
