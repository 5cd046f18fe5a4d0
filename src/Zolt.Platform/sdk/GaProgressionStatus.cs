namespace ZOLT.Sdk;

/// <summary>Progression status of the second analytics service.</summary>
public enum GaProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
