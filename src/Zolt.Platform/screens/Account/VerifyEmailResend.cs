using System.Globalization;

namespace ZOLT.Platform;

/// <summary>
/// When the next confirmation mail may be asked for: 1800 s after the service last confirmed one was sent,
/// a time the e-mail support stores as invariant text. No stored time, or one that does not read, allows it
/// at once; a stored time in the future (a clock set back since) counts as now.
/// </summary>
public static class VerifyEmailResend
{
    public const float ResendTimeInterval = 1800f;
    public const string StoredTimeFormat = "yyyy-MM-dd h:mm:ss tt";

    /// <summary>What the screen starts from when no send time is known: long enough ago to allow a resend.</summary>
    public static readonly TimeSpan NoRequestAge = TimeSpan.FromHours(2);

    /// <summary>The last request time from the stored text, as of <paramref name="utcNow"/>.</summary>
    public static DateTime LastRequestTime(string? stored, DateTime utcNow)
    {
        DateTime fallback = utcNow - NoRequestAge;
        if (string.IsNullOrEmpty(stored) || stored == "0"
            || !DateTime.TryParseExact(stored, StoredTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime sent))
        {
            return fallback;
        }

        sent = DateTime.SpecifyKind(sent, DateTimeKind.Utc);
        return sent > utcNow ? utcNow : sent;
    }

    /// <summary>Seconds left before a resend; 0 once it is allowed.</summary>
    public static double SecondsLeft(DateTime lastRequestTime, DateTime utcNow)
    {
        double elapsed = (utcNow - lastRequestTime).TotalSeconds;
        return elapsed >= ResendTimeInterval ? 0d : ResendTimeInterval - elapsed;
    }
}
