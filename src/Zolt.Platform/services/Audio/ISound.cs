using ZOLT.Engine;

namespace ZOLT.Shared.Audio;

/// <summary>A pooled sound: an audio source with its pool key, category and paused and released marks.</summary>
public interface ISound
{
    AudioSource? Source();

    AudioClip? Clip();

    SType SoundType();

    string? SoundName();

    string Key();

    int Category();

    bool IsPlaying();

    bool IsPause();

    /// <summary>Free for reuse by the next play request of the same key.</summary>
    bool IsRelease();

    void Play(bool isLoop);

    void Stop();

    void Resume();

    void Pause();

    void Release();
}
