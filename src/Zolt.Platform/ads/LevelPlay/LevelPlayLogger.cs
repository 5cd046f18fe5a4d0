using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The one form of the LevelPlay pieces' log lines: the class in brackets, then the method and the message.</summary>
public static class LevelPlayLogger
{
    /// <summary>A trace; produces no output.</summary>
    public static void LogInfo(string handler, string method, string message)
    {
    }

    public static void LogWarning(string handler, string method, string message) =>
        Log.Warning("[" + handler + "] " + method + " - " + message);

    public static void LogError(string handler, string method, string message) =>
        Log.Error("[" + handler + "] " + method + " failed - " + message);

    public static void LogEventWithError(string handler, string eventName, object? adInfo, object? error) =>
        Log.Error("[" + handler + "] " + eventName + " With AdInfo " + adInfo + " And Error " + error);

    /// <summary>Traces of the placement check, the show attempt, a started load and a plain callback; no output.</summary>
    public static void LogPlacementCapped(string handler, string placement)
    {
    }

    public static void LogShowAttempt(string handler, string placement)
    {
    }

    public static void LogLoadInitiated(string handler)
    {
    }

    public static void LogEvent(string handler, string eventName, object? adInfo)
    {
    }
}
