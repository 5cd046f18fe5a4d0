/*
 * Starts the real app on the board scene, waits for its scripted painting to report that it is
 * done, sends a TERM signal and expects a normal exit. A headless host then opens the same data
 * folder to see whether the painting reached storage. A second test drives TerminationSignals
 * directly, without a process.
 */
using System.Diagnostics;
using ZOLT.Engine;
using ZOLT.App.BoardScene;
using ZOLT.Engine.Raylib;

namespace ZOLT.App.Tests.Window;

/// <summary>A termination request (Ctrl+C, logging out, a kill) closes the game in order and keeps the painting.</summary>
public sealed class TerminationWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task APictureBeingPaintedWhenTheProcessIsAskedToEndIsSavedFirst()
    {
        string data = Path.Combine(_folder, "data");
        using Process app = AppProcess.Start("--scene", "board", "--picture", "3", "--demo-paint", "--data-dir", data);
        try
        {
            // Once the scripted painting is done the picture is open with tiles painted: the moment to ask the app to end.
            app.BeginErrorReadLine();
            string? line;
            do
            {
                // Guards against a hung app, not measures of speed.
                line = await app.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1));
            }
            while (line is not null && line != DemoPaintScript.DoneLine);

            // ReadLineAsync gives null when the output ends, so an app that quit early fails here,
            // before any signal is sent.
            Assert.Equal(DemoPaintScript.DoneLine, line);
            // Keeps draining the output during shutdown; a full pipe could otherwise block the app
            // and stop it from exiting.
            Task<string> rest = app.StandardOutput.ReadToEndAsync();
            Assert.Equal(0, Signal(AppProcess.AppProcessId(app, data), "TERM"));
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await app.WaitForExitAsync(guard.Token);
            await rest;
            // Zero means the app ended by itself; a process killed by TERM would report 143 (128 +
            // 15).
            Assert.Equal(0, app.ExitCode);
        }
        finally
        {
            // Reached with the app still running when an assertion or a timeout threw; its
            // children are killed too.
            if (!app.HasExited)
            {
                app.Kill(entireProcessTree: true);
            }
        }

        // Opened only after the app has exited, so the key can come only from what was written to
        // the folder.
        using var host = new HeadlessHost(settings: new HostSettings { DataFolder = data, PersistentStorage = true });
        Assert.True(Prefs.HasKey("game_progress_3"), "the painting was not saved");
    }

    [Fact]
    public void OnlyTheFirstRequestIsHeldBackSoASecondEndsAGameThatHangs()
    {
        using var signals = new TerminationSignals();
        Assert.False(signals.Requested);
        // True means the request is held back and the game closes in order; the second call
        // returns false, which leaves the signal to end the process.
        Assert.True(signals.Receive());
        Assert.True(signals.Requested);
        Assert.False(signals.Receive());
    }

    /// <summary>
    /// Runs the system's kill command and returns its exit code, which is 0 when the signal was
    /// sent.
    /// </summary>
    private static int Signal(int processId, string signal)
    {
        using Process kill = Process.Start("kill", ["-" + signal, processId.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        return kill.ExitCode;
    }
}
