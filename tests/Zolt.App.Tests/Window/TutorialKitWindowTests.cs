/*
 * Screenshots the tutorial kit scene from the real app, then lays out the same scene in a headless
 * host of the picture's size. Rectangles found in the host therefore address pixels in the
 * picture. Colours at those places tell dimmed board, open hole, hand and mascot apart.
 */
using StbImageSharp;
using ZOLT.App.TutorialKitCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.Tests.Window;

/// <summary>The tutorial kit drawn in a real window: the dim over the board, a hole where the finger pulses, the hand and the mascot.</summary>
public sealed class TutorialKitWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-tutorial-kit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_first_step_dims_the_board_and_opens_it_where_the_finger_pulses()
    {
        string shot = Path.Combine(_folder, "tutorial-kit.png");
        (int exitCode, string output) = AppProcess.Run("--scene", "tutorial-kit", "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        using var host = new HeadlessHost(image.Width, image.Height);
        SceneManager.RegisterBuilder(TutorialKitSceneBuilder.SceneName, TutorialKitSceneBuilder.Build);
        SceneManager.LoadScene(TutorialKitSceneBuilder.SceneName);
        host.RunFrames(3);
        Theme theme = Theme.Default;

        // The corner holds only background under the dim, so its colour is the blend of the two.
        Pixel.AssertNear(image, new System.Numerics.Vector2(3, 3), Blend(theme.Background, TutorialStepTemplate.DimColor), tolerance: 4);
        Rect mascot = Find("Mascot").WorldRect;
        Assert.True(Pixel.Count(image, mascot, new Color32(126, 217, 87), 20) > 2000, "no mascot drawn");

        // The finger walks the board's lower row: its hand is there, and around its tip the tiles show undimmed.
        Rect row = Find("Tile 9,1").WorldRect;
        // Reaches from two row heights below the row's bottom edge to three above it: with Y 100
        // and height 20, from 60 to 160.
        var band = new Rect(0, row.Y - row.Height * 2, image.Width, row.Height * 5);
        Assert.True(Pixel.Count(image, band, Color.White, 12) > 400, "no hand drawn on the row");
        Assert.True(Pixel.Count(image, band, theme.SurfaceSunken, 24) > 150, "no tile shows through the dim");
        // Undimmed tile colour must be absent from the window's bottom up to three row heights
        // below the row (0 to 40 in that example), so the hole is local and the dim has not simply
        // vanished.
        Assert.Equal(0, Pixel.Count(image, new Rect(0, 0, image.Width, row.Y - row.Height * 3), theme.SurfaceSunken, 24));
    }

    /// <summary>
    /// Takes the first active object of that name and throws when there is none; inactive namesakes
    /// are passed over.
    /// </summary>
    private static RectTransform Find(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().First(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Plain alpha blending per channel: 0 at alpha 0.5 over 0.8 gives 0 * 0.5 + 0.8 * 0.5 = 0.4.
    /// </summary>
    private static Color Blend(Color under, Color over) => new(
        over.R * over.A + under.R * (1 - over.A),
        over.G * over.A + under.G * (1 - over.A),
        over.B * over.A + under.B * (1 - over.A));
}
