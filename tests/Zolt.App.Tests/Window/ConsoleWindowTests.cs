/*
 * Takes a screenshot of the app's console scene, then builds the same scene on a HeadlessHost of
 * the image's size to learn where the panel and its log rows lie. The colours are then read from
 * the screenshot at those places. Both runs last 30 frames, so the headless rectangles match what
 * the app drew.
 */
using StbImageSharp;
using ZOLT.App.ConsoleCheck;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.DevConsole;

namespace ZOLT.App.Tests.Window;

/// <summary>The developer console drawn open in a real window: the dark panel over the scene and rows in their kind's colour.</summary>
public sealed class ConsoleWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-console-").FullName;

    public void Dispose()
    {
        // The setting is static and outlives the test, so it is turned off here for the tests that
        // follow.
        AppSettings.DeveloperConsole = false;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_open_console_shows_its_panel_over_the_scene_and_rows_in_their_colours()
    {
        string shot = Path.Combine(_folder, "console.png");
        (int exitCode, string output) = AppProcess.Run("--scene", "console", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        using var host = new HeadlessHost(image.Width, image.Height);
        SceneManager.RegisterBuilder(ConsoleCheckSceneBuilder.SceneName, ConsoleCheckSceneBuilder.Build);
        SceneManager.LoadScene(ConsoleCheckSceneBuilder.SceneName);
        host.RunFrames(30);
        DevConsoleView view = ConsoleCheckSceneBuilder.View!;
        // A console still part-way open would give rectangles that belong to a passing position.
        Assert.Equal(1f, view.Console.Percent);

        Rect window = view.Window.WorldRect;
        // The panel lets the scene through, so the expected colour is the panel's laid over the
        // background.
        Color panel = Pixel.Blend(ConsoleCheckSceneBuilder.Background, DevConsoleBuilder.PanelColor);
        Pixel.AssertNear(image, new System.Numerics.Vector2(window.X + 3, window.Center.Y), panel, tolerance: 6);
        // Y grows upward, so this point is 40 pixels below the panel, where the bare scene must
        // show.
        Pixel.AssertNear(image, new System.Numerics.Vector2(window.Center.X, window.Y - 40), ConsoleCheckSceneBuilder.Background, tolerance: 3);

        // Each row's glyphs carry its own kind's colour, not the other's (small text is mostly edges, hence the tolerance).
        foreach ((LogType type, LogType other) in new[] { (LogType.Warning, LogType.Error), (LogType.Error, LogType.Warning) })
        {
            ZOLT.Platform.DevConsole.LogMessage row = view.List.LogMessages.First(r => r.LogType == type);
            Rect text = row.Transform.Find("Line")!.Find("LogString")!.GetComponent<RectTransform>()!.WorldRect;
            int own = Pixel.Count(image, text, view.List.Settings.ConvertLogTypeToColor(type), 60);
            int others = Pixel.Count(image, text, view.List.Settings.ConvertLogTypeToColor(other), 60);
            // The floor of 50 rejects a row with no text, and the ratio rejects the wrong colour:
            // with 60 pixels of its own, a row may have at most 5 of the other.
            Assert.True(own > 50 && own > others * 10, $"the {type} row has {own} pixels of its colour and {others} of the {other} colour");
        }
    }
}
