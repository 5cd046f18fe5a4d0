/*
 * Checks the backend's promotion content over real HTTP and its product table directly in SQLite.
 * The HTTP tests share the fixture's running server and build their URLs from its origin, because
 * videos and icons are served outside the API prefix. The upgrade test leaves that server alone:
 * it writes an old-style database file by hand, opens it with BackendStore and reads the resulting
 * rows.
 */
using Microsoft.Data.Sqlite;
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>The local backend's promotion videos and icons as plain files, and the upgrade of a database from before the promoted games.</summary>
public sealed class LocalBackendPromoFileTests(LocalBackendFixture fixture) : IClassFixture<LocalBackendFixture>
{
    private static readonly HttpClient Client = new();
    private readonly LocalBackendServer _server = fixture.Server;

    /// <summary>
    /// Cuts the prefix off by length alone, so BaseUrl must end with ApiPrefix.
    /// </summary>
    private string Origin => _server.BaseUrl[..^LocalBackendServer.ApiPrefix.Length];

    [Fact]
    public async Task EveryListedIconAndVideoIsServedWithItsLength()
    {
        foreach ((_, _, _, _, string icon, string video, _) in PromoCatalog.Games)
        {
            using HttpResponseMessage iconAnswer = await Client.GetAsync(Origin + PromoRoutes.IconPrefix + icon);
            Assert.Equal(200, (int)iconAnswer.StatusCode);
            Assert.Equal("image/png", iconAnswer.Content.Headers.ContentType?.MediaType);
            // These are the first four bytes of the PNG signature, so the body is checked as well
            // as the declared type.
            Assert.Equal([0x89, 0x50, 0x4E, 0x47], (await iconAnswer.Content.ReadAsByteArrayAsync())[..4]);
            // An empty video name marks a game without a video; its icon has been checked by then.
            if (video.Length == 0)
            {
                continue;
            }

            long size = new FileInfo(Path.Combine(AppContext.BaseDirectory, "assets", "CrossPromo", video)).Length;
            // HEAD must announce the file's full length yet carry no body; the expected size comes
            // from the copy in the test's output folder.
            using var head = new HttpRequestMessage(HttpMethod.Head, Origin + PromoRoutes.VideoPrefix + video);
            using HttpResponseMessage headAnswer = await Client.SendAsync(head);
            Assert.Equal(size, headAnswer.Content.Headers.ContentLength);
            Assert.Empty(await headAnswer.Content.ReadAsByteArrayAsync());
            using HttpResponseMessage getAnswer = await Client.GetAsync(Origin + PromoRoutes.VideoPrefix + video);
            Assert.Equal(size, (await getAnswer.Content.ReadAsByteArrayAsync()).LongLength);
        }
    }

    /// <summary>
    /// The slashes after the dots are percent-encoded because the client would collapse a plain
    /// "../" before sending, and the server would never see it. The other cases name a folder, a
    /// missing file and a video asked for under the icon route.
    /// </summary>
    [Theory]
    [InlineData("/videos/..%2Flocalbackend.json")]
    [InlineData("/videos/%2E%2E%2F%2E%2E%2Fsettings%2FAppSettings.json")]
    [InlineData("/videos/icons")]
    [InlineData("/videos/nope.mp4")]
    [InlineData("/promo-icons/..%2Fblocks.mp4")]
    [InlineData("/promo-icons/%2Fetc%2Fpasswd")]
    public async Task NothingOutsideThePromotionFolderIsServed(string path)
    {
        using HttpResponseMessage answer = await Client.GetAsync(Origin + path);

        Assert.Equal(404, (int)answer.StatusCode);
    }

    [Fact]
    public async Task FaultsCanBePlacedOnAVideo()
    {
        _server.Faults.Status("HEAD", "/videos/blocks.mp4", 500, "");

        using var head = new HttpRequestMessage(HttpMethod.Head, Origin + "/videos/blocks.mp4");
        using HttpResponseMessage answer = await Client.SendAsync(head);

        Assert.Equal(500, (int)answer.StatusCode);
    }

    [Fact]
    public void ADatabaseFromBeforeThePromotedGamesGetsTheirColumnsAndRows()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("zolt-backend-").FullName, "old.db");
        // Without pooling, disposing the connection really closes the file before BackendStore
        // opens it.
        using (var old = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            old.Open();
            using SqliteCommand command = old.CreateCommand();
            // The old table lacks the title, subtitle and video_url columns. Product 8 carries its
            // own icon address, to show that the upgrade keeps it.
            command.CommandText = """
                CREATE TABLE products (name TEXT PRIMARY KEY, id INTEGER NOT NULL, score_event_factor REAL NOT NULL, version_android TEXT NOT NULL,
                    icon_url TEXT NOT NULL, android_app_url TEXT NOT NULL);
                INSERT INTO products VALUES ('ZoltPixelArt', 7, 1.0, '0.1.0', '', 'com.zolt.pixelart');
                INSERT INTO products VALUES ('ZoltBlocks', 8, 1.0, '1.0.0', 'https://icons.example.com/own-blocks.png', 'com.zolt.blocks');
                """;
            command.ExecuteNonQuery();
        }

        using var store = new BackendStore(path);
        List<Dictionary<string, object?>> rows = store.Rows("SELECT * FROM products ORDER BY id");

        // Products 7 and 8 were there already; 9 to 13 are added by opening the store.
        Assert.Equal([7, 8, 9, 10, 11, 12, 13], rows.Select(r => (long)r["id"]!));
        Dictionary<string, object?> blocks = rows[1];
        Assert.Equal(("Block Party", "Drop, match and clear the board", "/videos/blocks.mp4", "https://icons.example.com/own-blocks.png"),
            ((string)blocks["title"]!, (string)blocks["subtitle"]!, (string)blocks["video_url"]!, (string)blocks["icon_url"]!));
        // Product 7 gains the column too, but with no video in it.
        Assert.Equal("", (string)rows[0]["video_url"]!);
        Assert.Equal("1.0", ((double)rows[1]["score_event_factor"]!).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
    }
}
