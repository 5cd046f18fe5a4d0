/*
 * Writes the 44-byte header field by field, then the samples; RIFF expects the little-endian order
 * BinaryWriter produces, so field order and integer widths must stay.
 */
namespace ZOLT.SoundGen;

/// <summary>Writes plain 16-bit PCM mono WAV files.</summary>
public static class WavWriter
{
    public static void WriteMono16(string path, float[] samples, int rate)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // File size less the first 8 bytes: 100 samples give 36 + 200 = 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((ushort)1);
        w.Write((ushort)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((ushort)2);
        w.Write((ushort)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        }
    }
}
