/*
 * Checks how rows, columns, grids and a size fitter place and size their children. Each test
 * builds a group of known size, adds children through Child or CreateUI, and runs a frame so that
 * the layout is applied before rectangles are read. Local turns world rectangles into ones
 * measured from the group's lower-left corner, with y upwards, so children stacked from the top
 * have their offsets subtracted from the group's height.
 */
using System.Numerics;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// A size left at -1 states no wish for that property, so a test names just the values it is
    /// about.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1, float minWidth = -1)
    {
        RectTransform rect = GameObject.CreateUI(name, parent).GetComponent<RectTransform>()!;
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        element.MinWidth = minWidth;
        return rect;
    }

    // Rectangles relative to the group's bottom-left corner.
    private static Rect Local(RectTransform child, RectTransform group)
    {
        Rect c = child.WorldRect, g = group.WorldRect;
        return new Rect(c.X - g.X, c.Y - g.Y, c.Width, c.Height);
    }

    [Fact]
    public void ARowPlacesChildrenWithPaddingSpacingAndAlignment()
    {
        using var ui = new UiFixture();
        RectTransform row = UiFixture.Box("Row", ui.Root, 0, 0, 400, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 5, 15);
        group.Spacing = 8;
        // Forced expansion is switched off on both axes so the children keep their preferred sizes
        // and the alignment has spare room to act on.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleRight;
        RectTransform a = Child(row, "A", 50, 30);
        RectTransform b = Child(row, "B", 70, 40);
        ui.Host.RunFrames(1);

        // 400 wide, 128 of children and spacing, 30 of padding: 242 spare, all to the left (right alignment);
        // across, each child is centred in the 100 high box less the padding (5 top, 15 bottom).
        Assert.Equal(new Rect(252, 40, 50, 30), Local(a, row));
        Assert.Equal(new Rect(310, 35, 70, 40), Local(b, row));
        Assert.Equal(50 + 8 + 70 + 30, group.PreferredWidth);
        // Across the row the tallest child counts, not the sum: 40 plus 5 and 15 of padding.
        Assert.Equal(40 + 20, group.PreferredHeight);
    }

    [Fact]
    public void SpareRoomGoesToFlexibleChildrenInProportion()
    {
        using var ui = new UiFixture();
        RectTransform row = UiFixture.Box("Row", ui.Root, 0, 0, 300, 50);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Otherwise the fixed child could claim a share of the spare width too.
        group.ChildForceExpandWidth = false;
        RectTransform fixedOne = Child(row, "Fixed", 100);
        RectTransform one = Child(row, "One", 0, -1, 1);
        RectTransform two = Child(row, "Two", 0, -1, 2);
        ui.Host.RunFrames(1);

        Assert.Equal(100, Local(fixedOne, row).Width);
        // After the fixed 100 there are 200 left, split 1 to 2. The height of 50 is filled because
        // expansion on that axis is left as it was.
        RectAssert.Near(new Rect(100, 0, 200f / 3f, 50), Local(one, row));
        RectAssert.Near(new Rect(100 + 200f / 3f, 0, 400f / 3f, 50), Local(two, row));
    }

    [Fact]
    public void TooLittleRoomShrinksChildrenFromPreferredTowardsMinimum()
    {
        using var ui = new UiFixture();
        RectTransform column = UiFixture.Box("Column", ui.Root, 0, 0, 100, 100);
        // Despite the variable's name the group is horizontal, so it is the widths that have to
        // share 100 units.
        var group = column.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        RectTransform a = Child(column, "A", 100, -1, -1, 20);
        RectTransform b = Child(column, "B", 100, -1, -1, 40);
        ui.Host.RunFrames(1);

        // Half-way between the minimum total (60) and the preferred total (200) is 130; 100 is 2/7 of the way.
        Assert.Equal(20 + 80 * 2f / 7f, Local(a, column).Width, 3);
        Assert.Equal(40 + 60 * 2f / 7f, Local(b, column).Width, 3);
    }

    [Fact]
    public void AColumnStacksFromTheTopAndSkipsIgnoredAndInactiveChildren()
    {
        using var ui = new UiFixture();
        RectTransform column = UiFixture.Box("Column", ui.Root, 0, 0, 200, 300);
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = RectOffset.All(5);
        group.ChildForceExpandHeight = false;
        RectTransform a = Child(column, "A", -1, 40);
        RectTransform hidden = Child(column, "Hidden", -1, 40);
        hidden.GameObject.SetActive(false);
        RectTransform ignored = Child(column, "Ignored", -1, 40);
        ignored.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        RectTransform b = Child(column, "B", -1, 60);
        ui.Host.RunFrames(1);

        Assert.Equal(new Rect(5, 300 - 5 - 40, 190, 40), Local(a, column));
        // Had the hidden or the ignored child counted, B would sit 50 lower, by its height of 40
        // and one more spacing of 10.
        Assert.Equal(new Rect(5, 300 - 5 - 40 - 10 - 60, 190, 60), Local(b, column));
    }

    /// <summary>
    /// Five cells in three columns make two rows, so the expected column of the first cell is 0 or
    /// 2 and the row, counted from the top, is 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, 0, 0)]
    [InlineData(GridCorner.UpperRight, 2, 0)]
    [InlineData(GridCorner.LowerLeft, 0, 1)]
    [InlineData(GridCorner.LowerRight, 2, 1)]
    public void AGridFillsFromItsStartCorner(GridCorner corner, int firstColumn, int firstRow)
    {
        using var ui = new UiFixture();
        RectTransform grid = UiFixture.Box("Grid", ui.Root, 0, 0, 400, 400);
        var group = grid.GameObject.AddComponent<GridLayoutGroup>();
        group.CellSize = new Vector2(100, 50);
        group.Spacing = new Vector2(10, 20);
        group.Constraint = GridConstraint.FixedColumnCount;
        group.ConstraintCount = 3;
        group.StartCorner = corner;
        var cells = Enumerable.Range(0, 5).Select(i => GameObject.CreateUI($"Cell {i}", grid).GetComponent<RectTransform>()!).ToList();
        ui.Host.RunFrames(1);

        // One step is a cell plus its spacing, 110 across and 70 down. For LowerRight this gives x
        // = 220 and y = 280: the corner is that of the block of cells, which itself stays at the
        // top left of the 400 by 400 box.
        Assert.Equal(new Rect(firstColumn * 110, 400 - 50 - firstRow * 70, 100, 50), Local(cells[0], grid));
        Assert.Equal(3 * 100 + 2 * 10, group.PreferredWidth);
        Assert.Equal(2 * 50 + 20, group.PreferredHeight);
    }

    [Fact]
    public void AFitterSizesAGroupToItsChildren()
    {
        using var ui = new UiFixture();
        RectTransform list = UiFixture.Box("List", ui.Root, 0, 0, 200, 10);
        // With the pivot at the top left, a change of height moves the bottom edge and leaves the
        // top in place.
        list.Pivot = new Vector2(0, 1);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        var fitter = list.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            Child(list, $"Item {i}", -1, 30);
        }

        ui.Host.RunFrames(1);

        // Three items of 30 and two gaps of 4 make 98, so the list has grown from 10 within one
        // frame. The width stays 200 because no horizontal fit was set.
        Assert.Equal(new Vector2(200, 3 * 30 + 2 * 4), list.Size);
    }
}
