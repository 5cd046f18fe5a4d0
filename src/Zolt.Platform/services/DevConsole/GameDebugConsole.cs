/*
 * Forwards errors and warnings to the engine log with a fixed tag in front, and drops what the
 * other methods are given. No state is kept, so the setters have no effect on later output.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Logging;

/// <summary>The game-side logging facade: errors and warnings carry a tag, everything else is silent.</summary>
public static class GameDebugConsole
{
    private const string _preTag = "ALPHATEST - ";

    /// <summary>
    /// Only the message is used: "x" is logged as "ALPHATEST - x", whatever the other two arguments
    /// hold.
    /// </summary>
    public static void PrintError(string message, bool recordOnGameAnalytics = false, string? classNamespace = null) =>
        Log.Error(_preTag + message);

    public static void PrintWarning(string message, bool recordOnGameAnalytics = false, string? classNamespace = null) =>
        Log.Warning(_preTag + message);

    public static void Print(string message, bool recordOnGameAnalytics = false, string? classNamespace = null)
    {
    }

    public static void PrintLong(string message, bool recordOnGameAnalytics = false, string? classNamespace = null)
    {
    }

    public static void LogException(Exception exception)
    {
    }

    public static void SetGameIdentifier(string identifier)
    {
    }

    public static void SetGlobalPrefix(string prefix)
    {
    }

    public static void SetShowOnlyTestLogs(bool showOnlyTestLogs)
    {
    }
}
