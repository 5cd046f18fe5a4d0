namespace ZOLT.Engine;

/// <summary>
/// A stored state of a mixer's group volumes and pitches. Groups the snapshot does not name sit at
/// 0 dB and pitch 1 in it. Exposed parameters that were written keep their value through transitions.
/// </summary>
public sealed class AudioMixerSnapshot
{
    private readonly Dictionary<AudioMixerGroup, (float VolumeDb, float Pitch)> _levels = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        AudioMixer = mixer;
        Name = name;
    }

    public string Name { get; }

    public AudioMixer AudioMixer { get; }

    /// <summary>Sets the group's volume and pitch in this snapshot; a group of another mixer is refused.</summary>
    public void SetLevels(AudioMixerGroup group, float volumeDb, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.AudioMixer != AudioMixer)
        {
            throw new ArgumentException($"The group {group} belongs to another mixer than {AudioMixer.Name}.", nameof(group));
        }

        if (!float.IsFinite(volumeDb) || !float.IsFinite(pitch))
        {
            throw new ArgumentOutOfRangeException(nameof(volumeDb), "Snapshot levels must be finite numbers.");
        }

        _levels[group] = (AudioMixerGroup.ClampFor(AudioMixerParameterKind.Volume, volumeDb), AudioMixerGroup.ClampFor(AudioMixerParameterKind.Pitch, pitch));
    }

    /// <summary>Moves the mixer to this snapshot over the given real seconds (0 or less: at once).</summary>
    public void TransitionTo(float timeToReach) => AudioMixer.TransitionTo(this, timeToReach);

    internal (float VolumeDb, float Pitch) LevelsOf(AudioMixerGroup group) =>
        _levels.TryGetValue(group, out var levels) ? levels : (0f, 1f);

    public override string ToString() => AudioMixer.Name + ":" + Name;
}
