using System.Net;

namespace ZOLT.Platform.Asset;

/// <summary>
/// Which addresses bundles and manifests may come from, and how an address is written to the log.
/// Bundles are code and data run by the game, so they travel over https only; plain http is allowed to
/// this machine alone, for tests.
/// </summary>
internal static class AssetBundleUrl
{
    internal const string RefusedText = "refused: only https addresses are loaded";

    internal static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && uri.Host.Length > 0
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)));

    /// <summary>The address without user name, password, query or fragment, any of which may hold a secret.</summary>
    internal static string ForLog(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Host.Length > 0
            ? uri.Scheme + "://" + uri.Authority + uri.AbsolutePath
            : url.Split('?', '#')[0];

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out IPAddress? address) && IPAddress.IsLoopback(address));
}
