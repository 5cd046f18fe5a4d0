using StbImageSharp;
using ZOLT.App.PlatformCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.Tests.Window;

/// <summary>The platform opened by a first launch in a real window: the introduction over the paused game, on the background.</summary>
public sealed class PlatformWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-platform-").FullName;

    public void Dispose()
    {
        PlatformInitialzer.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_first_launch_opens_the_introduction_over_the_game()
    {
        string shot = Path.Combine(_folder, "platform.png");
        (int exitCode, string output) = AppProcess.Run("--scene", "platform", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        // The same scene laid out headless gives the rectangles to look at.
        using var host = new HeadlessHost(image.Width, image.Height);
        PlatformInitialzer.ResetForTests();
        SceneManager.RegisterBuilder(PlatformCheckSceneBuilder.SceneName, PlatformCheckSceneBuilder.Build);
        SceneManager.LoadScene(PlatformCheckSceneBuilder.SceneName);
        host.RunFrames(60);

        PanelManager manager = EngineObject.FindObjectsOfType<PanelManager>().Single();
        Assert.True(manager.IsPlatformOpen);
        Assert.Equal([PanelTypes.HowItWorks], manager.OpenPanels.Select(p => p.PanelType));
        Assert.True(manager.PanelBackground!.IsOpen);
        Assert.False(manager.PanelFront!.GameObject.ActiveSelf);

        // The introduction covers the whole screen: its sheet, and its picture from gold at the top to rose at the bottom.
        Theme theme = Theme.Default;
        Pixel.AssertNear(image, new System.Numerics.Vector2(3, image.Height - 3), theme.Background, tolerance: 4);
        Transform intro = manager.OpenPanels[0].Transform;
        Rect picture = intro.Find("Picture")!.GetComponent<RectTransform>()!.WorldRect;
        Pixel.AssertNear(image, new System.Numerics.Vector2(picture.Center.X, picture.YMax - 12), theme.Accent, tolerance: 14);
        Pixel.AssertNear(image, new System.Numerics.Vector2(picture.Center.X, picture.Y + 12), theme.Primary, tolerance: 14);
    }
}
