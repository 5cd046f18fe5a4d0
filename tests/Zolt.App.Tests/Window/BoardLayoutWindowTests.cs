using System.Globalization;
using System.Numerics;
using StbImageSharp;
using ZOLT.App.BoardScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;
using ZOLT.Tests.Shared;

namespace ZOLT.App.Tests.Window;

using BoardScene = ZOLT.App.BoardScene.BoardScene;

/// <summary>
/// The large pictures as the player meets them, told by what each frame draws: every palette button inside
/// the window at one size after swipes, flings and window resizes; fully zoomed out the whole picture in the
/// middle of the area between the bars; nothing of the board over the top bar. The real window must show the
/// same picture where the headless draw list puts it.
/// </summary>
public sealed class BoardLayoutWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-layout-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryPaletteButtonOfPicture49ComesBackInTheWindowAtOneSizeAfterSwipesFlingsAndResizes()
    {
        using var host = new HeadlessHost(Width, Height);
        BoardScene scene = Open(host, 49);
        BottomButtons palette = scene.Palette;
        Assert.Equal(20, palette.numButtons.Count);
        Assert.Equal(2, palette.snapScrollRect!.screens);

        Dictionary<int, Rect> firstPage = DrawnButtons(host, palette);
        Fling(host, scene, -1);
        Dictionary<int, Rect> secondPage = DrawnButtons(host, palette);
        Fling(host, scene, +1);
        Dictionary<int, Rect> again = DrawnButtons(host, palette);

        // Every number is drawn on one of the two pages, each button whole inside the window and all of one size.
        Assert.Equal(Enumerable.Range(1, 20), firstPage.Keys.Concat(secondPage.Keys).Order());
        Rect window = new(0, 0, Width, Height);
        Vector2 size = firstPage[1].Max - firstPage[1].Min;
        foreach ((int number, Rect face) in firstPage.Concat(secondPage))
        {
            Assert.True(Inside(face, window) && face.Y > 10f, $"button {number} at {face} is not inside the window, clear of its bottom edge");
            Assert.Equal(size.X, face.Width, 1);
            Assert.Equal(size.Y, face.Height, 1);
        }

        Assert.Equal(firstPage, again);

        // The lit page dot sits between the buttons and the window's bottom edge.
        Rect dot = OnScreen(host).Last(c => c.Kind == DrawCommandKind.Quads && (Color32)c.Color == (Color32)Theme.Default.Primary && c.Rect.Width < 20f).Rect;
        Assert.InRange(dot.Y, 1f, firstPage.Values.Min(r => r.Y) - dot.Height);

        // A slow drag that stops near the second page, a wide window and back, and a fling home.
        Drag(host, scene, -Width * 0.7f, 80);
        Assert.Equal(1, palette.snapScrollRect.index);
        Screen.SetSize(Height, Width);
        host.RunFrames(3);
        Assert.All(DrawnButtons(host, palette).Values, face => Assert.True(Inside(face, new Rect(0, 0, Height, Width)), $"{face} is outside the wide window"));
        Screen.SetSize(Width, Height);
        host.RunFrames(3);
        Fling(host, scene, +1);
        Assert.Equal(firstPage, DrawnButtons(host, palette));
    }

    public static TheoryData<int, int, int> ZoomedOut => new()
    {
        { 49, Width, Height },
        { 50, Width, Height },
        { 51, Width, Height },
        { 49, Height, Width },
        { 51, 700, 800 },
    };

    [Theory]
    [MemberData(nameof(ZoomedOut))]
    public void FullyZoomedOutTheWholePictureLiesInTheMiddleOfTheAreaBetweenTheBars(int picture, int width, int height)
    {
        using var host = new HeadlessHost(Width, Height);
        BoardScene scene = Open(host, picture);

        // The window is opened at the default size and then resized, as a player would; the slider's
        // buttons step it in and then all the way out.
        Screen.SetSize(width, height);
        host.RunFrames(3);
        for (int i = 0; i < 3; i++)
        {
            QuickClick(host, scene.ZoomIn);
        }

        Assert.Equal(3 * BoardCanvas.ZoomStep, scene.Slider.Value, 4);
        for (int i = 0; i < 5; i++)
        {
            QuickClick(host, scene.ZoomOut);
        }

        host.RunFrames(2);

        Rect area = AreaBetweenTheBars(host, width);
        Rect drawn = DrawnPicture(host, scene.Board);
        Assert.Equal(0f, scene.Slider.Value);
        Assert.True(Inside(drawn, area), $"picture {picture} drawn at {drawn} is not inside the area {area} between the bars");
        Assert.Equal(area.Center.X, drawn.Center.X, 0);
        Assert.Equal(area.Center.Y, drawn.Center.Y, 0);
    }

    [Fact]
    public void TheSelectedButtonHasADarkRingWhateverItsColourEvenWhite()
    {
        using var host = new HeadlessHost(Width, Height);
        BoardScene scene = Open(host, 49);
        BottomButtons palette = scene.Palette;
        NumberButton white = palette.numButtons.Single(b => (Color32)b.color == new Color32(255, 255, 255, 255));
        NumberButton dark = palette.numButtons.MinBy(b => b.color.Grayscale)!;

        foreach (NumberButton button in new[] { white, dark })
        {
            Rect buttonRect = ((RectTransform)button.Transform).WorldRect;
            host.Input.MousePosition = buttonRect.Center;
            host.Input.SetButton(0, true);
            host.Input.SetButton(0, false);
            host.RunFrames(3);

            Rect face = DrawnButtons(host, palette)[button.number];
            Color32 ink = BoardSceneBuilder.Ink;
            DrawCommand? ring = OnScreen(host).LastOrDefault(c => c.Kind == DrawCommandKind.Quads && (Color32)c.Color == ink && Inside(face, c.Rect) && c.Rect.Width > face.Width + 4f);
            Assert.True(ring is not null, $"no dark ring is drawn around the selected button {button.number}");
            Assert.True(Inside(ring.Rect, buttonRect), $"the ring {ring.Rect} spills out of the button's cell {buttonRect}");
        }
    }

    [Fact]
    public void PanningZoomedInDrawsNoTileOrNumberOverTheTopBar()
    {
        using var host = new HeadlessHost(Width, Height);
        BoardScene scene = Open(host, 49);
        scene.Slider.Value = 1f;
        host.RunFrames(2);
        Rect top = scene.TopBar.WorldRect;

        // Drag the board down, so the picture's top rows go up under the bar.
        Vector2 from = new(Width / 2f, top.Y - 100);
        host.Input.MousePosition = from;
        host.Input.SetButton(0, true);
        host.RunFrames(1);
        for (int i = 1; i <= 10; i++)
        {
            host.Input.MousePosition = from - new Vector2(0, 50 * i);
            host.RunFrames(1);
        }

        // Everything the board camera drew: the tiles' meshes, their numbers and the vignette.
        Rect view = scene.BoardCamera.WorldRect;
        List<DrawCommand> board = host.Recorder.LastFrame.Where(c => c.View.WorldRect == view).ToList();
        Assert.Contains(board, c => c.Kind == DrawCommandKind.NumberGrid && c.Labels.Count > 0);
        Assert.Contains(board, c => c.Kind == DrawCommandKind.Mesh && c.Mesh == scene.Board.mainMesh);
        foreach (DrawCommand command in board)
        {
            Rect? shown = Intersection(command.Rect, command.View.PixelRect);
            Assert.False(shown is { } s && s.Height > 0.5f && Intersection(s, top) is { Height: > 0.5f, Width: > 0.5f }, $"{command.Kind} '{command.Text}' is drawn at {shown} over the top bar {top}");
        }

        host.Input.SetButton(0, false);
        host.RunFrames(1);
        Assert.Empty(scene.Board.paintedTiles);
    }

    [Fact]
    public void TheRealWindowShowsPicture49WhollyWhereTheDrawListPutsIt()
    {
        const int frames = 12;
        string shot = Path.Combine(_folder, "49.png");
        (int exitCode, string output) = AppProcess.Run("--scene", "board", "--picture", "49", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        using var host = new HeadlessHost(image.Width, image.Height);
        BoardScene scene = Open(host, 49, frames - 1);
        Board board = scene.Board;

        // The leftmost and rightmost tiles of the picture (of numbers not highlighted) show in their cover grey;
        // under the bars the bars show.
        List<Tile> plain = board.tiles.Where(t => t.number != GameState.selectedNumber).ToList();
        Tile left = plain.MinBy(t => t.x)!, right = plain.MaxBy(t => t.x)!;
        foreach (Tile tile in new[] { left, right })
        {
            Vector3 p = scene.BoardCamera.WorldToScreenPoint(tile.Transform.Position);
            Pixel.AssertNear(image, new Vector2(p.X, p.Y), board.coverMesh!.GetColor(tile.index * 4), tolerance: 6);
        }

        Rect top = scene.TopBar.WorldRect;
        Pixel.AssertNear(image, new Vector2(Width / 2f, top.Y + 4), BoardSceneBuilder.BarColor, tolerance: 2);
    }

    // Pressed and released within one frame, as a quick tap on a trackpad.
    private static void QuickClick(HeadlessHost host, Button button)
    {
        Rect rect = ((RectTransform)button.Transform).WorldRect;
        host.Input.MousePosition = rect.Center;
        host.Input.SetButton(0, true);
        host.Input.SetButton(0, false);
        host.RunFrames(2);
    }

    private static BoardScene Open(HeadlessHost host, int picture, int frames = 3)
    {
        (Texture2D color, Texture2D gray) = BoardSceneBuilder.LoadBuiltInPicture(picture);
        BoardScene scene = BoardSceneBuilder.Create(color, gray, picture.ToString(CultureInfo.InvariantCulture));
        host.RunFrames(frames);
        return scene;
    }

    // The user interface drawn over everything, in screen pixels.
    private static IEnumerable<DrawCommand> OnScreen(HeadlessHost host) =>
        host.Recorder.LastFrame.Where(c => c.View.Target is null && c.View.WorldRect == new Rect(0, 0, Screen.Width, Screen.Height));

    // Each button's face as drawn this frame: a square of its colour in the palette. Buttons of a page out of view are not drawn.
    private static Dictionary<int, Rect> DrawnButtons(HeadlessHost host, BottomButtons palette)
    {
        var faces = new Dictionary<int, Rect>();
        float paletteTop = AreaBetweenTheBars(host, Screen.Width).Y;
        foreach (NumberButton button in palette.numButtons)
        {
            Color32 want = button.color;
            DrawCommand? face = OnScreen(host).LastOrDefault(c => c.Kind == DrawCommandKind.Quads && (Color32)c.Color == want &&
                c.Rect.Width is > 30f and < 180f && Math.Abs(c.Rect.Width - c.Rect.Height) < 1f && c.Rect.YMax <= paletteTop + 0.5f);
            if (face is not null)
            {
                faces[button.number] = face.Rect;
            }
        }

        return faces;
    }

    // From the palette's top edge to the top bar's bottom edge, as their backgrounds were drawn.
    private static Rect AreaBetweenTheBars(HeadlessHost host, int width)
    {
        IEnumerable<DrawCommand> wide = OnScreen(host).Where(c => c.Kind == DrawCommandKind.Quads && c.Rect.Width >= width - 0.5f);
        float bar = wide.Where(c => (Color32)c.Color == (Color32)BoardSceneBuilder.BarColor).Min(c => c.Rect.Y);
        float palette = wide.Where(c => (Color32)c.Color == (Color32)BoardSceneBuilder.PaletteColor).Max(c => c.Rect.YMax);
        return Rect.MinMax(0, palette, width, bar);
    }

    // The picture's painted-colour mesh as drawn, cut to the view it was drawn in.
    private static Rect DrawnPicture(HeadlessHost host, Board board)
    {
        DrawCommand mesh = host.Recorder.LastFrame.Single(c => c.Kind == DrawCommandKind.Mesh && c.Mesh == board.mainMesh);
        return Intersection(mesh.Rect, mesh.View.PixelRect) ?? throw new InvalidOperationException("The picture is out of its view.");
    }

    private static void Fling(HeadlessHost host, BoardScene scene, int direction) => Drag(host, scene, direction * 300f, 3);

    private static void Drag(HeadlessHost host, BoardScene scene, float dx, int frames)
    {
        Rect bar = ((RectTransform)scene.Palette.scrollRect!.Transform).WorldRect;
        PointerDrag.Horizontal(host, bar.Center, dx, frames);
        host.RunFrames(119);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static Rect? Intersection(Rect a, Rect b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y), x1 = Math.Min(a.XMax, b.XMax), y1 = Math.Min(a.YMax, b.YMax);
        return x1 < x0 || y1 < y0 ? null : Rect.MinMax(x0, y0, x1, y1);
    }
}
