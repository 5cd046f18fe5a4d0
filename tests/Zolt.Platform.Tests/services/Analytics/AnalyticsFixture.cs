using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Services.Analytics;

/// <summary>
/// A fresh installation for each test: its own host and data folder, an empty preference store,
/// the gate open, nobody signed in and no events yet.
/// </summary>
public abstract class AnalyticsFixture : IDisposable
{
    protected AnalyticsFixture(HostSettings? settings = null)
    {
        RepoAssets.LoadSecrets();
        Settings = settings;
        Host = new HeadlessHost(settings: settings);
        Prefs.DeleteAll();
        AnalyticsEventLog.Clear();
        UserAccountData.ResetForTests();
        FirebaseController.Enabled = true;
    }

    protected HeadlessHost Host { get; private set; }

    protected HostSettings? Settings { get; }

    protected static IReadOnlyList<AnalyticsEventRecord> Sent => AnalyticsEventLog.Recent;

    /// <summary>Names sent to the analytics-event service.</summary>
    protected static List<string> EventNames =>
        [.. Sent.Where(e => e.Service == AnalyticsEventsService.ServiceName).Select(e => e.Name)];

    /// <summary>Progression names and design ids sent to the second service, as "kind:name".</summary>
    protected static List<string> SecondServiceCalls =>
        [.. Sent.Where(e => e.Service == GameAnalyticsService.ServiceName).Select(e => e.Kind + ":" + e.Name)];

    /// <summary>Starts the application again on the same installation.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost(settings: Settings);
        AnalyticsEventLog.Clear();
    }

    public virtual void Dispose()
    {
        FirebaseController.Enabled = false;
        UserAccountData.ResetForTests();
        AnalyticsEventLog.Clear();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
