using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// The scenario the simulated ad network plays: its seed, how its start-up ends, and how each unit fills,
/// shows and pays. The defaults start at once and fill every load.
/// </summary>
public sealed class SimulatedAdNetworkSettings
{
    public const string AssetPath = "settings/SimulatedAdNetwork.json";

    [JsonProperty("seed")]
    public int Seed { get; set; } = 1;

    [JsonProperty("startup")]
    public SimulatedAdStartup Startup { get; set; } = new();

    [JsonProperty("interstitial")]
    public SimulatedAdUnitScenario Interstitial { get; set; } = new();

    [JsonProperty("rewarded")]
    public SimulatedAdUnitScenario Rewarded { get; set; } = new() { AdLength = 15f };

    /// <summary>The shipped scenario; the defaults, with the reason logged, when it is missing or cannot be read.</summary>
    public static SimulatedAdNetworkSettings Load(string assetPath = AssetPath)
    {
        TextAsset? asset = Resources.Load(assetPath);
        return asset is null ? new SimulatedAdNetworkSettings() : FromJson(asset.Text, assetPath);
    }

    public static SimulatedAdNetworkSettings FromJson(string json, string source)
    {
        try
        {
            SimulatedAdNetworkSettings settings = JsonConvert.DeserializeObject<SimulatedAdNetworkSettings>(json)
                ?? throw new JsonSerializationException("the document is empty");
            settings.Normalise();
            return settings;
        }
        catch (JsonException e)
        {
            Log.Error("[SimulatedAdNetwork] The scenario " + source + " could not be read, the default one is used: " + e.Message);
            return new SimulatedAdNetworkSettings();
        }
    }

    /// <summary>Puts every value where the network can use it: a missing part takes its defaults.</summary>
    internal void Normalise()
    {
        Startup ??= new SimulatedAdStartup();
        Interstitial ??= new SimulatedAdUnitScenario();
        Rewarded ??= new SimulatedAdUnitScenario();
        Startup.Normalise();
        Interstitial.Normalise();
        Rewarded.Normalise();
    }
}
