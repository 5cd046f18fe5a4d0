using Raylib_cs;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Plays the engine's voices on the sound device through raylib. Each clip is uploaded once as a sound;
/// each voice plays an alias of it with its own volume and pitch. Raylib sounds do not loop, so a
/// looping voice that ran out is started again at the end of the frame. The engine's own clock stays
/// the authority on what plays; the device only follows: a voice whose clip is still being decoded is
/// heard from the end of the frame in which its samples are ready.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> _voices = new();
    private readonly Dictionary<int, PendingVoice> _pending = new();
    private bool _open = true;

    private RaylibAudioOutput()
    {
    }

    public bool IsAudible => _open;

    /// <summary>Opens the default device; null when there is none (the host then stays silent).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        try
        {
            // Having no device is normal on servers; the probe's messages would only be noise.
            AlsaErrorSilencer.Install();
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib_cs.Raylib.InitAudioDevice();
            return Raylib_cs.Raylib.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public void Start(int voice, AudioClip clip, bool loop)
    {
        Stop(voice);
        if (!_open || !clip.IsLoaded || clip.Samples == 0)
        {
            return;
        }

        if (!clip.IsReady)
        {
            _pending[voice] = new PendingVoice(clip) { Loop = loop };
            return;
        }

        Sound alias = Raylib_cs.Raylib.LoadSoundAlias(SoundOf(clip));
        _voices[voice] = new RaylibVoice(alias, loop);
        Raylib_cs.Raylib.PlaySound(alias);
    }

    public void SetLevels(int voice, float volume, float pitch, bool loop)
    {
        if (_pending.TryGetValue(voice, out PendingVoice? waiting))
        {
            (waiting.Volume, waiting.Pitch, waiting.Loop) = (volume, pitch, loop);
            return;
        }

        if (!_voices.TryGetValue(voice, out RaylibVoice? v))
        {
            return;
        }

        v.Loop = loop;
        Raylib_cs.Raylib.SetSoundVolume(v.Sound, volume);

        // A pitch of 0 would stall the device's resampler; the engine's clock stands still anyway.
        Raylib_cs.Raylib.SetSoundPitch(v.Sound, Math.Max(pitch, 0.01f));
    }

    public void Pause(int voice)
    {
        if (_pending.TryGetValue(voice, out PendingVoice? waiting))
        {
            waiting.Paused = true;
        }

        if (_voices.TryGetValue(voice, out RaylibVoice? v))
        {
            v.Paused = true;
            Raylib_cs.Raylib.PauseSound(v.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (_pending.TryGetValue(voice, out PendingVoice? waiting))
        {
            waiting.Paused = false;
        }

        if (_voices.TryGetValue(voice, out RaylibVoice? v))
        {
            v.Paused = false;
            Raylib_cs.Raylib.ResumeSound(v.Sound);
        }
    }

    public void Stop(int voice)
    {
        _pending.Remove(voice);
        if (_voices.Remove(voice, out RaylibVoice? v))
        {
            Raylib_cs.Raylib.StopSound(v.Sound);
            Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void EndFrame()
    {
        if (_pending.Count > 0)
        {
            StartReadyVoices();
        }

        foreach (RaylibVoice v in _voices.Values)
        {
            if (v.Loop && !v.Paused && !Raylib_cs.Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib_cs.Raylib.PlaySound(v.Sound);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        foreach (int voice in _voices.Keys.ToArray())
        {
            Stop(voice);
        }

        foreach (Sound sound in _sounds.Values)
        {
            Raylib_cs.Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        _open = false;
    }

    private void StartReadyVoices()
    {
        foreach ((int voice, PendingVoice waiting) in _pending.ToArray())
        {
            if (!waiting.Clip.IsLoaded)
            {
                _pending.Remove(voice);
            }
            else if (waiting.Clip.IsReady)
            {
                _pending.Remove(voice);
                Start(voice, waiting.Clip, waiting.Loop);
                SetLevels(voice, waiting.Volume, waiting.Pitch, waiting.Loop);
                if (waiting.Paused)
                {
                    Pause(voice);
                }
            }
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }

        float[] data = clip.Data;
        fixed (float* samples = data)
        {
            // Raylib copies the samples into the device's format, so the array need not outlive the call.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples, // frames, despite the name
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }

        _sounds[clip] = sound;
        return sound;
    }
}
