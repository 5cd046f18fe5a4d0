/*
 * Turns the JSON values of one ad mediation provider into strings that are never null and that
 * other classes can only read. Deserialisation fills the private fields, then Initialize or Init
 * copies them once into the public properties, with provider deciding which ones apply. Until that
 * call the properties are empty strings, so it has to come after loading and before the first
 * read. Gaps in LevelPlay settings are logged, not thrown.
 */
using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The app key and ad unit ids of one mediation service, with the ids that serve first-time users.</summary>
public class AdMediatorSettings
{
    [JsonProperty("provider")]
    public AdMediationProviders provider;

    [JsonProperty("key")]
    private string? _key = "";

    [JsonProperty("interstitialAdUnit")]
    private string? _interstitialAdUnit = "";

    [JsonProperty("rewardVideoAdUnit")]
    private string? _rewardVideoAdUnit = "";

    [JsonProperty("firstTimeInterstitialPlacement")]
    private string? _firstTimeInterstitialPlacement = "";

    [JsonProperty("firstTimeRewardVideoPlacement")]
    private string? _firstTimeRewardVideoPlacement = "";

    /// <summary>
    /// Set at the end of Init; from then on, changes to provider or the private fields no longer
    /// reach the properties.
    /// </summary>
    private bool _intialized;

    /// <summary>The service's app key.</summary>
    [JsonIgnore]
    public string Key { get; private set; } = "";

    [JsonIgnore]
    public string InterstitialAdUnit { get; private set; } = "";

    [JsonIgnore]
    public string RewardVideoAdUnit { get; private set; } = "";

    /// <summary>The interstitial id or placement used while the user has the first-time ad experience.</summary>
    [JsonIgnore]
    public string FirstTimeInterstitialPlacement { get; private set; } = "";

    [JsonIgnore]
    public string FirstTimeRewardVideoPlacement { get; private set; } = "";

    /// <summary>The name logs give a provider.</summary>
    public static string DisplayName(AdMediationProviders provider) => provider switch
    {
        AdMediationProviders.None => "None",
        AdMediationProviders.LevelPlay => "LevelPlay",
        AdMediationProviders.Max => "MaxSDK",
        _ => provider.ToString(),
    };

    public void Initialize() => Init();

    public void Init()
    {
        if (_intialized)
        {
            return;
        }

        // Copied ahead of the switch, so both are filled even for None or an unknown provider.
        // JSON can put null over the empty default, hence the fallback.
        FirstTimeInterstitialPlacement = _firstTimeInterstitialPlacement ?? "";
        FirstTimeRewardVideoPlacement = _firstTimeRewardVideoPlacement ?? "";
        switch (provider)
        {
            case AdMediationProviders.None:
                break;
            case AdMediationProviders.LevelPlay:
                Key = _key ?? "";
                InterstitialAdUnit = _interstitialAdUnit ?? "";
                RewardVideoAdUnit = _rewardVideoAdUnit ?? "";
                break;
            case AdMediationProviders.Max:
                // The MAX service takes its key from its own integration, not from here.
                InterstitialAdUnit = _interstitialAdUnit ?? "";
                RewardVideoAdUnit = _rewardVideoAdUnit ?? "";
                break;
            default:
                // A value outside the handled cases does not stop Init: the flag is still set, so
                // the warning comes once per instance.
                Log.Warning("ZOLT: Unknown ad mediation provider: " + provider);
                break;
        }

        // Has to follow the switch, because it checks the copied properties. Max never fills Key,
        // so the same check would report it even with complete settings.
        if (provider == AdMediationProviders.LevelPlay)
        {
            ReportMissing(Key, "Ad Key");
            ReportMissing(InterstitialAdUnit, "Interstitial AdUnit");
            ReportMissing(RewardVideoAdUnit, "RewardVideo AdUnit");
        }

        _intialized = true;
    }

    private static void ReportMissing(string value, string label)
    {
        // Logs and returns, so one Init can report up to three gaps; an empty key gives "ZOLT:
        // LevelPlay Ad Key is missing from Ad Mediator Settings".
        if (string.IsNullOrEmpty(value))
        {
            Log.Error("ZOLT: " + DisplayName(AdMediationProviders.LevelPlay) + " " + label + " is missing from Ad Mediator Settings");
        }
    }
}
