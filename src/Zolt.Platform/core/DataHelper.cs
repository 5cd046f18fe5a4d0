using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using DQRest;
using Newtonsoft.Json;

namespace ZOLT.Platform;

/// <summary>Checks of user input and backend texts, and small text clean-ups.</summary>
public static class DataHelper
{
    public const int PASSWORD_MIN_CHAR = 5;

    public const string EMAIL_PATTERN =
        "^(?!\\.)(\"([^\"\\r\\\\]|\\\\[\"\\r\\\\])*\"|([-a-z0-9!#$%&'*+/=?^_`{|}~]|(?<!\\.)\\.)*)(?<!\\.)@[a-z0-9][\\w\\.-]*[a-z0-9]\\.[a-z][a-z\\.]*[a-z]$";

    private const string ReferralAlphabet = "1234567890qwertyuiopasdfghjklzxcvbnm";

    // An address typed by the user must never make the pattern run away with the main thread.
    private static readonly TimeSpan EmailMatchTimeout = TimeSpan.FromMilliseconds(250);

    private static readonly string[] SystemMessageKeysTested = ["en", "fr", "de", "it", "es", "th"];

    private static readonly string[] QuotedLanguageKeys =
        ["en", "fr", "de", "it", "ja", "ko", "pt", "ru", "es", "th", "zhcn", "zhtw"];

    private static readonly (string From, string To)[] QuoteFixes =
    [
        (": '", ": \""), (":'", ":\""), (", '", ", \""), (",'", ",\""),
        ("' ,", "\" ,"), ("',", "\","), ("'}", "\"}"), ("' }", "\" }"),
    ];

    private static Regex? _reg;

    public static bool ValidateEmail(string? email) => IsEmailValid(email);

    public static bool IsEmailValid(string? emailAddress)
    {
        if (string.IsNullOrEmpty(emailAddress))
        {
            return false;
        }

        _reg ??= new Regex(EMAIL_PATTERN, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, EmailMatchTimeout);
        try
        {
            return _reg.IsMatch(emailAddress);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    public static bool ValidatePassword(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        return password.Length >= PASSWORD_MIN_CHAR;
    }

    /// <summary>True when any character lies outside the referral-code alphabet (digits and lower-case letters).</summary>
    public static bool HasSpecialCharacters(string subjectStr)
    {
        ArgumentNullException.ThrowIfNull(subjectStr);
        return subjectStr.Any(c => !ReferralAlphabet.Contains(c, StringComparison.Ordinal));
    }

    public static bool ValidateReferralCode(string? referralCode)
    {
        if (string.IsNullOrWhiteSpace(referralCode))
        {
            return false;
        }

        string code = referralCode.Replace("-", string.Empty, StringComparison.Ordinal);
        return code.Length == PlatformConstants.ReferralCodeLength && !HasSpecialCharacters(code.ToLowerInvariant());
    }

    public static bool IsASystemMessage(string? messageData)
    {
        if (string.IsNullOrEmpty(messageData))
        {
            return false;
        }

        return SystemMessageKeysTested.All(key =>
            messageData.Contains("'" + key + "'", StringComparison.Ordinal)
            || messageData.Contains("\"" + key + "\"", StringComparison.Ordinal));
    }

    /// <summary>Reads a multi-language backend message and picks the text of the current language.</summary>
    public static bool ValidateAndTranslateSystemMessage(string? input, out string output)
    {
        output = string.Empty;
        if (string.IsNullOrEmpty(input))
        {
            return false;
        }

        string messageStr = NormaliseQuotes(input);
        PlatformDebugConsole.Print("ValidateAndTranslateSystemMessage messageStr " + messageStr);
        SystemDBMessage message;
        try
        {
            message = JsonConvert.DeserializeObject<SystemDBMessage>(messageStr);
        }
        catch (JsonException e)
        {
            PlatformDebugConsole.PrintError("ValidateAndTranslateSystemMessage Error = " + e.Message + ", " + e.StackTrace);
            return false;
        }

        if (string.IsNullOrEmpty(message.en))
        {
            return false;
        }

        output = FieldFor(message, LocalizationPackage.CurrentLanguageCode) ?? string.Empty;
        return true;
    }

    /// <summary>
    /// True when the application's version is at least the required one. Versions compare part by
    /// part as whole numbers, a missing part counting as 0. A part that is not a number is logged;
    /// its leading digits count, and when it has none the versions cannot be compared and the app
    /// is let through rather than locked out.
    /// </summary>
    public static bool ValidateAppVersion(string? versionDB, string? versionApp)
    {
        if (!TryReadVersion(versionDB, out List<BigInteger> required) | !TryReadVersion(versionApp, out List<BigInteger> app))
        {
            return true;
        }

        for (int i = 0; i < Math.Max(required.Count, app.Count); i++)
        {
            BigInteger need = i < required.Count ? required[i] : BigInteger.Zero;
            BigInteger have = i < app.Count ? app[i] : BigInteger.Zero;
            if (have != need)
            {
                return have > need;
            }
        }

        return true;
    }

    /// <summary>Length check of a wallet address; the address itself never reaches the log in full.</summary>
    public static bool ValidCryptoAddress(string? address, int minAllowSize)
    {
        if (string.IsNullOrEmpty(address))
        {
            return false;
        }

        if (address.Length >= minAllowSize)
        {
            return true;
        }

        PlatformDebugConsole.PrintError("IOTA Address " + MaskAddress(address) + " is too short "
            + address.Length.ToString(CultureInfo.InvariantCulture) + " characters");
        return false;
    }

    /// <summary>
    /// Cleans a typed whole amount for parsing: group separators, spaces and other marks go, but a
    /// decimal point or a minus sign stays, so that "0.5" or "-5" fails to parse as a whole amount
    /// instead of silently becoming 5.
    /// </summary>
    public static string GetCryptoAmountString(string? amountStr)
    {
        if (string.IsNullOrEmpty(amountStr))
        {
            return string.Empty;
        }

        var cleaned = new StringBuilder(amountStr.Length);
        foreach (char c in amountStr)
        {
            if (char.IsLetterOrDigit(c) || c is '_' or '.' or '-')
            {
                cleaned.Append(c);
            }
        }

        return cleaned.ToString();
    }

    public static string? TruncateLongString(string? str, int maxLength)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }

        return str.Length <= maxLength ? str : str[..Math.Max(0, maxLength)];
    }

    /// <summary>Puts a space at each word boundary of a run-together name ("PlayerID" gives "Player ID").</summary>
    public static string SplitAtCaps(string? input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return input ?? string.Empty;
        }

        var result = new StringBuilder(input.Length + 8);
        result.Append(input[0]);
        for (int i = 1; i < input.Length; i++)
        {
            char previous = input[i - 1];
            char current = input[i];
            bool acronymEnds = IsUpper(previous) && IsUpper(current) && i + 1 < input.Length && IsLower(input[i + 1]);
            bool capitalStarts = IsUpper(current) && !IsUpper(previous);
            bool letterRunEnds = IsLetter(previous) && !IsLetter(current);
            if (acronymEnds || capitalStarts || letterRunEnds)
            {
                result.Append(' ');
            }

            result.Append(current);
        }

        return result.ToString();
    }

    /// <summary>Brings a decimal number text to the given number of decimals; numbers are read and written invariantly.</summary>
    public static string showNumberwithDecimalPlaces(string currentNumStr, int decimalPlaces)
    {
        ArgumentNullException.ThrowIfNull(currentNumStr);
        int places = Math.Max(0, decimalPlaces);
        int dot = currentNumStr.IndexOf('.', StringComparison.Ordinal);
        if (dot < 0)
        {
            return currentNumStr + "." + new string('0', places);
        }

        int nextDot = currentNumStr.IndexOf('.', dot + 1);
        int fraction = (nextDot < 0 ? currentNumStr.Length : nextDot) - dot - 1;
        if (fraction < places)
        {
            return currentNumStr + new string('0', places - fraction);
        }

        if (fraction > places
            && decimal.TryParse(currentNumStr, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal value))
        {
            return Math.Round(value, places, MidpointRounding.AwayFromZero).ToString("F" + places.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }

        return currentNumStr;
    }

    public static long GetLargestMinWithdrawal() => 106500;

    private static string NormaliseQuotes(string input)
    {
        string text = input;
        foreach (string key in QuotedLanguageKeys)
        {
            text = text.Replace("'" + key + "'", "\"" + key + "\"", StringComparison.Ordinal);
        }

        foreach ((string from, string to) in QuoteFixes)
        {
            text = text.Replace(from, to, StringComparison.Ordinal);
        }

        return text;
    }

    private static string? FieldFor(SystemDBMessage message, string languageCode) => languageCode switch
    {
        "fr" => message.fr,
        "de-DE" => message.de,
        "it-IT" => message.it,
        "ja" => message.ja,
        "ko" => message.ko,
        "pt" => message.pt,
        "ru" => message.ru,
        "es" => message.es,
        "th" => message.th,
        "zh-CN" => message.zhcn,
        "zh-TW" => message.zhtw,
        _ => message.en,
    };

    private static bool TryReadVersion(string? version, out List<BigInteger> parts)
    {
        parts = [];
        foreach (string part in (version ?? string.Empty).Trim().Split('.'))
        {
            int digits = 0;
            while (digits < part.Length && char.IsAsciiDigit(part[digits]))
            {
                digits++;
            }

            if (digits == 0 || digits < part.Length)
            {
                PlatformDebugConsole.PrintWarning("ValidateAppVersion: version part \"" + part + "\" of \"" + version + "\" is not a number");
            }

            if (digits == 0)
            {
                return false;
            }

            parts.Add(BigInteger.Parse(part.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture));
        }

        return true;
    }

    private static string MaskAddress(string address) =>
        address.Length > 8 ? address[..4] + "..." + address[^2..] : new string('*', address.Length);

    private static bool IsUpper(char c) => c is >= 'A' and <= 'Z';

    private static bool IsLower(char c) => c is >= 'a' and <= 'z';

    private static bool IsLetter(char c) => IsUpper(c) || IsLower(c);
}
