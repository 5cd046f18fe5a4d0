/*
 * Writes an old database by hand with raw SQLite and then opens it twice with BackendStore, which
 * brings it up to date on opening. The first opening must rename and fill in the old row, and the
 * second must leave later changes alone. Each connection or store is disposed before the next one
 * opens the same file, and Dispose removes the folder at the end.
 */
using Microsoft.Data.Sqlite;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

/// <summary>A store written by an earlier version opens with its history and switches kept and brought up to date.</summary>
public sealed class LocalBackendUpgradeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-backend-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void An_earlier_store_keeps_its_history_under_the_current_names_and_is_mended_once()
    {
        string path = Path.Combine(_folder, "backend.db");
        // Without pooling, disposing the connection closes the file itself, so no handle is left
        // in the way of the store or of the folder's deletion.
        using (var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // The transactions table has no status, conversion_type or last_update column here,
            // and there is no currencies table, so the values checked below must come from the
            // upgrade.
            command.CommandText = """
                CREATE TABLE transactions (
                    id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, product_id INTEGER NOT NULL, created TEXT NOT NULL,
                    type TEXT NOT NULL, currency_type INTEGER NOT NULL, credits INTEGER NOT NULL DEFAULT 0, rate REAL NOT NULL DEFAULT 0,
                    amount INTEGER NOT NULL DEFAULT 0, cash_value REAL NOT NULL DEFAULT 0, address TEXT NOT NULL DEFAULT '', fee REAL NOT NULL DEFAULT 0);
                CREATE TABLE products (name TEXT PRIMARY KEY, id INTEGER NOT NULL, score_event_factor REAL NOT NULL, version_android TEXT NOT NULL,
                    icon_url TEXT NOT NULL, android_app_url TEXT NOT NULL);
                CREATE TABLE system (key TEXT PRIMARY KEY, value TEXT NOT NULL);
                INSERT INTO products VALUES ('ZoltPixelArt', 7, 1.0, '0.1.0', '', 'com.zolt.pixelart');
                INSERT INTO system VALUES ('credit_earning_active', '1'), ('credit_earning_message', '');
                INSERT INTO transactions(user_id, product_id, created, type, currency_type, credits, rate, cash_value)
                    VALUES (1, 7, '2025-02-03T04:05:06.789Z', 'conversion', 1, 500, 0.001, 0.5);
                """;
            command.ExecuteNonQuery();
        }

        using (var store = new BackendStore(path))
        {
            Dictionary<string, object?> row = store.Row("SELECT * FROM transactions")!;
            // last_update takes the row's created time, not the time of the upgrade, and the 500
            // credits stay as they were.
            Assert.Equal(("credit_conversion", 1L, 1L, "2025-02-03T04:05:06.789Z", 500L), ((string)row["type"]!, (long)row["status"]!, (long)row["conversion_type"]!, (string)row["last_update"]!, (long)row["credits"]!));
            Assert.Equal(EarningTexts.StatusMessage, store.Scalar("SELECT value FROM system WHERE key = 'credit_earning_message'"));
            Assert.Equal(5L, store.Scalar("SELECT COUNT(*) FROM currencies WHERE active = 1 AND transfer_active = 1"));

            // An operator's later choice of an empty message stands.
            store.Execute("UPDATE system SET value = '' WHERE key = 'credit_earning_message'");
        }

        using (var store = new BackendStore(path))
        {
            // An upgrade that mended the message again would put StatusMessage back over the empty
            // value, so finding it empty shows that the mending is not repeated.
            Assert.Equal("", store.Scalar("SELECT value FROM system WHERE key = 'credit_earning_message'"));
            Assert.Equal(1L, store.Scalar("SELECT COUNT(*) FROM transactions"));
        }
    }
}
