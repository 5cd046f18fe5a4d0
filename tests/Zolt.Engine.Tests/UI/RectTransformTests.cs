/*
 * Checks the layout arithmetic of rectangles: anchors, pivot and offsets, the conversion from
 * screen to local points, canvas scaling, and the swap of a plain transform for a rectangle. The
 * layout tests set properties and read WorldRect at once, with no frame in between, so the values
 * must be computed on demand. The canvas test runs a frame after adding its scaler, while the
 * scaler's formula is tested directly through ScaleFor. Rectangles are given as x, y, width and
 * height from the bottom left.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.UI;

public sealed class RectTransformTests
{
    // parent size, anchor min, anchor max, pivot, anchored position, size delta => expected rect in the parent (x, y, w, h from its bottom left)
    [Theory]
    [InlineData(400, 300, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 150, 125, 100, 50)]
    [InlineData(800, 600, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 350, 275, 100, 50)]
    [InlineData(400, 300, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 400, 300)]
    [InlineData(800, 600, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -40, 10, 20, 780, 560)]
    [InlineData(400, 300, 1f, 1f, 1f, 1f, 1f, 1f, -10, -10, 50, 20, 340, 270, 50, 20)]
    [InlineData(800, 600, 1f, 1f, 1f, 1f, 1f, 1f, -10, -10, 50, 20, 740, 570, 50, 20)]
    [InlineData(400, 300, 0f, 1f, 1f, 1f, 0.5f, 1f, 0, 0, 0, 80, 0, 220, 400, 80)]
    [InlineData(1000, 300, 0f, 1f, 1f, 1f, 0.5f, 1f, 0, -5, -100, 80, 50, 215, 900, 80)]
    [InlineData(400, 300, 0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 5, 5, 0, 0, 105, 5, 200, 150)]
    public void AnchorsAndPivotPlaceTheRectangleInItsParent(
        float parentW, float parentH, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaW, float deltaH, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        // The parent is moved off the origin, to 20,30, so a result that ignored the parent's
        // position would fail once that position is subtracted below.
        RectTransform parent = UiFixture.Box("Parent", ui.Root, 20, 30, parentW, parentH);
        RectTransform child = GameObject.CreateUI("Child", parent).GetComponent<RectTransform>()!;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        // The size is the anchor span plus SizeDelta, and the pivot lands at its share of the span
        // plus AnchoredPosition. In the row with parent 1000 by 300 and a top strip, the width is
        // 1000 - 100 = 900 centred at x 50, and the top edge is 300 - 5 = 295, which puts the
        // bottom at 215.
        child.SizeDelta = new Vector2(deltaW, deltaH);

        Rect world = child.WorldRect;
        Rect parentWorld = parent.WorldRect;

        Assert.Equal(new Rect(x, y, w, h), world with { X = world.X - parentWorld.X, Y = world.Y - parentWorld.Y });
    }

    [Fact]
    public void OffsetsAreTheCornersFromTheAnchorsAndStretchWithTheParent()
    {
        using var ui = new UiFixture();
        RectTransform parent = UiFixture.Box("Parent", ui.Root, 0, 0, 200, 100);
        RectTransform child = GameObject.CreateUI("Child", parent).GetComponent<RectTransform>()!;
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -5);

        // Width is 200 - 10 - 30 = 160 and height 100 - 20 - 5 = 75. After the parent grows to 400
        // by 300 the same margins give 360 and 275.
        Assert.Equal(new Rect(10, 20, 160, 75), child.WorldRect);
        parent.SizeDelta = new Vector2(400, 300);
        Assert.Equal(new Rect(10, 20, 360, 275), child.WorldRect);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -5), child.OffsetMax);
    }

    [Fact]
    public void AScreenPointBecomesALocalPointThroughScaleAndRotation()
    {
        using var ui = new UiFixture();
        RectTransform box = UiFixture.Box("Box", ui.Root, 100, 100, 100, 100);
        box.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot now in the middle, 150,150 keeps the box centred where it was. Scale 2
        // then makes it a 200 px square around that point.
        box.AnchoredPosition = new Vector2(150, 150);
        box.LocalScale = new Vector3(2, 2, 1);
        box.LocalRotationZ = 90f;

        // The point is 20 px above the centre. Undoing the 90 degree turn makes that 20 along
        // local x, and undoing the scale makes it 10, measured from the pivot.
        Assert.True(box.ScreenPointToLocalPoint(new Vector2(150, 170), out Vector2 local));
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        // The half side is 100 px after scaling, so 90 px from the centre is inside and 110 px is
        // outside.
        Assert.True(box.ContainsScreenPoint(new Vector2(150 - 90, 150)));
        Assert.False(box.ContainsScreenPoint(new Vector2(150 - 110, 150)));
    }

    [Fact]
    public void ARootCanvasCoversTheScreenInCanvasUnits()
    {
        using var ui = new UiFixture();
        var scaler = ui.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 1f;
        ui.Host.RunFrames(1);

        // The screen is 540 by 960, half of 1080 by 1920 on both axes. Size is in canvas units and
        // so doubles, while WorldRect stays in screen pixels.
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), ui.Root.Size);
        Assert.Equal(new Rect(0, 0, 540, 960), ui.Root.WorldRect);
    }

    /// <summary>
    /// For 1080 by 960 the width ratio is 1 and the height ratio 0.5. A match of 0 or 1 picks one
    /// of them, and 0.5 blends them geometrically: the square root of 1 * 0.5 is 0.7071, not the
    /// average 0.75. Expand takes the smaller ratio.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, ScreenMatchMode.MatchWidthOrHeight, 0.5f)]
    [InlineData(1080, 960, 0f, ScreenMatchMode.MatchWidthOrHeight, 1f)]
    [InlineData(1080, 960, 1f, ScreenMatchMode.MatchWidthOrHeight, 0.5f)]
    [InlineData(1080, 960, 0.5f, ScreenMatchMode.MatchWidthOrHeight, 0.70710678f)]
    // Expanding fits the whole reference in either shape, whatever the match value.
    [InlineData(1080, 960, 0f, ScreenMatchMode.Expand, 0.5f)]
    [InlineData(540, 1920, 1f, ScreenMatchMode.Expand, 0.5f)]
    [InlineData(540, 960, 0f, ScreenMatchMode.Expand, 0.5f)]
    public void TheScalerBlendsWidthAndHeightMatches(float width, float height, float match, ScreenMatchMode mode, float expected)
    {
        using var host = new HeadlessHost();
        var scaler = new GameObject("Scaler").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        scaler.ScreenMatchMode = mode;

        Assert.Equal(expected, scaler.ScaleFor(width, height), 4);
    }

    [Fact]
    public void AddingARectangleKeepsThePlaceInTheHierarchy()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var middle = new GameObject("Middle", parent.Transform);
        var child = new GameObject("Child", middle.Transform);
        new GameObject("Sibling", parent.Transform);

        // Adding a RectTransform replaces the object's plain transform. The sibling exists so that
        // a replacement appended at the end, at index 1, would be caught, and the child must point
        // to the new parent instance.
        RectTransform rect = middle.AddComponent<RectTransform>();

        Assert.Same(rect, middle.Transform);
        Assert.Same(rect, parent.Transform.GetChild(0));
        Assert.Same(rect, child.Transform.Parent);
        // A second add returns the rectangle already there instead of replacing it again.
        Assert.Same(rect, middle.AddComponent<RectTransform>());
        Assert.Equal(Vector2.Zero, GameObject.CreateUI("Fresh", rect).GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
