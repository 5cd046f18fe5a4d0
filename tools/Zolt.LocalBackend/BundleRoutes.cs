using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>
/// Asset bundles and their manifests as plain files of the configured folder, unsigned like any file
/// host. Only files inside that folder are served: no dot segments, rooted paths, back-slashes or links out.
/// </summary>
public static class BundleRoutes
{
    public const string Prefix = "/bndls/";

    public static void Map(IEndpointRouteBuilder app, LocalBackendOptions options) =>
        app.MapGet(Prefix + "{**path}", (string? path) =>
            Resolve(options.BundlesFolder, path ?? "") is { } file
                ? Results.File(file, "application/octet-stream")
                : Results.NotFound());

    /// <summary>The file the request path names inside the folder, or null when it names none or leaves the folder.</summary>
    public static string? Resolve(string folder, string path)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(path);
        if (folder.Length == 0 || path.Length == 0 || path.Length > 1024
            || Path.IsPathRooted(path) || path.Any(c => c is '\\' or ':' or '\0' || char.IsControl(c))
            || path.Split('/').Any(part => part is "" or "." or ".."))
        {
            return null;
        }

        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(root, StringComparison.Ordinal) || !File.Exists(full))
        {
            return null;
        }

        // A link inside the folder could still point out of it.
        for (string? at = full; at is not null && at.Length >= root.Length; at = Path.GetDirectoryName(at))
        {
            if (new FileInfo(at).LinkTarget is not null)
            {
                return null;
            }
        }

        return full;
    }
}
