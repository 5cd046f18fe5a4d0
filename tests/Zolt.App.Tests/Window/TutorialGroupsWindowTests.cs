using System.Globalization;
using StbImageSharp;
using ZOLT.App.TutorialGroupsCheck;
using ZOLT.Engine;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The platform's first-time groups in a real window, each scene for its own member on the embedded local
/// backend: the platform's step (the white card with the mascot on it) and its finger on the control the
/// step names, with neither the card nor the mascot over that control. Where things lie comes from the
/// scene's own line; the colours from the window's picture.
/// </summary>
public sealed class TutorialGroupsWindowTests : IDisposable
{
    private static readonly Color CardWhite = new Color32(251, 251, 251);
    private static readonly Color MascotGreen = new Color32(126, 217, 87);

    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-tutorial-groups-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Each_groups_scene_shows_the_platform_step_with_its_finger_on_its_control_clear_of_the_card()
    {
        // The scenes sign up, onboard and play before their step shows: they run side by side.
        Task<(string Scene, int ExitCode, string Output)>[] runs =
        [
            .. TutorialGroupsSceneBuilder.Scenes.Select(s => Task.Run(() =>
            {
                (int exitCode, string output) = AppProcess.Run("--scene", s.Name, "--frames", "500", "--screenshot", Shot(s.Name), "--data-dir", Path.Combine(_folder, "data-" + s.Name));
                return (s.Name, exitCode, output);
            })),
        ];
        foreach ((string scene, int exitCode, string output) in await Task.WhenAll(runs))
        {
            Assert.True(exitCode == 0, scene + ": " + output);
            string? line = output.Split('\n').Select(static l => l.Trim()).LastOrDefault(static l => l.StartsWith(TutorialGroupsStart.StepLinePrefix, StringComparison.Ordinal));
            Assert.True(line is not null, scene + " never showed its step: " + output);
            (System.Numerics.Vector2 finger, Rect card, Rect mascot, Rect? control) = Read(line!);

            Assert.True(control is { } c && c.Contains(finger), $"{scene}: the finger at {finger} misses its control {control}");
            // A finger on the card's own next button points into the card; every other control lies clear of it.
            bool nextButton = card.Contains(control!.Value.Min) && card.Contains(control.Value.Max);
            Assert.False(!nextButton && card.Contains(finger), $"{scene}: the card {card} covers the control at {finger}");
            Assert.False(mascot.Contains(finger), $"{scene}: the mascot {mascot} covers the control at {finger}");

            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(Shot(scene)), ColorComponents.RedGreenBlue);
            Assert.True(Pixel.Count(image, card, CardWhite, 8) > card.Width * card.Height / 2, scene + ": no white card drawn");
            Assert.True(Pixel.Count(image, mascot, MascotGreen, 30) > 800, scene + ": no mascot drawn");
        }
    }

    private string Shot(string scene) => Path.Combine(_folder, scene + ".png");

    // "tutorial step: finger X Y card X Y W H mascot X Y W H control X Y W H" (or "control none").
    private static (System.Numerics.Vector2 Finger, Rect Card, Rect Mascot, Rect? Control) Read(string line)
    {
        string[] words = line[TutorialGroupsStart.StepLinePrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float At(int i) => float.Parse(words[i], CultureInfo.InvariantCulture);
        Rect RectAt(int i) => new(At(i), At(i + 1), At(i + 2), At(i + 3));
        Rect? control = words[14] == "none" ? null : RectAt(14);
        return (new System.Numerics.Vector2(At(1), At(2)), RectAt(4), RectAt(9), control);
    }
}
