namespace ZOLT.LocalBackend;

/// <summary>
/// What a referral pays, kept in one table: the referral route pays from it and the event amounts route
/// tells the client the same numbers.
/// </summary>
internal static class ReferralRewards
{
    public const long DefaultReferred = 50;
    public const long DefaultReferrer = 100;

    private const string Referred = "user_was_referred";
    private const string Referrer = "user_referred_others";

    /// <summary>Adds the table to a store of any earlier version, with the amounts it always paid.</summary>
    public static void Upgrade(BackendStore store)
    {
        store.Execute("CREATE TABLE IF NOT EXISTS referral_rewards (role TEXT PRIMARY KEY, tokens INTEGER NOT NULL)");
        store.Execute("INSERT OR IGNORE INTO referral_rewards(role, tokens) VALUES ($a, $x), ($b, $y)",
            ("$a", Referred), ("$x", DefaultReferred), ("$b", Referrer), ("$y", DefaultReferrer));
    }

    /// <summary>The tokens the referred user and the referrer receive; read inside the caller's work on the store.</summary>
    public static (long Referred, long Referrer) Read(BackendStore store) =>
        (Tokens(store, Referred), Tokens(store, Referrer));

    /// <summary>Sets what a referral pays from now on (the operator's or a test's switch).</summary>
    public static void Set(BackendStore store, long referred, long referrer) => store.Locked(s =>
    {
        s.Execute("UPDATE referral_rewards SET tokens = $t WHERE role = $r", ("$t", referred), ("$r", Referred));
        return s.Execute("UPDATE referral_rewards SET tokens = $t WHERE role = $r", ("$t", referrer), ("$r", Referrer));
    });

    private static long Tokens(BackendStore store, string role) => store.Scalar("SELECT tokens FROM referral_rewards WHERE role = $r", ("$r", role)) as long? ?? 0;
}
