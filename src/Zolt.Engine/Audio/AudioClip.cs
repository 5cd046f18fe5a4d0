namespace ZOLT.Engine;

/// <summary>
/// Decoded sound: interleaved float samples in -1..1, its channel count and sample rate. The length is
/// known from the moment the clip exists, so a host without a sound device can still time playback.
/// </summary>
public sealed class AudioClip
{
    private float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        _data = data;
        Channels = channels;
        Frequency = frequency;
        Samples = data.Length / channels;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames per channel.</summary>
    public int Samples { get; }

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>False once <see cref="Unload"/> has freed the samples; sources then treat the clip as missing.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>The interleaved samples; empty once unloaded.</summary>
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

    /// <summary>Frees the samples. Sources playing the clip stop at the next audio step.</summary>
    public void Unload()
    {
        IsLoaded = false;
        _data = Array.Empty<float>();
    }

    public override string ToString() => $"{Name} ({Channels} ch, {Frequency} Hz, {Length:0.###} s)";
}
