namespace ZOLT.Engine.Video;

/// <summary>Which decoder video players use: ffmpeg by default; tests put in a scripted one. A new host puts ffmpeg back.</summary>
public static class VideoDecoding
{
    private static readonly Func<IVideoDecoder> Ffmpeg = static () => new FfmpegVideoDecoder();

    public static Func<IVideoDecoder> Factory { get; set; } = Ffmpeg;

    public static void Reset()
    {
        Factory = Ffmpeg;
        FfmpegVideoDecoder.ResetTools();
    }
}
