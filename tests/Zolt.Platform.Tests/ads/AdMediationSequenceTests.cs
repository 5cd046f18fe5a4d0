/*
 * Checks which mediator each sequence strategy names for the next interstitial and reward video.
 * Settings parses and initializes a settings document, SetWeights adjusts its weights, and Start
 * creates, initializes and prepares a controller with a scripted or seeded random source. The
 * table tests then raise bus events step by step with Raise and note the mediators after each with
 * Current, as a pair such as L/M. A controller reacts to events on the static bus, so one must be
 * disposed before the next is checked.
 */
using Newtonsoft.Json.Linq;
using ZOLT.Engine;
using static ZOLT.Platform.Tests.Ads.AdSettingsDocuments;

namespace ZOLT.Platform.Tests.Ads;

public sealed class AdMediationSequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private AdMediationSequenceController? _controller;

    public void Dispose()
    {
        // The controller goes first, while the bus and settings it uses are still in place.
        _controller?.Dispose();
        AppSettings.ResetStatics();
        _host.Dispose();
    }

    public static TheoryData<string, string, string, int, string, int[], string, string> Sequences => new()
    {
        // interstitial list, reward-video list, strategy, no-fills allowed, weights ("" keeps the settled ones,
        // "0" sets every weight to 0), draws -> events (A attempt, F failure, C run complete, S the interstitial
        // list loses all but its first entry) -> interstitial/reward-video mediator at the start and after each event
        { "LevelPlay", "LevelPlay", "None", 0, "", [], "A F C A F C", "L/L L/L L/L L/L L/L L/L L/L" },
        { "LevelPlay", "LevelPlay", "AlternateAfterEveryAd", 0, "", [], "A F C A", "L/L L/L L/L L/L L/L" },
        { "LevelPlay", "LevelPlay", "SwitchOnNoFill", 1, "", [], "F F C", "L/L L/L L/L L/L" },
        { "LevelPlay", "LevelPlay", "RandomOrder", 0, "", [0, 0], "C A F C", "L/L L/L L/L L/L L/L" },
        { "LevelPlay", "LevelPlay", "RandomSessionChoice", 0, "LevelPlay=50", [49, 0, 0], "C A F", "L/L L/L L/L L/L" },

        { "LevelPlay,Max", "LevelPlay,Max", "None", 0, "", [], "C A F C", "L/L M/M M/M M/M L/L" },
        { "LevelPlay,Max", "LevelPlay,Max", "AlternateAfterSequence", 0, "", [], "A C C", "L/L L/L M/M L/L" },
        { "LevelPlay,Max", "Max,LevelPlay", "AlternateAfterEveryAd", 0, "", [], "A A C F", "L/M M/L L/M L/M L/M" },
        { "LevelPlay,Max", "LevelPlay,Max", "SwitchOnNoFill", 2, "", [], "F F F F C A", "L/L L/L M/M L/L M/M M/M M/M" },

        // One weighted choice for the run: 69 falls under LevelPlay's 70, 70 is Max's.
        { "LevelPlay,Max", "LevelPlay,Max", "RandomSessionChoice", 0, "LevelPlay=70,Max=30", [69], "C A F", "L/L L/L L/L L/L" },
        { "LevelPlay,Max", "Max,LevelPlay", "RandomSessionChoice", 0, "LevelPlay=70,Max=30", [70], "C", "M/M M/M" },

        // All weights 0: the draw is 0 and the first candidate is chosen.
        { "LevelPlay,Max", "Max,LevelPlay", "RandomSessionChoice", 0, "0", [0], "", "L/L" },

        // The choice lands past the end of a list that then shrinks: the range check starts it again.
        { "LevelPlay,Max", "LevelPlay,Max", "RandomSessionChoice", 0, "LevelPlay=70,Max=30", [70], "S", "M/M L/M" },
        { "LevelPlay,Max", "LevelPlay,Max", "None", 0, "", [], "C S", "L/L M/M L/M" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_strategy_names_the_mediator_for_the_next_show(
        string interstitials, string rewardVideos, string strategy, int noFills, string weights, int[] draws, string events, string expected)
    {
        // The two units share one index here, so both lists move together. With lists
        // LevelPlay,Max and Max,LevelPlay, position 0 reads L/M and position 1 reads M/L.
        AdMediationSettings settings = Settings(interstitials, rewardVideos, noFills, share: true);
        SetWeights(settings, weights);
        _controller = Start(strategy, settings, new ScriptedRandom(draws));
        var seen = new List<string> { Current() };

        foreach (string step in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Raise(step, settings);
            seen.Add(Current());
        }

        // Take SwitchOnNoFill with 2 allowed: the first F stays on L/L, the second reaches the
        // limit and gives M/M, and each later F switches again. The C and A that follow change
        // nothing.
        Assert.Equal(expected, string.Join(' ', seen));
    }

    public static TheoryData<string, string, bool, int[], string, string> RandomOrders => new()
    {
        // lists, shared index, draws -> events -> mediators at the start and after each event
        // Apart: each list is shuffled on its own (a draw of 0 swaps two entries, 1 keeps them) and a switch returns to its first entry.
        { "LevelPlay,Max", "LevelPlay,Max", false, [0, 1], "C C", "M/L M/L M/L" },

        // Shared: one shuffled walk of positions serves both lists.
        { "LevelPlay,Max", "Max,LevelPlay", true, [0], "C C C", "M/L L/M M/L L/M" },
        { "LevelPlay,Max", "Max,LevelPlay", true, [1], "C", "L/M M/L" },
    };

    [Theory]
    [MemberData(nameof(RandomOrders))]
    public void The_random_order_is_a_shuffle_that_the_switches_walk(string interstitials, string rewardVideos, bool share, int[] draws, string events, string expected)
    {
        AdMediationSettings settings = Settings(interstitials, rewardVideos, 0, share);
        // Apart, with draws 0 and 1: the interstitials become Max,LevelPlay and the reward videos
        // stay, which gives M/L. Shared, with draw 0: the positions become 1,0, so the lists read
        // M/L, then L/M after a switch, then M/L again as the walk wraps round.
        _controller = Start("RandomOrder", settings, new ScriptedRandom(draws));
        var seen = new List<string> { Current() };

        foreach (string step in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Raise(step, settings);
            seen.Add(Current());
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void The_shuffle_gives_every_order_of_three_mediators_alike()
    {
        // 3000 shuffles of [None, LevelPlay, Max] by a seeded generator: each of the six orders about 500 times
        // (a sort by random comparisons, or a swap with any position, favours some orders).
        var orders = new Dictionary<string, int>();
        // One generator serves all the rounds. Seeding a new one in each round would repeat the
        // same shuffle 3000 times.
        var random = new System.Random(11);
        AdMediationSettings settings = Settings("None,LevelPlay,Max", "LevelPlay", 0, share: false);
        for (int i = 0; i < 3000; i++)
        {
            // The controller shuffles this list in place, so it is put back in its starting order
            // each round. Otherwise each shuffle would start from the last result, which could
            // hide a bias.
            settings.InterstitialMediators.Clear();
            settings.InterstitialMediators.AddRange([AdMediationProviders.None, AdMediationProviders.LevelPlay, AdMediationProviders.Max]);
            using AdMediationSequenceController controller = Start("RandomOrder", settings, random);
            // The shuffled list itself is the result; the controller need not be asked.
            string order = string.Join(",", settings.InterstitialMediators);
            orders[order] = orders.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(6, orders.Count);
        // An even shuffle gives 3000 / 6 = 500 with a standard deviation of about 20, so the range
        // allows roughly four deviations either way.
        Assert.All(orders.Values, count => Assert.InRange(count, 420, 580));
    }

    [Fact]
    public void Without_the_shared_index_each_unit_draws_its_own_weighted_mediator()
    {
        AdMediationSettings settings = Settings("LevelPlay,Max", "LevelPlay,Max", 0, share: false);
        SetWeights(settings, "LevelPlay=70,Max=30");
        var random = new ScriptedRandom(99, 10, 85);

        _controller = Start("RandomSessionChoice", settings, random);

        Assert.Equal("L/M", Current());
        // Three draws are made, each out of the weights' sum of 70 + 30 = 100. The last two
        // explain the result: 10 is below 70 and gives LevelPlay for interstitials, 85 is not and
        // gives Max for reward videos.
        Assert.Equal([(99, 100), (10, 100), (85, 100)], random.Drawn);

        // All weights 0 leave both where they start, even on a list that begins with None.
        _controller.Dispose();
        settings = Settings("None,LevelPlay,Max", "Max,LevelPlay", 0, share: false);
        SetWeights(settings, "0");
        _controller = Start("RandomSessionChoice", settings, new ScriptedRandom(0, 0, 0));
        // The dash stands for None: the choice stays on the first entry even when that entry is no
        // mediator.
        Assert.Equal("-/M", Current());
    }

    [Fact]
    public void Missing_weights_are_reported_and_the_first_mediators_serve()
    {
        AdMediationSettings settings = Settings("LevelPlay,Max", "Max,LevelPlay", 0, share: true);
        // Cleared after Settings has run Init, so that the controller meets an empty table.
        settings.MediatorWeights.Clear();
        using var log = new LogCapture();

        _controller = Start("RandomSessionChoice", settings, new ScriptedRandom());

        // Nothing can be drawn by weight, so each list serves its own first entry.
        Assert.Equal("L/M", Current());
        Assert.Contains("RandomSessionChoiceSequence:PrepareAdMediationPriorities() No weights found in MediatorWeights", log.Of(LogType.Error));
    }

    public static TheoryData<string, string, bool, bool> Providers => new()
    {
        // interstitial list, reward-video list -> providers for interstitials, for reward videos
        { "LevelPlay", "Max", true, true },
        { "None", "LevelPlay", false, true },
        { "", "", false, false },
    };

    [Theory]
    [MemberData(nameof(Providers))]
    public void A_unit_has_providers_only_when_its_list_names_a_mediator(string interstitials, string rewardVideos, bool forInterstitials, bool forRewardVideos)
    {
        AdMediationSettings settings = Settings(interstitials, rewardVideos, 0, share: false);

        _controller = Start("None", settings, new ScriptedRandom());

        // A list that holds only None counts as having no providers. The two units are judged
        // separately, and the unit NONE has none in any row.
        Assert.Equal((forInterstitials, forRewardVideos, false), (_controller.ProvidersAvailable(AdUnit.INTERSTITIAL), _controller.ProvidersAvailable(AdUnit.REWARDVIDEO), _controller.ProvidersAvailable(AdUnit.NONE)));
    }

    private static AdMediationSettings Settings(string interstitials, string rewardVideos, int noFills, bool share)
    {
        // RandomOrder here only completes the document; the strategy under test is the one handed
        // to Start.
        AdMediationSettings settings = Parse(interstitials, rewardVideos, "RandomOrder", d =>
        {
            d["androidNoFillsAllowedBeforeSwitch"] = noFills;
            d["androidAdUnitShareRandomIndex"] = share;
        });
        settings.Init();
        return settings;
    }

    private static void SetWeights(AdMediationSettings settings, string weights)
    {
        if (weights == "0")
        {
            // The keys are copied first, so the loop does not walk the dictionary while writing to
            // it. The mediators stay listed, which sets this case apart from an empty table.
            foreach (AdMediationProviders provider in settings.MediatorWeights.Keys.ToArray())
            {
                settings.MediatorWeights[provider] = 0;
            }

            return;
        }

        if (weights.Length == 0)
        {
            // Keeps the weights that Init settled.
            return;
        }

        // Only the mediators named in the text remain: "LevelPlay=70,Max=30" leaves exactly two
        // weights.
        settings.MediatorWeights.Clear();
        foreach (string pair in weights.Split(','))
        {
            string[] parts = pair.Split('=');
            settings.MediatorWeights[Enum.Parse<AdMediationProviders>(parts[0])] = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static AdMediationSequenceController Start(string strategy, AdMediationSettings settings, System.Random random)
    {
        AdMediationSequenceController controller = AdMediationSequenceController.Create(Enum.Parse<AdMediationSequences>(strategy), settings, random);
        // Initialize and then the preparation have to come before the first reading, as the random
        // strategies make their draws and shuffles while starting up.
        controller.Initialize();
        controller.PrepareAdMediationPriorities();
        return controller;
    }

    private static void Raise(string step, AdMediationSettings settings)
    {
        switch (step)
        {
            case "A":
                // The arguments must match the placement and float that listeners of this event
                // take. The strategies tested here react to the event itself.
                EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_ATTEMPTED_TO_PLAY, AdPlacementType.GAMEOVER, 90f);
                break;
            case "F":
                EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
                break;
            case "C":
                EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_UNIT_SEQUENCE_COMPLETE);
                break;
            case "S":
                // Not a bus event: it shortens the settings' own list behind the controller's
                // back, leaving the first entry. The list must hold at least one entry, or the
                // count would be negative and RemoveRange would throw.
                settings.InterstitialMediators.RemoveRange(1, settings.InterstitialMediators.Count - 1);
                break;
        }
    }

    private static string Letter(AdMediationProviders provider) => provider switch
    {
        AdMediationProviders.LevelPlay => "L",
        AdMediationProviders.Max => "M",
        _ => "-",
    };

    // What the mediation manager reads before each readiness question and show.
    private string Current()
    {
        // Must come before the two reads, since it brings an index that has run past a shortened
        // list back to the start. After "C S" the interstitials have one entry left and return to
        // L, while the reward videos stay on M.
        _controller!.CheckAndPrepareAdMediationIndex();
        return Letter(_controller.GetCurrentInterstitialMediationPriority()) + "/" + Letter(_controller.GetCurrentRewardVideoMediationPriority());
    }
}
