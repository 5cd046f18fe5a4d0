using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Sits in front of the engine's log output and drops plain messages, so that only warnings,
/// errors, assertions and exceptions are written, whoever logs them.
/// </summary>
public sealed class CustomLogHandler : ILogHandler
{
    private static ILogHandler? s_originalHandler;
    private static CustomLogHandler? s_instance;

    private CustomLogHandler()
    {
    }

    public static bool IsInstalled => s_instance is not null && ReferenceEquals(Log.Handler, s_instance);

    public static void Install()
    {
        // A host that resets the engine log also drops this handler, so "installed" means "in place now".
        if (IsInstalled)
        {
            return;
        }

        s_originalHandler = Log.Handler;
        s_instance = new CustomLogHandler();
        Log.Handler = s_instance;
    }

    public static void Uninstall()
    {
        if (s_instance is null)
        {
            return;
        }

        if (ReferenceEquals(Log.Handler, s_instance))
        {
            Log.Handler = s_originalHandler ?? Log.DefaultHandler;
        }

        s_originalHandler = null;
        s_instance = null;
    }

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        if (logType == LogType.Log)
        {
            return;
        }

        Original.LogFormat(logType, context, format, args);
    }

    public void LogException(Exception exception, object? context) => Original.LogException(exception, context);

    private static ILogHandler Original => s_originalHandler ?? Log.DefaultHandler;
}
