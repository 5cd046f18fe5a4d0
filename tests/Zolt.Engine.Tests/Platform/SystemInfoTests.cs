/*
 * Checks that the device id is created on first use, stored in the data folder and read back
 * later. The id is also cached in static state, so UseDataFolder pairs each change of folder with
 * a reset, which stands for a new run. CapturingLog shows whether a case passed silently, with a
 * warning or with an error.
 */
using ZOLT.Engine;
using ZOLT.Engine.Tests.Storage;

namespace ZOLT.Engine.Tests.Platform;

public sealed class SystemInfoTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    public void Dispose()
    {
        SystemInfo.Reset();
        AppPaths.Configure(null, null);
        _log.Dispose();
        _folder.Dispose();
    }

    private void UseDataFolder(string name)
    {
        AppPaths.Configure(_folder.File(name), null);
        // Without the reset the next read could return the cached id and never touch the folder.
        SystemInfo.Reset();
    }

    [Fact]
    public void TheDeviceIdIsMadeOnceAndKeptInTheDataFolder()
    {
        UseDataFolder("a");
        string first = SystemInfo.DeviceUniqueIdentifier;

        UseDataFolder("a");
        Assert.Equal(first, SystemInfo.DeviceUniqueIdentifier);
        // The file holds the bare id, with no line break or other text around it.
        Assert.Equal(first, File.ReadAllText(Path.Combine(_folder.File("a"), "device-id")));

        // Random, not derived from the machine: another data folder on the same machine gets another id.
        UseDataFolder("b");
        Assert.NotEqual(first, SystemInfo.DeviceUniqueIdentifier);
        Assert.DoesNotContain(first, File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id") : "", StringComparison.Ordinal);
        Assert.Empty(_log.Messages);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-an-id")]
    [InlineData("../../../../etc/passwd")]
    public void ADamagedStoredIdIsReplaced(string stored)
    {
        Directory.CreateDirectory(_folder.File("a"));
        // The damaged file must be there before the id is first read, as that read decides whether
        // to replace it.
        File.WriteAllText(Path.Combine(_folder.File("a"), "device-id"), stored);
        UseDataFolder("a");

        string id = SystemInfo.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Single(_log.Messages, m => m.Type == LogType.Warning);
        // Reading again after a reset shows that the replacement was written to disk, not just
        // held in memory.
        UseDataFolder("a");
        Assert.Equal(id, SystemInfo.DeviceUniqueIdentifier);
    }

    [Fact]
    public void AnUnwritableDataFolderStillGivesAnIdForTheRun()
    {
        // A plain file stands where a parent folder is needed, so creating the data folder fails
        // whatever rights the user has.
        File.WriteAllText(_folder.File("blocker"), "");
        AppPaths.Configure(Path.Combine(_folder.File("blocker"), "data"), null);
        SystemInfo.Reset();

        Assert.Matches("^[0-9a-f]{32}$", SystemInfo.DeviceUniqueIdentifier);
        Assert.Single(_log.Errors);
    }
}
