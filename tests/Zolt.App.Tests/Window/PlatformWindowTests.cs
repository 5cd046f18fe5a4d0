using StbImageSharp;
using ZOLT.App.PlatformCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.App.Tests.Window;

/// <summary>The platform opened by a first launch in a real window: a screen over the paused game on the dim background.</summary>
public sealed class PlatformWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-platform-").FullName;

    public void Dispose()
    {
        PlatformInitialzer.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_first_launch_opens_the_platform_screen_over_the_dimmed_game()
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

        Theme theme = Theme.Default;
        Color dim = theme.TextStrong.WithAlpha(PanelBackgroundBuilder.DimAlpha);
        Pixel.AssertNear(image, new System.Numerics.Vector2(3, image.Height - 3), Pixel.Blend(theme.Background, dim), tolerance: 4);
        Transform sample = manager.OpenPanels[0].Transform;
        Rect card = sample.Find("Card")!.GetComponent<RectTransform>()!.WorldRect;
        Pixel.AssertNear(image, new System.Numerics.Vector2(card.X + 30, card.Y + 150), theme.Surface, tolerance: 3);
        Rect header = sample.GetComponentsInChildren<RectTransform>().Single(r => r.GameObject.Name == "Header").WorldRect;
        Pixel.AssertNear(image, new System.Numerics.Vector2(header.X + 6, header.Center.Y), theme.Primary, tolerance: 12);
    }
}
