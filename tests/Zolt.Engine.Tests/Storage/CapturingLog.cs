/*
 * Replaces the global log handler from construction until disposal and keeps messages in memory,
 * so that tests can check what was logged.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Storage;

/// <summary>Keeps every message logged while installed.</summary>
public sealed class CapturingLog : ILogHandler, IDisposable
{
    public CapturingLog()
    {
        Log.Handler = this;
    }

    public List<(LogType Type, string Text)> Messages { get; } = new();

    /// <summary>
    /// Holds only the Error type; logged exceptions are kept under their own type and show up in
    /// AllText instead.
    /// </summary>
    public IEnumerable<string> Errors => Messages.Where(m => m.Type == LogType.Error).Select(m => m.Text);

    public string AllText => string.Join("\n", Messages.Select(m => m.Text));

    /// <summary>
    /// Formats with the invariant culture, so the text does not vary with the machine's settings.
    /// </summary>
    public void LogFormat(LogType logType, object? context, string format, params object?[] args) =>
        Messages.Add((logType, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args)));

    public void LogException(Exception exception, object? context) => Messages.Add((LogType.Exception, exception.ToString()));

    /// <summary>
    /// Puts back the default handler, not whichever one was installed before.
    /// </summary>
    public void Dispose() => Log.Handler = Log.DefaultHandler;
}
