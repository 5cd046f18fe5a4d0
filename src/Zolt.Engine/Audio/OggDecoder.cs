using NVorbis;

namespace ZOLT.Engine;

/// <summary>Decodes Ogg Vorbis files whole into interleaved floats.</summary>
internal static class OggDecoder
{
    internal static bool IsOgg(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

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
            var samples = new List<float>(total > 0 && total < int.MaxValue / channels ? (int)total * channels : 1 << 16);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < read; i++)
                {
                    samples.Add(buffer[i]);
                }
            }

            int whole = samples.Count - (samples.Count % channels);
            float[] data = new float[whole];
            samples.CopyTo(0, data, 0, whole);
            return (data, channels, rate);
        }
        catch (Exception ex) when (ex is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException("The Ogg Vorbis data could not be decoded: " + ex.Message, ex);
        }
    }
}
