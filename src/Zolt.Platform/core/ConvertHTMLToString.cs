/*
 * Converts the page once, in the constructor, and keeps the results in two read-only properties.
 * Between first cuts the text down to the body, then ReadHeader and ReadBody each work on that
 * same cut. Tags are found by exact, case-sensitive text search rather than by parsing, so a tag
 * with attributes or capitals is not recognised and stays in the text.
 */
namespace ZOLT.Platform;

/// <summary>
/// Turns a small help page (a heading and a numbered list) into a heading text and a plain body
/// with numbered paragraphs. A page without some of its tags still converts: a missing body tag
/// takes the whole text, a missing heading leaves the heading empty.
/// </summary>
public class ConvertHTMLToString
{
    public const string BODY_TAG_START = "<body>";
    public const string BODY_TAG_END = "</body>";
    public const string HEADER_TAG_START = "<h1>";
    public const string HEADER_TAG_END = "</h1>";
    public const string NEWLINE_TAG_START = "<br>";
    public const string BOLD_TAG_START = "<b>";
    public const string BOLD_TAG_END = "</b>";
    public const string UNDERLINE_TAG_START = "<u>";
    public const string UNDERLINE_TAG_END = "</u>";
    public const string INDENT_TAG_START = "<ol>";
    public const string INDENT_TAG_END = "</ol>";
    public const string NUM_TAG_START = "<li>";
    public const string NUM_TAG_END = "</li>";

    private const string HeaderPrefix = "QUILLON - ";

    /// <summary>
    /// The opening list item tag is absent because ReadBody still needs it to split the items.
    /// </summary>
    private static readonly string[] InlineTags =
        [INDENT_TAG_START, INDENT_TAG_END, NUM_TAG_END, BOLD_TAG_START, BOLD_TAG_END, UNDERLINE_TAG_START, UNDERLINE_TAG_END];

    private readonly string _data;

    public ConvertHTMLToString(string? htmlText)
    {
        // Between leaves the start tag at the front of its result, so it is removed here.
        _data = Between(htmlText ?? string.Empty, BODY_TAG_START, BODY_TAG_END).Replace(BODY_TAG_START, string.Empty, StringComparison.Ordinal);
        header = ReadHeader(_data);
        body = ReadBody(_data);
    }

    public string header { get; } = string.Empty;

    public string body { get; } = string.Empty;

    private static string ReadHeader(string data)
    {
        int start = data.IndexOf(HEADER_TAG_START, StringComparison.Ordinal);
        int end = data.IndexOf(HEADER_TAG_END, StringComparison.Ordinal);
        // The second test also catches a missing end tag, since end is then -1 and lies below
        // start.
        if (start < 0 || end < start)
        {
            return string.Empty;
        }

        return data[start..end]
            .Replace(HEADER_TAG_START, string.Empty, StringComparison.Ordinal)
            .Replace(HeaderPrefix, string.Empty, StringComparison.Ordinal);
    }

    private static string ReadBody(string data)
    {
        int headerEnd = data.IndexOf(HEADER_TAG_END, StringComparison.Ordinal);
        // The slice starts at the heading's end tag, which drops the heading and everything before
        // it; the tag itself goes in the next step.
        string rest = (headerEnd < 0 ? data : data[headerEnd..])
            .Replace(HEADER_TAG_END, string.Empty, StringComparison.Ordinal)
            .Replace(NEWLINE_TAG_START, string.Empty, StringComparison.Ordinal)
            .Trim();
        foreach (string tag in InlineTags)
        {
            rest = rest.Replace(tag, string.Empty, StringComparison.Ordinal).Trim();
        }

        // "Intro<ol><li>One</li><li>Two</li></ol>" is "Intro<li>One<li>Two" by now and gives three
        // pieces: "Intro" stays without a number, then come "1. One" and "2. Two", with an empty
        // line between paragraphs.
        string[] pieces = rest.Split(NUM_TAG_START, StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 0)
        {
            return string.Empty;
        }

        string text = pieces[0].Trim();
        for (int i = 1; i < pieces.Length; i++)
        {
            text += Environment.NewLine + Environment.NewLine + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ". " + pieces[i].Trim();
        }

        return text;
    }

    private static string Between(string text, string startTag, string endTag)
    {
        int start = text.IndexOf(startTag, StringComparison.Ordinal);
        start = start < 0 ? 0 : start;
        // The search begins at start, so an end tag that stands before the start tag is ignored
        // and the range cannot turn negative.
        int end = text.IndexOf(endTag, start, StringComparison.Ordinal);
        return end < 0 ? text[start..] : text[start..end];
    }
}
