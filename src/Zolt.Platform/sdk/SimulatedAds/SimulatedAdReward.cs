using Newtonsoft.Json;

namespace ZOLT.Sdk;

/// <summary>What a watched rewarded ad pays.</summary>
public sealed class SimulatedAdReward
{
    [JsonProperty("name")]
    public string Name { get; set; } = "Reward";

    [JsonProperty("amount")]
    public int Amount { get; set; } = 1;
}
