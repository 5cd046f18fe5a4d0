/*
 * Checks how ffprobe's JSON description is reduced to the few facts the decoder needs.
 * VideoProbe.Read gives either a record with size, rate, length and a sound flag, or null with an
 * error text. The first test compares whole records, and the second feeds descriptions that must
 * be refused without an exception.
 */
using ZOLT.Engine.Video;

namespace ZOLT.Engine.Tests.Video;

public sealed class VideoProbeTests
{
    /// <summary>
    /// Each row holds a label, the JSON and the expected record. A quarter turn of -90 or 270 swaps
    /// width and height. The stream's duration wins over the container's (15.015, not 15.1), then
    /// the container's is used, then 0. An average rate of 0/0 gives way to r_frame_rate, and with
    /// no rate the result is 30. A cover picture is passed over for the real video stream.
    /// </summary>
    public static TheoryData<string, string, VideoProbe> Videos => new()
    {
        {
            "landscape with sound",
            """{"streams":[{"codec_type":"video","width":1920,"height":1080,"avg_frame_rate":"30000/1001","duration":"15.015"},{"codec_type":"audio"}],"format":{"duration":"15.1"}}""",
            new VideoProbe(1920, 1080, "30000/1001", 30000.0 / 1001, 15.015, true)
        },
        {
            "phone video turned a quarter",
            """{"streams":[{"codec_type":"video","width":1920,"height":1080,"avg_frame_rate":"30/1","side_data_list":[{"side_data_type":"Display Matrix","rotation":-90}]}],"format":{"duration":"8.5"}}""",
            new VideoProbe(1080, 1920, "30/1", 30, 8.5, false)
        },
        {
            "rotation in the tags",
            """{"streams":[{"codec_type":"video","width":640,"height":360,"avg_frame_rate":"24/1","tags":{"rotate":"270"}}]}""",
            new VideoProbe(360, 640, "24/1", 24, 0, false)
        },
        {
            "no average rate",
            """{"streams":[{"codec_type":"video","width":320,"height":240,"avg_frame_rate":"0/0","r_frame_rate":"25/1"}]}""",
            new VideoProbe(320, 240, "25/1", 25, 0, false)
        },
        {
            "no rate at all",
            """{"streams":[{"codec_type":"video","width":320,"height":240}]}""",
            new VideoProbe(320, 240, "30", 30, 0, false)
        },
        {
            "a cover picture before the video",
            """{"streams":[{"codec_type":"video","width":600,"height":600,"disposition":{"attached_pic":1}},{"codec_type":"video","width":640,"height":360,"avg_frame_rate":"24/1","duration":"4.0"}]}""",
            new VideoProbe(640, 360, "24/1", 24, 4, false)
        },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void TheDescriptionGivesSizeRateLengthAndSound(string name, string json, VideoProbe expected)
    {
        VideoProbe? probe = VideoProbe.Read(json, out string error);

        // The label and the parser's error go into the message, because a null probe alone would
        // not tell which row failed.
        Assert.True(probe is not null, name + ": " + error);
        // The rate is set to 0 on both sides so that the other fields can be compared exactly; the
        // rate itself is a quotient and gets a tolerance of six decimals below.
        Assert.Equal(expected with { FrameRate = 0 }, probe with { FrameRate = 0 });
        Assert.Equal(expected.FrameRate, probe.FrameRate, 6);
    }

    /// <summary>
    /// Covers sound only, a zero side, a side of 100000, no stream list, an array in place of the
    /// object, and JSON cut off halfway.
    /// </summary>
    [Theory]
    [InlineData("""{"streams":[{"codec_type":"audio"}]}""")]
    [InlineData("""{"streams":[{"codec_type":"video","width":0,"height":1080}]}""")]
    [InlineData("""{"streams":[{"codec_type":"video","width":100000,"height":1080}]}""")]
    [InlineData("""{"format":{}}""")]
    [InlineData("[]")]
    [InlineData("{\"streams\": [")]
    public void ADescriptionWithoutAUsableVideoStreamIsRefused(string json)
    {
        Assert.Null(VideoProbe.Read(json, out string error));
        Assert.NotEqual("", error);
    }
}
