/*
 * Passes named events to AnalyticsEventLog.Append under one service name, without consulting the
 * FirebaseController.Enabled gate itself.
 */
namespace ZOLT.Sdk;

/// <summary>Stand-in of the analytics-event service: named events with text parameters.</summary>
public static class AnalyticsEventsService
{
    public const string ServiceName = "analytics_events";

    public static void LogEvent(string name) => AnalyticsEventLog.Append(ServiceName, "event", name);

    public static void LogEvent(string name, string parameterName, string parameterValue) =>
        AnalyticsEventLog.Append(ServiceName, "event", name, new KeyValuePair<string, string>(parameterName, parameterValue));

    /// <summary>
    /// A repeated parameter name stays in the in-memory record, but the JSON line keeps only its
    /// last value.
    /// </summary>
    public static void LogEvent(string name, params KeyValuePair<string, string>[] parameters) =>
        AnalyticsEventLog.Append(ServiceName, "event", name, parameters);
}
