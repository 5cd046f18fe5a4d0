using System.Globalization;

namespace ZOLT.Platform;

/// <summary>Differences between points in time and the date and remaining-time texts of the screens.</summary>
public static class DateHelper
{
    private const string DbTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private static readonly string[] MonthNames =
        ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "July", "Aug", "Sep", "Oct", "Nov", "Dec"];

    /// <summary>Seconds from <paramref name="t1"/> to <paramref name="t2"/>; the kinds of the values are not looked at.</summary>
    public static double getTimeDifferenceInSeconds(DateTime t1, DateTime t2) => (t2 - t1).TotalSeconds;

    public static bool IsDateTimeEmpty(DateTime dateTime) => dateTime.Ticks == 0;

    public static string GetMonthName(int month) => MonthNames[month - 1];

    /// <summary>For example "July 4, 2025 3:07 PM"; the time takes the current culture's short form.</summary>
    public static string GetTransactionTimeString(DateTime localDateTime)
    {
        return GetMonthName(localDateTime.Month) + " " + Digits(localDateTime.Day) + ", " + Digits(localDateTime.Year) + " "
            + localDateTime.ToString("t", CultureInfo.CurrentCulture);
    }

    /// <summary>Month and year of the account's creation in local time; the current date when the text does not match.</summary>
    public static string GetAccountCreationTimeString(string? createdDBTime)
    {
        DateTime local = DateTime.TryParseExact(
            createdDBTime,
            DbTimeFormat,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out DateTime created)
            ? UtcClock.ToLocal(created)
            : UtcClock.LocalNow;
        return GetMonthName(local.Month) + " " + Digits(local.Year);
    }

    /// <summary>Minutes and seconds, each at least two digits; a negative time reads as zero.</summary>
    public static string GetTimeString(float time)
    {
        float t = ClampToZero(time);
        return TwoDigits(MathF.Floor(t / 60f)) + ":" + TwoDigits(MathF.Floor(t % 60f));
    }

    public static string GetTranslatedTimeTillEndText(double totalSecondsToEndTime)
    {
        double t = totalSecondsToEndTime;
        if (t <= 0 || double.IsNaN(t))
        {
            return "0 " + LocalizationPackage.GetTranslation("seconds");
        }

        if (t >= 86400 && TryWholeDays(t, out long days))
        {
            return Counted(days, "day", "days");
        }

        if (t >= 3600)
        {
            return Counted(CeilingOf(t / 3600), "hour", "hours");
        }

        if (t >= 60)
        {
            return Counted(CeilingOf(t / 60), "minute", "minutes");
        }

        return Digits(CeilingOf(t)) + " " + LocalizationPackage.GetTranslation("seconds");
    }

    /// <summary>"05h 07m" with an hour or more left, else "07m 09s"; a negative time reads as zero.</summary>
    public static string GetStreaksTimeRemainingString(float remaining)
    {
        float r = ClampToZero(remaining);
        float hours = MathF.Floor(r / 3600f);
        if (hours > 0)
        {
            return TwoDigits(hours) + "h " + TwoDigits(MathF.Floor(r % 3600f / 60f)) + "m";
        }

        return TwoDigits(MathF.Floor(r / 60f)) + "m " + TwoDigits(MathF.Floor(r % 60f)) + "s";
    }

    internal static bool TryWholeDays(double seconds, out long days)
    {
        days = (long)MathF.Floor((float)(seconds / 86400));
        return days >= 1;
    }

    // The quotients are taken at single precision before rounding, as the screens always have.
    internal static long CeilingOf(double quotient) => (long)MathF.Ceiling((float)quotient);

    internal static string Counted(long count, string singularTerm, string pluralTerm) =>
        Digits(count) + " " + LocalizationPackage.GetTranslation(count == 1 ? singularTerm : pluralTerm);

    private static float ClampToZero(float value) => value > 0 ? value : 0f;

    private static string TwoDigits(float value) => ((long)value).ToString("00", CultureInfo.InvariantCulture);

    private static string Digits(long value) => value.ToString(CultureInfo.InvariantCulture);
}
