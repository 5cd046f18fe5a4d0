/*
 * Checks the layout that turns tagged text and settings into lines, coloured quads grouped in
 * batches by texture page, and link areas. Most tests build one through Lay and compare it with a
 * second layout or with simple arithmetic, because exact widths depend on the font. Expected faces
 * are named outright, so the fallback tests need those fonts on the machine. Heights are measured
 * upwards: the top of the box has the largest y.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    /// <summary>
    /// A width of 0 with wrapping off lets each line grow as long as its text, which is how the
    /// tests obtain natural sizes.
    /// </summary>
    private static TextLayout Lay(string text, float width = 0, bool wrap = false, TextAnchor alignment = TextAnchor.UpperLeft, float size = 20f) =>
        TextLayout.Build(text, new TextSettings { FontSize = size, Width = width, Wrap = wrap, Alignment = alignment });

    [Theory]
    [InlineData("Hello world", 0, false, new[] { "Hello world" })]
    [InlineData("Hello world", 1000, true, new[] { "Hello world" })]
    [InlineData("Hello world", 80, true, new[] { "Hello ", "world" })]
    [InlineData("one two three four", 90, true, new[] { "one two ", "three ", "four" })]
    [InlineData("first\nsecond", 0, false, new[] { "first", "second" })]
    [InlineData("ends with break\n", 0, false, new[] { "ends with break", "" })]
    [InlineData("中文文字测试", 45, true, new[] { "中文", "文字", "测试" })]
    public void WrapsAtSpacesAndInsideWordsOnlyWhenTheyDoNotFit(string text, float width, bool wrap, string[] lines)
    {
        TextLayout layout = Lay(text, width, wrap);

        // The space at a break stays on the line before it, as in "Hello ", and a final line break
        // opens an empty last line. Chinese needs no spaces: at size 20 two characters fit into 45
        // and a third does not.
        Assert.Equal(lines, layout.Lines.Select(l => l.Text));
        if (wrap)
        {
            Assert.All(layout.Lines, l => Assert.True(l.Width <= width, $"'{l.Text}' is {l.Width} wide"));
        }
    }

    [Fact]
    public void ThaiBreaksAtTheSpacesBetweenItsPhrasesNotInsideThem()
    {
        const string Phrase = "ภาษาไทย";
        // One and a half phrases fit, so breaking inside the second phrase would be possible. The
        // test shows that the space is preferred.
        float width = Lay(Phrase).PreferredWidth * 1.5f;

        TextLayout layout = Lay(Phrase + " " + Phrase, width, wrap: true);

        Assert.Equal(new[] { Phrase + " ", Phrase }, layout.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData("Supercalifragilistic", 60f)]
    [InlineData("a Supercalifragilistic word", 50f)]
    [InlineData("ภาษาไทยภาษาไทยภาษาไทย", 40f)]
    public void AWordWiderThanTheLineBreaksBetweenCharactersAndLosesNone(string text, float width)
    {
        TextLayout layout = Lay(text, width, wrap: true);

        Assert.True(layout.Lines.Count > 2);
        // Spaces are dropped on both sides, so only the letters and their order are compared,
        // wherever the lines broke.
        Assert.Equal(text.Replace(" ", string.Empty), string.Concat(layout.Lines.Select(l => l.Text)).Replace(" ", string.Empty));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width, $"'{l.Text}' is {l.Width} wide"));
    }

    [Fact]
    public void MeasuresPreferredSizesFromTheFontsMetrics()
    {
        TextLayout one = Lay("Hello");
        TextLayout two = Lay("Hello\nHello");
        TextLayout wrapped = Lay("Hello Hello", width: 70, wrap: true);

        // Ranges leave room for small differences in the font's metrics, while the doubled sizes
        // below are compared closely.
        Assert.InRange(one.PreferredWidth, 45f, 60f);
        Assert.Equal(one.PreferredWidth, two.PreferredWidth, 3);
        Assert.Equal(one.PreferredHeight * 2, two.PreferredHeight, 3);
        Assert.InRange(one.PreferredHeight, 20f, 26f);

        // Wrapping changes the height it needs but not the width it would like.
        Assert.Equal(two.PreferredHeight, wrapped.PreferredHeight, 3);
        Assert.True(wrapped.PreferredWidth > 100f);
        // The bounds take the width of the box, 70, and not that of the text; only the height
        // comes from the wrapped lines.
        Assert.Equal(new Rect(0, 0, 70, wrapped.PreferredHeight), wrapped.Bounds);

        TextLayout big = Lay("Hello", size: 40);
        // Compared to whole units only, since glyph widths need not scale exactly from size 20 to
        // 40.
        Assert.Equal(one.PreferredWidth * 2, big.PreferredWidth, 0);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void AlignsLinesInTheBox(TextAnchor alignment, float fraction)
    {
        var settings = new TextSettings { FontSize = 20, Width = 300, Height = 200, Alignment = alignment };
        TextLayout layout = TextLayout.Build("Hi", settings);

        Rect glyphs = layout.Batches.SelectMany(b => b.Quads).Select(q => q.Bounds).Aggregate((a, b) => a.Union(b));
        float freeX = 300 - layout.Lines[0].Width;
        // The left edge moves by the free width times the fraction. The 3 units of slack cover the
        // gap between a glyph's ink and the edge of its line.
        Assert.InRange(glyphs.X, freeX * fraction - 3, freeX * fraction + 3);
        float top = 200 - (200 - layout.PreferredHeight) * fraction;
        Assert.InRange(glyphs.YMax, top - layout.PreferredHeight, top);
    }

    [Fact]
    public void ChineseAndThaiFallBackToTheSystemFonts()
    {
        TextLayout mixed = Lay("Tokens 中文 ภาษาไทย");

        Assert.Equal("DejaVu Sans", mixed.FacesUsed[0]);
        Assert.Contains(mixed.FacesUsed, f => f.StartsWith("wqy-microhei", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(mixed.FacesUsed, f => f.StartsWith("Loma", StringComparison.OrdinalIgnoreCase));
        // Six letters of "Tokens", two Chinese and seven Thai characters have a quad each; the two
        // spaces have none.
        Assert.Equal(6 + 2 + 7, mixed.Batches.Sum(b => b.Quads.Length));
        // The default font lacks this character itself, so its quad above can only come from a
        // fallback.
        Assert.False(Font.Default.HasCharacter('中'));
    }

    [Fact]
    public void BoldUsesTheBoldFaceAndItalicLeans()
    {
        TextLayout plain = Lay("<b>B</b>B");
        Assert.Equal(new[] { "DejaVu Sans Bold", "DejaVu Sans" }, plain.FacesUsed);

        Quad upright = Lay("I").Batches[0].Quads[0];
        Quad leaning = Lay("<i>I</i>").Batches[0].Quads[0];
        Assert.Equal(upright.BottomLeft.Y, leaning.BottomLeft.Y, 3);
        // Leaning shifts the top edge to the right while the bottom stays on the same height; the
        // upright letter's left edge is vertical.
        Assert.True(leaning.TopLeft.X - leaning.BottomLeft.X > 2f);
        Assert.Equal(upright.TopLeft.X, upright.BottomLeft.X, 3);
    }

    [Fact]
    public void TagsColourSizeAndLinkTheirText()
    {
        TextLayout layout = Lay("Read the <link=\"terms\"><color=#FF0000>terms</color></link> <size=40>now</size>");

        Assert.Equal("Read the terms now", layout.PlainText);
        Quad[] quads = layout.Batches.SelectMany(b => b.Quads).ToArray();
        // Five red quads are the five letters of "terms", so the colour ends with its tag.
        Assert.Equal(5, quads.Count(q => q.Color == Color.Red));
        TextLink link = Assert.Single(layout.Links);
        Assert.Equal("terms", link.Id);
        Rect area = Assert.Single(link.Areas);
        Assert.Equal("terms", layout.FindLink(area.Center));
        // A point at the same height but near the left edge falls on "Read", outside the link.
        Assert.Null(layout.FindLink(new Vector2(1, area.Center.Y)));
        // The one word of size 40 raises the whole line it stands on.
        Assert.True(layout.Lines[0].Height > Lay("Read").Lines[0].Height * 1.5f);
    }

    [Fact]
    public void LineHeightTagsChangeTheLineAdvance()
    {
        TextLayout normal = Lay("a\nb");
        TextLayout half = Lay("<line-height=50%>a\nb</line-height>");

        // Both lines lie inside the tag, so each takes half its height and the total is that of
        // one normal line.
        Assert.Equal(normal.PreferredHeight / 2, half.PreferredHeight, 2);
        Assert.Equal(normal.Lines[0].Height / 2, half.Lines[1].Height, 2);
    }

    [Fact]
    public void AnOutlineDrawsUnderTheFaceInItsOwnColour()
    {
        TextLayout layout = TextLayout.Build("7", new TextSettings { FontSize = 24, OutlineWidth = 2, OutlineColor = Color.White, Color = Color.Black });

        Quad[] quads = layout.Batches.SelectMany(b => b.Quads).ToArray();
        // The order of the quads is the drawing order: the outline has to come first, or it would
        // cover the face.
        Assert.Equal(new[] { Color.White, Color.Black }, quads.Select(q => q.Color));
        // The outline of 2 is added on the left and on the right, 4 in all.
        Assert.Equal(quads[1].Bounds.Width + 4, quads[0].Bounds.Width, 2);
        Assert.Same(layout.Batches[0].Page, layout.Batches[^1].Page);
    }

    [Theory]
    [InlineData(12, 30)]
    [InlineData(20, 64)]
    public void AnOutlineWiderThanASmallSizesPagesStillDrawsWhole(int size, float outline)
    {
        TextLayout layout = TextLayout.Build("W8", new TextSettings { FontSize = size, OutlineWidth = outline, OutlineColor = Color.White, Color = Color.Black });

        Quad[] quads = layout.Batches.SelectMany(b => b.Quads).ToArray();
        // Two characters with an outline quad and a face quad each. Fewer would mean that a glyph
        // too big for its page was dropped.
        Assert.Equal(4, quads.Length);
        foreach (TextQuadBatch batch in layout.Batches)
        {
            foreach (Quad quad in batch.Quads)
            {
                // The texture rectangle lies on its page and covers the quad's pixels one to one.
                Assert.InRange(quad.Uv.XMax, 0f, 1f);
                Assert.InRange(quad.Uv.YMax, 0f, 1f);
                // A texture width is a fraction of the page, so a quad 64 wide on a page of 256
                // must span 0.25; any other value would stretch the glyph.
                Assert.Equal(quad.Bounds.Width, quad.Uv.Width * batch.Page.Width, 2);
                Assert.Equal(quad.Bounds.Height, quad.Uv.Height * batch.Page.Height, 2);
            }
        }
    }
}
