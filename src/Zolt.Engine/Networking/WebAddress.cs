using System.Net;

namespace ZOLT.Engine;

/// <summary>Which addresses outside content may come from: https anywhere, plain http to this machine alone (for tests and the local backend).</summary>
public static class WebAddress
{
    /// <summary>An absolute https address with a host, or an http address of a loopback host.</summary>
    public static bool IsHttpsOrLoopbackHttp(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && uri.Host.Length > 0
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)));

    public static bool IsLoopback(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        return uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out IPAddress? address) && IPAddress.IsLoopback(address));
    }
}
