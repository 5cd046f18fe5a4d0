/*
 * Runs EmbeddedBackend against data folders and start tasks that go wrong, and checks both the
 * server it hands back and the lines it logs. The database tests plant a bad file or folder at
 * DatabasePath, or use a path that cannot hold one, then call StartAsync and look at what is left
 * on disk. The two waiting tests use no database and hand WaitForStart a task directly. xUnit
 * builds a new instance for each case, so the folder and the log capture belong to one case alone.
 */
using Microsoft.Data.Sqlite;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Tests.Shared;

namespace ZOLT.App.Tests.Startup;

/// <summary>A local backend database that cannot be used never stops the game: it is moved aside for a fresh one, or the game plays without the backend.</summary>
public sealed class DamagedBackendDatabaseTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-backend-db-").FullName;
    private readonly LogCapture _log = new();

    private string DatabasePath => Path.Combine(_folder, EmbeddedBackend.DatabaseFileName);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated")]
    [InlineData("a folder")]
    [InlineData("zero bytes of a header")]
    public async Task A_damaged_database_is_moved_aside_and_a_fresh_one_serves(string damage)
    {
        // The damage must be in place before the start, and its bytes are kept to prove that the
        // file set aside is unchanged.
        byte[] original = MakeDamage(damage);

        await using LocalBackendServer? server = await EmbeddedBackend.StartAsync(new BackendSettings(), switchedOff: false, _folder);

        Assert.NotNull(server);
        string aside = DatabasePath + ".damaged";
        // Path.Exists is true for a folder as well as a file; File.Exists would fail the folder
        // case.
        Assert.True(Path.Exists(aside));
        // The folder case returns no bytes, so only its presence under the new name is checked.
        if (original.Length > 0)
        {
            Assert.Equal(original, File.ReadAllBytes(aside));
        }

        // One matching row shows that the fresh database answers queries and has its product row.
        // The expected value is a long because SQLite returns integers as 64-bit.
        Assert.Equal(1L, server.Store.Locked(s => s.Scalar("SELECT COUNT(*) FROM products WHERE name = 'ZoltPixelArt'")));
        string line = Assert.Single(_log.Of(LogType.Error));
        Assert.Contains("moved to", line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_database_that_cannot_be_made_at_all_leaves_the_game_without_the_backend_and_says_so_once()
    {
        // A file where the data folder should be: nothing can be made below it, not even by root.
        string notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "x");

        LocalBackendServer? server = await EmbeddedBackend.StartAsync(new BackendSettings(), switchedOff: false, notAFolder);

        Assert.Null(server);
        string line = Assert.Single(_log.Of(LogType.Error));
        Assert.Contains("plays without the local backend", line, StringComparison.Ordinal);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_database_is_readable_by_its_user_alone()
    {
        await using LocalBackendServer? server = await EmbeddedBackend.StartAsync(new BackendSettings(), switchedOff: false, _folder);

        Assert.NotNull(server);
        // Equality is exact: a file that its group could also read, such as mode 640, fails.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DatabasePath));
    }

    [Fact]
    public void A_start_that_does_not_finish_in_time_is_given_up_with_a_line_for_each_wait()
    {
        // This task never completes, so both zero-length waits run out at once: the test expects
        // one warning and then one error.
        var never = new TaskCompletionSource<LocalBackendServer?>();

        LocalBackendServer? server = EmbeddedBackend.WaitForStart(never.Task, TimeSpan.Zero, TimeSpan.Zero);

        Assert.Null(server);
        Assert.Contains("Waiting", Assert.Single(_log.Of(LogType.Warning)), StringComparison.Ordinal);
        Assert.Contains("plays without it", Assert.Single(_log.Of(LogType.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_start_that_has_finished_is_taken_without_a_word()
    {
        // The finished task's own result is null, so the null server says nothing here; the empty
        // log is what tells this from giving up.
        LocalBackendServer? server = EmbeddedBackend.WaitForStart(Task.FromResult<LocalBackendServer?>(null), TimeSpan.Zero, TimeSpan.Zero);

        Assert.Null(server);
        Assert.Empty(_log.Lines);
    }

    private byte[] MakeDamage(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                byte[] noise = new byte[8192];
                // The fixed seed gives the same noise in each run, so a failure can be repeated.
                new System.Random(7).NextBytes(noise);
                File.WriteAllBytes(DatabasePath, noise);
                return noise;
            case "truncated":
                using (var store = new BackendStore(DatabasePath))
                {
                    // 400 values of 200 characters hold 80,000 characters, so cutting the file in
                    // half loses stored pages and not just a few trailing bytes.
                    for (int i = 0; i < 400; i++)
                    {
                        store.Execute("INSERT INTO system(key, value) VALUES ($k, $v)", ("$k", "k" + i), ("$v", new string('v', 200)));
                    }
                }

                // Pooled connections can keep the file open after the store is disposed; they are
                // closed before the file is read and cut.
                SqliteConnection.ClearAllPools();
                byte[] whole = File.ReadAllBytes(DatabasePath);
                byte[] half = whole[..(whole.Length / 2)];
                File.WriteAllBytes(DatabasePath, half);
                return half;
            case "a folder":
                // The inner folder keeps the outer one from being empty, so a plain non-recursive
                // delete could not clear it away.
                Directory.CreateDirectory(Path.Combine(DatabasePath, "inside"));
                return [];
            default:
                // The 16 bytes of SQLite's signature are followed by 84 zeros: the file passes for
                // a database by its first bytes, but the rest of its 100-byte header is blank.
                byte[] header = new byte[100];
                "SQLite format 3\0"u8.CopyTo(header);
                File.WriteAllBytes(DatabasePath, header);
                return header;
        }
    }
}
