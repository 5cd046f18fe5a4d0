using Newtonsoft.Json;

namespace ZOLT.Sdk;

/// <summary>The error a unit reports instead of showing its loaded ad.</summary>
public sealed class SimulatedAdDisplayFailure
{
    [JsonProperty("code")]
    public int Code { get; set; } = 1036;

    [JsonProperty("message")]
    public string Message { get; set; } = "Ad could not be displayed";
}
