using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// The one door through which every subsystem records analytics. Events of the analytics-event service
/// follow one naming rule (the name cut to 40 UTF-16 units, then lower-cased) and are dropped while its gate
/// is closed or when a name or parameter is empty; funnel steps and design events go to the second service
/// ungated. Main thread only.
/// </summary>
public static partial class AnalyticEvents
{
    public const string AD_ACTION_SHOW = "ad-show";
    public const string AD_ACTION_FAILED = "ad-failed";
    public const string AD_ACTION_ClICKED = "ad-clicked";
    public const string AD_ACTION_LOADED = "ad-loaded";
    public const string AD_ACTION_REQUEST = "ad-requested";
    public const string AD_ACTION_RECEIVEDREWARD = "ad-receivedreward";
    public const string AD_TYPE_INT = "ad-type-int";
    public const string AD_TYPE_RV = "ad-type-rv";
    public const string KEYBOARD_OPEN_EVENT = "keyboard_open";
    public const string KEYBOARD_CLOSED_EVENT = "keyboard_closed";
    public const string ASSET_GAME_NAME = "game_name";

    private const int _maxFirebaseStrLen = 40;
    private const string LogPrefix = "[AnalyticEvents] ";

    private static bool _showDebugLogs = true;

    public static void RecordFirebasePlatformEvent(string? eventName)
    {
        if (!FirebaseController.Enabled || string.IsNullOrEmpty(eventName))
        {
            return;
        }

        Send(ShapedName(eventName));
    }

    /// <summary>An event with its one parameter; without either it is not sent at all.</summary>
    public static void RecordFirebasePlatformEvent(string? eventName, string? param1Name, string? param1Value)
    {
        if (!FirebaseController.Enabled || string.IsNullOrEmpty(eventName) || string.IsNullOrEmpty(param1Name) || string.IsNullOrEmpty(param1Value))
        {
            return;
        }

        Send(ShapedName(eventName), Parameter(param1Name, param1Value));
    }

    /// <summary>A game's event keeps the letter case the game gave it; it is only cut.</summary>
    public static void RecordFirebaseGameEvent(string? eventName)
    {
        if (!FirebaseController.Enabled || string.IsNullOrEmpty(eventName))
        {
            return;
        }

        Send(DataHelper.TruncateLongString(eventName, _maxFirebaseStrLen)!);
    }

    public static void RecordFirebaseGameEvent(string? eventName, string? param1Name, string? param1Value) =>
        RecordFirebasePlatformEvent(eventName, param1Name, param1Value);

    /// <summary>A currency layer's name is lower-cased but never cut.</summary>
    public static void RecordCurrencyLayerOpen(string? layerName, string? type)
    {
        if (!FirebaseController.Enabled || string.IsNullOrEmpty(layerName) || string.IsNullOrEmpty(type))
        {
            return;
        }

        Send(layerName.ToLowerInvariant(), Parameter("type", type));
    }

    public static void DebugLog(string message)
    {
        if (_showDebugLogs)
        {
            PlatformDebugConsole.Print(LogPrefix + message);
        }
    }

    public static void DebugLogWarning(string message) => PlatformDebugConsole.PrintWarning(LogPrefix + message);

    public static void DebugLogError(string message) => PlatformDebugConsole.PrintError(LogPrefix + message);

    private static string ShapedName(string eventName) =>
        DataHelper.TruncateLongString(eventName, _maxFirebaseStrLen)!.ToLowerInvariant();

    private static KeyValuePair<string, string> Parameter(string name, string value) =>
        new(name.ToLowerInvariant(), value.ToLowerInvariant());

    // Every caller has tested the gate and the texts already.
    private static void Send(string name, params KeyValuePair<string, string>[] parameters)
    {
        AnalyticsEventsService.LogEvent(name, parameters);
        DebugLog("Send " + name);
    }
}
