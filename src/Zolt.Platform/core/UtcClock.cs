namespace ZOLT.Platform;

/// <summary>
/// The one source of wall-clock time for time stamps and dates shown to the user. Everything
/// else runs on the engine's frame clock; tests fix this one through <see cref="Source"/>.
/// </summary>
public static class UtcClock
{
    private static Func<DateTime>? _source;
    private static TimeZoneInfo? _localZone;

    /// <summary>Replaces the system's UTC time; null puts it back.</summary>
    public static Func<DateTime>? Source
    {
        get => _source;
        set => _source = value;
    }

    /// <summary>The device's time zone; null puts the system's back.</summary>
    public static TimeZoneInfo LocalZone
    {
        get => _localZone ?? TimeZoneInfo.Local;
        set => _localZone = value;
    }

    public static DateTime UtcNow => DateTime.SpecifyKind(_source?.Invoke() ?? DateTime.UtcNow, DateTimeKind.Utc);

    public static DateTime LocalNow => DateTime.SpecifyKind(ToLocal(UtcNow), DateTimeKind.Local);

    public static DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), LocalZone);

    /// <summary>Reads a local time of the device as UTC; a UTC value is returned as it is.</summary>
    public static DateTime ToUtc(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc)
        {
            return time;
        }

        DateTime unspecified = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        TimeZoneInfo zone = LocalZone;

        // A clock time skipped by a daylight-saving change has no UTC moment; read it with the standard offset.
        return zone.IsInvalidTime(unspecified)
            ? DateTime.SpecifyKind(unspecified - zone.BaseUtcOffset, DateTimeKind.Utc)
            : TimeZoneInfo.ConvertTimeToUtc(unspecified, zone);
    }

    public static void Reset()
    {
        _source = null;
        _localZone = null;
    }
}
