/*
 * Splits text at newlines, then fills lines greedily with words, asking the caller's delegate for
 * the width of the whole candidate line rather than adding up word widths.
 */
using System.Text;

namespace ZOLT.Engine.UI;

/// <summary>Breaks text into lines that fit a width, at spaces where it can and inside a word where it must.</summary>
internal static class TextLines
{
    internal static List<string> Break(string text, float fontSize, float maxWidth, bool wrap, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || measure(paragraph, fontSize) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = new StringBuilder();
            // Repeated spaces give empty words, which keep the gap inside a line but vanish at its
            // start.
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate, fontSize) <= maxWidth)
                {
                    line.Clear().Append(candidate);
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }

                // A word longer than the line is cut where it has to be.
                string rest = word;
                // Each pass takes at least one character, so this ends even when a single one is
                // too wide. At 10 units a character and a limit of 30, "abcdefgh" gives "abc" and
                // "def" and leaves "gh".
                while (rest.Length > 1 && measure(rest, fontSize) > maxWidth)
                {
                    int take = rest.Length - 1;
                    while (take > 1 && measure(rest[..take], fontSize) > maxWidth)
                    {
                        take--;
                    }

                    lines.Add(rest[..take]);
                    rest = rest[take..];
                }

                // The remainder stays open, so the next word can still join it.
                line.Append(rest);
            }

            lines.Add(line.ToString());
        }

        return lines;
    }
}
