using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>The connectivity monitor probing the local backend (any HTTP answer) and a closed loopback port (no answer).</summary>
public sealed class NetworkStatusTests : BackendTestBase, IDisposable
{
    private readonly GameObject _monitorObject;
    private readonly string _closedUrl;
    private bool _reachable = true;

    public NetworkStatusTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        NetworkStatus.ResetForTests();
        NetworkStatus.DeviceReachability = () => _reachable;
        _closedUrl = "http://127.0.0.1:" + LoopbackPorts.Closed() + "/";
        _monitorObject = new GameObject("Network status");
        _monitorObject.SetActive(false);
        Monitor = _monitorObject.AddComponent<NetworkStatus>();
        Monitor.ProbeUrl = new Uri(Server.BaseUrl).GetLeftPart(UriPartial.Authority) + "/no-such-route";
    }

    private NetworkStatus Monitor { get; }

    public new void Dispose()
    {
        EngineObject.DestroyImmediate(_monitorObject);
        NetworkStatus.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void At_start_a_probe_runs_and_an_http_error_answer_counts_as_connected()
    {
        _monitorObject.SetActive(true);
        RunFrames(1);
        Assert.True(Monitor.Checking);
        Assert.True(NetworkStatus.isConnected);

        RunUntil(() => !Monitor.Checking);

        Assert.True(NetworkStatus.isConnected);
        Assert.Equal(0, NetworkStatus.ConsecutiveFailures);
        Assert.Contains(Server.Requests, r => r.Method == "HEAD");
        Assert.Empty(Log.Of(LogType.Error));
    }

    [Fact]
    public void Two_failed_probes_mark_the_device_offline_and_a_backend_success_brings_it_back()
    {
        Monitor.ProbeUrl = _closedUrl;
        _monitorObject.SetActive(true);
        RunUntil(() => NetworkStatus.ConsecutiveFailures == 1 && !Monitor.Checking);
        Assert.True(NetworkStatus.isConnected);
        Assert.Contains(Log.Of(LogType.Warning), l => l.Contains("Connection check failed (1/2), but not marking as disconnected yet", StringComparison.Ordinal));

        Monitor.Check();
        RunUntil(() => NetworkStatus.ConsecutiveFailures == 2 && !Monitor.Checking);
        Assert.False(NetworkStatus.isConnected);
        Assert.Contains(Log.Of(LogType.Warning), l => l.Contains("Internet Not Available (after 2 consecutive failures)", StringComparison.Ordinal));
        Assert.Contains(Log.Of(LogType.Error), l => l.Contains("[NetworkStatus] CheckInternetConnection() Error: ", StringComparison.Ordinal));

        // Reading the offline state started a probe of its own; let it end first, so its result cannot come after the success.
        RunUntil(() => !Monitor.Checking);
        Connector.GetSystemStatus();
        RunUntil(() => Trace.Events.Contains("OnRESTCallSuccess(" + REST.GET_SYSTEM_STATUS + ")"));
        Assert.True(NetworkStatus.isConnected);
        Assert.Equal(0, NetworkStatus.ConsecutiveFailures);
    }

    [Fact]
    public void While_offline_a_new_probe_follows_about_five_seconds_after_each_result()
    {
        Monitor.ProbeUrl = _closedUrl;
        _monitorObject.SetActive(true);
        RunUntil(() => NetworkStatus.ConsecutiveFailures == 1 && !Monitor.Checking);
        Monitor.Check();
        RunUntil(() => NetworkStatus.ConsecutiveFailures == 2 && !Monitor.Checking);

        float resultAt = Time.UnscaledTime;
        Host.FrameStep = 1.0;
        RunUntil(() => NetworkStatus.ConsecutiveFailures == 3, 20);
        Assert.InRange(Time.UnscaledTime - resultAt, 5.5f, 7.5f);

        // A state older than the freshness window is not trusted as offline.
        RunUntil(() => !Monitor.Checking);
        _monitorObject.SetActive(false);
        Host.FrameStep = NetworkStatus.STATUS_FRESHNESS_DURATION + 0.1;
        RunFrames(1);
        Assert.True(NetworkStatus.isConnected);
    }

    [Fact]
    public void No_device_reachability_answers_offline_at_once_and_starts_a_probe()
    {
        _monitorObject.SetActive(true);
        RunFrames(1);
        RunUntil(() => !Monitor.Checking);
        _reachable = false;

        Assert.False(NetworkStatus.isConnected);
        Assert.True(Monitor.Checking);
    }

    [Fact]
    public void A_failed_backend_request_starts_one_probe_unless_one_runs()
    {
        _monitorObject.SetActive(true);
        RunFrames(1);
        RunUntil(() => !Monitor.Checking);
        Server.ClearRequests();

        EventDelegate.TriggerEvent(WebRequestEvent.ON_REST_CALL_FAILED, REST.GET_USER_DATA, "901");
        EventDelegate.TriggerEvent(WebRequestEvent.ON_REST_CALL_FAILED, REST.GET_USER_DATA, "500");
        RunUntil(() => !Monitor.Checking);

        Assert.Single(Server.Requests, r => r.Method == "HEAD");
    }

    [Fact]
    public void Without_a_monitor_the_class_wide_state_answers_and_no_probe_starts()
    {
        Assert.True(NetworkStatus.isConnected);
        _reachable = false;
        Assert.False(NetworkStatus.isConnected);
        Assert.False(Monitor.Checking);
    }

    [Fact]
    public void A_second_monitor_removes_itself()
    {
        _monitorObject.SetActive(true);
        var second = new GameObject("Second");
        second.AddComponent<NetworkStatus>();
        RunFrames(1);

        Assert.True(second.IsDestroyed);
        Assert.False(_monitorObject.IsDestroyed);
    }

}
