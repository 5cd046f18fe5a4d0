/*
 * Paints picture 8 twice with the same scripted input, once in the app started with --demo-paint
 * and once on a HeadlessHost, then checks the app's screenshot against the headless board. The
 * board supplies what an image cannot tell: which tiles are painted, their colours, and the camera
 * that turns a tile's position into a pixel. The app has to run first, because its image sets the
 * headless size. Both runs depend on the same frame count, since tile positions follow the board's
 * zoom.
 */
using System.Globalization;
using System.Numerics;
using StbImageSharp;
using ZOLT.App.BoardScene;
using ZOLT.Engine;
using ZOLT.PixelArt;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// A picture opened on the board in a real window and painted by scripted input; the same script on the
/// headless host says which tiles were painted and where every tile is, and the screenshot must agree.
/// </summary>
public sealed class BoardWindowTests : IDisposable
{
    /// <summary>
    /// Goes whole to the app, while the headless loop runs frames 0 to 98, so changing it moves
    /// both runs together.
    /// </summary>
    private const int Frames = 100;
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-board-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void PaintedTilesShowTheirColoursAndTheRestGreyWithNumbers()
    {
        string shot = Path.Combine(_folder, "board.png");
        (int exitCode, string output) = AppProcess.Run("--scene", "board", "--picture", "8", "--demo-paint", "--frames",
            Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        using var host = new HeadlessHost(image.Width, image.Height);
        BoardSceneBuilder.PictureIndex = 8;
        SceneManager.RegisterBuilder(BoardSceneBuilder.SceneName, BoardSceneBuilder.Build);
        SceneManager.LoadScene(BoardSceneBuilder.SceneName);
        var script = new DemoPaintScript();
        // A frame's input is set before that frame runs, so the board sees it in the same frame.
        for (int frame = 0; frame < Frames - 1; frame++)
        {
            script.Step(host.Input, frame);
            host.RunFrames(1);
        }

        Board board = Board.instance!;
        Camera camera = board.boardCam!;
        // Without these two guards a script that painted nothing would leave the loop over painted
        // tiles empty and passing.
        Assert.True(board.paintedTilesCount >= DemoPaintScript.Taps + 4, $"only {board.paintedTilesCount} tiles were painted");
        Assert.True(board.zoom > 0.6f);

        foreach (Tile tile in board.paintedTiles)
        {
            AssertPixel(image, Screen(camera, tile.Transform.Position), tile.color);
        }

        // Unpainted tiles of numbers other than the selected one: the zoom-whitened grey cover and a dark number.
        List<Tile> unpainted = board.notPaintedTiles
            .Where(t => t.number != GameState.selectedNumber && InView(Screen(camera, t.Transform.Position), image))
            .Take(12)
            .ToList();
        Assert.NotEmpty(unpainted);
        foreach (Tile tile in unpainted)
        {
            // Up and right of the tile's centre by 0.038, outside the 0.03 box that DarkPixels
            // searches, so the sample reads the cover and not a stroke of the number.
            Vector2 corner = Screen(camera, tile.Transform.Position + new Vector3(0.038f, 0.038f, 0));
            // The cover mesh holds four colours per tile, so tile 5 reads entry 20, the first of
            // its own four.
            AssertPixel(image, corner, board.coverMesh!.GetColor(tile.index * 4), tolerance: 14);
            Assert.True(DarkPixels(image, camera, tile) > 2, $"no number on tile {tile.x},{tile.y} ({tile.number}) at {Screen(camera, tile.Transform.Position)}");
        }
    }

    // Clear of the view's shaded side edges.
    private static bool InView(Vector2 p, ImageResult image) => p.X > 60 && p.X < image.Width - 60 && p.Y > image.Height * 0.25f && p.Y < image.Height * 0.85f;

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        Vector3 p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        // Screen y counts up from the bottom and image rows count down from the top: in an image
        // 960 high, y = 0 reads row 959. The data holds three bytes per pixel, as the file was
        // loaded without alpha, and x and y must lie inside the image.
        int row = image.Height - 1 - y;
        int offset = (row * image.Width + x) * 3;
        return (image.Data[offset], image.Data[offset + 1], image.Data[offset + 2]);
    }

    private static void AssertPixel(ImageResult image, Vector2 at, Color expected, int tolerance = 10)
    {
        // The cast cuts the fraction off, so a position of 120.9 reads pixel 120. The tolerance
        // applies to each channel by itself.
        var (r, g, b) = Pixel(image, (int)at.X, (int)at.Y);
        Color32 e = expected;
        Assert.True(Math.Abs(r - e.R) <= tolerance && Math.Abs(g - e.G) <= tolerance && Math.Abs(b - e.B) <= tolerance,
            $"pixel at {at} is ({r}, {g}, {b}), expected ({e.R}, {e.G}, {e.B})");
    }

    private static int DarkPixels(ImageResult image, Camera camera, Tile tile)
    {
        Vector2 low = Screen(camera, tile.Transform.Position - new Vector3(0.03f, 0.03f, 0));
        Vector2 high = Screen(camera, tile.Transform.Position + new Vector3(0.03f, 0.03f, 0));
        int dark = 0;
        // Both ends are included. A pixel is dark when its three channels sum to under 450, an
        // average below 150: (140, 140, 140) counts and (150, 150, 150) does not.
        for (int y = (int)low.Y; y <= (int)high.Y; y++)
        {
            for (int x = (int)low.X; x <= (int)high.X; x++)
            {
                var (r, g, b) = Pixel(image, x, y);
                // Well below the whitened cover: the strokes of a small black number, smoothed at their edges.
                dark += r + g + b < 450 ? 1 : 0;
            }
        }

        return dark;
    }
}
