/*
 * Runs the real ffmpeg and ffprobe against sample files, generated clips and broken files.
 * Decoding goes on outside the test's control, so the tests step the headless host until a
 * condition holds, with a frame limit that turns a hang into a failure. OpenUntilFirstPicture
 * brings a decoder to its first waiting picture and registers it for clean-up. Decoders, host and
 * temporary folder live for one test and are taken down in that order by Dispose.
 */
using System.Diagnostics;
using ZOLT.Engine.Video;

namespace ZOLT.Engine.Tests.Video;

/// <summary>The ffmpeg decoder on the sample promotion videos (and a few made here), stepped on the headless host.</summary>
public sealed class FfmpegVideoDecoderTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 1.0 / 60.0 };
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-video-").FullName;
    /// <summary>
    /// Holds the decoders opened directly by a test, so that Dispose closes them even after a
    /// failed assertion. Those made inside a VideoPlayer are not listed.
    /// </summary>
    private readonly List<IVideoDecoder> _decoders = new();

    public void Dispose()
    {
        // Decoders close before the host and the folder go, since a running ffmpeg may still be
        // reading a file from that folder. ClosingEndsTheDecodersRunningProcesses has already
        // disposed its decoder by then, so a second Dispose must be harmless.
        foreach (IVideoDecoder decoder in _decoders)
        {
            decoder.Dispose();
        }

        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// File, width, height and the title band's colour as 0xRRGGBB: 0xF28C28 is red 242, green 140,
    /// blue 40.
    /// </summary>
    public static TheoryData<string, int, int, uint> Samples => new()
    {
        { "blocks.mp4", 640, 360, 0xF28C28 },
        { "words.mp4", 360, 640, 0x3BAA5C },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void ASampleGivesItsSizeRateLengthSoundAndFirstPictureTheRightWayUp(string file, int width, int height, uint titleBand)
    {
        IVideoDecoder decoder = OpenUntilFirstPicture(Sample(file), loop: false);

        VideoInfo info = decoder.Info;
        Assert.Equal((width, height, width, height), (info.Width, info.Height, info.SourceWidth, info.SourceHeight));
        // The rate is compared to six decimals but the lengths to one, because a container's
        // duration need not be an exact number of pictures or samples.
        Assert.Equal(24, info.FrameRate, 6);
        Assert.Equal(4.0, info.Duration, 1);
        VideoAudioTrack sound = decoder.Audio!;
        Assert.Equal((2, 44100), (sound.Channels, sound.Frequency));
        Assert.Equal(4.0, sound.Seconds, 1);
        // One sample above 0.05 is enough to show that the track holds real sound and not silence.
        Assert.Contains(sound.Samples, s => Math.Abs(s) > 0.05f);

        // The helper only peeked, so the picture taken here is still number 0.
        Assert.True(decoder.TryTakeFrame(out VideoFrame? first));
        Assert.Equal(0, first!.Index);
        Assert.Equal(width * height * 4, first.Pixels.Length);
        // The title band is at the bottom of the picture, and the first row of the picture is its bottom row.
        var band = new Color32((byte)(titleBand >> 16), (byte)(titleBand >> 8), (byte)titleBand);
        // Six pixels in from the corner lies inside the band; the same column near the last row
        // must show something else. A picture delivered upside down fails both checks.
        AssertNear(band, Pixel(first, width, 6, 6));
        AssertFar(band, Pixel(first, width, 6, height - 6));
    }

    [Fact]
    public void ALargeVideoIsScaledByFfmpegToALongerSideOf1280()
    {
        // The longer side shrinks from 1920 to 1280, a factor of 2/3, which takes 1080 to 720. The
        // generated source has pictures only, hence the null audio track below.
        string path = Make("large.mp4", "testsrc2=size=1920x1080:rate=10:duration=0.3");

        IVideoDecoder decoder = OpenUntilFirstPicture(path, loop: false);

        Assert.Equal((1280, 720, 1920, 1080), (decoder.Info.Width, decoder.Info.Height, decoder.Info.SourceWidth, decoder.Info.SourceHeight));
        Assert.Null(decoder.Audio);
        Assert.True(decoder.TryTakeFrame(out VideoFrame? frame));
        Assert.Equal(1280 * 720 * 4, frame!.Pixels.Length);
    }

    [Fact]
    public void ALoopingPlayerReachesTheLoopPointAtTheEndAndGoesOnFromTheStart()
    {
        var player = new GameObject("Player").AddComponent<VideoPlayer>();
        player.PlayOnAwake = false;
        player.IsLooping = true;
        player.Url = Sample("racer.mp4");
        player.TargetTexture = new RenderTexture(640, 360);
        // Both times start at -1 and are set by the events on the unscaled clock, so their
        // difference is the real length of the first pass.
        double startedAt = -1, loopedAt = -1;
        int loops = 0;
        player.Started += _ => startedAt = Time.UnscaledTime;
        player.LoopPointReached += _ =>
        {
            loops++;
            loopedAt = Time.UnscaledTime;
        };
        player.ErrorReceived += (_, message) => Assert.Fail(message);
        player.Play();

        Assert.True(_host.RunUntil(() => loops == 1, 2000), "the loop point never came");
        // The pass lasts four seconds. The lower bound allows a millisecond for rounding, the
        // upper one about six host frames of delay.
        Assert.InRange(loopedAt - startedAt, 4.0 - 1e-3, 4.1);

        // Reaching picture 12 with the loop count still at 1 shows that the pictures come from the
        // second pass.
        Assert.True(_host.RunUntil(() => player.Frame >= 12, 600), "the second pass never showed its pictures");
        Assert.Equal(1, loops);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void WithoutTheToolsTheVideoFailsWithOneClearError()
    {
        // The temporary folder is new and empty, so this path is certain not to exist.
        FfmpegVideoDecoder.FfprobePath = Path.Combine(_folder, "no-such-ffprobe");
        var player = new GameObject("Player").AddComponent<VideoPlayer>();
        player.Url = Sample("blocks.mp4");
        var errors = new List<string>();
        player.ErrorReceived += (_, message) => errors.Add(message);
        player.Play();

        Assert.True(_host.RunUntil(() => errors.Count > 0, 2000), "no error came");
        // Thirty more frames give a repeated error the chance to appear before Assert.Single
        // counts them.
        _host.RunFrames(30);

        Assert.Equal("The video cannot play: " + FfmpegVideoDecoder.FfprobePath + " was not found. Install ffmpeg (it brings ffprobe) to play videos.", Assert.Single(errors));
        Assert.False(player.IsPrepared);
    }

    [Theory]
    [InlineData("damaged.mp4", "The video could not be opened: ")]
    [InlineData("missing.mp4", "The video could not be opened: ")]
    public void AFileThatIsNotAVideoFails(string name, string reason)
    {
        string path = Path.Combine(_folder, name);
        if (name == "damaged.mp4")
        {
            // Fills 4096 bytes with a fixed pattern, i * 31 cut to a byte (0, 31, 62 and so on),
            // so the damaged file is the same on each run. For missing.mp4 nothing is written.
            File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 31))]);
        }

        var decoder = new FfmpegVideoDecoder();
        _decoders.Add(decoder);
        decoder.Open(path, loop: false);

        Assert.True(_host.RunUntil(() => decoder.State == VideoDecoderState.Failed, 2000));
        Assert.StartsWith(reason, decoder.Error);
    }

    [Fact]
    public void ClosingEndsTheDecodersRunningProcesses()
    {
        // A looping decoder has more pictures to produce after the end of the file, so a process
        // is likely to be found running.
        var decoder = (FfmpegVideoDecoder)OpenUntilFirstPicture(Sample("bubbles.mp4"), loop: true);
        Assert.True(_host.RunUntil(() => decoder.RunningProcesses.Count > 0, 600), "ffmpeg was not running");
        // The ids are copied first, because the decoder's list is empty after Dispose.
        int[] running = [.. decoder.RunningProcesses.Select(p => p.Id)];

        decoder.Dispose();

        Assert.Empty(decoder.RunningProcesses);
        // Linux keeps a /proc entry until a process has ended and been reaped, so Dispose must not
        // return before that has happened.
        Assert.All(running, id => Assert.False(Directory.Exists("/proc/" + id), "ffmpeg " + id + " outlived its decoder"));
    }

    private static string Sample(string file) => Path.Combine(AppPaths.AssetsFolder, "CrossPromo", file);

    /// <summary>
    /// Returns a decoder that is Ready with its first picture still queued. The wait also ends on
    /// Failed, so that a broken open reports the decoder's own error at once instead of running
    /// through all 2000 frames.
    /// </summary>
    private IVideoDecoder OpenUntilFirstPicture(string path, bool loop)
    {
        var decoder = new FfmpegVideoDecoder();
        _decoders.Add(decoder);
        decoder.Open(path, loop);
        Assert.True(
            _host.RunUntil(() => decoder.State == VideoDecoderState.Failed || decoder.TryPeekFrame(out _), 2000),
            "the first picture never came");
        Assert.True(decoder.State == VideoDecoderState.Ready, decoder.Error);
        return decoder;
    }

    /// <summary>
    /// Generates a clip with the ffmpeg found on the search path. The source is a lavfi description
    /// such as "testsrc2=size=1920x1080:rate=10:duration=0.3", which gives three pictures; a
    /// non-zero exit code fails the test here.
    /// </summary>
    private string Make(string name, string source)
    {
        string path = Path.Combine(_folder, name);
        using Process ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg") { ArgumentList = { "-hide_banner", "-loglevel", "error", "-f", "lavfi", "-i", source, "-pix_fmt", "yuv420p", path }, RedirectStandardError = true })!;
        ffmpeg.WaitForExit();
        Assert.Equal(0, ffmpeg.ExitCode);
        return path;
    }

    /// <summary>
    /// Reads four bytes per pixel, row by row. In a picture 640 wide, (6, 6) starts at byte (6 *
    /// 640 + 6) * 4 = 15384.
    /// </summary>
    private static Color32 Pixel(VideoFrame frame, int width, int x, int y)
    {
        int at = (y * width + x) * 4;
        return new Color32(frame.Pixels[at], frame.Pixels[at + 1], frame.Pixels[at + 2], frame.Pixels[at + 3]);
    }

    /// <summary>
    /// Lossy coding shifts colours a little, so each channel may differ by 12; alpha must be
    /// exactly 255.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 12 && Math.Abs(expected.G - actual.G) <= 12 && Math.Abs(expected.B - actual.B) <= 12 && actual.A == 255, $"expected about {expected}, got {actual}");

    /// <summary>
    /// Adds up the differences of the three channels and asks for more than 60, well beyond the 36
    /// that AssertNear can let through.
    /// </summary>
    private static void AssertFar(Color32 other, Color32 actual) =>
        Assert.True(Math.Abs(other.R - actual.R) + Math.Abs(other.G - actual.G) + Math.Abs(other.B - actual.B) > 60, $"expected something other than {other}, got {actual}");
}
