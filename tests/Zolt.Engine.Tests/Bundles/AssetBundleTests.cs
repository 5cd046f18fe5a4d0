/*
 * Builds zip archives in memory and opens them as bundles, directly or through a file in the data
 * folder. The tests cover which archives are rejected, how assets are looked up and decoded, and
 * how unloading treats assets already handed out. Asynchronous operations finish only as the host
 * runs frames, so those tests pump it before reading results. Loading from memory reports bad data
 * by exception, while file loads and downloads report it through an error text.
 */
using ZOLT.Engine;
using ZOLT.Tests.Shared;

namespace ZOLT.Engine.Tests.Bundles;

/// <summary>Bundle archives: what they hold, what is refused, and how they unload.</summary>
public sealed class AssetBundleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Names with parent, current or empty segments, a leading slash, a backslash, a drive letter
    /// or a control character are refused. "a/.." counts too, although it only resolves to the
    /// bundle's root.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("a/..")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\..\\b.txt")]
    [InlineData("C:/windows/x.txt")]
    [InlineData("a//b.txt")]
    [InlineData("./a.txt")]
    [InlineData("a\u0001.txt")]
    public void An_entry_that_could_leave_the_bundle_refuses_the_whole_bundle(string name)
    {
        // The valid entry comes first, to show that one bad name rejects the archive as a whole.
        byte[] archive = Zip(("good.txt", [1]), (name, [2]));

        InvalidDataException error = Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(archive));
        Assert.Contains("leaves the bundle's folder", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("twice", "twice")]
    [InlineData("text", "not a readable archive")]
    [InlineData("empty", "not a readable archive")]
    public void A_damaged_archive_is_refused_with_a_reason(string kind, string reason)
    {
        // The kinds are a repeated entry name, bytes that are not a zip, and no bytes at all.
        byte[] archive = kind switch
        {
            "twice" => Zip(("a.txt", [1]), ("a.txt", [2])),
            "text" => "not a zip"u8.ToArray(),
            _ => [],
        };

        InvalidDataException error = Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(archive));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Assets_are_found_by_path_file_name_or_stem_and_decoded_once_by_kind()
    {
        AssetBundle bundle = AssetBundle.LoadFromMemory(Zip(
            ("b/notes.txt", "hi"u8.ToArray()),
            ("a/", []),
            ("a/tile.png", new Texture2D(2, 3).EncodeToPNG()),
            ("a/broken.png", [1, 2, 3])));

        // Names come back sorted, and the folder entry "a/" is left out. The broken image is still
        // listed, because its content is not decoded until asked for.
        Assert.Equal(["a/broken.png", "a/tile.png", "b/notes.txt"], bundle.GetAllAssetNames());
        Texture2D tile = Assert.IsType<Texture2D>(bundle.LoadAsset<Texture2D>("A/TILE.PNG"));
        // Lookup ignores case, and different spellings of the name return the same instance, so an
        // asset is decoded only once.
        Assert.Same(tile, bundle.LoadAsset<Texture2D>("tile.png"));
        Assert.Same(tile, bundle.LoadAsset<object>("Tile"));
        Assert.Equal((2, 3, "tile"), (tile.Width, tile.Height, tile.Name));
        Assert.Equal("hi", bundle.LoadAsset<TextAsset>("notes")!.Text);
        // Asking for the wrong type gives null, as does an image that cannot be decoded; neither
        // throws.
        Assert.Null(bundle.LoadAsset<TextAsset>("tile"));
        Assert.Null(bundle.LoadAsset<Texture2D>("broken"));
        Assert.Null(bundle.LoadAsset<object>(""));
        // Three names are listed, but the broken image yields no asset.
        Assert.Equal(2, bundle.LoadAllAssets().Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unloading_empties_the_bundle_and_frees_decoded_assets_only_when_asked(bool allObjects)
    {
        AssetBundle bundle = AssetBundle.LoadFromMemory(Zip(("tile.png", new Texture2D(1, 1).EncodeToPNG())));
        Texture2D tile = bundle.LoadAsset<Texture2D>("tile")!;

        AssetBundleUnloadOperation unload = bundle.UnloadAsync(allObjects);
        // Unloading is not complete until the next frame.
        Assert.False(unload.IsDone);
        _host.RunFrames(1);

        Assert.True(unload.IsDone);
        Assert.True(bundle.IsUnloaded);
        Assert.Empty(bundle.GetAllAssetNames());
        Assert.Null(bundle.LoadAsset<Texture2D>("tile"));
        // With false the texture outlives its bundle and the caller may go on using it; with true
        // it is destroyed along with the bundle.
        Assert.Equal(allObjects, tile.IsDestroyed);
    }

    [Fact]
    public void A_named_load_is_done_on_the_next_frame()
    {
        AssetBundle bundle = AssetBundle.LoadFromMemory(Zip(("notes.txt", [1])));

        AssetBundleRequest request = bundle.LoadAssetAsync<TextAsset>("notes");
        // Nothing is exposed early: progress is 0 and the asset is null until a frame has run.
        Assert.Equal((false, 0f, null), (request.IsDone, request.Progress, request.Asset));
        _host.RunFrames(1);

        Assert.Equal((true, 1f), (request.IsDone, request.Progress));
        Assert.Equal("notes", Assert.IsType<TextAsset>(request.Asset).Name);
    }

    [Theory]
    [InlineData("right", true)]
    [InlineData("RIGHT", true)]
    [InlineData("wrong", false)]
    [InlineData("none", true)]
    [InlineData("missing-file", false)]
    public void A_bundle_file_is_read_off_the_main_thread_and_checked_against_its_hash(string hash, bool loads)
    {
        byte[] archive = Zip(("notes.txt", [1]));
        string path = Path.Combine(AppPaths.DataFolder, "a_notes");
        Directory.CreateDirectory(AppPaths.DataFolder);
        if (hash != "missing-file")
        {
            File.WriteAllBytes(path, archive);
        }

        // The expected hash may be in upper case and have spaces around it. A null hash skips the
        // check, which is why "none" loads. The missing file also passes null, so its failure
        // comes from reading alone.
        string? expected = hash switch
        {
            "right" => AssetBundleFileHash.Of(archive),
            "RIGHT" => " " + AssetBundleFileHash.Of(archive).ToUpperInvariant() + " ",
            "wrong" => AssetBundleFileHash.Of([9]),
            _ => null,
        };

        AssetBundleCreateRequest request = AssetBundle.LoadFromFileAsync(path, expected);
        // The read happens on another thread, so the number of frames needed is not fixed; 1000
        // bounds the wait.
        Assert.True(_host.RunUntil(() => request.IsDone, 1000));

        Assert.Equal(loads, request.AssetBundle is not null);
        // Error is empty exactly when a bundle was loaded, so callers can test either one.
        Assert.Equal(loads, request.Error.Length == 0);
    }

    [Fact]
    public void A_download_from_an_address_the_web_layer_cannot_fetch_fails_with_a_reason()
    {
        using AssetBundleDownload download = AssetBundleDownload.Get("ftp://example.com/a_x", 1);
        // Get accepts the address without throwing; the refusal arrives in Error once the
        // operation is done.
        Assert.True(_host.RunUntil(() => download.IsDone, 1000));

        Assert.Null(download.AssetBundle);
        Assert.Contains("http or https", download.Error, StringComparison.Ordinal);
        // A failed download must leave no cache entry behind, or a later request would find it.
        Assert.False(AssetBundleCache.IsCached("ftp://example.com/a_x", 1));
    }

    [Fact]
    public void Clearing_the_cache_removes_every_cached_file()
    {
        Directory.CreateDirectory(AssetBundleCache.Folder);
        // The file is planted by hand, so the test needs no download.
        File.WriteAllBytes(Path.Combine(AssetBundleCache.Folder, "h1.bundle"), [1]);

        Assert.True(AssetBundleCache.ClearCache());
        Assert.False(Directory.Exists(AssetBundleCache.Folder));
        // Clearing when the folder is already gone counts as success.
        Assert.True(AssetBundleCache.ClearCache());
    }

    internal static byte[] Zip(params (string Name, byte[] Bytes)[] entries) => ZipArchives.Zip(entries);
}
