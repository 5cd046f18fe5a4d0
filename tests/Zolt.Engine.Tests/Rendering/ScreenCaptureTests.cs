/*
 * Checks that capturing on a headless host, which has no pixels, fails with a message instead of a
 * file or a picture.
 */
namespace ZOLT.Engine.Tests.Rendering;

public sealed class ScreenCaptureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-capture-").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void AHostWithoutPixelsSaysSoAndWritesNoFile()
    {
        string path = Path.Combine(_folder, "shot.png");
        // Starts as a real texture, so finding null afterwards proves that the callback ran and
        // was handed null.
        Texture2D? handed = new(1, 1);
        ScreenCapture.CaptureScreenshot(path);
        ScreenCapture.CaptureScreenshotAsTexture(t => handed = t);

        // Both requests are made before this frame and judged after it.
        _host.RunFrames(1);

        Assert.False(File.Exists(path));
        Assert.Null(handed);
        Assert.Equal("This host keeps no pixels to capture.", ScreenCapture.LastError);
        Assert.False(new Texture2D(4, 4).ReadPixels(new Rect(0, 0, 4, 4), 0, 0));
    }
}
