using System.Collections;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform.Asset;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Services.AssetBundles;

/// <summary>
/// A headless host, a clean loader and an emptied bundle folder for each test, with the class's local
/// backend serving that folder; routines run on a scene object and frames are stepped until they end.
/// </summary>
public abstract class BundleTestBase : IClassFixture<BundleServerFixture>, IDisposable
{
    private readonly GameObject _runner;

    protected BundleTestBase(BundleServerFixture fixture)
    {
        Fixture = fixture;
        fixture.Server.Faults.Clear();
        fixture.Server.ClearRequests();
        foreach (string entry in Directory.GetFileSystemEntries(fixture.Folder))
        {
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }

        Host = new HeadlessHost();
        Log = new LogCapture();
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
        Restart();
        _runner = new GameObject("Bundles");
        Runner = _runner.AddComponent<RoutineRunner>();
    }

    protected BundleServerFixture Fixture { get; }

    protected LocalBackendServer Server => Fixture.Server;

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    protected RoutineRunner Runner { get; }

    /// <summary>How often <see cref="AssetBundlesLoader.OnFailed"/> was raised.</summary>
    protected int Failures { get; private set; }

    /// <summary>Paths asked of the bundle route, in order.</summary>
    protected List<string> BundleRequests => [.. Server.Requests.Where(r => r.Path.StartsWith(BundleRoutes.Prefix, StringComparison.Ordinal)).Select(r => r.Path)];

    /// <summary>Asset events sent to the analytics-event service, in order.</summary>
    protected static List<string> AssetEvents =>
        [.. AnalyticsEventLog.Recent.Where(e => e.Service == AnalyticsEventsService.ServiceName && e.Name.StartsWith("asset_", StringComparison.Ordinal)).Select(e => e.Name)];

    /// <summary>Writes a file into the served folder and gives its URL.</summary>
    protected string Serve(string path, byte[] bytes)
    {
        string file = Path.Combine(Fixture.Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return Fixture.Origin + BundleRoutes.Prefix + path;
    }

    protected string Serve(string path, string text) => Serve(path, System.Text.Encoding.UTF8.GetBytes(text));

    protected void Unserve(string path) => File.Delete(Path.Combine(Fixture.Folder, path));

    /// <summary>The loader as a new start of the application finds it: nothing loaded, the stored values and the cache kept.</summary>
    protected void Restart()
    {
        AssetBundlesLoader.ResetForTests();
        AssetBundlesLoader.OnFailed += CountFailure;
    }

    /// <summary>Runs the routine once per frame until it ends; fails the test when it never does.</summary>
    protected void Run(IEnumerator routine)
    {
        Routine running = Runner.StartRoutine(routine);
        Assert.True(Host.RunUntil(() => !running.IsRunning, 5000), "The routine never ended. Log: " + string.Join(" | ", Log.Lines.Select(l => l.Text)));
        Assert.Empty(Log.Exceptions);
    }

    private void CountFailure() => Failures++;

    public void Dispose()
    {
        EngineObject.DestroyImmediate(_runner);
        AssetBundlesLoader.ResetForTests();
        FirebaseController.Enabled = false;
        Log.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
