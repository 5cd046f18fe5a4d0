using StbImageSharp;
using ZOLT.App.SlidesCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.App.Tests.Window;

/// <summary>The slides check scene in a real window, at rest on its third page with the drawer open.</summary>
public sealed class SlidesWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-slides-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_third_page_its_dot_and_the_open_drawer_are_drawn_in_the_theme()
    {
        string shot = Path.Combine(_folder, "slides.png");
        (int exitCode, string output) = AppProcess.Run("--scene", "slides", "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        // The same scene at rest headless gives the rectangles to look at.
        using var host = new HeadlessHost(image.Width, image.Height);
        SceneManager.RegisterBuilder(SlidesCheckSceneBuilder.SceneName, SlidesCheckSceneBuilder.Build);
        SceneManager.LoadScene(SlidesCheckSceneBuilder.SceneName);
        host.RunFrames(90);
        Theme theme = Theme.Default;

        Pixel.AssertNear(image, new System.Numerics.Vector2(3, image.Height - 3), theme.Background);
        for (int i = 1; i <= 4; i++)
        {
            Rect dot = Find("Dot " + i).WorldRect;
            Pixel.AssertNear(image, dot.Center, i == SlidesCheckSceneBuilder.StartPage + 1 ? theme.Primary : theme.Disabled, tolerance: 6);
        }

        // The third page's badge sits in the middle of the window, in its own colour; the others are out of view.
        Rect badge = Find("Page 3").GetComponentsInChildren<RectTransform>().Single(r => r.GameObject.Name == "Badge").WorldRect;
        Assert.InRange(badge.Center.X, image.Width / 2f - 2f, image.Width / 2f + 2f);
        Assert.True(Pixel.Count(image, badge, theme.Primary, 8) > badge.Width * badge.Height / 2, "the third page's badge is not in view");

        Rect done = Find("Done").Transform.Find("Body")!.GetComponent<RectTransform>()!.WorldRect;
        Pixel.AssertNear(image, new System.Numerics.Vector2(done.Center.X, done.Y + 8), theme.Primary, tolerance: 20);
        Rect row = Find("Tiles painted").WorldRect;
        Pixel.AssertNear(image, new System.Numerics.Vector2(row.Center.X, row.Y + 6), theme.SurfaceSunken, tolerance: 6);
        Rect card = Find("Card").WorldRect;
        Assert.True(done.YMax < card.YMax && row.YMax < card.YMax, "the drawer's content is not on its card");
    }

    private static RectTransform Find(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy && IsUnderDrawerOrPage(r));

    // Every page has a card of its own; the drawer's card is the one with no page above it.
    private static bool IsUnderDrawerOrPage(RectTransform rect) =>
        rect.GameObject.Name != "Card" || rect.Transform.Parent?.GameObject.Name == "Drawer";
}
