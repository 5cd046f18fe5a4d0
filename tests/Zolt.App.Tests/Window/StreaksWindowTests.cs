/*
 * Checks the two streak views by counting coloured pixels in vertical strips of the app's
 * screenshots. No scene is laid out headless here: the strips' places come from the view builders'
 * layout constants, turned into pixels by Scale. The expected colours come from the streak
 * settings and the theme, so a change to column widths or padding moves the strips with it.
 */
using StbImageSharp;
using ZOLT.App.StreaksCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The two streak views in a real window with the demo account's streaks from the embedded local backend: the
/// blocks game claimed today (4 days), the words game open (2 days, claimed yesterday), this game offered next.
/// </summary>
public sealed class StreaksWindowTests : IDisposable
{
    // The window is 540 across for the canvas's 1080: half a pixel a unit.
    private const float Scale = 0.5f;

    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-streaks-").FullName;
    private readonly StreaksSettings _settings;
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Field initializers run before the constructor's body, so the headless host already exists
    /// when the settings are loaded.
    /// </summary>
    public StreaksWindowTests() => _settings = StreaksSettings.Load();

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Today_shows_the_earlier_claim_the_claimed_and_the_open_app_and_this_game_offered_next()
    {
        ImageResult image = Shoot(StreaksCheckSceneBuilder.TodayName);
        // The middle of the first column, in pixels. With a padding of 40 and a column of 200
        // units, it would be (40 + 100) * 0.5 = 70, and the next column's middle 100 further on.
        float first = (ViewToday.RowPadding + (ViewTodayBuilder.ColumnWidth / 2f)) * Scale;
        float step = ViewTodayBuilder.ColumnWidth * Scale;

        // A strip is 80 pixels wide, so 8000 matches equal 100 full rows. The words game appears
        // twice: here in its own colour for the earlier claim, and in the third column with the
        // unclaimed fill.
        Assert.True(Pixel.Count(image, Strip(image, first), _settings.GetAppColor(9), 8) > 8000, "the latest earlier claim (the words game) is not coloured");
        Assert.True(Pixel.Count(image, Strip(image, first + step), _settings.GetAppColor(8), 8) > 8000, "the blocks game is not shown claimed");
        Assert.True(Pixel.Count(image, Strip(image, first + (2 * step)), _settings.ColorUnclaimedFill, 6) > 8000, "the words game is not shown open");
        Assert.True(Pixel.Count(image, Strip(image, first + (3 * step)), Theme.Default.Primary, 10) > 1000, "this game's icon is not offered");
        // With y up, this area is the right half of the window from 70% to 90% of its height, near
        // the top.
        Assert.True(Pixel.Count(image, new Rect(image.Width / 2f, image.Height * 0.7f, image.Width / 2f, image.Height * 0.2f), Theme.Default.PrimaryDark, 30) > 300, "no time left is shown");
    }

    [Fact]
    public void Overall_fills_the_columns_of_the_two_apps_to_their_lengths()
    {
        ImageResult image = Shoot(StreaksCheckSceneBuilder.OverallName);
        // The day labels take up space to the left of the first column, so their width is added
        // before half a column.
        float first = (Theme.Default.Spacing + ViewOverallBuilder.DayLabelWidth + (ViewOverallBuilder.ColumnWidth / 2f)) * Scale;
        float step = ViewOverallBuilder.ColumnWidth * Scale;

        int blocks = Pixel.Count(image, Strip(image, first), _settings.GetAppColor(8), 8);
        int words = Pixel.Count(image, Strip(image, first + step), _settings.GetAppColor(9), 8);

        Assert.True(blocks > 15000, "the blocks game's four days are not filled: " + blocks);
        // Two days against four should fill about half, and the limit of three quarters leaves
        // some room. With 20000 pixels for blocks, words must be above 5000 and below 15000.
        Assert.True(words > 5000 && words < blocks * 0.75f, "the words game's two days are not filled to half the blocks game's: " + words);
    }

    private ImageResult Shoot(string scene)
    {
        string shot = Path.Combine(_folder, scene + ".png");
        (int exitCode, string output) = AppProcess.Run("--scene", scene, "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    // A band down the window around a column's middle.
    private static Rect Strip(ImageResult image, float centreX) => new(centreX - 40f, 0f, 80f, image.Height);
}
