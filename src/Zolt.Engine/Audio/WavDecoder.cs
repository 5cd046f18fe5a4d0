/*
 * Turns a RIFF WAVE file held in memory into interleaved floats from -1 to 1, with the channel
 * count and sample rate. Decode walks the chunks once, keeping the format fields and a view of the
 * sample bytes, then checks the format and converts sample by sample. A malformed or unsupported
 * file ends in InvalidDataException, while a sample chunk cut short still yields the frames that
 * are there.
 */
using System.Buffers.Binary;

namespace ZOLT.Engine;

/// <summary>Reads RIFF WAVE files: integer PCM of 8 to 32 bits and 32-bit float, plain or extensible.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Bytes 4 to 7 hold the RIFF size, which is not checked; the chunk walk goes by the array's
    /// real length.
    /// </summary>
    internal static bool IsWav(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8);

    internal static (float[] Data, int Channels, int Rate) Decode(byte[] bytes)
    {
        if (!IsWav(bytes))
        {
            throw new InvalidDataException("Not a RIFF WAVE file.");
        }

        int channels = 0;
        int rate = 0;
        int bits = 0;
        ushort format = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false;
        bool haveData = false;
        int position = 12;
        // A chunk header takes 8 bytes, so a shorter tail is ignored.
        while (position + 8 <= bytes.Length)
        {
            ReadOnlySpan<byte> id = bytes.AsSpan(position, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(position + 4, 4));
            int body = position + 8;
            long available = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below end at byte 16. Refusing a size above what is left also
                // keeps the cast to int in range.
                if (size < 16 || size > available)
                {
                    throw new InvalidDataException("The WAV format chunk is truncated.");
                }

                ReadOnlySpan<byte> fmt = bytes.AsSpan(body, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // Capped so that a huge rate can't turn negative in the cast; the range check
                // below then refuses it.
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible)
                {
                    if (size < 40)
                    {
                        throw new InvalidDataException("The WAV extensible format chunk is truncated.");
                    }

                    // The sub-format GUID starts with the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Writers that stream sometimes leave the size too large; take what is there.
                data = bytes.AsSpan(body, (int)Math.Min(size, available));
                haveData = true;
                // The walk ends here, so a format chunk is found only if it comes before the
                // samples.
                break;
            }

            // Chunks start at even offsets: a body at 20 with size 5 puts the next one at 26. The
            // sum is a long because a uint size can exceed int.
            long next = body + (long)size + (size & 1);
            if (next > bytes.Length)
            {
                break;
            }

            position = (int)next;
        }

        if (!haveFormat)
        {
            throw new InvalidDataException("The WAV file has no format chunk before its data.");
        }

        if (!haveData)
        {
            throw new InvalidDataException("The WAV file has no data chunk.");
        }

        if (channels < 1 || channels > 8 || rate < 1000 || rate > 384_000)
        {
            throw new InvalidDataException($"The WAV file has {channels} channels at {rate} Hz, which is not supported.");
        }

        bool isFloat = format == FormatFloat && bits == 32;
        bool isPcm = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        if (!isFloat && !isPcm)
        {
            throw new InvalidDataException($"WAV format {format} with {bits} bits per sample is not supported.");
        }

        int bytesPerSample = bits / 8;
        int frameSize = bytesPerSample * channels;
        // Only whole frames count: 10 bytes of 16-bit stereo, at 4 bytes a frame, give 2 frames
        // and the last 2 bytes are dropped.
        int frames = data.Length / frameSize;
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are divided by half their range. 8-bit samples are unsigned around 128, so
            // 0 gives -1. For 24 bits, the shift up and back copies the sign bit into the top
            // byte: 0x800000 becomes -8388608, thus -1.
            samples[i] = isFloat ? Sanitize(BinaryPrimitives.ReadSingleLittleEndian(s)) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return (samples, channels, rate);
    }

    // A float file may hold anything; keep the output inside the range the device expects.
    private static float Sanitize(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
}
