/*
 * Parses a JSON description of a media file in one pass and either returns an immutable record of
 * plain values or null with a reason. Read picks the stream to play, then pulls each field through
 * small helpers that answer null or 0 for a missing or unusable value, so that Read can fall back
 * to another field or reject the video. Nothing is shared between calls, and the record keeps no
 * JSON elements, since the document is disposed when Read returns.
 */
using System.Globalization;
using System.Text.Json;

namespace ZOLT.Engine.Video;

/// <summary>
/// What ffprobe's JSON says of a video: the size it is shown at (turned when the file says it is rotated
/// a quarter turn), the picture rate as ffmpeg writes it and as a number, the length and whether it has sound.
/// </summary>
public sealed record VideoProbe(int Width, int Height, string FrameRateText, double FrameRate, double Duration, bool HasAudio)
{
    /// <summary>The largest side a video may claim; anything larger is taken as damaged.</summary>
    public const int MaxSide = 16384;

    /// <summary>Reads ffprobe's answer; null with the reason when it names no usable video stream.</summary>
    public static VideoProbe? Read(string json, out string error)
    {
        error = "";
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("streams", out JsonElement streams) || streams.ValueKind != JsonValueKind.Array)
            {
                error = "The file holds no streams.";
                return null;
            }

            JsonElement? video = null;
            bool hasAudio = false;
            // The loop runs on after the picture stream is found, because a sound stream may come
            // later in the list. The first video stream that is no cover wins.
            foreach (JsonElement stream in streams.EnumerateArray())
            {
                string? type = Text(stream, "codec_type");
                if (type == "video" && video is null && !IsCoverPicture(stream))
                {
                    video = stream;
                }

                hasAudio |= type == "audio";
            }

            if (video is not { } v)
            {
                error = "The file holds no video stream.";
                return null;
            }

            int width = Integer(v, "width"), height = Integer(v, "height");
            // A missing or non-integer size arrives here as 0 and is refused too. The limit is the
            // same for both sides, so checking before the turn below gives the same answer as
            // after it.
            if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            {
                error = string.Create(CultureInfo.InvariantCulture, $"The video's size {width} x {height} cannot be shown.");
                return null;
            }

            // Taking the absolute value first makes -90, 90 and 270 all leave 90 and swap the
            // sides, while 0 and 180 leave 0 and keep them: 1920 x 1080 at -90 becomes 1080 x
            // 1920.
            if (Math.Abs(Rotation(v)) % 180 == 90)
            {
                (width, height) = (height, width);
            }

            (string rateText, double rate) = Rate(Text(v, "avg_frame_rate")) ?? Rate(Text(v, "r_frame_rate"))
                ?? (FfmpegArguments.DefaultFrameRate.ToString(CultureInfo.InvariantCulture), FfmpegArguments.DefaultFrameRate);
            // The stream's own length goes first, then the container's; 0 stands for unknown.
            double duration = Seconds(Text(v, "duration"))
                ?? (root.TryGetProperty("format", out JsonElement format) ? Seconds(Text(format, "duration")) : null)
                ?? 0;
            return new VideoProbe(width, height, rateText, rate, duration, hasAudio);
        }
        catch (JsonException)
        {
            error = "The video's description could not be read.";
            return null;
        }
    }

    // Music files carry their cover as a one-picture "video" stream.
    private static bool IsCoverPicture(JsonElement stream) =>
        stream.TryGetProperty("disposition", out JsonElement disposition) && disposition.ValueKind == JsonValueKind.Object
        && disposition.TryGetProperty("attached_pic", out JsonElement attached) && attached.ValueKind == JsonValueKind.Number && attached.GetInt32() == 1;

    /// <summary>
    /// Degrees from the first side data entry that has a rotation, else from the "rotate" tag, else
    /// 0. The sign is kept, so callers must expect negative angles.
    /// </summary>
    private static int Rotation(JsonElement stream)
    {
        if (stream.TryGetProperty("side_data_list", out JsonElement sideData) && sideData.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in sideData.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("rotation", out JsonElement rotation) && rotation.TryGetDouble(out double degrees))
                {
                    return (int)Math.Round(degrees);
                }
            }
        }

        return stream.TryGetProperty("tags", out JsonElement tags) && tags.ValueKind == JsonValueKind.Object
            && int.TryParse(Text(tags, "rotate"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int rotate)
            ? rotate
            : 0;
    }

    /// <summary>A rate "num/den" (or a plain number) between 1 and 120 pictures a second.</summary>
    private static (string Text, double Value)? Rate(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        string[] parts = text.Split('/');
        double denominator = 1;
        // A plain number such as "25" keeps the denominator 1. "0/0" stops at the denominator
        // check, so Read tries its next source.
        if (parts.Length > 2
            || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double numerator)
            || (parts.Length == 2 && !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out denominator))
            || denominator <= 0)
        {
            return null;
        }

        double rate = numerator / denominator;
        // Returns the text unchanged beside the number, so "30000/1001" stays exact while the
        // value is about 29.97. A NaN fails the range test as well.
        return rate is >= 1 and <= 120 ? (text, rate) : null;
    }

    /// <summary>
    /// Null for absent, unparsable, infinite, zero or negative lengths, which lets the ?? chain in
    /// Read move on.
    /// </summary>
    private static double? Seconds(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && double.IsFinite(seconds) && seconds > 0 ? seconds : null;

    /// <summary>
    /// Numbers come back as their raw text, so callers parse a value the same way whether the JSON
    /// quotes it or not.
    /// </summary>
    private static string? Text(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out JsonElement value)
            ? value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Number => value.GetRawText(),
                _ => null,
            }
            : null;

    private static int Integer(JsonElement element, string name) =>
        element.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : 0;
}
