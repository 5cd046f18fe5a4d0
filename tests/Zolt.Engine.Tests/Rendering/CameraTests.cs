/*
 * Checks camera conversions between screen, viewport and world, clearing, viewport rectangles and
 * the choice of the main camera. Each test creates its own host, because the screen size differs
 * and the camera's aspect follows from it. Cameras mostly come from BoardMeshes, which puts them
 * at z -10, and results are compared within a tolerance through AssertNear.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(540, 960, 5f, 0f, 0f)]
    [InlineData(1080, 1920, 9.9f, 3.5f, -2f)]
    [InlineData(1280, 720, 0.8f, -10f, 4f)]
    [InlineData(300, 300, 100f, 0.25f, 0.75f)]
    public void ConversionsRoundTripAndAgree(int width, int height, float size, float x, float y)
    {
        using var host = new HeadlessHost(width, height);
        Camera camera = BoardMeshes.Camera(size, new Vector2(x, y));

        float aspect = (float)width / height;
        Assert.Equal(aspect, camera.Aspect, 5);
        // The size is half the height of the view: at 300 by 300 with size 100, centred on (0.25,
        // 0.75), the rectangle starts at (-99.75, -99.25) and is 200 wide and high.
        Assert.Equal(new Rect(x - size * aspect, y - size, size * aspect * 2, size * 2), camera.WorldRect);

        // The two opposite corners and one off-centre point are tried, at the depth of the plane z
        // = 0.
        foreach (var screen in new[] { new Vector3(0, 0, 10), new Vector3(width, height, 10), new Vector3(width * 0.3f, height * 0.8f, 10) })
        {
            Vector3 world = camera.ScreenToWorldPoint(screen);
            Assert.Equal(0f, world.Z, 4);
            AssertNear(screen, camera.WorldToScreenPoint(world), 1e-2f);
            Vector3 viewport = camera.WorldToViewportPoint(world);
            AssertNear(screen, camera.ViewportToScreenPoint(viewport), 1e-2f);
            // Rounding errors grow with the coordinates, so world tolerances scale with the size
            // of the view.
            AssertNear(world, camera.ViewportToWorldPoint(viewport), size * 1e-4f);
        }

        // The centre of the screen is the camera's position; the top edge is one size above it.
        AssertNear(new Vector3(x, y, 0), camera.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 10)), size * 1e-4f);
        // The third viewport component stays the distance from the camera, 10, and is not scaled
        // to 0..1.
        AssertNear(new Vector3(0.5f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(x, y + size, 0)), 1e-4f);
    }

    [Theory]
    [InlineData(CameraClearFlags.SolidColor, true)]
    [InlineData(CameraClearFlags.Skybox, true)]
    [InlineData(CameraClearFlags.Nothing, false)]
    public void ACameraClearsItsViewportWithItsBackgroundUnlessItKeepsWhatIsThere(CameraClearFlags flags, bool clears)
    {
        using var host = new HeadlessHost(200, 100);
        Camera camera = BoardMeshes.Camera(2f, Vector2.Zero);
        camera.ClearFlags = flags;
        camera.BackgroundColor = new Color(0.25f, 0.5f, 0.75f, 1f);

        host.RunFrames(1);

        // Skybox is expected to clear with the background colour, just as SolidColor does.
        Assert.Equal(clears, host.Recorder.LastFrame.Any(c => c.Kind == DrawCommandKind.FillRect && c.Color == camera.BackgroundColor && c.View.Clear));
    }

    [Fact]
    public void AViewportRectangleNarrowsThePixelsAndTheAspect()
    {
        using var host = new HeadlessHost(800, 600);
        Camera camera = BoardMeshes.Camera(2f, Vector2.Zero);
        // The right half of an 800 pixel window starts at 400, so the camera's centre lands on
        // pixel 600, measured from the window and not from the rectangle.
        camera.Rect = new Rect(0.5f, 0, 0.5f, 1);

        Assert.Equal(new Rect(400, 0, 400, 600), camera.PixelRect);
        Assert.Equal(400f / 600f, camera.Aspect, 5);
        AssertNear(new Vector3(600, 300, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 0)), 1e-3f);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMain()
    {
        using var host = new HeadlessHost();
        // It is created first, so picking the main camera by age alone would return the wrong one.
        var untagged = new GameObject("plain").AddComponent<Camera>();
        Camera tagged = BoardMeshes.Camera(1f, Vector2.Zero);

        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Null(Camera.Main);
        // A disabled camera also leaves the list of all cameras.
        Assert.Single(Camera.AllCameras, untagged);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
