namespace ZOLT.Shared.Audio;

/// <summary>A pooled sound on the audio manager's own object. Playing marks it in use until it is stopped or released.</summary>
public sealed class Sound2D : PooledSound
{
    public Sound2D(int category, ZOLT.Engine.AudioSource? audioSource, string key)
        : base(category, audioSource, key)
    {
    }

    public override SType SoundType() => SType.Sound2D;

    public override void Play(bool isLoop)
    {
        if (Live is not { } source)
        {
            return;
        }

        source.Loop = isLoop;
        source.Play();
        Released = false;
    }

    public override void Pause()
    {
        if (Live is { } source && !Paused && source.IsPlaying)
        {
            source.Pause();
            Paused = true;
        }
    }
}
