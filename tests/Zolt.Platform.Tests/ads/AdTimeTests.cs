/*
 * Drives ads through a scripted scene to check the ad time carried by the closed event and the
 * life of the static AdManager.AdRequested flag. A test requests an ad with PlayAd, imitates the
 * trip away by pausing and resuming the host, and then closes the ad or reports its failure. Time
 * moves in two ways: AwayFor advances the clock without running a frame, and RunFrames steps it by
 * the frame step set in the constructor.
 */
namespace ZOLT.Platform.Tests.Ads;

/// <summary>The time an ad kept the application in the background, and the flag that tells its return from the player's.</summary>
public sealed class AdTimeTests : IDisposable
{
    private readonly ScriptedAdsScene _scene = new();

    /// <summary>
    /// A tenth of a second a frame lets the tests count time in frames: 20 frames are the two
    /// seconds the flag outlives the return.
    /// </summary>
    public AdTimeTests() => _scene.Host.FrameStep = 0.1;

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0.4, 0L)]
    [InlineData(3.0, 3L)]
    [InlineData(7.95, 7L)]
    public void The_ad_time_is_the_whole_seconds_spent_away(double away, long adTime)
    {
        _scene.StartPlatformAndAds();
        _scene.Ads.PlayAd(AdPlacementType.MID_GAME, 20f);

        AwayFor(away);
        _scene.CloseInterstitial();

        Assert.Equal(adTime, Assert.Single(_scene.Events.Payloads(AdEventRecorder.Closed)).adTime);
    }

    [Fact]
    public void An_ad_that_never_leaves_the_application_reports_no_time_even_after_one_that_did()
    {
        _scene.StartPlatformAndAds();
        _scene.Ads.PlayAd(AdPlacementType.MID_GAME, 20f);
        AwayFor(4.0);
        _scene.CloseInterstitial();
        // Thirty frames are three seconds, so the two seconds after the first return are over
        // before the second ad is requested.
        _scene.Host.RunFrames(30);

        _scene.Ads.PlayAd(AdPlacementType.MID_GAME, 25f);
        _scene.CloseInterstitial();

        Assert.Equal([4L, 0L], _scene.Events.Payloads(AdEventRecorder.Closed).Select(d => d.adTime));
    }

    [Fact]
    public void The_flag_stays_until_two_seconds_after_the_return_from_the_ad()
    {
        _scene.StartPlatformAndAds();
        _scene.Ads.PlayAd(AdPlacementType.GAMEOVER, 20f);
        Assert.True(AdManager.AdRequested);

        AwayFor(6.0);
        _scene.CloseInterstitial();
        _scene.Host.RunFrames(19);
        Assert.True(AdManager.AdRequested, "the flag went before two seconds had passed");

        _scene.Host.RunFrames(2);
        Assert.False(AdManager.AdRequested);
    }

    [Fact]
    public void A_new_ad_within_the_two_seconds_keeps_its_flag_past_them()
    {
        _scene.StartPlatformAndAds();
        _scene.Ads.PlayAd(AdPlacementType.GAMEOVER, 20f);
        AwayFor(1.0);
        _scene.CloseInterstitial();
        _scene.Host.RunFrames(10);

        _scene.Ads.PlayAd(AdPlacementType.MID_GAME, 30f);
        _scene.Host.Pause(true);
        // With the 10 frames before the new ad this makes 2.5 seconds since the first return, so a
        // clearing still pending from that return would show here.
        _scene.Host.RunFrames(15);

        Assert.True(AdManager.AdRequested);
    }

    [Fact]
    public void A_failure_after_the_ad_took_the_screen_keeps_the_flag_for_the_return()
    {
        _scene.StartPlatformAndAds();
        _scene.Ads.PlayAd(AdPlacementType.GAMEOVER, 20f);
        _scene.Host.Pause(true);
        EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_FAILED, new AdRequestData { Provider = AdMediationProviders.LevelPlay, FinalAttempt = true });

        Assert.True(AdManager.AdRequested);
        _scene.Host.Pause(false);
        _scene.Host.RunFrames(21);
        Assert.False(AdManager.AdRequested);
    }

    [Fact]
    public void Before_the_ads_start_a_trip_away_is_not_measured()
    {
        _scene.Ads.PlayAd(AdPlacementType.GAMEOVER, 20f);
        AwayFor(5.0);
        // Three seconds would have cleared the flag had StartPlatformAndAds been called; without
        // it the flag is expected to stay.
        _scene.Host.RunFrames(30);

        Assert.True(AdManager.AdRequested);
    }

    private void AwayFor(double seconds)
    {
        _scene.Host.Pause(true);
        _scene.Host.Clock.Advance(seconds);
        _scene.Host.Pause(false);
    }
}
