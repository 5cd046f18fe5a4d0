using System.Collections;
using ZOLT.Engine;
using EngineWebRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Platform.Asset;

public static partial class AssetBundlesLoader
{
    /// <summary>
    /// Reads a text file from a URL (one with "://") or from a local path and hands its text to
    /// <paramref name="OnCompleted"/>, or the error to <paramref name="OnFailed"/>. At most
    /// <see cref="MAX_MANIFEST_BYTES"/> are read.
    /// </summary>
    public static IEnumerator LoadStreamFile(string filePath, Action<string> OnCompleted, Action<string> OnFailed, int timeout)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(OnCompleted);
        ArgumentNullException.ThrowIfNull(OnFailed);
        if (filePath.Contains("://", StringComparison.Ordinal))
        {
            if (!AssetBundleUrl.IsAllowed(filePath))
            {
                PlatformDebugConsole.PrintError("Streaming assets request for " + AssetBundleUrl.ForLog(filePath) + " failed: " + AssetBundleUrl.RefusedText);
                OnFailed(AssetBundleUrl.RefusedText);
                yield break;
            }

            using EngineWebRequest request = EngineWebRequest.Get(filePath);
            request.Timeout = timeout;
            request.MaxDownloadBytes = MAX_MANIFEST_BYTES;
            request.SendWebRequest();
            while (!request.IsDone)
            {
                yield return null;
            }

            if (request.Result == WebRequestResult.Success)
            {
                OnCompleted(request.DownloadText);
            }
            else
            {
                PlatformDebugConsole.PrintError("Streaming assets request for " + AssetBundleUrl.ForLog(filePath) + " failed: " + request.Error);
                OnFailed(request.Error);
            }

            yield break;
        }

        string? text = null;
        string problem;
        try
        {
            var file = new FileInfo(filePath);
            problem = !file.Exists ? "Streaming assets file not found: " + filePath
                : file.Length > MAX_MANIFEST_BYTES ? "Streaming assets file is larger than " + MAX_MANIFEST_BYTES + " bytes: " + filePath
                : "";
            if (problem.Length == 0)
            {
                text = File.ReadAllText(filePath);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "Streaming assets file could not be read: " + filePath + ": " + ex.Message;
        }

        if (text is not null)
        {
            OnCompleted(text);
        }
        else
        {
            PlatformDebugConsole.PrintError(problem);
            OnFailed(problem);
        }
    }

    /// <summary>
    /// Loads one bundle: from a URL (one with "://") through the download cache keyed by the content hash,
    /// or from a local file. Either way its bytes must be the file <paramref name="fileHash"/> names (by
    /// default the file hash kept from the bundle's last manifest), and that hash must give
    /// <paramref name="hash"/>; anything else is refused.
    /// </summary>
    public static IEnumerator LoadStreamAssetBundle(bool isLocal, string url, Hash128 hash, string fileName, Action<AssetBundle> OnCompleted, Action<string> OnFailed, int timeout, string? fileHash = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(OnCompleted);
        ArgumentNullException.ThrowIfNull(OnFailed);
        string gameName = GetGameName(fileName);
        fileHash ??= Prefs.GetString(GetStoredHashKey(fileName), "");
        bool hashKnown = AssetBundleFileHash.IsValid(fileHash) && default(Hash128).Append(fileHash) == hash;
        const string UnknownHash = "no manifest hash is known for this bundle";

        if (url.Contains("://", StringComparison.Ordinal))
        {
            if (!isLocal)
            {
                AnalyticEvents.RecordAssetDownloadStart(gameName);
            }

            string refusal = !AssetBundleUrl.IsAllowed(url) ? AssetBundleUrl.RefusedText + " (" + AssetBundleUrl.ForLog(url) + ")"
                : !hashKnown ? UnknownHash
                : "";
            AssetBundle? bundle = null;
            string error = refusal;
            if (refusal.Length == 0)
            {
                using AssetBundleDownload download = AssetBundleDownload.Get(url, hash, fileHash, timeout, MAX_BUNDLE_BYTES);
                while (!download.IsDone)
                {
                    _progress = download.Progress;
                    yield return null;
                }

                bundle = download.AssetBundle;
                error = download.Error;
            }

            if (bundle is not null)
            {
                if (!isLocal)
                {
                    AnalyticEvents.RecordAssetDownloadSuccess(gameName);
                }

                OnCompleted(bundle);
                yield break;
            }

            Log.Message(DownloadFailedText + error);
            if (!isLocal)
            {
                AnalyticEvents.RecordAssetDownloadFailed(gameName);
            }

            OnFailed(error);
            yield break;
        }

        if (!File.Exists(url))
        {
            string missing = "Streaming assets bundle file not found: " + url;
            PlatformDebugConsole.PrintError(missing);
            OnFailed(missing);
            yield break;
        }

        string problem = "";
        if (hashKnown)
        {
            AssetBundleCreateRequest request = AssetBundle.LoadFromFileAsync(url, fileHash);
            while (!request.IsDone)
            {
                _progress = request.Progress;
                yield return null;
            }

            if (request.AssetBundle is { } bundle)
            {
                _progress = 1f;
                OnCompleted(bundle);
                yield break;
            }

            problem = request.Error;
        }
        else
        {
            problem = UnknownHash;
        }

        string message = "Streaming assets bundle file " + url + " could not be loaded: " + problem;
        PlatformDebugConsole.PrintError(message);
        OnFailed(message);
    }

    /// <summary>
    /// Loads one asset of the bundle loaded under (URL, version) into <see cref="LoadedObject"/>: the one named
    /// <paramref name="assetName"/>, or with no name the first asset that is a T; nothing when there is none.
    /// </summary>
    public static IEnumerator LoadObject<T>(string url, int version, string? assetName)
        where T : class
    {
        AssetBundle? bundle = GetAssetBundle(url, version);
        yield return LoadFrom<T>(bundle, assetName);
    }

    /// <summary>As the other form, for the bundle loaded under the content hash kept for <paramref name="fileName"/>.</summary>
    public static IEnumerator LoadObject<T>(string url, string fileName, string? assetName)
        where T : class
    {
        AssetBundle? bundle = GetAssetBundle(url, fileName);
        yield return LoadFrom<T>(bundle, assetName);
    }

    private static IEnumerator LoadFrom<T>(AssetBundle? bundle, string? assetName)
        where T : class
    {
        _obj = null;
        if (bundle is null)
        {
            yield break;
        }

        // Without a name the first asset of the asked-for kind, so the caller never gets another kind.
        if (string.IsNullOrEmpty(assetName))
        {
            _obj = bundle.LoadAllAssets().OfType<T>().FirstOrDefault();
            yield break;
        }

        AssetBundleRequest request = bundle.LoadAssetAsync<T>(assetName);
        while (!request.IsDone)
        {
            _progress = request.Progress;
            yield return Wait.EndOfFrame;
        }

        _progress = 0f;
        yield return null;
        _obj = request.Asset as T;
    }
}
