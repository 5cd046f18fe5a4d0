/*
 * Takes single assets out of bundles that are already loaded, then unloads the bundles. The
 * constructor serves and loads one filled and one empty bundle at version 1, so each test case
 * starts with both in place. LoadObject leaves its result in the loader's static LoadedObject,
 * which the next load replaces, so a test must read it before starting another.
 */
using ZOLT.Engine;
using ZOLT.Platform.Asset;

namespace ZOLT.Platform.Tests.Services.AssetBundles;

/// <summary>Single assets out of loaded bundles, and unloading the bundles again.</summary>
public sealed class LoadObjectTests : BundleTestBase
{
    private readonly string _url;
    private readonly string _emptyUrl;

    public LoadObjectTests(BundleServerFixture fixture)
        : base(fixture)
    {
        _url = Serve("a_level", BundleFiles.Level());
        // An archive without entries still loads as a bundle; it just has no asset to give.
        _emptyUrl = Serve("a_empty", BundleFiles.Zip());
        Run(AssetBundlesLoader.DownloadAssetBundle(_url, 1));
        Run(AssetBundlesLoader.DownloadAssetBundle(_emptyUrl, 1));
    }

    /// <summary>
    /// Columns are bundle, asset name, kind asked for and name of the asset expected. A null or
    /// empty name takes the first asset of the kind. A given name matches without its folder or
    /// extension and regardless of case, so "LEVEL/Sound.wav" finds "sound". The kind must fit as
    /// well: "picture" asked for as an AudioClip gives nothing.
    /// </summary>
    public static TheoryData<string, string?, Type, string?> Cases => new()
    {
        { "level", null, typeof(object), "picture" },
        { "level", null, typeof(TextAsset), "readme" },
        { "level", "", typeof(Texture2D), "picture" },
        { "level", null, typeof(AudioClip), "sound" },
        { "level", "picture", typeof(Texture2D), "picture" },
        { "level", "LEVEL/Sound.wav", typeof(AudioClip), "sound" },
        { "level", "readme.txt", typeof(TextAsset), "readme" },
        { "level", "picture", typeof(AudioClip), null },
        { "level", "nothing", typeof(object), null },
        { "empty", null, typeof(object), null },
        { "empty", "picture", typeof(object), null },
        { "unknown", null, typeof(object), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_named_asset_or_the_first_of_the_kind_is_loaded(string bundle, string? assetName, Type kind, string? expected)
    {
        // The unknown address is neither served nor loaded, so LoadObject has no bundle to look
        // in.
        string url = bundle switch
        {
            "level" => _url,
            "empty" => _emptyUrl,
            _ => Fixture.Origin + "/bndls/a_unknown",
        };
        // Fills LoadedObject beforehand, so the rows that expect null prove that a fruitless load
        // clears the old result.
        Run(AssetBundlesLoader.LoadObject<object>(_url, 1, "picture"));
        Assert.NotNull(AssetBundlesLoader.LoadedObject);

        Run(Load(kind, url, assetName));

        object? loaded = AssetBundlesLoader.LoadedObject;
        Assert.Equal(expected, loaded switch
        {
            Texture2D texture => texture.Name,
            AudioClip clip => clip.Name,
            TextAsset text => text.Name,
            _ => null,
        });
        Assert.True(loaded is null || kind.IsInstanceOfType(loaded));
    }

    [Fact]
    public void A_named_load_reports_progress_and_ends_at_zero()
    {
        var seen = new List<float>();
        Routine routine = Runner.StartRoutine(AssetBundlesLoader.LoadObject<Texture2D>(_url, 1, "picture"));
        // The condition is evaluated as frames pass, so it doubles as a sampler of the progress.
        // At least three samples show that the load is spread over frames, and the value returns
        // to 0 at the end, whereas a finished download leaves it at 1.
        Assert.True(Host.RunUntil(
            () =>
            {
                seen.Add(AssetBundlesLoader.LoaderProgress);
                return !routine.IsRunning;
            },
            100));

        Assert.Equal(2, Assert.IsType<Texture2D>(AssetBundlesLoader.LoadedObject).Height);
        Assert.Equal(0f, AssetBundlesLoader.LoaderProgress);
        Assert.True(seen.Count >= 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Unloading_forgets_the_bundle_and_with_all_objects_frees_what_was_loaded(bool allObjects, bool async)
    {
        Run(AssetBundlesLoader.LoadObject<Texture2D>(_url, 1, "picture"));
        // Held in a local because the next load overwrites LoadedObject. One asset of each kind is
        // needed, as a texture shows its release by IsDestroyed and a clip by IsLoaded.
        var texture = (Texture2D)AssetBundlesLoader.LoadedObject!;
        Run(AssetBundlesLoader.LoadObject<AudioClip>(_url, 1, "sound"));
        var clip = (AudioClip)AssetBundlesLoader.LoadedObject!;
        AssetBundle bundle = AssetBundlesLoader.GetAssetBundle(_url, 1)!;

        if (async)
        {
            Routine routine = Runner.StartRoutine(AssetBundlesLoader.UnloadAsync(_url, 1, allObjects));
            // The bundle is forgotten as soon as the routine starts, before a frame has passed.
            Assert.Null(AssetBundlesLoader.GetAssetBundle(_url, 1));
            Assert.True(Host.RunUntil(() => !routine.IsRunning, 10));
        }
        else
        {
            AssetBundlesLoader.Unload(_url, 1, allObjects);
        }

        Host.RunFrames(1);
        Assert.Null(AssetBundlesLoader.GetAssetBundle(_url, 1));
        Assert.True(bundle.IsUnloaded);
        // A reference kept to an unloaded bundle answers null instead of throwing.
        Assert.Null(bundle.LoadAsset<Texture2D>("picture"));
        // With allObjects the texture is destroyed and the clip loses its data; without it both
        // outlive their bundle.
        Assert.Equal(allObjects, texture.IsDestroyed);
        Assert.Equal(!allObjects, clip.IsLoaded);
        Assert.NotNull(AssetBundlesLoader.GetAssetBundle(_emptyUrl, 1));

        // Loaded again after an unload: the cached file, no new download.
        Server.ClearRequests();
        Run(AssetBundlesLoader.DownloadAssetBundle(_url, 1));
        Assert.NotNull(AssetBundlesLoader.GetAssetBundle(_url, 1));
        Assert.Empty(BundleRequests);
    }

    [Fact]
    public void Unloading_by_file_name_uses_the_kept_content_hash_and_an_unknown_name_does_nothing()
    {
        byte[] bytes = BundleFiles.Level();
        Serve("a_hashed.manifest", BundleFiles.ManifestFor(bytes));
        string url = Serve("a_hashed", bytes);
        Run(AssetBundlesLoader.DownloadAssetBundle(url, "a_hashed", isLocal: false));
        Run(AssetBundlesLoader.LoadObject<TextAsset>(url, "a_hashed", "readme"));
        Assert.Equal("hello", ((TextAsset)AssetBundlesLoader.LoadedObject!).Text);

        // No hash is kept for "a_other", so nothing is unloaded even though the URL is that of a
        // loaded bundle.
        AssetBundlesLoader.Unload(url, "a_other", allObjects: true);
        Assert.NotNull(AssetBundlesLoader.GetAssetBundle(url, "a_hashed"));

        Run(AssetBundlesLoader.UnloadAsync(url, "a_hashed", allObjects: true));
        Assert.Null(AssetBundlesLoader.GetAssetBundle(url, "a_hashed"));
    }

    /// <summary>
    /// Turns a kind known at run time into the type argument LoadObject needs. A kind not listed is
    /// loaded as object, so a new kind in Cases needs its own arm here.
    /// </summary>
    private static System.Collections.IEnumerator Load(Type kind, string url, string? assetName) => kind.Name switch
    {
        nameof(Texture2D) => AssetBundlesLoader.LoadObject<Texture2D>(url, 1, assetName),
        nameof(AudioClip) => AssetBundlesLoader.LoadObject<AudioClip>(url, 1, assetName),
        nameof(TextAsset) => AssetBundlesLoader.LoadObject<TextAsset>(url, 1, assetName),
        _ => AssetBundlesLoader.LoadObject<object>(url, 1, assetName),
    };
}
