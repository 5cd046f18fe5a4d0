namespace ZOLT.Engine;

/// <summary>Kinds of log message, in the order the engine has always numbered them.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
