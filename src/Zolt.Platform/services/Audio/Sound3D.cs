using ZOLT.Engine;

namespace ZOLT.Shared.Audio;

/// <summary>
/// A pooled sound on an object the caller names. It stays marked released while it plays, so the next
/// play request of its key takes it again and restarts it with the new settings.
/// </summary>
public sealed class Sound3D : PooledSound
{
    public Sound3D(int category, AudioSource? audioSource, string key)
        : base(category, audioSource, key)
    {
    }

    /// <summary>The transform of the object the sound plays on; null once it is gone.</summary>
    public Transform? AudioTransform => Live?.Transform;

    public override SType SoundType() => SType.Sound3D;

    public override void Play(bool isLoop)
    {
        if (Live is not { } source)
        {
            return;
        }

        source.Loop = isLoop;
        source.Play();
    }

    public override void Pause()
    {
        if (Live is { } source && !(Paused && !source.IsPlaying))
        {
            source.Pause();
            Paused = true;
        }
    }
}
