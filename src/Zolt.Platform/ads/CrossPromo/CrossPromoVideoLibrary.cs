using System.Globalization;
using System.Security.Cryptography;
using DQRest;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.CrossPromo;
using ZOLT.Sdk;

/// <summary>
/// Decides which of the maker's other games the promotion video shows: never the running product, preferably
/// a video not shown before and an app not installed here. It remembers across launches which products'
/// videos were shown (stored enciphered under "cpsv_k"), and after a failure picks another video; a video
/// that failed is not picked again in the same launch, so two broken videos cannot take turns for ever.
/// </summary>
public static class CrossPromoVideoLibrary
{
    public const string ShownVideosKey = "cpsv_k";

    private const string Namespace = "CrossPromo";

    private static readonly List<CrossPromoVideoItem> _availableVideos = new();
    private static readonly HashSet<int> _failedThisLaunch = new();
    private static CrossPromoVideoItem _currentVideo;
    private static bool _isReady;
    private static string _currentVideoPath = "";
    private static bool _isProcessing;

    /// <summary>A current video is selected.</summary>
    public static bool IsReady => _isReady;

    public static CrossPromoVideoItem CurrentVideo => _currentVideo;

    /// <summary>The path or URL the current video was loaded from; "" until the loader reports one.</summary>
    public static string CurrentVideoPath => _currentVideoPath;

    internal static IReadOnlyList<CrossPromoVideoItem> AvailableVideos => _availableVideos;

    /// <summary>Replaces the list of videos from the backend's records and selects one.</summary>
    public static void ProcessVideoData(CrossPromoAdData[]? crossPomoList)
    {
        if (_isProcessing)
        {
            PlatformDebugConsole.PrintWarning("CrossPromoVideoLibrary: ProcessVideoData already in progress, skipping duplicate call", false, Namespace);
            return;
        }

        _isProcessing = true;
        try
        {
            _availableVideos.Clear();
            foreach (CrossPromoAdData record in crossPomoList ?? [])
            {
                if (string.IsNullOrEmpty(record.video_url))
                {
                    continue;
                }

                // The video is fetched and decoded from this address, so it must come over https.
                if (!WebAddress.IsHttpsOrLoopbackHttp(record.video_url))
                {
                    PlatformDebugConsole.PrintWarning("CrossPromoVideoLibrary: the video of product " + Id(record.product_id) + " is not an https address and is left out", false, Namespace);
                    continue;
                }

                _availableVideos.Add(new CrossPromoVideoItem(record.product_id, record.video_url, record.ios_app_url ?? "", record.android_app_url ?? ""));
            }

            if (_availableVideos.Count > 0)
            {
                EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEOS_AVAILABLE);
            }

            SelectCurrentVideo();
        }
        finally
        {
            // A listener that throws must not leave every later list refused as a duplicate.
            _isProcessing = false;
        }
    }

    public static void SelectCurrentVideo()
    {
        _isReady = false;
        if (_availableVideos.Count == 0)
        {
            PlatformDebugConsole.PrintWarning("CrossPromoVideoLibrary: No videos with video_url found");
            return;
        }

        List<int> shown = GetShownVideoIds();
        if (Pick(v => !shown.Contains(v.ProductID) && !IsAppInstalled(v), "(uninstalled app)")
            || Pick(v => !shown.Contains(v.ProductID), "(installed but not shown)"))
        {
            return;
        }

        if (shown.Count >= _availableVideos.Count)
        {
            ClearShownVideos();
            shown.Clear();
            if (Pick(v => !IsAppInstalled(v), "(uninstalled after reset)") || Pick(_ => true, "(any non-current after reset)"))
            {
                return;
            }
        }

        if (Pick(v => !IsAppInstalled(v), "(fallback uninstalled)") || Pick(_ => true, "(final fallback)"))
        {
            return;
        }

        PlatformDebugConsole.PrintWarning(
            _availableVideos.All(IsOwn)
                ? "CrossPromoVideoLibrary: All available videos are for the current app - no video will be shown"
                : "CrossPromoVideoLibrary: Every other video failed in this launch - no video will be shown",
            false,
            Namespace);
    }

    public static void SetCurrentVideo(CrossPromoVideoItem item)
    {
        _currentVideo = item;
        _isReady = true;
        EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_SELECTED);
    }

    public static void SetCurrentVideoPath(string? path) => _currentVideoPath = path ?? "";

    /// <summary>Called when the video window opens: from then on the video counts as shown.</summary>
    public static void MarkCurrentVideoAsShown()
    {
        if (!_isReady)
        {
            return;
        }

        List<int> shown = GetShownVideoIds();
        if (!shown.Contains(_currentVideo.ProductID))
        {
            shown.Add(_currentVideo.ProductID);
            SaveShownVideoIds(shown);
        }
    }

    /// <summary>After the current video failed: marks it shown and selects another; false when none is left.</summary>
    public static bool VideoFailedCheckForNextVideo()
    {
        if (!_isReady || _availableVideos.Count == 0)
        {
            PlatformDebugConsole.PrintWarning("CrossPromoVideoLibrary: Cannot handle video failure - no videos available");
            return false;
        }

        int failed = _currentVideo.ProductID;
        _failedThisLaunch.Add(failed);
        List<int> shown = GetShownVideoIds();
        if (!shown.Contains(failed))
        {
            shown.Add(failed);
            SaveShownVideoIds(shown);
        }

        if (Pick(v => !shown.Contains(v.ProductID) && !IsAppInstalled(v), "(uninstalled, not shown)")
            || Pick(v => !shown.Contains(v.ProductID), "(installed but not shown)"))
        {
            return true;
        }

        if (shown.Count >= _availableVideos.Count)
        {
            ClearShownVideos();
            shown = [failed];
            SaveShownVideoIds(shown);
            if (Pick(v => !IsAppInstalled(v), "(uninstalled after failure reset)") || Pick(_ => true, "(any after failure reset)"))
            {
                return true;
            }
        }

        if (Pick(v => !IsAppInstalled(v), "(fallback uninstalled)") || Pick(_ => true, "(final fallback)"))
        {
            return true;
        }

        _isReady = false;
        PlatformDebugConsole.PrintError(_availableVideos.Count == 1 && _availableVideos[0].ProductID == failed
            ? "CrossPromoVideoLibrary: Only one video available and it failed - no alternatives"
            : "CrossPromoVideoLibrary: No more video options available after failure");
        return false;
    }

    /// <summary>The stored ids of shown products, in the order they were shown; pieces that are not numbers are skipped.</summary>
    public static List<int> GetShownVideoIds()
    {
        var ids = new List<int>();
        string stored = Prefs.GetString(ShownVideosKey, "");
        if (stored.Length == 0)
        {
            return ids;
        }

        string text;
        try
        {
            text = EncryptionUtility.GetDecryptedString(stored);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            PlatformDebugConsole.PrintError("CrossPromoVideoLibrary: Error decrypting shown video IDs: " + e.Message, false, Namespace);
            return ids;
        }

        foreach (string piece in text.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                ids.Add(id);
            }
            else
            {
                PlatformDebugConsole.PrintWarning("CrossPromoVideoLibrary: GetShownVideoIds: failed to parse ID: '" + piece + "'", false, Namespace);
            }
        }

        return ids;
    }

    public static void SaveShownVideoIds(List<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        try
        {
            Prefs.SetString(ShownVideosKey, EncryptionUtility.GetEncryptedString(string.Join(",", ids.Select(Id))));
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException or InvalidOperationException)
        {
            PlatformDebugConsole.PrintError("CrossPromoVideoLibrary: Error saving shown video IDs: " + e.Message);
        }
    }

    public static void ClearShownVideos() => Prefs.DeleteKey(ShownVideosKey);

    /// <summary>Whether the promoted app is installed on this device; a failed query counts as not installed.</summary>
    public static bool IsAppInstalled(CrossPromoVideoItem item)
    {
        if (string.IsNullOrEmpty(item.AndroidUrl))
        {
            return false;
        }

        try
        {
            PackageManager.GetPackageInfo(item.AndroidUrl, 0);
            return true;
        }
        catch (PackageNotFoundException)
        {
            PlatformDebugConsole.Print("CrossPromoVideoLibrary: IsAppInstalled: package info: " + item.AndroidUrl + " cannot be found. App is not installed.");
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            PlatformDebugConsole.PrintError("CrossPromoVideoLibrary: Error checking app installation: " + e.Message);
            return false;
        }
    }

    public static string GetDebugInfo()
    {
        string text = "CrossPromoVideoLibrary - Ready: " + _isReady + ", Available videos: " + Id(_availableVideos.Count)
            + ", Shown videos: " + Id(GetShownVideoIds().Count) + "\n";
        return _isReady ? text + _currentVideo.Log() : text;
    }

    /// <summary>Back to the start of a launch: no list, no selection, no failures (the stored list stays).</summary>
    internal static void ResetForTests()
    {
        _availableVideos.Clear();
        _failedThisLaunch.Clear();
        _currentVideo = default;
        _isReady = false;
        _currentVideoPath = "";
        _isProcessing = false;
    }

    // The first video in list order that is neither the running product's nor failed in this launch and
    // that matches the pass becomes the current one.
    private static bool Pick(Func<CrossPromoVideoItem, bool> matches, string pass)
    {
        foreach (CrossPromoVideoItem item in _availableVideos)
        {
            if (!IsOwn(item) && !_failedThisLaunch.Contains(item.ProductID) && matches(item))
            {
                PlatformDebugConsole.Print("CrossPromoVideoLibrary: selected product " + Id(item.ProductID) + " " + pass, false, Namespace);
                SetCurrentVideo(item);
                return true;
            }
        }

        return false;
    }

    private static bool IsOwn(CrossPromoVideoItem item) => item.ProductID == AppSettings.ProductID;

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}
