/*
 * Runs the interstitial and the rewarded ad handler against a scripted mediation service, with no
 * real ad SDK behind it. A test builds a handler with Create, takes the ScriptedAd that the
 * service made for it and raises the service's callbacks by hand. The results are read in three
 * places: the events on the bus, the analytics log and the captured log lines. Most behaviour is
 * common to both kinds, so the tests take a kind string that selects the handler, its failure
 * event and its expected texts.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads;

public sealed class LevelPlayAdHandlerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedLevelPlayService _service = new();
    private readonly BusRecorder _bus = new();

    public LevelPlayAdHandlerTests()
    {
        // The analytics log and the Firebase switch are static and outlive a test, so they are set
        // here and put back in Dispose. Without the clearing, the Single lookups in the analytics
        // would also find records of an earlier test.
        RepoAssets.LoadSecrets();
        AnalyticsEventLog.Clear();
        FirebaseController.Enabled = true;
    }

    public void Dispose()
    {
        // Taken down in the reverse order of creation, with the recorder off the bus before the
        // host goes.
        _bus.Dispose();
        FirebaseController.Enabled = false;
        AnalyticsEventLog.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// An empty unit id counts as never created: the load and the show are refused with the same
    /// lines. In the "not ready" rows the handler is sound and its load starts, so the show is
    /// refused for the ad's state alone.
    /// </summary>
    public static TheoryData<string, string, bool, string> Refusals => new()
    {
        // handler, its state -> whether a load starts, the line the refused show writes
        { "interstitial", "not created", false, "[LevelPlayInterstitialAdHandler] ShowAd failed - Handler not initialized. Call Create method first." },
        { "interstitial", "no unit id", false, "[LevelPlayInterstitialAdHandler] ShowAd failed - Handler not initialized. Call Create method first." },
        { "interstitial", "disposed", false, "[LevelPlayInterstitialAdHandler] ShowAd failed - Handler not initialized. Call Create method first." },
        { "interstitial", "not ready", true, "[LevelPlayInterstitialAdHandler] ShowAd - ad is not ready" },
        { "rewarded", "not created", false, "[LevelPlayRewardedAdHandler] ShowAd failed - Handler not initialized. Call Create method first." },
        { "rewarded", "disposed", false, "[LevelPlayRewardedAdHandler] ShowAd failed - Handler not initialized. Call Create method first." },
        { "rewarded", "not ready", true, "[LevelPlayRewardedAdHandler] ShowAd - ad is not ready" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_show_still_ends_in_the_units_display_failure(string kind, string state, bool loads, string showLine)
    {
        // "disposed" and "not ready" both take the default arm and get a complete handler; the
        // disposed one is shut down just below.
        LevelPlayBaseAdHandler handler = state switch
        {
            "not created" => kind == "interstitial" ? new LevelPlayInterstitialAdHandler(_service) : new LevelPlayRewardedAdHandler(_service),
            "no unit id" => Create(kind, ""),
            _ => Create(kind),
        };
        if (state == "disposed")
        {
            handler.Dispose();
        }

        // Captured from here on, so that lines written during creation or disposal stay out of the
        // checks.
        using var log = new LogCapture();
        // In the "not ready" case the load starts, but the script never raises Loaded, so the ad
        // is still not ready when the show comes.
        bool loadStarted = handler.LoadAd();
        handler.ShowAd("GameOver");

        Assert.Equal(loads, loadStarted);
        Assert.Contains(showLine, log.Lines.Select(l => l.Text));
        if (!loads)
        {
            // The refused load names the create method of its own kind, so the expected line has
            // to be put together per kind.
            string create = kind == "interstitial" ? "CreateInterstitialAd" : "CreateRewardedAd";
            Assert.Contains($"[{handler.HandlerName}] LoadAd failed - Handler not initialized. Call {create}() first.", log.Of(LogType.Error));
        }

        // Whoever asked for the show waits for an end to it. A refusal therefore has to send
        // exactly one failure, marked as the final attempt, even when there is no ad at all.
        AdRequestData failure = Assert.Single(_bus.Failures(FailedEvent(kind)));
        Assert.Equal((AdMediationProviders.LevelPlay, false, true, "fe_told_not_ready"), (failure.Provider, failure.Loaded, failure.FinalAttempt, failure.ErrorCode));
        // Where the service made no ad the list is empty and this passes; where one exists, the
        // show must not have reached it.
        Assert.All(_service.Ads, ad => Assert.Empty(ad.Shows));
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void A_load_runs_one_at_a_time_and_a_throwing_load_does_not_block_the_next(string kind)
    {
        LevelPlayBaseAdHandler handler = Create(kind);
        ScriptedAd ad = _service.Ads.Single();
        using var log = new LogCapture();

        Assert.True(handler.LoadAd());
        // Refused because the first load has had no answer yet.
        Assert.False(handler.LoadAd());
        Assert.Equal($"[{handler.HandlerName}] LoadAd - Ad is already loading", log.Of(LogType.Warning).Single());
        // The service's answer ends the load, and with it the block on a further one.
        ad.LoadFailed(509, "No fill");
        Assert.False(handler.LoadingAd);

        // The scripted ad now throws from its load. The handler has to catch that, return false
        // and clear its loading flag, or each later load would be refused as already running.
        ad.LoadFailure = new InvalidOperationException("socket closed");
        Assert.False(handler.LoadAd());
        Assert.Contains($"[{handler.HandlerName}] LoadAd failed - exception: socket closed", log.Of(LogType.Error));
        Assert.False(handler.LoadingAd);

        ad.LoadFailure = null;
        Assert.True(handler.LoadAd());
        // Of the four calls, the first and the last are counted: the second was turned away before
        // it reached the ad, and the third threw.
        Assert.Equal(2, ad.Loads);
    }

    /// <summary>
    /// A capped or an empty placement is passed on as null and recorded as "no_placement", so the
    /// ad is still shown. A usable name goes to the service unchanged, but to the analytics in
    /// lower case: "GameOver" becomes "gameover".
    /// </summary>
    [Theory]
    [InlineData("interstitial", "GameOver", false, "GameOver", "gameover")]
    [InlineData("interstitial", "GameOver", true, null, "no_placement")]
    [InlineData("interstitial", "", false, null, "no_placement")]
    [InlineData("rewarded", "FirstTimeRewarded", false, "FirstTimeRewarded", "firsttimerewarded")]
    [InlineData("rewarded", "FirstTimeRewarded", true, null, "no_placement")]
    public void A_capped_or_empty_placement_shows_without_one(string kind, string placement, bool capped, string? shown, string recorded)
    {
        LevelPlayBaseAdHandler handler = Create(kind);
        ScriptedAd ad = _service.Ads.Single();
        ad.Ready = true;
        if (capped)
        {
            _service.CappedPlacements.Add(placement);
        }

        handler.ShowAd(placement);

        // A list holding a single null means one show without a placement, which differs from no
        // show at all.
        Assert.Equal([shown], ad.Shows);
        AnalyticsEventRecord show = AnalyticsEventLog.Recent.Single(e => e.Name.StartsWith("levelplay_show_", StringComparison.Ordinal));
        Assert.Equal((kind == "interstitial" ? "levelplay_show_int" : "levelplay_show_rv", recorded), (show.Name, show["placementname"]));
        AnalyticsEventRecord requested = AnalyticsEventLog.Recent.Single(e => e.Kind == "ad");
        Assert.Equal(("Request", "LevelPlay"), (requested.Name, requested["sdk"]));
        // Asking for a show puts nothing on the bus; the opened event follows from the service's
        // displayed callback.
        Assert.Empty(_bus.Heard);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void A_show_that_throws_fails_with_the_exceptions_text(string kind)
    {
        LevelPlayBaseAdHandler handler = Create(kind);
        ScriptedAd ad = _service.Ads.Single();
        // The ad has to be ready, or the show would be refused before it reached the call that
        // throws.
        ad.Ready = true;
        ad.ShowFailure = new InvalidOperationException("activity gone");
        using var log = new LogCapture();

        handler.ShowAd("");

        Assert.Equal($"[{handler.HandlerName}] ShowAd failed - exception: activity gone", log.Of(LogType.Error).Single());
        AdRequestData failure = Assert.Single(_bus.Failures(FailedEvent(kind)));
        // There is no service error code here, so the exception's message fills both the code and
        // the reason. Loaded is false although the ad was ready.
        Assert.Equal(("activity gone", "activity gone", false, true), (failure.ErrorCode, failure.ReasonForFailure, failure.Loaded, failure.FinalAttempt));
    }

    /// <summary>
    /// An empty event name means that the bus stays silent. Payloads are written as Describe
    /// renders them, so "509|code : 509, description : Ad expired|True|True" is code, reason,
    /// loaded and final attempt. Missing revenue arrives as 0, not as nothing. The rewarded kind
    /// reports both load outcomes through one event with True or False, where the interstitial has
    /// an event for each.
    /// </summary>
    public static TheoryData<string, string, string, string> Callbacks => new()
    {
        // handler, service callback -> bus event, its payload
        { "interstitial", "loaded", "InterstitialAdReady", "" },
        { "interstitial", "load failed", "InterstitialAdLoadFailed", "" },
        { "interstitial", "displayed", "InterstitialAdOpened", "" },
        { "interstitial", "display failed", "InterstitialAdFailedToShow", "509|code : 509, description : Ad expired|True|True" },
        { "interstitial", "closed", "InterstitialAdClosed", "0.25" },
        { "interstitial", "closed without revenue", "InterstitialAdClosed", "0" },
        { "interstitial", "clicked", "", "" },
        { "interstitial", "info changed", "", "" },
        { "rewarded", "loaded", "OnRewardVideoAvailabilityChanged", "True" },
        { "rewarded", "load failed", "OnRewardVideoAvailabilityChanged", "False" },
        { "rewarded", "displayed", "RewardedVideoOnAdOpened", "" },
        { "rewarded", "display failed", "RewardedVideoOnAdShowFailed", "509|errorCode: 509, errorMessage: Ad expired|True|True" },
        { "rewarded", "closed", "RewardedVideoOnAdClosed", "0.25" },
        { "rewarded", "closed without revenue", "RewardedVideoOnAdClosed", "0" },
        { "rewarded", "rewarded", "RewardVideoSuccess", "0.25" },
        { "rewarded", "rewarded without revenue", "RewardVideoSuccess", "0" },
        { "rewarded", "clicked", "", "" },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Each_service_callback_reaches_the_bus_with_its_payload(string kind, string callback, string busEvent, string payload)
    {
        LevelPlayBaseAdHandler handler = Create(kind);
        ScriptedAd ad = _service.Ads.Single();
        // Starts a load so that the loading flag is set before the callback; the last check can
        // then tell which callbacks clear it.
        handler.LoadAd();

        // Revenue travels as invariant text whatever the user's culture.
        using (new CultureScope("de-DE"))
        {
            // German writes a quarter as "0,25", so text made with the current culture would miss
            // the expected "0.25".
            switch (callback)
            {
                case "loaded": ad.Loaded(); break;
                case "load failed": ad.LoadFailed(509, "No fill"); break;
                case "displayed": ad.Displayed(); break;
                case "display failed": ad.DisplayFailed(509, "Ad expired"); break;
                case "closed": ad.Closed(0.25); break;
                case "closed without revenue": ad.Closed(null); break;
                case "rewarded": ad.Rewarded(0.25); break;
                case "rewarded without revenue": ad.Rewarded(null); break;
                case "clicked": ad.Clicked(); break;
                case "info changed": ad.InfoChanged(); break;
            }
        }

        Assert.Equal(busEvent.Length == 0 ? [] : [busEvent], _bus.Names);
        if (busEvent.Length > 0)
        {
            Assert.Equal(payload, Describe(_bus.Heard[0].Payload));
        }

        // The two load outcomes end the load. Any other callback in the table leaves the flag as
        // LoadAd set it.
        Assert.Equal(callback is "loaded" or "load failed" ? false : true, handler.LoadingAd);
    }

    [Fact]
    public void Load_outcomes_are_recorded_in_analytics()
    {
        // The order of creation fixes the indexes used below: Ads[0] is the interstitial and
        // Ads[1] the rewarded ad.
        LevelPlayBaseAdHandler interstitial = Create("interstitial");
        LevelPlayBaseAdHandler rewarded = Create("rewarded");
        using var log = new LogCapture();

        _service.Ads[0].Loaded();
        _service.Ads[0].LoadFailed(509, "No fill");
        _service.Ads[1].LoadFailed(509, "No fill");
        _service.Ads[1].Rewarded(1.5);

        // Four callbacks give three records here, because the reward has no "ad_" event; it
        // appears among the "ad" kind below as RewardReceived.
        Assert.Equal(["ad_is_ready:interstitial", "ad_request_failed:interstitial", "ad_request_failed:rewardvideo"],
            AnalyticsEventLog.Recent.Where(e => e.Name.StartsWith("ad_", StringComparison.Ordinal)).Select(e => e.Name + ":" + e["ad_unit"]));
        Assert.Equal(["Loaded:LevelPlay-TestNet", "Loaded:LevelPlay", "RewardReceived:LevelPlay-TestNet"],
            AnalyticsEventLog.Recent.Where(e => e.Kind == "ad").Select(e => e.Name + ":" + e["sdk"]));
        Assert.Contains("[LevelPlayInterstitialAdHandler] InterstitialOnAdLoadFailed failed - code: 509, description: No fill", log.Of(LogType.Error));
        Assert.Contains("[LevelPlayRewardedAdHandler] RewardedOnAdLoadFailedEvent failed - errorCode: 509, errorMessage: No fill", log.Of(LogType.Error));
    }

    [Fact]
    public void A_disposed_handler_lets_go_of_its_ad_and_hears_nothing_more()
    {
        LevelPlayBaseAdHandler handler = Create("interstitial");
        ScriptedAd ad = _service.Ads.Single();
        using var log = new LogCapture();

        handler.Dispose();
        // Raised after the disposal. The handler has unsubscribed, so neither call may reach the
        // bus.
        ad.Loaded();
        ad.Closed(1);

        Assert.True(ad.Disposed);
        Assert.Equal(0, ad.Subscribers);
        Assert.Empty(_bus.Heard);
        Assert.False(handler.IsAdReady());
        // A second disposal must pass quietly; an exception here would fail the test.
        handler.Dispose();
    }

    [Fact]
    public void A_second_creation_is_ignored()
    {
        var handler = new LevelPlayInterstitialAdHandler(_service);
        handler.CreateInterstitialAd(false, "first");
        using var log = new LogCapture();

        handler.CreateInterstitialAd(true, "second");

        Assert.Equal("[LevelPlayInterstitialAdHandler] InitializeBase - Handler has already been initialized. Ignoring duplicate call.", log.Of(LogType.Warning).Single());
        // The first unit id stays in force, and the service is not asked for a second ad.
        Assert.Equal(["first"], _service.Ads.Select(a => a.AdUnitId));
    }

    /// <summary>
    /// Any kind other than "interstitial" counts as rewarded, here and in Create.
    /// </summary>
    private static string FailedEvent(string kind) => kind == "interstitial" ? LevelPlayEvents.INTERSTITIAL_AD_FAILED : LevelPlayEvents.REWARDVIDEO_AD_FAILED;

    /// <summary>
    /// Turns a payload into the text the table holds. A double is written in invariant form, while
    /// a string passes as it is, so a decimal comma put in by a handler would show.
    /// </summary>
    private static string Describe(object? payload) => payload switch
    {
        null => "",
        AdRequestData r => string.Join("|", r.ErrorCode, r.ReasonForFailure, r.Loaded, r.FinalAttempt),
        double d => d.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => payload.ToString() ?? "",
    };

    /// <summary>
    /// Goes through the handler's own creation method, as a caller would. With an empty unit id it
    /// still returns the handler, which then behaves as not initialised; the refusal test relies on
    /// that.
    /// </summary>
    private LevelPlayBaseAdHandler Create(string kind, string unitId = "unit")
    {
        if (kind == "interstitial")
        {
            var interstitial = new LevelPlayInterstitialAdHandler(_service);
            interstitial.CreateInterstitialAd(true, unitId);
            return interstitial;
        }

        var rewarded = new LevelPlayRewardedAdHandler(_service);
        rewarded.CreateRewardedAd(true, unitId);
        return rewarded;
    }
}
