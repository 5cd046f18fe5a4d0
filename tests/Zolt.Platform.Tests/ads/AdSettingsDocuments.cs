/*
 * Builds the JSON documents that the ad settings tests start from and turns them into
 * AdMediationSettings. Parse fills in a complete Android group, lets the caller's edit change it
 * and reads it back through FromJson; Apply goes further, running Init and publishing the result
 * in AppSettings. The small builders supply blocks that a test can swap in.
 */
using Newtonsoft.Json.Linq;

namespace ZOLT.Platform.Tests.Ads;

/// <summary>Ad settings documents made from the few fields a test cares about; the rest keeps its defaults.</summary>
internal static class AdSettingsDocuments
{
    /// <summary>
    /// Passing "" keeps the field but leaves it empty, which the settings report differently from a
    /// removed block: an empty key and rewarded id give two separate errors, a removed block gives
    /// one.
    /// </summary>
    public static JObject LevelPlayBlock(string key = "app-key", string interstitial = "int-unit", string rewarded = "rv-unit") => new()
    {
        ["provider"] = "LevelPlay",
        ["key"] = key,
        ["interstitialAdUnit"] = interstitial,
        ["rewardVideoAdUnit"] = rewarded,
        ["firstTimeInterstitialPlacement"] = "FirstTimeInterstitial",
        ["firstTimeRewardVideoPlacement"] = "FirstTimeRewarded",
    };

    /// <summary>
    /// The key is there to be disregarded: a test expects the settled MAX key to be empty although
    /// the document carries one.
    /// </summary>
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
        // Both service blocks are present whatever the lists say, so a provider can be added to a
        // list without further setup. The empty androidAdSettings object means default
        // instructions; removing it means they are missing, which is an error.
        var document = new JObject
        {
            ["androidInterstitialMediators"] = List(interstitials),
            ["androidRewardVideoMediators"] = List(rewardVideos),
            ["androidLevelPlaySettings"] = LevelPlayBlock(),
            ["androidMaxSettings"] = MaxBlock(),
            ["androidAdSettings"] = new JObject(),
            ["androidAdMediationSequence"] = sequence,
        };
        // The edit runs last, so it can overwrite or remove anything set above.
        edit?.Invoke(document);
        // Going through text exercises the same reading of JSON as a real document. A null result
        // throws here, so a broken test document fails at its source and not later in an
        // assertion.
        return AdMediationSettings.FromJson(document.ToString(), "test") ?? throw new InvalidOperationException("the test document did not parse");
    }

    /// <summary>
    /// Keys and values are parallel arrays matched by position: ("LevelPlay", 30), ("Max", 70)
    /// becomes Keys [LevelPlay, Max] and Values [30, 70].
    /// </summary>
    public static JObject Weights(params (string Provider, int Weight)[] weights) => new()
    {
        ["Keys"] = new JArray(weights.Select(w => w.Provider)),
        ["Values"] = new JArray(weights.Select(w => w.Weight)),
    };

    /// <summary>Ad instructions with the game over open to both units and the rest as given.</summary>
    public static JObject Instructions(
        string startingUnit = "INTERSTITIAL", string sequence = "AlternateSpecial", int interstitials = 2, int rewardVideos = 1,
        string gameOver = "INTERSTIATIAL_REWARD_MUTUAL", bool shortPlay = true) => new()
    {
        ["adUnitOnGameOver"] = gameOver,
        ["adUnitOnSecondChances"] = "INTERSTITIAL_ONLY",
        ["adUnitOnMidGame"] = "INTERSTITIAL_ONLY",
        ["adUnitOnLevelComplete"] = "INTERSTITIAL_ONLY",
        ["adUnitOnGameRewards"] = "REWARDVIDEO_ONLY",
        ["startingAdUnit"] = startingUnit,
        ["adUnitSequence"] = sequence,
        ["interstitialCount"] = interstitials,
        ["rewardVideoCount"] = rewardVideos,
        ["enabledShortPlayAdThreshold"] = shortPlay,
        ["shortPlayAdThreshold"] = 60,
        ["shortPlayAdUnitChoice"] = "INTERSTITIAL_ONLY",
    };

    /// <summary>Settings with these instructions, initialised and made the application's.</summary>
    public static AdMediationSettings Apply(JObject instructions, string interstitials = "LevelPlay", string rewardVideos = "LevelPlay", string sequence = "None", Action<JObject>? edit = null)
    {
        // The instructions go in before the caller's edit, so the edit can still adjust them.
        AdMediationSettings settings = Parse(interstitials, rewardVideos, sequence, d =>
        {
            d["androidAdSettings"] = instructions;
            edit?.Invoke(d);
        });
        settings.Init();
        // The static outlives this call, so a test class using Apply has to reset it afterwards,
        // as AdMediationSettingsTests does in Dispose.
        AppSettings.AdMediationSettings = settings;
        return settings;
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty array instead of one blank name, which is how a
    /// test asks for no mediators.
    /// </summary>
    private static JArray List(string providers) =>
        new(providers.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
