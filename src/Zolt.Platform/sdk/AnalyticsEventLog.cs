using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.Sdk;

/// <summary>
/// Where the analytics stand-ins put what they receive: one JSON line per event appended to a file in
/// the data folder, and the latest events in memory for tests and the developer console.
/// Main thread only.
/// </summary>
public static class AnalyticsEventLog
{
    public const string FileName = "analytics_events.jsonl";

    /// <summary>How many of the latest events stay in memory.</summary>
    public const int Capacity = 500;

    private static readonly LinkedList<AnalyticsEventRecord> _recent = new();
    private static string? _failedPath;

    /// <summary>Raised after each event has been kept.</summary>
    public static event Action<AnalyticsEventRecord>? OnEventLogged;

    public static string FilePath => Path.Combine(AppPaths.DataFolder, FileName);

    /// <summary>The latest events, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEventRecord> Recent => [.. _recent];

    public static void Append(string service, string kind, string name, params KeyValuePair<string, string>[] parameters)
    {
        var record = new AnalyticsEventRecord(UtcClock.UtcNow, service, kind, name, Array.AsReadOnly(parameters));
        _recent.AddLast(record);
        while (_recent.Count > Capacity)
        {
            _recent.RemoveFirst();
        }

        Write(record);
        OnEventLogged?.Invoke(record);
    }

    /// <summary>Forgets the events in memory; the file keeps them.</summary>
    public static void Clear() => _recent.Clear();

    public static string ToJsonLine(AnalyticsEventRecord record)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> parameter in record.Parameters)
        {
            parameters[parameter.Key] = parameter.Value;
        }

        var line = new
        {
            time = record.Time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture),
            service = record.Service,
            kind = record.Kind,
            name = record.Name,
            @params = parameters,
        };
        return JsonConvert.SerializeObject(line, Formatting.None);
    }

    private static void Write(AnalyticsEventRecord record)
    {
        string path = FilePath;
        try
        {
            using FileStream log = PrivateFiles.OpenAppend(path);
            log.Write(System.Text.Encoding.UTF8.GetBytes(ToJsonLine(record) + "\n"));
            _failedPath = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; the event stays in memory and the failure is told once per file.
            if (_failedPath != path)
            {
                _failedPath = path;
                Log.Warning("Analytics event log could not be written (" + path + "): " + e.Message);
            }
        }
    }
}
