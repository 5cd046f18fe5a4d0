using System.Diagnostics;

namespace ZOLT.App.Tests.Window;

/// <summary>Runs the built app as its own process, under a virtual display when none is set.</summary>
internal static class AppProcess
{
    public static (int ExitCode, string Output) Run(params string[] arguments) => Run(null, arguments);

    /// <summary>Runs the app with a longer guard against a hang, for a road that plays for long.</summary>
    public static (int ExitCode, string Output) RunLong(TimeSpan guard, params string[] arguments) => Run(null, guard, arguments);

    /// <summary>As <see cref="RunLong(TimeSpan, string[])"/>, with some environment variables changed.</summary>
    public static (int ExitCode, string Output) RunLong(IReadOnlyDictionary<string, string?> environment, TimeSpan guard, params string[] arguments) => Run(environment, guard, arguments);

    /// <summary>
    /// Runs the app with some environment variables changed (null removes one); with DISPLAY changed it
    /// runs as it is, with no virtual display put round it.
    /// </summary>
    public static (int ExitCode, string Output) Run(IReadOnlyDictionary<string, string?>? environment, params string[] arguments) =>
        Run(environment, TimeSpan.FromMinutes(2), arguments);

    private static (int ExitCode, string Output) Run(IReadOnlyDictionary<string, string?>? environment, TimeSpan guard, string[] arguments)
    {
        using Process process = Start(environment, arguments);
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();

        // A guard against a hung window, not a measure of speed.
        if (!process.WaitForExit(guard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The app did not exit.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the app with its output redirected; the caller reads it and waits for the end.</summary>
    public static Process Start(params string[] arguments) => Start(null, arguments);

    public static Process Start(IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Zolt.App.dll");
        var start = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        bool displayChosen = environment?.ContainsKey("DISPLAY") ?? false;
        if (!displayChosen && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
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

        return Process.Start(start) ?? throw new InvalidOperationException("The app could not be started.");
    }

    /// <summary>
    /// The app's own process: <paramref name="process"/> itself, or under a virtual display the one below it
    /// that runs the app with <paramref name="marker"/> among its arguments.
    /// </summary>
    public static int AppProcessId(Process process, string marker)
    {
        foreach (string folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out int id) || id == process.Id)
            {
                continue;
            }

            try
            {
                string commandLine = File.ReadAllText(Path.Combine(folder, "cmdline")).Replace('\0', ' ');
                if (commandLine.StartsWith("dotnet ", StringComparison.Ordinal) && commandLine.Contains("Zolt.App.dll", StringComparison.Ordinal) && commandLine.Contains(marker, StringComparison.Ordinal))
                {
                    return id;
                }
            }
            catch (IOException)
            {
                // The process ended while we looked.
            }
        }

        return process.Id;
    }
}
