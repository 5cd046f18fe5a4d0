using Microsoft.Data.Sqlite;

namespace ZOLT.Engine;

/// <summary>
/// Values in one SQLite table (key, kind, value). The journal is a write-ahead log synced on every
/// commit, so a batch is on disk when <see cref="Apply"/> returns, even if the process is killed next.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private Dictionary<string, PrefValue>? _loaded;

    /// <summary>Opens or creates the database; throws when it cannot be opened or is damaged.</summary>
    public SqlitePrefsStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // No pooling: closing must release the file so that it can be moved aside or reopened.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        _connection = new SqliteConnection(builder.ToString());
        try
        {
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            CheckIntegrity();
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");

            // Read everything now so that damage deep in the file shows while the caller can still recover.
            _loaded = ReadAll();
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
            string? aside = TryMoveAside(path);
            if (aside is null)
            {
                Log.Error($"Prefs: the database \"{path}\" is damaged ({ex.Message}) and could not be moved aside; stored values are kept in memory for this run.");
                return new MemoryPrefsStore();
            }

            Log.Error($"Prefs: the database \"{path}\" is damaged ({ex.Message}); it was moved to \"{aside}\" and a fresh one started.");
            return OpenOrMemory(path);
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

    // The journal files go with the database under the same new name, so the moved copy still opens whole.
    private static string? TryMoveAside(string path)
    {
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            string aside = full + ".damaged";
            for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
            {
                aside = full + ".damaged-" + n;
            }

            File.Move(full, aside);
            foreach (string suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(full + suffix))
                {
                    File.Move(full + suffix, aside + suffix);
                }
            }

            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
