namespace ZOLT.Sdk;

/// <summary>Where one simulated ad object stands.</summary>
public enum SimulatedAdState
{
    Idle = 0,
    Loading = 1,
    Ready = 2,
    Showing = 3,
    Destroyed = 4,
}
