using System.Text.RegularExpressions;

namespace ZOLT.Platform;

/// <summary>
/// Request texts as they may appear in the log: a URL without its query string (which can carry a CAPTCHA
/// token) and without the typed CAPTCHA text of an account deletion; a reply as a short prefix with
/// whatever looks like an address or a token masked.
/// </summary>
public static partial class NetworkLogText
{
    /// <summary>Characters of a reply shown in the log.</summary>
    public const int ReplyPrefixLength = 160;

    public const string Mask = "***";

    private const string DeletionPath = "/user/account/";

    // Masking looks a little past the prefix, so that a token cut by the prefix's end is still masked.
    private const int MaskedWindow = ReplyPrefixLength + 96;

    /// <summary>
    /// A reply for the log: at most <see cref="ReplyPrefixLength"/> characters, e-mail addresses and any
    /// run of 16 or more token characters that holds both a letter and a digit (access tokens, wallet
    /// addresses, hashes) masked, control characters written as spaces, and the full length told when cut.
    /// </summary>
    public static string Reply(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }

        string window = text.Length > MaskedWindow ? text[..MaskedWindow] : text;
        string masked = TokenLike().Replace(EmailLike().Replace(window, Mask + "@" + Mask), static m => HasLetterAndDigit(m.Value) ? Mask : m.Value);
        masked = string.Create(masked.Length, masked, static (span, source) =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? ' ' : source[i];
            }
        });
        bool cut = text.Length > window.Length || masked.Length > ReplyPrefixLength;
        if (masked.Length > ReplyPrefixLength)
        {
            masked = masked[..ReplyPrefixLength];
        }

        return cut ? masked + "... (" + text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters)" : masked;
    }

    public static string Url(REST restType, string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return "";
        }

        int query = url.IndexOf('?', StringComparison.Ordinal);
        string text = query >= 0 ? url[..query] + "?..." : url;
        if (restType == REST.DELETE_ACCT)
        {
            int path = text.IndexOf(DeletionPath, StringComparison.Ordinal);
            if (path >= 0)
            {
                text = text[..(path + DeletionPath.Length)] + "...";
            }
        }

        return text;
    }

    private static bool HasLetterAndDigit(string value) => value.Any(char.IsAsciiLetter) && value.Any(char.IsAsciiDigit);

    [GeneratedRegex(@"[A-Za-z0-9._%+\-]+@[A-Za-z0-9\-]+(\.[A-Za-z0-9\-]+)*", RegexOptions.CultureInvariant)]
    private static partial Regex EmailLike();

    [GeneratedRegex(@"[A-Za-z0-9_\-+/=.]{16,}", RegexOptions.CultureInvariant)]
    private static partial Regex TokenLike();
}
