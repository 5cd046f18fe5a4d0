using ZOLT.Engine;

namespace ZOLT.Shared.Audio;

/// <summary>
/// A pooled sound on an object the caller names. It stays marked released while it plays, so the next
/// play request of its key takes it again and restarts it with the new settings.
/// </summary>
public sealed class Sound3D : ISound
{
    private readonly AudioSource? _audioSource;
    private readonly string _key;
    private readonly int _category;
    private bool _isPause;
    private bool _isRelease = true;

    public Sound3D(int category, AudioSource? audioSource, string key)
    {
        _category = category;
        _audioSource = audioSource;
        _key = key ?? throw new ArgumentNullException(nameof(key));
    }

    /// <summary>The transform of the object the sound plays on; null once it is gone.</summary>
    public Transform? AudioTransform => Live?.Transform;

    private AudioSource? Live => _audioSource is { IsDestroyed: false } source ? source : null;

    public AudioSource? Source() => Live;

    public AudioClip? Clip() => Live?.Clip;

    public SType SoundType() => SType.Sound3D;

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
    }

    public void Pause()
    {
        if (Live is { } source && !(_isPause && !source.IsPlaying))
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
