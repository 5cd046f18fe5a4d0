/*
 * Checks the geometry and colours that images, gradients, masks and text produce. The image tests
 * set up a graphic, run a frame and inspect the quads of the last recorded quad command. The text
 * tests also read measurements such as PreferredHeight and ResolvedFontSize straight from the
 * component, before a frame has run; the laid-out lines and links are read after one.
 */
using System.Numerics;
using ZOLT.Engine.UI;
using UIText = ZOLT.Engine.UI.Text;

namespace ZOLT.Engine.Tests.UI;

public sealed class GraphicTests
{
    /// <summary>
    /// Takes the last quad command of the frame, which belongs to the graphic under test as long as
    /// nothing is drawn after it.
    /// </summary>
    private static DrawCommand LastQuads(UiFixture ui) => ui.Host.Recorder.LastFrame.Last(static c => c.Kind == DrawCommandKind.Quads);

    [Fact]
    public void ASlicedImageKeepsItsCornersAndShrinksThemWhenTheRectangleIsSmall()
    {
        using var ui = new UiFixture();
        var sprite = Sprite.Create(new Texture2D(30, 30), 100f);
        sprite.Border = new Vector4(10, 10, 10, 10);
        var image = ui.Add<Image>("Panel", 0, 0, 200, 100);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        ui.Host.RunFrames(1);

        Quad[] quads = LastQuads(ui).Quads;
        Assert.Equal(9, quads.Length);
        // The nine quads start with the lower-left corner, and the fifth is the centre: 200 by 100
        // less a border of 10 on each side leaves 180 by 80.
        RectAssert.Near(new Rect(0, 0, 10, 10), quads[0].Bounds);
        RectAssert.Near(new Rect(10, 10, 180, 80), quads[4].Bounds);
        // Texture coordinates are fractions of the sprite, so a 10 pixel border of a 30 pixel
        // texture ends at a third.
        RectAssert.Near(new Rect(0, 0, 10f / 30f, 10f / 30f), quads[0].Uv);

        ((RectTransform)image.Transform).SizeDelta = new Vector2(10, 100);
        ui.Host.RunFrames(1);
        // Two borders of 10 do not fit into a width of 10, so both shrink to 5. The height has
        // room and keeps its 10, which shows that each axis is fitted on its own.
        RectAssert.Near(new Rect(0, 0, 5, 10), LastQuads(ui).Quads[0].Bounds);
    }

    /// <summary>
    /// A quarter of the 200 by 100 bar is 50 wide or 25 high. Origin 0 starts at the left or
    /// bottom; origin 1 puts the part at the far end, at x = 150 or y = 75.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 0, 50, 100)]
    [InlineData(FillMethod.Horizontal, 1, 150, 0, 50, 100)]
    [InlineData(FillMethod.Vertical, 0, 0, 0, 200, 25)]
    [InlineData(FillMethod.Vertical, 1, 0, 75, 200, 25)]
    public void AFilledImageShowsItsPartFromItsOrigin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var image = ui.Add<Image>("Bar", 0, 0, 200, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        ui.Host.RunFrames(1);

        Quad quad = LastQuads(ui).Quads.Single();
        RectAssert.Near(new Rect(x, y, w, h), quad.Bounds);
    }

    [Fact]
    public void AGradientColoursTheImageAcrossItsArea()
    {
        using var ui = new UiFixture();
        var gradient = ui.Add<GradientFill>("Banner", 0, 0, 300, 100);
        gradient.From = Color.Red;
        gradient.To = Color.Blue;
        gradient.Vertical = false;
        ui.Host.RunFrames(1);

        Quad[] quads = LastQuads(ui).Quads;
        // The ends are found by position, so the order of the quads does not matter. No single
        // quad could pass both checks, so the gradient must be split into several.
        Quad left = quads.MinBy(static q => q.Bounds.X);
        Quad right = quads.MaxBy(static q => q.Bounds.X);
        Assert.True(left.Color.R > 0.9f && left.Color.B < 0.1f, left.Color.ToString());
        Assert.True(right.Color.B > 0.9f && right.Color.R < 0.1f, right.Color.ToString());
    }

    [Fact]
    public void AMaskCutsWhatLiesOutsideIt()
    {
        using var ui = new UiFixture();
        RectTransform window = UiFixture.Box("Window", ui.Root, 100, 100, 100, 100);
        window.GameObject.AddComponent<RectMask2D>();
        // The image reaches from x = 50 to 350 in canvas units, and the window from 100 to 200.
        var image = ui.Add<Image>("Wide", -50, 20, 300, 20, window);
        image.Color = Color.Green;
        ui.Host.RunFrames(1);

        // The quad itself is trimmed to the window, so its bounds are already the visible part.
        RectAssert.Near(new Rect(100, 120, 100, 20), LastQuads(ui).Quads.Single().Bounds);
    }

    [Fact]
    public void TextWrapsReportsItsPreferredSizeFitsAndFindsLinks()
    {
        using var ui = new UiFixture();
        var text = ui.Add<UIText>("Label", 0, 0, 200, 300);
        text.FontSize = 20;
        text.Content = "Read the <link=terms>terms</link> first";
        // The height of one line at the full width serves as the measure for the wrapped height
        // below.
        float oneLine = text.PreferredHeight;
        Assert.True(text.PreferredWidth > 100f);

        ((RectTransform)text.Transform).SizeDelta = new Vector2(60, 300);
        // The preferred height follows the current width: at 60 units the sentence must take more
        // than two lines.
        Assert.True(text.PreferredHeight > oneLine * 2, $"{text.PreferredHeight} vs {oneLine}");

        ((RectTransform)text.Transform).SizeDelta = new Vector2(400, 300);
        ui.Host.RunFrames(1);
        TextLink link = text.Layout.Links.Single();
        // The middle of the link's first area is certain to hit it, wherever the font places the
        // word.
        Vector2 inside = link.Areas[0].Center;
        Assert.Equal("terms", text.GetLinkAt(inside));
        Assert.Null(text.GetLinkAt(new Vector2(399, 5)));

        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 8;
        text.ResizeTextMaxSize = 200;
        text.Content = "Fit";
        ((RectTransform)text.Transform).SizeDelta = new Vector2(100, 60);
        int best = text.ResolvedFontSize;
        Assert.InRange(best, 20, 60);
        Assert.True(text.MeasureUnits("Fit", best) <= 100f);
        // A size 8 larger must break the width or the height, so the result is near the largest
        // that fits. Line height is taken as 1.1 times the size: 55 gives 60.5, too tall for 60.
        Assert.True(text.MeasureUnits("Fit", best + 8) > 100f || (best + 8) * 1.1f > 60f);
    }

    [Theory]
    [InlineData("Here your playtime pays off: every game earns you tokens, and tokens turn into money.", true)]
    [InlineData("Fit", false)]
    public void Best_fit_wraps_a_long_text_into_the_box_instead_of_shrinking_it_onto_one_line(string content, bool wraps)
    {
        using var ui = new UiFixture();
        var text = ui.Add<UIText>("Label", 0, 0, 400, 300);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 8;
        text.ResizeTextMaxSize = 120;
        text.Content = content;

        int best = text.ResolvedFontSize;
        // Fixes the size that was found and turns fitting off, so the layout below is measured at
        // that size by the ordinary path.
        text.ResizeTextForBestFit = false;
        text.FontSize = best;
        ui.Host.RunFrames(1);

        // A size above 20 rules out a long text squeezed onto one line; the short text must reach
        // it without wrapping.
        Assert.True(best > 20, $"{best}");
        Assert.Equal(wraps, text.Layout.Lines.Count > 1);
        Assert.True(text.PreferredHeight <= 300.5f);
        // Line widths are in scaled units, so the box width is multiplied by the canvas scale. The
        // extra half unit absorbs rounding.
        Assert.All(text.Layout.Lines, l => Assert.True(l.Width <= 400.5f * ui.Canvas.ScaleFactor));
    }
}
