namespace ZOLT.Engine.Video;

/// <summary>
/// Plays a video file or web address into a render texture, at the video's own rate on real time (it
/// keeps playing while the game is paused), with its sound through an audio source on the same object.
/// Preparing opens the video in a decoder off the main thread; every event reaches the listeners from a
/// later frame's update, never from inside the call that caused it. A looping video reports each loop
/// point and starts over. Stopping, disabling or destroying the player ends its decoder and its processes.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private const double Tolerance = 1e-6;

    private string _url = "";
    private IVideoDecoder? _decoder;
    private string? _pendingError;
    private bool _playWanted;
    private bool _playing;
    private bool _paused;
    private bool _clockStarted;
    private bool _startedSent;
    private double _clock;
    private int _picturesThisPass;
    private byte[]? _fitted;
    private AudioSource? _sound;

    public delegate void EventHandler(VideoPlayer source);

    public delegate void ErrorEventHandler(VideoPlayer source, string message);

    /// <summary>The video is open and, when <see cref="WaitForFirstFrame"/> is set, its first picture is decoded.</summary>
    public event EventHandler? PrepareCompleted;

    /// <summary>The video cannot play (any more); the player has stopped. Without a listener the message is logged.</summary>
    public event ErrorEventHandler? ErrorReceived;

    /// <summary>The first picture of a playback was shown.</summary>
    public event EventHandler? Started;

    /// <summary>The end of the video was reached; a looping player goes on from the start.</summary>
    public event EventHandler? LoopPointReached;

    public VideoSource Source { get; set; } = VideoSource.Url;

    /// <summary>A full file path or an https address. Changing it stops the player.</summary>
    public string Url
    {
        get => _url;
        set
        {
            value ??= "";
            if (value != _url)
            {
                Stop();
                _url = value;
            }
        }
    }

    public VideoRenderMode RenderMode { get; set; } = VideoRenderMode.RenderTexture;

    /// <summary>How a picture fills a target texture of another size.</summary>
    public VideoAspectRatio AspectRatio { get; set; } = VideoAspectRatio.FitInside;

    /// <summary>Where the pictures go in <see cref="VideoRenderMode.RenderTexture"/> mode.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public bool IsLooping { get; set; }

    /// <summary>Plays as soon as the player starts, when it has a URL.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Holds <see cref="PrepareCompleted"/> back until the first picture is decoded.</summary>
    public bool WaitForFirstFrame { get; set; } = true;

    /// <summary>Skips pictures that are already late to keep up with real time; otherwise shows each one, slowing down.</summary>
    public bool SkipOnDrop { get; set; } = true;

    public bool IsPrepared { get; private set; }

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>Picture size, once prepared.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Pictures per second, once prepared.</summary>
    public double FrameRate { get; private set; }

    /// <summary>Seconds of one pass, once prepared (0 when the video does not say).</summary>
    public double Length { get; private set; }

    /// <summary>Sound tracks that play along: 1 when the video's sound was decoded, else 0.</summary>
    public ushort AudioTrackCount { get; private set; }

    /// <summary>Seconds into the current pass.</summary>
    public double Time => _clock;

    /// <summary>Number of the picture shown in the current pass; -1 before the first.</summary>
    public long Frame { get; private set; } = -1;

    /// <summary>Opens the video; <see cref="PrepareCompleted"/> or <see cref="ErrorReceived"/> follow on a later frame.</summary>
    public void Prepare()
    {
        if (_decoder is not null || _pendingError is not null)
        {
            return;
        }

        if (Source != VideoSource.Url)
        {
            _pendingError = "The video player has no clip to play.";
            return;
        }

        if (string.IsNullOrEmpty(_url))
        {
            _pendingError = "The video player has no URL.";
            return;
        }

        _decoder = VideoDecoding.Factory();
        _decoder.Open(_url, IsLooping);
    }

    /// <summary>Plays from where it is: prepares first when needed, or goes on after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (_playing)
        {
            if (_paused)
            {
                _paused = false;
                _sound?.UnPause();
            }

            return;
        }

        _playWanted = true;
        if (IsPrepared)
        {
            BeginPlayback();
        }
        else
        {
            Prepare();
        }
    }

    /// <summary>Holds the picture and the sound where they are.</summary>
    public void Pause()
    {
        if (_playing && !_paused)
        {
            _paused = true;
            _sound?.Pause();
        }
        else if (!_playing)
        {
            _playWanted = false;
        }
    }

    /// <summary>Ends playback and the decoder; the last picture stays in the target. Playing again prepares anew.</summary>
    public void Stop()
    {
        _decoder?.Dispose();
        _decoder = null;
        _pendingError = null;
        _playWanted = false;
        _playing = false;
        _paused = false;
        IsPrepared = false;
        _clock = 0;
        _clockStarted = false;
        _startedSent = false;
        _picturesThisPass = 0;
        Frame = -1;
        if (_sound is not null && !_sound.IsDestroyed)
        {
            _sound.Stop();
            _sound.Clip = null;
        }
    }

    protected override void Start()
    {
        if (PlayOnAwake && _url.Length > 0)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (_pendingError is { } pending)
        {
            Fail(pending);
            return;
        }

        IVideoDecoder? decoder = _decoder;
        if (decoder is null)
        {
            return;
        }

        if (decoder.State == VideoDecoderState.Failed)
        {
            Fail(decoder.Error);
            return;
        }

        if (!IsPrepared)
        {
            if (decoder.State != VideoDecoderState.Ready || (WaitForFirstFrame && !decoder.TryPeekFrame(out _)))
            {
                return;
            }

            BecomePrepared(decoder);
            PrepareCompleted?.Invoke(this);
            if (_decoder != decoder || !_playWanted || _playing)
            {
                return;
            }

            BeginPlayback();
        }

        if (_playing && !_paused)
        {
            Advance(decoder);
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        if (_sound is not null)
        {
            Destroy(_sound);
            _sound = null;
        }
    }

    private void BecomePrepared(IVideoDecoder decoder)
    {
        VideoInfo info = decoder.Info;
        IsPrepared = true;
        Width = info.Width;
        Height = info.Height;
        FrameRate = info.FrameRate > 0 ? info.FrameRate : FfmpegArguments.DefaultFrameRate;
        Length = info.Duration;
        AudioTrackCount = 0;
        if (decoder.Audio is { } audio)
        {
            _sound ??= GameObject.AddComponent<AudioSource>();
            _sound.Clip = AudioClip.Create("Video sound", audio.Samples, audio.Channels, audio.Frequency);
            AudioTrackCount = 1;
        }
    }

    private void BeginPlayback()
    {
        _playing = true;
        _paused = false;
        _clockStarted = false;
    }

    // The first picture shows at once; after it the clock runs on real time and every picture that is due
    // by then is taken, the last of them shown. An end mark is passed only once the last picture had its time.
    private void Advance(IVideoDecoder decoder)
    {
        if (_clockStarted)
        {
            _clock += ZOLT.Engine.Time.UnscaledDeltaTime;
        }
        else
        {
            _clockStarted = true;
            _clock = 0;
            _sound?.Play();
        }

        double pictureTime = 1.0 / FrameRate;
        VideoFrame? shown = null;
        while (decoder.TryPeekFrame(out VideoFrame? next) && next is not null)
        {
            if (next.IsEndOfLoop)
            {
                double passLength = _picturesThisPass * pictureTime;
                if (_clock + Tolerance < passLength)
                {
                    break;
                }

                decoder.TryTakeFrame(out _);
                _clock = Math.Max(0, _clock - passLength);
                _picturesThisPass = 0;
                LoopPointReached?.Invoke(this);
                if (_decoder != decoder)
                {
                    Release(decoder, shown);
                    return;
                }

                if (!IsLooping)
                {
                    Show(decoder, shown);
                    Stop();
                    return;
                }

                _sound?.Play();
                continue;
            }

            if (next.Index * pictureTime > _clock + Tolerance)
            {
                break;
            }

            decoder.TryTakeFrame(out _);
            _picturesThisPass = next.Index + 1;
            Release(decoder, shown);
            shown = next;
            if (!SkipOnDrop)
            {
                break;
            }
        }

        if (!SkipOnDrop)
        {
            // Without skipping, the clock waits for pictures that are late.
            _clock = Math.Min(_clock, _picturesThisPass * pictureTime);
        }

        Show(decoder, shown);
    }

    private void Show(IVideoDecoder decoder, VideoFrame? picture)
    {
        if (picture is null)
        {
            return;
        }

        Frame = picture.Index;
        RenderTexture? target = TargetTexture;
        if (RenderMode == VideoRenderMode.RenderTexture && target is not null && !target.IsDestroyed)
        {
            if (target.Width == Width && target.Height == Height)
            {
                target.WriteFrame(picture.Pixels);
            }
            else
            {
                _fitted = _fitted?.Length == target.Width * target.Height * 4 ? _fitted : new byte[target.Width * target.Height * 4];
                VideoPicture.Blit(picture.Pixels, Width, Height, _fitted, target.Width, target.Height, AspectRatio);
                target.WriteFrame(_fitted);
            }
        }

        decoder.Recycle(picture);
        if (!_startedSent)
        {
            _startedSent = true;
            Started?.Invoke(this);
        }
    }

    private static void Release(IVideoDecoder decoder, VideoFrame? picture)
    {
        if (picture is not null)
        {
            decoder.Recycle(picture);
        }
    }

    private void Fail(string message)
    {
        Stop();
        if (ErrorReceived is null)
        {
            Log.Error("VideoPlayer: " + message, this);
        }
        else
        {
            ErrorReceived.Invoke(this, message);
        }
    }
}
