using System.Collections;
using ZOLT.Engine;
using ZOLT.Extension;

namespace ZOLT.Platform.Asset;

public static partial class AssetBundlesLoader
{
    private const string DownloadFailedText = "WWW download asset bundle failed:";

    private static readonly Color ManifestUrlColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Color ManifestErrorColor = new(1f, 0f, 0f, 1f);

    /// <summary>Downloads the bundle at the URL through the cache of (URL, version), unless it is loaded already.</summary>
    public static IEnumerator DownloadAssetBundle(string url, int version) => DownloadVersioned(url, version, 0, 1);

    /// <summary>
    /// Downloads each bundle in turn; one that fails raises <see cref="OnFailed"/> and the next goes on.
    /// Progress runs once from 0 to 1 over all of them: bundle i of n moves it from i / n to (i + 1) / n.
    /// </summary>
    public static IEnumerator DownloadAssetBundles(string[] urls, int version)
    {
        ArgumentNullException.ThrowIfNull(urls);
        for (int i = 0; i < urls.Length; i++)
        {
            yield return DownloadVersioned(urls[i], version, i, urls.Length);
        }
    }

    /// <summary>
    /// Loads the bundle by the content hash its manifest (the URL + ".manifest") names: fetches the manifest,
    /// keeps its file hash, then downloads (or loads, when local) the bundle and checks it against that hash.
    /// When the manifest cannot be had or read, the file hash kept from an earlier run is used.
    /// </summary>
    public static IEnumerator DownloadAssetBundle(string url, string fileName, bool isLocal)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(fileName);
        string gameName = GetGameName(fileName);
        string manifestUrl = url + MANIFEST_EXTENSION;
        if (!isLocal)
        {
            AnalyticEvents.RecordAssetManifestDownloadStart(gameName);
        }

        Hash128 hash = default;
        string? fileHash = null;
        bool completed = false;
        bool failed = false;

        void ManifestFailed(string error)
        {
            Log.Message("WWW download manifest from " + AssetBundleUrl.ForLog(manifestUrl).Colored(ManifestUrlColor) + " failed: " + error.Colored(ManifestErrorColor));
            if (!isLocal)
            {
                AnalyticEvents.RecordAssetManifestDownloadFailed(gameName);
            }

            string stored = Prefs.GetString(GetStoredHashKey(fileName), "");
            if (stored.Length == 0)
            {
                failed = true;
                completed = true;
                RaiseFailed();
                return;
            }

            fileHash = stored;
            hash = default(Hash128).Append(stored);
            completed = true;
        }

        void ManifestReceived(string text)
        {
            string assetFileHash;
            try
            {
                assetFileHash = ManifestParser.Parse(text).Hashes?.AssetFileHash.Hash ?? "";
            }
            catch (FormatException ex)
            {
                ManifestFailed("the manifest could not be read: " + ex.Message);
                return;
            }

            if (!AssetBundleFileHash.IsValid(assetFileHash))
            {
                ManifestFailed("the manifest names no asset file hash");
                return;
            }

            fileHash = assetFileHash;
            hash = default(Hash128).Append(assetFileHash);
            Prefs.SetString(GetStoredHashKey(fileName), assetFileHash);
            if (!isLocal)
            {
                AnalyticEvents.RecordAssetManifestDownloadSuccess(gameName);
            }

            completed = true;
        }

        yield return LoadStreamFile(manifestUrl, ManifestReceived, ManifestFailed, MANIFEST_TIMEOUT);
        if (failed || !completed)
        {
            yield break;
        }

        int hashCode = hash.GetHashCode();
        string key = VersionKey(url, hashCode);
        if (dictAssetBundleRefs.ContainsKey(key) && dictBundleHash128s.TryGetValue(fileName, out Hash128 known) && known == hash)
        {
            _progress = 1f;
            yield break;
        }

        AssetBundle? loaded = null;
        string error = "";
        yield return LoadStreamAssetBundle(isLocal, url, hash, fileName, bundle => loaded = bundle, text => error = text, BUNDLE_TIMEOUT, fileHash);
        if (loaded is null)
        {
            Log.Message("Load asset bundle failed: " + error);
            RaiseFailed();
            yield break;
        }

        Keep(key, new AssetBundleRef(url, hashCode) { assetBundle = loaded });
        dictBundleHash128s[fileName] = hash;
    }

    private static IEnumerator DownloadVersioned(string url, int version, int index, int count)
    {
        ArgumentNullException.ThrowIfNull(url);
        string key = VersionKey(url, version);
        if (dictAssetBundleRefs.ContainsKey(key))
        {
            _progress = (index + 1f) / count;
            yield break;
        }

        if (!AssetBundleUrl.IsAllowed(url))
        {
            Log.Message(DownloadFailedText + AssetBundleUrl.RefusedText + " (" + AssetBundleUrl.ForLog(url) + ")");
            RaiseFailed();
            yield break;
        }

        using AssetBundleDownload download = AssetBundleDownload.Get(url, version, maxBytes: MAX_BUNDLE_BYTES);
        while (!download.IsDone)
        {
            _progress = (index + download.Progress) / count;
            yield return null;
        }

        if (download.AssetBundle is not { } bundle)
        {
            Log.Message(DownloadFailedText + download.Error);
            RaiseFailed();
            yield break;
        }

        Keep(key, new AssetBundleRef(url, version) { assetBundle = bundle });
        _progress = (index + 1f) / count;
    }
}
