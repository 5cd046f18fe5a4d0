using StbImageSharp;
using ZOLT.App.WidgetCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.App.Tests.Window;

/// <summary>The widgets scene drawn in a real window: the theme's state colours and text where layout put it.</summary>
public sealed class WidgetsWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-widgets-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryWidgetIsDrawnInTheTheme()
    {
        using HeadlessHost host = ShootAndLayOut("widgets.png", out ImageResult image);
        Theme theme = Theme.Default;

        Pixel.AssertNear(image, new System.Numerics.Vector2(3, 3), theme.Background);
        foreach (SelectionState state in WidgetsSceneBuilder.PreviewStates)
        {
            Rect body = BodyOf("State " + state);
            Color tint = theme.ControlColors.For(state);
            Color under = Blend(theme.Background, theme.ShadowColor);
            Color expected = Blend(under, (theme.Primary * tint).WithAlpha(tint.A));

            // A point inside the body, below the label.
            Pixel.AssertNear(image, new System.Numerics.Vector2(body.Center.X, body.Y + 8), expected, tolerance: 6);
        }

        foreach (string name in new[] { "Play", "Later" })
        {
            Rect body = BodyOf(name);
            Rect label = Find(name).GetComponentInChildren<ZOLT.Engine.UI.Text>()!.RectTransform.WorldRect;
            Color textColor = theme.ButtonTextColor(name == "Play" ? ButtonStyle.Primary : ButtonStyle.Plain);
            Assert.True(label.X >= body.X && label.XMax <= body.XMax && label.Y >= body.Y && label.YMax <= body.YMax, $"label {label} outside {body}");
            Assert.True(Pixel.Count(image, label, textColor, 40) > 30, $"no text drawn in {label}");
            if (name == "Later")
            {
                // Dark text stays inside its button: none in the light band just above it.
                Assert.Equal(0, Pixel.Count(image, new Rect(body.X, body.YMax + 2, body.Width, 6), textColor, 40));
            }
        }
    }

    [Fact]
    public void The_platform_widgets_show_their_gradients_and_switches_in_the_theme()
    {
        using HeadlessHost host = ShootAndLayOut("platform-widgets.png", out ImageResult image);
        Theme theme = Theme.Default;

        // A horizontal gradient runs from the primary colour on the left to the accent on the right; a vertical one from bottom to top.
        Rect horizontal = Find("Gradient Horizontal").GetComponent<RectTransform>()!.WorldRect;
        Pixel.AssertNear(image, new System.Numerics.Vector2(horizontal.X + 3, horizontal.Center.Y), theme.Primary, tolerance: 16);
        Pixel.AssertNear(image, new System.Numerics.Vector2(horizontal.XMax - 4, horizontal.Center.Y), theme.Accent, tolerance: 16);
        Rect vertical = Find("Gradient Vertical").GetComponent<RectTransform>()!.WorldRect;
        Pixel.AssertNear(image, new System.Numerics.Vector2(vertical.Center.X, vertical.Y + 3), theme.Primary, tolerance: 16);

        // The switch that is on shows the secondary colour beside its knob; the one that is off, the disabled grey.
        foreach ((string name, Color track) in new[] { ("Switch On", theme.Secondary), ("Switch Off", theme.Disabled) })
        {
            Rect pill = Find(name).Transform.Find("Pill")!.GetComponent<RectTransform>()!.WorldRect;
            float side = name == "Switch On" ? pill.X + 12 : pill.XMax - 12;
            Pixel.AssertNear(image, new System.Numerics.Vector2(side, pill.Center.Y), track, tolerance: 8);
        }
    }

    // The scene drawn in a window, and the same scene laid out headless, which gives the rectangles to look at.
    private HeadlessHost ShootAndLayOut(string file, out ImageResult image)
    {
        string shot = Path.Combine(_folder, file);
        (int exitCode, string output) = AppProcess.Run("--scene", "widgets", "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var host = new HeadlessHost(image.Width, image.Height);
        SceneManager.RegisterBuilder(WidgetsSceneBuilder.SceneName, WidgetsSceneBuilder.Build);
        SceneManager.LoadScene(WidgetsSceneBuilder.SceneName);
        host.RunFrames(3);
        return host;
    }

    private static GameObject Find(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name).GameObject;

    private static Rect BodyOf(string name) => Find(name).Transform.Find("Body")!.GetComponent<RectTransform>()!.WorldRect;

    private static Color Blend(Color under, Color over) => new(
        over.R * over.A + under.R * (1 - over.A),
        over.G * over.A + under.G * (1 - over.A),
        over.B * over.A + under.B * (1 - over.A));
}
