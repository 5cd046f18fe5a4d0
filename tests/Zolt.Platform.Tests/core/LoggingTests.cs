/*
 * Checks what reaches the log through PlatformDebugConsole and through the installed
 * CustomLogHandler. LogCapture takes the place of Log.Handler while a test runs and keeps lines
 * and exceptions in separate lists. Tests that change the static debug settings or install the
 * handler restore them in a finally block, since later tests share that state.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public class LoggingTests
{
    /// <summary>
    /// A null and an empty namespace both leave the suffix out. The braces row shows that the
    /// message is not used as a format string.
    /// </summary>
    [Theory]
    [InlineData("x", null, "[Platform] x")]
    [InlineData("x", "", "[Platform] x")]
    [InlineData("x", "Ads", "[Platform:Ads] x")]
    [InlineData("{0} braces", null, "[Platform] {0} braces")]
    public void ErrorsAndWarningsCarryThePlatformPrefix(string message, string? classNamespace, string expected)
    {
        using var log = new LogCapture();

        PlatformDebugConsole.PrintError(message, classNamespace: classNamespace);
        PlatformDebugConsole.PrintWarning(message, true, classNamespace);

        Assert.Equal([(LogType.Error, expected), (LogType.Warning, expected)], log.Lines);
    }

    /// <summary>
    /// LogsEnabled needs DebugMode together with a mode other than GameOnlyLogs. Even in the two
    /// rows where it is true, the traces must write nothing.
    /// </summary>
    [Theory]
    [InlineData(false, DebugLogMode.AllLogs, false)]
    [InlineData(true, DebugLogMode.GameOnlyLogs, false)]
    [InlineData(true, DebugLogMode.PlatformOnlyLogs, true)]
    [InlineData(true, DebugLogMode.AllLogs, true)]
    public void DebugTracesWriteNothingWhetherOrNotTheLogsAreEnabled(bool debugMode, DebugLogMode mode, bool enabled)
    {
        using var log = new LogCapture();
        AppSettings.DebugMode = debugMode;
        AppSettings.DebugLogMode = mode;
        try
        {
            Assert.Equal(enabled, PlatformDebugConsole.LogsEnabled);
            PlatformDebugConsole.Print("trace", true, "Ads");
            PlatformDebugConsole.PrintLong(new string('x', 5000));
        }
        finally
        {
            AppSettings.ResetStatics();
        }

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void InstalledHandlerDropsPlainMessagesOnly()
    {
        using var log = new LogCapture();
        try
        {
            CustomLogHandler.Install();
            // Installing twice must not wrap the handler in itself: one Uninstall below has to
            // bring back the captured one.
            CustomLogHandler.Install();
            var error = new InvalidOperationException("bad");

            Log.Message("plain");
            Log.Warning("warn");
            Log.Error("err");
            Log.Assert(false, "assert");
            Log.Exception(error);

            // The plain message is missing, the other kinds keep their order, and the exception
            // goes to its own list.
            Assert.Equal([(LogType.Warning, "warn"), (LogType.Error, "err"), (LogType.Assert, "assert")], log.Lines);
            Assert.Equal([error], log.Exceptions);
        }
        finally
        {
            CustomLogHandler.Uninstall();
        }

        Assert.Same(log, Log.Handler);
        Log.Message("plain again");
        Assert.Contains((LogType.Log, "plain again"), log.Lines);
    }
}
