/*
 * Follows the start-up of the ad mediation on a simulated network, from the first subscription to
 * ads that are ready or a start-up that has failed. AdNetworkScene holds the mediation, the
 * network that lists each call made to it, the bus recorder and the host. Start makes the calls,
 * but the network answers on later frames, so a test has to run frames before the state changes.
 * The ad-quality service starts beside the mediation service and takes the user id in a different
 * form.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads;

public sealed class LevelPlayStartupTests : IDisposable
{
    /// <summary>
    /// Compared as a sequence, so the order counts as well as the values. The length is used
    /// further down to skip these calls; note that the Pangle entry takes 0 where the others take
    /// false.
    /// </summary>
    private static readonly string[] Privacy =
    [
        "SetConsent(true)",
        "SetMetaData(do_not_sell, false)",
        "SetMetaData(is_child_directed, false)",
        "SetMetaData(is_deviceid_optout, false)",
        "SetMetaData(AdColony_COPPA, false)",
        "SetMetaData(AppLovin_AgeRestrictedUser, false)",
        "SetMetaData(Chartboost_Coppa, false)",
        "SetMetaData(InMobi_AgeRestricted, false)",
        "SetMetaData(Pangle_COPPA, 0)",
        "SetMetaData(UnityAds_coppa, false)",
        "SetMetaData(Vungle_coppa, false)",
        "SetMetaData(DT_IsChild, false)",
        "SetMetaData(DT_COPPA, false)",
        "SetMetaData(AdMob_TFCD, false)",
        "SetMetaData(AdMob_TFUA, false)",
    ];

    private readonly AdNetworkScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_start_up_subscribes_starts_both_services_and_sends_the_privacy_values_in_order()
    {
        _scene.Start("7");

        // Both subscriptions stand before Init, so the handlers are in place when its answer
        // comes.
        Assert.Equal(["OnInitSuccess+=", "OnInitFailed+=", "AdQuality.Initialize(app-key, 07)", "Init(app-key, 7)", .. Privacy], _scene.Network.Calls);
    }

    /// <summary>
    /// The mediation service takes the id as it is, then the device id, then "1". The ad-quality
    /// service takes 2 to 100 characters: "7" is padded to "07", 101 characters are cut to 100, and
    /// an empty id becomes "no user id" even where a device id exists.
    /// </summary>
    public static TheoryData<string, string, string, string> UserIds => new()
    {
        // user id, device id -> what the mediation service gets, what the ad-quality service gets
        { "user-4711", "device-1", "user-4711", "user-4711" },
        { "7", "device-1", "7", "07" },
        { "", "device-1", "device-1", "no user id" },
        { "", "", "1", "no user id" },
        { new string('u', 101), "device-1", new string('u', 101), new string('u', 100) },
    };

    [Theory]
    [MemberData(nameof(UserIds))]
    public void Each_service_gets_the_user_id_in_the_form_it_takes(string userId, string deviceId, string mediationId, string adQualityId)
    {
        // Built without the mediator, with the one simulated network playing both services.
        var initializer = new LevelPlayInitializer(_scene.Network, _scene.Network) { DeviceIdentifier = () => deviceId };
        using var log = new LogCapture();

        initializer.Initialize(userId, "app-key", useInterstitials: false, useRewardedVideos: false);
        _scene.Host.RunFrames(2);

        // The two lists are joined in a fixed order, so this checks the ids and not which service
        // was called first.
        Assert.Equal(["AdQuality.Initialize(app-key, " + adQualityId + ")", "Init(app-key, " + mediationId + ")"], _scene.CallsOf("AdQuality.Initialize").Concat(_scene.CallsOf("Init(")));
        Assert.Equal(LevelPlayInitializerState.Completed, initializer.State);
        Assert.Contains("AdQualitySdkInit: adQualitySdkInitSuccess", log.Of(LogType.Log));
        Assert.Equal(userId.Length > 100 ? ["[LevelPlayAdQualityService] FormatUserIdForAdQuality - User ID length (101) exceeds maximum (100), truncating"] : [], log.Of(LogType.Warning));
        // The user's id must not turn up in the log. A one-character id is left out, as it could
        // match a line by chance.
        if (userId.Length is > 1 and <= 100)
        {
            Assert.DoesNotContain(log.Lines, line => line.Text.Contains(userId, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_service_answers_on_a_later_frame_and_the_units_get_ready_after_their_load()
    {
        _scene.Start();

        Assert.Equal(LevelPlayInitializerState.Initializing, _scene.Mediation.Initializer!.State);
        Assert.Empty(_scene.Bus.Heard);
        _scene.Host.RunFrames(1);

        Assert.Equal(LevelPlayEvents.INITIALIZATION_COMPLETED, Assert.Single(_scene.Bus.Names));
        // Skips the four opening calls, two subscriptions and two initialisations, and the 15
        // privacy values. What follows shows the rewarded unit created and loaded ahead of the
        // interstitial.
        Assert.Equal(["CreateRewardedAd(rv-unit)", "CreateInterstitialAd(int-unit)", "LoadAd(rewarded, rv-unit)", "LoadAd(interstitial, int-unit)"], _scene.Network.Calls.Skip(4 + Privacy.Length));
        Assert.False(_scene.Mediation.IsInterstitialReady());
        // The units exist by now, but their loads are answered on later frames.
        _scene.Host.RunFrames(5);

        Assert.True(_scene.Mediation.IsInterstitialReady());
        Assert.True(_scene.Mediation.IsRewardVideoReady());
        Assert.Equal([LevelPlayEvents.INITIALIZATION_COMPLETED, LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE, LevelPlayEvents.INTERSTITIAL_AD_READY], _scene.Bus.Names);
    }

    [Fact]
    public void A_failed_start_up_is_final_and_every_show_through_it_fails_at_once()
    {
        using var scene = new AdNetworkScene(new SimulatedAdNetworkSettings { Startup = new SimulatedAdStartup { Succeeds = false, ErrorCode = 508, ErrorMessage = "Init failed" } });
        using var log = new LogCapture();
        scene.Start();

        // Long enough for a second start-up or a late unit to show itself; the state stays Failed
        // and no unit is created.
        scene.Host.RunFrames(100);

        Assert.Equal(LevelPlayInitializerState.Failed, scene.Mediation.Initializer!.State);
        Assert.Contains("[LevelPlayInitializer] SdkInitializationFailedEvent failed - LevelPlayInitializer:Initialization failed: code: 508, message: Init failed", log.Of(LogType.Error));
        Assert.Empty(scene.CallsOf("Create"));
        Assert.False(scene.Mediation.IsInterstitialReady());
        Assert.False(scene.Mediation.IsRewardVideoReady());

        // No frame runs between these shows and the checks, so both failures must be sent during
        // the calls themselves.
        scene.Mediation.ShowInterstitial();
        scene.Mediation.ShowRewardVideo();

        Assert.Equal("fe_told_not_ready", Assert.Single(scene.Bus.Failures(LevelPlayEvents.INTERSTITIAL_AD_FAILED)).ErrorCode);
        AdRequestData video = Assert.Single(scene.Bus.Failures(LevelPlayEvents.REWARDVIDEO_AD_FAILED));
        Assert.Equal(("fe_told_not_ready", true), (video.ErrorCode, video.FinalAttempt));
        Assert.Empty(scene.CallsOf("ShowAd"));
    }

    [Fact]
    public void A_missing_app_key_or_service_leaves_the_mediator_uninitialised()
    {
        using var log = new LogCapture();
        var data = AdRequestIdTests.Data();
        data.Key = "";

        _scene.Mediation.Initialize(null, data, "7");
        // This component has a valid key but no network connected to it, the opposite of the case
        // above.
        var unconnected = new GameObject("Unconnected").AddComponent<LevelPlayMediation>();
        unconnected.Initialize(null, AdRequestIdTests.Data(), "7");
        _scene.Host.RunFrames(10);

        Assert.False(_scene.Mediation.Initialized || unconnected.Initialized);
        Assert.Equal("[LevelPlayMediation] Initialize failed - ZOLT: LevelPlayMediation: Initialize() failed - appKey is missing", log.Of(LogType.Error).First());
        // The refusal comes before the first step of the start-up, so not even a subscription is
        // made.
        Assert.Empty(_scene.Network.Calls);
    }
}
