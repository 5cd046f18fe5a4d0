using System.Net;
using System.Text.Json;

namespace ZOLT.PixelArt;

/// <summary>
/// Checks of the downloadable-picture list, which comes from outside: names become file names and
/// storage keys, and the URLs are fetched.
/// </summary>
public static class LibraryDownloads
{
    /// <summary>No picture file may be larger than this.</summary>
    public const int MaxImageBytes = 8 * 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The well-formed items of the list; none when it does not parse.</summary>
    public static List<LItem> Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return new List<LItem>();
        }

        LItems? list;
        try
        {
            list = JsonSerializer.Deserialize<LItems>(json, Options);
        }
        catch (JsonException)
        {
            ZOLT.Platform.PlatformDebugConsole.PrintWarning("The list of downloadable pictures does not parse; it is ignored.");
            return new List<LItem>();
        }

        return (list?.items ?? new List<LItem>())
            .Where(static item => item is not null && PictureNames.IsPlainFileName(item.itemName) && IsAllowedUrl(item.colorImageUrl) && IsAllowedUrl(item.grayImageUrl))
            .ToList();
    }

    /// <summary>Only https, or plain http to this machine (for local test servers).</summary>
    public static bool IsAllowedUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }

        return uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out IPAddress? ip) && IPAddress.IsLoopback(ip)));
    }
}
