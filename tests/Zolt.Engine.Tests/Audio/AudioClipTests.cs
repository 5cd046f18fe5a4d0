/*
 * Checks how AudioClip turns WAV and Ogg Vorbis bytes into float samples, and how it reports data
 * it cannot read. WAV input is built in memory by TestClips.Wav, while Ogg input comes from a
 * fixture file. Background decoding is compared with the result of the blocking Decode, and its
 * failure path is driven by a fixture damaged in memory.
 */
using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Each row pairs raw little-endian bytes with the expected floats. Eight-bit samples are
    /// unsigned around 128, so 255 gives (255 - 128) / 128. The 24-bit bytes 00 00 40 are 0x400000
    /// of 0x800000, or 0.5. In the float row NaN becomes 0 and 7 is clamped to 1.
    /// </summary>
    public static TheoryData<string, ushort, int, byte[], float[]> Encodings => new()
    {
        { "8-bit", 1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127 / 128f } },
        { "16-bit", 1, 16, new byte[] { 0x00, 0x80, 0x00, 0x00, 0xFF, 0x7F }, new[] { -1f, 0f, 32767 / 32768f } },
        { "24-bit", 1, 24, new byte[] { 0x00, 0x00, 0x80, 0x00, 0x00, 0x40 }, new[] { -1f, 0.5f } },
        { "32-bit", 1, 32, new byte[] { 0, 0, 0, 0xC0, 0, 0, 0, 0x40 }, new[] { -0.5f, 0.5f } },
        { "float", 3, 32, BitConverter.GetBytes(0.25f).Concat(BitConverter.GetBytes(float.NaN)).Concat(BitConverter.GetBytes(7f)).ToArray(), new[] { 0.25f, 0f, 1f } },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void WavSamplesDecodeToTheUnitRange(string label, ushort format, int bits, byte[] data, float[] expected)
    {
        // The second pass uses the extensible header and puts an odd-sized chunk before the format
        // chunk, so the decoder must skip that chunk with its padding byte.
        foreach (bool extensible in new[] { false, true })
        {
            AudioClip clip = AudioClip.Decode(label, TestClips.Wav(format, 1, 8000, bits, data, extensible, extraChunk: extensible));

            Assert.Equal(expected.Length, clip.Samples);
            for (int i = 0; i < expected.Length; i++)
            {
                Assert.Equal(expected[i], clip.Data[i], 5);
            }
        }
    }

    [Fact]
    public void LengthComesFromFramesAndRate()
    {
        var data = new byte[22050 * 2 * 2]; // one second of 16-bit stereo
        AudioClip clip = AudioClip.Decode("stereo", TestClips.Wav(1, 2, 22050, 16, data));

        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        // Samples counts frames, not single values: 88200 bytes / (2 channels * 2 bytes) = 22050.
        Assert.Equal(22050, clip.Samples);
        Assert.Equal(1f, clip.Length, 4);
    }

    [Fact]
    public void OggVorbisDecodesWithItsLength()
    {
        AudioClip clip = AudioClip.Decode("tone", File.ReadAllBytes(TestClips.Fixture("tone.ogg")));

        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(0.5f, clip.Length, 2);
        float peak = clip.Data.Max(Math.Abs);
        Assert.InRange(peak, 0.4f, 0.6f); // the fixture is a sine at half scale
    }

    /// <summary>
    /// Every row must end in InvalidDataException. The "header only" row keeps just the 12 bytes of
    /// RIFF, size and WAVE, so no chunk follows.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", "hello, not a sound"u8.ToArray() },
        { "header only", TestClips.Wav(1, 1, 8000, 16, Array.Empty<byte>())[..12] },
        { "unsupported format", TestClips.Wav(2, 1, 8000, 4, new byte[8]) },
        { "zero channels", TestClips.Wav(1, 0, 8000, 16, new byte[8]) },
        { "truncated ogg", File.ReadAllBytes(TestClips.Fixture("tone.ogg"))[..60] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedDataIsAClearError(string label, byte[] bytes)
    {
        var ex = Assert.Throws<InvalidDataException>(() => AudioClip.Decode(label, bytes));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    [Fact]
    public async Task AnOggClipDecodedInTheBackgroundKnowsItsLengthAtOnceAndEndsWithTheSameSamples()
    {
        byte[] bytes = File.ReadAllBytes(TestClips.Fixture("tone.ogg"));
        AudioClip whole = AudioClip.Decode("tone", bytes);

        AudioClip clip = AudioClip.DecodeInBackground("tone", bytes);

        // Checked before the await, so these values must be known before the samples are requested
        // as ready.
        Assert.Equal((whole.Channels, whole.Frequency, whole.Samples), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.True(clip.IsLoaded);
        await clip.WhenReady;
        Assert.True(clip.IsReady);
        Assert.Equal(whole.Data, clip.Data);
    }

    [Fact]
    public async Task AnOggClipWhoseSamplesAreDamagedUnloadsOnceTheDecodingFails()
    {
        byte[] bytes = File.ReadAllBytes(TestClips.Fixture("tone.ogg"));

        // The first page (channels, rate) and the last (length) stay whole; the codebooks after the first page are wiped.
        byte[] damaged = (byte[])bytes.Clone();
        // An Ogg page has 27 fixed bytes, the last holding the segment count, then a table of
        // segment sizes that add up to the payload. One segment of 30 bytes would give 27 + 1 + 30
        // = 58.
        int firstPage = 27 + damaged[26] + damaged.AsSpan(27, damaged[26]).ToArray().Sum(b => b);
        // Skipping 27 more bytes leaves the second page's fixed header whole and starts the wipe
        // at its segment table.
        Array.Clear(damaged, firstPage + 27, 120);

        AudioClip clip = AudioClip.DecodeInBackground("wiped", damaged);
        Assert.Equal(0.5f, clip.Length, 2);
        // The await completes without throwing even though decoding fails; the failure shows in
        // IsLoaded and IsReady.
        await clip.WhenReady;

        Assert.False(clip.IsLoaded);
        Assert.False(clip.IsReady);
        // With only 60 bytes the call itself throws, rather than returning a clip that fails
        // later.
        Assert.Throws<InvalidDataException>(() => AudioClip.DecodeInBackground("header only", bytes[..60]));
    }

    [Fact]
    public void UnloadingFreesTheSamples()
    {
        AudioClip clip = TestClips.Silence("a", 1f);

        clip.Unload();

        Assert.False(clip.IsLoaded);
        Assert.Empty(clip.Data);
    }
}
