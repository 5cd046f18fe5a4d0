/*
 * Defines the colour value used for pixels, compared by its four bytes, with conversion from and
 * to hex text.
 */
using System.Globalization;

namespace ZOLT.PictureGen;

/// <summary>One 8-bit RGBA colour; alpha 0 means no tile.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public bool IsClear => A == 0;

    /// <summary>Parses "rrggbb" (opaque) or "rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        if (hex.Length != 6 && hex.Length != 8)
        {
            throw new FormatException("Colour must be rrggbb or rrggbbaa: " + hex);
        }

        byte Part(int i) => byte.Parse(hex.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(Part(0), Part(2), Part(4), hex.Length == 8 ? Part(6) : (byte)255);
    }

    /// <summary>
    /// Alpha is left out when opaque, so half-clear red gives "#ff000080" and solid red "#ff0000".
    /// Hex rejects both because of the leading #.
    /// </summary>
    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}" + (A == 255 ? "" : $"{A:x2}");
}
