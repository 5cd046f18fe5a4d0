namespace ZOLT.Engine;

/// <summary>
/// Decoded sound: interleaved float samples in -1..1, its channel count and sample rate. The length is
/// known from the moment the clip exists, so a host without a sound device can still time playback,
/// even while the samples of a long clip are still being decoded on the thread pool (<see cref="IsReady"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly object _gate = new();
    private float[] _data;
    private volatile bool _ready = true;
    private volatile bool _loaded = true;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        _data = data;
        Channels = channels;
        Frequency = frequency;
        Samples = data.Length / channels;
    }

    // A clip whose samples are still to come.
    private AudioClip(string name, int channels, int frequency, int samples)
    {
        Name = name;
        _data = Array.Empty<float>();
        Channels = channels;
        Frequency = frequency;
        Samples = samples;
        _ready = false;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames per channel.</summary>
    public int Samples { get; }

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>False once <see cref="Unload"/> has freed the samples, or decoding them failed; sources then treat the clip as missing.</summary>
    public bool IsLoaded => _loaded;

    /// <summary>True once the samples are decoded; a clip decoded in the background plays (in time) before it is ready, and is heard once it is.</summary>
    public bool IsReady => _ready;

    /// <summary>Done when the samples are decoded (or decoding failed); at once for a clip decoded in the call that made it.</summary>
    public Task WhenReady { get; private set; } = Task.CompletedTask;

    /// <summary>The interleaved samples; empty until ready and once unloaded.</summary>
    internal float[] Data => _data;

    /// <summary>A clip over samples the caller made; the array is kept, not copied.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels < 1 || channels > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 to 8 channels.");
        }

        if (frequency < 1000 || frequency > 384_000)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's sample rate must be between 1000 and 384000 Hz.");
        }

        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(interleaved));
        }

        return new AudioClip(name, interleaved, channels, frequency);
    }

    /// <summary>
    /// Decodes a WAV (PCM 8, 16, 24 or 32 bit, or 32-bit float) or an Ogg Vorbis file, told apart by their
    /// first bytes. Damaged or unsupported data throws <see cref="InvalidDataException"/> saying what is wrong.
    /// </summary>
    public static AudioClip Decode(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        if (WavDecoder.IsWav(bytes))
        {
            (float[] data, int channels, int rate) = WavDecoder.Decode(bytes);
            return Create(name, data, channels, rate);
        }

        if (OggDecoder.IsOgg(bytes))
        {
            (float[] data, int channels, int rate) = OggDecoder.Decode(bytes);
            return Create(name, data, channels, rate);
        }

        throw new InvalidDataException($"The sound \"{name}\" is neither a WAV nor an Ogg Vorbis file.");
    }

    /// <summary>
    /// As <see cref="Decode"/>, but the samples of an Ogg Vorbis file, which take long to decode, are
    /// decoded on the thread pool: the clip comes back at once with its length read from the file's header.
    /// A header that cannot be read throws here; samples that then fail to decode unload the clip and log why.
    /// </summary>
    public static AudioClip DecodeInBackground(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        if (!OggDecoder.IsOgg(bytes))
        {
            return Decode(name, bytes);
        }

        (int channels, int rate, long frames) = OggDecoder.ReadHeader(bytes);
        if (frames <= 0 || frames > int.MaxValue / channels)
        {
            // Only decoding tells the length of such a stream.
            return Decode(name, bytes);
        }

        var clip = new AudioClip(name, channels, rate, (int)frames);
        SynchronizationContext? mainThread = SynchronizationContext.Current;
        clip.WhenReady = Task.Run(() =>
        {
            try
            {
                (float[] data, _, _) = OggDecoder.Decode(bytes);
                clip.Complete(data);
            }
            catch (InvalidDataException ex)
            {
                clip.Unload();
                string message = $"The sound \"{name}\" could not be decoded: {ex.Message}";
                if (mainThread is null)
                {
                    Log.Error(message);
                }
                else
                {
                    mainThread.Post(static m => Log.Error((string)m!), message);
                }
            }
        });
        return clip;
    }

    /// <summary>Frees the samples. Sources playing the clip stop at the next audio step.</summary>
    public void Unload()
    {
        lock (_gate)
        {
            _loaded = false;
            _data = Array.Empty<float>();
        }
    }

    // The header's length holds: a stream that stops short ends in silence, one that runs on is cut.
    private void Complete(float[] data)
    {
        int length = Samples * Channels;
        if (data.Length != length)
        {
            Array.Resize(ref data, length);
        }

        lock (_gate)
        {
            if (!_loaded)
            {
                return;
            }

            _data = data;
            _ready = true;
        }
    }

    public override string ToString() => $"{Name} ({Channels} ch, {Frequency} Hz, {Length:0.###} s)";
}
