/*
 * Checks how the static Prefs holds typed values in memory and hands changes in batches to a
 * store: a memory store, a SQLite database or one made to fail on demand. Prefs is shared by the
 * whole process, so the constructor puts an empty memory store behind it and Dispose closes it
 * again. Tests about files swap in a SQLite store inside the test's own temporary folder, then
 * read the table over a separate raw connection, which tells what has been stored from what Prefs
 * only remembers. The log is captured for the length of a test, so warnings and errors are counted
 * as results too.
 */
using Microsoft.Data.Sqlite;
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    public PrefsTests()
    {
        // xUnit builds a new instance for each case, theory rows included, so no key written by
        // one case can be found by the next.
        Prefs.Reset(new MemoryPrefsStore());
    }

    public void Dispose()
    {
        // Prefs goes first because a test may have left a SQLite store open in the folder that the
        // last line deletes.
        Prefs.Close();
        _log.Dispose();
        _folder.Dispose();
    }

    private string DatabasePath => _folder.File("prefs.db");

    /// <summary>
    /// "default" means the caller's fallback came back, and "none" means nothing was written. The
    /// row int, float, default says that a stored 7 is not converted to 7.0 for a float reader.
    /// </summary>
    public static TheoryData<string, string, string> TypeCases => new()
    {
        // written as → read as → what the read gives
        { "int", "int", "7" },
        { "int", "string", "default" },
        { "int", "float", "default" },
        { "float", "float", "2.5" },
        { "float", "int", "default" },
        { "float", "string", "default" },
        { "string", "string", "text" },
        { "string", "int", "default" },
        { "string", "float", "default" },
        { "none", "string", "default" },
        { "none", "int", "default" },
        { "none", "float", "default" },
    };

    [Theory]
    [MemberData(nameof(TypeCases))]
    public void AValueReadsBackOnlyAsTheTypeItWasWrittenAs(string written, string read, string expected)
    {
        switch (written)
        {
            case "int": Prefs.SetInt("k", 7); break;
            case "float": Prefs.SetFloat("k", 2.5f); break;
            case "string": Prefs.SetString("k", "text"); break;
        }

        // The fallback -99 is a value no row writes, so getting it back proves that the read found
        // nothing of its type. Numbers are formatted with the invariant culture, or 2.5 would read
        // "2,5" on some machines.
        string actual = read switch
        {
            "int" => Prefs.GetInt("k", -99) == -99 ? "default" : Prefs.GetInt("k").ToString(System.Globalization.CultureInfo.InvariantCulture),
            "float" => Prefs.GetFloat("k", -99f) == -99f ? "default" : Prefs.GetFloat("k").ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => Prefs.GetString("k", "default"),
        };

        Assert.Equal(expected, actual);
        // HasKey looks at the key alone: a key written as an int exists even for a reader that
        // asks for a string and gets the default.
        Assert.Equal(written != "none", Prefs.HasKey("k"));

        // A value of another type than the reader expects is told once, by its key and never its value.
        bool wrongType = written != "none" && written != read;
        string[] warnings = [.. _log.Messages.Where(m => m.Type == LogType.Warning).Select(m => m.Text)];
        Assert.Equal(wrongType ? 1 : 0, warnings.Length);
        // Assert.All passes on an empty array, so these two lines only bite in the rows where a
        // warning was given. "text" is the value the string rows store.
        Assert.All(warnings, w => Assert.Contains("\"k\"", w, StringComparison.Ordinal));
        Assert.All(warnings, w => Assert.DoesNotContain("text", w, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("first start", false)]
    [InlineData("empty file", true)]
    [InlineData("dropped table", true)]
    [InlineData("deleted beside other data", true)]
    public void ADatabaseThatHoldsNothingWhereSomethingWasStartsEmptyWithAWarningNamingIt(string state, bool warned)
    {
        // "first start" matches no case on purpose: with nothing at all in the folder there is
        // nothing to have lost, so that row expects no warning.
        switch (state)
        {
            case "empty file":
                // SQLite opens a file of zero bytes as a valid empty database, so no exception
                // reveals the loss; it has to be noticed in another way.
                File.WriteAllBytes(DatabasePath, []);
                break;
            case "dropped table":
                // The store is disposed before the raw connection drops the table, so the two
                // never hold the database at the same time.
                using (var good = new SqlitePrefsStore(DatabasePath))
                {
                    good.Apply(false, [new KeyValuePair<string, PrefValue?>("k", PrefValue.OfInt(1))]);
                }

                using (SqliteConnection raw = OpenRaw())
                {
                    using SqliteCommand drop = raw.CreateCommand();
                    drop.CommandText = "DROP TABLE prefs;";
                    drop.ExecuteNonQuery();
                }

                break;
            case "deleted beside other data":
                // The database itself is absent here, as on a first start; only the neighbouring
                // file shows that the folder was in use before.
                File.WriteAllText(_folder.File("credentials.json"), "{}");
                break;
        }

        IPrefsStore store = SqlitePrefsStore.OpenOrFallback(DatabasePath);
        Prefs.Reset(store);

        // The store must still be the SQLite one. Falling back to memory would also give an empty
        // Prefs, but would lose what is written next.
        Assert.IsType<SqlitePrefsStore>(store);
        Assert.False(Prefs.HasKey("k"));
        string[] warnings = [.. _log.Messages.Where(m => m.Type == LogType.Warning).Select(m => m.Text)];
        Assert.Equal(warned ? 1 : 0, warnings.Length);
        Assert.All(warnings, w => Assert.Contains(DatabasePath, w, StringComparison.Ordinal));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void MissingKeysGiveTheDefaultsAndAWriteReplacesTheType()
    {
        Assert.Equal("", Prefs.GetString("missing"));
        Assert.Equal(0, Prefs.GetInt("missing"));
        Assert.Equal(0f, Prefs.GetFloat("missing"));

        Prefs.SetString("k", "a");
        Prefs.SetInt("k", 3);
        // The int took the place of the string under the same key, so the string reader now gets
        // its fallback.
        Assert.Equal("zz", Prefs.GetString("k", "zz"));
        Assert.Equal(3, Prefs.GetInt("k"));

        // Null is stored as an empty string and does not delete the key: the read gives "" and not
        // the fallback "zz".
        Prefs.SetString("n", null);
        Assert.True(Prefs.HasKey("n"));
        Assert.Equal("", Prefs.GetString("n", "zz"));
    }

    [Fact]
    public void ValuesSurviveReopeningTheDatabase()
    {
        Prefs.Reset(new SqlitePrefsStore(DatabasePath));
        // The quote and the semicolon would end the statement early if the value were pasted into
        // the SQL text, so this only survives when it travels as data.
        Prefs.SetString("text", "héllo \"quoted\" 日本 '; DROP TABLE prefs; --");
        Prefs.SetString("empty", "");
        Prefs.SetInt("min", int.MinValue);
        Prefs.SetInt("max", int.MaxValue);
        Prefs.SetFloat("pi", MathF.PI);
        // SQLite turns a NaN bound as a real number into NULL, which makes this the float most
        // easily lost. It is checked with IsNaN below, because NaN never equals itself.
        Prefs.SetFloat("nan", float.NaN);
        Prefs.SetFloat("inf", float.NegativeInfinity);
        Prefs.SetInt("gone", 1);
        Prefs.Save();
        // The key was saved a line earlier and no Save follows, so only Close can carry the
        // deletion to the file.
        Prefs.DeleteKey("gone");
        Prefs.Close();

        Prefs.Reset(new SqlitePrefsStore(DatabasePath));

        Assert.Equal("héllo \"quoted\" 日本 '; DROP TABLE prefs; --", Prefs.GetString("text"));
        Assert.True(Prefs.HasKey("empty"));
        Assert.Equal("", Prefs.GetString("empty", "default"));
        Assert.Equal(int.MinValue, Prefs.GetInt("min"));
        Assert.Equal(int.MaxValue, Prefs.GetInt("max"));
        Assert.Equal(MathF.PI, Prefs.GetFloat("pi"));
        Assert.True(float.IsNaN(Prefs.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, Prefs.GetFloat("inf"));
        Assert.False(Prefs.HasKey("gone"));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void AFrameWriteIsOnDiskAfterTheEndOfFrameFlushWithoutSave()
    {
        Prefs.Reset(new SqlitePrefsStore(DatabasePath));
        Prefs.SetInt("score", 41);
        Prefs.SetInt("score", 42);
        Prefs.SetString("name", "ann");

        // Both writes still wait in memory. Null means no row was found; the table must already
        // exist, as the query would throw without it.
        Assert.Null(ReadRaw("score"));

        Assert.True(Prefs.Flush());

        // Read through a second connection while the first stays open, as after a killed process.
        Assert.Equal(42L, ReadRaw("score"));
        Assert.Equal("ann", ReadRaw("name"));
    }

    [Fact]
    public void DeleteAllClearsTheStoreButKeepsWritesMadeAfterIt()
    {
        var store = new MemoryPrefsStore();
        Prefs.Reset(store);
        Prefs.SetInt("old", 1);
        Prefs.SetInt("other", 2);
        Prefs.Flush();

        Prefs.DeleteAll();
        Prefs.SetInt("new", 3);
        // The old keys vanish for readers at once, before any flush has reached the store.
        Assert.False(Prefs.HasKey("old"));
        Prefs.Flush();

        Assert.Equal(new[] { "new" }, store.Values.Keys);
        // The first flush is one batch, and the clearing together with "new" is the second. Were
        // the clearing sent on its own, the count would be 3.
        Assert.Equal(2, store.BatchCount);
    }

    [Fact]
    public void AFailedWriteIsKeptAndWrittenLaterAndLoggedOnce()
    {
        var store = new FailingStore { Failing = true };
        Prefs.Reset(store);
        Prefs.SetInt("coins", 5);

        // A store that throws makes Flush return false instead of passing the exception on, and
        // the change stays pending.
        Assert.False(Prefs.Flush());
        Prefs.SetInt("gems", 1);
        Assert.False(Prefs.Save());
        // Two attempts have failed by now, one through Flush and one through Save, yet only the
        // first is logged.
        Assert.Single(_log.Errors);
        Assert.Equal(5, Prefs.GetInt("coins"));

        store.Failing = false;
        // One successful flush delivers both "coins" from the failed batch and "gems", which was
        // added between the failures.
        Assert.True(Prefs.Flush());
        Assert.Equal(5, store.Inner.Values["coins"].Int);
        Assert.Equal(1, store.Inner.Values["gems"].Int);
    }

    [Fact]
    public void ADamagedDatabaseIsMovedAsideAndAFreshStoreStarts()
    {
        // A SQLite file begins with a fixed header text, so 4096 letters x cannot be taken for a
        // database.
        byte[] garbage = System.Text.Encoding.ASCII.GetBytes(new string('x', 4096));
        File.WriteAllBytes(DatabasePath, garbage);

        IPrefsStore store = SqlitePrefsStore.OpenOrFallback(DatabasePath);
        Prefs.Reset(store);

        Assert.IsType<SqlitePrefsStore>(store);
        string error = Assert.Single(_log.Errors);
        Assert.Contains("damaged", error, StringComparison.Ordinal);
        // The damaged file is moved byte for byte, so whatever could be rescued from it is still
        // there.
        Assert.Equal(garbage, File.ReadAllBytes(DatabasePath + ".damaged"));

        Prefs.SetInt("fresh", 1);
        Assert.True(Prefs.Save());
        // SQLite integers come back from a raw query as long, hence 1L and not 1.
        Assert.Equal(1L, ReadRaw("fresh"));
    }

    [Fact]
    public void ATruncatedDatabaseIsMovedAsideToo()
    {
        using (var good = new SqlitePrefsStore(DatabasePath))
        {
            // 500 values of 100 characters make at least 50,000 bytes, enough to fill many pages,
            // so cutting the file in half really removes stored data.
            good.Apply(false, Enumerable.Range(0, 500).Select(i => new KeyValuePair<string, PrefValue?>("k" + i, PrefValue.OfString(new string('v', 100)))).ToArray());
        }

        foreach (string file in Directory.GetFiles(_folder.Path))
        {
            // Checkpoint into the main file, then cut it in half.
            if (file.EndsWith("-wal", StringComparison.Ordinal) || file.EndsWith("-shm", StringComparison.Ordinal))
            {
                // A write-ahead log left here could give SQLite back the pages that the cut below
                // takes away.
                File.Delete(file);
            }
        }

        byte[] whole = File.ReadAllBytes(DatabasePath);
        File.WriteAllBytes(DatabasePath, whole[..(whole.Length / 2)]);

        IPrefsStore store = SqlitePrefsStore.OpenOrFallback(DatabasePath);

        Assert.IsType<SqlitePrefsStore>(store);
        // This store is never handed to Prefs, so nothing else would close it before the folder is
        // removed.
        store.Dispose();
        Assert.Single(_log.Errors);
        Assert.True(File.Exists(DatabasePath + ".damaged"));
    }

    [Fact]
    public void AFolderThatCannotBeUsedFallsBackToMemory()
    {
        // A plain file stands where a folder is needed. Unlike missing rights, this stops even a
        // privileged user from creating the database.
        File.WriteAllText(_folder.File("blocker"), "not a folder");

        IPrefsStore store = SqlitePrefsStore.OpenOrFallback(Path.Combine(_folder.File("blocker"), "prefs.db"));
        Prefs.Reset(store);

        Assert.IsType<MemoryPrefsStore>(store);
        Assert.Contains("in memory", Assert.Single(_log.Errors), StringComparison.Ordinal);
        Prefs.SetInt("still", 1);
        Assert.True(Prefs.Flush());
        Assert.Equal(1, Prefs.GetInt("still"));
    }

    [Fact]
    public void AnUnreadableRowIsSkippedAndLeftInTheFile()
    {
        using (var good = new SqlitePrefsStore(DatabasePath))
        {
            good.Apply(false, new[] { new KeyValuePair<string, PrefValue?>("ok", PrefValue.OfInt(1)) });
        }

        using (var raw = OpenRaw())
        {
            using SqliteCommand insert = raw.CreateCommand();
            // The rows go in behind the store's back. Each is skipped with a warning of its own,
            // which makes the two warnings counted below, while "ok" still loads.
            insert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ('bad', 1, 'not a number'), ('odd', 9, 1);";
            insert.ExecuteNonQuery();
        }

        Prefs.Reset(SqlitePrefsStore.OpenOrFallback(DatabasePath));

        Assert.Equal(1, Prefs.GetInt("ok"));
        Assert.False(Prefs.HasKey("bad"));
        Assert.Equal(2, _log.Messages.Count(m => m.Type == LogType.Warning));
        Assert.Equal("not a number", ReadRaw("bad"));
    }

    [Fact]
    public void AWriteInAFrameReachesTheDatabaseAtTheEndOfThatFrame()
    {
        // The host opens its own store in this folder under HostSettings.PrefsFileName. ReadRaw
        // finds the values only because that name is the one DatabasePath uses.
        using var host = new HeadlessHost(settings: new HostSettings { DataFolder = _folder.Path, PersistentStorage = true });
        var writer = new GameObject("writer").AddComponent<FrameWriter>();

        host.RunFrames(1);

        // The component calls no Save, so a row here shows that the frame itself flushed. After
        // two more frames the total is 3, one write per frame.
        Assert.Equal((long)writer.Writes, ReadRaw("frame"));
        host.RunFrames(2);
        Assert.Equal(3L, ReadRaw("frame"));
    }

    [Fact]
    public void AHeadlessHostWithoutADataFolderKeepsItsFilesInAFolderOfItsOwnAndRemovesIt()
    {
        string folder;
        using (var host = new HeadlessHost(settings: new HostSettings { PersistentStorage = true }))
        {
            // The path is read while the host is alive and kept outside the using block, so that
            // its removal can be checked after disposal.
            folder = AppPaths.DataFolder;
            Prefs.SetString("k", "v");
            host.RunFrames(1);
            Assert.True(File.Exists(Path.Combine(folder, HostSettings.PrefsFileName)));
            Assert.StartsWith(Path.GetTempPath(), folder);
        }

        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// The caller owns the open connection. Pooling is off because a pooled connection would keep
    /// the file open after Dispose, in the way of moving or deleting it.
    /// </summary>
    private SqliteConnection OpenRaw()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Gives null when the key has no row, otherwise the stored value as long, double or string,
    /// whichever SQLite holds.
    /// </summary>
    private object? ReadRaw(string key)
    {
        using SqliteConnection connection = OpenRaw();
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM prefs WHERE key = $key;";
        select.Parameters.AddWithValue("$key", key);
        return select.ExecuteScalar();
    }

    /// <summary>
    /// Passes everything to an inner memory store, but throws from Apply while Failing is set. It
    /// throws before touching Inner, so a failed batch leaves nothing half written.
    /// </summary>
    private sealed class FailingStore : IPrefsStore
    {
        public MemoryPrefsStore Inner { get; } = new();

        public bool Failing { get; set; }

        public IReadOnlyDictionary<string, PrefValue> LoadAll() => Inner.LoadAll();

        public void Apply(bool clearFirst, IReadOnlyCollection<KeyValuePair<string, PrefValue?>> changes)
        {
            if (Failing)
            {
                throw new IOException("disk full");
            }

            Inner.Apply(clearFirst, changes);
        }

        public void Dispose()
        {
        }
    }
}
