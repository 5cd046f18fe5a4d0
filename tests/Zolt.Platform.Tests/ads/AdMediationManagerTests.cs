/*
 * Checks how the mediation manager picks and starts its mediators, and how the ad manager above it
 * starts and chooses a unit. ScriptedAdsScene supplies mediators whose readiness a test sets by
 * hand and a Shows list of what they were asked to show, so results are checked without running
 * frames. Tests on readiness and showing must initialize the manager first, except where the
 * missing start is the point. Events go through the same recorder as in the flow tests, and
 * LogCapture holds the errors.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Ads;

public sealed class AdMediationManagerTests : IDisposable
{
    private ScriptedAdsScene? _scene;

    private ScriptedAdsScene Scene => _scene ?? throw new InvalidOperationException("no scene");

    public void Dispose() => _scene?.Dispose();

    public static TheoryData<string, string, bool, bool> Lists => new()
    {
        // interstitial mediators, reward-video mediators -> LevelPlay started, MAX started
        { "LevelPlay", "LevelPlay", true, false },
        { "LevelPlay", "Max", true, true },
        { "Max", "Max", false, true },
        { "None", "", false, false },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Only_the_mediators_in_use_start_each_with_its_own_ids(string interstitials, string rewardVideos, bool levelPlay, bool max)
    {
        _scene = new ScriptedAdsScene(interstitials, rewardVideos);

        Scene.Mediation.Initialize("");

        // A mediator starts if either list names it. With LevelPlay for interstitials and Max for
        // reward videos both start; with None nothing starts, yet the manager still counts as
        // initialized.
        Assert.Equal((levelPlay, max), (Scene.LevelPlay.Initialized, Scene.Max.Initialized));
        Assert.True(Scene.Mediation.Initialized);
        Assert.False(Scene.Mediation.UserIsAMember);
        if (levelPlay)
        {
            AdMediatorData data = Scene.LevelPlay.Data;
            Assert.Equal(("app-key", "int-unit", "rv-unit", "FirstTimeInterstitial", "FirstTimeRewarded"), (data.Key, data.InterstitialId, data.RewardVideoId, data.FirstTimeInterstitialId, data.FirstTimeRewardVideoId));
            // A mediator that was started may serve just one unit: in the LevelPlay and Max row,
            // LevelPlay gets interstitials true and reward videos false.
            Assert.Equal((interstitials.Contains("LevelPlay"), rewardVideos.Contains("LevelPlay")), (data.UseInterstitials, data.UseRewardedVideos));
        }

        if (max)
        {
            Assert.Equal(("", "max-int", "max-rv"), (Scene.Max.Data.Key, Scene.Max.Data.InterstitialId, Scene.Max.Data.RewardVideoId));
        }
    }

    [Fact]
    public void A_mediator_without_settings_is_skipped_and_empty_ids_are_reported_while_the_others_start()
    {
        _scene = new ScriptedAdsScene("LevelPlay", "Max", edit: d =>
        {
            // Max is named for reward videos but has no settings, so it has nothing to start with
            // and must be passed over without stopping LevelPlay.
            d["androidMaxSettings"] = null;
            d["androidLevelPlaySettings"]!["interstitialAdUnit"] = "";
        });
        using var log = new LogCapture();

        Scene.Mediation.Initialize("7");

        // An empty unit id is only reported. LevelPlay starts all the same, since its other unit
        // may still be usable.
        Assert.True(Scene.LevelPlay.Initialized);
        Assert.False(Scene.Max.Initialized);
        Assert.True(Scene.Mediation.UserIsAMember);
        Assert.Contains("ZOLT: MaxSDKSettings are not set", log.Of(LogType.Error));
        Assert.Contains("[Platform] [AdMediationManager] ZOLT: LevelPlay InterstitialId is empty! This will cause crashes when trying to load interstitials.", log.Of(LogType.Error));
        // The reward-video id was left in place, so the report must name only the id that is
        // really empty.
        Assert.DoesNotContain(log.Of(LogType.Error), e => e.Contains("RewardVideoId is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_it_starts_nothing_is_ready_and_a_show_fails_at_once()
    {
        _scene = new ScriptedAdsScene();
        // The mediator itself says it is ready, so the false answers below come from the manager
        // not having started.
        Scene.LevelPlay.InterstitialReady = true;
        using var log = new LogCapture();

        Assert.False(Scene.Mediation.IsInterstitialReady());
        Assert.False(Scene.Mediation.ProvidersAvailable(AdUnit.INTERSTITIAL));
        Scene.Mediation.ShowInterstitial(AdPlacementType.GAMEOVER);
        Scene.Mediation.ShowRewardVideo(AdPlacementType.GAMEOVER);

        // Each refused show raises its own failure at once, so a game that waits for an answer
        // gets one.
        Assert.Equal([AdEventRecorder.Failed, AdEventRecorder.Failed], Scene.Events.Names);
        Assert.Empty(Scene.Shows);
        Assert.Contains("[Platform] [AdMediationManager] ShowInterstitial - ProvidersAvailable = false", log.Of(LogType.Error));
        Assert.Contains("[Platform] [AdMediationManager] ShowRewardVideo - no reward videos mediators in list", log.Of(LogType.Error));
    }

    public static TheoryData<AdUnit, bool, bool, bool, string> Preferences => new()
    {
        // preferred unit, interstitial ready, reward video ready -> handed over, what was shown
        { AdUnit.REWARDVIDEO, true, true, true, "LevelPlay reward video" },
        { AdUnit.REWARDVIDEO, true, false, true, "LevelPlay interstitial" },
        { AdUnit.INTERSTITIAL, true, true, true, "LevelPlay interstitial" },
        { AdUnit.INTERSTITIAL, false, true, true, "LevelPlay reward video" },
        { AdUnit.INTERSTITIAL, false, false, false, "" },
        { AdUnit.NONE, true, true, false, "" },
    };

    [Theory]
    [MemberData(nameof(Preferences))]
    public void TryShowAd_shows_the_preferred_unit_or_else_the_other(AdUnit preferred, bool interstitial, bool rewardVideo, bool handedOver, string shown)
    {
        _scene = new ScriptedAdsScene();
        Scene.Ads.Initialize("");
        (Scene.LevelPlay.InterstitialReady, Scene.LevelPlay.RewardVideoReady) = (interstitial, rewardVideo);

        // The preferred unit wins if it is ready, otherwise the other one is tried. False means
        // that nothing was handed over: neither unit was ready, or the preference was NONE.
        Assert.Equal(handedOver, Scene.Ads.TryShowAd(preferred, AdPlacementType.TRYAGAIN));
        Assert.Equal(shown, string.Join(" ", Scene.Shows));
        // Readiness ignores the preference. In the NONE row both units are ready, so this is true
        // although TryShowAd returned false.
        Assert.Equal(interstitial || rewardVideo, Scene.Ads.IsAdReady());
    }

    [Fact]
    public void Without_a_mediation_manager_nothing_is_ready_and_nothing_is_shown()
    {
        _scene = new ScriptedAdsScene();
        Scene.Ads.MediationManager = null;
        using var log = new LogCapture();

        Assert.False(Scene.Ads.IsAdReady());
        Assert.False(Scene.Ads.TryShowAd(AdUnit.INTERSTITIAL, AdPlacementType.GAMEOVER));

        Assert.Contains("[Platform] [AdManager] TryShowAd - _mediationManager is null", log.Of(LogType.Error));
    }

    public static TheoryData<string, string[]> Starts => new()
    {
        // how the ad manager is set up -> what it logs (every way out announces it)
        { "fresh", [] },
        { "started twice", ["[Platform] [AdManager] Initialize - ads have already started"] },
        { "no mediation manager", ["[Platform] [AdManager] Initialize - _mediationManager is null, no ads can play"] },
        { "mediation already started", ["[Platform] [AdManager] Initialize - the mediation manager was started by another ad manager"] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_way_out_of_the_start_announces_it(string setup, string[] logged)
    {
        _scene = new ScriptedAdsScene();
        switch (setup)
        {
            case "started twice":
                Scene.Ads.Initialize("");
                // Forgets the first start's announcement, so the single one expected below belongs
                // to the second start.
                Scene.Events.Heard.Clear();
                break;
            case "no mediation manager":
                Scene.Ads.MediationManager = null;
                break;
            case "mediation already started":
                // Starts the mediation manager behind the ad manager's back, so that the ad
                // manager finds it already running.
                Scene.Mediation.Initialize("");
                break;
        }

        // Opened after the set-up, so that only the start under test is captured.
        using var log = new LogCapture();
        Scene.Ads.Initialize("");

        Assert.Equal([AdEventRecorder.ManagerInitialized], Scene.Events.Names);
        // Other classes may log during the start as well; the filter keeps the ad manager's own
        // errors and warnings.
        Assert.Equal(logged, log.Lines.Where(l => l.Type is LogType.Error or LogType.Warning).Select(l => l.Text).Where(t => t.Contains("[AdManager]", StringComparison.Ordinal)));
        // A repeated start leaves the ad manager initialized. Without a mediation manager, or with
        // one that was started elsewhere, it stays uninitialized although the event was raised.
        Assert.Equal(setup is "fresh" or "started twice", Scene.Ads.Initialized);
    }

    [Fact]
    public void A_listener_of_the_start_can_already_ask_for_an_ad()
    {
        _scene = new ScriptedAdsScene();
        Scene.LevelPlay.InterstitialReady = true;
        bool ready = false;
        // Runs inside the announcement, so it records whether an ad was available at that very
        // moment and not after Initialize returned.
        Action asked = () => ready = Scene.Ads.IsAdReady();
        EventDelegate.RegisterEvent(UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED, asked);
        try
        {
            Scene.Ads.Initialize("");
        }
        finally
        {
            EventDelegate.UnregisterEvent(UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED, asked);
        }

        // This holds only if the mediators and the manager's own state are set up before the event
        // is raised.
        Assert.True(ready);
        Assert.Equal(AdUnit.INTERSTITIAL, Scene.Ads.AdUnitSequencer!.CurrentAdUnit);
    }

}
