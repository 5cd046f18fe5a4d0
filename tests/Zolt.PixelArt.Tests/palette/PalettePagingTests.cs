/*
 * Runs the palette inside a built board scene, driven by pointer drags and button clicks over
 * simulated frames. The drag test opens a sixteen-colour picture, drags across the scroll bar's
 * centre and waits for the page to settle. The magnifier test uses a zoomed-in two-colour
 * BoardFixture and follows the camera to a tile outside the view.
 */
using System.Numerics;
using ZOLT.App.BoardScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.PixelArt.Tests;

public sealed class PalettePagingTests
{
    private static BoardScene Open(HeadlessHost host)
    {
        var color = new Texture2D(4, 4) { Name = "color" };
        var gray = new Texture2D(4, 4) { Name = "gray" };
        for (int i = 0; i < 16; i++)
        {
            // Each pixel gets its own colour, so the picture has sixteen numbers and fills more
            // than one page. Red ends at 215 and green at 35, so neither byte wraps.
            color.SetPixel(i % 4, i / 4, new Color32((byte)(20 + i * 13), (byte)(200 - i * 11), 90, 255));
            gray.SetPixel(i % 4, i / 4, new Color32(128, 128, 128, 255));
        }

        color.Apply();
        gray.Apply();
        BoardScene scene = BoardSceneBuilder.Create(color, gray, "16");
        host.RunFrames(2);
        return scene;
    }

    /// <summary>
    /// The last row flings backwards from the first page, where there is no earlier page to turn
    /// to.
    /// </summary>
    [Theory]
    [InlineData(-300f, 3, 1)]
    [InlineData(-40f, 80, 0)]
    [InlineData(300f, 3, 0)]
    public void AFlingTurnsOnePageAndASlowShortDragSnapsBack(float dx, int frames, int page)
    {
        using var host = new HeadlessHost(540, 960);
        BoardScene scene = Open(host);
        SnapScrollRect snap = scene.Palette.snapScrollRect!;
        Rect bar = ((RectTransform)scene.Palette.scrollRect!.Transform).WorldRect;

        PointerDrag.Horizontal(host, new Vector2(bar.Center.X, bar.Center.Y), dx, frames);
        // The glide needs frames to finish; lerp must be off before the position equals the page's
        // point.
        host.RunFrames(120);

        Assert.Equal(page, snap.index);
        Assert.False(snap.lerp);
        Assert.Equal(snap.points[page], scene.Palette.scrollRect.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void TheMagnifierShowsForAnOffScreenTileAndTakesTheCameraThere()
    {
        using var f = new BoardFixture(Pictures.Square(30, 'r', 'g', 0));
        f.ZoomIn();
        BottomButtons palette = f.Scene.Palette;
        Tile edge = f.TileAt(0, 15);
        NumberButton green = palette.numButtons[edge.number - 1];
        NumberButton red = palette.numButtons.Single(b => b != green);
        // Selecting red first makes the next tap on green a fresh selection, not the second tap
        // that moves the camera.
        red.OnClick();
        Assert.False(palette.magnify);

        green.OnClick();

        Assert.True(BottomButtons.IsOutOfView(f.Scene.BoardCamera.WorldToViewportPoint(edge.Transform.Position)));
        Assert.True(palette.magnify);
        Assert.True(palette.magnifyingGlass!.GameObject.ActiveSelf);

        // A second tap on the selected number while the magnifier shows goes to the nearest tile left.
        green.OnClick();
        Assert.True(f.Scene.MainCamera.moving);
        f.Host.RunUntil(() => !f.Scene.MainCamera.moving, 300);
        // One more frame lets the palette react to the camera's final position.
        f.Host.RunFrames(1);

        Assert.False(palette.magnify);
        Assert.False(palette.magnifyingGlass.GameObject.ActiveSelf);
        Tile nearest = f.Board.GetTileByTargetColor(green.color)!;
        Assert.False(BottomButtons.IsOutOfView(f.Scene.BoardCamera.WorldToViewportPoint(nearest.Transform.Position)));
    }
}
