using Newtonsoft.Json;

namespace ZOLT.Sdk;

/// <summary>How the simulated network's start-up ends, and after how long.</summary>
public sealed class SimulatedAdStartup
{
    [JsonProperty("succeeds")]
    public bool Succeeds { get; set; } = true;

    /// <summary>Real seconds before the outcome; it always arrives on a later frame.</summary>
    [JsonProperty("delay")]
    public float Delay { get; set; }

    [JsonProperty("errorCode")]
    public int ErrorCode { get; set; } = 508;

    [JsonProperty("errorMessage")]
    public string ErrorMessage { get; set; } = "Initialization failed";

    internal void Normalise()
    {
        Delay = SimulatedAdUnitScenario.Seconds(Delay, 0f);
        ErrorMessage ??= "";
    }
}
