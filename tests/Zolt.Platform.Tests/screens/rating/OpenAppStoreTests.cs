/*
 * Checks which addresses OpenAppStore hands to the desktop, and when it hands over none. The
 * RatingScene constructor loads the shipped links and replaces the URL launcher with one that
 * appends to Opened, so the tests compare that list exactly and no browser starts. Cases that must
 * open nothing also look at the captured log and, for rating, at the stored save key. Links and
 * the launcher are static state, so a test that swaps the links relies on the base class to reset
 * them.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens.Rating;

/// <summary>The store and community pages the app opens, and the package identifiers it refuses to put in an address.</summary>
public sealed class OpenAppStoreTests : RatingScene
{
    private const string SaveKey = "rated_from_menu";

    /// <summary>
    /// An absent key and a stored 0 both count as not yet rated: the page opens and the key becomes
    /// 1. A stored 1 opens nothing and stays 1.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(0, true, 1)]
    [InlineData(1, false, 1)]
    public void Rating_with_a_save_key_opens_the_page_once(int? stored, bool opens, int? after)
    {
        // A null case writes nothing, so the key is truly missing rather than set to a default.
        if (stored is int value)
        {
            Prefs.SetInt(SaveKey, value);
        }

        OpenAppStore.RateApp(Package, SaveKey);

        Assert.Equal(opens ? [StorePage] : [], Opened);
        Assert.Equal(after, Prefs.HasKey(SaveKey) ? Prefs.GetInt(SaveKey, -1) : null);
    }

    [Fact]
    public void Rating_without_a_save_key_opens_the_page_every_time()
    {
        // Null and the empty string both mean that there is no key to remember the rating by, so
        // two calls give two openings.
        OpenAppStore.RateApp(Package, null);
        OpenAppStore.RateApp(Package, "");

        Assert.Equal([StorePage, StorePage], Opened);
    }

    [Theory]
    [InlineData("com.zolt.game_2", "com.zolt.game_2")]
    [InlineData("Game", "Game")]
    public void A_package_identifier_goes_into_the_store_page_address(string identifier, string query) =>
        AssertOpened(() => OpenAppStore.Open(identifier), "https://play.google.com/store/apps/details?id=" + query);

    // Identifiers come from the backend (the promoted games); anything else stays out of the address.
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("com..zolt")]
    [InlineData(".com.zolt")]
    [InlineData("com.zolt.")]
    [InlineData("com.zolt&id=evil")]
    [InlineData("com.zolt/../../x")]
    [InlineData("com.zolt game")]
    [InlineData("com.zölt")]
    [InlineData("javascript:alert(1)")]
    [InlineData("com-zolt")]
    public void Anything_that_is_not_a_package_identifier_opens_nothing_and_is_not_logged(string? identifier)
    {
        using var log = new LogCapture();
        // Starts from an empty store, so a save key found at the end could only come from the
        // RateApp call below.
        Prefs.DeleteAll();

        OpenAppStore.Open(identifier);
        OpenAppStore.RateApp(identifier, SaveKey);

        Assert.Empty(Opened);
        // A refused identifier must not mark the app as rated, or a later valid call with this key
        // would open nothing.
        Assert.False(Prefs.HasKey(SaveKey));
        Assert.Equal(2, log.Of(LogType.Warning).Count());
        // Null and empty are left out because a text search for null throws and the empty string
        // is found in any line.
        if (!string.IsNullOrEmpty(identifier))
        {
            Assert.DoesNotContain(log.Lines, l => l.Text.Contains(identifier, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The identifier is 2 + 254 = 256 characters of otherwise accepted kinds, so its length is
    /// what gets it refused.
    /// </summary>
    [Fact]
    public void An_overlong_identifier_is_refused() =>
        Assert.False(OpenAppStore.IsPackageIdentifier("a." + new string('b', 254)));

    [Fact]
    public void More_games_searches_the_store_for_the_publisher() =>
        AssertOpened(OpenAppStore.MoreGames, "https://play.google.com/store/search?q=ZOLT%20Games&c=apps");

    [Theory]
    [InlineData(OpenAppStore.Social.fb, "https://www.facebook.com/zoltgames")]
    [InlineData(OpenAppStore.Social.instagram, "https://www.instagram.com/zoltgames")]
    [InlineData(OpenAppStore.Social.twitter, "https://x.com/zoltgames")]
    [InlineData(OpenAppStore.Social.zolt, "https://zolt.example/")]
    [InlineData((OpenAppStore.Social)9, "https://zolt.example/")]
    public void Each_community_button_opens_its_page_and_any_other_value_the_web_site(OpenAppStore.Social social, string page) =>
        AssertOpened(() => OpenAppStore.OpenCommunity(social), page);

    [Fact]
    public void Addresses_of_the_settings_that_are_not_web_pages_or_are_missing_open_nothing()
    {
        // Two addresses have a scheme that is not a web one and give the two errors; the Facebook
        // address is not set here and gives the single warning.
        OpenAppStore.Links = new StoreLinks { StoreDetailsUrl = "file:///etc/passwd", WebsiteUrl = "javascript:alert(1)" };
        using var log = new LogCapture();

        OpenAppStore.Open(Package);
        OpenAppStore.OpenCommunity(OpenAppStore.Social.zolt);
        OpenAppStore.OpenCommunity(OpenAppStore.Social.fb);

        Assert.Empty(Opened);
        Assert.Equal(2, log.Of(LogType.Error).Count());
        Assert.Single(log.Of(LogType.Warning));
    }

    [Fact]
    public void The_shipped_links_name_this_app_s_package_and_keep_the_other_tables_as_data()
    {
        StoreLinks links = StoreLinks.Load();

        Assert.True(OpenAppStore.IsPackageIdentifier(links.StorePackage));
        // Sorted first, so the check does not depend on the order in which the table lists its
        // keys.
        Assert.Equal(["fb", "instagram", "twitter"], links.SocialAppStoreIds.Keys.Order());
    }

    /// <summary>
    /// Compares the whole list, so a second opening fails the test just as a missing one does.
    /// </summary>
    private void AssertOpened(Action open, string address)
    {
        open();
        Assert.Equal([address], Opened);
    }
}
