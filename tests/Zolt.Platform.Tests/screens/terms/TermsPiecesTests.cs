/*
 * Checks that TermsPieces cuts a long text into pieces by counting characters other than line
 * breaks, and that joining the pieces gives the text back unchanged.
 */
namespace ZOLT.Platform.Tests.Screens.Terms;

public sealed class TermsPiecesTests
{
    /// <summary>
    /// In the last case 7500 lines of four letters make 30000 counted characters, two full pieces;
    /// the final line break comes after the second is full and forms a third piece with a count of
    /// 0.
    /// </summary>
    public static TheoryData<string, string, int[]> Documents => new()
    {
        { "empty", "", [] },
        { "one short line", "abc", [3] },
        { "exactly two pieces", new string('a', 30000), [15000, 15000] },
        { "one over two pieces", new string('a', 30001), [15000, 15000, 1] },
        { "breaks do not count", string.Concat(Enumerable.Repeat("aaaa\r\n", 7500)), [15000, 15000, 0] },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Every_piece_but_the_last_holds_fifteen_thousand_characters_other_than_line_breaks(string what, string text, int[] counted)
    {
        List<string> pieces = TermsPieces.Split(text, PanelTerms.CHARACTER_INTERVAL);

        Assert.True(counted.SequenceEqual(pieces.Select(p => p.Count(c => c is not '\r' and not '\n'))), what);
        Assert.Equal(text, string.Concat(pieces));
    }

    [Fact]
    public void Line_breaks_right_after_a_full_piece_open_the_next_one()
    {
        List<string> pieces = TermsPieces.Split("abc\r\ndef\n", 3);

        Assert.Equal(["abc", "\r\ndef", "\n"], pieces);
    }
}
