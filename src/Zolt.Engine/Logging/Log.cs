namespace ZOLT.Engine;

/// <summary>
/// The engine's log. Every call goes through <see cref="Handler"/>, which a caller may replace
/// (the platform installs a filtering handler at start-up); <see cref="DefaultHandler"/> writes the output.
/// </summary>
public static class Log
{
    private static ILogHandler _defaultHandler = new StderrLogHandler();
    private static ILogHandler _handler = _defaultHandler;

    /// <summary>Raised for each message that reaches the output, on the thread that logged it.</summary>
    public static event Action<LogMessage>? MessageReceived;

    /// <summary>The handler that receives every call.</summary>
    public static ILogHandler Handler
    {
        get => _handler;
        set => _handler = value ?? _defaultHandler;
    }

    /// <summary>The handler that writes to the output; replacing handlers usually forward to it.</summary>
    public static ILogHandler DefaultHandler => _defaultHandler;

    public static void Message(object? message, object? context = null) => Write(LogType.Log, message, context);

    public static void Warning(object? message, object? context = null) => Write(LogType.Warning, message, context);

    public static void Error(object? message, object? context = null) => Write(LogType.Error, message, context);

    public static void Assert(bool condition, object? message = null, object? context = null)
    {
        if (!condition)
        {
            Write(LogType.Assert, message ?? "Assertion failed", context);
        }
    }

    public static void Exception(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        _handler.LogException(exception, context);
    }

    public static void Format(LogType logType, object? context, string format, params object?[] args)
    {
        _handler.LogFormat(logType, context, format, args);
    }

    // The message goes through as a single argument so that braces in it are never read as a format.
    private static void Write(LogType logType, object? message, object? context)
    {
        _handler.LogFormat(logType, context, "{0}", message?.ToString() ?? "Null");
    }

    internal static void RaiseMessageReceived(LogMessage message) => MessageReceived?.Invoke(message);

    /// <summary>Puts the log back as a new host finds it: default output, no listeners.</summary>
    internal static void Reset(ILogHandler? defaultHandler = null)
    {
        _defaultHandler = defaultHandler ?? new StderrLogHandler();
        _handler = _defaultHandler;
        MessageReceived = null;
    }
}
