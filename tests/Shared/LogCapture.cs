/*
 * While an instance lives it stands in as Log.Handler, recording calls without passing them on.
 * Dispose puts back the handler found at construction, so nested captures must be disposed in
 * reverse order.
 */
using ZOLT.Engine;

namespace ZOLT.Tests.Shared;

/// <summary>Takes the engine log's place for one test and keeps every call it receives.</summary>
public sealed class LogCapture : ILogHandler, IDisposable
{
    private readonly ILogHandler _previous;

    public LogCapture()
    {
        _previous = Log.Handler;
        Log.Handler = this;
    }

    public List<(LogType Type, string Text)> Lines { get; } = [];

    public List<Exception> Exceptions { get; } = [];

    public IEnumerable<string> Of(LogType type) => Lines.Where(line => line.Type == type).Select(line => line.Text);

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        // Without arguments the format is stored as it is, since string.Format would throw on a
        // message holding a lone brace.
        Lines.Add((logType, args.Length == 0 ? format : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args)));
    }

    public void LogException(Exception exception, object? context) => Exceptions.Add(exception);

    public void Dispose() => Log.Handler = _previous;
}
