/*
 * Drives the loader's path where a manifest comes first and names the content hash a bundle is
 * then loaded, checked and cached by. Each test serves or writes a manifest beside its bundle,
 * runs the loader's routines to their end through the base class, and judges them by loaded
 * bundles, request paths, analytics events, log lines and the failure count. The hash is also kept
 * in Prefs, so several tests run the loader twice with a restart between, which drops loaded
 * bundles but keeps that hash and the cache. Where a test counts the requests of a second run, it
 * clears the list first.
 */
using ZOLT.Engine;
using ZOLT.Platform.Asset;

namespace ZOLT.Platform.Tests.Services.AssetBundles;

/// <summary>Bundles loaded by the content hash their manifest names, from the local backend and from local files.</summary>
public sealed class HashedDownloadTests : BundleTestBase
{
    private const string FileName = "a_level";
    private const string ManifestFailedLine = "WWW download manifest from ";

    private readonly byte[] _bundle = BundleFiles.Level();

    public HashedDownloadTests(BundleServerFixture fixture)
        : base(fixture)
    {
    }

    /// <summary>
    /// Builds the key the loader uses for a bundle: an empty Hash128 with the text of the file hash
    /// appended. It has to be derived the same way as in the loader, or the lookups by hash and the
    /// cache checks below would miss.
    /// </summary>
    private static Hash128 ContentHash(byte[] bundle) => default(Hash128).Append(AssetBundleFileHash.Of(bundle));

    /// <summary>
    /// Puts the given manifest next to the bundle and returns the bundle's URL. The loader finds
    /// the manifest by adding ".manifest" to that URL, so the two names must stay paired.
    /// </summary>
    private string ServeBundle(string manifest)
    {
        Serve("a_level.manifest", manifest);
        return Serve("a_level", _bundle);
    }

    [Fact]
    public void The_manifest_names_the_hash_the_bundle_is_loaded_and_cached_by()
    {
        string url = ServeBundle(BundleFiles.ManifestFor(_bundle));

        Run(AssetBundlesLoader.DownloadAssetBundle(url, FileName, isLocal: false));

        Assert.NotNull(AssetBundlesLoader.GetAssetBundle(url, FileName));
        // The loader's version number for a hashed bundle is the hash code of its content hash, so
        // this lookup and the one by file name reach an entry for the same download.
        Assert.NotNull(AssetBundlesLoader.GetAssetBundle(url, ContentHash(_bundle).GetHashCode()));
        Assert.Equal(AssetBundleFileHash.Of(_bundle), Prefs.GetString("abh_" + FileName));
        // The hash is stored under the prefixed key, and the bare file name stays unused as a key.
        Assert.False(Prefs.HasKey(FileName));
        Assert.True(AssetBundleCache.IsCached(ContentHash(_bundle)));
        Assert.Equal(["/bndls/a_level.manifest", "/bndls/a_level"], BundleRequests);
        Assert.Equal(["asset_manifest_download_start", "asset_manifest_download_success", "asset_download_start", "asset_download_success"], AssetEvents);
        Assert.Equal(0, Failures);

        // Loaded under the same hash already: only the manifest is asked again.
        Server.ClearRequests();
        Run(AssetBundlesLoader.DownloadAssetBundle(url, FileName, isLocal: false));
        Assert.Equal(["/bndls/a_level.manifest"], BundleRequests);
        Assert.Equal(1f, AssetBundlesLoader.LoaderProgress);
    }

    /// <summary>
    /// The second value is the text expected in the log line. The last two kinds share one reason,
    /// because a missing hash and an unusable one are reported alike.
    /// </summary>
    [Theory]
    [InlineData("missing", "HTTP/1.1 404")]
    [InlineData("server-error", "HTTP/1.1 503")]
    [InlineData("bad-number", "\"CRC:\" is not a number")]
    [InlineData("no-hash", "names no asset file hash")]
    [InlineData("bad-hash", "names no asset file hash")]
    public void A_manifest_that_cannot_be_had_or_read_falls_back_to_the_hash_kept_from_an_earlier_run(string kind, string reason)
    {
        string url = ServeBundle(BundleFiles.ManifestFor(_bundle));
        // This good first run is what keeps the hash in Prefs and puts the bundle in the cache;
        // without it there would be nothing to fall back to.
        Run(AssetBundlesLoader.DownloadAssetBundle(url, FileName, isLocal: false));

        // A later start, with the bundle file gone from the server and the manifest broken.
        Restart();
        // With the file gone from the server, the cache is the one place the bundle can still come
        // from.
        Unserve("a_level");
        switch (kind)
        {
            case "missing":
                Unserve("a_level.manifest");
                break;
            case "server-error":
                // The manifest file is still in the folder here; the fault answers in its place
                // with an empty body.
                Server.Faults.Status("GET", "/bndls/a_level.manifest", 503, "");
                break;
            case "bad-number":
                // The sixth digit, a zero, becomes the letter O. The replacement relies on
                // ManifestFor writing exactly this CRC; with another number the manifest would
                // stay valid and the case would fail.
                Serve("a_level.manifest", BundleFiles.ManifestFor(_bundle).Replace("CRC: 2776503171", "CRC: 27765O3171", StringComparison.Ordinal));
                break;
            case "no-hash":
                // The numbers all parse, but there is no Hashes section, so the failure comes
                // after parsing.
                Serve("a_level.manifest", "ManifestFileVersion: 0\nCRC: 1\nHashAppended: 0\n");
                break;
            default:
                Serve("a_level.manifest", BundleFiles.ManifestFor(_bundle).Replace(AssetBundleFileHash.Of(_bundle), "not-a-hash", StringComparison.Ordinal));
                break;
        }

        Server.ClearRequests();
        Run(AssetBundlesLoader.DownloadAssetBundle(url, FileName, isLocal: false));

        Assert.NotNull(AssetBundlesLoader.GetAssetBundle(url, FileName));
        Assert.Equal(0, Failures);
        Assert.Equal(["/bndls/a_level.manifest"], BundleRequests);
        string line = Assert.Single(Log.Of(LogType.Log), l => l.StartsWith(ManifestFailedLine, StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // Events are not cleared between the two runs, so the list also holds those of the first,
        // and the check is for one entry rather than the whole list.
        Assert.Contains("asset_manifest_download_failed", AssetEvents);
        // A failed manifest must leave the kept hash as it was, or the next start would have no
        // fallback.
        Assert.Equal(AssetBundleFileHash.Of(_bundle), Prefs.GetString("abh_" + FileName));
    }

    /// <summary>
    /// The same kinds of failure as above, but with no earlier run. The bundle itself is on the
    /// server in both cases, yet it is not requested, since no hash is known to load it by.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("bad-number")]
    public void Without_a_kept_hash_a_manifest_failure_ends_the_load(string kind)
    {
        string url = kind == "missing"
            ? Serve("a_level", _bundle)
            : ServeBundle("ManifestFileVersion: one\n");

        Run(AssetBundlesLoader.DownloadAssetBundle(url, FileName, isLocal: false));

        Assert.Equal(1, Failures);
        Assert.Null(AssetBundlesLoader.GetAssetBundle(url, FileName));
        Assert.Equal(["/bndls/a_level.manifest"], BundleRequests);
        Assert.Equal(["asset_manifest_download_start", "asset_manifest_download_failed"], AssetEvents);
        Assert.Single(Log.Of(LogType.Log), l => l.StartsWith(ManifestFailedLine, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bundle_that_does_not_match_its_manifest_is_refused_and_not_cached()
    {
        // The manifest holds a well-formed hash, but of other bytes than those served, so the
        // manifest step succeeds and the mismatch shows up once the bundle has arrived.
        byte[] other = BundleFiles.Zip(("other.txt", [7]));
        string url = ServeBundle(BundleFiles.ManifestFor(other));

        Run(AssetBundlesLoader.DownloadAssetBundle(url, FileName, isLocal: false));

        Assert.Equal(1, Failures);
        Assert.Null(AssetBundlesLoader.GetAssetBundle(url, FileName));
        Assert.False(AssetBundleCache.IsCached(ContentHash(other)));
        // Checks for files under any name, since the bytes could have been stored under a key
        // other than the manifest's. The folder may not exist yet, and enumerating it then would
        // throw.
        Assert.False(Directory.Exists(AssetBundleCache.Folder) && Directory.EnumerateFiles(AssetBundleCache.Folder).Any());
        Assert.Equal(["asset_manifest_download_start", "asset_manifest_download_success", "asset_download_start", "asset_download_failed"], AssetEvents);
        Assert.Contains(Log.Of(LogType.Log), l => l.StartsWith("Load asset bundle failed: ", StringComparison.Ordinal) && l.Contains("does not match its hash", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cached_file_that_no_longer_matches_is_fetched_again()
    {
        string url = ServeBundle(BundleFiles.ManifestFor(_bundle));
        Run(AssetBundlesLoader.DownloadAssetBundle(url, FileName, isLocal: false));
        // Overwrites the cached file under its own name with another readable archive, so the hash
        // is what gives it away, not a broken format. Single also requires the cache to hold
        // exactly one file.
        File.WriteAllBytes(Directory.GetFiles(AssetBundleCache.Folder).Single(), BundleFiles.Zip(("tampered.txt", [1])));

        // Without the restart the bundle would still be loaded under this hash, and the second run
        // would ask for the manifest alone.
        Restart();
        Server.ClearRequests();
        Run(AssetBundlesLoader.DownloadAssetBundle(url, FileName, isLocal: false));

        Assert.Equal(["level/picture.png", "level/readme.txt", "level/sound.wav"], AssetBundlesLoader.GetAssetBundle(url, FileName)!.GetAllAssetNames());
        Assert.Equal(["/bndls/a_level.manifest", "/bndls/a_level"], BundleRequests);
        Assert.Equal(_bundle, File.ReadAllBytes(Directory.GetFiles(AssetBundleCache.Folder).Single()));
    }

    [Theory]
    [InlineData("http://assets.example.com/bndls/a_level?key=SECRET")]
    [InlineData("file:///tmp/a_level")]
    public void Addresses_other_than_https_or_loopback_are_refused_at_the_manifest_and_at_the_bundle(string url)
    {
        // With a hash already kept, the refused manifest does not end the load, which goes on to
        // the bundle address and is refused there too.
        Prefs.SetString("abh_" + FileName, AssetBundleFileHash.Of(_bundle));
        string? refused = null;

        Run(AssetBundlesLoader.DownloadAssetBundle(url, FileName, isLocal: false));
        // Calls the bundle step directly, so its refusal arrives through the error callback. The
        // two runs together raise OnFailed once.
        Run(AssetBundlesLoader.LoadStreamAssetBundle(false, url, ContentHash(_bundle), FileName, _ => Assert.Fail("loaded"), e => refused = e, 5));

        Assert.Empty(Server.Requests);
        Assert.Equal(1, Failures);
        Assert.Contains("only https", refused, StringComparison.Ordinal);
        Assert.Contains(Log.Of(LogType.Error), l => l.Contains("only https", StringComparison.Ordinal));
        // The query string of the first address must not reach the log at any level.
        Assert.All(Log.Lines, l => Assert.DoesNotContain("SECRET", l.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bundle_is_not_loaded_under_a_hash_no_manifest_named()
    {
        string url = Serve("a_level", _bundle);
        string? error = null;

        // The hash passed in is the right one for the served bytes, but no manifest was read and
        // none is kept in Prefs, so the load stops before any request.
        Run(AssetBundlesLoader.LoadStreamAssetBundle(false, url, ContentHash(_bundle), FileName, _ => Assert.Fail("loaded"), e => error = e, 5));

        Assert.Equal("no manifest hash is known for this bundle", error);
        Assert.Empty(BundleRequests);
    }

    [Fact]
    public void A_local_bundle_is_read_from_its_file_without_analytics()
    {
        string folder = Path.Combine(AppPaths.DataFolder, "local");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "a_level");
        File.WriteAllBytes(path, _bundle);
        File.WriteAllText(path + ".manifest", BundleFiles.ManifestFor(_bundle));

        Run(AssetBundlesLoader.DownloadAssetBundle(path, FileName, isLocal: true));
        // This one has neither bundle nor manifest. The error names the manifest's path, which
        // shows that it is looked for first on local loads too.
        Run(AssetBundlesLoader.DownloadAssetBundle(Path.Combine(folder, "a_missing"), "a_missing", isLocal: true));

        Assert.NotNull(AssetBundlesLoader.GetAssetBundle(path, FileName));
        Assert.Empty(AssetEvents);
        Assert.Equal(1, Failures);
        Assert.Contains(Log.Of(LogType.Error), l => l.Contains("Streaming assets file not found: " + Path.Combine(folder, "a_missing.manifest"), StringComparison.Ordinal));
    }

    [Fact]
    public void A_local_bundle_file_that_is_not_the_one_its_manifest_names_is_refused()
    {
        string folder = Path.Combine(AppPaths.DataFolder, "local");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "a_level");
        // A readable archive, so the refusal rests on the hash alone. For local files it is logged
        // as an error, while the same mismatch in a download is logged at the plain level.
        File.WriteAllBytes(path, BundleFiles.Zip(("swapped.txt", [3])));
        File.WriteAllText(path + ".manifest", BundleFiles.ManifestFor(_bundle));

        Run(AssetBundlesLoader.DownloadAssetBundle(path, FileName, isLocal: true));

        Assert.Equal(1, Failures);
        Assert.Null(AssetBundlesLoader.GetAssetBundle(path, FileName));
        Assert.Contains(Log.Of(LogType.Error), l => l.Contains("does not match its hash", StringComparison.Ordinal));
    }
}
