namespace ZOLT.Sdk;

/// <summary>One event as an analytics stand-in received it.</summary>
/// <param name="Time">UTC time stamp of the call.</param>
/// <param name="Service">Which stand-in took it ("analytics_events" or "game_analytics").</param>
/// <param name="Kind">The kind of call ("event", "progression", "design", "ad", "error").</param>
/// <param name="Name">Event name, progression name, design id, ad action or error severity.</param>
/// <param name="Parameters">Parameters in the order given.</param>
public sealed record AnalyticsEventRecord(
    DateTime Time,
    string Service,
    string Kind,
    string Name,
    IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    /// <summary>The value of the first parameter of that name, or null.</summary>
    public string? this[string parameterName] =>
        Parameters.FirstOrDefault(p => p.Key == parameterName) is { Key: not null } found ? found.Value : null;
}
