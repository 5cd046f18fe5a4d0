namespace ZOLT.Engine;

/// <summary>
/// The engine's audio step: moves mixer snapshot transitions and the playback clock of every started
/// source on by the frame's real time, ends sounds that reached their clip's end, and tells the host's
/// output the levels to play at. Belongs to the host that runs it; creating a host resets it.
/// </summary>
internal static class AudioSystem
{
    private static readonly List<AudioSource> Started = new();
    private static readonly List<AudioMixer> Transitions = new();
    private static readonly Stack<int> FreeVoices = new();
    private static int _nextVoice;

    internal static IAudioOutput Output { get; private set; } = SilentAudioOutput.Instance;

    /// <summary>Sources started and not yet stopped, paused ones included.</summary>
    internal static int StartedCount => Started.Count;

    internal static void Reset()
    {
        Started.Clear();
        Transitions.Clear();
        FreeVoices.Clear();
        _nextVoice = 0;
        Output = SilentAudioOutput.Instance;
    }

    /// <summary>Stops every voice on the output, then forgets everything, as a closing host does.</summary>
    internal static void Shutdown()
    {
        foreach (AudioSource source in Started.ToArray())
        {
            source.Stop();
        }

        Reset();
    }

    /// <summary>Hands playback to another output; sounds already started begin again on it.</summary>
    internal static void UseOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach (AudioSource source in Started)
        {
            Output.Stop(source.Voice);
        }

        Output = output;
        foreach (AudioSource source in Started)
        {
            Output.Start(source.Voice, source.Clip!, source.Loop);
            SendLevels(source, force: true);
            if (source.IsPaused)
            {
                Output.Pause(source.Voice);
            }
        }
    }

    internal static void Begin(AudioSource source, AudioClip clip)
    {
        source.Voice = FreeVoices.Count > 0 ? FreeVoices.Pop() : _nextVoice++;
        Started.Add(source);
        Output.Start(source.Voice, clip, source.Loop);
        SendLevels(source, force: true);
    }

    internal static void End(AudioSource source)
    {
        if (!Started.Remove(source))
        {
            return;
        }

        Output.Stop(source.Voice);
        FreeVoices.Push(source.Voice);
        source.Voice = -1;
    }

    internal static void TrackTransition(AudioMixer mixer)
    {
        if (!Transitions.Contains(mixer))
        {
            Transitions.Add(mixer);
        }
    }

    internal static void Step()
    {
        float delta = Time.UnscaledDeltaTime;
        for (int i = Transitions.Count - 1; i >= 0; i--)
        {
            if (!Transitions[i].Advance(delta))
            {
                Transitions.RemoveAt(i);
            }
        }

        if (Started.Count > 0)
        {
            int frame = Time.FrameCount;
            foreach (AudioSource source in Started.ToArray())
            {
                StepSource(source, delta, frame);
            }
        }

        Output.EndFrame();
    }

    private static void StepSource(AudioSource source, float delta, int frame)
    {
        AudioClip? clip = source.Clip;
        if (clip is null || !clip.IsLoaded || source.IsDestroyed)
        {
            source.Stop();
            return;
        }

        if (!source.IsPaused && source.StartFrame != frame)
        {
            float time = source.Time + (delta * source.MixedLevels().Pitch);
            float length = clip.Length;
            if (time >= length)
            {
                if (!source.Loop)
                {
                    source.Stop();
                    return;
                }

                time %= length;
            }

            source.Time = time;
        }

        SendLevels(source, force: false);
    }

    private static void SendLevels(AudioSource source, bool force)
    {
        (float volume, float pitch) = source.MixedLevels();
        var levels = (volume, pitch, source.Loop);
        if (force || levels != source.SentLevels)
        {
            source.SentLevels = levels;
            Output.SetLevels(source.Voice, volume, pitch, source.Loop);
        }
    }
}
