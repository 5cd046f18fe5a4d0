using System.Text;

namespace ZOLT.Platform;

/// <summary>
/// Cuts a long document into pieces a text can lay out. Line breaks go with the text but do not count, so every
/// piece but the last holds exactly the given number of other characters; line breaks right after a piece's
/// last counted character open the next piece.
/// </summary>
public static class TermsPieces
{
    public static List<string> Split(string? text, int charactersPerPiece)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(charactersPerPiece);
        var pieces = new List<string>();
        if (string.IsNullOrEmpty(text))
        {
            return pieces;
        }

        pieces.Capacity = Math.Max(1, (int)Math.Ceiling(text.Length / (double)charactersPerPiece));
        var buffer = new StringBuilder(Math.Min(text.Length, charactersPerPiece + 64));
        int counted = 0;
        foreach (char c in text)
        {
            buffer.Append(c);
            if (c is '\r' or '\n')
            {
                continue;
            }

            if (++counted == charactersPerPiece)
            {
                pieces.Add(buffer.ToString());
                buffer.Clear();
                counted = 0;
            }
        }

        if (buffer.Length > 0)
        {
            pieces.Add(buffer.ToString());
        }

        return pieces;
    }
}
