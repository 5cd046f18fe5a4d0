namespace ZOLT.Engine;

/// <summary>The output of a host without a sound device: it hears every call and plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static SilentAudioOutput Instance { get; } = new();

    public bool IsAudible => false;

    public void Start(int voice, AudioClip clip, bool loop)
    {
    }

    public void SetLevels(int voice, float volume, float pitch, bool loop)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void Stop(int voice)
    {
    }

    public void EndFrame()
    {
    }
}
