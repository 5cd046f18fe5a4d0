namespace ZOLT.LocalBackend;

/// <summary>
/// The tables and columns of the currencies' switches, the history's states and the earning messages, added
/// to a store of any earlier version without losing what it holds.
/// </summary>
internal static class EconomySchema
{
    public const string RefusalKey = "credit_earning_refusal";

    private static readonly (string Name, string Definition)[] TransactionColumns =
    [
        ("status", "INTEGER NOT NULL DEFAULT 1"),
        ("conversion_type", "INTEGER NOT NULL DEFAULT 1"),
        ("cash_opening_balance", "REAL NOT NULL DEFAULT 0"),
        ("iota_opening_balance", "INTEGER NOT NULL DEFAULT 0"),
        ("message_id", "TEXT NOT NULL DEFAULT ''"),
        ("last_update", "TEXT NOT NULL DEFAULT ''"),
    ];

    public static void Upgrade(BackendStore store)
    {
        store.Execute("CREATE TABLE IF NOT EXISTS currencies (code TEXT PRIMARY KEY, active INTEGER NOT NULL DEFAULT 1, transfer_active INTEGER NOT NULL DEFAULT 1)");
        foreach (string code in Rates.Currencies.Keys)
        {
            store.Execute("INSERT OR IGNORE INTO currencies(code) VALUES ($c)", ("$c", code));
        }

        HashSet<string> columns = [.. store.Rows("PRAGMA table_info(transactions)").Select(r => (string)r["name"]!)];
        foreach ((string name, string definition) in TransactionColumns.Where(c => !columns.Contains(c.Name)))
        {
            store.Execute("ALTER TABLE transactions ADD COLUMN " + name + " " + definition);
        }

        store.Execute("UPDATE transactions SET type = 'credit_conversion' WHERE type = 'conversion'");
        store.Execute("UPDATE transactions SET last_update = created WHERE last_update = ''");
        if (store.Scalar("SELECT COUNT(*) FROM system WHERE key = $k", ("$k", RefusalKey)) is 0L)
        {
            store.Execute("INSERT INTO system(key, value) VALUES ($k, $v)", ("$k", RefusalKey), ("$v", EarningTexts.MessageObject(EarningTexts.Refusal)));

            // A store of an earlier version was seeded with an empty status message, which the client reads as
            // earning switched off; it is mended once, with this upgrade.
            store.Execute("UPDATE system SET value = $v WHERE key = 'credit_earning_message' AND value = ''", ("$v", EarningTexts.StatusMessage));
        }
    }
}
