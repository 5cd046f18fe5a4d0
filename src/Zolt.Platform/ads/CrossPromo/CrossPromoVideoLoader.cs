using System.Collections;
using System.Globalization;
using ZOLT.Engine;
using EngineWebRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// Turns the selected promotion video's URL into something the player can open: the cached file when the
/// cache holds it, else the file downloaded and cached now, else (too large to hold, or not cacheable) the
/// URL itself to stream. Each load ends with exactly one "OnCrossPromoVideoPathSet" or
/// "OnCrossPromoVideoDownLoadFailed", unless it is cancelled.
/// </summary>
public class CrossPromoVideoLoader : Behaviour
{
    /// <summary>Added to the announced size in the space test.</summary>
    public const long HeadRoomBytes = 10485760;

    /// <summary>The device's free space as the space test assumes it.</summary>
    public const long AssumedDeviceSpaceBytes = 52428800;

    /// <summary>The largest body downloaded into memory; a longer one (or one without a length that runs past it) is streamed instead.</summary>
    public const long MaxDownloadBytes = AssumedDeviceSpaceBytes - HeadRoomBytes;

    private const string Prefix = "[CrossPromoVideoLoader] ";

    private string _currentVideoURL = "";
    private bool _isLoading;
    private EngineWebRequest? _currentDownloadRequest;
    private bool _isInitialized;
    private bool _isInitializing;

    /// <summary>The cache the videos go to.</summary>
    public CrossPromoVideoCache? VideoCache { get; set; }

    /// <summary>Real seconds the address test may take.</summary>
    public double HeadTimeoutSeconds { get; set; } = 10;

    /// <summary>Real seconds the download may take.</summary>
    public double DownloadTimeoutSeconds { get; set; } = 60;

    public bool ShowDebugLogs { get; set; }

    public bool IsInitialized => _isInitialized;

    public bool IsLoading => _isLoading;

    /// <summary>Initialises the cache; "OnCrossPromoVideoLoaderReady" follows once it is.</summary>
    public void Initialize()
    {
        if (_isInitialized || _isInitializing)
        {
            return;
        }

        _isInitializing = true;
        if (VideoCache is null)
        {
            Error("CrossPromoVideoLoader: Video cache component not found!");
            return;
        }

        // A cache that someone else initialised says so only once, and that was before this loader listened.
        if (VideoCache.IsInitialized)
        {
            OnCacheInitialized();
            return;
        }

        VideoCache.InitializeCache();
    }

    /// <summary>Starts loading one video; ignored while another loads.</summary>
    public void DownloadVideo(string videoURL)
    {
        if (!_isInitialized)
        {
            Error("CrossPromoVideoLoader:DownloadVideo: Not initialized");
            return;
        }

        if (_isLoading)
        {
            Trace("DownloadVideo: Already loading a video, ignoring request");
            return;
        }

        if (VideoCache is null)
        {
            Error("LoadVideo: Video cache component not found!");
            EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_DOWNLOAD_FAILED, "Video cache component not found!");
            return;
        }

        if (!WebAddress.IsHttpsOrLoopbackHttp(videoURL))
        {
            Error("DownloadVideo: Only https video addresses are loaded");
            EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_DOWNLOAD_FAILED, "Only https video addresses are loaded");
            return;
        }

        _currentVideoURL = videoURL;
        _isLoading = true;
        StartRoutine(LoadVideo(VideoCache, videoURL));
    }

    /// <summary>Aborts a running download; no event follows for it.</summary>
    public void CancelLoading()
    {
        if (!_isLoading || _currentDownloadRequest is null)
        {
            return;
        }

        _currentDownloadRequest.Abort();
        _currentDownloadRequest = null;
        _isLoading = false;
    }

    /// <summary>Whether a file of that size may be downloaded into memory and cached.</summary>
    public bool HasSufficientSpaceForCaching(long fileSizeBytes)
    {
        if (VideoCache is null)
        {
            return false;
        }

        CacheStats stats = VideoCache.GetCacheStats();
        long room = stats.maxSizeBytes - stats.totalSizeBytes;
        if (fileSizeBytes > stats.maxSizeBytes && fileSizeBytes > room)
        {
            Warning("HasSufficientSpaceForCaching: File too large for cache - File: " + FormatBytes(fileSizeBytes) + ", Available: " + FormatBytes(room) + ", Max: " + FormatBytes(stats.maxSizeBytes));
            return false;
        }

        // Compared this way round, a huge announced size cannot overflow into a small one.
        if (fileSizeBytes <= GetAvailableDeviceSpace() - HeadRoomBytes)
        {
            return true;
        }

        Warning("HasSufficientSpaceForCaching: Insufficient device space - Required: " + FormatBytes(fileSizeBytes + Math.Min(HeadRoomBytes, long.MaxValue - fileSizeBytes)) + ", Available: " + FormatBytes(GetAvailableDeviceSpace()));
        return false;
    }

    public long GetAvailableDeviceSpace() => AssumedDeviceSpaceBytes;

    public string FormatBytes(long bytes) => CrossPromoVideoCache.FormatBytes(bytes);

    protected override void OnEnable() => EventDelegate.RegisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_CACHE_INITIALIZED, OnCacheInitialized);

    protected override void OnDisable()
    {
        EventDelegate.UnregisterEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_CACHE_INITIALIZED, OnCacheInitialized);

        // The load's routine ends with the object; nothing would ever clear the flag otherwise.
        _currentDownloadRequest?.Abort();
        _currentDownloadRequest = null;
        _isLoading = false;
    }

    protected override void OnDestroy() => CancelLoading();

    private void OnCacheInitialized()
    {
        _isInitialized = true;
        _isInitializing = false;
        EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSSPROMO_VIDEO_LOADER_READY);
    }

    private IEnumerator LoadVideo(CrossPromoVideoCache cache, string url)
    {
        if (cache.HasCachedVideo(url) && cache.GetCachedVideoPath(url) is { Length: > 0 } path)
        {
            Finish(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PATH_SET, path);
            yield break;
        }

        yield return ValidateAndDownloadVideo(cache, url);
    }

    private IEnumerator ValidateAndDownloadVideo(CrossPromoVideoCache cache, string url)
    {
        var head = EngineWebRequest.Head(url);
        try
        {
            head.Timeout = HeadTimeoutSeconds;
            head.SendWebRequest();
            while (!head.IsDone)
            {
                yield return null;
            }

            if (head.Result != WebRequestResult.Success)
            {
                Warning("ValidateAndDownloadVideo: URL test failed: " + head.Error);
                Finish(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_DOWNLOAD_FAILED, head.Error);
                yield break;
            }

            if (head.ResponseHeaders.TryGetValue("content-length", out string? length)
                && long.TryParse(length, NumberStyles.None, CultureInfo.InvariantCulture, out long size)
                && !HasSufficientSpaceForCaching(size))
            {
                Warning("ValidateAndDownloadVideo: Insufficient space for caching, using URL directly");
                Finish(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PATH_SET, url);
                yield break;
            }
        }
        finally
        {
            head.Dispose();
        }

        yield return DownloadVideo(cache, url);
    }

    private IEnumerator DownloadVideo(CrossPromoVideoCache cache, string url)
    {
        var request = EngineWebRequest.Get(url);
        request.Timeout = DownloadTimeoutSeconds;
        request.MaxDownloadBytes = MaxDownloadBytes;
        _currentDownloadRequest = request;
        request.SendWebRequest();
        while (!request.IsDone)
        {
            EventDelegate.TriggerEvent(
                CrossPromoEvents.ON_CROSS_PROMO_VIDEO_DOWNLOAD_PROGRESS,
                string.Format(CultureInfo.InvariantCulture, "Downloading: {0} ({1:P0})", FormatBytes(request.DownloadedBytes), request.DownloadProgress));
            yield return null;
        }

        bool cancelled = _currentDownloadRequest != request;
        WebRequestResult result = request.Result;
        bool tooLarge = request.BodyTooLarge;
        string error = request.Error;
        byte[] data = request.DownloadData;
        request.Dispose();
        if (cancelled)
        {
            yield break;
        }

        // The request is released before anyone hears the outcome, so a listener may start the next load at once.
        _currentDownloadRequest = null;
        if (result == WebRequestResult.Success)
        {
            if (!cache.CacheVideo(url, data))
            {
                Warning("DownloadVideo: Failed to cache video (possibly insufficient space), falling back to URL");
                Finish(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PATH_SET, url);
            }
            else if (cache.GetCachedVideoPath(url) is { Length: > 0 } path)
            {
                Trace("DownloadVideo: cached " + FormatBytes(data.LongLength));
                Finish(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PATH_SET, path);
            }
            else
            {
                Error("DownloadVideo: Failed to get cached video path, falling back to URL");
                Finish(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PATH_SET, url);
            }
        }
        else if (tooLarge)
        {
            Warning("DownloadVideo: The video is larger than " + FormatBytes(MaxDownloadBytes) + ", using URL directly");
            Finish(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PATH_SET, url);
        }
        else
        {
            Error("DownloadVideo: Download failed: " + error + ", trying next URL");
            Finish(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_DOWNLOAD_FAILED, error);
        }
    }

    private void Finish(string eventName, string text)
    {
        _isLoading = false;
        EventDelegate.TriggerEvent(eventName, text);
    }

    private void Trace(string message)
    {
        if (ShowDebugLogs)
        {
            PlatformDebugConsole.Print(Prefix + message);
        }
    }

    private static void Warning(string message) => PlatformDebugConsole.PrintWarning(Prefix + message);

    private static void Error(string message) => PlatformDebugConsole.PrintError(Prefix + message);
}
