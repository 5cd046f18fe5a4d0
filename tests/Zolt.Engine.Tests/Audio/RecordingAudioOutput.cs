using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Audio;

/// <summary>An output that notes every call, for tests that check what a device would be told.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Calls { get; } = new();

    public Dictionary<int, (float Volume, float Pitch, bool Loop)> Levels { get; } = new();

    public bool IsAudible => true;

    public void Start(int voice, AudioClip clip, bool loop) => Calls.Add($"start {voice} {clip.Name} loop={loop}");

    public void SetLevels(int voice, float volume, float pitch, bool loop) => Levels[voice] = (volume, pitch, loop);

    public void Pause(int voice) => Calls.Add($"pause {voice}");

    public void Resume(int voice) => Calls.Add($"resume {voice}");

    public void Stop(int voice) => Calls.Add($"stop {voice}");

    public void EndFrame()
    {
    }
}
