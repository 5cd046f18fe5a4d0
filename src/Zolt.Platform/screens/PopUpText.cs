using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>How the message pop-ups write their texts: platform terms, placeholders filled from the caller's strings, or plain text.</summary>
public static class PopUpText
{
    /// <summary>
    /// Binds the text to a term of the platform table and shows its translation. Blank around the term is not
    /// part of it: a term passed with trailing spaces would find no translation and leave the message empty.
    /// </summary>
    public static void SetTerm(LocalizedObject? text, string? term)
    {
        if (text is null)
        {
            return;
        }

        text.CsvKey = LocalizedManager.kPlatformTable;
        text.WordKey = string.IsNullOrWhiteSpace(term) ? null : term.Trim();
        text.UpdateTextInfo();
    }

    /// <summary>Replaces the placeholders of the text as it now stands (the translation just written) with the strings.</summary>
    public static void Substitute(LocalizedObject? text, IReadOnlyList<string?>? subStrings)
    {
        if (text?.GetComponent<Text>() is not Text label || subStrings is null)
        {
            return;
        }

        label.Content = ReplacePlaceholders(label.Content, subStrings);
    }

    /// <summary>Shows a text that is not a term (a server's message) as it is.</summary>
    public static void SetPlainText(LocalizedObject? text, string? message)
    {
        SetTerm(text, null);
        if (text?.GetComponent<Text>() is Text label)
        {
            label.Content = message ?? "";
        }
    }

    /// <summary>
    /// For i from 0: every "{i}" becomes string i, in turn, in the text as it stands after the earlier ones.
    /// A missing or empty string leaves its placeholder where it is.
    /// </summary>
    public static string ReplacePlaceholders(string? text, IReadOnlyList<string?> subStrings)
    {
        ArgumentNullException.ThrowIfNull(subStrings);
        string result = text ?? "";
        for (int i = 0; i < subStrings.Count; i++)
        {
            string? value = subStrings[i];
            if (!string.IsNullOrEmpty(value))
            {
                result = result.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", value, StringComparison.Ordinal);
            }
        }

        return result;
    }
}
