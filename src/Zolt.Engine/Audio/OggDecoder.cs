using System.Buffers.Binary;
using NVorbis;

namespace ZOLT.Engine;

/// <summary>Decodes Ogg Vorbis files whole into interleaved floats.</summary>
internal static class OggDecoder
{
    internal static bool IsOgg(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

    private const int PageHeader = 27;

    /// <summary>
    /// The channels and rate of the file's identification header and its length in sample frames, the
    /// position of its last page (0 or less when it does not tell), read from the pages alone: nothing is
    /// decoded, so this is quick enough for the main thread.
    /// </summary>
    internal static (int Channels, int Rate, long Frames) ReadHeader(byte[] bytes)
    {
        if (!IsOgg(bytes) || bytes.Length < PageHeader || bytes[4] != 0)
        {
            throw new InvalidDataException("The Ogg Vorbis data could not be decoded: it does not start with an Ogg page.");
        }

        int segments = bytes[26];
        int packet = PageHeader + segments;
        ReadOnlySpan<byte> id = bytes.AsSpan(Math.Min(packet, bytes.Length));
        if (id.Length < 16 || id[0] != 1 || !id.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            throw new InvalidDataException("The Ogg Vorbis data could not be decoded: its first packet is not a Vorbis identification header.");
        }

        int channels = id[11];
        int rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(id.Slice(12, 4)));
        if (channels < 1 || channels > 8 || rate < 1000 || rate > 384_000)
        {
            throw new InvalidDataException($"The Ogg file has {channels} channels at {rate} Hz, which is not supported.");
        }

        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(14, 4));
        return (channels, rate, LastGranule(bytes, serial));
    }

    // The granule position of the stream's last page that has one: the number of sample frames before its end.
    private static long LastGranule(byte[] bytes, uint serial)
    {
        for (int at = bytes.Length - PageHeader; at >= 0; at--)
        {
            if (bytes[at] == (byte)'O' && bytes.AsSpan(at, 4).SequenceEqual("OggS"u8) && bytes[at + 4] == 0
                && BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 14, 4)) == serial)
            {
                long granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(at + 6, 8));
                if (granule >= 0)
                {
                    return granule;
                }
            }
        }

        return 0;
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
