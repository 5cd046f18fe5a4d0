namespace ZOLT.Sdk;

/// <summary>Severity of an error event of the second analytics service.</summary>
public enum GaErrorSeverity
{
    Undefined = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Critical = 5,
}
