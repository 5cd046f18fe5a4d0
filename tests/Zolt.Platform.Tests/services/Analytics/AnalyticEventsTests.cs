/*
 * Checks which records the AnalyticEvents methods leave in the event log, how names and values are
 * shaped, and which calls send nothing. Each test starts from the fixture's clean installation,
 * makes its calls and reads the log back through Sent, or through EventNames and
 * SecondServiceCalls, which each pick out one service. Sent holds both services in sending order,
 * so an index into it counts the records of both. Funnel steps also depend on stored flags, and
 * some on the account in UserAccountData, so tests set these before the call.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Services.Analytics;

public sealed class AnalyticEventsTests : AnalyticsFixture
{
    /// <summary>
    /// 45 characters with capitals at both ends: a cut at 40 removes hiXYZ, and the leading A shows
    /// whether the case was changed.
    /// </summary>
    private const string Name45 = "Abcdefghij_abcdefghij_abcdefghij_abcdefghiXYZ";

    /// <summary>
    /// The third name is exactly 40 units long and passes whole, so the limit is inclusive.
    /// </summary>
    [Theory]
    [InlineData(Name45, "abcdefghij_abcdefghij_abcdefghij_abcdefg")]
    [InlineData("Platform_Opened", "platform_opened")]
    [InlineData("exactly_forty_units_long_name_0123456789", "exactly_forty_units_long_name_0123456789")]
    public void Platform_names_are_cut_to_forty_units_and_then_lower_cased(string name, string sent)
    {
        AnalyticEvents.RecordFirebasePlatformEvent(name);

        Assert.Equal([sent], EventNames);
    }

    /// <summary>
    /// Three forms, three rules: the game event without parameters is cut to 40 but keeps its
    /// capital A, the one with a parameter is lower-cased in name, parameter and value, and the
    /// currency event is lower-cased but keeps all 47 characters.
    /// </summary>
    [Fact]
    public void The_game_form_without_parameters_keeps_its_case_and_the_currency_form_is_never_cut()
    {
        AnalyticEvents.RecordFirebaseGameEvent(Name45);
        AnalyticEvents.RecordFirebaseGameEvent("Start_Game", "Level", "Seven");
        AnalyticEvents.RecordCurrencyLayerOpen("Open_ContentWithdrawIOTA_and_a_much_longer_tail", "IOTA");

        Assert.Equal([Name45[..40], "start_game", "open_contentwithdrawiota_and_a_much_longer_tail"], EventNames);
        Assert.Equal("seven", Sent[1]["level"]);
        Assert.Equal("iota", Sent[2]["type"]);
    }

    /// <summary>
    /// Null and empty count alike. The last four calls do not use the row's values but pass an
    /// empty argument of their own, so they must send nothing in every row.
    /// </summary>
    [Theory]
    [InlineData(null, "reason", "user_choice")]
    [InlineData("", "reason", "user_choice")]
    [InlineData("logout", null, "user_choice")]
    [InlineData("logout", "", "user_choice")]
    [InlineData("logout", "reason", null)]
    [InlineData("logout", "reason", "")]
    public void An_empty_name_parameter_name_or_value_drops_the_whole_event(string? name, string? parameter, string? value)
    {
        AnalyticEvents.RecordFirebasePlatformEvent(name, parameter, value);
        AnalyticEvents.RecordFirebaseGameEvent(name, parameter, value);
        AnalyticEvents.RecordCurrencyLayerOpen("open_contentconvertnow", "");
        AnalyticEvents.RecordCurrencyLayerOpen(null, "sol");
        AnalyticEvents.RecordFirebasePlatformEvent("");
        AnalyticEvents.RecordFirebaseGameEvent(null);

        Assert.Empty(Sent);
    }

    [Fact]
    public void While_the_gate_is_closed_service_events_are_lost_but_design_events_and_funnels_still_go()
    {
        // The gate holds back just the analytics-event service here: the notification's design
        // event and the ad's funnel step still reach the second service, the latter with the
        // first-time funnel open and a user id set.
        FirebaseController.Enabled = false;
        UserAccountData.UserID = 12;
        GameAnalyticsManager.FirstTimeFunnelActive = true;

        AnalyticEvents.RecordFirebasePlatformEvent("platform_opened");
        AnalyticEvents.RecordPushNotificationEvent("agreed");
        AnalyticEvents.RecordAdClosed(AdPlacementType.GAMEOVER, AdUnit.INTERSTITIAL);

        Assert.Empty(EventNames);
        Assert.Equal(["design:PushNotificationAgreed", "progression:FT_WatchGameOverAd"], SecondServiceCalls);
    }

    [Theory]
    [InlineData(PanelTypes.HowToWithdrawIOTA, "panel_howtowithdrawiota")]
    [InlineData(PanelTypes.MainMenu, "panel_mainmenu")]
    public void Panels_are_recorded_with_their_prefix(PanelTypes panel, string sent)
    {
        // Background sends nothing, so the single expected name comes from the second call.
        AnalyticEvents.RecordOpenPanel(PanelTypes.Background);
        AnalyticEvents.RecordOpenPanel(panel);

        Assert.Equal([sent], EventNames);
    }

    [Fact]
    public void A_long_pop_up_name_keeps_its_prefix_and_loses_its_tail()
    {
        // The prefix counts towards the limit of 40: popup_ takes 6, which leaves room for 34 of
        // the 38 letters.
        string name38 = new('Q', 38);

        AnalyticEvents.RecordOpenPopUp(name38);
        AnalyticEvents.RecordClosedPopUp("NO_INTERNET");

        Assert.Equal(["popup_" + new string('q', 34), "popup_close_no_internet"], EventNames);
    }

    [Fact]
    public void Ad_results_carry_placement_and_unit_in_lower_case()
    {
        AnalyticEvents.RecordAdFailed(AdPlacementType.MID_GAME, AdUnit.REWARDVIDEO);
        AnalyticEvents.RecordAdRequest(true, AdUnit.INTERSTITIAL);
        AnalyticEvents.RecordAdRequest(false, AdUnit.REWARDVIDEO);

        Assert.Equal(["ad_failed", "ad_is_ready", "ad_request_failed"], EventNames);
        Assert.Equal(
            [new("ad_placement", "mid_game"), new("ad_unit", "rewardvideo")],
            Sent[0].Parameters);
        Assert.Equal("interstitial", Sent[1]["ad_unit"]);
    }

    [Theory]
    [InlineData(AdPlacementType.GAMEOVER, true, true)]
    [InlineData(AdPlacementType.MID_GAME, true, false)]
    [InlineData(AdPlacementType.INGAME_REWARD, true, false)]
    [InlineData(AdPlacementType.GAMEOVER, false, false)]
    public void Only_a_game_over_ad_of_a_valid_account_moves_the_first_game_over_ad_step(AdPlacementType placement, bool validAccount, bool moves)
    {
        GameAnalyticsManager.FirstTimeFunnelActive = true;
        // 0 is a valid account id and -1 is not, so the last row fails on the account though its
        // placement is right; ad_success goes out in all rows.
        UserAccountData.UserID = validAccount ? 0 : -1;

        AnalyticEvents.RecordAdSuccess(placement, AdUnit.REWARDVIDEO);

        Assert.Equal(moves, SecondServiceCalls.Contains("progression:FT_WatchGameOverAd"));
        Assert.Equal(["ad_success"], EventNames);
    }

    [Fact]
    public void Cross_promotion_kinds_send_their_design_event_first_and_unknown_kinds_nothing()
    {
        AnalyticEvents.RecordCrossPromoVideoEvent("skipped", "7");
        // An empty product id stops the service event but not the design event, while the unknown
        // kinds paused and ignored leave no record at all. Sent[1] is therefore the service half
        // of the skipped call.
        AnalyticEvents.RecordCrossPromoVideoEvent("watched", "");
        AnalyticEvents.RecordCrossPromoVideoEvent("paused", "7");
        AnalyticEvents.RecordPushNotificationEvent("clicked_on_bell");
        AnalyticEvents.RecordPushNotificationEvent("ignored");

        Assert.Equal(
            ["game_analytics:CrossPromoSkippedFastPlay", "analytics_events:cross_promo_video_skipped_fast_play",
             "game_analytics:CrossPromoVideoWatched",
             "game_analytics:PushNotificationBellClicked", "analytics_events:bell_notification_clicked_on"],
            Sent.Select(e => e.Service + ":" + e.Name));
        Assert.Equal("7", Sent[1]["product_id"]);
    }

    [Fact]
    public void Asset_events_need_a_game_name_and_send_it_in_lower_case()
    {
        AnalyticEvents.RecordAssetManifestDownloadStart("");
        AnalyticEvents.RecordAssetDownloadFailed("PixelArt");

        AnalyticsEventRecord only = Assert.Single(Sent);
        Assert.Equal("asset_download_failed", only.Name);
        Assert.Equal("pixelart", only["game_name"]);
    }

    [Theory]
    [InlineData(CurrencyType.USD, null, null, null)]
    [InlineData(CurrencyType.NONE, null, null, null)]
    [InlineData(CurrencyType.IOTA, "HowToWithdrawIOTAOpen", "DownloadTanglePayClicked", "LearnMoreTanglePayClicked")]
    [InlineData(CurrencyType.BTC, "HowToWithdrawBTCOpen", "DownloadPhantomClicked", "LearnMorePhantomClicked")]
    [InlineData(CurrencyType.SOL, "HowToWithdrawSOLOpen", "DownloadPhantomClicked", "LearnMorePhantomClicked")]
    public void Wallet_help_design_events_follow_the_currency(CurrencyType currency, string? open, string? download, string? learnMore)
    {
        AnalyticEvents.RecordHowToWithdrawOpen(currency);
        AnalyticEvents.RecordClickedDownloadWalletApp(currency);
        AnalyticEvents.RecordClickedLearnMoreWalletApp(currency);

        // Null marks a call that must send nothing; OfType drops the nulls, so USD and NONE expect
        // an empty list while the others keep the order open, download, learn more.
        string?[] expected = [open, download, learnMore];
        Assert.Equal(expected.OfType<string>().Select(id => "design:" + id), SecondServiceCalls);
    }

    [Theory]
    [InlineData(AuthenticationManager.SignInMethod.Google, "progression:SU_GoogleSignUpClick")]
    [InlineData(AuthenticationManager.SignInMethod.Password, "progression:SU_SignUpClick")]
    [InlineData(AuthenticationManager.SignInMethod.Apple, null)]
    [InlineData(AuthenticationManager.SignInMethod.None, null)]
    public void A_sign_up_click_is_a_funnel_step_for_google_and_password_only(AuthenticationManager.SignInMethod method, string? step)
    {
        AnalyticEvents.RecordSignUpClick(method);

        Assert.Equal(step is null ? [] : [step], SecondServiceCalls);
    }

    [Fact]
    public void The_first_sign_up_sends_both_sign_up_steps_and_opens_the_first_time_funnel()
    {
        // Before a sign-up the funnel is shut, and this attempt must not store the step's key, or
        // the later call would count as a repeat and FT_StartGame would be lost.
        AnalyticEvents.RecordStartFirstGame();
        Assert.Empty(Sent);
        Assert.False(Prefs.HasKey("ga_ft_startgame"));

        AnalyticEvents.RecordSignUpSuccess();
        AnalyticEvents.RecordStartFirstGame();
        AnalyticEvents.RecordSignUpSuccess();

        Assert.Equal(["progression:SU_SignUpSuccess", "progression:FT_SignUpSuccess", "progression:FT_StartGame"], SecondServiceCalls);
        Assert.Equal(1, Prefs.GetInt(GameAnalyticsManager.KEY_FIRST_TIME_FUNNEL_ACTIVE));
        Assert.Equal(1, Prefs.GetInt("rnupt_k"));
    }

    [Fact]
    public void Once_only_flags_are_stored_enciphered_and_the_terms_step_goes_once()
    {
        GameAnalyticsManager.FirstTimeFunnelActive = true;

        AnalyticEvents.RecordPolicyAgreement();
        AnalyticEvents.RecordPolicyAgreement();
        AnalyticEvents.RecordVerified();
        AnalyticEvents.RecordEarnedFirstToken();
        AnalyticEvents.RecordFirstWithdrawal("sol");
        AnalyticEvents.RecordAdEvent(true, AnalyticEvents.AD_ACTION_SHOW, AnalyticEvents.AD_TYPE_RV, "MaxSDK", "", "");

        // The raw text differs from 1 while EncryptedPrefs reads 1 back, so code that looked for 1
        // under these keys through plain Prefs would miss the flag.
        foreach (string key in new[] { "isa_atp_k", "isa_v_k", "isa_fte_k", "isa_fw_k", "isa_wfa_k" })
        {
            Assert.NotEqual("1", Prefs.GetString(key));
            Assert.Equal(1, EncryptedPrefs.GetInt(key, 0));
        }

        // RecordVerified adds nothing to this list and neither does the repeated agreement, so six
        // calls give four records; Sent[2] is the withdrawal and Sent[3] the ad.
        Assert.Equal(["progression:FT_AcceptTerms", "progression:FT_EarnToken", "progression:FT_Withdraw", "ad:Show"], SecondServiceCalls);
        Assert.Equal("sol", Sent[2]["currency"]);
        Assert.Equal("member", Sent[3]["user_type"]);
    }

    [Fact]
    public void A_logout_reason_reaches_the_event_log_file_as_one_json_line_with_a_time_stamp()
    {
        // The clock is static, so the finally block restores it even when the call throws;
        // otherwise later tests would read this frozen moment.
        UtcClock.Source = () => new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        try
        {
            AnalyticEvents.RecordFirebasePlatformEvent("Logout", "Reason", "User_Choice");
        }
        finally
        {
            UtcClock.Reset();
        }

        // Comparing the whole line fixes the field order, the milliseconds with their Z, and the
        // lower case of name, parameter and value. It is read from disk, not from Sent.
        string line = Assert.Single(File.ReadAllLines(AnalyticsEventLog.FilePath));
        Assert.Equal(
            """{"time":"2025-03-04T05:06:07.000Z","service":"analytics_events","kind":"event","name":"logout","params":{"reason":"user_choice"}}""",
            line);
        Assert.StartsWith(AppPaths.DataFolder, AnalyticsEventLog.FilePath, StringComparison.Ordinal);
    }
}
