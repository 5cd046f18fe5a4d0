namespace ZOLT.Shared.Tutorial;

/// <summary>What completes a finger: a tap, a double tap, or the caller's check.</summary>
public enum TriggerType
{
    /// <summary>No tap listener; only a check function completes the finger.</summary>
    None = 0,

    /// <summary>Has no behaviour of its own; like None.</summary>
    Time = 1,

    Click = 2,
    DoubleClick = 3,

    /// <summary>The check function decides; a tap on the area, when there is one, also succeeds.</summary>
    Custom = 4,
}
