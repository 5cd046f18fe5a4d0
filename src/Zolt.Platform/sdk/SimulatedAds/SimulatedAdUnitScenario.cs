using Newtonsoft.Json;

namespace ZOLT.Sdk;

/// <summary>How one ad unit of the simulated network behaves: fill, load time, failures, length, revenue and reward.</summary>
public sealed class SimulatedAdUnitScenario
{
    /// <summary>The share of loads that fill, from 0 to 1; each load draws from the network's seeded generator.</summary>
    [JsonProperty("fillRate")]
    public double FillRate { get; set; } = 1.0;

    /// <summary>Real seconds from a load to its answer; it always arrives on a later frame.</summary>
    [JsonProperty("loadDelay")]
    public float LoadDelay { get; set; } = 0.5f;

    [JsonProperty("noFillErrorCode")]
    public int NoFillErrorCode { get; set; } = 509;

    [JsonProperty("noFillMessage")]
    public string NoFillMessage { get; set; } = "No ads to show";

    /// <summary>When set, a loaded ad fails to show with this error.</summary>
    [JsonProperty("displayFailure")]
    public SimulatedAdDisplayFailure? DisplayFailure { get; set; }

    /// <summary>Real seconds the ad runs before it can be closed.</summary>
    [JsonProperty("adLength")]
    public float AdLength { get; set; } = 5f;

    /// <summary>The revenue the impression reports; null reports none.</summary>
    [JsonProperty("revenue")]
    public double? Revenue { get; set; } = 0.002;

    /// <summary>The network the ad info names as the one that filled it.</summary>
    [JsonProperty("network")]
    public string Network { get; set; } = "Simulated Network";

    [JsonProperty("reward")]
    public SimulatedAdReward Reward { get; set; } = new();

    /// <summary>Placements the service reports capped: an ad asked for at one of them shows without a placement.</summary>
    [JsonProperty("cappedPlacements")]
    public List<string> CappedPlacements { get; set; } = [];

    internal static float Seconds(float value, float fallback) => float.IsFinite(value) && value >= 0f ? value : fallback;

    internal void Normalise()
    {
        FillRate = double.IsFinite(FillRate) ? Math.Clamp(FillRate, 0.0, 1.0) : 1.0;
        LoadDelay = Seconds(LoadDelay, 0.5f);
        AdLength = Seconds(AdLength, 5f);
        Revenue = Revenue is double revenue && double.IsFinite(revenue) && revenue >= 0 ? revenue : null;
        NoFillMessage ??= "";
        Network = string.IsNullOrWhiteSpace(Network) ? "Simulated Network" : Network;
        Reward ??= new SimulatedAdReward();
        CappedPlacements = CappedPlacements?.Where(static p => !string.IsNullOrEmpty(p)).ToList() ?? [];
    }
}
