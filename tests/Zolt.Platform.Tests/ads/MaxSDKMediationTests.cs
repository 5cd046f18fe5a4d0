/*
 * Drives one MaxSDKMediation component by calling its ad callbacks directly, then checks its retry
 * timers, its wait for an ad and the failures it puts on the event bus. The constructor adds the
 * component under a headless host whose frames advance 0.1 s, so time moves when a test calls
 * RunFrames, and results are read from the component or the bus recorder. xUnit makes a new
 * instance for each test, so timers and recorded events start fresh. Dispose ends the recorder
 * before the host.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Ads;

public sealed class MaxSDKMediationTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.1 };
    private readonly BusRecorder _bus = new();
    private readonly MaxSDKMediation _max;

    /// <summary>
    /// Field initialisers run before this body, so the host and the recorder already exist when the
    /// component is added and initialised.
    /// </summary>
    public MaxSDKMediationTests()
    {
        RepoAssets.LoadSecrets();
        _max = new GameObject("MAX").AddComponent<MaxSDKMediation>();
        _max.Initialize(null, AdRequestIdTests.Data(), "7");
    }

    public void Dispose()
    {
        _bus.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Normal_interstitial_load_failures_back_off_from_2_to_64_seconds()
    {
        var timers = new List<float>();
        // No frame runs between the failures, so each reading is the full delay just set. It
        // doubles from 2, reaches 64 at the sixth failure, and the seventh shows that it is capped
        // there.
        for (int i = 0; i < 7; i++)
        {
            _max.OnInterstitialAdLoadFailed(new AdRequestData { AdIdentifier = "int-unit", ErrorCode = "509" });
            timers.Add(_max.RetryLoadInterstitialTimer);
        }

        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], timers);

        // A ready ad starts the backoff again; a first-time failure retries at once.
        _max.OnInterstitialReady(new AdRequestData { AdIdentifier = "int-unit" });
        _max.OnInterstitialAdLoadFailed(new AdRequestData { AdIdentifier = "ft-int" });
        Assert.Equal(MaxSDKMediation.QUICK_RETRY_DELAY, _max.RetryLoadInterstitialTimer);
        // The quick retry took no step of the doubling: this normal failure gets 2 s, the first
        // step after the ready ad.
        _max.OnInterstitialAdLoadFailed(new AdRequestData { AdIdentifier = "int-unit" });
        Assert.Equal(2f, _max.RetryLoadInterstitialTimer);
    }

    [Fact]
    public void A_running_reward_video_reload_timer_is_not_restarted_by_a_further_failure()
    {
        _max.OnRewardVideoAvailabilityChanged(new AdRequestData { Loaded = false, AdIdentifier = "rv-unit" });
        Assert.Equal(2f, _max.RetryLoadRewardTimer);
        // Five frames take 0.5 s off the 2 s timer, so the reading tells the cases apart: 1.5 if
        // the second failure left the timer alone, 2 if it restarted it.
        _host.RunFrames(5);

        _max.OnRewardVideoAvailabilityChanged(new AdRequestData { Loaded = false, AdIdentifier = "rv-unit" });

        Assert.Equal(1.5f, _max.RetryLoadRewardTimer, precision: 3);
        // Sixteen frames are 1.6 s, just past the 1.5 s left; a timer that has run out reads -1.
        _host.RunFrames(16);
        Assert.Equal(-1f, _max.RetryLoadRewardTimer);
    }

    [Fact]
    public void A_waiting_user_gets_the_failure_after_3_seconds_and_a_stalled_frame_does_not_count()
    {
        _max.OnRewardVideoAvailabilityChanged(new AdRequestData { Loaded = true, AdIdentifier = "rv-unit" });
        _max.ShowRewardVideo();
        Assert.True(_max.UserIsWaitingForRewardVideo);

        // A single frame of 1.2 s adds nothing to the waiting time, while the 0.5 s frames below
        // do count.
        _host.FrameStep = 1.2;
        _host.RunFrames(1);
        Assert.Equal(0f, _max.ElapsedTimeWaitingForAnAd);

        _host.FrameStep = 0.5;
        // Five frames make 2.5 s of waiting and the sixth reaches 3 s. Had the stalled frame
        // counted, the total would be 3.7 s here and the failure would already be on the bus.
        _host.RunFrames(5);
        Assert.Empty(_bus.Heard);
        _host.RunFrames(1);

        AdRequestData failure = Assert.Single(_bus.Failures(MaxSDKEvent.REWARDVIDEO_AD_FAILED));
        Assert.Equal((AdMediationProviders.Max, "rv-unit", true, true, AdExperience.Normal), (failure.Provider, failure.AdIdentifier, failure.Loaded, failure.FinalAttempt, failure.AdExperience));
        Assert.False(_max.UserIsWaitingForRewardVideo);
        // Ten more seconds show that the time-out does not repeat once the wait has ended.
        _host.RunFrames(20);
        Assert.Single(_bus.Heard);
    }

    [Fact]
    public void A_normal_show_without_a_ready_ad_fails_at_once()
    {
        // Both units have reported a failure before the shows, so the component knows there is no
        // ad. It then fails inside the show call, with no frame run, instead of starting a wait.
        _max.OnRewardVideoAvailabilityChanged(new AdRequestData { Loaded = false, AdIdentifier = "rv-unit" });
        _max.OnInterstitialAdLoadFailed(new AdRequestData { AdIdentifier = "int-unit" });

        _max.ShowRewardVideo();
        _max.ShowInterstitial();

        AdRequestData video = Assert.Single(_bus.Failures(MaxSDKEvent.REWARDVIDEO_AD_FAILED));
        AdRequestData interstitial = Assert.Single(_bus.Failures(MaxSDKEvent.INTERSTITIAL_AD_FAILED));
        Assert.All(new[] { video, interstitial }, f => Assert.Equal((false, true, AdExperience.Normal), (f.Loaded, f.FinalAttempt, f.AdExperience)));
        Assert.False(_max.UserIsWaitingForRewardVideo || _max.UserIsWaitingForInterstitial);
    }

    [Fact]
    public void A_show_before_any_ad_is_known_reloads_and_the_next_time_out_fails_it_once()
    {
        _max.ShowRewardVideo();

        Assert.Empty(_bus.Heard);
        Assert.True(_max.UserIsWaitingForRewardVideo);
        // 3.1 s, one frame beyond the 3 s limit, so rounding in the summed 0.1 s steps cannot
        // decide the result.
        _host.RunFrames(31);

        Assert.Single(_bus.Failures(MaxSDKEvent.REWARDVIDEO_AD_FAILED));
        _host.RunFrames(60);
        Assert.Single(_bus.Heard);
    }

    [Fact]
    public void A_failed_first_time_request_falls_back_to_normal_and_the_next_time_out_ends_the_wait()
    {
        // The ready ad carries the first-time unit's id, and the request made by the show takes
        // its experience and its id from that.
        _max.OnInterstitialReady(new AdRequestData { AdIdentifier = "ft-int" });
        _max.ShowInterstitial();
        Assert.Equal((AdExperience.FirstTimeUser, "ft-int"), (_max.InterstitialAdRequest!.AdExperience, _max.InterstitialAdRequest.AdIdentifier));

        _host.RunFrames(31);

        // The time-out switched the unit to normal and kept the user waiting, without a failure yet.
        Assert.Empty(_bus.Heard);
        Assert.True(_max.UserIsWaitingForInterstitial);
        Assert.Equal(AdExperience.Normal, _max.InterstitialAdRequest.AdExperience);

        // Six seconds leave room for a second 3 s wait, now on the normal unit, and for a repeated
        // failure to show up if there were one.
        _host.RunFrames(60);

        AdRequestData failure = Assert.Single(_bus.Failures(MaxSDKEvent.INTERSTITIAL_AD_FAILED));
        Assert.True(failure.FinalAttempt);
        Assert.False(_max.UserIsWaitingForInterstitial);
    }

    [Fact]
    public void An_experience_change_reloads_both_units_once_initialised()
    {
        using var log = new LogCapture();
        var empty = new GameObject("Empty MAX").AddComponent<MaxSDKMediation>();
        // With no unit ids in the data each load stops at its error log, so the two errors prove
        // that both reloads were tried, rewarded first. The whole error list is compared, so
        // Initialize itself must log none.
        empty.Initialize(null, new AdMediatorData(), "");

        empty.OnAdExperienceChanged(AdExperience.FirstTimeUser);

        Assert.Equal(
        [
            "[MaxSDKMediation] LoadRewardVideo - adUnit is null or empty for experience: FirstTimeUser. Cannot load rewarded ad.",
            "[MaxSDKMediation] MaxSDKMediation:LoadInterstitial - adUnit is null or empty for experience: FirstTimeUser. Cannot load interstitial ad.",
        ], log.Of(LogType.Error));
    }
}
