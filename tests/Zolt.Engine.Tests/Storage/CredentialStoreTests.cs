/*
 * Checks the credential store against real files in a temporary folder: saving, file permissions,
 * replacing, failed writes and damaged content. The store is static, so a test points it at its
 * own path with Reset and calls Reset again to make it read the file anew. A capturing log is
 * installed throughout, to count the messages and to make sure that secret values do not get into
 * them.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Storage;

public sealed class CredentialStoreTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    public void Dispose()
    {
        // Detaches the static store before its folder is deleted, so that the next test does not
        // inherit this path.
        CredentialStore.Reset(null);
        _log.Dispose();
        _folder.Dispose();
    }

    private string FilePath => _folder.File("credentials.json");

    [Fact]
    public void AnEmptyEntryIsNotAMissingOneAndBothSurviveReopening()
    {
        CredentialStore.Reset(FilePath);
        Assert.True(CredentialStore.Set("empty", ""));
        Assert.True(CredentialStore.Set("token", "abc\"\n日本"));
        Assert.True(CredentialStore.Set("gone", "x"));
        Assert.True(CredentialStore.Delete("gone"));
        // Deleting a name that was never stored counts as success.
        Assert.True(CredentialStore.Delete("never-there"));

        // Reopens the store, so the answers below come from the file and not from memory.
        CredentialStore.Reset(FilePath);

        Assert.True(CredentialStore.TryGet("empty", out string? empty));
        Assert.Equal("", empty);
        Assert.True(CredentialStore.TryGet("token", out string? token));
        Assert.Equal("abc\"\n日本", token);
        Assert.False(CredentialStore.TryGet("gone", out string? gone));
        Assert.Null(gone);
        Assert.False(CredentialStore.TryGet("missing", out _));
        // Asking for a missing entry is normal and must not be logged.
        Assert.Empty(_log.Messages);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheFileIsReadableByItsUserAloneAndAWiderFileIsTightened()
    {
        CredentialStore.Reset(FilePath);
        CredentialStore.Set("token", "secret-value");
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(FilePath));

        // Adds reading for group and others, as if something else had changed the file.
        File.SetUnixFileMode(FilePath, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        CredentialStore.Reset(FilePath);

        // Checked before any read or write of an entry, so Reset alone must have tightened the
        // mode.
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(FilePath));
        Assert.True(CredentialStore.TryGet("token", out _));
        Assert.DoesNotContain("secret-value", _log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderInPlaceOfTheFileReadsAsNoEntriesWithOneWarningNamingIt()
    {
        Directory.CreateDirectory(FilePath);

        CredentialStore.Reset(FilePath);

        Assert.False(CredentialStore.TryGet("token", out _));
        (LogType type, string text) = Assert.Single(_log.Messages);
        Assert.Equal(LogType.Warning, type);
        Assert.Contains(FilePath, text, StringComparison.Ordinal);
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void AChangeReplacesTheFileWholeAndLeavesNoTemporaryFile()
    {
        CredentialStore.Reset(FilePath);
        CredentialStore.Set("token", "first");

        // A reader that opened the old file keeps reading the old file: it was replaced, not rewritten in place.
        using var reader = new StreamReader(new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        CredentialStore.Set("token", "second");

        Assert.Contains("first", reader.ReadToEnd(), StringComparison.Ordinal);
        Assert.Contains("second", File.ReadAllText(FilePath), StringComparison.Ordinal);
        // Two writes have happened, and the folder holds nothing but the credentials file.
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void AFailedWriteIsReportedAndLeavesNoTemporaryFile()
    {
        CredentialStore.Reset(FilePath);
        // A folder at the file's path makes the write fail. It comes after Reset, so the store
        // opens normally and only Set meets the obstacle.
        Directory.CreateDirectory(FilePath);

        Assert.False(CredentialStore.Set("token", "secret-value"));

        Assert.Single(_log.Errors);
        Assert.DoesNotContain("secret-value", _log.AllText, StringComparison.Ordinal);
        // GetFiles leaves out folders, so the blocking one does not count and only a leftover
        // temporary file would show.
        Assert.Empty(Directory.GetFiles(_folder.Path));
        // The value is still held in memory although Set returned false; false means it was not
        // saved, not that it was dropped.
        Assert.True(CredentialStore.TryGet("token", out string? kept));
        Assert.Equal("secret-value", kept);
    }

    [Theory]
    [InlineData("not json at all secret-value")]
    [InlineData("{\"token\": \"secret-value\"")]
    [InlineData("[\"secret-value\"]")]
    [InlineData("{\"token\": 12}")]
    [InlineData("")]
    public void ADamagedFileReadsAsNoEntriesAndIsMovedAside(string content)
    {
        File.WriteAllText(FilePath, content);

        CredentialStore.Reset(FilePath);

        Assert.False(CredentialStore.TryGet("token", out _));
        string error = Assert.Single(_log.Errors);
        Assert.Contains("damaged", error, StringComparison.Ordinal);
        // The damaged text itself may hold secrets, so the error must not quote it.
        Assert.DoesNotContain("secret-value", _log.AllText, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));

        // The store stays usable after the damage, and a new save must leave the copy set aside
        // untouched.
        Assert.True(CredentialStore.Set("token", "new"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
    }
}
