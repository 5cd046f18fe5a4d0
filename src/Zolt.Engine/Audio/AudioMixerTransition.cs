namespace ZOLT.Engine;

/// <summary>A mixer's move to a snapshot: the levels it started from, how long it takes and how far it is.</summary>
internal sealed class AudioMixerTransition(AudioMixerSnapshot target, (float VolumeDb, float Pitch)[] from, float duration)
{
    public AudioMixerSnapshot Target { get; } = target;

    /// <summary>The snapshot levels of the mixer's groups, in group order, when the move began.</summary>
    public (float VolumeDb, float Pitch)[] From { get; } = from;

    public float Duration { get; } = duration;

    public float Elapsed { get; set; }
}
