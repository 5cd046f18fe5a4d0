using System.Diagnostics;

namespace ZOLT.App.Tests.Window;

/// <summary>Runs the built app as its own process, under a virtual display when none is set.</summary>
internal static class AppProcess
{
    public static (int ExitCode, string Output) Run(params string[] arguments)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Zolt.App.dll");
        var start = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            string xvfbRun = "/usr/bin/xvfb-run";
            if (!File.Exists(xvfbRun))
            {
                throw new InvalidOperationException("No display is set and xvfb-run is missing: run the tests through ./test.sh, which installs it.");
            }

            start.FileName = xvfbRun;
            foreach (string part in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", app })
            {
                start.ArgumentList.Add(part);
            }
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(app);
        }

        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The app could not be started.");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();

        // A guard against a hung window, not a measure of speed.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The app did not exit.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
