/*
 * Checks the game-over and pause cards by pairing a screenshot with the live objects of a headless
 * host. Helpers find active objects by name and turn them into world rectangles, and the tests
 * then sample single pixels for flat colours or count matching pixels for stars and text. Both
 * tests first check the dimmed backdrop and the card itself. Lookups need the host, so they are
 * done before it is disposed of.
 */
using StbImageSharp;
using ZOLT.App.GamePanels;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.App.Tests.Window;

/// <summary>The game-over and pause cards drawn in a real window: the card over the dimmed game, stars, numbers and buttons.</summary>
public sealed class GamePanelsWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-panels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_game_over_card_shows_stars_numbers_and_buttons()
    {
        (ImageResult image, HeadlessHost host) = Shoot("game-over", GamePanelsSceneBuilder.GameOverScene, GamePanelsSceneBuilder.BuildGameOver);
        using (host)
        {
            Theme theme = Theme.Default;
            AssertCardOverDim(image, theme);
            for (int i = 1; i <= 3; i++)
            {
                Rect star = RectOf("Star " + i);
                // A star covers only part of its rectangle, so an eighth is enough: 512 of 4096
                // pixels in a 64 by 64 box.
                Assert.True(Pixel.Count(image, star, theme.Accent, 30) > star.Width * star.Height / 8, $"star {i} is not filled");
            }

            foreach ((string name, string text) in new[] { ("Score", "84"), ("Time", "12:34") })
            {
                Text value = Find(name).Transform.Find("Value")!.GetComponent<Text>()!;
                // The content check proves the right number was set, and the count after it proves
                // that it was drawn.
                Assert.Equal(text, value.Content);
                Assert.True(Pixel.Count(image, value.RectTransform.WorldRect, theme.TextStrong, 40) > 40, $"no {name} digits drawn");
            }

            foreach ((string name, Color colour) in new[] { ("Next", theme.Primary), ("Play Again", theme.Secondary) })
            {
                Rect body = BodyOf(name);
                // Eight pixels above the lower edge is on the button's face but away from whatever
                // is written at its centre.
                Pixel.AssertNear(image, new System.Numerics.Vector2(body.Center.X, body.Y + 8), colour, tolerance: 8);
            }
        }
    }

    [Fact]
    public void The_pause_card_shows_its_title_and_two_buttons()
    {
        (ImageResult image, HeadlessHost host) = Shoot("game-pause", GamePanelsSceneBuilder.PauseScene, GamePanelsSceneBuilder.BuildPause);
        using (host)
        {
            Theme theme = Theme.Default;
            AssertCardOverDim(image, theme);
            // Single fails the test if the pause card has no text named Title, or more than one.
            Rect title = Find("Pause").GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Title").RectTransform.WorldRect;
            Assert.True(Pixel.Count(image, title, theme.TextStrong, 40) > 200, "no title drawn");
            Rect resume = BodyOf("Resume");
            
            // The virtual display's pointer rests at the screen's centre, over this button: normal or hover tint.
            Pixel.AssertNear(image, new System.Numerics.Vector2(resume.Center.X, resume.Y + 8), theme.Primary * theme.ControlColors.HighlightedColor, tolerance: 20);
            Rect quit = BodyOf("Quit");
            Pixel.AssertNear(image, new System.Numerics.Vector2(quit.Center.X, quit.Y + 8), theme.Surface, tolerance: 8);
            // World y grows upwards, so the top of Quit must have a smaller y than the bottom of
            // Resume.
            Assert.True(quit.YMax < resume.Y, "quit is not below resume");
        }
    }

    private (ImageResult Image, HeadlessHost Host) Shoot(string scene, string sceneName, Action<Scene> build) =>
        SceneShot.Take(_folder, scene, sceneName, build, headlessFrames: 60);

    private static void AssertCardOverDim(ImageResult image, Theme theme)
    {
        // The corner lies outside the card. Its colour is the background under a half-transparent
        // TextStrong: channels of 240 and 40 would give 140.
        Pixel.AssertNear(image, new System.Numerics.Vector2(3, 3), Pixel.Blend(theme.Background, theme.TextStrong.WithAlpha(0.5f)), tolerance: 4);
        // Single also requires that exactly one card is active, so two cards shown at once fail
        // here.
        Rect card = EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == "Card" && r.GameObject.ActiveInHierarchy).WorldRect;
        
        // Inside the card's top-left, clear of the badge and of the buttons' shadows.
        Pixel.AssertNear(image, new System.Numerics.Vector2(card.X + 20, card.YMax - 40), theme.Surface, tolerance: 3);
    }

    /// <summary>
    /// First throws when no active object has the name, so a hidden or missing object fails the
    /// test at the lookup. If a name repeats, the first one found is used.
    /// </summary>
    private static GameObject Find(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().First(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy).GameObject;

    private static Rect RectOf(string name) => Find(name).GetComponent<RectTransform>()!.WorldRect;

    /// <summary>
    /// The colour is sampled on the child named Body, so its rectangle is used and not that of the
    /// whole button.
    /// </summary>
    private static Rect BodyOf(string name) => Find(name).Transform.Find("Body")!.GetComponent<RectTransform>()!.WorldRect;
}
