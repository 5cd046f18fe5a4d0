using StbImageSharp;
using ZOLT.Engine;

namespace ZOLT.App.Tests.Window;

/// <summary>A check scene drawn by the app in a real window, and the same scene laid out headless to find what to look at.</summary>
internal static class SceneShot
{
    public static (ImageResult Image, HeadlessHost Host) Take(string folder, string scene, string sceneName, Action<Scene> build, int headlessFrames)
    {
        string shot = Path.Combine(folder, scene + ".png");
        (int exitCode, string output) = AppProcess.Run("--scene", scene, "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        var host = new HeadlessHost(image.Width, image.Height);
        SceneManager.RegisterBuilder(sceneName, build);
        SceneManager.LoadScene(sceneName);
        host.RunFrames(headlessFrames);
        return (image, host);
    }
}
