namespace ZOLT.Sdk;

/// <summary>Ad actions of the second analytics service.</summary>
public enum GaAdAction
{
    Undefined = 0,
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
    Request = 5,
    Loaded = 6,
}
