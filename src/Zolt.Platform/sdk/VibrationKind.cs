namespace ZOLT.Sdk;

/// <summary>The forms of a vibrator call.</summary>
public enum VibrationKind
{
    /// <summary>A one-shot effect at the default amplitude (newer systems).</summary>
    OneShotEffect,

    /// <summary>The bare duration (older systems).</summary>
    Duration,

    Cancel,
}
