using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The platform's logging facade. Debug traces stay in place as calls but print nothing;
/// errors and warnings always reach the engine log with the platform prefix.
/// </summary>
public static class PlatformDebugConsole
{
    private const string _preTag = "";

    /// <summary>Whether the settings ask for the platform's logs: debug mode with platform-only or all logs.</summary>
    public static bool LogsEnabled =>
        AppSettings.DebugMode && AppSettings.DebugLogMode is DebugLogMode.PlatformOnlyLogs or DebugLogMode.AllLogs;

    /// <summary>Debug trace; produces no output.</summary>
    public static void Print(string message, bool testing = false, string? classNamespace = null)
    {
    }

    /// <summary>Debug trace of a long text; produces no output, whether or not the logs are enabled.</summary>
    public static void PrintLong(string message, bool testing = false, string? classNamespace = null)
    {
    }

    public static void PrintError(string message, bool recordOnGameAnalytics = false, string? classNamespace = null)
    {
        Log.Error(FormatLogMessage(message, classNamespace));
    }

    public static void PrintWarning(string message, bool recordOnGameAnalytics = false, string? classNamespace = null)
    {
        Log.Warning(FormatLogMessage(message, classNamespace));
    }

    public static string FormatLogMessage(string message, string? classNamespace)
    {
        string text = _preTag + message;
        return string.IsNullOrEmpty(classNamespace) ? "[Platform] " + text : "[Platform:" + classNamespace + "] " + text;
    }
}
