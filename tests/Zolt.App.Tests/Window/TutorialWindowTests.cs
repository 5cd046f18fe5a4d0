using StbImageSharp;
using ZOLT.App.TutorialCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The platform's first-time tutorial in a real window, for a member signed up on the embedded local backend:
/// Group01's first step (the mascot on a white card with its next button), or the in-game finger's text box
/// once Group01 is done, read from the colours where they lie.
/// </summary>
public sealed class TutorialWindowTests : IDisposable
{
    private static readonly Color CardWhite = new Color32(251, 251, 251);
    private static readonly Color MascotGreen = new Color32(126, 217, 87);

    // The kit's text box, nearly opaque over the dimmed library.
    private static readonly Color FingerTextBoxColor = new Color32(43, 34, 64);

    // Areas of the 540 x 960 window, from its top: the next button's left half (the finger rests on its
    // middle), the card's top band right of the mascot, the mascot's head, and the in-game finger's text box.
    private static readonly Rect NextButton = Area(165, 622, 90, 50);
    private static readonly Rect CardBand = Area(260, 445, 230, 40);
    private static readonly Rect Mascot = Area(95, 360, 70, 50);
    private static readonly Rect FingerTextBox = Area(40, 500, 460, 100);

    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-tutorial-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // scene -> next button, white card, mascot, the in-game finger's text box
    public static TheoryData<string, bool, bool, bool, bool> Scenes => new()
    {
        { TutorialCheckSceneBuilder.GroupName, true, true, true, false },
        { TutorialCheckSceneBuilder.FingerName, false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_new_member_with_the_platform_closed_sees_the_tutorial_step_of_the_scene(string scene, bool next, bool card, bool mascot, bool fingerText)
    {
        ImageResult image = Shoot(scene);

        Assert.Equal(next, Pixel.Count(image, NextButton, Theme.Default.Primary, 12) > 2500);
        Assert.Equal(card, Pixel.Count(image, CardBand, CardWhite, 8) > 7000);
        Assert.Equal(mascot, Pixel.Count(image, Mascot, MascotGreen, 30) > 800);
        Assert.Equal(fingerText, Pixel.Count(image, FingerTextBox, FingerTextBoxColor, 10) > 25000);
    }

    private ImageResult Shoot(string scene)
    {
        string shot = Path.Combine(_folder, scene + ".png");
        (int exitCode, string output) = AppProcess.Run("--scene", scene, "--frames", "300", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data-" + scene));
        Assert.True(exitCode == 0, output);
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    // Engine rectangles count rows from the bottom of the window.
    private static Rect Area(float x, float top, float width, float height) => new(x, 960f - top - height, width, height);
}
