namespace ZOLT.Sdk;

/// <summary>Why no ad was shown, as the second analytics service names it.</summary>
public enum GaAdError
{
    Undefined = 0,
    Unknown = 1,
    Offline = 2,
    NoFill = 3,
    InternalError = 4,
    InvalidRequest = 5,
    UnableToPrecache = 6,
}
