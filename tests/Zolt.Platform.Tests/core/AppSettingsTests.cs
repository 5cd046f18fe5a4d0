/*
 * Checks how AppSettings loads its asset: where the per-platform JSON comes from, which errors an
 * incomplete document logs, and which values the first Initialize fixes. A test builds an asset
 * from an anonymous object or raw JSON, calls Initialize, then reads the static AppSettings
 * members and the captured log lines. Documents on disk go into a temporary folder that belongs to
 * the test instance and is deleted with it.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public sealed class AppSettingsTests : SettingsFixture
{
    /// <summary>
    /// The documents built in these tests assign no manifest, so this line comes on top of the
    /// errors that a case is about.
    /// </summary>
    private const string ManifestError = "AppSettings: Custom Android Manifest is null. If this app needs a custom manifest, please add it to the AppSettings asset.";
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-settings-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Pairs the name of a document, which the test's switch turns into an asset, with the errors
    /// expected besides the manifest line. The table is static and cannot know the instance's
    /// temporary folder, so {missing} stands in the text until the test puts the path there.
    /// </summary>
    public static TheoryData<string, string[]> Documents => new()
    {
        // A valid document: only the manifest line, which a desktop build always has.
        { "valid", [] },
        { "missing file, inline data", ["File not found at {missing}"] },
        { "text asset not selected, inline data", [] },
        { "no product id", ["ZOLT: AppSettings Product ID is missing or not set!!!"] },
        { "no games", ["ZOLT: GameSettings missing!!!"] },
        { "game without earning method", ["[Platform] ZOLT: TokenEarningMethod is not set for game Quiz please set the token earning method in the game settings in order to award tokens"] },
        { "sign-in provider not live", ["ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!"] },
        { "no data at all", ["ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!"] },
        { "no per-platform block", ["ZOLT: No config data, not support on the current operation system!!!", "ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!"] },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Each_document_logs_exactly_its_errors(string document, string[] errors)
    {
        string missing = Path.Combine(_folder, "absent.json");
        // In the text asset case the callback would supply AuthProvider 0, which brings the
        // sign-in error; the empty error list therefore shows that the inline data was used while
        // useFilePath is false. A name without an arm throws, so a new row in Documents needs one
        // here too.
        AppSettings asset = document switch
        {
            "valid" => Asset(new { productID = 7, games = OneGame(), jsonData = PlayFabBlock }),
            "missing file, inline data" => Asset(new { productID = 7, games = OneGame(), path = missing, jsonData = PlayFabBlock }),
            "text asset not selected, inline data" => AppSettings.FromAssetJson(
                $$"""{ "productID": 7, "games": [{ "name": "G", "tokenEarningMethod": 1 }], "useFilePath": false, "jsonFile": "a.json", "jsonData": {{Newtonsoft.Json.JsonConvert.ToString(PlayFabBlock)}} }""",
                _ => """{ "AndroidSettings": { "AuthProvider": 0 } }"""),
            "no product id" => Asset(new { games = OneGame(), jsonData = PlayFabBlock }),
            "no games" => Asset(new { productID = 7, games = Array.Empty<object>(), jsonData = PlayFabBlock }),
            "game without earning method" => Asset(new { productID = 7, games = new[] { new { name = "Quiz" } }, jsonData = PlayFabBlock }),
            "sign-in provider not live" => Asset(new { productID = 7, games = OneGame(), jsonData = """{ "AndroidSettings": { "AuthProvider": 1 } }""" }),
            "no data at all" => Asset(new { productID = 7, games = OneGame() }),
            "no per-platform block" => Asset(new { productID = 7, games = OneGame(), jsonData = """{ "AndroidSettings": null }""" }),
            _ => throw new ArgumentOutOfRangeException(nameof(document)),
        };

        using var log = new LogCapture();
        asset.Initialize();

        string[] expected = [.. errors.Select(e => e.Replace("{missing}", missing, StringComparison.Ordinal))];
        // OrderBy is stable: it moves the manifest line to the front wherever it was logged and
        // keeps the other errors in their logged order, so that order is tested as well.
        Assert.Equal([ManifestError, .. expected], log.Of(LogType.Error).OrderBy(e => e == ManifestError ? 0 : 1));
        // The warning belongs to the document without data alone. A null platform block logs two
        // errors but does not bring it.
        Assert.Equal(document == "no data at all", log.Of(LogType.Warning).Contains("ZOLT: Initialize JSON Data"));
        // Even the failing documents leave a block in place, so callers can read the switches
        // without a null check after Initialize.
        Assert.NotNull(AppSettings.CurrentOSData);
    }

    /// <summary>
    /// The cases are a syntax error, a JSON null and an array where an object is expected. All
    /// three end in the same warning, an error and a usable default block without a sign-in
    /// provider.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void Unreadable_data_leaves_a_default_block_with_every_switch_off(string json)
    {
        using var log = new LogCapture();
        Asset(new { productID = 7, games = OneGame(), jsonData = json }).Initialize();

        Assert.Contains("ZOLT: Initialize JSON Data", log.Of(LogType.Warning));
        Assert.Contains(log.Of(LogType.Error), e => e.StartsWith("ZOLT: Settings data", StringComparison.Ordinal));
        Assert.False(AppSettings.CurrentOSData.HideButtonSound);
        Assert.False(AppSettings.CurrentOSData.DisableToggleVibration);
        Assert.Equal(AuthenticationManager.Providers.None, AppSettings.CurrentOSData.AuthProvider);
    }

    /// <summary>
    /// File and inline data disagree on HideButtonFAQ, so the true read back can only come from the
    /// file.
    /// </summary>
    [Fact]
    public void The_file_is_read_when_it_exists_and_keeps_its_text()
    {
        string file = Path.Combine(_folder, "data.json");
        File.WriteAllText(file, """{ "AndroidSettings": { "AuthProvider": 2, "HideButtonFAQ": true } }""");
        AppSettings asset = Asset(new { productID = 7, games = OneGame(), path = file, jsonData = """{ "AndroidSettings": { "HideButtonFAQ": false } }""" });

        asset.Initialize();

        Assert.True(AppSettings.CurrentOSData.HideButtonFAQ);
        // The replacement makes the check hold whether or not the writer puts a space after the
        // colon.
        Assert.Contains("HideButtonFAQ\": true", asset.SaveToJsonString().Replace("\":true", "\": true", StringComparison.Ordinal));
    }

    /// <summary>
    /// null leaves the developerConsole member out of the document, which is a different input from
    /// writing false but must give the same result.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_developer_console_is_off_unless_the_asset_turns_it_on(bool? developerConsole, bool expected)
    {
        AppSettings asset = developerConsole is bool on
            ? Asset(new { productID = 7, games = OneGame(), developerConsole = on, jsonData = PlayFabBlock })
            : Asset(new { productID = 7, games = OneGame(), jsonData = PlayFabBlock });
        asset.Initialize();
        Assert.Equal(expected, AppSettings.DeveloperConsole);
    }

    [Fact]
    public void The_colour_of_the_platform_button_reads_on_the_float_scale()
    {
        Asset(new { productID = 7, games = OneGame(), jsonData = """{ "AndroidSettings": { "AuthProvider": 2, "PlatformButtonColor": { "r": 1, "g": 0.5 } } }""" }).Initialize();
        // The document leaves out b and a, and they become 0. They are not filled from the default
        // colour in the next line, so a partial colour replaces the default as a whole.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), AppSettings.CurrentOSData.PlatformButtonColor);
        Assert.Equal(new Color(255f, 255f, 255f, 51f), new OSConfigData().PlatformButtonColor);
    }

    [Fact]
    public void A_second_Initialize_reloads_data_but_keeps_the_first_values_and_one_listener()
    {
        AppSettings first = Asset(new { productID = 7, productName = "First", games = OneGame(), jsonData = PlayFabBlock });
        first.Initialize();
        // Capture starts after the first Initialize, whose manifest error is expected; the later
        // calls must not log even that one again.
        using var log = new LogCapture();
        first.Initialize();
        Asset(new { productID = 9, productName = "Second", games = OneGame(), jsonData = PlayFabBlock }).Initialize();

        Assert.Empty(log.Of(LogType.Error));
        Assert.Equal("First", AppSettings.AppProductName);
        Assert.Equal(7, AppSettings.ProductID);

        // One unregistration must leave no listener behind.
        EventDelegate.UnregisterEvent<GameInfo>(AppSettings.GameInfoEventName, AppSettings.UpdateGameSettings);
        // The result staying true means that the factor 2.5 in this event did not reach the game
        // settings. A listener registered twice would still be attached after the single
        // unregistration above.
        EventDelegate.TriggerEvent(AppSettings.GameInfoEventName, new GameInfo("PixelArtGame", 2.5f, null, null, null, null, default));
        Assert.True(AppSettings.GameNeedsScoreEventFactor(0));
    }

    [Fact]
    public void The_shipped_documents_configure_the_pixel_art_game()
    {
        using var log = new LogCapture();
        // The second argument resolves the paths named inside the asset, so the data and manifest
        // also come from the repository.
        AppSettings asset = AppSettings.FromAssetJson(RepoAssets.Read("settings/AppSettings.json"), path => RepoAssets.Read(path));
        asset.Initialize();

        // The desktop build ships its own manifest, so a normal start logs no error.
        Assert.Empty(log.Of(LogType.Error));
        // Measured from the file itself, so an edit to the manifest does not break the expected
        // log line.
        int manifestLength = RepoAssets.Read("settings/AppManifest.xml")!.Length;
        Assert.Equal(["AppSettings: AppManifest is assigned: AppManifest", "AppSettings: AppManifest text length: " + manifestLength], log.Of(LogType.Log).Where(l => l.StartsWith("AppSettings: AppManifest", StringComparison.Ordinal)));
        Assert.Equal("ZoltPixelArt", AppSettings.AppProductName);
        Assert.True(AppSettings.HasProductName());
        Assert.Equal(7, AppSettings.ProductID);
        Assert.Equal(AppType.SingleGame, AppSettings.AppType);
        Assert.Equal("Pixel Art", AppSettings.AppName());
        Assert.Equal(1, AppSettings.GetNumberOfGames());
        Assert.Equal("PixelArtGame", AppSettings.GetDBGameName(0));
        Assert.Equal(TokenEarningMethod.NormalOnGameOver, AppSettings.GetTokenEarningMethod(0));
        Assert.Equal(AuthenticationManager.Providers.PlayFab, AppSettings.CurrentOSData.AuthProvider);
        Assert.Equal(new Color(255f, 255f, 255f, 51f), AppSettings.CurrentOSData.PlatformButtonColor);
        Assert.False(AppSettings.CurrentOSData.DisableCrossPromo);
    }

    [Fact]
    public void Loading_from_the_assets_folder_reads_the_shipped_asset_and_reports_a_missing_one()
    {
        using var log = new LogCapture();
        AppSettings.Load().Initialize();
        Assert.Equal("ZoltPixelArt", AppSettings.AppProductName);
        Assert.Equal(AuthenticationManager.Providers.PlayFab, AppSettings.CurrentOSData.AuthProvider);

        // The product values of the first load would otherwise stay, and the lines already
        // captured would mix with those of the missing asset.
        AppSettings.ResetStatics();
        log.Lines.Clear();
        // A missing asset gives an object with null Data and a logged error, not a null reference
        // or an exception.
        AppSettings missing = AppSettings.Load("settings/none.json");
        Assert.Null(missing.Data);
        Assert.Contains("ZOLT: AppSettings asset not found at settings/none.json", log.Of(LogType.Error));
        // The path leads out of the assets folder and gets a different message from a file that is
        // merely absent.
        AppSettings.Load("../outside.json");
        Assert.Contains(log.Of(LogType.Error), e => e.StartsWith("ZOLT: AppSettings asset could not be read", StringComparison.Ordinal));
    }
}
