using System.Globalization;
using System.Text;

namespace ZOLT.Platform;

/// <summary>Play ids, file names of downloaded images, the withdrawal-speed text and number words.</summary>
public static class StringHelper
{
    /// <summary>Longest file name handed to the image cache.</summary>
    public const int MaxFileNameLength = 100;

    private const string PlayIdAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    private static readonly string[] NumberWords =
        ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];

    /// <summary>
    /// The last path part of a URL without its extension, reduced to a safe file name: the query and
    /// fragment go, only letters, digits, '-', '_' and single dots stay, at most
    /// <see cref="MaxFileNameLength"/> characters. The image cache builds paths from it.
    /// </summary>
    public static string ExtractFileNameFromURL(string? url, string? fileTypeStr)
    {
        if (string.IsNullOrEmpty(url))
        {
            return string.Empty;
        }

        string path = url;
        int query = path.IndexOfAny(['?', '#']);
        if (query >= 0)
        {
            path = path[..query];
        }

        string name = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        if (!string.IsNullOrEmpty(fileTypeStr))
        {
            string extension = "." + fileTypeStr;
            if (name.EndsWith(extension, StringComparison.Ordinal) && name.Length > extension.Length)
            {
                name = name[..^extension.Length];
            }
        }

        return SafeFileName(name);
    }

    /// <summary>
    /// A new play id: four groups of eight characters joined by "-". Play ids key token awards, so they come
    /// from the cryptographic generator: one seeded or predicted from the game's shared generator could be claimed again.
    /// </summary>
    public static string GenerateRandomGamePlayID()
    {
        var id = new StringBuilder(35);
        for (int i = 0; i < 32; i++)
        {
            if (i > 0 && i % 8 == 0)
            {
                id.Append('-');
            }

            id.Append(PlayIdAlphabet[System.Security.Cryptography.RandomNumberGenerator.GetInt32(PlayIdAlphabet.Length)]);
        }

        return id.ToString();
    }

    public static string GetSpeedToWithdrawString(double seconds)
    {
        double s = seconds;
        if (s <= 0 || double.IsNaN(s))
        {
            return LocalizationPackage.GetTranslation("instant_lbl");
        }

        if (s < 60)
        {
            return "0 " + LocalizationPackage.GetTranslation("seconds");
        }

        if (s >= 86400 && DateHelper.TryWholeDays(s, out long days))
        {
            return DateHelper.Counted(days, "day", "days");
        }

        if (s >= 3600)
        {
            return DateHelper.Counted(DateHelper.CeilingOf(s / 3600), "hour", "hours");
        }

        return DateHelper.Counted(DateHelper.CeilingOf(s / 60), "minute", "minutes");
    }

    public static string GetNumberWord(int num) => num is >= 0 and <= 10 ? NumberWords[num] : string.Empty;

    private static string SafeFileName(string name)
    {
        var safe = new StringBuilder(Math.Min(name.Length, MaxFileNameLength));
        foreach (char c in name)
        {
            if (safe.Length == MaxFileNameLength)
            {
                break;
            }

            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            {
                safe.Append(c);
            }
            else if (c == '.' && safe.Length > 0 && safe[^1] != '.')
            {
                // No leading dot and no "..", so the name never leaves or hides in the cache folder.
                safe.Append(c);
            }
            else if (c != '.')
            {
                safe.Append('_');
            }
        }

        return safe.ToString().TrimEnd('.');
    }
}
