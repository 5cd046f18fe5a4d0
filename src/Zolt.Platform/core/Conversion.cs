using System.Globalization;

namespace ZOLT.Platform;

/// <summary>Clock texts, digit grouping, capitalisation and chunking of texts. Numbers are written invariantly.</summary>
public static class Conversion
{
    /// <summary>MM:SS.t, for example 75.37 s gives "01:15.3".</summary>
    public static string TimeSecToMin(float sec)
    {
        long c = Hundredths(sec);
        return Pad(c / 6000) + ":" + Pad(c % 6000 / 100) + "." + Plain(c % 100 / 10);
    }

    /// <summary>M:SS, for example 75.37 s gives "1:15".</summary>
    public static string TimeSecToMinNoMilisec(float sec)
    {
        long c = Hundredths(sec);
        return Plain(c / 6000) + ":" + Pad(c % 6000 / 100);
    }

    /// <summary>HH:MM:SS, for example 3725 s gives "01:02:05".</summary>
    public static string TimeSecToHoursNoMilisec(double sec)
    {
        long c = (long)(sec * 100);
        long hours = c / 360000;
        return Pad(hours) + ":" + Pad(c / 6000 - 60 * hours) + ":" + Pad(c % 6000 / 100);
    }

    public static string AddCommas(int num) => AddCommas((long)num);

    public static string AddCommas(long num) => num.ToString("#,0", CultureInfo.InvariantCulture);

    public static string AddCommas(float num) => AddCommas((double)num);

    /// <summary>The integer part grouped by three, the fraction cut (not rounded) to two digits.</summary>
    public static string AddCommas(double num)
    {
        if (!double.IsFinite(num))
        {
            return num.ToString(CultureInfo.InvariantCulture);
        }

        string text = num.ToString(CultureInfo.InvariantCulture);
        if (text.Contains('E', StringComparison.Ordinal))
        {
            // Very large or small values would come out in exponent form; write their digits instead.
            text = Math.Abs(num) < 7.9e28 ? ((decimal)num).ToString(CultureInfo.InvariantCulture) : num.ToString("F0", CultureInfo.InvariantCulture);
        }

        int dot = text.IndexOf('.', StringComparison.Ordinal);
        string integer = dot < 0 ? text : text[..dot];
        string grouped = GroupDigits(integer);
        if (dot < 0)
        {
            return grouped;
        }

        string fraction = text[(dot + 1)..];
        return grouped + "." + fraction[..Math.Min(2, fraction.Length)];
    }

    public static string FirstCapLetter(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? string.Empty;
        }

        string first = char.ToUpper(text[0], CultureInfo.CurrentCulture).ToString();
        return text.Length == 1 ? first : first + text[1..].ToLowerInvariant();
    }

    /// <summary>Capitalises each word and joins them: "hello big world" gives "HelloBigWorld".</summary>
    public static string SentenceCapLetter(string? text) =>
        string.Concat((text ?? string.Empty).Split(' ').Select(FirstCapLetter));

    public static string SeperateByCapLetter(string? text) => DataHelper.SplitAtCaps(text);

    /// <summary>Consecutive pieces of exactly <paramref name="chunkSize"/> characters; a shorter rest is dropped.</summary>
    public static IEnumerable<string>? SplitString(string? str, int chunkSize)
    {
        if (string.IsNullOrEmpty(str) || chunkSize <= 0)
        {
            return null;
        }

        return Chunks(str, chunkSize);
    }

    private static IEnumerable<string> Chunks(string str, int chunkSize)
    {
        for (int start = 0; start + chunkSize <= str.Length; start += chunkSize)
        {
            yield return str.Substring(start, chunkSize);
        }
    }

    private static string GroupDigits(string integer)
    {
        bool negative = integer.StartsWith('-');
        string digits = negative ? integer[1..] : integer;
        var groups = new List<string>();
        for (int end = digits.Length; end > 0; end -= 3)
        {
            groups.Insert(0, digits[Math.Max(0, end - 3)..end]);
        }

        return (negative ? "-" : string.Empty) + string.Join(",", groups);
    }

    private static long Hundredths(float sec) => (long)(sec * 100f);

    private static string Pad(long value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);
}
