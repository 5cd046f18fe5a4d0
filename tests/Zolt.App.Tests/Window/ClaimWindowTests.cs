using StbImageSharp;
using ZOLT.App.StreaksCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Streaks;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The streak claim over the game in a real window, signed in to the embedded local backend's demo account
/// whose streak in this game ran until yesterday and whose play today makes the reward wait: each state the
/// check scenes leave it in, read from the colours where its handle, bar and buttons lie.
/// </summary>
public sealed class ClaimWindowTests : IDisposable
{
    // This game's product id in the app's settings.
    private const int ThisGame = 7;

    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-claim-").FullName;
    private readonly StreaksSettings _settings = StreaksSettings.Load();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Areas of the 540 x 960 window, from its top: the handle at rest and half-way down its track, the bar
    // between the icon and today's box, the retry button, the message under the streak and the bottom close.
    private static readonly Rect HandleAtRest = Area(395, 245, 60, 60);
    private static readonly Rect HandleHalfWay = Area(395, 365, 60, 60);
    private static readonly Rect Bar = Area(95, 360, 80, 40);
    private static readonly Rect Retry = Area(110, 680, 140, 40);
    private static readonly Rect MessageArea = Area(80, 575, 380, 90);
    private static readonly Rect BottomClose = Area(150, 785, 240, 45);

    // scene -> handle at rest, handle half-way, bar lit, retry, danger message, bottom close
    public static TheoryData<string, bool, bool, bool, bool, bool, bool> States => new()
    {
        { ClaimCheckSceneBuilder.ReadyName, true, false, false, false, false, false },
        { ClaimCheckSceneBuilder.DraggedName, false, true, false, false, false, false },
        { ClaimCheckSceneBuilder.SuccessName, false, false, true, false, false, true },
        { ClaimCheckSceneBuilder.FailedName, false, false, false, true, true, false },
        { ClaimCheckSceneBuilder.FailedTwiceName, false, false, false, false, true, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_of_the_claim_shows_in_the_window(string scene, bool atRest, bool halfWay, bool lit, bool retry, bool danger, bool bottomClose)
    {
        ImageResult image = Shoot(scene);
        Theme theme = Theme.Default;

        Assert.Equal(atRest, Pixel.Count(image, HandleAtRest, theme.Primary, 30) > 600);
        Assert.Equal(halfWay, Pixel.Count(image, HandleHalfWay, theme.Primary, 30) > 600);
        Assert.Equal(lit, Pixel.Count(image, Bar, _settings.GetAppColor(ThisGame), 12) > 1500);
        Assert.Equal(retry, Pixel.Count(image, Retry, theme.Primary, 12) > 2500);
        Assert.Equal(danger, Pixel.Count(image, MessageArea, theme.Danger, 40) > 400);
        Assert.Equal(bottomClose, Pixel.Count(image, BottomClose, theme.Secondary, 12) > 4000);
    }

    private ImageResult Shoot(string scene)
    {
        string shot = Path.Combine(_folder, scene + ".png");
        (int exitCode, string output) = AppProcess.Run("--scene", scene, "--frames", "240", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data-" + scene));
        Assert.True(exitCode == 0, output);
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    // Engine rectangles count rows from the bottom of the window.
    private static Rect Area(float x, float top, float width, float height) => new(x, 960f - top - height, width, height);
}
