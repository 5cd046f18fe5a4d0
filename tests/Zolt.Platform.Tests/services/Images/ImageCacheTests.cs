/*
 * Drives a DownloadedImageManager component against the local backend, with a folder under the
 * temp path as its store. Start configures and initializes the manager, and the inherited RunUntil
 * and RunFrames then let its work proceed until a test can check the outcome. The evidence comes
 * from the requests the server recorded, the files in the folder, the sprites the manager holds
 * and the error log. Restart replaces the manager but keeps the folder, so what the new one shows
 * can come from disk.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Platform.Tests.Backend;

namespace ZOLT.Platform.Tests.Services.Images;

/// <summary>The image cache fetching icons from the local backend into a folder of its own.</summary>
public sealed class ImageCacheTests : BackendTestBase, IDisposable
{
    /// <summary>
    /// The GUID keeps test instances from sharing files. The folder is just a name here, so tests
    /// that plant files create it first and Dispose checks that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zolt-images-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds the frame number of each update event, which lets a test tell two updates in one frame
    /// from two updates spread over frames.
    /// </summary>
    private readonly List<int> _updateFrames = [];
    private GameObject? _object;
    private DownloadedImageManager? _manager;

    public ImageCacheTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        // The reset is static, so it clears state that would outlive one test instance; it runs
        // here and again in Dispose.
        DownloadedImageManager.ResetForTests();
        Root = new Uri(Server.BaseUrl).GetLeftPart(UriPartial.Authority);
    }

    private string Root { get; }

    /// <summary>
    /// Keeps the recorded order, which the queue tests compare, and leaves out requests to other
    /// paths.
    /// </summary>
    private List<string> IconRequests => [.. Server.Requests.Where(r => r.Path.StartsWith("/icons/", StringComparison.Ordinal)).Select(r => r.Path)];

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class lists IDisposable again, a
    /// call through the interface lands here, so the base clean-up has to be called explicitly at
    /// the end.
    /// </summary>
    public new void Dispose()
    {
        if (_object is not null)
        {
            // The manager goes before its folder is deleted, so it is no longer there to work on
            // the files.
            EngineObject.DestroyImmediate(_object);
        }

        DownloadedImageManager.ResetForTests();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        base.Dispose();
    }

    [Fact]
    public void Two_icons_are_downloaded_once_kept_and_served_from_disk_after_a_restart()
    {
        string[] urls = [Root + "/icons/7.png", Root + "/icons/8.png"];
        DownloadedImageManager manager = Start();
        manager.RequestDownload(urls);
        // Repeats a URL that was just queued; the request list below must still show it once.
        manager.RequestDownload(urls[0]);
        RunUntil(() => manager.GetAllSpriteImages()!.Count == 2);

        Assert.Equal(["/icons/7.png", "/icons/8.png"], IconRequests);
        string[] names = [.. urls.Select(DownloadedImageManager.FileNameForUrl)];
        Assert.All(names, n => Assert.True(File.Exists(Path.Combine(_folder, n + ImageDatabase.EXTENSION))));
        // The stored bytes equal the served ones although the URL ends in .png and the file in
        // .jpg, so the image is saved as received, not encoded again.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_folder, names[0] + ".jpg")), Download(urls[0]));
        Assert.Equal(2, _updateFrames.Count);

        Restart();
        // Forgets the requests of the first run, so the empty list checked below speaks for the
        // restarted manager.
        Server.ClearRequests();
        RunUntil(() => _manager!.GetAllSpriteImages()!.Count == 2);

        Assert.Empty(IconRequests);
        // Restart cleared the list, so two distinct numbers mean the stored images arrived in two
        // different frames rather than together in one.
        Assert.Equal(2, _updateFrames.Distinct().Count());
        Assert.Equal(names.Order(), _manager!.GetAllSpriteImages()!.Keys.Order());
        Assert.Equal(names[0], _manager.GetAllSpriteImages()![names[0]].Name);
    }

    [Theory]
    [InlineData("missing", "HTTP/1.1 404")]
    [InlineData("undecodable", "not a readable image")]
    [InlineData("plain-http", "only https")]
    [InlineData("no-name", null)]
    public void A_bad_icon_leaves_a_clear_log_line_and_no_file(string kind, string? reason)
    {
        string url = kind switch
        {
            "missing" => Root + "/icons/nope.png",
            "undecodable" => Root + "/icons/9.png",
            "plain-http" => "http://images.example.com/icons/1.png",
            _ => Root + "/icons/",
        };
        if (kind == "undecodable")
        {
            // Answers with status 200 and plain text, so the failure has to come from decoding and
            // not from the HTTP status.
            Server.Faults.Status("GET", "/icons/9.png", 200, "this is not an image");
        }

        DownloadedImageManager manager = Start();
        manager.RequestDownload(url);
        RunUntil(() => !manager.IsDownloading);
        // The extra frames give a late file, sprite or second log line time to appear before the
        // checks for absence.
        RunFrames(5);

        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Empty(manager.GetAllSpriteImages()!);
        // A URL ending in a slash yields an empty file name, so it is expected to be dropped
        // silently, with no request and no error line.
        if (reason is null)
        {
            Assert.Empty(IconRequests);
            Assert.Empty(Log.Of(LogType.Error));
        }
        else
        {
            string line = Assert.Single(Log.Of(LogType.Error));
            Assert.Contains(reason, line, StringComparison.Ordinal);
            Assert.Contains("url:  " + url, line, StringComparison.Ordinal);
        }

        // A failed URL leaves the queue and can be asked for again.
        Server.Faults.Clear();
        // This icon was not requested earlier in the test, so its arrival shows that the queue
        // still moves after a refused URL.
        manager.RequestDownload(Root + "/icons/3.png");
        RunUntil(() => manager.GetAllSpriteImages()!.Count == 1);
    }

    [Fact]
    public void An_unreadable_stored_file_is_skipped_and_the_rest_still_load()
    {
        Directory.CreateDirectory(_folder);
        // Three bytes that form no image. In ordinal order this name falls between "4.png-..." and
        // "zz-last-...", so a load in name order that stopped at the failure would miss the last
        // file.
        File.WriteAllBytes(Path.Combine(_folder, "broken-00000000.jpg"), [1, 2, 3]);
        string good = DownloadedImageManager.FileNameForUrl(Root + "/icons/4.png");
        File.WriteAllBytes(Path.Combine(_folder, good + ".jpg"), Download(Root + "/icons/4.png"));
        File.WriteAllBytes(Path.Combine(_folder, "zz-last-11111111.jpg"), Download(Root + "/icons/5.png"));

        DownloadedImageManager manager = Start();
        RunUntil(() => manager.GetAllSpriteImages()!.Count == 2);
        RunFrames(5);

        Assert.Contains(good, manager.GetAllSpriteImages()!.Keys);
        Assert.Contains(Log.Of(LogType.Error), l => l.Contains("Failed to load image broken-00000000", StringComparison.Ordinal));
        // The file that failed to load must stay on disk.
        Assert.True(File.Exists(Path.Combine(_folder, "broken-00000000.jpg")));
    }

    [Fact]
    public void Every_stored_image_loads_whatever_its_format_and_a_cut_short_save_is_left_alone()
    {
        Directory.CreateDirectory(_folder);
        var texture = new Texture2D(3, 2);
        // PNG data under a .jpg name has to load, so the format must be taken from the content and
        // not from the extension.
        File.WriteAllBytes(Path.Combine(_folder, "png-11111111.jpg"), texture.EncodeToPNG());
        File.WriteAllBytes(Path.Combine(_folder, "jpeg-22222222.jpg"), texture.EncodeToJPG());
        File.WriteAllBytes(Path.Combine(_folder, "older-33333333.png"), texture.EncodeToPNG());
        // Both cut files hold the first ten bytes of a PNG under names ending in .part and .tmp.
        // They must be passed over without an error, unlike a broken .jpg.
        File.WriteAllBytes(Path.Combine(_folder, "cut-44444444.jpg.part"), texture.EncodeToPNG()[..10]);
        File.WriteAllBytes(Path.Combine(_folder, ".cut-55555555.jpg.0f1e2d3c.tmp"), texture.EncodeToPNG()[..10]);

        DownloadedImageManager manager = Start();
        RunUntil(() => manager.GetAllSpriteImages()!.Count == 3);
        RunFrames(5);

        // The .jpg ending is stripped from the key while .png stays part of it.
        Assert.Equal(["jpeg-22222222", "older-33333333.png", "png-11111111"], manager.GetAllSpriteImages()!.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, manager.GetAllSpriteImages()!["png-11111111"].Texture!.Width);
        Assert.Empty(Log.Of(LogType.Error));
    }

    [Fact]
    public void An_image_over_the_cap_is_refused_even_when_the_answer_does_not_say_its_length()
    {
        string url = Root + "/icons/big.png";
        // Each 'x' takes one byte, so the body is 1024 bytes over the limit.
        Server.Faults.Status("GET", "/icons/big.png", 200, new string('x', ImageDownloader.MaxBytes + 1024));
        DownloadedImageManager manager = Start();
        manager.RequestDownload(url);
        RunUntil(() => !manager.IsDownloading);
        RunFrames(5);

        // The body is no image either, so a single line about the size shows that it was refused
        // before any decoding error.
        string line = Assert.Single(Log.Of(LogType.Error));
        Assert.Contains("larger than " + ImageDownloader.MaxBytes + " bytes", line, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Empty(manager.GetAllSpriteImages()!);
    }

    [Fact]
    public void Newer_requests_go_before_older_ones_while_a_download_runs()
    {
        DownloadedImageManager manager = Start();
        manager.RequestDownload([Root + "/icons/1.png", Root + "/icons/2.png"]);
        manager.RequestDownload([Root + "/icons/3.png", Root + "/icons/4.png"]);
        RunUntil(() => manager.GetAllSpriteImages()!.Count == 4);

        // Icon 1 is already under way when the second batch arrives. That batch goes ahead of the
        // waiting icon 2 and keeps its own order, which gives 1, 3, 4, 2.
        Assert.Equal(["/icons/1.png", "/icons/3.png", "/icons/4.png", "/icons/2.png"], IconRequests);
    }

    [Fact]
    public void Streak_data_asks_for_the_icons_of_the_active_streaks()
    {
        DownloadedImageManager manager = Start();
        UserActiveStreaks streak = default;
        streak.icon_url = Root + "/icons/6.png";
        // A default streak has no icon URL and must cause no request.
        UserActiveStreaks empty = default;
        // The test never calls RequestDownload itself; the manager has to react to the event.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, new StreaksData([streak, empty], null, null, 1));
        RunUntil(() => manager.GetAllSpriteImages()!.Count == 1);

        Assert.Equal(["/icons/6.png"], IconRequests);
    }

    /// <summary>
    /// A .jpg ending is dropped and any other stays in the name. A URL whose last segment is empty
    /// or ".." gives the empty name.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/a/icon.jpg?v=2", "icon-")]
    [InlineData("https://cdn.example.com/a/icon.png", "icon.png-")]
    [InlineData("https://cdn.example.com/a/", "")]
    [InlineData("https://cdn.example.com/a/..", "")]
    [InlineData("", "")]
    public void File_names_drop_the_query_and_carry_a_hash_of_the_url(string url, string start)
    {
        string name = DownloadedImageManager.FileNameForUrl(url);

        if (start.Length == 0)
        {
            Assert.Equal("", name);
            return;
        }

        Assert.StartsWith(start, name, StringComparison.Ordinal);
        Assert.Matches("-[0-9a-f]{8}$", name);
        Assert.DoesNotContain("?", name, StringComparison.Ordinal);
        Assert.Equal(name, DownloadedImageManager.FileNameForUrl(url));
        // Both URLs end in the same segment, so the names can differ only through the hash, which
        // must therefore cover the folder part.
        Assert.NotEqual(name, DownloadedImageManager.FileNameForUrl(url.Replace("/a/", "/b/", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Fetches without the manager and blocks until done. It reaches the same server, so the first
    /// test calls it after checking IconRequests and before the restart phase.
    /// </summary>
    private static byte[] Download(string url)
    {
        using var client = new HttpClient();
        return client.GetByteArrayAsync(url).GetAwaiter().GetResult();
    }

    /// <summary>
    /// The folder and the event handler are set before Initialize, so stored images are read from
    /// the test's folder and no update goes uncounted.
    /// </summary>
    private DownloadedImageManager Start()
    {
        _object = new GameObject("Images");
        _manager = _object.AddComponent<DownloadedImageManager>();
        _manager.ImageFolder = _folder;
        _manager.OnSpritesUpdatedEvent += OnUpdated;
        _manager.Initialize();
        return _manager;
    }

    /// <summary>
    /// Stops listening to the old manager and empties the frame list before Start, so later counts
    /// belong to the new manager alone. The folder is left untouched.
    /// </summary>
    private void Restart()
    {
        _manager!.OnSpritesUpdatedEvent -= OnUpdated;
        EngineObject.DestroyImmediate(_object);
        _updateFrames.Clear();
        Start();
    }

    private void OnUpdated(Dictionary<string, Sprite> images) => _updateFrames.Add(Time.FrameCount);
}
