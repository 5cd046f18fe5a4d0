/*
 * Parses hex colour texts by bringing each accepted length to eight digits, packed in one uint as
 * RRGGBBAA, and writes them back through Color32. Short forms are widened and parsed again by the
 * same method.
 */
using System.Globalization;

namespace ZOLT.Engine;

/// <summary>Reads and writes colours as HTML-style hex texts ("#RGB", "#RRGGBB", "#RRGGBBAA", with or without '#').</summary>
public static class ColorText
{
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Set first so that every failing return leaves the caller with white.
        color = Color.White;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        ReadOnlySpan<char> hex = text.AsSpan().Trim();
        if (hex.Length > 0 && hex[0] == '#')
        {
            hex = hex[1..];
        }

        if (hex.Length is 3 or 4)
        {
            Span<char> wide = stackalloc char[hex.Length * 2];
            for (int i = 0; i < hex.Length; i++)
            {
                // Each digit is doubled, so "F80" becomes "FF8800" and a fourth digit becomes the
                // alpha.
                wide[2 * i] = hex[i];
                wide[2 * i + 1] = hex[i];
            }

            return TryParseHtml(new string(wide), out color);
        }

        // Eight hex digits just fill a uint, so the length check also rules out overflow.
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Makes room for an opaque alpha: FF8800 becomes FF8800FF.
            value = (value << 8) | 0xFF;
        }

        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>"RRGGBB" without '#', upper case.</summary>
    public static string ToHtmlRgb(Color color)
    {
        // The conversion clamps and rounds, so 0.5 is written as 80 and 2 as FF.
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}");
    }

    /// <summary>"RRGGBBAA" without '#', upper case.</summary>
    public static string ToHtmlRgba(Color color)
    {
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
    }
}
