/*
 * Drives the verify-e-mail, accept-terms, referral and account screens through MenuScreensScene
 * and checks what the user sees and what the backend is asked. A test sets its stored data or
 * settings, opens a screen, acts on it and runs frames so that the screen can react. Policy and
 * referral requests land in Connector.Calls at once but stay unanswered until the test calls
 * Answer, which takes the oldest waiting one, so a test can look at the state in between. Claim
 * and UserRecord wrap the steps that several tests repeat.
 */
using DQRest;
using System.Globalization;
using ZOLT.Engine;
using ZOLT.Platform.Tests.Accounts.SignIn;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Screens.Menus;

public sealed class MenuScreensTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each gets its own scene, and
    /// disposing it detaches the test's clock from UtcClock.
    /// </summary>
    private readonly MenuScreensScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_resend_button_comes_back_1800_seconds_after_the_last_mail_while_the_screen_stays_open()
    {
        // The last mail counts as sent at this very moment, so the screen opens with the full 1800
        // seconds to run.
        EncryptedPrefs.SetString(PlatformConstants.LAST_USER_EMAIL_VERIFICATION_TOOMANYREQUEST_KEY, _scene.Now.ToString(VerifyEmailResend.StoredTimeFormat, CultureInfo.InvariantCulture));
        _scene.Open(PanelTypes.VerifyEmail);
        PanelVerifyEmail verify = _scene.Verify;
        Assert.False(verify.ButtonResend!.GameObject.ActiveSelf);
        Assert.True(verify.ResendTimeText!.GameObject.ActiveSelf);

        _scene.Now = _scene.Now.AddSeconds(1799);
        _scene.Host.RunFrames(1);
        Assert.False(verify.ButtonResend.GameObject.ActiveSelf);

        // 1799 + 1 = 1800 seconds: reaching the limit exactly is enough to bring the button back.
        _scene.Now = _scene.Now.AddSeconds(1);
        _scene.Host.RunFrames(1);
        Assert.True(verify.ButtonResend.GameObject.ActiveSelf);
        Assert.False(verify.ResendTimeText.GameObject.ActiveSelf);
        Assert.True(verify.IsOpen);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Agreeing_keeps_the_agreement_tells_the_backend_and_goes_on_to_the_balance_unless_it_is_off_or_the_first_group_leads(bool balanceDisabled, bool firstGroup, bool balanceOpens)
    {
        AppSettings.CurrentOSData.DisableBalancePanel = balanceDisabled;
        if (firstGroup)
        {
            EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_IN_TUTORIAL, new TutorialState(true, PfTutorialType.PfTFirstTime, PfTutorialGroup.Group01, 0));
        }

        _scene.Open(PanelTypes.AcceptTerms);
        _scene.Click(_scene.Terms.ButtonConfirm!);
        _scene.Host.RunFrames(2);

        Assert.False(_scene.IsOpen(PanelTypes.AcceptTerms));
        Assert.Equal(balanceOpens, _scene.IsOpen(PanelTypes.Balance));
        // Both requests are noted when they are made and neither is answered here, so closing the
        // screen, going on and keeping the agreement do not wait for the backend.
        Assert.Equal(["policy " + PlatformConstants.CURRENT_POLICY_VERSION, "product"], _scene.Connector.Calls);
        Assert.True(_scene.Accounts.UserAccountData!.HasAgreedToTerms());
    }

    [Fact]
    public void A_policy_update_the_backend_never_took_is_sent_again_at_the_next_user_record_still_below_the_current_version()
    {
        // The same id that UserRecord puts in its records.
        UserAccountData.UserID = 7;
        _scene.Open(PanelTypes.AcceptTerms);
        _scene.Click(_scene.Terms.ButtonConfirm!);
        string policy = "policy " + PlatformConstants.CURRENT_POLICY_VERSION;

        // While the update runs a record changes nothing; once it failed, an old record sends it again.
        UserRecord(1);
        // Counts just the entries equal to the policy text, so the product request in the same
        // list does not matter.
        Assert.Single(_scene.Connector.Calls, policy);
        // Product requests add nothing to Pending, so this fails the first policy update, and the
        // later successful answer goes to the second.
        _scene.Connector.Answer(false, "timeout");
        UserRecord(1);
        Assert.Equal(2, _scene.Connector.Calls.Count(c => c == policy));

        // Taken: a record of the current version asks for nothing more.
        _scene.Connector.Answer(true, "{}");
        UserRecord(PlatformConstants.CURRENT_POLICY_VERSION);
        Assert.Equal(2, _scene.Connector.Calls.Count(c => c == policy));
    }

    [Fact]
    public void An_old_user_record_sends_no_policy_update_when_the_device_holds_no_agreement()
    {
        // Nobody agrees on the terms screen in this test, so the old version in the record must
        // not trigger an update by itself.
        UserAccountData.UserID = 7;
        UserRecord(1);

        Assert.DoesNotContain(_scene.Connector.Calls, c => c.StartsWith("policy", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("abcd1234", "referral abcd1234", null)]
    [InlineData("ABcd1234", "referral abcd1234", null)]
    [InlineData("ABCD-1234", "referral abcd-1234", null)]
    [InlineData("abcd 1234", null, "missing_referral_code")]
    [InlineData("abcd123", null, "missing_referral_code")]
    [InlineData("", null, "missing_referral_code")]
    public void A_friends_code_is_sent_in_lower_case_dash_kept_and_one_of_the_wrong_shape_is_refused_here(string typed, string? sent, string? message)
    {
        Claim(typed);

        Assert.Equal(sent is null ? [] : [sent], _scene.Connector.Calls);
        Assert.Equal(message is null ? [] : [message], _scene.Messages);
        // A code that was sent blocks the screen until its answer comes; one refused for its shape
        // leaves it free, so the user can type again.
        Assert.Equal(sent is not null, _scene.Referral.IsInteractionBlocked);
    }

    [Fact]
    public void A_code_the_backend_refused_is_refused_again_without_asking_in_any_letter_case_but_not_with_a_dash()
    {
        Claim("abcd1234");
        _scene.Connector.Answer(false, "{\"error\":\"" + PanelReferralPlatformEvents.RefusedCodeText + "\"}");
        Assert.False(_scene.Referral.IsInteractionBlocked);

        // In lower case this is the refused abcd1234, so it adds a second message but no request.
        // The next code differs by its dash, is sent and stays unanswered, hence two requests and
        // two messages.
        Claim("ABCD1234");
        Claim("abcd-1234");

        Assert.Equal(["referral abcd1234", "referral abcd-1234"], _scene.Connector.Calls);
        Assert.Equal(["referral_missing", "referral_missing"], _scene.Messages);
        Assert.Equal(["abcd1234"], _scene.ReferralEvents.InvalidCodeRequests);
    }

    [Fact]
    public void A_code_whose_answer_was_lost_may_be_sent_again()
    {
        Claim("abcd1234");
        // An empty answer says nothing about the code, so it is not kept as invalid and the second
        // claim goes out. That one is still waiting, which leaves a single message.
        _scene.Connector.Answer(false, "");
        Claim("abcd1234");

        Assert.Equal(["referral abcd1234", "referral abcd1234"], _scene.Connector.Calls);
        Assert.Equal(["server_error"], _scene.Messages);
        Assert.Empty(_scene.ReferralEvents.InvalidCodeRequests);
    }

    [Theory]
    [InlineData("The Google account is already in use by another account.", "linked_account_in_use_error")]
    [InlineData("", "server_error")]
    public void A_failed_google_link_ends_the_wait_and_says_why(string reason, string message)
    {
        _scene.Open(PanelTypes.Account);
        _scene.Click(_scene.AccountPanel.ButtonLinkGoogle!.Button!);
        Assert.True(_scene.AccountPanel.IsWaiting);

        // The failure is raised by hand as an event; its text decides the message, and an empty
        // one gives the general server error.
        EventDelegate.TriggerEvent(PlayFabEvent.ON_LINKED_GOOGLE_FAILED, reason);

        Assert.False(_scene.AccountPanel.IsWaiting);
        Assert.False(_scene.AccountPanel.IsInteractionBlocked);
        Assert.Equal([message], _scene.Messages);
    }

    [Fact]
    public void A_google_link_the_user_cancels_ends_the_wait_and_says_nothing()
    {
        // This object has no parent in the scene, so the finally block destroys it even when an
        // assertion fails.
        var google = new GameObject("Google").AddComponent<GoogleAuthentication>();
        google.SignInService = new ScriptedGoogleSignIn { Cancels = true };
        try
        {
            _scene.Open(PanelTypes.Account);
            _scene.Click(_scene.AccountPanel.ButtonLinkGoogle!.Button!);
            Assert.True(_scene.AccountPanel.IsWaiting);

            google.AuthenticateUser(AuthenticationManager.AuthenticationType.LinkAccount, AuthenticationManager.AuthenticationPurpose.Linking);
            // The cancellation may need some frames to reach the screen, so the host runs until
            // the wait ends, and the assertion fails if the limit comes first.
            Assert.True(_scene.Host.RunUntil(() => !_scene.AccountPanel.IsWaiting, 30));

            Assert.Empty(_scene.Messages);
        }
        finally
        {
            EngineObject.DestroyImmediate(google.GameObject);
        }
    }

    [Theory]
    [InlineData("", false, "")]
    [InlineData("2024-05-02T10:00:00.000Z", true, "May 2024")]
    public void The_membership_line_shows_the_start_month_and_is_left_out_without_a_start_date_as_the_methods_card_without_a_method(string created, bool shown, string text)
    {
        UserAccountData.AccountStartDateString = created;
        _scene.Open(PanelTypes.Account);

        Assert.Equal(shown, _scene.AccountPanel.MemberSinceRow!.ActiveSelf);
        // Neither case connects a sign-in method, so the methods card stays hidden with or without
        // a start date.
        Assert.False(_scene.AccountPanel.MethodsCard!.ActiveSelf);
        Assert.Equal(text, _scene.AccountPanel.MemberSinceTxt!.Content);
    }

    private void Claim(string code)
    {
        // A second claim in the same test finds the screen open and works on it as the first one
        // left it.
        if (!_scene.IsOpen(PanelTypes.Referral))
        {
            _scene.Open(PanelTypes.Referral);
        }

        _scene.Referral.InputFieldFriendsCode!.Text = code;
        _scene.ReferralEvents.ButtonPressedClaim();
        _scene.Host.RunFrames(1);
    }

    /// <summary>
    /// Raises the event that carries a refreshed user record, without any backend call, and runs a
    /// frame so that listeners can act on it.
    /// </summary>
    private void UserRecord(int policyVersion)
    {
        EventDelegate.TriggerEvent(WebRequestEvent.ON_RECEIVED_UPDATED_USER_DATA, new UserData { user_id = 7, policy_version_accepted = policyVersion });
        _scene.Host.RunFrames(1);
    }
}
