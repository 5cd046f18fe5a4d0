using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>
/// The promotion videos and icons of the maker's other games, as plain files of the promotion folder,
/// unsigned like any file host: "/videos/name" from the folder, "/promo-icons/name" from its "icons"
/// folder. GET and HEAD both tell the length; nothing outside the folder is served.
/// </summary>
public static class PromoRoutes
{
    public const string VideoPrefix = "/videos/";
    public const string IconPrefix = "/promo-icons/";

    public static void Map(IEndpointRouteBuilder app, LocalBackendOptions options)
    {
        string[] methods = [HttpMethods.Get, HttpMethods.Head];
        app.MapMethods(VideoPrefix + "{name}", methods, (string name) => Serve(options.ResolvedPromoFolder(), name, "video/mp4"));
        app.MapMethods(IconPrefix + "{name}", methods, (string name) => Serve(Path.Combine(options.ResolvedPromoFolder(), "icons"), name, "image/png"));
    }

    /// <summary>The URL of a stored promotion path ("/videos/x.mp4") under the server's own origin; an absolute or empty value stays as it is.</summary>
    public static string Absolute(string origin, string stored) =>
        stored.StartsWith('/') ? origin.TrimEnd('/') + stored : stored;

    private static IResult Serve(string folder, string name, string contentType) =>
        BundleRoutes.Resolve(folder, name) is { } file
            ? Results.File(file, contentType, enableRangeProcessing: true)
            : Results.NotFound();
}
