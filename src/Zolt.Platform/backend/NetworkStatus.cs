using System.Collections;
using System.Net.NetworkInformation;
using ZOLT.Engine;
using EngineWebRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Platform;

/// <summary>
/// A cached answer to whether the device is online, read at once before user actions. Two failed probes
/// in a row mark it offline; a probe that gets any HTTP answer, or any backend success, marks it online.
/// </summary>
public class NetworkStatus : Behaviour
{
    public const float STATUS_FRESHNESS_DURATION = 10.0f;
    public const int FAILURES_BEFORE_DISCONNECT = 2;
    public const float TRY_INTERVAL = 5.0f;
    public const double PROBE_TIMEOUT_SECONDS = 5.0;

    private static NetworkStatus? _instance;
    private static bool _lastKnownConnectedState = true;
    private static float _lastCheckTime;
    private static int _consecutiveFailures;

    private Routine? _networkCheckCoroutine;
    private EngineWebRequest? _probe;
    private float _elapsedTimeSinceLastTry;
    private bool _checking;
    private bool _listening;

    /// <summary>Whether the device's own network reports itself usable; replaceable where the device says more.</summary>
    public static Func<bool> DeviceReachability { get; set; } = DefaultReachability;

    /// <summary>
    /// The probe target set with the component. When it is empty the settings' probe address is used, and
    /// without one the address of the backend the app talks to: a desktop with its own local backend is
    /// online for this app whether or not the wider internet answers.
    /// </summary>
    public string? ProbeUrl { get; set; }

    public string CurrentProbeUrl =>
        !string.IsNullOrEmpty(ProbeUrl) ? ProbeUrl
        : !string.IsNullOrEmpty(AppSettings.NetworkProbeUrl) ? AppSettings.NetworkProbeUrl
        : RESTURL.GetDomain();

    public static bool isConnected
    {
        get
        {
            if (!DeviceReachability())
            {
                StartProbeIfIdle();
                return false;
            }

            if (Time.UnscaledTime - _lastCheckTime >= STATUS_FRESHNESS_DURATION)
            {
                return true;
            }

            if (!_lastKnownConnectedState)
            {
                StartProbeIfIdle();
            }

            return _lastKnownConnectedState;
        }
    }

    /// <summary>Failed probes in a row.</summary>
    public static int ConsecutiveFailures => _consecutiveFailures;

    public bool Checking => _checking;

    public void Check()
    {
        StopProbe();
        _checking = true;
        _networkCheckCoroutine = StartRoutine(CheckInternetConnection(OnResults));
    }

    public IEnumerator CheckInternetConnection(Action<bool> action)
    {
        bool connected;
        string error;
        var probe = new EngineWebRequest(CurrentProbeUrl, EngineWebRequest.MethodHead) { Timeout = PROBE_TIMEOUT_SECONDS };
        _probe = probe;
        try
        {
            probe.SendWebRequest();
        }
        catch (ArgumentException e)
        {
            _probe = null;
            probe.Dispose();
            DebugLogError("CheckInternetConnection() Error: " + e.Message);
            action(false);
            yield break;
        }

        while (!probe.IsDone)
        {
            yield return null;
        }

        // Any HTTP answer means the network carried the request; only no answer at all is a failure.
        connected = probe.Result == WebRequestResult.Success || probe.ResponseCode > 0;
        error = probe.Error;
        _probe = null;
        probe.Dispose();
        if (!connected)
        {
            DebugLogError("CheckInternetConnection() Error: " + error);
        }

        action(connected);
    }

    public void OnResults(bool connected)
    {
        _checking = false;
        _networkCheckCoroutine = null;
        _elapsedTimeSinceLastTry = 0f;
        _lastCheckTime = Time.UnscaledTime;
        if (connected)
        {
            _consecutiveFailures = 0;
            _lastKnownConnectedState = true;
            return;
        }

        _consecutiveFailures++;
        if (_consecutiveFailures >= FAILURES_BEFORE_DISCONNECT)
        {
            _lastKnownConnectedState = false;
            DebugLogWarning("Internet Not Available (after " + _consecutiveFailures + " consecutive failures)");
        }
        else
        {
            DebugLogWarning("Connection check failed (" + _consecutiveFailures + "/" + FAILURES_BEFORE_DISCONNECT + "), but not marking as disconnected yet");
        }
    }

    public void OnRestCallSuccess(REST restType)
    {
        _consecutiveFailures = 0;
        _lastKnownConnectedState = true;
        _lastCheckTime = Time.UnscaledTime;
    }

    public void OnRestCallFailed(REST restType, string responseData)
    {
        if (!_checking)
        {
            Check();
        }
    }

    /// <summary>Traces stay silent; only warnings and errors reach the log.</summary>
    public void DebugLog(string message)
    {
    }

    public void DebugLogWarning(string message) => PlatformDebugConsole.PrintWarning("[NetworkStatus] " + message);

    public void DebugLogError(string message) => PlatformDebugConsole.PrintError("[NetworkStatus] " + message);

    /// <summary>Forgets the class-wide state, as a new process would have it.</summary>
    internal static void ResetForTests()
    {
        _lastKnownConnectedState = true;
        _lastCheckTime = 0f;
        _consecutiveFailures = 0;
        DeviceReachability = DefaultReachability;
    }

    protected override void Awake()
    {
        if (_instance is not null && _instance != this && !_instance.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }

        _instance = this;
    }

    protected override void Start()
    {
        if (_instance != this)
        {
            return;
        }

        _lastKnownConnectedState = true;
        _lastCheckTime = Time.UnscaledTime;
        _consecutiveFailures = 0;
        EventDelegate.RegisterEvent<REST>(WebRequestEvent.ON_REST_CALL_SUCCESS, OnRestCallSuccess);
        EventDelegate.RegisterEvent<REST, string>(WebRequestEvent.ON_REST_CALL_FAILED, OnRestCallFailed);
        _listening = true;
        Check();
    }

    protected override void Update()
    {
        if (_lastKnownConnectedState || _checking)
        {
            return;
        }

        _elapsedTimeSinceLastTry += Time.UnscaledDeltaTime;
        if (_elapsedTimeSinceLastTry > TRY_INTERVAL)
        {
            Check();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || _instance != this || !_listening)
        {
            return;
        }

        _consecutiveFailures = 0;
        Check();
    }

    protected override void OnDestroy()
    {
        StopProbe();
        if (_listening)
        {
            EventDelegate.UnregisterEvent<REST>(WebRequestEvent.ON_REST_CALL_SUCCESS, OnRestCallSuccess);
            EventDelegate.UnregisterEvent<REST, string>(WebRequestEvent.ON_REST_CALL_FAILED, OnRestCallFailed);
            _listening = false;
        }

        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static void StartProbeIfIdle()
    {
        if (_instance is { _checking: false, _listening: true, IsDestroyed: false })
        {
            _instance.Check();
        }
    }

    private static bool DefaultReachability() => NetworkInterface.GetIsNetworkAvailable();

    private void StopProbe()
    {
        StopRoutine(_networkCheckCoroutine);
        _networkCheckCoroutine = null;
        _probe?.Dispose();
        _probe = null;
        _checking = false;
    }
}
