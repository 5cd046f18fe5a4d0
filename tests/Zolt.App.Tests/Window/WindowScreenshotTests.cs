/*
 * Runs the real app twice: once to draw the title scene into a PNG, once with a bad argument to
 * see it refuse. The drawing is checked by sampling the centre of each grid tile and one
 * background pixel, at positions that TitleSceneBuilder computes while a headless host of the same
 * size is open.
 */
using StbImageSharp;
using ZOLT.App.FirstScene;
using ZOLT.Engine;

namespace ZOLT.App.Tests.Window;

public sealed class WindowScreenshotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheAppDrawsTheTitleSceneInARealWindow()
    {
        string shot = Path.Combine(_folder, "frame.png");

        (int exitCode, string output) = AppProcess.Run("--scene", "title", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Nothing reads this host directly; it stays open at the picture's size while TileRect
        // works out positions.
        using var layout = new HeadlessHost(image.Width, image.Height);
        for (int row = 0; row < TitleSceneBuilder.GridSize; row++)
        {
            for (int column = 0; column < TitleSceneBuilder.GridSize; column++)
            {
                Rect tile = TitleSceneBuilder.TileRect(row, column);
                // Colours are stored row by row, so row 1, column 2 sits at index GridSize + 2.
                AssertPixel(image, tile.Center, TitleSceneBuilder.TileColors[row * TitleSceneBuilder.GridSize + column]);
            }
        }

        AssertPixel(image, new System.Numerics.Vector2(4, 4), TitleSceneBuilder.Background);
    }

    [Fact]
    public void ABadArgumentExitsWithOneLineAndNoWindow()
    {
        (int exitCode, string output) = AppProcess.Run("--frames", "zero");

        // Exact equality on the trimmed output also rules out a stack trace or further lines.
        Assert.Equal(2, exitCode);
        Assert.Equal("--frames needs a whole number of at least 1, not 'zero'.", output.Trim());
    }

    // The engine counts rows from the bottom, the PNG from the top.
    private static void AssertPixel(ImageResult image, System.Numerics.Vector2 point, Color expected)
    {
        int x = (int)point.X;
        // Flips the row: in a 960 high picture, engine row 4 is PNG row 955.
        int y = image.Height - 1 - (int)point.Y;
        // Three bytes per pixel and no row padding: (4, 955) at width 540 starts at byte 1547112.
        int offset = (y * image.Width + x) * 3;
        Color32 want = expected;
        var got = (image.Data[offset], image.Data[offset + 1], image.Data[offset + 2]);
        Assert.True(
            Math.Abs(got.Item1 - want.R) <= 2 && Math.Abs(got.Item2 - want.G) <= 2 && Math.Abs(got.Item3 - want.B) <= 2,
            $"pixel ({x},{y}) is {got}, expected ({want.R}, {want.G}, {want.B})");
    }
}
