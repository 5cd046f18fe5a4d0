namespace ZOLT.Engine;

/// <summary>Receives every log call. Replace <see cref="Log.Handler"/> to filter or redirect output.</summary>
public interface ILogHandler
{
    void LogFormat(LogType logType, object? context, string format, params object?[] args);

    void LogException(Exception exception, object? context);
}
