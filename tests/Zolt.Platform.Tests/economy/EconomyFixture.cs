using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>
/// A host for the stored values and a device clock the test sets: UTC "now" moves only when the test
/// moves it, and the device's time zone is the test's choice.
/// </summary>
public abstract class EconomyFixture : IDisposable
{
    protected static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    protected EconomyFixture(string appVersion = "1.0.0")
    {
        Host = new HeadlessHost(settings: new HostSettings { Version = appVersion });
        UserAccountData.ResetForTests();
        Now = Noon;
        UtcClock.Source = () => Now;
        UtcClock.LocalZone = TimeZoneInfo.Utc;
    }

    protected HeadlessHost Host { get; }

    /// <summary>The device's UTC time.</summary>
    protected DateTime Now { get; set; }

    /// <summary>The backend's text of a UTC instant.</summary>
    protected static string DbTime(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A product answer with a pot from <paramref name="start"/> to <paramref name="end"/> texts.</summary>
    protected static ProductInfo Product(string? start, string? end, string version = "0.0.1") =>
        new(7, 1f, version, null, null, null, new PotInfo(start, end, 1000, 1000));

    public virtual void Dispose()
    {
        UtcClock.Reset();
        UserAccountData.ResetForTests();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
