using System.Globalization;

namespace ZOLT.Sdk;

/// <summary>
/// Stand-in of the second analytics service: progression, design, ad and error events.
/// Custom fields are written as text in the order given.
/// </summary>
public static class GameAnalyticsService
{
    public const string ServiceName = "game_analytics";

    /// <summary>Whether the service was started; events are logged either way, as the real one queues them.</summary>
    public static bool Initialized { get; private set; }

    /// <summary>Starts the service; without its scene object it stays stopped and says so.</summary>
    public static void Initialize()
    {
        if (GameAnalyticsObject.Instance is null)
        {
            ZOLT.Engine.Log.Warning("[GameAnalytics] No GameAnalytics object in the scene; the service does not start.");
            return;
        }

        Initialized = true;
    }

    /// <summary>Back to a service never started.</summary>
    internal static void Reset() => Initialized = false;

    public static void AddProgressionEvent(GaProgressionStatus status, string progression01, IReadOnlyDictionary<string, object>? fields = null) =>
        AnalyticsEventLog.Append(ServiceName, "progression", progression01, [Pair("status", status.ToString()), .. Fields(fields)]);

    public static void AddDesignEvent(string eventId) => AnalyticsEventLog.Append(ServiceName, "design", eventId);

    public static void AddAdEvent(GaAdAction action, GaAdType adType, string sdkName, string placement, IReadOnlyDictionary<string, object>? fields = null) =>
        AnalyticsEventLog.Append(ServiceName, "ad", action.ToString(),
            [Pair("ad_type", adType.ToString()), Pair("sdk", sdkName), Pair("placement", placement), .. Fields(fields)]);

    public static void AddAdEvent(GaAdAction action, GaAdType adType, string sdkName, string placement, GaAdError noAdReason) =>
        AnalyticsEventLog.Append(ServiceName, "ad", action.ToString(),
            Pair("ad_type", adType.ToString()), Pair("sdk", sdkName), Pair("placement", placement), Pair("no_ad_reason", noAdReason.ToString()));

    public static void AddErrorEvent(GaErrorSeverity severity, string message) =>
        AnalyticsEventLog.Append(ServiceName, "error", severity.ToString(), Pair("message", message));

    private static KeyValuePair<string, string> Pair(string name, string? value) => new(name, value ?? "");

    private static IEnumerable<KeyValuePair<string, string>> Fields(IReadOnlyDictionary<string, object>? fields) =>
        fields is null
            ? []
            : fields.Select(field => Pair(field.Key, Convert.ToString(field.Value, CultureInfo.InvariantCulture)));
}
