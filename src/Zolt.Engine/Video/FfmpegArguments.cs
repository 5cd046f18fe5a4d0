using System.Globalization;

namespace ZOLT.Engine.Video;

/// <summary>
/// The argument lists of the ffprobe and ffmpeg runs. They are handed to the process one by one, never
/// through a shell, and each names the protocols its input may use.
/// </summary>
public static class FfmpegArguments
{
    /// <summary>Pictures per second used when the video does not say.</summary>
    public const double DefaultFrameRate = 30;

    public static List<string> Probe(FfmpegInput input, TimeSpan readTimeout)
    {
        List<string> arguments = ["-hide_banner", "-v", "error"];
        AddInput(arguments, input, readTimeout);
        arguments.AddRange(["-print_format", "json", "-show_streams", "-show_format"]);
        return arguments;
    }

    /// <summary>Raw RGBA pictures of the first video stream at a constant rate, scaled and turned bottom row first.</summary>
    public static List<string> Pictures(FfmpegInput input, TimeSpan readTimeout, int width, int height, string frameRate)
    {
        List<string> arguments = Decoding(input, readTimeout);
        arguments.AddRange([
            "-map", "0:v:0", "-an", "-sn", "-dn",
            "-vf", string.Create(CultureInfo.InvariantCulture, $"scale={width}:{height}:flags=bicubic,vflip"),
            "-r", frameRate, "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
        ]);
        return arguments;
    }

    /// <summary>The first sound stream as 32-bit float samples, at most <paramref name="maxSeconds"/> long.</summary>
    public static List<string> Sound(FfmpegInput input, TimeSpan readTimeout, int channels, int frequency, double maxSeconds)
    {
        List<string> arguments = Decoding(input, readTimeout);
        arguments.AddRange([
            "-map", "0:a:0", "-vn", "-sn", "-dn",
            "-ac", channels.ToString(CultureInfo.InvariantCulture), "-ar", frequency.ToString(CultureInfo.InvariantCulture),
            "-t", maxSeconds.ToString("0.###", CultureInfo.InvariantCulture), "-f", "f32le", "pipe:1",
        ]);
        return arguments;
    }

    /// <summary>An ffmpeg run that reads no keyboard and tells only errors, on the input.</summary>
    private static List<string> Decoding(FfmpegInput input, TimeSpan readTimeout)
    {
        List<string> arguments = ["-nostdin", "-hide_banner", "-loglevel", "error"];
        AddInput(arguments, input, readTimeout);
        return arguments;
    }

    private static void AddInput(List<string> arguments, FfmpegInput input, TimeSpan readTimeout)
    {
        arguments.AddRange(["-protocol_whitelist", input.Protocols]);
        if (input.IsNetwork)
        {
            // A stalled connection ends the run instead of holding it open for ever.
            long microseconds = (long)readTimeout.TotalMicroseconds;
            arguments.AddRange(["-rw_timeout", microseconds.ToString(CultureInfo.InvariantCulture)]);
        }

        arguments.AddRange(["-i", input.Argument]);
    }
}
