using Microsoft.Data.Sqlite;

namespace ZOLT.LocalBackend;

/// <summary>
/// The local backend's data in SQLite: users, access tokens, credits, transactions, streaks and the
/// product, system, event and game tables. One connection, used by one request at a time.
/// </summary>
public sealed class BackendStore : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly SqliteConnection _connection;
    private readonly Lock _lock = new();

    /// <summary>How long a command waits for a database file that another process holds.</summary>
    public const int BusyWaitSeconds = 5;

    /// <summary>
    /// Opens (or creates) the store; throws a <see cref="SqliteException"/> when the file cannot be opened,
    /// is held elsewhere or is damaged, or an <see cref="IOException"/> when it cannot be made.
    /// </summary>
    public BackendStore(string databasePath)
    {
        bool inMemory = string.IsNullOrEmpty(databasePath);
        if (!inMemory)
        {
            PrepareFile(databasePath);
        }

        // No pooling: closing releases the file, so a damaged one can be moved aside.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = inMemory ? ":memory:" : databasePath,
            Pooling = false,
            DefaultTimeout = BusyWaitSeconds,
        };
        _connection = new SqliteConnection(builder.ToString());
        try
        {
            _connection.Open();
            if (Scalar("PRAGMA quick_check") as string != "ok")
            {
                throw new SqliteException("the database failed its integrity check", SqliteCorrupt);
            }

            Execute(Schema);
            Execute(StreakBook.Table);
            Seed();
            EconomySchema.Upgrade(this);
            ReferralCodes.Repair(this);
            ReferralRewards.Upgrade(this);
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs work on the store alone, so that a read and the write that depends on it cannot interleave. Work that
    /// answers with a refusal leaves the store as it was, even when it had written before it found the fault.
    /// </summary>
    public T Locked<T>(Func<BackendStore, T> work)
    {
        lock (_lock)
        {
            using SqliteTransaction transaction = _connection.BeginTransaction();
            T result = work(this);
            if (result is IStatusCodeHttpResult { StatusCode: >= 400 })
            {
                transaction.Rollback();
            }
            else
            {
                transaction.Commit();
            }

            return result;
        }
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using SqliteCommand command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        using SqliteCommand command = Command(sql, parameters);
        object? value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public List<Dictionary<string, object?>> Rows(string sql, params (string Name, object? Value)[] parameters)
    {
        using SqliteCommand command = Command(sql, parameters);
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<Dictionary<string, object?>>();
        while (reader.Read())
        {
            var row = new Dictionary<string, object?>(StringComparer.Ordinal);
            for (int i = 0; i < reader.FieldCount; i++)
            {
                row[reader.GetName(i)] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            }

            rows.Add(row);
        }

        return rows;
    }

    public Dictionary<string, object?>? Row(string sql, params (string Name, object? Value)[] parameters) => Rows(sql, parameters).FirstOrDefault();

    public void Dispose() => _connection.Dispose();

    private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object? value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }

    // Accounts, password hashes and live tokens are its user's alone: the file (and the journal SQLite makes
    // in the file's mode) is 0600 from its creation, and an older file is tightened.
    private static void PrepareFile(string path)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(path))
        {
            return;
        }

        if (File.Exists(path))
        {
            if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            {
                File.SetUnixFileMode(path, File.GetUnixFileMode(path) & OwnerOnly);
            }

            return;
        }

        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        using var created = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly });
    }

    private void Seed()
    {
        if (Scalar("SELECT COUNT(*) FROM products") is long count && count > 0)
        {
            // A database from before the promoted games gets them (and their columns) now.
            PromoCatalog.Upgrade(this);
            return;
        }

        Execute("INSERT INTO products(name, id, score_event_factor, version_android, icon_url, android_app_url) VALUES ('ZoltPixelArt', 7, 1.0, '0.1.0', '', 'com.zolt.pixelart')");
        Execute("INSERT INTO products(name, id, score_event_factor, version_android, icon_url, android_app_url) VALUES ('ZoltBlocks', 8, 1.0, '1.0.0', '', 'com.zolt.blocks')");
        Execute("INSERT INTO events(name, max_credits_allowed, credits) VALUES ('pixelart_score', 100, 1), ('pixelart_watched_ad', 50, 10), ('hint', 0, -20)");
        Execute("INSERT INTO games(name, score_event_factor) VALUES ('PixelArtGame', 0.5)");
        Execute("INSERT INTO system(key, value) VALUES ('credit_earning_active', '1'), ('credit_earning_message', '')");
        PromoCatalog.Upgrade(this);
    }

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS users (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            email TEXT NOT NULL UNIQUE COLLATE NOCASE,
            password_hash TEXT NOT NULL,
            salt TEXT NOT NULL,
            cash_balance REAL NOT NULL DEFAULT 0,
            cash_email TEXT NOT NULL DEFAULT '',
            iota_address TEXT NOT NULL DEFAULT '',
            iota_balance INTEGER NOT NULL DEFAULT 0,
            eth_address TEXT NOT NULL DEFAULT '',
            eth_balance INTEGER NOT NULL DEFAULT 0,
            btc_address TEXT NOT NULL DEFAULT '',
            btc_balance INTEGER NOT NULL DEFAULT 0,
            sol_address TEXT NOT NULL DEFAULT '',
            sol_balance INTEGER NOT NULL DEFAULT 0,
            ref_code TEXT NOT NULL UNIQUE,
            ref_used INTEGER NOT NULL DEFAULT 0,
            ref_status INTEGER NOT NULL DEFAULT 0,
            default_currency INTEGER NOT NULL DEFAULT 1,
            current_credit INTEGER NOT NULL DEFAULT 0,
            policy_version_accepted INTEGER NOT NULL DEFAULT 0,
            lifetime_streaks_reward INTEGER NOT NULL DEFAULT 0,
            tutorial_version TEXT NOT NULL DEFAULT '',
            lifetime_credit INTEGER NOT NULL DEFAULT 0,
            email_verification_status INTEGER NOT NULL DEFAULT 0,
            created TEXT NOT NULL,
            cooldown_active INTEGER NOT NULL DEFAULT 0,
            push_token TEXT NOT NULL DEFAULT '',
            device_id TEXT NOT NULL DEFAULT '');
        CREATE TABLE IF NOT EXISTS tokens (token TEXT PRIMARY KEY, user_id INTEGER NOT NULL, expires TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS credits (user_id INTEGER NOT NULL, event_name TEXT NOT NULL, game_play_id TEXT NOT NULL, num INTEGER NOT NULL, created TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS transactions (
            id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, product_id INTEGER NOT NULL, created TEXT NOT NULL,
            type TEXT NOT NULL, currency_type INTEGER NOT NULL, credits INTEGER NOT NULL DEFAULT 0, rate REAL NOT NULL DEFAULT 0,
            amount INTEGER NOT NULL DEFAULT 0, cash_value REAL NOT NULL DEFAULT 0, address TEXT NOT NULL DEFAULT '', fee REAL NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS products (name TEXT PRIMARY KEY, id INTEGER NOT NULL, score_event_factor REAL NOT NULL, version_android TEXT NOT NULL,
            icon_url TEXT NOT NULL, android_app_url TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS events (name TEXT PRIMARY KEY, max_credits_allowed INTEGER NOT NULL, credits INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS games (name TEXT PRIMARY KEY, score_event_factor REAL NOT NULL);
        CREATE TABLE IF NOT EXISTS system (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS captcha (token TEXT PRIMARY KEY, action TEXT NOT NULL, expires TEXT NOT NULL, used INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS captcha_verdicts (user_id INTEGER NOT NULL, product_id INTEGER NOT NULL, action TEXT NOT NULL, expires TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS deletion_codes (user_id INTEGER PRIMARY KEY, code TEXT NOT NULL);
        """;
}
