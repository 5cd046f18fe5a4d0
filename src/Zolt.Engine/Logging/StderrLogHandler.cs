/*
 * Turns both kinds of log call into one text and sends it through Emit, which writes it under a
 * lock and then passes it to the log's listeners. Listeners get the text without the prefix, since
 * the type travels beside it in the LogMessage.
 */
namespace ZOLT.Engine;

/// <summary>
/// The default output: writes each message to standard error and reports it to
/// <see cref="Log.MessageReceived"/> listeners (the developer console reads them there).
/// </summary>
public sealed class StderrLogHandler : ILogHandler
{
    private readonly TextWriter _writer;

    public StderrLogHandler(TextWriter? writer = null)
    {
        _writer = writer ?? Console.Error;
    }

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        // Without arguments the text is written as it stands, so braces in it survive.
        string text = args.Length == 0 ? format : SafeFormat(format, args);
        Emit(logType, text, string.Empty);
    }

    public void LogException(Exception exception, object? context)
    {
        Emit(LogType.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? string.Empty);
    }

    private void Emit(LogType logType, string text, string stackTrace)
    {
        // The lock keeps a message and its stack trace together when several threads log at once.
        lock (_writer)
        {
            _writer.WriteLine(Prefix(logType) + text);
            if (stackTrace.Length > 0)
            {
                _writer.WriteLine(stackTrace);
            }
        }

        // Raised after the lock is released, so a slow listener does not hold up other threads'
        // writes.
        Log.RaiseMessageReceived(new LogMessage(logType, text, stackTrace));
    }

    private static string Prefix(LogType logType) => logType switch
    {
        LogType.Error => "error: ",
        LogType.Assert => "assert: ",
        LogType.Warning => "warning: ",
        LogType.Exception => "exception: ",
        _ => string.Empty,
    };

    private static string SafeFormat(string format, object?[] args)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A format that does not fit its arguments is logged raw: "{0} {1}" with one argument
            // comes out as "{0} {1}".
            return format;
        }
    }
}
