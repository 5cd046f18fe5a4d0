namespace ZOLT.Engine;

/// <summary>What an exposed mixer parameter controls on its group.</summary>
public enum AudioMixerParameterKind
{
    /// <summary>The group's attenuation in decibels, -80 (silent) to 20.</summary>
    Volume = 0,

    /// <summary>The group's playback speed factor, 0 to 10; 1 is normal speed.</summary>
    Pitch = 1,
}
