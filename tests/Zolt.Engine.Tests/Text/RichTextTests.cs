/*
 * Checks how tagged text is turned into spans, each with its text, colour, size, weight, link and
 * line height. Strip gives only the visible text, while Parse also takes the base font size that
 * relative sizes are worked out from. Styles live in a sheet shared by the whole process, so the
 * test that defines some also removes them.
 */
namespace ZOLT.Engine.Tests.Text;

public sealed class RichTextTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold <i>both</i></b> none", "bold both none")]
    [InlineData("<color=#00FF00FF>green</color>", "green")]
    [InlineData("<color=red>x</color>", "x")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<unknown>tag</unknown>", "<unknown>tag</unknown>")]
    [InlineData("<color=#GGG>bad colour</color>", "<color=#GGG>bad colour")]
    [InlineData("<size=abc>bad size", "<size=abc>bad size")]
    [InlineData("unclosed <b", "unclosed <b")]
    [InlineData("</b>stray close", "stray close")]
    [InlineData("<b><i>crossed</b></i>", "crossed")]
    [InlineData("<b>never closed", "never closed")]
    [InlineData("<<b>>", "<>")]
    [InlineData("<style=\"Missing\">kept</style>", "kept")]
    [InlineData("<line-height=120%>tall</line-height>", "tall")]
    [InlineData("<link=\"a\">x</link><link=b>y</link>", "xy")]
    [InlineData("<b=1>value on b</b>", "<b=1>value on b")]
    public void ReadsKnownTagsAndKeepsTheRestAsText(string text, string shown)
    {
        // A tag that is unknown or has a bad value stays as text, but a closing tag of a known
        // name vanishes even with nothing to close: "<color=#GGG>bad colour</color>" loses only
        // its end.
        Assert.Equal(shown, RichText.Strip(text));
    }

    [Theory]
    [InlineData("a<b>c@d.e")]
    [InlineData("<link=\"terms\">x</link>")]
    [InlineData("</noparse><b>out</b>")]
    [InlineData("<noparse><color=red>r</color>")]
    [InlineData("plain@mail.com")]
    [InlineData("")]
    public void AnEscapedTextShowsAsItStandsAndOpensNoTagOrLink(string outside)
    {
        // The escaped part sits inside a bold tag, so a "</b>" or "</noparse>" within it that
        // still worked would end the bold or let later tags through.
        IReadOnlyList<RichTextSpan> spans = RichText.Parse("<b>" + RichText.Escape(outside) + "</b> after", 10f);

        Assert.Equal(outside + " after", string.Concat(spans.Select(s => s.Text)));
        Assert.All(spans, s => Assert.Null(s.Link));
        // With an empty text the first span is already " after", which is not bold.
        Assert.Equal(outside.Length > 0, spans[0].Bold);
        Assert.False(spans[^1].Bold);
    }

    [Fact]
    public void NestedTagsCombineAndUnwindInOrder()
    {
        IReadOnlyList<RichTextSpan> spans = RichText.Parse("<color=#FF0000>r<size=200%><b>R</b></size><color=#0000FF>b</color>r</color>n", 10f);

        Assert.Equal(new[] { "r", "R", "b", "r", "n" }, spans.Select(s => s.Text));
        Assert.Equal(new Color?[] { Color.Red, Color.Red, Color.Blue, Color.Red, null }, spans.Select(s => s.Color));
        // 200% of the base size 10 is 20, and closing the tag returns to 10. Colours unwind the
        // same way: blue ends and red is back, until the outer close leaves none.
        Assert.Equal(new[] { 10f, 20f, 10f, 10f, 10f }, spans.Select(s => s.Size));
        Assert.Equal(new[] { false, true, false, false, false }, spans.Select(s => s.Bold));
    }

    [Fact]
    public void StylesExpandToTheirTextAndASelfNamingStyleEnds()
    {
        TextStyleSheet.Define("TokenTest", "<color=#FFCC00><b>", " T</b></color>");
        // This style opens itself, so expanding it without a limit would never end.
        TextStyleSheet.Define("Loop", "<style=\"Loop\">", "");
        try
        {
            IReadOnlyList<RichTextSpan> spans = RichText.Parse("<style=\"TokenTest\">1,250</style>!", 10f);
            Assert.Equal("1,250 T!", string.Concat(spans.Select(s => s.Text)));
            Assert.True(spans[0].Bold);
            Assert.Equal(new Color32(255, 204, 0), (Color32)spans[0].Color!.Value);
            Assert.Null(spans[^1].Color);

            Assert.Equal("x", RichText.Strip("<style=Loop>x"));
        }
        finally
        {
            // Removed even when an assertion fails, or the definitions would leak into other
            // tests.
            TextStyleSheet.Remove("TokenTest");
            TextStyleSheet.Remove("Loop");
        }
    }

    [Fact]
    public void SizesAndLineHeightsReadTheirUnits()
    {
        // From a base of 20, "30" is absolute, "+5" gives 25 and "1.5em" gives 30.
        IReadOnlyList<RichTextSpan> spans = RichText.Parse("<size=30>a</size><size=+5>b</size><size=1.5em>c</size><line-height=12>d</line-height><line-height=80%>e", 20f);

        Assert.Equal(new[] { 30f, 25f, 30f, 20f, 20f }, spans.Select(s => s.Size));
        Assert.Equal(new LineHeight(12, false), spans[3].LineHeight);
        // The second value tells a percentage from a plain height. The tag is never closed and so
        // holds to the end of the text.
        Assert.Equal(new LineHeight(80, true), spans[4].LineHeight);
    }
}
