namespace ZOLT.Engine.Video;

/// <summary>
/// A scripted decoder for tests on the headless host: it is ready a set number of frames after it was
/// opened (never in the frame of the call), makes each picture on demand in one colour, ends a pass after
/// <see cref="FrameCount"/> pictures, and can fail at opening or after a number of pictures.
/// </summary>
public sealed class FakeVideoDecoder : IVideoDecoder
{
    public const int SoundFrequency = 8000;

    private VideoFrame? _next;
    private int _openedFrame;
    private int _delivered;
    private int _pass;
    private int _index;
    private bool _loop;
    private bool _finished;
    private VideoAudioTrack? _audio;
    private string _error = "";
    private bool _failed;

    public int Width { get; init; } = 320;

    public int Height { get; init; } = 180;

    public double FrameRate { get; init; } = 30;

    /// <summary>Pictures in one pass.</summary>
    public int FrameCount { get; init; } = 60;

    public bool HasAudio { get; init; }

    /// <summary>Engine frames from opening until the video is known.</summary>
    public int FramesToOpen { get; init; } = 1;

    /// <summary>A failure reported instead of opening; null opens.</summary>
    public string? OpenError { get; init; }

    /// <summary>Fails with <see cref="BreakError"/> once this many pictures were delivered; null never does.</summary>
    public int? BreakAfterPictures { get; init; }

    public string BreakError { get; init; } = "The video broke off.";

    /// <summary>The colour of picture n of a pass.</summary>
    public Func<int, Color32> Colour { get; init; } = static n => new Color32((byte)(n * 7), 128, (byte)(255 - n * 7));

    /// <summary>What the player opened; null until then.</summary>
    public string? Source { get; private set; }

    public bool IsDisposed { get; private set; }

    public int Recycled { get; private set; }

    public VideoDecoderState State
    {
        get
        {
            if (_failed)
            {
                return VideoDecoderState.Failed;
            }

            if (Source is null)
            {
                return VideoDecoderState.Idle;
            }

            return Time.FrameCount >= _openedFrame + FramesToOpen ? VideoDecoderState.Ready : VideoDecoderState.Opening;
        }
    }

    public VideoInfo Info => new(Width, Height, Width, Height, FrameRate, FrameCount / FrameRate);

    public VideoAudioTrack? Audio => HasAudio ? _audio ??= Tone(FrameCount / FrameRate) : null;

    public string Error => _error;

    public void Open(string source, bool loop)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Source = source ?? throw new ArgumentNullException(nameof(source));
        _loop = loop;
        _openedFrame = Time.FrameCount;
        if (OpenError is not null)
        {
            _error = OpenError;
            _failed = true;
        }
    }

    public bool TryPeekFrame(out VideoFrame? frame)
    {
        frame = Next();
        return frame is not null;
    }

    public bool TryTakeFrame(out VideoFrame? frame)
    {
        frame = Next();
        _next = null;
        return frame is not null;
    }

    public void Recycle(VideoFrame frame) => Recycled++;

    public void Dispose() => IsDisposed = true;

    /// <summary>A picture of the fake's size in one colour, as RGBA bytes.</summary>
    public byte[] Picture(Color32 colour)
    {
        var pixels = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = colour.R;
            pixels[i + 1] = colour.G;
            pixels[i + 2] = colour.B;
            pixels[i + 3] = colour.A;
        }

        return pixels;
    }

    private VideoFrame? Next()
    {
        if (_next is not null || _finished || State != VideoDecoderState.Ready || IsDisposed)
        {
            return _next;
        }

        if (_index == FrameCount)
        {
            _next = VideoFrame.EndOfLoop(_pass);
            _pass++;
            _index = 0;
            _finished = !_loop;
            return _next;
        }

        if (BreakAfterPictures is int limit && _delivered >= limit)
        {
            _error = BreakError;
            _failed = true;
            return null;
        }

        _delivered++;
        _next = new VideoFrame(Picture(Colour(_index)), _index, _pass);
        _index++;
        return _next;
    }

    private static VideoAudioTrack Tone(double seconds)
    {
        var samples = new float[Math.Max(1, (int)(seconds * SoundFrequency))];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(i * 2f * MathF.PI * 440f / SoundFrequency);
        }

        return new VideoAudioTrack(samples, 1, SoundFrequency);
    }
}
