using Microsoft.Data.Sqlite;

namespace ZOLT.Engine;

/// <summary>
/// Values in one SQLite table (key, kind, value). The journal is a write-ahead log synced on every
/// commit, so a batch is on disk when <see cref="Apply"/> returns, even if the process is killed next.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore
{
    /// <summary>How long a command waits for a database that another process holds.</summary>
    public const int BusyWaitSeconds = 5;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private readonly SqliteConnection _connection;
    private Dictionary<string, PrefValue>? _loaded;

    /// <summary>Opens or creates the database; throws when it cannot be opened or is damaged.</summary>
    public SqlitePrefsStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        bool existed = File.Exists(Path);
        bool otherData = !existed && HoldsOtherData(Path);
        PrivateFiles.Prepare(Path);

        // No pooling: closing must release the file so that it can be moved aside or reopened. A database
        // that another process holds is waited for a few seconds, not the driver's half minute per command.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusyWaitSeconds,
        };
        _connection = new SqliteConnection(builder.ToString());
        try
        {
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            CheckIntegrity();
            bool hadTable = HasTable();
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");

            // Read everything now so that damage deep in the file shows while the caller can still recover.
            _loaded = ReadAll();
            if (existed && !hadTable)
            {
                Log.Warning($"Prefs: the database \"{Path}\" holds no table of stored values (an empty file or a dropped table); starting with none.");
            }
            else if (otherData)
            {
                Log.Warning($"Prefs: the database \"{Path}\" is missing though its folder holds saved data; starting with no stored values.");
            }
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    public string Path { get; }

    /// <summary>
    /// The store for the game: the database at <paramref name="path"/>; a damaged one is moved aside
    /// (never deleted) and a fresh one started; when the disk cannot be used at all the values live
    /// in memory for this run. Each of these is logged as an error.
    /// </summary>
    public static IPrefsStore OpenOrFallback(string path)
    {
        try
        {
            return new SqlitePrefsStore(path);
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            string? aside = DamagedFile.MoveAside(path);
            if (aside is null)
            {
                Log.Error($"Prefs: the database \"{path}\" is damaged ({ex.Message}) and could not be moved aside; stored values are kept in memory for this run.");
                return new MemoryPrefsStore();
            }

            Log.Error($"Prefs: the database \"{path}\" is damaged ({ex.Message}); it was moved to \"{aside}\" and a fresh one started.");
            return OpenOrMemory(path);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            Log.Error($"Prefs: the database \"{path}\" is held by another process (waited {BusyWaitSeconds} s; is the game running twice?); stored values are kept in memory for this run.");
            return new MemoryPrefsStore();
        }
        catch (Exception ex) when (IsOpenFailure(ex))
        {
            Log.Error($"Prefs: the database \"{path}\" cannot be opened ({ex.Message}); stored values are kept in memory for this run.");
            return new MemoryPrefsStore();
        }
    }

    public IReadOnlyDictionary<string, PrefValue> LoadAll()
    {
        Dictionary<string, PrefValue> values = _loaded ?? ReadAll();
        _loaded = null;
        return values;
    }

    public void Apply(bool clearFirst, IReadOnlyCollection<KeyValuePair<string, PrefValue?>> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        using SqliteTransaction transaction = _connection.BeginTransaction();
        if (clearFirst)
        {
            using SqliteCommand clear = Command("DELETE FROM prefs;", transaction);
            clear.ExecuteNonQuery();
        }

        using SqliteCommand upsert = Command(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;",
            transaction);
        SqliteParameter upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        SqliteParameter upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        SqliteParameter upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        using SqliteCommand delete = Command("DELETE FROM prefs WHERE key = $key;", transaction);
        SqliteParameter deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach ((string key, PrefValue? change) in changes)
        {
            if (change is not { } value)
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }

            upsertKey.Value = key;
            upsertKind.Value = (int)value.Kind;
            (upsertValue.SqliteType, upsertValue.Value) = value.Kind switch
            {
                PrefKind.Int => (SqliteType.Integer, (object)value.Int),
                PrefKind.Float => (SqliteType.Real, float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float),
                _ => (SqliteType.Text, value.Text),
            };
            upsert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    private static IPrefsStore OpenOrMemory(string path)
    {
        try
        {
            return new SqlitePrefsStore(path);
        }
        catch (Exception ex) when (IsDamage(ex) || IsOpenFailure(ex))
        {
            Log.Error($"Prefs: a fresh database \"{path}\" cannot be made ({ex.Message}); stored values are kept in memory for this run.");
            return new MemoryPrefsStore();
        }
    }

    private static bool IsDamage(Exception ex) =>
        ex is InvalidDataException ||
        ex is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static bool IsOpenFailure(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException;

    // Anything in the folder besides this database and its journals or moved-aside copies.
    private static bool HoldsOtherData(string path)
    {
        string? folder = System.IO.Path.GetDirectoryName(path);
        string name = System.IO.Path.GetFileName(path);
        try
        {
            return folder is not null && Directory.Exists(folder)
                && Directory.EnumerateFileSystemEntries(folder).Any(e => !System.IO.Path.GetFileName(e).StartsWith(name, StringComparison.Ordinal));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool HasTable()
    {
        using SqliteCommand check = Command("SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs';");
        return check.ExecuteScalar() is long count && count > 0;
    }

    private void CheckIntegrity()
    {
        using SqliteCommand check = Command("PRAGMA quick_check;");
        object? result = check.ExecuteScalar();
        if (result is not string text || text != "ok")
        {
            throw new InvalidDataException($"integrity check: {result}");
        }
    }

    private Dictionary<string, PrefValue> ReadAll()
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using SqliteCommand select = Command("SELECT key, kind, value FROM prefs;");
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (TryReadValue(reader, out PrefValue value))
            {
                values[key] = value;
            }
            else
            {
                // Left in the file untouched; a later write to the key replaces it.
                Log.Warning($"Prefs: the stored value of \"{key}\" cannot be read and is ignored.");
            }
        }

        return values;
    }

    private static bool TryReadValue(SqliteDataReader reader, out PrefValue value)
    {
        value = default;
        if (reader.IsDBNull(1))
        {
            return false;
        }

        bool isNull = reader.IsDBNull(2);
        object raw = reader.GetValue(2);
        switch ((PrefKind)reader.GetInt64(1))
        {
            case PrefKind.String when !isNull:
                value = PrefValue.OfString(raw as string ?? Convert.ToString(raw, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty);
                return raw is string or long or double;
            case PrefKind.Int when raw is long number && number is >= int.MinValue and <= int.MaxValue:
                value = PrefValue.OfInt((int)number);
                return true;
            case PrefKind.Float when isNull:
                // SQLite keeps NaN as NULL.
                value = PrefValue.OfFloat(float.NaN);
                return true;
            case PrefKind.Float when raw is double or long:
                value = PrefValue.OfFloat((float)Convert.ToDouble(raw, System.Globalization.CultureInfo.InvariantCulture));
                return true;
            default:
                return false;
        }
    }

    private void Execute(string sql)
    {
        using SqliteCommand command = Command(sql);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, SqliteTransaction? transaction = null)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }
}
