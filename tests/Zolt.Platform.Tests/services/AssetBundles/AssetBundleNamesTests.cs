/*
 * Exercises the static AssetBundlesLoader as a caller would: InitAssets sets version, preference
 * key, server and path, and GetURL and ClearCacheIfOldVersion then work from those and from the
 * version stored under that key. Since this set-up is static, ResetForTests runs before and after
 * each test. The captured log lets the tests count warnings, such as the one for use before
 * set-up.
 */
using ZOLT.Engine;
using ZOLT.Platform.Asset;

namespace ZOLT.Platform.Tests.Services.AssetBundles;

/// <summary>Bundle names, game names, bundle URLs and the version gate of the download cache.</summary>
public sealed class AssetBundleNamesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public AssetBundleNamesTests() => AssetBundlesLoader.ResetForTests();

    public void Dispose()
    {
        AssetBundlesLoader.ResetForTests();
        _log.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData("Level_1", "a_level_1")]
    [InlineData("", "a_")]
    [InlineData("ÄÖ", "a_äö")]
    public void A_bundle_is_named_by_the_prefix_and_the_lower_case_file_name(string fileName, string expected) =>
        Assert.Equal(expected, AssetBundlesLoader.GetAssetBundleName(fileName));

    /// <summary>
    /// One prefix at most is removed, so a_a_x gives a_x, and its case counts, so A_data stays
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("a_data_a_x", "data_a_x")]
    [InlineData("a_level_1", "level_1")]
    [InlineData("data_a_x", "data_a_x")]
    [InlineData("A_data", "A_data")]
    [InlineData("a_", "")]
    [InlineData("a_a_x", "a_x")]
    public void Only_a_leading_prefix_is_taken_off_the_game_name(string bundleName, string expected) =>
        Assert.Equal(expected, AssetBundlesLoader.GetGameName(bundleName));

    /// <summary>
    /// Without a stored version the 3 from InitAssets is used; 0 leaves out path and version alike,
    /// giving Sa_x, while -2 goes in as it stands. The local form ignores the stored 7, takes 3 and
    /// adds a folder named rename.
    /// </summary>
    [Theory]
    [InlineData(null, false, "S", "P/", "SP/3/a_x")]
    [InlineData(0, false, "S", "P/", "Sa_x")]
    [InlineData(7, false, "https://cdn.test/", "bndls/", "https://cdn.test/bndls/7/a_x")]
    [InlineData(-2, false, "S", "P/", "SP/-2/a_x")]
    [InlineData(7, true, "S", "P/", "<local>AssetBundles/3/<platform>/rename/a_x")]
    public void The_url_takes_the_stored_version_or_the_local_folder(int? stored, bool isLocal, string server, string path, string expected)
    {
        AssetBundlesLoader.InitAssets(3, "abv_k", server, path, forceReInit: false);
        if (stored is { } version)
        {
            Prefs.SetInt("abv_k", version);
        }

        string url = AssetBundlesLoader.GetURL("X", isLocal);

        string local = AppPaths.StreamingAssetsFolder + Path.DirectorySeparatorChar;
        Assert.Equal(expected.Replace("<local>", local, StringComparison.Ordinal).Replace("<platform>", AssetBundlesLoader.GetPlatformName(), StringComparison.Ordinal), url);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Before_set_up_the_url_is_the_file_name_and_the_cache_is_left_alone()
    {
        Directory.CreateDirectory(AssetBundleCache.Folder);

        Assert.False(AssetBundlesLoader.IsInitializedWarning());
        Assert.Equal("X", AssetBundlesLoader.GetURL("X", isLocal: false));
        AssetBundlesLoader.ClearCacheIfOldVersion();

        Assert.True(Directory.Exists(AssetBundleCache.Folder));
        // One warning from each of the three loader calls above, as each checks for set-up.
        Assert.Equal(3, _log.Of(LogType.Warning).Count(l => l == "AssetBundlesLoader not initialized"));
    }

    [Fact]
    public void Set_up_again_needs_force()
    {
        AssetBundlesLoader.InitAssets(1, "k1", "S1/", "P1/", forceReInit: false);
        // This call has no effect beyond its warning, so the URL still has the first server, path
        // and version.
        AssetBundlesLoader.InitAssets(2, "k2", "S2/", "P2/", forceReInit: false);
        Assert.Equal("S1/P1/1/a_x", AssetBundlesLoader.GetURL("x", false));
        Assert.Equal(["AssetBundlesLoader already initialized"], _log.Of(LogType.Warning));

        AssetBundlesLoader.InitAssets(2, "k2", "S2/", "P2/", forceReInit: true);
        Assert.Equal("S2/P2/2/a_x", AssetBundlesLoader.GetURL("x", false));
    }

    /// <summary>
    /// The set-up version is 5: a missing version or 4 counts as older and clears the folder, while
    /// 5 and 6 keep it. Afterwards 5 is stored in each row, so a 6 is lowered too.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void The_cache_is_cleared_only_when_the_stored_version_is_older(int? stored, bool cleared)
    {
        AssetBundlesLoader.InitAssets(5, "abv_k", "S", "P/", forceReInit: false);
        if (stored is { } version)
        {
            Prefs.SetInt("abv_k", version);
        }

        Directory.CreateDirectory(AssetBundleCache.Folder);
        File.WriteAllBytes(Path.Combine(AssetBundleCache.Folder, "old.bundle"), [1]);

        AssetBundlesLoader.ClearCacheIfOldVersion();

        Assert.Equal(!cleared, Directory.Exists(AssetBundleCache.Folder));
        Assert.Equal(5, Prefs.GetInt("abv_k", -1));
    }

    [Fact]
    public void The_stored_hash_key_has_a_prefix_of_its_own() =>
        Assert.Equal("abh_level_1", AssetBundlesLoader.GetStoredHashKey("level_1"));
}
