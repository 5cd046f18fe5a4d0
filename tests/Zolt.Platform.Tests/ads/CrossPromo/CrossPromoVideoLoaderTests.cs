/*
 * Drives a real video loader and cache frame by frame on a headless host and checks three traces
 * of a load: the events raised, the requests the server recorded, and the log. The constructor
 * attaches both components to one game object and registers listeners that append to one ordered
 * event list. A test then calls Initialize, sets faults on the server if it needs them, starts a
 * load and runs frames until the list has grown. The server is shared by the tests of the class,
 * while host, log and event list are new for each test. Dispose unregisters the listeners and
 * resets the static promotion state.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.Video;
using ZOLT.LocalBackend;
using ZOLT.Platform.CrossPromo;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>The loader and cache against the in-process local backend over loopback: check, download, cache, stream, fail and move on.</summary>
public sealed class CrossPromoVideoLoaderTests : IClassFixture<LocalBackendFixture>, IDisposable
{
    /// <summary>
    /// Twice the 0.3 s limit that the timeout test sets, so a HEAD delayed by this much outlasts
    /// it.
    /// </summary>
    private static readonly TimeSpan PastTimeout = TimeSpan.FromSeconds(0.6);

    private readonly LocalBackendServer _server;
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Holds one entry per event in the order raised, written as label, space and value. A
    /// successful Initialize puts "ready" first, so the outcome of the first load is entry two, and
    /// tests wait for a count above 1.
    /// </summary>
    private readonly List<string> _events = new();
    /// <summary>
    /// One undo action per registered listener. Events are registered through static calls, so a
    /// listener has to be taken off explicitly when its test ends.
    /// </summary>
    private readonly List<Action> _unregister = new();
    private readonly CrossPromoVideoCache _cache;
    private readonly CrossPromoVideoLoader _loader;

    public CrossPromoVideoLoaderTests(LocalBackendFixture fixture)
    {
        _server = fixture.Server;
        // The class fixture hands the same server to the next test, so faults and recorded
        // requests left by the one before must go first.
        _server.Faults.Clear();
        _server.ClearRequests();
        var holder = new GameObject("Cross Promo");
        _cache = holder.AddComponent<CrossPromoVideoCache>();
        _loader = holder.AddComponent<CrossPromoVideoLoader>();
        _loader.VideoCache = _cache;
        Listen(CrossPromoEvents.ON_CROSSPROMO_VIDEO_LOADER_READY);
        Listen<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PATH_SET, "path");
        Listen<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_DOWNLOAD_FAILED, "failed");
    }

    /// <summary>
    /// Cuts the length of the API prefix off the end of the base address, which works only while
    /// that address ends with the prefix. Video paths hang off the origin, not off the API.
    /// </summary>
    private string Origin => _server.BaseUrl[..^LocalBackendServer.ApiPrefix.Length];

    private string VideoUrl(string file) => Origin + PromoRoutes.VideoPrefix + file;

    /// <summary>
    /// Built anew on every read, so a wait condition can poll it. Requests outside the video prefix
    /// are dropped, and the order of arrival is kept.
    /// </summary>
    private List<string> VideoRequests => [.. _server.Requests.Where(r => r.Path.StartsWith(PromoRoutes.VideoPrefix, StringComparison.Ordinal)).Select(r => r.Method + " " + r.Path)];

    /// <summary>
    /// Takes the file name from the cache's own generator, so the tests check where a video lands
    /// without fixing how names are formed.
    /// </summary>
    private string CachedPath(string url) => Path.Combine(AppPaths.DataFolder, CrossPromoVideoCache.CacheFolderName, CrossPromoVideoCache.GenerateCacheFilename(url));

    public void Dispose()
    {
        foreach (Action undo in _unregister)
        {
            undo();
        }

        CrossPromoVideoLibrary.ResetForTests();
        PackageManager.Reset();
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void AVideoIsCheckedDownloadedAndCachedThenServedFromTheCacheWithoutARequest()
    {
        Initialize();
        string url = VideoUrl("blocks.mp4");

        _loader.DownloadVideo(url);
        RunUntil(() => _events.Count > 1);

        Assert.Equal(["ready", "path " + CachedPath(url)], _events);
        Assert.Equal(["HEAD /videos/blocks.mp4", "GET /videos/blocks.mp4"], VideoRequests);
        Assert.Equal(File.ReadAllBytes(Path.Combine(AppPaths.AssetsFolder, "CrossPromo", "blocks.mp4")), File.ReadAllBytes(CachedPath(url)));
        Assert.False(_loader.IsLoading);

        _server.ClearRequests();
        _loader.DownloadVideo(url);
        // No frame has run since the call, so a cache hit must raise its event before
        // DownloadVideo returns. The frames after it give a stray request time to show up.
        Assert.Equal("path " + CachedPath(url), _events[^1]);
        _host.RunFrames(5);
        Assert.Empty(VideoRequests);
    }

    [Fact]
    public void AnAddressTestThatTimesOutFailsTheLoadAndTheNextLoadIsAccepted()
    {
        Initialize();
        _loader.HeadTimeoutSeconds = 0.3;
        _server.Faults.Delay("HEAD", "/videos/words.mp4", PastTimeout);

        _loader.DownloadVideo(VideoUrl("words.mp4"));
        RunUntil(() => _events.Count > 1);
        Assert.Equal("failed Request timeout", _events[^1]);
        Assert.Contains("[Platform] [CrossPromoVideoLoader] ValidateAndDownloadVideo: URL test failed: Request timeout", _log.Of(LogType.Warning));
        Assert.False(_loader.IsLoading);

        // The limit is still 0.3 s and the faults were not cleared, so this load succeeds only if
        // the delay was used up by the first HEAD and the failed load left the loader free.
        _loader.DownloadVideo(VideoUrl("words.mp4"));
        RunUntil(() => _events.Count > 2);
        Assert.Equal("path " + CachedPath(VideoUrl("words.mp4")), _events[^1]);
    }

    [Fact]
    public void AMissingVideoFailsAndTheNextVideoIsLoadedInstead()
    {
        // The product id is static and would outlive the test, so it is put back in the finally
        // block even when an assertion throws.
        var previousProduct = AppSettings.ProductID;
        AppSettings.ProductID = 7;
        PackageManager.InstalledPackages = [];
        CrossPromoVideoLibrary.ResetForTests();
        try
        {
            // What the video controller does: load the selected video, and after a failure ask for the next.
            Listen<string>(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_DOWNLOAD_FAILED, "next", _ => CrossPromoVideoLibrary.VideoFailedCheckForNextVideo());
            // Listen writes its label before it runs the callback, so "next" stands ahead of the
            // "selected" that the callback sets off. Both listeners must be in place before the
            // library gets its data, because that is what selects the first video.
            Listen(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_SELECTED, "selected", () => _loader.DownloadVideo(CrossPromoVideoLibrary.CurrentVideo.VideoUrl));
            Initialize();

            CrossPromoVideoLibrary.ProcessVideoData(
            [
                new CrossPromoAdData(20, "Gone", "", "", "", "com.zolt.gone", VideoUrl("gone.mp4")),
                new CrossPromoAdData(8, "Block Party", "", "", "", "com.zolt.blocks", VideoUrl("blocks.mp4")),
            ]);
            RunUntil(() => _events.Any(e => e.StartsWith("path", StringComparison.Ordinal)));

            // The missing video already fails at its HEAD, so no GET follows for it; the failure
            // moves the library on to product 8, which is checked and then downloaded.
            Assert.Equal(["ready", "selected", "failed HTTP/1.1 404 Not Found", "next", "selected", "path " + CachedPath(VideoUrl("blocks.mp4"))], _events);
            Assert.Equal(["HEAD /videos/gone.mp4", "HEAD /videos/blocks.mp4", "GET /videos/blocks.mp4"], VideoRequests);
            Assert.Equal(8, CrossPromoVideoLibrary.CurrentVideo.ProductID);
        }
        finally
        {
            AppSettings.ProductID = previousProduct;
        }
    }

    [Fact]
    public void AVideoTooLargeForTheCacheIsStreamedFromItsAddressAndPlays()
    {
        // The limit lies below the size of the video, which the loader knows from the HEAD alone.
        // It therefore sends no GET and hands out the web address where a cached load hands out a
        // file path.
        _cache.MaxCacheSizeBytes = 4096;
        Initialize();
        string url = VideoUrl("racer.mp4");

        _loader.DownloadVideo(url);
        RunUntil(() => _events.Count > 1);

        Assert.Equal("path " + url, _events[^1]);
        Assert.Equal(["HEAD /videos/racer.mp4"], VideoRequests);
        Assert.Contains(_log.Of(LogType.Warning), l => l.Contains("HasSufficientSpaceForCaching: File too large for cache - File: ", StringComparison.Ordinal));

        // ffmpeg may reach this machine over plain http, and plays the stream.
        var player = new GameObject("Player").AddComponent<VideoPlayer>();
        player.PlayOnAwake = false;
        player.Url = url;
        string? error = null;
        player.ErrorReceived += (_, message) => error = message;
        player.Prepare();
        // An error ends the wait as well, so a stream that fails is reported by the next assertion
        // with its message and not as a timeout.
        Assert.True(_host.RunUntil(() => player.IsPrepared || error is not null, 3000), "the stream never opened");
        Assert.Null(error);
        Assert.Equal((640, 360), (player.Width, player.Height));
    }

    [Fact]
    public void AStreamThatCannotBeOpenedSaysWhyWithoutTheQueryOfItsAddress()
    {
        var player = new GameObject("Player").AddComponent<VideoPlayer>();
        // The query is there to be searched for in the message, which must still carry the status
        // 404.
        player.Url = VideoUrl("gone.mp4") + "?token=SECRET";
        string? error = null;
        player.ErrorReceived += (_, message) => error = message;
        player.Play();

        Assert.True(_host.RunUntil(() => error is not null, 3000), "no error came");

        Assert.StartsWith("The video could not be opened: ", error);
        Assert.Contains("404", error, StringComparison.Ordinal);
        Assert.DoesNotContain("SECRET", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnAddressTestWithoutALengthLeadsToAFullDownload()
    {
        Initialize();
        // The HEAD succeeds but gives no size to test against the cache, and the loader must go on
        // to the GET and cache the result.
        _server.Faults.Empty200("HEAD", "/videos/bubbles.mp4");

        _loader.DownloadVideo(VideoUrl("bubbles.mp4"));
        RunUntil(() => _events.Count > 1);

        Assert.Equal("path " + CachedPath(VideoUrl("bubbles.mp4")), _events[^1]);
        Assert.Equal(["HEAD /videos/bubbles.mp4", "GET /videos/bubbles.mp4"], VideoRequests);
    }

    [Fact]
    public void ADownloadThatFailsIsReportedAndCachesNothing()
    {
        Initialize();
        // Only the GET is made to fail, so the address test passes and the error comes from the
        // download stage.
        _server.Faults.Status("GET", "/videos/blocks.mp4", 503, "");

        _loader.DownloadVideo(VideoUrl("blocks.mp4"));
        RunUntil(() => _events.Count > 1);

        Assert.Equal("failed HTTP/1.1 503 Service Unavailable", _events[^1]);
        Assert.Contains("[Platform] [CrossPromoVideoLoader] DownloadVideo: Download failed: HTTP/1.1 503 Service Unavailable, trying next URL", _log.Of(LogType.Error));
        Assert.False(File.Exists(CachedPath(VideoUrl("blocks.mp4"))));
    }

    [Fact]
    public void ASecondLoadWhileOneRunsIsIgnored()
    {
        Initialize();

        _loader.DownloadVideo(VideoUrl("blocks.mp4"));
        // No frame has run since the first call, so that load is still under way. The second must
        // leave no request and no event, not even a failure.
        _loader.DownloadVideo(VideoUrl("words.mp4"));
        RunUntil(() => _events.Count > 1);
        // Runs on after the outcome, so that a late event or request of the ignored load would be
        // caught.
        _host.RunFrames(10);

        Assert.Equal(["HEAD /videos/blocks.mp4", "GET /videos/blocks.mp4"], VideoRequests);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void ACancelledDownloadEndsWithoutAnEvent()
    {
        Initialize();
        _server.Faults.Delay("GET", "/videos/blocks.mp4", TimeSpan.FromSeconds(5));

        _loader.DownloadVideo(VideoUrl("blocks.mp4"));
        // Waits until the server has seen the GET, so the cancel hits the download and not the
        // address test. The 5 s delay keeps the answer from arriving first.
        RunUntil(() => VideoRequests.Contains("GET /videos/blocks.mp4"));
        _loader.CancelLoading();
        _host.RunFrames(20);

        Assert.Equal(["ready"], _events);
        Assert.False(_loader.IsLoading);
    }

    [Theory]
    [InlineData("http://cdn.example.com/videos/blocks.mp4")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void AnAddressThatIsNotHttpsIsRefusedWithoutARequest(string url)
    {
        Initialize();

        _loader.DownloadVideo(url);

        // Checked without running a frame: the refusal is raised inside the DownloadVideo call
        // itself.
        Assert.Equal(["ready", "failed Only https video addresses are loaded"], _events);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void ALoadBeforeInitialisingIsRefused()
    {
        // The refusal only reaches the log. No failed event is raised, so a listener waiting for
        // an outcome would get none.
        _loader.DownloadVideo(VideoUrl("blocks.mp4"));
        _host.RunFrames(5);

        Assert.Empty(_events);
        Assert.Contains("[Platform] [CrossPromoVideoLoader] CrossPromoVideoLoader:DownloadVideo: Not initialized", _log.Of(LogType.Error));
    }

    [Fact]
    public void ALoaderWithoutACacheNeverBecomesReady()
    {
        // Takes away the cache the constructor attached. The Initialize helper is not used here,
        // because it asserts success.
        _loader.VideoCache = null;

        _loader.Initialize();
        _host.RunFrames(3);

        Assert.False(_loader.IsInitialized);
        Assert.Empty(_events);
        Assert.Contains("[Platform] [CrossPromoVideoLoader] CrossPromoVideoLoader: Video cache component not found!", _log.Of(LogType.Error));
    }

    [Fact]
    public void ALoaderIsReadyAlsoWhenItsCacheWasInitialisedBefore()
    {
        // With the cache initialised beforehand, a loader that waited for that to happen would
        // never get ready; it must notice and raise "ready" within its own call.
        _cache.InitializeCache();

        _loader.Initialize();

        Assert.True(_loader.IsInitialized);
        Assert.Equal(["ready"], _events);
    }

    /// <summary>
    /// 40 MiB is 40 x 1024 x 1024 = 41943040 bytes, which is still accepted, and one byte more is
    /// not. 30000000 is below that limit but above its cache's 20000000. The last row fits its
    /// cache exactly and is refused by the 40 MiB limit alone. A size of 0 passes.
    /// </summary>
    [Theory]
    [InlineData(41943040L, CrossPromoVideoCache.DefaultMaxCacheSizeBytes, true)]
    [InlineData(41943041L, CrossPromoVideoCache.DefaultMaxCacheSizeBytes, false)]
    [InlineData(0L, CrossPromoVideoCache.DefaultMaxCacheSizeBytes, true)]
    [InlineData(30000000L, 20000000L, false)]
    [InlineData(long.MaxValue, long.MaxValue, false)]
    public void TheSpaceTestTakesFilesUpTo40MiBThatTheCacheCanHold(long size, long max, bool expected)
    {
        _cache.MaxCacheSizeBytes = max;
        _cache.InitializeCache();

        Assert.Equal(expected, _loader.HasSufficientSpaceForCaching(size));
        // A refusal logs exactly one warning, and an accepted size logs none.
        Assert.Equal(expected ? 0 : 1, _log.Of(LogType.Warning).Count(l => l.StartsWith("[Platform] [CrossPromoVideoLoader] HasSufficientSpaceForCaching: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Clears the requests afterwards, so the lists the tests compare start with the first load.
    /// IsInitialized is read without running a frame.
    /// </summary>
    private void Initialize()
    {
        _loader.Initialize();
        Assert.True(_loader.IsInitialized);
        _server.ClearRequests();
    }

    /// <summary>
    /// Gives up at the limit of 3000 and fails with the events and log so far, which show how far
    /// the load came.
    /// </summary>
    private void RunUntil(Func<bool> condition) =>
        Assert.True(_host.RunUntil(condition, 3000), "The awaited outcome never came. Events: " + string.Join(" | ", _events) + " Log: " + string.Join(" | ", _log.Lines.Select(l => l.Text)));

    private void Listen(string name, string? label = null, Action? then = null)
    {
        // Kept in a local, so that the undo action passes the same delegate that was registered.
        Action listener = () =>
        {
            _events.Add(label ?? "ready");
            then?.Invoke();
        };
        EventDelegate.RegisterEvent(name, listener);
        _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
    }

    private void Listen<T>(string name, string label, Action<T>? then = null)
    {
        Action<T> listener = value =>
        {
            // The "next" entry leaves out its value, because the "failed" entry for the same event
            // already holds it.
            _events.Add(label + (label == "next" ? "" : " " + value));
            then?.Invoke(value);
        };
        EventDelegate.RegisterEvent(name, listener);
        _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
    }
}
