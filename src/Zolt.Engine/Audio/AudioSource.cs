namespace ZOLT.Engine;

/// <summary>
/// Plays a clip on its object, through an optional mixer group. The engine keeps the playback time
/// itself, stepping it once a frame by real time and the pitch of the source and its groups, so a host
/// without a sound device sees sounds start, run and end exactly as a host with one does. A sound
/// started in a frame begins counting in the next one. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            // The old clip's playback ends with it, as a tape is taken out.
            Stop();
            _clip = value;
        }
    }

    /// <summary>The group the sound is mixed into; null plays it straight out.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Amplitude factor 0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(Finite(value, nameof(Volume)), 0f, 1f);
    }

    /// <summary>Speed factor 0..3 (1 normal); values outside are clamped.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(Finite(value, nameof(Pitch)), 0f, MaxPitch);
    }

    public bool Loop { get; set; }

    /// <summary>True while a clip plays and is not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>Seconds into the clip; 0 when stopped or finished.</summary>
    public float Time { get; internal set; }

    /// <summary>Started and not yet stopped or finished (paused included).</summary>
    internal bool IsActive { get; private set; }

    internal bool IsPaused { get; private set; }

    internal int Voice { get; set; } = -1;

    internal int StartFrame { get; private set; }

    internal (float Volume, float Pitch, bool Loop) SentLevels { get; set; } = (-1f, -1f, false);

    /// <summary>Plays the clip from its start (again, if it was playing). Without a loaded clip nothing plays.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("Can not play a disabled audio source", this);
            return;
        }

        Stop();
        if (_clip is not { IsLoaded: true, Samples: > 0 })
        {
            return;
        }

        IsActive = true;
        IsPaused = false;
        Time = 0f;
        StartFrame = ZOLT.Engine.Time.FrameCount;
        AudioSystem.Begin(this, _clip);
    }

    /// <summary>Holds a playing sound where it is; <see cref="UnPause"/> continues it.</summary>
    public void Pause()
    {
        if (!IsActive || IsPaused)
        {
            return;
        }

        IsPaused = true;
        AudioSystem.Output.Pause(Voice);
    }

    public void UnPause()
    {
        if (!IsActive || !IsPaused)
        {
            return;
        }

        IsPaused = false;
        AudioSystem.Output.Resume(Voice);
    }

    /// <summary>Ends the sound and winds it back to 0.</summary>
    public void Stop()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsPaused = false;
        Time = 0f;
        AudioSystem.End(this);
    }

    /// <summary>Current amplitude and speed after the source's own settings and its groups.</summary>
    internal (float Volume, float Pitch) MixedLevels()
    {
        AudioMixerGroup? group = OutputAudioMixerGroup;
        return group is null
            ? (_volume, _pitch)
            : (_volume * group.EffectiveGain, _pitch * group.EffectivePitch);
    }

    // A copy of a playing source starts silent: the voice belongs to the original.
    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        IsActive = false;
        IsPaused = false;
        Time = 0f;
        Voice = -1;
        SentLevels = (-1f, -1f, false);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"The audio source's {name} must be a finite number.");
}
