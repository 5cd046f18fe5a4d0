using System.Numerics;
using StbImageSharp;
using ZOLT.App.DrawingCheck;
using ZOLT.Engine;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The board check scene drawn in a real window: the same scene on the headless host says where things
/// are and what the recorder thinks is there; the screenshot must agree at the pixels that matter.
/// </summary>
public sealed class BoardCheckWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-board-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void MeshesSpritesWorldTextAndScreenTextLandWhereTheEngineSaysTheyDo()
    {
        string shot = Path.Combine(_folder, "board.png");
        (int exitCode, string output) = AppProcess.Run("--scene", "board-check", "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        using var host = new HeadlessHost(image.Width, image.Height);
        SceneManager.RegisterBuilder(BoardCheckSceneBuilder.SceneName, BoardCheckSceneBuilder.Build);
        SceneManager.LoadScene(BoardCheckSceneBuilder.SceneName);
        host.RunFrames(1);
        Camera camera = Camera.Main!;

        // A painted tile shows its colour; an unpainted one its grey cover, whitened by the highlight when it has the selected number.
        Vector2 painted = Screen(camera, BoardCheckSceneBuilder.TileCentre(98, 110));
        AssertPixel(image, painted, BoardCheckSceneBuilder.Palette[BoardCheckSceneBuilder.NumberOf(98, 110) - 1]);
        Vector2 coverEdge = Screen(camera, BoardCheckSceneBuilder.TileCentre(103, 110) + new Vector2(0.04f, 0.04f));
        AssertPixel(image, coverEdge, host.Recorder.ColorAt(coverEdge));
        Vector2 highlighted = Screen(camera, BoardCheckSceneBuilder.TileCentre(103, 125) + new Vector2(0.04f, 0.04f));
        AssertPixel(image, highlighted, host.Recorder.ColorAt(highlighted));
        Assert.NotEqual((Color32)host.Recorder.ColorAt(coverEdge), (Color32)host.Recorder.ColorAt(highlighted));

        // Between cover quads the white of the main tile shows: the inset is drawn, not lost.
        Vector2 gap = Screen(camera, BoardCheckSceneBuilder.TileCentre(103, 110) + new Vector2(0.049f, 0f));
        AssertPixel(image, gap, BoardCheckSceneBuilder.BackColor, tolerance: 40);

        // A wrong-colour mark blends over the cover.
        (int ex, int ey) = BoardCheckSceneBuilder.ErrorTiles[0];
        Vector2 error = Screen(camera, BoardCheckSceneBuilder.TileCentre(ex, ey) + new Vector2(0.035f, 0.035f));
        AssertPixel(image, error, host.Recorder.ColorAt(error));

        // The minimap: a camera drew the whole board into a render texture, shown here as a sprite.
        Vector3 map = BoardCheckSceneBuilder.MinimapPosition;
        float half = BoardCheckSceneBuilder.MinimapScale / 2f;
        Vector2 paintedOnMap = Screen(camera, new Vector2(map.X - half + 0.3f * 2 * half, map.Y - half + 0.55f * 2 * half));
        AssertPixel(image, paintedOnMap, BoardCheckSceneBuilder.Palette[BoardCheckSceneBuilder.NumberOf(60, 110) - 1], tolerance: 6);
        Vector2 unpaintedOnMap = Screen(camera, new Vector2(map.X - half + 0.8f * 2 * half, map.Y - half + 0.45f * 2 * half));
        AssertPixel(image, unpaintedOnMap, BoardCheckSceneBuilder.CoverOf(160, 90), tolerance: 6);

        // Sprites.
        foreach (Vector3 marker in BoardCheckSceneBuilder.MarkerPositions)
        {
            AssertPixel(image, Screen(camera, new Vector2(marker.X, marker.Y)), BoardCheckSceneBuilder.SpriteColor);
        }

        // The number of an unpainted tile is dark at its middle stroke area, and painted tiles have none.
        Assert.True(DarkPixels(image, camera, 104, 112) > 3, "no number drawn on an unpainted tile");
        Assert.Equal(0, DarkPixels(image, camera, 96, 112));

        // The caption panel and its white text.
        var caption = FindCaption();
        AssertPixel(image, new Vector2(3, 3), CaptionOverlay.PanelColor);
        Assert.True(BrightPixelsIn(image, caption) > 200, "no caption text drawn");
        Assert.Contains(host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Text && c.Text!.StartsWith("Pixel Paint board check", StringComparison.Ordinal));
    }

    private static Rect FindCaption() => new(CaptionOverlay.Margin, 10, 540 - 2 * CaptionOverlay.Margin, CaptionOverlay.PanelHeight - 20);

    private static Vector2 Screen(Camera camera, Vector2 world)
    {
        Vector3 p = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    private static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        int row = image.Height - 1 - y;
        int offset = (row * image.Width + x) * 3;
        return (image.Data[offset], image.Data[offset + 1], image.Data[offset + 2]);
    }

    private static int DarkPixels(ImageResult image, Camera camera, int tileX, int tileY)
    {
        Vector2 low = Screen(camera, BoardCheckSceneBuilder.TileCentre(tileX, tileY) - new Vector2(0.03f, 0.03f));
        Vector2 high = Screen(camera, BoardCheckSceneBuilder.TileCentre(tileX, tileY) + new Vector2(0.03f, 0.03f));
        int dark = 0;
        for (int y = (int)low.Y; y <= (int)high.Y; y++)
        {
            for (int x = (int)low.X; x <= (int)high.X; x++)
            {
                var (r, g, b) = Pixel(image, x, y);
                dark += r + g + b < 150 ? 1 : 0;
            }
        }

        return dark;
    }

    private static int BrightPixelsIn(ImageResult image, Rect area)
    {
        int bright = 0;
        for (int y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (int x = (int)area.X; x < (int)area.XMax; x++)
            {
                var (r, g, b) = Pixel(image, x, y);
                bright += r > 230 && g > 230 && b > 230 ? 1 : 0;
            }
        }

        return bright;
    }

    private static void AssertPixel(ImageResult image, Vector2 point, Color expected, int tolerance = 3)
    {
        var (r, g, b) = Pixel(image, (int)point.X, (int)point.Y);
        Color32 want = expected;
        Assert.True(
            Math.Abs(r - want.R) <= tolerance && Math.Abs(g - want.G) <= tolerance && Math.Abs(b - want.B) <= tolerance,
            $"pixel ({(int)point.X},{(int)point.Y}) is ({r}, {g}, {b}), expected ({want.R}, {want.G}, {want.B})");
    }
}
