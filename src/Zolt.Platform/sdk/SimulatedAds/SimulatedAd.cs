namespace ZOLT.Sdk;

/// <summary>
/// One ad object of the simulated network. A load fills or fails after the scenario's delay; a shown ad is
/// used up and must be loaded again. Every callback comes from the network's frame, never from a call here.
/// </summary>
public sealed class SimulatedAd : ILevelPlayInterstitialAd, ILevelPlayRewardedAd
{
    private readonly SimulatedAdNetwork _network;

    internal SimulatedAd(SimulatedAdNetwork network, SimulatedAdKind kind, string adUnitId)
    {
        _network = network;
        Kind = kind;
        AdUnitId = adUnitId;
    }

    public event Action<LevelPlayAdInfo>? OnAdLoaded;

    public event Action<LevelPlayAdError>? OnAdLoadFailed;

    public event Action<LevelPlayAdInfo>? OnAdDisplayed;

    public event Action<LevelPlayAdInfo, LevelPlayAdError>? OnAdDisplayFailed;

    public event Action<LevelPlayAdInfo>? OnAdClicked;

    public event Action<LevelPlayAdInfo>? OnAdClosed;

    /// <summary>A simulated ad's info never changes once it has loaded, so nothing is ever raised here.</summary>
    public event Action<LevelPlayAdInfo>? OnAdInfoChanged
    {
        add { }
        remove { }
    }

    public event Action<LevelPlayAdInfo, LevelPlayReward>? OnAdRewarded;

    public string AdUnitId { get; }

    public SimulatedAdKind Kind { get; }

    public SimulatedAdState State { get; internal set; } = SimulatedAdState.Idle;

    internal SimulatedAdUnitScenario Scenario => _network.ScenarioOf(Kind);

    internal LevelPlayAdInfo Info => new(AdUnitId, Scenario.Network, Scenario.Revenue);

    public void LoadAd() => _network.Load(this);

    public bool IsAdReady() => State == SimulatedAdState.Ready;

    public void ShowAd(string? placementName = null) => _network.Show(this, string.IsNullOrEmpty(placementName) ? null : placementName);

    public void Dispose() => _network.Destroy(this);

    internal void RaiseLoaded() => OnAdLoaded?.Invoke(Info);

    internal void RaiseLoadFailed(LevelPlayAdError error) => OnAdLoadFailed?.Invoke(error);

    internal void RaiseDisplayed() => OnAdDisplayed?.Invoke(Info);

    internal void RaiseDisplayFailed(LevelPlayAdError error) => OnAdDisplayFailed?.Invoke(Info, error);

    internal void RaiseClicked() => OnAdClicked?.Invoke(Info);

    internal void RaiseClosed() => OnAdClosed?.Invoke(Info);

    internal void RaiseRewarded()
    {
        SimulatedAdReward reward = Scenario.Reward;
        OnAdRewarded?.Invoke(Info, new LevelPlayReward(reward.Name, reward.Amount));
    }
}
