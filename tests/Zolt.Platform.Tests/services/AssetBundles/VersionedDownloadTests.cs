/*
 * Downloads bundles that are identified by URL and a version number, with no manifest involved.
 * The tests follow a bundle from the server into the cache and the loader, then cover refused
 * addresses, failed downloads and a batch with a failure in the middle. Results are read from the
 * loader's static state, the server's request list and the log. The last test bypasses the loader
 * and checks the size limit of the web request itself.
 */
using ZOLT.Engine;
using ZOLT.Platform.Asset;

namespace ZOLT.Platform.Tests.Services.AssetBundles;

/// <summary>Bundles downloaded by URL and version from the local backend, through the engine's download cache.</summary>
public sealed class VersionedDownloadTests : BundleTestBase
{
    public VersionedDownloadTests(BundleServerFixture fixture)
        : base(fixture)
    {
    }

    [Fact]
    public void A_bundle_is_downloaded_once_and_then_served_from_the_cache_for_its_version()
    {
        // The 3 in the path is just a folder; the version that keys the cache is the number passed
        // to the loader.
        string url = Serve("3/a_level", BundleFiles.Level());

        Run(AssetBundlesLoader.DownloadAssetBundle(url, 3));

        AssetBundle bundle = Assert.IsType<AssetBundle>(AssetBundlesLoader.GetAssetBundle(url, 3));
        Assert.Equal(["level/picture.png", "level/readme.txt", "level/sound.wav"], bundle.GetAllAssetNames());
        Assert.Equal(1f, AssetBundlesLoader.LoaderProgress);
        Assert.True(AssetBundleCache.IsCached(url, 3));

        // Loaded already: nothing is asked again.
        Run(AssetBundlesLoader.DownloadAssetBundle(url, 3));

        // A later start finds the file in the cache, even with the server gone quiet.
        Restart();
        Unserve("3/a_level");
        Run(AssetBundlesLoader.DownloadAssetBundle(url, 3));
        Assert.NotNull(AssetBundlesLoader.GetAssetBundle(url, 3));
        // Three downloads so far, one request: the second found the bundle loaded and the third
        // found it in the cache.
        Assert.Equal(["/bndls/3/a_level"], BundleRequests);
        Assert.Equal(0, Failures);

        // Another version is another file.
        Run(AssetBundlesLoader.DownloadAssetBundle(url, 4));
        Assert.Null(AssetBundlesLoader.GetAssetBundle(url, 4));
        // Version 4 asks for the same path again, because the cached file counts for version 3
        // alone. The file is no longer served, so this load fails.
        Assert.Equal(["/bndls/3/a_level", "/bndls/3/a_level"], BundleRequests);
        Assert.Equal(1, Failures);
    }

    /// <summary>
    /// The second value is the text expected in the log line. The middle two kinds arrive complete
    /// and fail on their content, the outer two fail on the HTTP status.
    /// </summary>
    [Theory]
    [InlineData("missing", "HTTP/1.1 404")]
    [InlineData("not-a-bundle", "not a readable archive")]
    [InlineData("escaping-entry", "leaves the bundle's folder")]
    [InlineData("server-error", "HTTP/1.1 500")]
    public void A_failed_download_is_logged_raises_the_failure_and_caches_nothing(string kind, string reason)
    {
        string url = kind switch
        {
            "missing" => Fixture.Origin + "/bndls/nope",
            "not-a-bundle" => Serve("a_text", "just text"),
            "escaping-entry" => Serve("a_evil", BundleFiles.Zip(("../../outside.txt", [1]))),
            _ => Serve("a_level", BundleFiles.Level()),
        };
        if (kind == "server-error")
        {
            // The file is served as usual, but the fault answers before it with status 500.
            Server.Faults.Status("GET", "/bndls/a_level", 500, "");
        }

        Run(AssetBundlesLoader.DownloadAssetBundle(url, 1));

        Assert.Equal(1, Failures);
        Assert.Null(AssetBundlesLoader.GetAssetBundle(url, 1));
        Assert.False(AssetBundleCache.IsCached(url, 1));
        // Exactly one plain log line is allowed, so a failure reported twice would fail here.
        string line = Assert.Single(Log.Of(LogType.Log));
        Assert.StartsWith("WWW download asset bundle failed:", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases differ in what rules them out: plain http to another host, a scheme that is
    /// refused even on a loopback address, a local file, and a relative name with no scheme.
    /// </summary>
    [Theory]
    [InlineData("http://assets.example.com/bndls/a_x?token=SECRET")]
    [InlineData("ftp://127.0.0.1/bndls/a_x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("a_x")]
    public void Only_https_or_loopback_addresses_are_fetched(string url)
    {
        Run(AssetBundlesLoader.DownloadAssetBundle(url, 1));

        Assert.Equal(1, Failures);
        Assert.Empty(Server.Requests);
        string line = Assert.Single(Log.Of(LogType.Log));
        Assert.Contains("only https", line, StringComparison.Ordinal);
        // The refused address may be logged, but not with the token from its query.
        Assert.DoesNotContain("SECRET", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Progress_over_several_bundles_only_rises_and_a_failure_does_not_stop_the_rest()
    {
        string first = Serve("a_one", BundleFiles.Level());
        string loaded = Serve("a_two", BundleFiles.Zip(("two.txt", [2])));
        string missing = Fixture.Origin + "/bndls/a_missing";
        string last = Serve("a_four", BundleFiles.Zip(("four.txt", new byte[200_000])));
        // Loaded ahead so that the batch meets a bundle it need not fetch; the requests are then
        // cleared so this download does not count.
        Run(AssetBundlesLoader.DownloadAssetBundle(loaded, 1));
        Server.ClearRequests();

        var seen = new List<float>();
        Routine routine = Runner.StartRoutine(AssetBundlesLoader.DownloadAssetBundles([first, loaded, missing, last], 1));
        Assert.True(Host.RunUntil(
            () =>
            {
                seen.Add(AssetBundlesLoader.LoaderProgress);
                return !routine.IsRunning;
            },
            5000));

        Assert.Equal(1f, AssetBundlesLoader.LoaderProgress);
        // Comparing the samples with their sorted copy proves that the progress never falls; equal
        // neighbours are allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.Contains(seen, p => p is > 0f and < 1f);
        Assert.Equal(1, Failures);
        Assert.NotNull(AssetBundlesLoader.GetAssetBundles([first, loaded, last], 1));
        // One bundle that is not loaded makes the whole result null, not a shorter list.
        Assert.Null(AssetBundlesLoader.GetAssetBundles([first, missing, last], 1));
        // The loaded bundle is absent, and a_four comes after the missing one, so the failure did
        // not end the batch.
        Assert.Equal(["/bndls/a_one", "/bndls/a_missing", "/bndls/a_four"], BundleRequests);
    }

    [Fact]
    public void A_body_over_the_download_limit_is_cut_off()
    {
        // The body is one byte over the limit set below: 4096 against 4095.
        string url = Serve("a_big", new byte[4096]);
        using var request = ZOLT.Engine.WebRequest.Get(url);
        request.MaxDownloadBytes = 4095;
        request.SendWebRequest();
        Assert.True(Host.RunUntil(() => request.IsDone, 5000));

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Contains("larger than 4095 bytes", request.Error, StringComparison.Ordinal);
        // The part received before the cut is not handed out.
        Assert.Empty(request.DownloadData);
    }
}
