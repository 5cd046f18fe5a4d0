using ZOLT.Engine;

namespace ZOLT.Shared.Audio;

/// <summary>
/// What the two pooled sound kinds share: the source they play on (a destroyed one counts as gone), their
/// key and category, and the pause and release marks. They differ in how playing and pausing set the marks.
/// </summary>
public abstract class PooledSound : ISound
{
    private readonly AudioSource? _audioSource;
    private readonly string _key;
    private readonly int _category;

    protected PooledSound(int category, AudioSource? audioSource, string key)
    {
        _category = category;
        _audioSource = audioSource;
        _key = key ?? throw new ArgumentNullException(nameof(key));
    }

    protected bool Paused { get; set; }

    protected bool Released { get; set; } = true;

    protected AudioSource? Live => _audioSource is { IsDestroyed: false } source ? source : null;

    public AudioSource? Source() => Live;

    public AudioClip? Clip() => Live?.Clip;

    public abstract SType SoundType();

    public string? SoundName() => Clip()?.Name;

    public string Key() => _key;

    public int Category() => _category;

    public bool IsPlaying() => Live?.IsPlaying ?? false;

    public bool IsPause() => Paused;

    public bool IsRelease() => Released;

    public abstract void Play(bool isLoop);

    public abstract void Pause();

    public void Resume()
    {
        if (Live is { } source && Paused)
        {
            Paused = false;
            source.UnPause();
        }
    }

    public void Stop()
    {
        if (Live is { } source)
        {
            source.Stop();
            Paused = false;
            Released = true;
        }
    }

    public void Release()
    {
        Paused = false;
        Released = true;
    }
}
