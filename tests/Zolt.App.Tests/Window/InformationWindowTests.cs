/*
 * Opens three information panels, each through its own check scene, and compares a screenshot with
 * the panel's objects on a headless host. Shoot takes a short scene name, clears the static
 * platform and account state and looks up which scene and panel belong to that name. The tests
 * then find parts of the panel by object name and measure colours inside their rectangles, all
 * before the host is disposed of.
 */
using StbImageSharp;
using ZOLT.App.InformationCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.Tests.Window;

/// <summary>The information screens in a real window, each opened over the game by its check scene.</summary>
public sealed class InformationWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-information-").FullName;

    public void Dispose()
    {
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void What_is_IOTA_shows_its_network_of_white_dots_on_the_blue_picture()
    {
        (ImageResult image, HeadlessHost host) = Shoot("what-is-iota");
        using (host)
        {
            PanelWhatIsIOTA panel = EngineObject.FindObjectOfType<PanelWhatIsIOTA>()!;
            // Ten discs 15 pixels across cover about 1767 pixels, so the 600 asked for below is
            // roughly a third of that, which allows for soft edges.
            Rect network = RectOf(Named(panel.Transform, "Network"));

            // Ten dots of about 15 pixels across and the beads between them; the rest is the picture's gradient.
            Assert.True(Pixel.Count(image, network, Color.White, 30) > 600, "no dots drawn");
            Assert.True(Pixel.Count(image, network, Theme.Default.Info, 40) > network.Width * network.Height * 0.1f, "no blue picture drawn");
        }
    }

    [Fact]
    public void A_how_to_withdraw_page_shows_its_coin_and_three_step_cards()
    {
        (ImageResult image, HeadlessHost host) = Shoot("how-to-withdraw-btc");
        using (host)
        {
            PanelHowToWithdrawBTC panel = EngineObject.FindObjectOfType<PanelHowToWithdrawBTC>()!;
            // The coin is the disc its code is written on.
            Image coin = Named(panel.Transform, "Code").Parent!.GetComponent<Image>()!;
            // The expected colour is read from the image component, so the test follows the coin
            // if its colour changes.
            Rect badge = RectOf(coin.Transform);
            // A disc fills about 0.785 of its square. Asking for 0.4 leaves room for the code
            // written over it.
            Assert.True(Pixel.Count(image, badge, coin.Color, 12) > badge.Width * badge.Height * 0.4f, "no coin drawn");

            for (int step = 1; step <= 3; step++)
            {
                Rect card = RectOf(Named(panel.Transform, "Step " + step));
                // Twelve pixels in from the right edge at half height, where the card's plain
                // surface should show.
                Pixel.AssertNear(image, new System.Numerics.Vector2(card.XMax - 12, card.Center.Y), Theme.Default.Surface, tolerance: 4);
            }
        }
    }

    [Fact]
    public void Coming_soon_fills_the_window_with_its_night_sky_under_the_back_button()
    {
        (ImageResult image, HeadlessHost host) = Shoot("coming-soon");
        using (host)
        {
            PanelComingSoon panel = EngineObject.FindObjectOfType<PanelComingSoon>()!;
            // Columns 4 and Width - 5 are equally far from their edges, as the last column is
            // Width - 1.
            foreach ((int x, int y) in new[] { (4, 4), (image.Width - 5, 4), (image.Width - 5, image.Height / 2) })
            {
                (int r, int g, int b) = Pixel.At(image, x, y);
                // Dark and bluish: the channels must average below 110, with blue above red. (20,
                // 30, 80) passes, while an even grey of (60, 60, 60) is dark enough but fails on
                // blue.
                Assert.True(r + g + b < 3 * 110 && b > r, $"pixel ({x}, {y}) is ({r}, {g}, {b}), not the night sky");
            }

            Rect back = RectOf(panel.ButtonBack!.Transform);
            Assert.True(Pixel.Count(image, back, Color.White, 30) > back.Width * back.Height * 0.3f, "no back button drawn");
        }
    }

    private static Rect RectOf(Transform transform) => ((RectTransform)transform).WorldRect;

    /// <summary>
    /// Searches at any depth below the root, so callers needn't know the layout. A missing name
    /// throws.
    /// </summary>
    private static Transform Named(Transform root, string name) =>
        root.GetComponentsInChildren<RectTransform>(true).First(r => r.GameObject.Name == name);

    /// <summary>
    /// An unknown or repeated short name makes Single throw before any scene is run.
    /// </summary>
    private (ImageResult Image, HeadlessHost Host) Shoot(string scene)
    {
        PlatformInitialzer.ResetForTests();
        UserAccountData.ResetForTests();
        (string name, string sceneName, PanelTypes panel) = InformationCheckSceneBuilder.Scenes.Single(s => s.Name == scene);
        return SceneShot.Take(_folder, name, sceneName, InformationCheckSceneBuilder.Builder(panel), headlessFrames: 120);
    }
}
