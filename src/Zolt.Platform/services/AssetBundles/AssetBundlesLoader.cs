using System.Collections;
using ZOLT.Engine;

namespace ZOLT.Platform.Asset;

/// <summary>
/// Downloads asset bundles from the asset server (or loads them from the streaming-assets folder), keeps
/// the loaded ones by key and loads single assets out of them. A bundle is keyed by its URL and a version,
/// or by its URL and the hash code of the content hash its manifest names. Every long operation is a
/// routine the caller runs; main thread only.
/// </summary>
public static partial class AssetBundlesLoader
{
    /// <summary>The default asset server; a deployment passes its own origin to <see cref="InitAssets"/>.</summary>
    public const string SERVER = "https://assets.zolt.invalid/";
    public const string PATH = "bndls/";
    public const string BUNDLE_SUFFIX = "";
    public const string MANIFEST_EXTENSION = ".manifest";

    /// <summary>Prefix of the preference key that keeps a bundle's last known file hash, so it cannot meet another key.</summary>
    public const string HASH_KEY_PREFIX = "abh_";

    public const int MANIFEST_TIMEOUT = 5;
    public const int BUNDLE_TIMEOUT = 5;
    public const long MAX_MANIFEST_BYTES = 1024 * 1024;
    public const long MAX_BUNDLE_BYTES = 128L * 1024 * 1024;

    private const string BundlePrefix = "a_";

    private static readonly Dictionary<string, AssetBundleRef> dictAssetBundleRefs = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Hash128> dictBundleHash128s = new(StringComparer.Ordinal);

    private static int _version;
    private static string _saveKey = "";
    private static string _server = SERVER;
    private static string _path = PATH;
    private static bool _isInitialized;
    private static object? _obj;
    private static float _progress;

    /// <summary>Raised when a download or load fails.</summary>
    public static event LoadingFailed? OnFailed;

    public static string GetBundlePrefix => BundlePrefix;

    public static string GetBundleSuffix => BUNDLE_SUFFIX;

    public static bool IsInitialized => _isInitialized;

    /// <summary>The asset the last <c>LoadObject</c> loaded; null when it found none.</summary>
    public static object? LoadedObject => _obj;

    /// <summary>How far the running download or load is, 0 to 1.</summary>
    public static float LoaderProgress => _progress;

    public static void InitAssets(int version, string saveKey, string server, string path, bool forceReInit)
    {
        ArgumentNullException.ThrowIfNull(saveKey);
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(path);
        if (_isInitialized && !forceReInit)
        {
            Log.Warning("AssetBundlesLoader already initialized");
            return;
        }

        _version = version;
        _saveKey = saveKey;
        _server = server;
        _path = path;
        _isInitialized = true;
    }

    public static bool IsInitializedWarning()
    {
        if (!_isInitialized)
        {
            Log.Warning("AssetBundlesLoader not initialized");
        }

        return _isInitialized;
    }

    public static string GetAssetBundleName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return BundlePrefix + fileName.ToLowerInvariant() + BUNDLE_SUFFIX;
    }

    /// <summary>The game a bundle belongs to: the name without the leading bundle prefix and the suffix.</summary>
    public static string GetGameName(string assetBundleName)
    {
        ArgumentNullException.ThrowIfNull(assetBundleName);
        string name = BUNDLE_SUFFIX.Length > 0 && assetBundleName.EndsWith(BUNDLE_SUFFIX, StringComparison.Ordinal)
            ? assetBundleName[..^BUNDLE_SUFFIX.Length]
            : assetBundleName;

        // Only the leading prefix is the bundle's: "a_" inside a game's own name stays.
        return name.StartsWith(BundlePrefix, StringComparison.Ordinal) ? name[BundlePrefix.Length..] : name;
    }

    /// <summary>The name of the platform folder local bundles are built into.</summary>
    public static string GetPlatformName() => Application.Platform switch
    {
        RuntimePlatform.OSXPlayer => "StandaloneOSX",
        RuntimePlatform.WindowsPlayer => "StandaloneWindows64",
        RuntimePlatform.LinuxPlayer => "StandaloneLinux64",
        RuntimePlatform.Android => "Android",
        RuntimePlatform other => other.ToString(),
    };

    /// <summary>
    /// Where the bundle of a file name is: on the server under the version stored under the save key (or
    /// the configured one), or in the streaming-assets folder under the configured version.
    /// </summary>
    public static string GetURL(string fileName, bool isLocal)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (!IsInitializedWarning())
        {
            return fileName;
        }

        string bundleName = GetAssetBundleName(fileName);
        if (isLocal)
        {
            return Path.Combine(AppPaths.StreamingAssetsFolder, "AssetBundles/" + NumberText.Of(_version) + "/" + GetPlatformName() + "/rename/" + bundleName);
        }

        int storedVersion = Prefs.GetInt(_saveKey, _version);
        return storedVersion != 0 ? _server + _path + NumberText.Of(storedVersion) + "/" + bundleName : _server + bundleName;
    }

    /// <summary>Clears the whole download cache when the stored version is older than the configured one, then stores that.</summary>
    public static void ClearCacheIfOldVersion()
    {
        if (!IsInitializedWarning())
        {
            return;
        }

        if (Prefs.GetInt(_saveKey, -1) < _version)
        {
            AssetBundleCache.ClearCache();
        }

        Prefs.SetInt(_saveKey, _version);
    }

    /// <summary>The preference key under which the file hash of a bundle's last manifest is kept.</summary>
    public static string GetStoredHashKey(string fileName) => HASH_KEY_PREFIX + fileName;

    public static AssetBundle? GetAssetBundle(string url, int version)
    {
        if (!dictAssetBundleRefs.TryGetValue(VersionKey(url, version), out AssetBundleRef? found))
        {
            return null;
        }

        _progress = 1f;
        return found.assetBundle;
    }

    public static AssetBundle? GetAssetBundle(string url, string fileName) =>
        dictBundleHash128s.TryGetValue(fileName, out Hash128 hash) ? GetAssetBundle(url, hash.GetHashCode()) : null;

    /// <summary>The bundle of each URL in order, or null as soon as one is not loaded.</summary>
    public static AssetBundle[]? GetAssetBundles(string[] urls, int version)
    {
        ArgumentNullException.ThrowIfNull(urls);
        var bundles = new AssetBundle[urls.Length];
        for (int i = 0; i < urls.Length; i++)
        {
            if (GetAssetBundle(urls[i], version) is not { } bundle)
            {
                return null;
            }

            bundles[i] = bundle;
        }

        return bundles;
    }

    public static void Unload(string url, int version, bool allObjects)
    {
        if (dictAssetBundleRefs.Remove(VersionKey(url, version), out AssetBundleRef? found))
        {
            found.assetBundle?.Unload(allObjects);
            found.assetBundle = null;
        }
    }

    public static void Unload(string url, string fileName, bool allObjects)
    {
        if (dictBundleHash128s.TryGetValue(fileName, out Hash128 hash))
        {
            Unload(url, hash.GetHashCode(), allObjects);
        }
    }

    /// <summary>
    /// Unloads with the engine's asynchronous unload. The key goes at once, so that nobody is handed a
    /// bundle that is being unloaded and a new download of it is not taken for loaded.
    /// </summary>
    public static IEnumerator UnloadAsync(string url, int version, bool allObjects)
    {
        if (!dictAssetBundleRefs.Remove(VersionKey(url, version), out AssetBundleRef? found) || found.assetBundle is not { } bundle)
        {
            yield break;
        }

        found.assetBundle = null;
        yield return bundle.UnloadAsync(allObjects);
    }

    public static IEnumerator UnloadAsync(string url, string fileName, bool allObjects)
    {
        if (dictBundleHash128s.TryGetValue(fileName, out Hash128 hash))
        {
            yield return UnloadAsync(url, hash.GetHashCode(), allObjects);
        }
    }

    /// <summary>Forgets every bundle, setting and listener, as at process start.</summary>
    internal static void ResetForTests()
    {
        dictAssetBundleRefs.Clear();
        dictBundleHash128s.Clear();
        _version = 0;
        _saveKey = "";
        _server = SERVER;
        _path = PATH;
        _isInitialized = false;
        _obj = null;
        _progress = 0f;
        OnFailed = null;
    }

    private static string VersionKey(string url, int version)
    {
        ArgumentNullException.ThrowIfNull(url);
        return url + NumberText.Of(version);
    }

    // A bundle replaced under its key is let go, not left loaded with nothing pointing at it.
    private static void Keep(string key, AssetBundleRef entry)
    {
        if (dictAssetBundleRefs.TryGetValue(key, out AssetBundleRef? previous) && !ReferenceEquals(previous.assetBundle, entry.assetBundle))
        {
            previous.assetBundle?.Unload(false);
        }

        dictAssetBundleRefs[key] = entry;
    }

    private static void RaiseFailed() => OnFailed?.Invoke();
}
