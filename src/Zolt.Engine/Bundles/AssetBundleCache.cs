using System.Security.Cryptography;
using System.Text;

namespace ZOLT.Engine;

/// <summary>
/// Downloaded bundle files kept in the data folder, one file per (URL, version) or per content hash.
/// Only files that unpacked (and matched their hash, when one was given) are written, and each is
/// written whole or not at all.
/// </summary>
public static class AssetBundleCache
{
    public const string FolderName = "bundle-cache";

    public static string Folder => Path.Combine(AppPaths.DataFolder, FolderName);

    public static bool IsCached(string url, int version) => File.Exists(PathFor(url, version));

    public static bool IsCached(Hash128 hash) => File.Exists(PathFor(hash));

    /// <summary>Deletes every cached bundle; false (with a warning) when some could not be deleted.</summary>
    public static bool ClearCache()
    {
        try
        {
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("AssetBundleCache: the cache could not be cleared: " + ex.Message);
            return false;
        }
    }

    // The URL may carry anything; only its digest names the file.
    internal static string PathFor(string url, int version)
    {
        ArgumentNullException.ThrowIfNull(url);
        string digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..32];
        return Path.Combine(Folder, "u" + digest + "-" + version.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".bundle");
    }

    internal static string PathFor(Hash128 hash) => Path.Combine(Folder, "h" + hash + ".bundle");

    internal static void Store(string path, byte[] bytes)
    {
        PrivateFiles.WriteAllBytes(path, bytes);
    }

    /// <summary>Deletes one cached file; a file that cannot go is left to be overwritten by the next good download.</summary>
    internal static void Remove(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Runs off the main thread, where nothing is logged.
        }
    }
}
