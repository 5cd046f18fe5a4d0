/*
 * Checks what GameAnalyticsManager sends to the second service: funnel steps that go out once per
 * installation, tutorial progress, ad events, and design, sign-in and error ids. The constructor
 * gives the base fixture a temporary data folder with persistent storage, so stored flags outlive
 * Restart, which swaps the host and clears the recent events. The tests call the manager directly
 * or through AnalyticEvents and then read the records back from the log.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Services.Analytics;

public sealed class GameAnalyticsManagerTests : AnalyticsFixture
{
    // A stored installation: preferences in a file of its data folder, as on a real device.
    public GameAnalyticsManagerTests()
        : base(new HostSettings { DataFolder = Directory.CreateTempSubdirectory("zolt-install-").FullName, PersistentStorage = true })
    {
    }

    public override void Dispose()
    {
        // The base call comes first because it disposes the host, which keeps its preferences and
        // event log in this folder.
        base.Dispose();
        Directory.Delete(Settings!.DataFolder!, recursive: true);
    }

    [Fact]
    public void Funnel_steps_go_out_once_per_install_and_not_again_after_a_restart()
    {
        AnalyticEvents.RecordFirstLaunch();
        AnalyticEvents.RecordSignUpSuccess();
        AnalyticEvents.RecordFirstLaunch();
        Assert.Equal(["progression:SU_Launch", "progression:SU_SignUpSuccess", "progression:FT_SignUpSuccess"], SecondServiceCalls);
        Assert.True(Prefs.HasKey("ga_su_launch"));

        // The stored keys survive this, so launch and sign-up are now repeats, while FT_StartGame
        // goes out because the funnel opened before the restart is still open.
        Restart();
        AnalyticEvents.RecordFirstLaunch();
        AnalyticEvents.RecordSignUpSuccess();
        AnalyticEvents.RecordStartFirstGame();

        Assert.Equal(["progression:FT_StartGame"], SecondServiceCalls);
        // Three records from the first run and one from the second: the log file spans the restart
        // although the list in memory was cleared.
        Assert.Equal(4, File.ReadAllLines(AnalyticsEventLog.FilePath).Length);
    }

    [Fact]
    public void Tutorial_steps_are_sent_started_and_completed_for_both_funnels_once()
    {
        // Tutorial steps are dropped until the sign-up below has opened the funnel.
        GameAnalyticsManager.ProgressionEventStart(GameAnalyticsManager.ProgressionEventsFirstTimeTutorial.TutorialAd);
        Assert.Empty(Sent);

        AnalyticEvents.RecordSignUpSuccess();
        AnalyticsEventLog.Clear();
        // The second pass must add nothing: each status has already sent its PT_ and NU_PT_
        // record, giving four records instead of eight.
        for (int i = 0; i < 2; i++)
        {
            GameAnalyticsManager.ProgressionEventStart(GameAnalyticsManager.ProgressionEventsFirstTimeTutorial.TutorialAd);
            GameAnalyticsManager.ProgressionEventCompleted(GameAnalyticsManager.ProgressionEventsFirstTimeTutorial.TutorialAd);
        }

        Assert.Equal(
            ["PT_TutorialAd:Start", "NU_PT_TutorialAd:Start", "PT_TutorialAd:Complete", "NU_PT_TutorialAd:Complete"],
            Sent.Select(e => e.Name + ":" + e["status"]));
        Assert.True(Prefs.HasKey("ga_pt_tutorialadstart"));
        Assert.True(Prefs.HasKey("ga_nu_pt_tutorialad"));
    }

    /// <summary>
    /// The network name is matched with its case, and IronSourceMediation counts as well, so 1037
    /// gives InvalidRequest there but Unknown for MaxSDK. Words around a code do no harm, as in
    /// "error 1037", while text without a known code, such as timeout, gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("IronSource", "fe_told_not_ready 509", GaAdError.UnableToPrecache)]
    [InlineData("IronSource", "code 15091", GaAdError.NoFill)]
    [InlineData("IronSource", "510", GaAdError.InternalError)]
    [InlineData("IronSource", "520 no connection", GaAdError.Offline)]
    [InlineData("IronSource", "1023", GaAdError.NoFill)]
    [InlineData("IronSource", "526", GaAdError.NoFill)]
    [InlineData("IronSource", "524", GaAdError.NoFill)]
    [InlineData("IronSource", "1022", GaAdError.InvalidRequest)]
    [InlineData("IronSource", "1036", GaAdError.InvalidRequest)]
    [InlineData("IronSourceMediation", "error 1037", GaAdError.InvalidRequest)]
    [InlineData("IronSource", "FE_TOLD_NOT_READY", GaAdError.Unknown)]
    [InlineData("IronSource", "timeout", GaAdError.Unknown)]
    [InlineData("MaxSDK", "1037", GaAdError.Unknown)]
    [InlineData("ironsource", "509", GaAdError.Unknown)]
    public void The_no_ad_reason_is_read_from_the_failure_text_of_one_network_only(string sdk, string error, GaAdError reason)
    {
        using var log = new LogCapture();

        GameAnalyticsManager.AdEvent(AnalyticEvents.AD_ACTION_FAILED, AnalyticEvents.AD_TYPE_INT, sdk, "user_type", "guest", error, "");

        AnalyticsEventRecord sent = Assert.Single(Sent);
        // A failed ad keeps its empty placement and carries no user type, unlike a shown ad, where
        // an empty placement becomes default.
        Assert.Equal(("ad", "FailedShow", "Interstitial", reason.ToString(), ""), (sent.Kind, sent.Name, sent["ad_type"], sent["no_ad_reason"], sent["placement"]));
        Assert.Null(sent["user_type"]);
        Assert.Equal(["[Platform] AdFailedEvent ad-failed ad-type-int  " + error], log.Of(LogType.Error));
    }

    [Fact]
    public void A_shown_ad_without_a_placement_is_sent_as_the_default_placement_with_the_user_type()
    {
        GameAnalyticsManager.AdEvent("ad-show", "ad-type-rv", "MaxSDK", "user_type", "guest", "", "");
        // An action or ad type outside the known ones is sent as Undefined, not dropped.
        GameAnalyticsManager.AdEvent("ad-watched", "ad-type-banner", "MaxSDK", "user_type", "member", null, "menu");

        Assert.Equal(
            ["Show RewardedVideo default guest", "Undefined Undefined menu member"],
            Sent.Select(e => e.Name + " " + e["ad_type"] + " " + e["placement"] + " " + e["user_type"]));
    }

    [Fact]
    public void Design_and_sign_in_ids_are_the_member_names()
    {
        GameAnalyticsManager.RecordAuthorizationDesignEvent(GameAnalyticsManager.AuthorizationDesignEvents.SignUp, AuthenticationManager.SignInMethod.Password);
        GameAnalyticsManager.DesignEvent(GameAnalyticsManager.DesignEvents.TutorialSkipped);
        // The text travels as the message, while the record's name is Error.
        GameAnalyticsManager.ErrorEvent("broken");

        Assert.Equal(["design:SignUp:Password", "design:TutorialSkipped", "error:Error"], SecondServiceCalls);
        Assert.Equal("broken", Sent[2]["message"]);
    }

    [Fact]
    public void The_switches_stay_on_whatever_is_written_to_them()
    {
        // Writing false does not switch anything off: both getters answer true right after it.
        GameAnalyticsManager.FirstTimeFunnelActive = false;
        GameAnalyticsManager.RecordNewUserPlatformTutorial = false;

        Assert.True(GameAnalyticsManager.FirstTimeFunnelActive);
        Assert.True(GameAnalyticsManager.RecordNewUserPlatformTutorial);
    }
}
