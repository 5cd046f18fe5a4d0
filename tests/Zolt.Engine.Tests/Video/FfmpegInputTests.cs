/*
 * Pins how a video source becomes an ffmpeg input and how that input is turned into command lines.
 * FfmpegInput.For either yields an argument with its protocol list and a network flag, or null
 * with an error text. FfmpegArguments then builds the probe, picture and sound runs from it, and
 * the tests look up single options in those lists through After.
 */
using ZOLT.Engine.Video;

namespace ZOLT.Engine.Tests.Video;

public sealed class FfmpegInputTests
{
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData("/data/Cross Promo/promo_1a2b3c4d.mp4", "file:/data/Cross Promo/promo_1a2b3c4d.mp4", "file", false)]
    [InlineData("file:///data/promo.mp4", "file:/data/promo.mp4", "file", false)]
    [InlineData("https://cdn.example.com/v/promo.mp4?sig=a;b", "https://cdn.example.com/v/promo.mp4?sig=a;b", "https,tls,tcp", true)]
    [InlineData("http://127.0.0.1:5080/videos/blocks.mp4", "http://127.0.0.1:5080/videos/blocks.mp4", "http,tcp", true)]
    [InlineData("http://localhost/videos/blocks.mp4", "http://localhost/videos/blocks.mp4", "http,tcp", true)]
    [InlineData("http://[::1]:8080/v.mp4", "http://[::1]:8080/v.mp4", "http,tcp", true)]
    public void EachSourceMayUseOnlyItsOwnProtocols(string source, string argument, string protocols, bool network)
    {
        FfmpegInput? input = FfmpegInput.For(source, out string error);

        Assert.Equal(new FfmpegInput(argument, protocols, network), input);
        Assert.Equal("", error);
    }

    /// <summary>
    /// Refused are plain http to a remote host, other schemes, ffmpeg's own concat syntax, a
    /// relative name, text that would read as an option, blank text and a path with a line break in
    /// it.
    /// </summary>
    [Theory]
    [InlineData("http://cdn.example.com/promo.mp4")]
    [InlineData("ftp://cdn.example.com/promo.mp4")]
    [InlineData("rtmp://cdn.example.com/live")]
    [InlineData("concat:/a.mp4|/b.mp4")]
    [InlineData("promo.mp4")]
    [InlineData("-i")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("/data/promo.mp4\n-f")]
    public void AnythingElseDoesNotPlay(string source)
    {
        Assert.Null(FfmpegInput.For(source, out string error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void NetworkRunsGetAReadTimeOutAndFileRunsDoNot()
    {
        var network = FfmpegInput.For("https://cdn.example.com/promo.mp4", out _)!.Value;
        var file = FfmpegInput.For("/data/promo.mp4", out _)!.Value;

        // The three kinds of run are built separately, so each list is checked for the same
        // network options.
        foreach (List<string> arguments in new[]
        {
            FfmpegArguments.Probe(network, ReadTimeout),
            FfmpegArguments.Pictures(network, ReadTimeout, 640, 360, "24/1"),
            FfmpegArguments.Sound(network, ReadTimeout, 2, 44100, 60),
        })
        {
            // The option counts in microseconds: 10 s become 10,000,000.
            Assert.Equal("10000000", After(arguments, "-rw_timeout"));
            Assert.Equal("https,tls,tcp", After(arguments, "-protocol_whitelist"));
            // ffmpeg applies an option to the input that follows it, so a whitelist placed after
            // -i would not restrict this input.
            Assert.True(arguments.IndexOf("-protocol_whitelist") < arguments.IndexOf("-i"), "the protocols must be set before the input opens");
            Assert.Equal(network.Argument, After(arguments, "-i"));
        }

        List<string> local = FfmpegArguments.Pictures(file, ReadTimeout, 640, 360, "24/1");
        Assert.DoesNotContain("-rw_timeout", local);
        Assert.Equal("file", After(local, "-protocol_whitelist"));
    }

    [Fact]
    public void PicturesComeScaledBottomRowFirstAsRawRgbaAtTheVideosRate()
    {
        var input = FfmpegInput.For("/data/promo.mp4", out _)!.Value;

        List<string> arguments = FfmpegArguments.Pictures(input, ReadTimeout, 1280, 720, "30000/1001");

        // vflip turns ffmpeg's top-down rows around, which gives the bottom-row-first order the
        // pictures are expected in.
        Assert.Equal("scale=1280:720:flags=bicubic,vflip", After(arguments, "-vf"));
        // The rate stays a fraction, because 30000/1001 has no exact decimal form.
        Assert.Equal("30000/1001", After(arguments, "-r"));
        Assert.Equal("rgba", After(arguments, "-pix_fmt"));
        Assert.Equal("rawvideo", After(arguments, "-f"));
        // The output target comes last and sends the raw bytes to standard output.
        Assert.Equal("pipe:1", arguments[^1]);
        Assert.Contains("-nostdin", arguments);
    }

    /// <summary>
    /// Returns the argument right after the first occurrence of the option. With "-f", "rawvideo"
    /// in the list, asking for "-f" gives "rawvideo"; an option that is absent or stands last fails
    /// the test by name instead of throwing an index error.
    /// </summary>
    private static string After(List<string> arguments, string option)
    {
        int at = arguments.IndexOf(option);
        Assert.True(at >= 0 && at + 1 < arguments.Count, option + " is missing");
        return arguments[at + 1];
    }
}
