namespace ZOLT.Engine;

/// <summary>
/// A bus of a mixer. Its volume and pitch each have a value set by the mixer's snapshots and, when an
/// exposed parameter was written, an override that wins over the snapshots until it is cleared.
/// </summary>
public sealed class AudioMixerGroup
{
    public const float MinVolumeDb = -80f;
    public const float MaxVolumeDb = 20f;
    public const float MinPitch = 0f;
    public const float MaxPitch = 10f;

    private readonly List<AudioMixerGroup> _children = new();

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        AudioMixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
        parent?._children.Add(this);
    }

    public string Name { get; }

    /// <summary>The group's names from the mixer's root down, joined with '/': "Master/SFX".</summary>
    public string Path { get; }

    public AudioMixer AudioMixer { get; }

    /// <summary>The group this one feeds; null for the mixer's root, which feeds the mixer's output.</summary>
    public AudioMixerGroup? Parent { get; }

    public IReadOnlyList<AudioMixerGroup> Children => _children;

    /// <summary>The volume in decibels in force now.</summary>
    public float VolumeDb => VolumeOverride ?? SnapshotVolumeDb;

    /// <summary>The pitch factor in force now.</summary>
    public float Pitch => PitchOverride ?? SnapshotPitch;

    internal float SnapshotVolumeDb { get; set; }

    internal float SnapshotPitch { get; set; } = 1f;

    internal float? VolumeOverride { get; set; }

    internal float? PitchOverride { get; set; }

    /// <summary>Amplitude factor of this group and every bus after it, through routed mixers too.</summary>
    internal float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (AudioMixerGroup? g = this; g is not null; g = g.Next)
            {
                gain *= DecibelsToGain(g.VolumeDb);
            }

            return gain;
        }
    }

    /// <summary>Speed factor of this group and every bus after it.</summary>
    internal float EffectivePitch
    {
        get
        {
            float pitch = 1f;
            for (AudioMixerGroup? g = this; g is not null; g = g.Next)
            {
                pitch *= g.Pitch;
            }

            return pitch;
        }
    }

    // The root of a mixer continues into the group its mixer is routed to.
    internal AudioMixerGroup? Next => Parent ?? AudioMixer.OutputAudioMixerGroup;

    /// <summary>-80 dB and below is silence, as on a mixing desk.</summary>
    internal static float DecibelsToGain(float db) => db <= MinVolumeDb ? 0f : MathF.Pow(10f, db / 20f);

    internal float Get(AudioMixerParameterKind kind) => kind == AudioMixerParameterKind.Volume ? VolumeDb : Pitch;

    internal static float ClampFor(AudioMixerParameterKind kind, float value) => kind == AudioMixerParameterKind.Volume
        ? Math.Clamp(value, MinVolumeDb, MaxVolumeDb)
        : Math.Clamp(value, MinPitch, MaxPitch);

    public override string ToString() => AudioMixer.Name + ":" + Path;
}
