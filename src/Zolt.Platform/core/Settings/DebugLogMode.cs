/*
 * Log source selection; settings default to AllLogs, although the enum's zero value is
 * GameOnlyLogs.
 */
namespace ZOLT.Platform;

public enum DebugLogMode
{
    GameOnlyLogs = 0,
    PlatformOnlyLogs = 1,
    AllLogs = 2,
}
