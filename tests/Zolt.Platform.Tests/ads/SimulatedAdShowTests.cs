/*
 * Plays the simulated ad network from a show request on the mediation, through the on-screen view,
 * to the events on the bus and the analytics log. A usual test gets loaded ads with StartReady,
 * asks for a show, runs a frame so that the view opens, waits until it is closable, closes it and
 * runs another frame for the callbacks. Fill rate, caps and display failures are set on the
 * network's settings, some before the start and some in the middle of a run.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads;

public sealed class SimulatedAdShowTests : IDisposable
{
    private readonly AdNetworkScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The network has no view until an ad has opened, so read this only after a show and the frame
    /// that follows it.
    /// </summary>
    private SimulatedAdView View => _scene.Network.View!;

    [Fact]
    public void A_shown_interstitial_pauses_the_application_counts_down_closes_resumes_it_and_reloads()
    {
        _scene.StartReady();
        _scene.Bus.Heard.Clear();
        // Taken after the starting loads, so the later check for one more load sees just the
        // reload that follows the close.
        int loads = _scene.CallsOf("LoadAd(interstitial").Count;

        _scene.Mediation.ShowInterstitial();

        // The show call itself changes nothing that can be heard; the pause and the opened event
        // come with the next frame.
        Assert.Empty(_scene.Pauses.Heard);
        Assert.Empty(_scene.Bus.Heard);
        _scene.Host.RunFrames(1);
        Assert.Equal([true], _scene.Pauses.Heard.Select(p => p.Paused));
        Assert.Equal([LevelPlayEvents.INTERSTITIAL_AD_OPENED], _scene.Bus.Names);
        Assert.Equal((true, false, false), (View.IsOpen, View.Closable, View.CloseButton!.GameObject.ActiveSelf));
        Assert.Equal(("5", SimulatedAdView.NoPlacementText, "TestNet"), (View.CountdownNumber!.Content, View.PlacementLabel!.Content, View.NetworkLabel!.Content));

        // At about 0.1 s a frame this is some 4.2 s of the five, so less than a second is left and
        // the number reads 1. Escape must still be ignored at that point.
        _scene.Host.RunFrames(42);
        Assert.Equal("1", View.CountdownNumber.Content);
        _scene.PressEscape();
        Assert.True(View.IsOpen, "Escape closed the ad before its count-down ended");

        Assert.True(_scene.Host.RunUntil(() => View.Closable, 12));
        Assert.True(View.CloseButton.GameObject.ActiveSelf);
        _scene.PressEscape();

        Assert.False(View.IsOpen);
        Assert.Equal([true, false], _scene.Pauses.Heard.Select(p => p.Paused));
        Assert.InRange(_scene.Pauses.Heard[1].Time - _scene.Pauses.Heard[0].Time, 5f, 5.3f);
        // Closing resumes the application at once, but the closed event waits for the next frame.
        // A listener to that event therefore runs with the application already resumed.
        Assert.DoesNotContain(LevelPlayEvents.INTERSTITIAL_AD_CLOSED, _scene.Bus.Names);
        _scene.Host.RunFrames(1);

        Assert.Equal((LevelPlayEvents.INTERSTITIAL_AD_CLOSED, (object?)0.004), _scene.Bus.Heard.Last());
        Assert.Equal(loads + 1, _scene.CallsOf("LoadAd(interstitial").Count);
        Assert.True(_scene.Host.RunUntil(_scene.Mediation.IsInterstitialReady, 10));
        Assert.Equal("no_placement", AnalyticsEventLog.Recent.Single(e => e.Name == "levelplay_show_int")["placementname"]);
    }

    [Fact]
    public void A_rewarded_ad_pays_when_its_count_down_ends_and_closes_after_that()
    {
        _scene.StartReady();
        _scene.Bus.Heard.Clear();

        _scene.Mediation.ShowRewardVideo();
        // About five seconds, which would end the interstitial's count-down but not the rewarded
        // one, so this Close has no effect.
        _scene.Host.RunFrames(50);
        View.Close();
        Assert.True(View.IsOpen, "the ad closed before it paid");
        Assert.True(_scene.Host.RunUntil(() => View.Closable, 60));
        _scene.Host.RunFrames(1);
        View.CloseButton!.OnClick.Invoke();
        _scene.Host.RunFrames(1);

        // Availability changes are left out to check the order of the rest: the reward comes
        // before the close, and both carry the revenue 0.02.
        Assert.Equal(
            [(LevelPlayEvents.REWARDVIDEO_AD_OPENED, null), (LevelPlayEvents.REWARDVIDEO_AD_SUCCESS, 0.02), (LevelPlayEvents.REWARDVIDEO_AD_CLOSED, 0.02)],
            _scene.Bus.Heard.Where(h => h.Name != LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE));
        Assert.Equal(ZOLT.Engine.UI.ThemeIcons.Check + "  Reward earned", View.StatusLabel!.Content);
        Assert.Equal([true, false], _scene.Pauses.Heard.Select(p => p.Paused));

        // The closed video loads again.
        Assert.True(_scene.Host.RunUntil(_scene.Mediation.IsRewardVideoReady, 10));
    }

    [Fact]
    public void A_first_time_user_is_shown_with_the_first_time_placements_unless_they_are_capped()
    {
        // Set before the start so that the first load finds no ad. The ten frames let that failure
        // arrive and leave the mediation waiting for its retry.
        _scene.Network.Settings.Interstitial.FillRate = 0;
        _scene.Start();
        _scene.Host.RunFrames(10);
        int loads = _scene.CallsOf("LoadAd(interstitial").Count;

        // A change of experience loads the interstitial again without waiting for the retry.
        _scene.Network.Settings.Interstitial.FillRate = 1;
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_AD_EXPERIENCE_CHANGE, AdExperience.FirstTimeUser);
        // No frame has run since the event, so the new load was made inside TriggerEvent.
        Assert.Equal(loads + 1, _scene.CallsOf("LoadAd(interstitial").Count);
        Assert.True(_scene.Host.RunUntil(_scene.Mediation.IsInterstitialReady, 10));

        ShowAndClose(_scene.Mediation.ShowInterstitial);
        Assert.True(_scene.Host.RunUntil(_scene.Mediation.IsInterstitialReady, 10));
        // With its first-time placement capped, the next interstitial is still shown but without a
        // placement. The rewarded placement is not capped and stays in use.
        _scene.Network.Settings.Interstitial.CappedPlacements.Add("ft-int");
        ShowAndClose(_scene.Mediation.ShowInterstitial);
        ShowAndClose(_scene.Mediation.ShowRewardVideo);

        Assert.Equal(["ShowAd(interstitial, int-unit, ft-int)", "ShowAd(interstitial, int-unit, no placement)", "ShowAd(rewarded, rv-unit, ft-rv)"], _scene.CallsOf("ShowAd"));
        Assert.Equal("ft-rv", View.PlacementLabel!.Content);
    }

    [Fact]
    public void A_load_without_fill_is_retried_on_schedule_until_an_ad_is_ready()
    {
        _scene.Network.Settings.Interstitial.FillRate = 0;
        _scene.Start();
        var loads = new List<float>();
        // About 90 s, far beyond the last expected load at 24 s, so a retry that went on after the
        // fill would add an entry and break the comparison below.
        for (int frame = 0; frame < 10 * 90; frame++)
        {
            // Counting around a single frame ties each load to the time of the frame that made it.
            int before = _scene.CallsOf("LoadAd(interstitial").Count;
            _scene.Host.RunFrames(1);
            if (_scene.CallsOf("LoadAd(interstitial").Count > before)
            {
                loads.Add(Time.UnscaledTime);
            }

            // The fourth load fills.
            if (loads.Count == 3)
            {
                _scene.Network.Settings.Interstitial.FillRate = 1;
            }
        }

        // Loads at 0, then 4, 12 and 24 s after the first failure (half a second after the first load); then none.
        float firstFailure = loads[0] + 0.5f;
        // The times are measured from the first failure, not from one another, so the gaps between
        // the retries are 4, 8 and 12 s.
        Assert.Equal([4f, 12f, 24f], loads.Skip(1).Select(t => MathF.Round(t - firstFailure, 1)));
        Assert.True(_scene.Mediation.IsInterstitialReady());
        Assert.False(_scene.Mediation.InterstitialRetryService!.IsRetrying);
        // Four loads but three failures, as the last one filled.
        Assert.Equal(3, _scene.Bus.Names.Count(n => n == LevelPlayEvents.INTERSTITIAL_AD_LOAD_FAILED));
    }

    [Fact]
    public void A_click_on_the_creative_is_reported_and_opens_nothing()
    {
        _scene.StartReady();
        _scene.Mediation.ShowInterstitial();
        _scene.Host.RunFrames(1);

        View.ClickArea!.OnClick.Invoke();
        _scene.Host.RunFrames(1);

        Assert.Equal(["Click(interstitial, int-unit)"], _scene.CallsOf("Click"));
        AnalyticsEventRecord click = AnalyticsEventLog.Recent.Single(e => e is { Kind: "ad", Name: "Clicked" });
        Assert.Equal("LevelPlay-TestNet", click["sdk"]);
        Assert.True(View.IsOpen);
        Assert.True(View.ClickNotice!.GameObject.ActiveSelf);
        // The notice hides itself within these frames, about 2.5 s, while the ad stays open.
        _scene.Host.RunFrames(25);
        Assert.False(View.ClickNotice.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_ad_that_fails_to_display_reports_it_and_never_takes_the_window()
    {
        // The loads still succeed with this set; it takes effect when the ad is to be displayed.
        // That is why the failure below reports Loaded as true.
        _scene.Network.Settings.Interstitial.DisplayFailure = new SimulatedAdDisplayFailure { Code = 1036, Message = "Ad expired" };
        _scene.StartReady();

        _scene.Mediation.ShowInterstitial();
        _scene.Host.RunFrames(2);

        AdRequestData failure = Assert.Single(_scene.Bus.Failures(LevelPlayEvents.INTERSTITIAL_AD_FAILED));
        Assert.Equal(("1036", "code : 1036, description : Ad expired", true), (failure.ErrorCode, failure.ReasonForFailure, failure.Loaded));
        // The failure comes before a view is made or the application paused, so there is nothing
        // to resume. The failed ad also stops counting as ready.
        Assert.Empty(_scene.Pauses.Heard);
        Assert.Null(_scene.Network.View);
        Assert.False(_scene.Mediation.IsInterstitialReady());
    }

    [Fact]
    public void One_seed_plays_one_run()
    {
        string first = Outcomes(seed: 42);
        string again = Outcomes(seed: 42);
        string other = Outcomes(seed: 7);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Both letters must occur, or two runs that had the same outcome for every load would
        // match without proving anything about the seed.
        Assert.Contains('F', first);
        Assert.Contains('R', first);
    }

    // Twenty loads of one ad at half fill: R for a fill, F for none.
    private static string Outcomes(int seed)
    {
        SimulatedAdNetworkSettings scenario = AdNetworkScene.Scenario(fillRate: 0.5, seed: seed);
        // A short ad keeps the count-down of each filled load brief, as up to twenty are shown in
        // one run.
        scenario.Interstitial.AdLength = 0.2f;
        using var scene = new AdNetworkScene(scenario);
        ILevelPlayInterstitialAd ad = scene.Network.CreateInterstitialAd("u");
        var outcomes = new System.Text.StringBuilder();
        ad.OnAdLoaded += _ => outcomes.Append('R');
        ad.OnAdLoadFailed += _ => outcomes.Append('F');
        for (int i = 0; i < 20; i++)
        {
            ad.LoadAd();
            // Six frames, about 0.6 s, cover the half second a load takes, so its outcome has been
            // added before the ad is asked whether it is ready.
            scene.Host.RunFrames(6);
            if (ad.IsAdReady())
            {
                // A filled ad is shown and closed before the next turn, so the following LoadAd
                // starts without an ad still held.
                ad.ShowAd();
                scene.Host.RunFrames(1);
                scene.Host.RunUntil(() => scene.Network.View!.Closable, 100);
                scene.Network.View!.Close();
                scene.Host.RunFrames(1);
            }
        }

        return outcomes.ToString();
    }

    /// <summary>
    /// Waits for Closable because Close does nothing before the count-down ends. The last frame
    /// delivers the closed event, which starts the reload that callers then wait for.
    /// </summary>
    private void ShowAndClose(Action show)
    {
        show();
        _scene.Host.RunFrames(1);
        Assert.True(_scene.Host.RunUntil(() => View.Closable, 150));
        View.Close();
        _scene.Host.RunFrames(1);
    }
}
