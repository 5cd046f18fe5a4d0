/*
 * Runs the whole cross-promotion against a local backend: the app list, the icons, and the choice,
 * download, caching and playing of a video. The constructor clears the static state, builds the
 * audio, event system, image cache, manager and video controller under one root object, and
 * connects them. A test sets its faults or switches first and then raises the platform's
 * initialization event, which starts the work. It runs frames until the result is there and
 * compares it with the requests the server received.
 */
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.LocalBackend;
using ZOLT.Platform.CrossPromo;
using ZOLT.Platform.Tests.Backend;
using ZOLT.Sdk;
using ZOLT.Shared.Audio;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>
/// The cross-promotion as the platform starts it, against the in-process local backend over loopback: the
/// list, its icons through the image cache, and the promotion video checked, downloaded, cached and played
/// by ffmpeg.
/// </summary>
public sealed class CrossPromoFlowTests : BackendTestBase, IDisposable
{
    private const int ProductID = 14;

    private readonly GameObject _platform;
    private readonly CrossPromoManager _manager;
    private readonly CrossPromoVideoController _video;

    public CrossPromoFlowTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        // Settings, preferences, packages, the video library and the image cache are static or
        // stored, so they outlive a test and are cleared before anything is built on them.
        AppSettings.ResetStatics();
        AppSettings.ProductID = ProductID;
        AppSettings.AppProductName = Product;
        Prefs.DeleteAll();
        PackageManager.Reset();
        PackageManager.InstalledPackages = [];
        CrossPromoVideoLibrary.ResetForTests();
        DownloadedImageManager.ResetForTests();

        _platform = new GameObject("Cross Promo Platform");
        var audio = new GameObject("Audio", _platform.Transform);
        // The object stays inactive until SetUp has handed over the mixers, so the audio manager
        // becomes active with them already in place.
        audio.SetActive(false);
        audio.AddComponent<AudioManager>().SetUp(AudioMixerTemplate.CreateMixerData(), AudioMixerTemplate.CreateGameMixer());
        audio.SetActive(true);
        new GameObject("Event System", _platform.Transform).AddComponent<EventSystem>();
        DownloadedImageManager images = _platform.AddComponent<DownloadedImageManager>();
        images.Initialize();
        _manager = _platform.AddComponent<CrossPromoManager>();
        _manager.CrossPromo = CrossPromoUIBuilder.Build(_platform.Transform, new UISettings());
        _video = CrossPromoVideoBuilder.Build(_platform.Transform);
        _manager.CrossPromoVideoController = _video;
        // Comes last, because the manager needs the image manager initialized and its windows and
        // video controller assigned.
        _manager.Initialize(Connector, images);
    }

    /// <summary>
    /// Cuts the API prefix off the end of the base URL, since videos and icons are served from the
    /// root of the server. This holds as long as the base URL ends with exactly that prefix.
    /// </summary>
    private string Origin => Server.BaseUrl[..^LocalBackendServer.ApiPrefix.Length];

    /// <summary>
    /// Requests with "/user" in their path are left out, so that the counts and the check for
    /// silence concern the promotion alone.
    /// </summary>
    private List<string> PromoRequests => [.. Received.Select(r => r.Method + " " + r.Path).Where(r => !r.Contains("/user", StringComparison.Ordinal))];

    private bool VideoShown => _video.VideoWindow!.GameObject.ActiveSelf;

    /// <summary>
    /// The file name is generated from the full address including the origin, so it has to be built
    /// from the running server's URL and cannot be a constant.
    /// </summary>
    private string CachedPath(string file) =>
        Path.Combine(AppPaths.DataFolder, CrossPromoVideoCache.CacheFolderName, CrossPromoVideoCache.GenerateCacheFilename(Origin + PromoRoutes.VideoPrefix + file));

    /// <summary>
    /// Hides the base method; because the class names IDisposable again, a call through the
    /// interface arrives here. The objects are destroyed before the base class is disposed, and
    /// base.Dispose has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        EngineObject.DestroyImmediate(_platform);
        CrossPromoVideoLibrary.ResetForTests();
        PackageManager.Reset();
        AppSettings.ResetStatics();
        base.Dispose();
    }

    [Fact]
    public void The_list_and_its_icons_arrive_and_the_first_video_is_checked_downloaded_cached_and_played()
    {
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE);
        CrossPromoInventory inventory = _manager.CrossPromoInventory!;
        // The list arrives before its icons, so waiting for six items is not enough; each must
        // have its sprite as well.
        RunUntil(() => inventory.Items.Count == 6 && inventory.Items.All(i => i.Sprite is not null));
        RunUntil(() => VideoShown && _video.VideoPlayer!.IsVideoPlaying(), 3000);
        RunFrames(10);

        Assert.Equal(["Block Party", "Word Garden", "Cozy Cards", "Bubble Pop", "Number Nest", "Tiny Racer"], inventory.Items.Select(i => i.Title));
        Assert.All(inventory.Items, i => Assert.StartsWith(Origin + PromoRoutes.IconPrefix, i.IconUrl));
        // The row shows the first four of the six items, in the order of the list.
        Assert.Equal(["Block Party", "Word Garden", "Cozy Cards", "Bubble Pop"], _manager.CrossPromo!.WindowMulti!.Rows[0].Apps.Select(a => a.Text!.Content));
        Assert.Equal(1, PromoRequests.Count(r => r == "GET /product/cross-promo/" + Product));
        // The exact list proves the order, a HEAD check before the download, and that playing the
        // cached file causes no second GET.
        Assert.Equal(["HEAD /videos/blocks.mp4", "GET /videos/blocks.mp4"], PromoRequests.Where(r => r.Contains("/videos/", StringComparison.Ordinal)));
        Assert.Equal(6, PromoRequests.Count(r => r.StartsWith("GET " + PromoRoutes.IconPrefix, StringComparison.Ordinal)));
        Assert.Equal(CachedPath("blocks.mp4"), CrossPromoVideoLibrary.CurrentVideoPath);
        Assert.True(File.Exists(CachedPath("blocks.mp4")));
        Assert.Equal((640, 360), (_video.VideoPlayer!.Player!.Width, _video.VideoPlayer.Player.Height));
        Assert.Contains(AnalyticsEventLog.Recent, e => e.Name == "cross_promo_video_watched" && e["product_id"] == "8");
        Assert.Equal([8], CrossPromoVideoLibrary.GetShownVideoIds());
        // The game's audio is expected to be paused while the promotion video is on screen.
        Assert.True(AudioManager.Instance!.IsPauseAll);
        Assert.Empty(Log.Of(LogType.Error));
    }

    [Fact]
    public void A_video_the_backend_does_not_have_gives_way_to_the_next_which_plays()
    {
        Server.Faults.Status("HEAD", "/videos/blocks.mp4", 404, "");

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE);
        RunUntil(() => VideoShown && _video.VideoPlayer!.IsVideoPlaying(), 3000);

        Assert.Equal(9, CrossPromoVideoLibrary.CurrentVideo.ProductID);
        // The failed check ends the first video without a GET, and the next one goes through the
        // same two requests.
        Assert.Equal(["HEAD /videos/blocks.mp4", "HEAD /videos/words.mp4", "GET /videos/words.mp4"], PromoRequests.Where(r => r.Contains("/videos/", StringComparison.Ordinal)));
        // Product 8 is on the shown list although its video never played, so a failed video uses
        // up its turn as well.
        Assert.Equal([8, 9], CrossPromoVideoLibrary.GetShownVideoIds());
    }

    [Fact]
    public void With_the_promotion_switched_off_nothing_is_asked_of_the_backend()
    {
        // Has to be set before the event, which is what starts the requests.
        AppSettings.CurrentOSData.DisableCrossPromo = true;

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_INITIALIZATION_COMPLETE);
        // Gives a request that was wrongly started time to reach the server; checking at once
        // could pass too early.
        RunFrames(30);

        Assert.Empty(PromoRequests);
        Assert.Empty(_manager.CrossPromoInventory!.Items);
    }
}
