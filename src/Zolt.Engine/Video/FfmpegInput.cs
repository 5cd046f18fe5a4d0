namespace ZOLT.Engine.Video;

/// <summary>
/// How ffmpeg reaches one video: the input argument, the only protocols it may use for it, and whether it
/// goes over the network (which gets a read time-out). Local files play through the file protocol alone,
/// web addresses through https (plain http only to this machine); anything else does not play.
/// </summary>
public readonly record struct FfmpegInput(string Argument, string Protocols, bool IsNetwork)
{
    public const string FileProtocols = "file";
    public const string HttpsProtocols = "https,tls,tcp";
    public const string LoopbackHttpProtocols = "http,tcp";

    /// <summary>The input for a path or address, or null with the reason when it may not be played.</summary>
    public static FfmpegInput? For(string? source, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(source) || source.Any(char.IsControl))
        {
            error = "The video has no usable path or address.";
            return null;
        }

        if (Path.IsPathRooted(source) && !source.Contains("://", StringComparison.Ordinal))
        {
            // The "file:" prefix keeps a name from being read as an option or another protocol.
            return new FfmpegInput("file:" + Path.GetFullPath(source), FileProtocols, false);
        }

        if (!Uri.TryCreate(source, UriKind.Absolute, out Uri? uri))
        {
            error = "The video's path is neither a full file path nor a web address.";
            return null;
        }

        if (uri.IsFile)
        {
            return new FfmpegInput("file:" + uri.LocalPath, FileProtocols, false);
        }

        if (uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0)
        {
            return new FfmpegInput(uri.AbsoluteUri, HttpsProtocols, true);
        }

        if (uri.Scheme == Uri.UriSchemeHttp && uri.Host.Length > 0 && WebAddress.IsLoopback(uri))
        {
            return new FfmpegInput(uri.AbsoluteUri, LoopbackHttpProtocols, true);
        }

        error = "Videos play from a file or an https address only.";
        return null;
    }
}
