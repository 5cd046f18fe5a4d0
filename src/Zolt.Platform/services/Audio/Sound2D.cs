using ZOLT.Engine;

namespace ZOLT.Shared.Audio;

/// <summary>A pooled sound on the audio manager's own object. Playing marks it in use until it is stopped or released.</summary>
public sealed class Sound2D : ISound
{
    private readonly AudioSource? _audioSource;
    private readonly string _key;
    private readonly int _category;
    private bool _isPause;
    private bool _isRelease = true;

    public Sound2D(int category, AudioSource? audioSource, string key)
    {
        _category = category;
        _audioSource = audioSource;
        _key = key ?? throw new ArgumentNullException(nameof(key));
    }

    // A source destroyed with its object counts as gone.
    private AudioSource? Live => _audioSource is { IsDestroyed: false } source ? source : null;

    public AudioSource? Source() => Live;

    public AudioClip? Clip() => Live?.Clip;

    public SType SoundType() => SType.Sound2D;

    public string? SoundName() => Clip()?.Name;

    public string Key() => _key;

    public int Category() => _category;

    public bool IsPlaying() => Live?.IsPlaying ?? false;

    public bool IsPause() => _isPause;

    public bool IsRelease() => _isRelease;

    public void Play(bool isLoop)
    {
        if (Live is not { } source)
        {
            return;
        }

        source.Loop = isLoop;
        source.Play();
        _isRelease = false;
    }

    public void Pause()
    {
        if (Live is { } source && !_isPause && source.IsPlaying)
        {
            source.Pause();
            _isPause = true;
        }
    }

    public void Resume()
    {
        if (Live is { } source && _isPause)
        {
            _isPause = false;
            source.UnPause();
        }
    }

    public void Stop()
    {
        if (Live is { } source)
        {
            source.Stop();
            _isPause = false;
            _isRelease = true;
        }
    }

    public void Release()
    {
        _isPause = false;
        _isRelease = true;
    }
}
