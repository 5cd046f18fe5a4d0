/*
 * Runs the real game as a separate process that paints picture 3, and then examines the data
 * folder it leaves. A test hook, passed in an environment variable, can kill the process at a
 * chosen write; without it the run ends after its frames. The tests read back saved progress,
 * compare picture files byte for byte and check file permissions. The process has to have ended
 * before the folder is read.
 */
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The game killed outright at a chosen write (as kill -9 or a power cut would), then its data folder read
/// again: what it stored before is whole, and painting since the last leave is not all lost.
/// </summary>
public sealed class KillWindowTests : IDisposable
{
    /// <summary>
    /// A process ended by signal N is reported as 128 + N, and SIGKILL is 9.
    /// </summary>
    private const int Killed = 137;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-kill-").FullName;

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AGameKilledWhilePaintingKeepsTheTilesPaintedSecondsBefore()
    {
        // Without saves while painting the run ends after its frames, saving only then.
        (int exit, string output) = PaintPicture3(TestHooks.ProgressSaved, frames: 900);

        Assert.True(exit == Killed, output);
        // Opens the killed game's own folder, so the values read below are those that reached the
        // disk.
        using var host = new HeadlessHost(settings: new HostSettings { DataFolder = Data, PersistentStorage = true });
        Assert.Equal("painting", Prefs.GetString("item_status_3"));
        // Progress is stored encrypted and must be decrypted before it is searched. One '1' is
        // enough, so the test does not depend on how many tiles were painted before the kill.
        string progress = EncryptedVariable.GetDecryptedString(Prefs.GetString("game_progress_3"));
        Assert.Contains('1', progress);
    }

    [Fact]
    public void AKillWhileThePaintingIsWrittenLeavesTheOneBeforeWhole()
    {
        (int first, string firstOutput) = PaintPicture3(kill: null, frames: 200);
        Assert.True(first == 0, firstOutput);
        // The first run ends normally, and its picture is the reference that the killed run must
        // leave unchanged.
        byte[] before = File.ReadAllBytes(Path.Combine(Data, "3.png"));

        (int second, string output) = PaintPicture3(TestHooks.TempFileWritten + " 3.png", frames: 200);

        Assert.True(second == Killed, output);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Data, "3.png")));
        // The leftover temporary file shows that the kill came after the new picture was written
        // aside and before it replaced 3.png. Without this check, a kill before any writing would
        // pass too.
        Assert.Single(Directory.GetFiles(Data, ".3.png.*.tmp"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void EverythingTheGameKeepsIsReadableByItsUserAlone()
    {
        (int exit, string output) = PaintPicture3(kill: null, frames: 200);
        Assert.True(exit == 0, output);

        string[] files = Directory.GetFiles(Data, "*", SearchOption.AllDirectories);
        // Assert.All passes on an empty list, so these three make sure there are files to check.
        Assert.Contains(files, f => f.EndsWith("localbackend.db", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("prefs.db", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("3.png", StringComparison.Ordinal));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Data));
        // Clears the owner's read and write bits and allows no others: 0600 leaves 0 and passes,
        // 0644 leaves 044 and fails.
        Assert.All(files, f => Assert.True((File.GetUnixFileMode(f) & ~OwnerOnly) == 0, f + " is " + File.GetUnixFileMode(f)));
        Assert.All(Directory.GetDirectories(Data, "*", SearchOption.AllDirectories), d => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(d)));
    }

    /// <summary>
    /// A null kill leaves the variable out of the environment, so the run should end with exit code
    /// 0.
    /// </summary>
    private (int ExitCode, string Output) PaintPicture3(string? kill, int frames)
    {
        var environment = new Dictionary<string, string?>();
        if (kill is not null)
        {
            environment[TestHooks.VariableName] = kill;
        }

        return AppProcess.Run(environment, "--scene", "board", "--picture", "3", "--demo-paint", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Data);
    }
}
