/*
 * Checks the header and body that ConvertHTMLToString fills in its constructor, for complete pages
 * and for pages with missing tags.
 */
namespace ZOLT.Platform.Tests.Core;

public class ConvertHTMLToStringTests
{
    private static readonly string NL = Environment.NewLine;

    /// <summary>
    /// The part of the heading before the dash is dropped, and inline tags vanish without leaving
    /// gaps.
    /// </summary>
    [Fact]
    public void HeadingAndNumberedParagraphs()
    {
        var page = new ConvertHTMLToString(
            "<html><body><h1>QUILLON - Rules</h1><br>Intro <b>text</b><ol><li>A</li> <li><u>B</u></li></ol></body></html>");

        Assert.Equal("Rules", page.header);
        Assert.Equal("Intro text" + NL + NL + "1. A" + NL + NL + "2. B", page.body);
    }

    /// <summary>
    /// Numbering goes by position: the first paragraph has no number, even when it is a list item,
    /// so the second item becomes 1.
    /// </summary>
    [Fact]
    public void WithoutIntroTheFirstItemIsTheUnnumberedParagraph()
    {
        var page = new ConvertHTMLToString("<body><h1>Help</h1><ol><li>First</li><li>Second</li></ol></body>");

        Assert.Equal("Help", page.header);
        Assert.Equal("First" + NL + NL + "1. Second", page.body);
    }

    /// <summary>
    /// An unclosed h1 gives no header and stays in the body as text; with a closing tag alone, what
    /// precedes it is lost.
    /// </summary>
    [Theory]
    [InlineData("<h1>Title</h1>Text", "Title", "Text")]
    [InlineData("<body>Only text", "", "Only text")]
    [InlineData("<body><h1>Title</body>", "", "<h1>Title")]
    [InlineData("Text</h1>more", "", "more")]
    [InlineData("", "", "")]
    [InlineData(null, "", "")]
    public void MissingTagsDoNotThrow(string? html, string header, string body)
    {
        var page = new ConvertHTMLToString(html);

        Assert.Equal(header, page.header);
        Assert.Equal(body, page.body);
    }
}
