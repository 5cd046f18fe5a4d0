using System.Globalization;

namespace ZOLT.LocalBackend;

/// <summary>The backend's time texts: UTC with milliseconds, or without them for token expiries.</summary>
public static class TimeText
{
    public static string Of(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    public static string Seconds(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
