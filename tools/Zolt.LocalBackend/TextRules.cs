using System.Globalization;

namespace ZOLT.LocalBackend;

/// <summary>
/// The bounds of the text fields the server keeps: e-mails, names, addresses, ids and tokens have a most
/// length and hold no control or format characters (NUL, line breaks, direction overrides), so a stored
/// value shows as what it is.
/// </summary>
public static class TextRules
{
    public const int MaxEmail = 254;
    public const int MaxPassword = 1024;
    public const int MaxAddress = 128;
    public const int MaxName = 64;
    public const int MaxToken = 4096;

    /// <summary>True when the text is at most <paramref name="maxLength"/> UTF-16 units and plain.</summary>
    public static bool Fits(string text, int maxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= maxLength && IsPlain(text);
    }

    /// <summary>True when the text has no control or format character.</summary>
    public static bool IsPlain(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (char c in text)
        {
            if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
            {
                return false;
            }
        }

        return true;
    }
}
