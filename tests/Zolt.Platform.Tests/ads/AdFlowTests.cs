/*
 * Drives whole ad requests through the platform object that AdFlowScene builds, and checks what
 * they leave behind. A test builds its scene with a scenario and a sequence, calls StartReady to
 * load the units and empty the recorder, reports a play, then asks the controller or the ad
 * manager for an ad. Network answers arrive only while the host runs frames, so CloseAd or
 * RunFrames comes before the checks. The checks read the recorder's events, the analytics log, the
 * kept token requests and the state of the sequencers. Dispose takes the scene down and with it
 * the static state it set.
 */
using ZOLT.Engine;
using ZOLT.Sdk;
using static ZOLT.Platform.Tests.Ads.AdSettingsDocuments;

namespace ZOLT.Platform.Tests.Ads;

/// <summary>What reaches the bus, the analytics and the token hand-over on each road of one ad request.</summary>
public sealed class AdFlowTests : IDisposable
{
    private AdFlowScene? _scene;

    private AdFlowScene Scene => _scene ?? throw new InvalidOperationException("no scene");

    public void Dispose() => _scene?.Dispose();

    [Theory]
    [InlineData("PlayAd with nothing to show")]
    [InlineData("a show request with nothing ready")]
    public void An_attempt_that_fails_at_once_is_one_failure_one_attempt_and_one_switch_of_mediator(string road)
    {
        // With a fill rate of 0 no unit loads, so StartReady waits for both units to be reported
        // as not ready. Two mediators that alternate after each attempt make a switch visible.
        _scene = new AdFlowScene(scenario: AdNetworkScene.Scenario(fillRate: 0), mediators: "LevelPlay,Max", sequence: "AlternateAfterEveryAd");
        Scene.StartReady();
        // ShowAd takes no play time, so the 42 seconds expected on its road can only come from
        // this score update. The other road passes the same 42 to PlayAd directly, which lets both
        // share one set of checks.
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, 42f, 3L);
        using var log = new LogCapture();

        if (road == "PlayAd with nothing to show")
        {
            Scene.Ads.PlayAd(AdPlacementType.MID_GAME, 42f);
        }
        else
        {
            Scene.Controller.ShowAd(AdPlacementType.MID_GAME, false);
        }

        // Counts keeps the order in which events were first heard: when nothing can be shown, the
        // failure comes before the attempt.
        Assert.Equal("failed x1, attempted x1", Scene.Events.Counts);
        Assert.Equal([(AdPlacementType.MID_GAME, 42f)], Scene.Events.Attempts);
        // The run began on LevelPlay. A second attempt event would alternate back to it, so
        // finding Max shows that exactly one got through.
        Assert.Equal(AdMediationProviders.Max, Scene.Mediation.SequenceController!.GetCurrentInterstitialMediationPriority());
        Assert.Contains("[Platform] [AdManager] OnAdFailedToPlay() adPlacementType MID_GAME adUnit INTERSTITIAL", log.Of(LogType.Error));
        Assert.Equal(["mid_game"], AnalyticsEventLog.Recent.Where(e => e.Name == "ad_failed").Select(e => e["ad_placement"]));

        // Nothing took the screen, so nothing will come back to end the ad's flag.
        Assert.False(AdManager.AdRequested);
    }

    [Fact]
    public void A_show_request_with_nothing_ready_counts_under_its_own_placement_and_leaves_the_sequence_alone()
    {
        _scene = new AdFlowScene(scenario: AdNetworkScene.Scenario(fillRate: 0));
        Scene.StartReady();
        EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, 95f, 3L);

        // A long game over that found nothing: one interstitial of the two is counted.
        Scene.Ads.PlayAd(AdPlacementType.GAMEOVER, 90f);
        // Drops the events of the 90-second game over, so the next check sees the TRYAGAIN request
        // alone. The analytics log is not cleared, which is why it lists both placements further
        // down.
        Scene.Events.Heard.Clear();

        Scene.Controller.ShowAd(AdPlacementType.TRYAGAIN, false);

        Assert.Equal("failed x1, attempted x1", Scene.Events.Counts);
        Assert.Equal([(AdPlacementType.TRYAGAIN, 95f)], Scene.Events.Attempts);
        Assert.Equal(["gameover", "tryagain"], AnalyticsEventLog.Recent.Where(e => e.Name == "ad_failed").Select(e => e["ad_placement"]));
        Assert.Equal(AdPlacementType.GAMEOVER, Scene.Controller.CurrentAdPlacementRequest);
        // Had TRYAGAIN been counted as a game over, it would have been the second of the two
        // interstitials and the unit would already be REWARDVIDEO.
        Assert.Equal(AdUnit.INTERSTITIAL, Scene.Ads.AdUnitSequencer!.CurrentAdUnit);

        // A game over is counted under its own placement: the second interstitial ends the interstitials' turn.
        Scene.Controller.ShowAd(AdPlacementType.GAMEOVER, false);
        Assert.Equal(AdUnit.REWARDVIDEO, Scene.Ads.AdUnitSequencer.CurrentAdUnit);
    }

    [Fact]
    public void A_reward_video_that_fails_to_show_fails_once()
    {
        SimulatedAdNetworkSettings scenario = AdNetworkScene.Scenario();
        // The reward video still loads and reports ready; it fails only when it is shown. The
        // failure therefore takes the network's road back and not the nothing-ready road.
        scenario.Rewarded.DisplayFailure = new SimulatedAdDisplayFailure { Code = 520, Message = "Display failed" };
        // One allowed no-fill means that the first failure already switches the mediator.
        _scene = new AdFlowScene(scenario: scenario, mediators: "LevelPlay,Max", sequence: "SwitchOnNoFill", edit: d => d["androidNoFillsAllowedBeforeSwitch"] = 1);
        int gameFailures = 0;
        Action onFailure = () => gameFailures++;
        // Registered before StartReady, so this counter also includes any failure raised during
        // start-up, which the recorder would have forgotten when StartReady cleared it.
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, onFailure);
        try
        {
            Scene.StartReady();
            Scene.Play(30f);
            using var log = new LogCapture();

            Scene.Controller.ShowAd(AdPlacementType.INGAME_REWARD, true);
            // The display failure comes back from the simulated network, so some frames must pass
            // before it can be heard.
            Scene.Host.RunFrames(3);

            // The order is the reverse of a request with nothing ready: here the attempt is
            // announced when the ad is handed over, and the failure follows.
            Assert.Equal("attempted x1, failed x1", Scene.Events.Counts);
            Assert.Equal(1, gameFailures);
            Assert.Contains("[Platform] AdMediationManager OnRewardedVideoFailedOrSkipped()", log.Of(LogType.Error));
            // With two mediators in the list, a failure counted twice would switch twice and end
            // on LevelPlay again.
            Assert.Equal(AdMediationProviders.Max, Scene.Mediation.SequenceController!.GetCurrentRewardVideoMediationPriority());
            // The request asked for the score tokens, yet a reward video that never played pays
            // nothing.
            Assert.Equal(0, Scene.TokenRequests);
            Assert.False(AdManager.AdRequested);
        }
        finally
        {
            // The bus is static and outlives the test, so the listener has to come off even when
            // an assertion throws.
            EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, onFailure);
        }
    }

    [Fact]
    public void A_reward_then_its_close_pay_the_tokens_once_and_move_the_sequence_once()
    {
        _scene = new AdFlowScene(Instructions("REWARDVIDEO", "AlternateEqually"));
        Scene.StartReady();
        Scene.Play(90f, score: 40);

        Scene.Controller.ShowAd(AdPlacementType.GAMEOVER, true);
        Scene.CloseAd();

        // The reward arrives before the close, and the game-over announcement follows the general
        // close.
        Assert.Equal([AdEventRecorder.Attempted, AdEventRecorder.Rewarded, AdEventRecorder.Closed, AdEventRecorder.GameOverClosed], Scene.Events.Names);
        // Both the reward and the close pass through the token hand-over's path, so a count of 1
        // shows that only one of them pays.
        Assert.Equal(1, Scene.TokenRequests);
        // One request carries two elements. The first holds the play's score of 40, which stays 40
        // because the scene sets the score factor to 1; the second holds a count of 1.
        Assert.Equal([("", "rewardvideo", 40L, 40L), ("", "rewardvideo", 1L, 1L)], Scene.TokenElements.Select(e => ((string)e["eventName"]!, (string)e["adType"]!, (long)e["num"]!, (long)e["score"]!)));
        // The sequence began on reward videos, and this single play ended their turn.
        Assert.Equal(AdUnit.INTERSTITIAL, Scene.Ads.AdUnitSequencer!.CurrentAdUnit);
        Assert.Equal(["ad_success:rewardvideo", "ad_closed:rewardvideo"], AnalyticsEventLog.Recent.Where(e => e.Name is "ad_success" or "ad_closed").Select(e => e.Name + ":" + e["ad_unit"]));
    }

    public static TheoryData<AdPlacementType, bool, int, int> Closes => new()
    {
        // placement, award the score tokens -> token requests, game-over closes announced
        { AdPlacementType.GAMEOVER, true, 1, 1 },
        { AdPlacementType.GAMEOVER, false, 0, 1 },
        { AdPlacementType.MID_GAME, true, 1, 0 },
        { AdPlacementType.LEVEL_COMPLETE, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void An_interstitial_close_pays_only_when_asked_and_is_announced_for_a_game_over(AdPlacementType placement, bool award, int tokens, int gameOverCloses)
    {
        _scene = new AdFlowScene();
        Scene.StartReady();
        // The play is reported as ended, so the GAMEOVER rows do not run into the report about
        // asking before the end of the game.
        Scene.Play(30f);

        Scene.Controller.ShowAd(placement, award);
        Scene.CloseAd();

        AdPlacementData closed = Assert.Single(Scene.Events.Payloads(AdEventRecorder.Closed));
        Assert.Equal((placement, AdUnit.INTERSTITIAL, 0.004), (closed.adPlacementType, closed.adUnit, closed.adRevenue));
        Assert.Equal(tokens, Scene.TokenRequests);
        // Only the GAMEOVER rows expect this announcement. MID_GAME with the award pays 1 request
        // but announces 0 game-over closes, so payment and announcement do not depend on each
        // other.
        Assert.Equal(gameOverCloses, Scene.Events.Names.Count(n => n == AdEventRecorder.GameOverClosed));
        // An interstitial raises no reward event, so whatever tokens were paid came from the
        // close.
        Assert.Empty(Scene.Events.Payloads(AdEventRecorder.Rewarded));
    }

    [Fact]
    public void A_mid_game_ad_then_the_game_over_ad_of_one_game_award_the_score_and_then_only_what_was_not_yet_rewarded()
    {
        _scene = new AdFlowScene();
        Scene.StartReady();
        var requested = new List<long>();
        EventDelegate.RegisterEvent<long>(GamePlayEventCoordinator.ON_ADD_TOKEN_REQUESTED, requested.Add);
        try
        {
            // The play is left open with a score of 30, so the same game can go on after the
            // mid-game ad.
            Scene.Play(30f, score: 30, end: false);
            Scene.Controller.ShowAd(AdPlacementType.MID_GAME, true);
            Scene.CloseAd();
            // Read now because the service keeps only the requests made since the last award
            // began; the game-over award will replace these.
            string midGamePlay = (string)Scene.TokenElements[0]["gamePlayId"]!;

            EventDelegate.TriggerEvent(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, 60f, 70L);
            EventDelegate.TriggerEvent(GamePlayEvents.ON_END_GAME, new GamePlayEvents.EndGameData { finalTime = 60f, finalScore = 70, prepareToShowAds = true, nextGameState = GameStates.GameOver });
            // The first ad has been used up, so the host must run until another one has loaded.
            Assert.True(Scene.Host.RunUntil(() => Scene.Controller.IsAdReady(AdPlacementType.GAMEOVER), 200), "no ad after the mid-game one");
            Scene.Controller.ShowAd(AdPlacementType.GAMEOVER, true);
            Scene.CloseAd();

            // The mid-game ad claims the full 30. The game ends on 70, of which 30 is already
            // rewarded, so the game-over ad claims 70 - 30 = 40.
            Assert.Equal([30L, 40L], requested);
            // These are the elements of the second award alone, hence a score of 40 and not 30.
            Assert.Equal([40L, 1L], Scene.TokenElements.Select(e => (long)e["score"]!));
            // The two awards of one game go out under different play ids.
            Assert.NotEqual(midGamePlay, (string)Scene.TokenElements[0]["gamePlayId"]!);
        }
        finally
        {
            // Each use of requested.Add makes a new delegate, but two delegates with the same
            // target and method are equal, so this one matches the one registered above.
            EventDelegate.UnregisterEvent<long>(GamePlayEventCoordinator.ON_ADD_TOKEN_REQUESTED, requested.Add);
        }
    }

    [Fact]
    public void Preferring_a_reward_video_with_only_an_interstitial_ready_shows_the_interstitial_and_pays_on_its_close()
    {
        _scene = new AdFlowScene(Instructions("REWARDVIDEO", "AlternateEqually"));
        // Has to be set before StartReady, which reads the fill rates to decide which units to
        // wait for. Left at its old value, the wait would expect a reward video that never loads.
        Scene.Network.Settings.Rewarded.FillRate = 0;
        Scene.StartReady();
        Assert.False(Scene.LevelPlay.IsRewardVideoReady());
        Scene.Play(90f);

        Scene.Controller.ShowAd(AdPlacementType.GAMEOVER, true);
        Scene.CloseAd();

        Assert.Equal(AdUnit.INTERSTITIAL, Assert.Single(Scene.Events.Payloads(AdEventRecorder.Closed)).adUnit);
        // No reward event can come from an interstitial, so the close has to pay, although the
        // sequence preferred a reward video.
        Assert.Equal(1, Scene.TokenRequests);
    }

    [Fact]
    public void A_game_over_ad_asked_for_before_the_game_ended_is_reported_and_still_shown()
    {
        _scene = new AdFlowScene();
        Scene.StartReady();
        Scene.Play(30f, end: false);
        using var log = new LogCapture();

        Scene.Controller.ShowAd(AdPlacementType.GAMEOVER, false);
        Scene.Host.RunFrames(1);

        Assert.Contains("ZOLT: ShowAd Trying to show a GameOverAd before calling EndCurrentGamePlay. Please invoke EndCurrentGamePlay() before ShowGameOverAd().", log.Of(LogType.Error));
        // The early request is only logged as an error; it is not refused, and the ad is on screen
        // one frame later.
        Assert.NotNull(Scene.Network.ShowingAd);
    }

    [Fact]
    public void A_replaced_ad_controller_no_longer_hears_the_closes()
    {
        _scene = new AdFlowScene();
        Scene.StartReady();
        Scene.Play(30f);
        // Destroyed at once and not at the end of a frame, so the old controller is gone before
        // its replacement starts to listen.
        EngineObject.DestroyImmediate(Scene.Controller);
        GameAdController replacement = Scene.Platform.AddComponent<GameAdController>();
        replacement.AdManager = Scene.Ads;
        replacement.Initialize("", Scene.Coordinator, null);
        // Leaves only what the replacement's own request causes.
        Scene.Events.Heard.Clear();

        replacement.ShowAd(AdPlacementType.GAMEOVER, true);
        Scene.CloseAd();

        // A controller that still listened would announce the game-over close a second time, and
        // the single ad_closed entry guards the analytics in the same way.
        Assert.Equal([AdEventRecorder.Attempted, AdEventRecorder.Closed, AdEventRecorder.GameOverClosed], Scene.Events.Names);
        Assert.Single(AnalyticsEventLog.Recent, e => e.Name == "ad_closed");
    }

    [Fact]
    public void The_sign_ins_onboarding_starts_the_ads_for_the_member_and_hears_it_even_without_an_ad_manager()
    {
        _scene = new AdFlowScene();
        Scene.LoadPlatform();
        // Loading the platform alone must not start the ads; they wait for the sign-in event.
        Assert.False(Scene.Controller.Initialized);

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGIN_SUCCESS);

        Assert.True(Scene.Controller.Initialized && Scene.Ads.Initialized && Scene.Mediation.Initialized);
        Assert.True(Scene.Mediation.UserIsAMember);
        Assert.Equal([AdEventRecorder.ManagerInitialized], Scene.Events.Names);

        GameAdController alone = Scene.Platform.AddComponent<GameAdController>();
        using var log = new LogCapture();
        // Without an ad manager the start still announces itself, so whoever waits for that event
        // can go on. That is the second ManagerInitialized in the list, as Heard was not cleared.
        alone.Initialize("12", null, null);
        Assert.Equal([AdEventRecorder.ManagerInitialized, AdEventRecorder.ManagerInitialized], Scene.Events.Names);
        Assert.Contains("[Platform] ZOLT: GameAdController has no AdManager; no ads can play", log.Of(LogType.Error));
        Assert.False(alone.IsAdReady(AdPlacementType.GAMEOVER));

        // Nothing could answer its show request: it fails at once rather than leave the game waiting.
        Scene.Events.Heard.Clear();
        alone.ShowAd(AdPlacementType.GAMEOVER, false);
        // The same order as for any request with nothing to show: the failure first, then the
        // attempt.
        Assert.Equal([AdEventRecorder.Failed, AdEventRecorder.Attempted], Scene.Events.Names);
        Assert.Contains("[Platform] ZOLT: ShowAd there is no AdManager; GAMEOVER is not shown.", log.Of(LogType.Error));
    }
}
