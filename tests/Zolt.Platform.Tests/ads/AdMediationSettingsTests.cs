/*
 * Checks how ad mediation settings written as JSON are read, settled by Init, judged by the build
 * check and handed to the rest of the application. Most tests build a small document with Parse,
 * change a few fields through an edit callback, call Init and compare the outcome with a row of
 * theory data. The instruction and short-play tests also put the settings into the static
 * AppSettings.AdMediationSettings, because AdConfigurationHelper answers from there and takes no
 * settings argument. That static is the state the tests share, so it is reset after each test
 * case.
 */
using Newtonsoft.Json.Linq;
using ZOLT.Engine;
using static ZOLT.Platform.Tests.Ads.AdSettingsDocuments;

namespace ZOLT.Platform.Tests.Ads;

public sealed class AdMediationSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class again for each theory row and each fact, so no two cases share a
    /// host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // Settings left in the static would leak into the next case;
        // Without_settings_the_helper_answers_as_default_instructions starts by requiring null
        // there.
        AppSettings.ResetStatics();
        _host.Dispose();
    }

    /// <summary>
    /// Providers in use are the interstitial list followed by reward video providers not yet in it.
    /// With one provider per list, as in the first row, RandomSessionChoice settles to None
    /// although two providers are in use. Under the two random sequences, an incomplete or absent
    /// weight set becomes 50 for each real provider: LevelPlay=70 alone turns into 50 and 50, and
    /// the None entry gets no weight. SwitchOnNoFill leaves the same incomplete set as authored.
    /// </summary>
    public static TheoryData<string, string, string, JObject?, string, string, string> ListsAndSequences => new()
    {
        // interstitials, reward videos, authored sequence, authored weights -> providers in use, sequence, weights
        { "LevelPlay", "Max", "RandomSessionChoice", null, "LevelPlay,Max", "None", "" },
        { "Max,LevelPlay", "LevelPlay", "AlternateAfterEveryAd", null, "Max,LevelPlay", "AlternateAfterEveryAd", "" },
        { "LevelPlay,Max", "LevelPlay", "RandomSessionChoice", Weights(("LevelPlay", 70)), "LevelPlay,Max", "RandomSessionChoice", "LevelPlay=50,Max=50" },
        { "LevelPlay,Max", "Max,LevelPlay", "RandomOrder", Weights(("LevelPlay", 30), ("Max", 70)), "LevelPlay,Max", "RandomOrder", "LevelPlay=30,Max=70" },
        { "LevelPlay,Max", "LevelPlay", "RandomOrder", null, "LevelPlay,Max", "RandomOrder", "LevelPlay=50,Max=50" },
        { "None,LevelPlay", "LevelPlay", "RandomOrder", null, "None,LevelPlay", "RandomOrder", "LevelPlay=50" },
        { "LevelPlay,Max", "LevelPlay", "SwitchOnNoFill", Weights(("LevelPlay", 70)), "LevelPlay,Max", "SwitchOnNoFill", "LevelPlay=70" },
        { "", "LevelPlay", "None", null, "LevelPlay", "None", "" },
    };

    [Theory]
    [MemberData(nameof(ListsAndSequences))]
    public void Init_settles_the_providers_in_use_the_sequence_and_the_weights(
        string interstitials, string rewardVideos, string sequence, JObject? weights, string inUse, string settledSequence, string settledWeights)
    {
        // A null row value is stored as an explicit JSON null, so those rows cover a weights field
        // that is present but null, not one that is absent.
        AdMediationSettings settings = Parse(interstitials, rewardVideos, sequence, d => d["androidMediatorWeights"] = weights);

        settings.Init();

        Assert.Equal(inUse, string.Join(",", settings.MediationProvidersInUse));
        Assert.Equal(settledSequence, settings.AdMediationSequence.ToString());
        // Reading through the indexer rather than pairing the lists means a key without a value
        // would show up as "=0" and fail the comparison.
        Assert.Equal(settledWeights, string.Join(",", settings.MediatorWeights.Keys.Select(k => k + "=" + settings.MediatorWeights[k])));
    }

    /// <summary>
    /// With neither mediators nor instructions, Init reports just the missing mediators; the
    /// missing instructions are an error once a mediator is listed. Faults within one stage add up,
    /// so losing both service blocks gives two messages. The last row is the control: a complete
    /// document logs no error.
    /// </summary>
    public static TheoryData<string, string, Action<JObject>?, string[]> Misconfigurations => new()
    {
        { "", "", null, ["ZOLT: No Ad Mediators have been set for Interstital and Reward Videos"] },
        { "LevelPlay", "", d => d.Remove("androidAdSettings"), ["ZOLT: Ad Instructions are missing. Please ad instructions or remove all ad mediators"] },
        { "", "", d => d.Remove("androidAdSettings"), ["ZOLT: No Ad Mediators have been set for Interstital and Reward Videos"] },
        {
            "LevelPlay", "Max", d => { d.Remove("androidLevelPlaySettings"); d.Remove("androidMaxSettings"); },
            [
                "ZOLT: LevelPlay Settings are missing, please add AdMediatorSettings for LevelPlay or remove LevelPlay as a mediator",
                "ZOLT: Max SDK Settings are missing, please add AdMediatorSettings for MaxSDK or remove MaxSDK as a mediator",
            ]
        },
        {
            "LevelPlay", "LevelPlay", d => d["androidLevelPlaySettings"] = LevelPlayBlock(key: "", rewarded: ""),
            ["ZOLT: LevelPlay Ad Key is missing from Ad Mediator Settings", "ZOLT: LevelPlay RewardVideo AdUnit is missing from Ad Mediator Settings"]
        },
        { "LevelPlay", "LevelPlay", null, [] },
    };

    [Theory]
    [MemberData(nameof(Misconfigurations))]
    public void Init_reports_each_misconfiguration_and_still_finishes(string interstitials, string rewardVideos, Action<JObject>? edit, string[] errors)
    {
        AdMediationSettings settings = Parse(interstitials, rewardVideos, edit: edit);
        // Capture starts after parsing, so the expected list holds what Init writes and nothing
        // from reading the document.
        using var log = new LogCapture();

        settings.Init();
        // The second call must add nothing: the expected array holds each message once, so an Init
        // that repeated its checks would fail here.
        settings.Init();

        // The comparison covers order as well as content, so swapping two checks inside Init
        // breaks the rows with two messages.
        Assert.Equal(errors, log.Of(LogType.Error));
        Assert.True(settings.Initialized);
    }

    [Fact]
    public void Init_copies_the_android_group_and_shares_its_lists()
    {
        AdMediationSettings settings = Parse("LevelPlay", "LevelPlay", edit: d =>
        {
            d["androidNoFillsAllowedBeforeSwitch"] = 3;
            d["androidAdUnitShareRandomIndex"] = true;
            d["androidAdMobAppId"] = "admob-id";
            // A decoy: if Init took the iOS group on this host, the interstitial list below would
            // hold Max instead of LevelPlay.
            d["iOSInterstitialMediators"] = new JArray("Max");
        });

        settings.Init();

        Assert.Equal([AdMediationProviders.LevelPlay], settings.InterstitialMediators);
        Assert.Equal((3, true, "admob-id"), (settings.NoFillsAllowedBeforeSwitch, settings.ShareRandomIndex, settings.AdMobAppId));
        Assert.Equal(("app-key", "int-unit", "rv-unit"), (settings.LevelPlaySettings!.Key, settings.LevelPlaySettings.InterstitialAdUnit, settings.LevelPlaySettings.RewardVideoAdUnit));

        // The MAX service takes its key from its own integration.
        Assert.Equal(("", "max-int"), (settings.MaxSDKSettings!.Key, settings.MaxSDKSettings.InterstitialAdUnit));

        // A reordering of the read list is seen by every reader of the settings.
        settings.InterstitialMediators.Insert(0, AdMediationProviders.Max);
        // The document lists LevelPlay alone, so MaxNotIntegrated can come up only if the build
        // check sees the Max entry just inserted. Had Init copied the list instead of sharing it,
        // the reason would not name Max.
        settings.PassBuildCriteria(new AdBuildIntegrations(MaxSdk: false, AdMobAdapter: false), out string reason);
        Assert.Equal(AdMediationSettings.MaxNotIntegrated, reason);
    }

    /// <summary>
    /// An empty reason means the check passes. Rule order shows in the third row: without mediators
    /// and without instructions, the missing instructions win, the reverse of what Init reports. An
    /// ad unit id is required just for the list that uses the provider, so an empty LevelPlay
    /// interstitial id fails when LevelPlay serves interstitials and passes when it serves reward
    /// videos alone. An AdMob app id is demanded once the adapter is integrated.
    /// </summary>
    public static TheoryData<string, string, Action<JObject>?, AdBuildIntegrations, string> BuildChecks => new()
    {
        { "LevelPlay", "LevelPlay", null, AdBuildIntegrations.Desktop, "" },
        { "LevelPlay", "LevelPlay", d => d.Remove("androidAdSettings"), AdBuildIntegrations.Desktop, AdMediationSettings.MissingInstructions },
        { "", "", d => d.Remove("androidAdSettings"), AdBuildIntegrations.Desktop, AdMediationSettings.MissingInstructions },
        { "", "", null, AdBuildIntegrations.Desktop, AdMediationSettings.NoMediators },
        { "", "LevelPlay", d => d.Remove("androidLevelPlaySettings"), AdBuildIntegrations.Desktop, AdMediationSettings.MissingLevelPlaySettings },
        { "LevelPlay", "", d => d["androidLevelPlaySettings"] = LevelPlayBlock(interstitial: ""), AdBuildIntegrations.Desktop, AdMediationSettings.MissingLevelPlayInterstitial },
        { "", "LevelPlay", d => d["androidLevelPlaySettings"] = LevelPlayBlock(interstitial: ""), AdBuildIntegrations.Desktop, "" },
        { "LevelPlay", "LevelPlay", d => d["androidLevelPlaySettings"] = LevelPlayBlock(rewarded: ""), AdBuildIntegrations.Desktop, AdMediationSettings.MissingLevelPlayRewardVideo },
        { "LevelPlay", "Max", null, AdBuildIntegrations.Desktop, AdMediationSettings.MaxNotIntegrated },
        { "LevelPlay", "Max", null, new AdBuildIntegrations(MaxSdk: true, AdMobAdapter: false), "" },
        { "LevelPlay", "LevelPlay", null, new AdBuildIntegrations(MaxSdk: false, AdMobAdapter: true), AdMediationSettings.MissingAdMobAppId },
        { "LevelPlay", "LevelPlay", d => d["androidAdMobAppId"] = "ca-app", new AdBuildIntegrations(MaxSdk: false, AdMobAdapter: true), "" },
    };

    [Theory]
    [MemberData(nameof(BuildChecks))]
    public void The_build_check_names_the_first_rule_that_fails(string interstitials, string rewardVideos, Action<JObject>? edit, AdBuildIntegrations integrations, string reason)
    {
        AdMediationSettings settings = Parse(interstitials, rewardVideos, edit: edit);

        // Init is not called first: the check has to work on settings that have been parsed and
        // nothing more.
        bool passed = settings.PassBuildCriteria(integrations, out string failedReason);

        // Comparing both as a pair ties them together: the result must be true exactly when the
        // reason is empty.
        Assert.Equal((reason.Length == 0, reason), (passed, failedReason));
    }

    [Fact]
    public void The_shipped_settings_load_through_the_app_settings_and_pass_the_build_check()
    {
        // The second argument is the reader through which the app settings fetch the documents
        // they refer to by path; here it reads the real repository assets.
        AppSettings app = AppSettings.FromAssetJson(RepoAssets.Read(AppSettings.AssetPath), RepoAssets.Read);
        app.InitStatic();
        AdMediationSettings settings = AppSettings.AdMediationSettings ?? throw new Xunit.Sdk.XunitException("no ad settings were assigned");

        // Arguments are evaluated from left to right, so reason is already filled when it is
        // passed on as the failure message, and a failing run names the broken rule.
        Assert.True(settings.PassBuildCriteria(out string reason), reason);
        settings.Init();
        Assert.Equal([AdMediationProviders.LevelPlay], settings.InterstitialMediators);
        Assert.Equal([AdMediationProviders.LevelPlay], settings.RewardVideoMediators);
        AdMediatorSettings levelPlay = settings.LevelPlaySettings!;
        // The ids are checked for being filled in, not for their values, so they can be changed
        // without touching this test.
        Assert.All(new[] { levelPlay.Key, levelPlay.InterstitialAdUnit, levelPlay.RewardVideoAdUnit, levelPlay.FirstTimeInterstitialPlacement, levelPlay.FirstTimeRewardVideoPlacement },
            id => Assert.False(string.IsNullOrWhiteSpace(id)));

        // The other platform's group carries the same values.
        JObject document = JObject.Parse(RepoAssets.Read("settings/AdMediationSettings.json"));
        // Swaps the prefix to find the twin, for example androidAdSettings against iOSAdSettings.
        // A missing twin yields null, which DeepEquals treats as different, so a field added to
        // the Android group alone fails here with its name.
        foreach (JProperty android in document.Properties().Where(p => p.Name.StartsWith("android", StringComparison.Ordinal)))
        {
            Assert.True(JToken.DeepEquals(android.Value, document["iOS" + android.Name["android".Length..]]), android.Name + " differs from its iOS twin");
        }
    }

    [Fact]
    public void An_unreadable_document_is_reported_and_leaves_advertising_without_settings()
    {
        using var log = new LogCapture();

        // The reader ignores the path and returns JSON cut off inside an array, so the failure
        // comes from parsing and not from a missing file. The path still matters, as the error has
        // to quote it.
        AppSettings app = AppSettings.FromAssetJson("""{ "adMediationSettings": "settings/ads.json" }""", _ => "{ \"androidInterstitialMediators\": [1, ");
        app.InitStatic();

        Assert.Null(AppSettings.AdMediationSettings);
        // Matching the start of the message leaves whatever follows the path free to vary.
        Assert.Contains(log.Of(LogType.Error), e => e.StartsWith("ZOLT: AdMediationSettings document could not be read (settings/ads.json)", StringComparison.Ordinal));
    }

    /// <summary>
    /// A count outside 1 to 5 becomes 1 and is not clamped to the nearer bound: 7 and 6 give 1, not
    /// 5, just as 0 and -1 do. Both ends are allowed, as the row with 5 shows. A starting unit of
    /// NONE becomes INTERSTITIAL.
    /// </summary>
    public static TheoryData<string, int, int, AdUnit, int, int> Instructions => new()
    {
        { "NONE", 0, 7, AdUnit.INTERSTITIAL, 1, 1 },
        { "INTERSTITIAL", 5, 5, AdUnit.INTERSTITIAL, 5, 5 },
        { "REWARDVIDEO", -1, 6, AdUnit.REWARDVIDEO, 1, 1 },
        { "REWARDVIDEO", 1, 3, AdUnit.REWARDVIDEO, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Instructions))]
    public void The_instructions_start_somewhere_and_count_from_one_to_five(string startingUnit, int interstitials, int rewardVideos, AdUnit start, int interstitialCount, int rewardVideoCount)
    {
        AdMediationSettings settings = Parse("LevelPlay", "LevelPlay", edit: d => d["androidAdSettings"] = new JObject
        {
            ["startingAdUnit"] = startingUnit,
            ["interstitialCount"] = interstitials,
            ["rewardVideoCount"] = rewardVideos,
        });

        settings.Init();
        // Publishing comes after Init, so the helper reads settled values and not the authored
        // ones.
        AppSettings.AdMediationSettings = settings;

        Assert.Equal((start, interstitialCount, rewardVideoCount), (AdConfigurationHelper.GetStartingAdUnit(), AdConfigurationHelper.GetInterstitialCount(), AdConfigurationHelper.GetRewardVideoCount()));
    }

    /// <summary>
    /// The threshold is exclusive: with 60 configured, 59.9 seconds counts as short and 60 does
    /// not. A TRYAGAIN after 10 seconds keeps INTERSTITIAL_ONLY, which shows that the short-play
    /// choice stays with GAMEOVER, and the last row shows that the switch turns it off there too.
    /// </summary>
    public static TheoryData<bool, AdPlacementType, float, AdUnitChoice> ShortPlays => new()
    {
        { true, AdPlacementType.GAMEOVER, 59.9f, AdUnitChoice.REWARDVIDEO_ONLY },
        { true, AdPlacementType.GAMEOVER, 60f, AdUnitChoice.INTERSTIATIAL_REWARD_MUTUAL },
        { true, AdPlacementType.TRYAGAIN, 10f, AdUnitChoice.INTERSTITIAL_ONLY },
        { true, AdPlacementType.INGAME_REWARD, 10f, AdUnitChoice.REWARDVIDEO_ONLY },
        { true, AdPlacementType.NONE, 10f, AdUnitChoice.INTERSTITIAL_ONLY },
        { false, AdPlacementType.GAMEOVER, 10f, AdUnitChoice.INTERSTIATIAL_REWARD_MUTUAL },
    };

    [Theory]
    [MemberData(nameof(ShortPlays))]
    public void Only_a_short_game_over_gets_the_short_play_choice(bool enabled, AdPlacementType placement, float playTime, AdUnitChoice choice)
    {
        // The game over choice and the short-play choice differ on purpose, so the result tells
        // which of them was used. Placements not mentioned here fall back to their defaults.
        AdMediationSettings settings = Parse("LevelPlay", "LevelPlay", edit: d => d["androidAdSettings"] = new JObject
        {
            ["adUnitOnGameOver"] = "INTERSTIATIAL_REWARD_MUTUAL",
            ["adUnitOnGameRewards"] = "REWARDVIDEO_ONLY",
            ["enabledShortPlayAdThreshold"] = enabled,
            ["shortPlayAdThreshold"] = 60,
            ["shortPlayAdUnitChoice"] = "REWARDVIDEO_ONLY",
        });
        settings.Init();
        AppSettings.AdMediationSettings = settings;

        Assert.Equal(choice, AdConfigurationHelper.GetAdUnitChoiceForPlacement(placement, playTime));
    }

    [Fact]
    public void Without_settings_the_helper_answers_as_default_instructions()
    {
        // States the precondition: the answers below count as defaults only while no settings are
        // published.
        Assert.Null(AppSettings.AdMediationSettings);

        Assert.Equal(AdUnitChoice.INTERSTITIAL_ONLY, AdConfigurationHelper.GetAdUnitChoiceForPlacement(AdPlacementType.GAMEOVER, 1f));
        Assert.Equal((AdUnit.INTERSTITIAL, AdUnitSequences.AlternateEqually, 1, 1),
            (AdConfigurationHelper.GetStartingAdUnit(), AdConfigurationHelper.GetAdUnitSequence(), AdConfigurationHelper.GetInterstitialCount(), AdConfigurationHelper.GetRewardVideoCount()));
    }

    [Fact]
    public void The_weight_lists_answer_and_grow_as_a_dictionary_would()
    {
        // Two keys with one value: the lists pair up by position, so Max has no partner. It reads
        // as 0, and so does None, which is not a key at all; a lookup never throws here.
        var weights = new MediatorWeightDictionary { Keys = [AdMediationProviders.LevelPlay, AdMediationProviders.Max], Values = [70] };

        Assert.Equal((70, 0, 0), (weights[AdMediationProviders.LevelPlay], weights[AdMediationProviders.Max], weights[AdMediationProviders.None]));

        // LevelPlay has a value beside it, so this replaces 70 in place and the lists keep their
        // lengths.
        weights[AdMediationProviders.LevelPlay] = 40;

        // A key without a value beside it gets a new entry of its own.
        weights[AdMediationProviders.Max] = 60;
        Assert.Equal([AdMediationProviders.LevelPlay, AdMediationProviders.Max, AdMediationProviders.Max], weights.Keys);
        Assert.Equal([40, 60], weights.GetValues());
        // Count follows the three keys, not the two values.
        Assert.Equal(3, weights.Count);

        weights.Clear();
        Assert.Equal((0, false), (weights.Count, weights.ContainsKey(AdMediationProviders.LevelPlay)));
    }
}
