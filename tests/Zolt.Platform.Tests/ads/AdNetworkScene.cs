using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads;

/// <summary>
/// The LevelPlay mediator over the simulated network on the headless host, with a behaviour that hears the
/// application's pause and resume and a recorder of the mediators' bus events.
/// </summary>
internal sealed class AdNetworkScene : IDisposable
{
    public AdNetworkScene(SimulatedAdNetworkSettings? scenario = null, double frameStep = 0.1)
    {
        RepoAssets.LoadSecrets();
        Host = new HeadlessHost { FrameStep = frameStep };
        UserAccountData.ResetForTests();
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
        NetworkStatus.ResetForTests();
        NetworkStatus.DeviceReachability = static () => true;
        var holder = new GameObject("Ads");
        holder.SetActive(false);
        Network = holder.AddComponent<SimulatedAdNetwork>();
        Network.Settings = scenario ?? Scenario();
        Mediation = holder.AddComponent<LevelPlayMediation>();
        Mediation.Service = Network;
        Mediation.AdQuality = Network;
        Pauses = holder.AddComponent<PauseRecorder>();
        holder.SetActive(true);
        Bus = new BusRecorder();
    }

    public HeadlessHost Host { get; }

    public SimulatedAdNetwork Network { get; }

    public LevelPlayMediation Mediation { get; }

    public PauseRecorder Pauses { get; }

    public BusRecorder Bus { get; }

    /// <summary>A network that starts on the next frame, fills in half a second and runs 5 s interstitials and 10 s rewarded ads.</summary>
    public static SimulatedAdNetworkSettings Scenario(double fillRate = 1.0, int seed = 1) => new()
    {
        Seed = seed,
        Interstitial = new SimulatedAdUnitScenario { FillRate = fillRate, LoadDelay = 0.5f, AdLength = 5f, Revenue = 0.004, Network = "TestNet" },
        Rewarded = new SimulatedAdUnitScenario { FillRate = fillRate, LoadDelay = 0.5f, AdLength = 10f, Revenue = 0.02, Network = "TestNet" },
    };

    public void Start(string userId = "7") => Mediation.Initialize(null, AdRequestIdTests.Data(), userId);

    /// <summary>Starts the mediator and runs until both units are ready.</summary>
    public void StartReady()
    {
        Start();
        Assert.True(Host.RunUntil(() => Mediation.IsInterstitialReady() && Mediation.IsRewardVideoReady(), 50), "the units never became ready");
    }

    /// <summary>Calls to the network that start with the text, in order.</summary>
    public List<string> CallsOf(string operation) => [.. Network.Calls.Where(c => c.StartsWith(operation, StringComparison.Ordinal))];

    public void PressEscape()
    {
        Host.Input.SetKey(KeyCode.Escape, true);
        Host.RunFrames(1);
        Host.Input.SetKey(KeyCode.Escape, false);
    }

    public void Dispose()
    {
        Bus.Dispose();
        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        NetworkStatus.ResetForTests();
        UserAccountData.ResetForTests();
        Host.Dispose();
    }

    /// <summary>Keeps every pause (true) and resume (false) with the real time it arrived at.</summary>
    internal sealed class PauseRecorder : Behaviour
    {
        public List<(bool Paused, float Time)> Heard { get; } = [];

        protected override void OnApplicationPause(bool paused) => Heard.Add((paused, Time.UnscaledTime));
    }
}
