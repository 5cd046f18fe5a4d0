namespace ZOLT.Engine;

/// <summary>
/// A tree of groups under a root named "Master", exposed float parameters bound to group volumes and
/// pitches, and snapshots. A mixer's root can be routed into a group of another mixer, so that mixer's
/// levels apply after its own. Snapshot transitions run on real time, so they finish while the game
/// is paused by a time scale of 0.
/// </summary>
public sealed class AudioMixer
{
    public const string RootGroupName = "Master";

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, (AudioMixerGroup Group, AudioMixerParameterKind Kind)> _parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerSnapshot> _snapshots = new();
    private AudioMixerGroup? _output;
    private AudioMixerTransition? _transition;

    public AudioMixer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Master = new AudioMixerGroup(this, RootGroupName, null);
        _groups.Add(Master);
    }

    public string Name { get; }

    /// <summary>The root group; every other group feeds into it.</summary>
    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    /// <summary>The snapshot last moved to (or being moved to); null before any.</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    /// <summary>The group of another mixer this mixer's root feeds; null plays straight out. A loop is refused.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _output;
        set
        {
            for (AudioMixerGroup? g = value; g is not null; g = g.Next)
            {
                if (g.AudioMixer == this)
                {
                    throw new InvalidOperationException($"Routing the mixer {Name} into {value} would feed it into itself.");
                }
            }

            _output = value;
        }
    }

    public IEnumerable<string> ExposedParameterNames => _parameters.Keys;

    /// <summary>Adds a group under <paramref name="parent"/> (the root when null), which must be of this mixer.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/'))
        {
            throw new ArgumentException("A group name cannot hold '/'.", nameof(name));
        }

        parent ??= Master;
        if (parent.AudioMixer != this)
        {
            throw new ArgumentException($"The parent {parent} belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>
    /// The groups whose path is <paramref name="subPath"/> or ends with "/" + <paramref name="subPath"/>,
    /// in the order they were added: "SFX" finds "Master/SFX".
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        return _groups
            .Where(g => g.Path == subPath || g.Path.EndsWith("/" + subPath, StringComparison.Ordinal))
            .ToArray();
    }

    /// <summary>Makes the group's volume or pitch readable and writable under <paramref name="name"/>.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group, AudioMixerParameterKind kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(group);
        if (group.AudioMixer != this)
        {
            throw new ArgumentException($"The group {group} belongs to another mixer.", nameof(group));
        }

        if (!_parameters.TryAdd(name, (group, kind)))
        {
            throw new ArgumentException($"The mixer {Name} already exposes a parameter \"{name}\".", nameof(name));
        }
    }

    /// <summary>
    /// Writes an exposed parameter, clamped to its range (volume -80..20 dB, pitch 0..10); it then stays
    /// at that value through snapshot transitions. False, and nothing written, when there is no such parameter.
    /// </summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || !_parameters.TryGetValue(name, out var parameter))
        {
            return false;
        }

        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The mixer parameter \"{name}\" needs a finite number.");
        }

        float clamped = AudioMixerGroup.ClampFor(parameter.Kind, value);
        if (parameter.Kind == AudioMixerParameterKind.Volume)
        {
            parameter.Group.VolumeOverride = clamped;
        }
        else
        {
            parameter.Group.PitchOverride = clamped;
        }

        return true;
    }

    /// <summary>Reads an exposed parameter's value in force; false (and 0) when there is no such parameter.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name is null || !_parameters.TryGetValue(name, out var parameter))
        {
            value = 0f;
            return false;
        }

        value = parameter.Group.Get(parameter.Kind);
        return true;
    }

    /// <summary>Hands an exposed parameter back to the snapshots; false when there is no such parameter.</summary>
    public bool ClearFloat(string name)
    {
        if (name is null || !_parameters.TryGetValue(name, out var parameter))
        {
            return false;
        }

        if (parameter.Kind == AudioMixerParameterKind.Volume)
        {
            parameter.Group.VolumeOverride = null;
        }
        else
        {
            parameter.Group.PitchOverride = null;
        }

        return true;
    }

    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindSnapshot(name) is not null)
        {
            throw new ArgumentException($"The mixer {Name} already has a snapshot \"{name}\".", nameof(name));
        }

        var snapshot = new AudioMixerSnapshot(this, name);
        _snapshots.Add(snapshot);
        return snapshot;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => _snapshots.FirstOrDefault(s => s.Name == name);

    public override string ToString() => Name;

    internal void TransitionTo(AudioMixerSnapshot snapshot, float timeToReach)
    {
        if (snapshot.AudioMixer != this)
        {
            throw new ArgumentException($"The snapshot {snapshot} belongs to another mixer.", nameof(snapshot));
        }

        CurrentSnapshot = snapshot;
        var from = _groups.Select(g => (g.SnapshotVolumeDb, g.SnapshotPitch)).ToArray();
        float duration = float.IsFinite(timeToReach) ? Math.Max(0f, timeToReach) : 0f;
        _transition = new AudioMixerTransition(snapshot, from, duration);
        if (duration <= 0f)
        {
            Advance(0f);
        }
        else
        {
            AudioSystem.TrackTransition(this);
        }
    }

    /// <summary>Moves a running transition on by real seconds; false once it has arrived.</summary>
    internal bool Advance(float seconds)
    {
        if (_transition is not AudioMixerTransition transition)
        {
            return false;
        }

        transition.Elapsed += seconds;
        float t = transition.Duration <= 0f ? 1f : Math.Clamp(transition.Elapsed / transition.Duration, 0f, 1f);
        for (int i = 0; i < _groups.Count; i++)
        {
            AudioMixerGroup group = _groups[i];
            (float fromDb, float fromPitch) = i < transition.From.Length ? transition.From[i] : (0f, 1f);
            (float toDb, float toPitch) = transition.Target.LevelsOf(group);
            group.SnapshotVolumeDb = fromDb + ((toDb - fromDb) * t);
            group.SnapshotPitch = fromPitch + ((toPitch - fromPitch) * t);
        }

        if (t >= 1f)
        {
            _transition = null;
            return false;
        }

        return true;
    }
}
