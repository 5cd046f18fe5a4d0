/*
 * Follows the palette of a full board scene from filling its pages, through finishing and tapping
 * numbers, to giving its buttons back. Open builds the scene from a sixteen-colour picture and
 * runs two frames before a test reads it. The tests then act through the palette, the tiles or
 * simulated mouse input, and compare the buttons with the state kept in GameState, the board and
 * the pools of scene.Flow.
 */
using ZOLT.App.BoardScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.PixelArt.Tests;

public sealed class PaletteSceneTests
{
    // Sixteen colours on a 1080-wide canvas: seven columns, two rows, so numbers 15 and 16 are on page 2.
    private static (Texture2D Color, Texture2D Gray) SixteenColours()
    {
        var color = new Texture2D(4, 4) { Name = "color" };
        var gray = new Texture2D(4, 4) { Name = "gray" };
        for (int i = 0; i < 16; i++)
        {
            // Red rises from 20 to 215 and green falls from 200 to 35, so the sixteen colours
            // differ and no byte wraps. Each number therefore has exactly one tile.
            var c = new Color32((byte)(20 + i * 13), (byte)(200 - i * 11), (byte)(i % 2 == 0 ? 40 : 160), 255);
            color.SetPixel(i % 4, i / 4, c);
            gray.SetPixel(i % 4, i / 4, new Color32(128, 128, 128, 255));
        }

        color.Apply();
        gray.Apply();
        return (color, gray);
    }

    private static BoardScene Open(HeadlessHost host)
    {
        (Texture2D color, Texture2D gray) = SixteenColours();
        BoardScene scene = BoardSceneBuilder.Create(color, gray, "16");
        host.RunFrames(2);
        return scene;
    }

    /// <summary>
    /// Selects and highlights the number before painting, because finishing the previous one may
    /// have moved the selection elsewhere. ToList takes a snapshot, so Paint may change the board's
    /// list without breaking the loop.
    /// </summary>
    private static void PaintNumber(BoardScene scene, int number)
    {
        scene.Palette.SetSelectionPosition(number - 1);
        scene.Board.Highlight(number);
        foreach (Tile tile in scene.Board.tiles.Where(t => t.number == number).ToList())
        {
            tile.Paint();
        }
    }

    [Fact]
    public void ButtonsFillTwoPagesInReadingOrderWithLabelsFromLuminance()
    {
        using var host = new HeadlessHost(540, 960);
        BoardScene scene = Open(host);
        BottomButtons palette = scene.Palette;

        Assert.Equal(16, palette.numButtons.Count);
        Assert.Equal(Enumerable.Range(1, 16), palette.numButtons.Select(b => b.number));
        Assert.Equal(2, palette.Pages.Count);
        // Page one holds 7 x 2 = 14 buttons with the last seven placed first. Page two has less
        // than a full row and keeps its order. The numButtons list stays in number order, so
        // number n is at index n - 1.
        Assert.Equal("8 9 10 11 12 13 14 1 2 3 4 5 6 7", string.Join(' ', Children(palette.Pages[0]).Select(b => b.number)));
        Assert.Equal("15 16", string.Join(' ', Children(palette.Pages[1]).Select(b => b.number)));
        // Positions are in canvas units: the second page lies one canvas width of 1080 to the
        // right, although the host's window is 540 wide.
        Assert.Equal(1080f, palette.Pages[1].LocalPosition.X, 2);
        foreach (NumberButton button in palette.numButtons)
        {
            Assert.Equal(palette.colors[button.number - 1], button.bg!.Color);
            Assert.Equal(NumberButton.LabelColor(button.color), button.numberText!.Color);
            Assert.Equal(button.number.ToString(System.Globalization.CultureInfo.InvariantCulture), button.numberText.Content);
        }

        // Buttons and pages are taken out of the pools, so what is left there must be the pool
        // size less those in use.
        Assert.Equal(PaletteBar.ButtonPool - 16, scene.Flow.freeNumberItems.Count);
        Assert.Equal(PaletteBar.PagePool - 2, scene.Flow.freeGrids.Count);
        Assert.Same(palette.numButtons[0].Transform, palette.selectionTr!.Parent);
        Assert.Null(palette.GetNumberButton(17));
        Assert.Same(palette.numButtons[15].GameObject, palette.GetNumberButton(16));
    }

    [Fact]
    public void FinishingANumberTicksItAndMovesSelectionAndPageToTheLowestOpenNumber()
    {
        using var host = new HeadlessHost(540, 960);
        BoardScene scene = Open(host);
        BottomButtons palette = scene.Palette;
        // Leaves only 1 and 16 open. Finishing 15 must bring the selection back to 1, the lowest
        // open number, and finishing 1 must then take it to 16 on the second page.
        for (int k = 2; k <= 15; k++)
        {
            PaintNumber(scene, k);
        }

        Assert.Equal(1, GameState.selectedNumber);
        PaintNumber(scene, 1);
        host.RunFrames(1);

        NumberButton one = palette.numButtons[0];
        Assert.True(one.isComplete);
        Assert.False(one.numberText!.Enabled);
        Assert.True(one.checkedIcon!.Enabled);
        Assert.False(one.button!.Interactable);
        Assert.Equal(16, GameState.selectedNumber);
        Assert.Same(palette.numButtons[15].Transform, palette.selectionTr!.Parent);
        Assert.Equal(1, scene.Board.snapScrollRect!.index);
        Assert.Equal("1", palette.tileCount!.Content);
    }

    // Held for a frame, or pressed and released within one frame as a quick trackpad tap.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void TappingANumberSelectsItAndResetReturnsEveryButtonToThePools(int framesHeld)
    {
        using var host = new HeadlessHost(540, 960);
        BoardScene scene = Open(host);
        BottomButtons palette = scene.Palette;

        // Index 4 holds number 5. The click goes to the centre of its world rectangle, so it
        // passes through the real input handling rather than calling OnClick.
        Rect button = ((RectTransform)palette.numButtons[4].Transform).WorldRect;
        host.Input.MousePosition = button.Center;
        host.Input.SetButton(0, true);
        host.RunFrames(framesHeld);
        host.Input.SetButton(0, false);
        host.RunFrames(2);

        Assert.Equal(5, GameState.selectedNumber);
        Assert.Equal(palette.colors[4], scene.Board.selectedColor);
        Assert.Same(palette.numButtons[4].Transform, palette.selectionTr!.Parent);

        palette.ResetVariables();

        Assert.Empty(palette.numButtons);
        Assert.Equal(PaletteBar.ButtonPool, scene.Flow.freeNumberItems.Count);
        Assert.Equal(PaletteBar.PagePool, scene.Flow.freeGrids.Count);
        // The marker was a child of button 5, which returns to the pool. It has to be moved back
        // under the palette first, or it would leave with that button.
        Assert.Same(palette.Transform, palette.selectionTr.Parent);
    }

    /// <summary>
    /// Goes through the page's children by sibling index, so it shows the order on the page and not
    /// the order of numButtons.
    /// </summary>
    private static IEnumerable<NumberButton> Children(RectTransform page) =>
        Enumerable.Range(0, page.ChildCount).Select(i => page.GetChild(i).GameObject.GetComponent<NumberButton>()!);
}
