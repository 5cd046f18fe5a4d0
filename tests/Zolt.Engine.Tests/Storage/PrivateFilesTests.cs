/*
 * Checks that stored files and their folders are open to their owner alone, and how a damaged file
 * is set aside. Each test works in its own temporary folder, widens rights on purpose where old
 * data is imitated, calls PrivateFiles or starts a host, and then reads the Unix modes back from
 * disk. The last two tests need no modes: one follows a damaged database and its journals to new
 * names, the other covers how a kill point's text is parsed.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Storage;

/// <summary>
/// Reading and setting Unix file modes throws on Windows, and this mark tells the platform analyzer
/// so.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PrivateFilesTests : IDisposable
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;
    /// <summary>
    /// Read rights for group and others, 044 in octal. Added to OwnerFile, 600, it gives 644, a
    /// common mode for files made without special care.
    /// </summary>
    private const UnixFileMode Wide = UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AWholeFileIsWrittenPrivateInAPrivateFolderAndReplacesTheOldOneLeavingNoTemporaryFile()
    {
        // "sub" does not exist yet, so the write has to create it, with the owner's rights only.
        string path = Path.Combine(_folder.Path, "sub", "a.png");

        PrivateFiles.WriteAllBytes(path, [1, 2, 3]);
        // The second content is shorter, so a write over the old bytes without replacing the file
        // would leave the 3 behind.
        PrivateFiles.WriteAllBytes(path, [4, 5]);

        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(path));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(path));
        Assert.Equal(OwnerFolder, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void AnAppendedFileAndAPreparedDatabaseArePrivateFromTheirCreation()
    {
        using (FileStream log = PrivateFiles.OpenAppend(_folder.File("events.jsonl")))
        {
            log.WriteByte(1);
        }

        // Prepare creates a missing file, as the mode of store.db could not be read otherwise. An
        // existing one is narrowed from 644 to 600 and keeps its content, the byte 7.
        PrivateFiles.Prepare(_folder.File("store.db"));
        File.WriteAllBytes(_folder.File("old.db"), [7]);
        File.SetUnixFileMode(_folder.File("old.db"), OwnerFile | Wide);
        PrivateFiles.Prepare(_folder.File("old.db"));

        Assert.Equal(OwnerFile, File.GetUnixFileMode(_folder.File("events.jsonl")));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(_folder.File("store.db")));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(_folder.File("old.db")));
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(_folder.File("old.db")));
    }

    [Fact]
    public void SecuringAFolderTakesOthersRightsFromItAndEverythingInItOnce()
    {
        string sub = Directory.CreateDirectory(_folder.File("Images")).FullName;
        File.WriteAllText(_folder.File("prefs.db"), "x");
        File.WriteAllText(Path.Combine(sub, "a.jpg"), "y");
        File.WriteAllText(_folder.File("mine"), "z");
        File.SetUnixFileMode(_folder.Path, OwnerFolder | Wide | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(sub, OwnerFolder | Wide);
        File.SetUnixFileMode(_folder.File("prefs.db"), OwnerFile | Wide);
        // The owner may only read this file. Securing takes the others' write right away but must
        // not add a write right for the owner, so 402 becomes 400.
        File.SetUnixFileMode(Path.Combine(sub, "a.jpg"), UnixFileMode.UserRead | UnixFileMode.OtherWrite);
        File.SetUnixFileMode(_folder.File("mine"), UnixFileMode.UserRead);

        // Four entries change: the folder itself, Images, prefs.db and a.jpg. "mine" is already
        // private and does not count, and the second pass finds nothing left to do.
        Assert.Equal(4, PrivateFiles.Secure(_folder.Path));
        Assert.Equal(0, PrivateFiles.Secure(_folder.Path));

        Assert.Equal(OwnerFolder, File.GetUnixFileMode(_folder.Path));
        Assert.Equal(OwnerFolder, File.GetUnixFileMode(sub));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(_folder.File("prefs.db")));
        Assert.Equal(UnixFileMode.UserRead, File.GetUnixFileMode(Path.Combine(sub, "a.jpg")));
        Assert.Equal(UnixFileMode.UserRead, File.GetUnixFileMode(_folder.File("mine")));
    }

    [Fact]
    public void AHostWithStoredDataMakesItsDataFolderPrivate()
    {
        string data = _folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "localbackend.db"), "x");
        File.SetUnixFileMode(data, OwnerFolder | Wide | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(Path.Combine(data, "localbackend.db"), OwnerFile | Wide);

        // Starting and disposing the host is enough; no frame runs, yet the old file is narrowed
        // and the preferences file exists.
        using (new HeadlessHost(settings: new HostSettings { DataFolder = data, PersistentStorage = true }))
        {
        }

        Assert.Equal(OwnerFolder, File.GetUnixFileMode(data));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(Path.Combine(data, "localbackend.db")));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(Path.Combine(data, HostSettings.PrefsFileName)));
    }

    [Fact]
    public void ADamagedFileMovesAsideWithItsJournalsUnderAFreeName()
    {
        string db = _folder.File("x.db");
        File.WriteAllText(db, "first");
        File.WriteAllText(db + "-wal", "wal");
        File.WriteAllText(db + "-journal", "journal");

        // The journals keep their suffix at the very end, as in x.db.damaged-wal, because SQLite
        // finds them by the database's name plus that suffix.
        Assert.Equal(db + ".damaged", DamagedFile.MoveAside(db));
        // A folder now stands under the old name. It is moved too, and takes "-2" because the
        // first free name is gone; a third call finds nothing and gives null.
        Directory.CreateDirectory(db);
        Assert.Equal(db + ".damaged-2", DamagedFile.MoveAside(db));
        Assert.Null(DamagedFile.MoveAside(db));

        Assert.Equal("first", File.ReadAllText(db + ".damaged"));
        Assert.Equal("wal", File.ReadAllText(db + ".damaged-wal"));
        Assert.Equal("journal", File.ReadAllText(db + ".damaged-journal"));
        Assert.True(Directory.Exists(db + ".damaged-2"));
    }

    [Theory]
    [InlineData(null, null, 0)]
    [InlineData("", null, 0)]
    [InlineData("progress-saved", "progress-saved", 1)]
    [InlineData("temp-file-written 3.png:2", "temp-file-written 3.png", 2)]
    [InlineData("progress-saved:0", null, 0)]
    [InlineData("progress-saved:x", null, 0)]
    public void AKillPointNamesAMomentAndWhichTimeOfIt(string? value, string? point, int time)
    {
        // Without a number the time is 1, and ":2" asks for the second. A time of 0 or one that is
        // no number gives null, and in those rows the expected time is not compared.
        Assert.Equal(point is null ? null : (point, time), TestHooks.Parse(value));
    }
}
