/*
 * Checks the palette's layout and paging rules as plain calculations: grid size, button order,
 * label colours, the page a drag ends on, and when the magnifier shows. Most tests call one static
 * method per data row and compare its result, so the rows are the specification. Two tests need a
 * HeadlessHost because they build GameObjects: the reorder test reads the children back by index,
 * and the paging test records each page reported by SnapScrollRect.
 */
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

public sealed class PaletteLayoutTests
{
    /// <summary>
    /// The cell is the width divided by the columns, and rows stop at two. With 23 colours in seven
    /// columns a page holds 14, so two pages are needed. No colours still gives one page, with zero
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(720f, 7, 5, 2, 1, 144f)]
    [InlineData(1080f, 23, 7, 2, 2, 1080f / 7f)]
    [InlineData(1080f, 14, 7, 2, 1, 1080f / 7f)]
    [InlineData(1080f, 15, 7, 2, 2, 1080f / 7f)]
    [InlineData(540f, 3, 5, 1, 1, 108f)]
    [InlineData(1600f, 60, 10, 2, 3, 160f)]
    [InlineData(1080f, 0, 7, 0, 1, 1080f / 7f)]
    public void WidthAndColourCountGiveColumnsRowsPagesAndCell(float width, int colours, int column, int row, int pages, float cell)
    {
        BottomInfo info = BottomInfo.For(width, colours);

        Assert.Equal((width, column, row, pages), (info.width, info.column, info.row, info.numGrids));
        Assert.Equal(cell, info.cellSize, 3);
    }

    /// <summary>
    /// The last `column` buttons move to the front and both groups keep their order: with 7 buttons
    /// and 5 columns, 3 to 7 come before 1 and 2. A page of no more than one row is unchanged.
    /// </summary>
    [Theory]
    [InlineData(7, 5, "3 4 5 6 7 1 2")]
    [InlineData(10, 5, "6 7 8 9 10 1 2 3 4 5")]
    [InlineData(3, 5, "1 2 3")]
    [InlineData(11, 7, "5 6 7 8 9 10 11 1 2 3 4")]
    public void APageIsReorderedSoItsLastRowComesFirst(int buttons, int column, string expected)
    {
        using var host = new HeadlessHost(200, 200);
        var page = new GameObject("Page");
        for (int k = 1; k <= buttons; k++)
        {
            new GameObject(k.ToString(System.Globalization.CultureInfo.InvariantCulture), page.Transform);
        }

        BottomButtons.ReadingOrder(page.Transform, column);

        Assert.Equal(expected, string.Join(' ', Enumerable.Range(0, page.Transform.ChildCount).Select(i => page.Transform.GetChild(i).GameObject.Name)));
    }

    /// <summary>
    /// For greys the border lies at 0.5, which already counts as light.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.2f, 0.2f, 0.8f, true)]
    [InlineData(1f, 1f, 0f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, false)]
    [InlineData(0.49f, 0.49f, 0.49f, true)]
    [InlineData(1f, 1f, 1f, false)]
    public void DarkColoursGetWhiteLabelsAndLightOnesBlack(float r, float g, float b, bool dark)
    {
        var c = new Color(r, g, b, 1f);

        Assert.Equal(dark, NumberButton.IsDark(c));
        Assert.Equal(dark ? Color.White : Color.Black, NumberButton.LabelColor(c));
        Assert.Equal(dark ? Color.Black : Color.White, NumberButton.OutlineColor(c));
    }

    /// <summary>
    /// A speed above 100 turns one page from the current one, and a positive velocity goes back.
    /// Otherwise the nearest point wins: 0.7 is 0.2 from 0.5 and 0.3 from 1, giving page 1. A tie
    /// at 0.25 takes the lower page.
    /// </summary>
    [Theory]
    [InlineData(150f, 0.9f, 1, true, 0)]
    [InlineData(-101f, 0.0f, 1, true, 2)]
    [InlineData(-2000f, 0.9f, 0, true, 1)]
    [InlineData(100f, 0.7f, 0, true, 1)]
    [InlineData(-50f, 0.3f, 2, true, 1)]
    [InlineData(0f, 0.25f, 1, true, 0)]
    [InlineData(0f, 0.8f, 0, false, 0)]
    public void AFlingTurnsOnePageAndASlowDragEndsOnTheNearestPage(float velocity, float position, int current, bool scrolls, int expected)
    {
        float[] points = [0f, 0.5f, 1f];

        Assert.Equal(expected, SnapScrollRect.PageAfterDrag(velocity, position, points, current, scrolls));
    }

    /// <summary>
    /// The limits belong to the view: x runs from 0 to 1 and y from 0.15 to 0.85.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.0f, 0.15f, false)]
    [InlineData(1.0f, 0.85f, false)]
    [InlineData(1.01f, 0.5f, true)]
    [InlineData(-0.01f, 0.5f, true)]
    [InlineData(0.5f, 0.86f, true)]
    [InlineData(0.5f, 0.14f, true)]
    public void TheMagnifierShowsOnlyForATileOutsideTheMiddleOfTheView(float x, float y, bool shown)
    {
        Assert.Equal(shown, BottomButtons.IsOutOfView(new Vector3(x, y, 0f)));
    }

    [Fact]
    public void PagingClampsAndGlidesToItsTargetOnTheScrollView()
    {
        using var host = new HeadlessHost(200, 200);
        var snap = new GameObject("Snap").AddComponent<SnapScrollRect>();
        var changes = new List<int>();
        snap.onPageChanged = changes.Add;
        snap.InitPoints(3);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, snap.points);
        Assert.Equal(0.5f, snap.stepSize);

        snap.SetPage(7);
        snap.PreviousPage();
        snap.NextPage();
        snap.NextPage();
        snap.InitPoints(1);
        snap.MoveToPage(3);

        // Page 7 is clamped to 2, and the second NextPage reports 2 again although nothing moved.
        Assert.Equal(new[] { 2, 1, 2, 2, 0 }, changes);
        Assert.Equal(new[] { 0f }, snap.points);
    }
}
