using Newtonsoft.Json.Linq;

namespace ZOLT.Platform.Tests.Ads;

/// <summary>Ad settings documents made from the few fields a test cares about; the rest keeps its defaults.</summary>
internal static class AdSettingsDocuments
{
    public static JObject LevelPlayBlock(string key = "app-key", string interstitial = "int-unit", string rewarded = "rv-unit") => new()
    {
        ["provider"] = "LevelPlay",
        ["key"] = key,
        ["interstitialAdUnit"] = interstitial,
        ["rewardVideoAdUnit"] = rewarded,
        ["firstTimeInterstitialPlacement"] = "FirstTimeInterstitial",
        ["firstTimeRewardVideoPlacement"] = "FirstTimeRewarded",
    };

    public static JObject MaxBlock() => new()
    {
        ["provider"] = "Max",
        ["key"] = "ignored-key",
        ["interstitialAdUnit"] = "max-int",
        ["rewardVideoAdUnit"] = "max-rv",
    };

    /// <summary>
    /// The Android group with the two mediator lists (provider names joined by commas); both services' settings and
    /// default instructions unless <paramref name="edit"/> takes them away.
    /// </summary>
    public static AdMediationSettings Parse(string interstitials, string rewardVideos, string sequence = "None", Action<JObject>? edit = null)
    {
        var document = new JObject
        {
            ["androidInterstitialMediators"] = List(interstitials),
            ["androidRewardVideoMediators"] = List(rewardVideos),
            ["androidLevelPlaySettings"] = LevelPlayBlock(),
            ["androidMaxSettings"] = MaxBlock(),
            ["androidAdSettings"] = new JObject(),
            ["androidAdMediationSequence"] = sequence,
        };
        edit?.Invoke(document);
        return AdMediationSettings.FromJson(document.ToString(), "test") ?? throw new InvalidOperationException("the test document did not parse");
    }

    public static JObject Weights(params (string Provider, int Weight)[] weights) => new()
    {
        ["Keys"] = new JArray(weights.Select(w => w.Provider)),
        ["Values"] = new JArray(weights.Select(w => w.Weight)),
    };

    private static JArray List(string providers) =>
        new(providers.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
