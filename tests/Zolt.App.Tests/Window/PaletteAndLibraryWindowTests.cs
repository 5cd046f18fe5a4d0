/*
 * Compares screenshots of the board's palette and of the library with the same scenes built on a
 * headless host. Shoot runs the app and loads its picture; the test then builds the scene at the
 * same size, runs it and reads positions and expected colours from the live objects. The scene,
 * picture number and size must match on both sides, or the sampled points would miss.
 */
using System.Globalization;
using System.Numerics;
using StbImageSharp;
using ZOLT.App.BoardScene;
using ZOLT.App.LibraryScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The palette bar and the library drawn in a real window; the same scene on the headless host says where
/// each button and card is, and the screenshot must show their colours and pictures there.
/// </summary>
public sealed class PaletteAndLibraryWindowTests : IDisposable
{
    /// <summary>
    /// Both sides use this number: the app runs 12 frames and the headless host 11. Change it here
    /// to keep them in step.
    /// </summary>
    private const int Frames = 12;
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-library-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryPaletteButtonShowsItsColourWithALabelInTheLuminanceColour()
    {
        ImageResult image = Shoot("board", "--picture", "8");
        using var host = new HeadlessHost(image.Width, image.Height);
        // Must equal the --picture argument above and be set before the scene loads, or the host
        // would build another palette than the one in the screenshot.
        BoardSceneBuilder.PictureIndex = 8;
        SceneManager.RegisterBuilder(BoardSceneBuilder.SceneName, BoardSceneBuilder.Build);
        SceneManager.LoadScene(BoardSceneBuilder.SceneName);
        host.RunFrames(Frames - 1);

        BottomButtons palette = Board.instance!.bottomButtons!;
        // Keeps the loop from passing with few or no buttons to check.
        Assert.True(palette.numButtons.Count >= 5);
        foreach (NumberButton button in palette.numButtons)
        {
            Rect face = ((RectTransform)button.bg!.Transform).WorldRect;
            // The face's left part, clear of the number in its middle.
            Pixel.AssertNear(image, new Vector2(face.X + face.Width * 0.15f, face.Center.Y), button.color, tolerance: 6);
            // A box around the centre, 0.4 of the face each way: a 60 by 50 face gives 24 by 20
            // pixels.
            Rect middle = new(face.Center.X - face.Width * 0.2f, face.Center.Y - face.Height * 0.2f, face.Width * 0.4f, face.Height * 0.4f);
            Assert.True(Pixel.Count(image, middle, NumberButton.LabelColor(button.color), 40) > 20, $"no label on button {button.number}");
        }
    }

    [Fact]
    public void TheLibraryShowsItsCardsWithTheirGreyPicturesOnNotes()
    {
        ImageResult image = Shoot("library");
        using var host = new HeadlessHost(image.Width, image.Height);
        SceneManager.RegisterBuilder(LibrarySceneBuilder.SceneName, LibrarySceneBuilder.Build);
        SceneManager.LoadScene(LibrarySceneBuilder.SceneName);
        host.RunFrames(Frames - 1);

        GameController library = GameController.Instance!;
        Transform grid = library.gridLayout!.Transform;
        // Makes sure that the nine cards read below exist.
        Assert.True(grid.ChildCount > 9);
        for (int i = 0; i < 9; i++)
        {
            LibraryItem card = grid.GetChild(i).GameObject.GetComponent<LibraryItem>()!;
            Rect picture = card.image!.RectTransform.WorldRect;
            Texture2D gray = card.grayImage!;
            (int tx, int ty) = OpaqueTexelNearCentre(gray);
            // Maps the texel's middle to the screen. In a picture 32 texels wide drawn over 160
            // pixels, texel 16 is at 16.5 / 32 * 160 = 82.5 from the left. Without the half, the
            // point would fall on the border with the next texel.
            var at = new Vector2(picture.X + (tx + 0.5f) / gray.Width * picture.Width, picture.Y + (ty + 0.5f) / gray.Height * picture.Height);
            Pixel.AssertNear(image, at, gray.GetPixel(tx, ty), tolerance: 8);

            // The grey note shows around the picture.
            Pixel.AssertNear(image, new Vector2(picture.X - 6, picture.Center.Y), new Color(0.7f, 0.7f, 0.7f, 1f), tolerance: 6);
        }
    }

    private ImageResult Shoot(string scene, params string[] more)
    {
        string shot = Path.Combine(_folder, scene + ".png");
        // The data folder is inside the temporary one, so each run starts without saved progress
        // and Dispose removes what it leaves.
        string[] args = ["--scene", scene, .. more, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data-" + scene)];
        (int exitCode, string output) = AppProcess.Run(args);
        Assert.True(exitCode == 0, output);
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    private static (int X, int Y) OpaqueTexelNearCentre(Texture2D texture)
    {
        int cx = texture.Width / 2, cy = texture.Height / 2;
        // Searches growing squares around the centre: one texel, then 3 by 3, then 5 by 5. Inner
        // texels are looked at again, but they have already been rejected, so the first hit is in
        // the smallest square that has one.
        for (int r = 0; r < texture.Width / 2; r++)
        {
            for (int dy = -r; dy <= r; dy++)
            {
                for (int dx = -r; dx <= r; dx++)
                {
                    int x = cx + dx, y = cy + dy;
                    // Only full opacity will do: a partly clear texel would mix with the note
                    // behind it and not match its own colour. The bounds are tested first because
                    // the squares can reach past a picture that is less high than wide.
                    if (x >= 0 && y >= 0 && x < texture.Width && y < texture.Height && texture.GetPixel32(x, y).A == 255)
                    {
                        return (x, y);
                    }
                }
            }
        }

        // Reached when no opaque texel was found; the centre is returned whatever its alpha.
        return (cx, cy);
    }
}
