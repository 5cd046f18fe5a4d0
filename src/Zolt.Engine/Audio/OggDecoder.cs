using NVorbis;

namespace ZOLT.Engine;

/// <summary>Decodes Ogg Vorbis files whole into interleaved floats.</summary>
internal static class OggDecoder
{
    internal static bool IsOgg(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

    /// <summary>The channels, the rate and the length in sample frames the file's header gives (0 or less when it does not tell).</summary>
    internal static (int Channels, int Rate, long Frames) ReadHeader(byte[] bytes)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            int channels = reader.Channels;
            int rate = reader.SampleRate;
            if (channels < 1 || channels > 8 || rate < 1000 || rate > 384_000)
            {
                throw new InvalidDataException($"The Ogg file has {channels} channels at {rate} Hz, which is not supported.");
            }

            return (channels, rate, reader.TotalSamples);
        }
        catch (Exception ex) when (ex is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException("The Ogg Vorbis data could not be decoded: " + ex.Message, ex);
        }
    }

    internal static (float[] Data, int Channels, int Rate) Decode(byte[] bytes)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            int channels = reader.Channels;
            int rate = reader.SampleRate;
            if (channels < 1 || channels > 8 || rate < 1000 || rate > 384_000)
            {
                throw new InvalidDataException($"The Ogg file has {channels} channels at {rate} Hz, which is not supported.");
            }

            long total = reader.TotalSamples;
            float[] data = total > 0 && total <= int.MaxValue / channels ? ReadKnownLength(reader, (int)total * channels) : ReadToEnd(reader, channels);
            data = data.Length % channels == 0 ? data : data[..(data.Length - (data.Length % channels))];
            return (data, channels, rate);
        }
        catch (Exception ex) when (ex is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException("The Ogg Vorbis data could not be decoded: " + ex.Message, ex);
        }
    }

    // The stream says how long it is: samples go straight into their place; a stream shorter than it said is cut.
    private static float[] ReadKnownLength(VorbisReader reader, int length)
    {
        var data = new float[length];
        int filled = 0, read;
        while (filled < length && (read = reader.ReadSamples(data, filled, length - filled)) > 0)
        {
            filled += read;
        }

        return filled == length ? data : data[..filled];
    }

    private static float[] ReadToEnd(VorbisReader reader, int channels)
    {
        var samples = new List<float>(1 << 16);
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            samples.AddRange(buffer.AsSpan(0, read));
        }

        return [.. samples];
    }
}
