/*
 * Checks where a dim overlay is cut open by circles, both through its computed coverage and
 * through the mask texture it is drawn with. Scene builds the overlay, its material and the parent
 * for the holes; Circle then adds holes by centre and diameter. Holes and mask are read after a
 * frame has run. The mask is half the size of the overlay, so positions are halved to find their
 * pixels.
 */
using System.Numerics;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

/// <summary>The dim with round holes: where its circles are, it is clear, with a soft edge; without its material it is whole.</summary>
public sealed class CutoutDimImageTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which the tests do with a using
    /// block around their body.
    /// </summary>
    private static (UiFixture Ui, CutoutDimImage Dim, RectTransform Holes) Scene()
    {
        var ui = new UiFixture();
        RectTransform holes = UiFixture.Box("Holes", ui.Root, 0, 0, 540, 960);
        var dim = ui.Add<CutoutDimImage>("Dim", 0, 0, 540, 960);
        dim.Color = new Color(0f, 0f, 0f, 0.7f);
        dim.Material = new Material { Name = "Stencil" };
        dim.HoleRoot = holes;
        return (ui, dim, holes);
    }

    /// <summary>
    /// Turns a centre into the lower-left corner that Box takes: centre (100, 200) with diameter 80
    /// becomes a box at (60, 160).
    /// </summary>
    private static CutoutCircle Circle(RectTransform parent, float x, float y, float diameter) =>
        UiFixture.Box("Circle", parent, x - diameter / 2f, y - diameter / 2f, diameter, diameter).GameObject.AddComponent<CutoutCircle>();

    [Fact]
    public void Two_circles_cut_two_holes_with_soft_edges_and_the_rest_stays_dim()
    {
        (UiFixture ui, CutoutDimImage dim, RectTransform holes) = Scene();
        using (ui)
        {
            Circle(holes, 100, 200, 80);
            Circle(holes, 400, 700, 120);
            ui.Host.RunFrames(1);

            // A hole is stored as centre x, centre y and radius, so diameter 80 appears as 40.
            Assert.Equal([new Vector3(100, 200, 40), new Vector3(400, 700, 60)], dim.Holes);
            Assert.Equal(0f, dim.CoverageAt(new Vector2(100, 200)));
            Assert.Equal(0f, dim.CoverageAt(new Vector2(400, 700)));
            // The point (140, 200) lies exactly on the rim, 40 from the centre, where the soft
            // edge is half covered.
            Assert.Equal(0.5f, dim.CoverageAt(new Vector2(140, 200)), 3);
            Assert.Equal(1f, dim.CoverageAt(new Vector2(270, 480)));

            Texture2D mask = dim.MaskTexture!;
            Assert.Equal((270, 480), (mask.Width, mask.Height));
            Assert.Equal(0, mask.GetPixel32(50, 100).A);
            Assert.Equal(255, mask.GetPixel32(135, 240).A);
            DrawCommand drawn = ui.Host.Recorder.LastFrame.Single(c => c.Texture == mask);
            // The overlay's 0.7 alpha stays in the command's colour, while the mask alone carries
            // the holes.
            Assert.Equal(0.7f, drawn.Color.A, 3);
        }
    }

    [Fact]
    public void A_hole_that_moves_leaves_the_dim_whole_where_it_was()
    {
        (UiFixture ui, CutoutDimImage dim, RectTransform holes) = Scene();
        using (ui)
        {
            CutoutCircle circle = Circle(holes, 100, 200, 80);
            ui.Host.RunFrames(1);
            // The position places the box's lower-left corner, so the new centre is (340, 640),
            // which is mask pixel (170, 320).
            circle.RectTransform.AnchoredPosition = new Vector2(300, 600);
            ui.Host.RunFrames(1);

            Texture2D mask = dim.MaskTexture!;
            Assert.Equal(255, mask.GetPixel32(50, 100).A);
            Assert.Equal(0, mask.GetPixel32(170, 320).A);
        }
    }

    [Theory]
    [InlineData("no material")]
    [InlineData("inactive circle")]
    [InlineData("flat circle")]
    public void Without_a_material_or_an_open_circle_the_dim_is_drawn_whole(string why)
    {
        (UiFixture ui, CutoutDimImage dim, RectTransform holes) = Scene();
        using (ui)
        {
            CutoutCircle circle = Circle(holes, 100, 200, 80);
            switch (why)
            {
                case "no material": dim.Material = null; break;
                case "inactive circle": circle.GameObject.SetActive(false); break;
                // Zero scale leaves the circle active but without a radius, so it must not count
                // as a hole.
                case "flat circle": circle.Transform.LocalScale = Vector3.Zero; break;
            }

            ui.Host.RunFrames(1);

            Assert.Empty(dim.Holes);
            DrawCommand drawn = ui.Host.Recorder.LastFrame.Single(c => c.Kind == DrawCommandKind.Quads && c.Rect.Width >= 540);
            // With nothing to cut, the overlay is drawn as a plain quad without the mask texture.
            Assert.Null(drawn.Texture);
        }
    }
}
