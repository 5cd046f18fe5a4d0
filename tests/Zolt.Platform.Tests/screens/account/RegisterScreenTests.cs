/*
 * Checks the register screen from opening to the end of a sign-up attempt. Tests open it with
 * OpenRegister, press its buttons or handlers, and compare the recorded requests, messages and
 * second-service calls. Waits are started by a press or set directly, then ended by triggered
 * failure events or a provider failure handler. Some tests open the screen twice, since captions,
 * counters and listeners must hold up across openings.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform.Tests.Screens.Account;

public sealed class RegisterScreenTests : AccountScene
{
    /// <summary>
    /// Two openings raise the captcha event twice, yet Assert.Single demands exactly one SignUpView
    /// call for both together.
    /// </summary>
    [Theory]
    [InlineData(false, PanelRegister.CaptionTerm, "Create your free account to keep your tokens and cash out your rewards!")]
    [InlineData(true, PanelRegister.CaptionTermIOS, "Create your free account to keep your progress safe on every device!")]
    public void Each_opening_takes_the_caption_for_the_settings_readies_the_captcha_and_counts_a_view(bool hideReward, string term, string caption)
    {
        // Set before the opening, which is when the caption is chosen.
        AppSettings.CurrentOSData.HideRewardBaseText = hideReward;
        int readied = 0;
        // Kept in a variable because the same delegate must be handed to the unregister call after
        // the second opening.
        Action onOpen = () => readied++;
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_SIGNUP_PANEL_OPENED, onOpen);

        OpenRegister();
        Panels.ClosePanel(PanelTypes.Register, TransitionTypes.Immediate);
        OpenRegister();
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_SIGNUP_PANEL_OPENED, onOpen);

        Assert.Equal(term, Register.TextLocalized!.WordKey);
        Assert.Equal(caption, Register.TextLocalized.GetComponent<Text>()!.Content);
        Assert.Equal(2, readied);
        Assert.Single(SecondServiceCalls, c => c.EndsWith("SignUpView", StringComparison.Ordinal));
    }

    /// <summary>
    /// " ab cd e " goes out as abcde. The wait then lasts until the sign-up failure event, which
    /// carries the error code and the credentials tried.
    /// </summary>
    [Fact]
    public void The_e_mail_option_starts_a_password_sign_up_with_the_texts_without_blanks()
    {
        OpenRegister();
        Click(Register.ButtonSignUpEmailOption!);
        Assert.Equal(SignInMethod.Password, RegisterEvents.CurrentSignInMethod);
        Fill(Register.InputFieldEmail, Register.InputFieldPassword, "painter@example.com", " ab cd e ");

        Click(Register.ButtonSignUp!.Button!);

        Assert.Equal(["signup painter@example.com abcde"], Requests);
        Assert.True(Register.IsWaiting);
        Assert.True(Register.ButtonSignUp.IsLoading);
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.SIGNUP_FAILED, "email_already_registered", new PasswordAuthData("painter@example.com", "abcde"));
        Assert.False(Register.IsWaiting);
    }

    /// <summary>
    /// A password of blanks counts as invalid here, not as missing, since the field did hold text.
    /// After blanks are removed, abcd is one character short of the abcde accepted elsewhere.
    /// </summary>
    [Theory]
    [InlineData("", "abcde", "input_email_missing")]
    [InlineData("painter@example.com", "", "input_password_missing")]
    [InlineData("painter@example.com", "   ", "invalid_password")]
    [InlineData("painter@example.com", "abcd", "invalid_password")]
    public void A_sign_up_that_fails_a_check_shows_its_message_and_sends_nothing(string email, string password, string message)
    {
        OpenRegister();
        RegisterEvents.ButtonPressedEmailOption();
        Fill(Register.InputFieldEmail, Register.InputFieldPassword, email, password);

        RegisterEvents.ButtonPressedSignUp();

        Assert.Empty(Requests);
        Assert.Equal([message], Messages);
        Assert.False(Register.IsWaiting);
    }

    /// <summary>
    /// Opens the screen twice because a listener added per opening would then be held twice. The
    /// second half sets the wait on the closed screen, so the listener has to outlive the closing.
    /// </summary>
    [Fact]
    public void A_failure_pop_up_resets_the_screen_once_however_often_it_opened_and_also_while_it_is_closed()
    {
        OpenRegister();
        Panels.ClosePanel(PanelTypes.Register, TransitionTypes.Immediate);
        OpenRegister();
        Register.UpdateLoadingStatus(true, SignInMethod.Google);

        // Held twice, the listener would run twice; held once, the one reset leaves a working screen.
        EventDelegate.TriggerEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp);
        Assert.False(Register.IsWaiting);

        Panels.ClosePanel(PanelTypes.Register, TransitionTypes.Immediate);
        Register.SetIsWaiting(true);
        EventDelegate.TriggerEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp);
        Assert.False(Register.IsWaiting);
    }

    [Fact]
    public void The_options_record_the_funnel_and_a_provider_failure_ends_the_wait_with_the_server_error()
    {
        OpenRegister();
        // One edit ends empty and one ends with text; between them they may record just one
        // SignUpSelectedInput call.
        Register.InputFieldEmail!.TextInput!.OnEndEdit.Invoke("");
        Register.InputFieldEmail.TextInput.OnEndEdit.Invoke("p@x.co");
        Click(Register.ButtonSignUpGoogleOption!.Button!);

        Assert.Equal(["google"], Requests);
        Assert.True(Register.ButtonSignUpGoogleOption.IsLoading);
        // While Google spins, the other provider is locked, so a second sign-up cannot be started
        // from it.
        Assert.False(Register.ButtonSignUpAppleOption!.Button!.Interactable);
        // The handler's own text is not shown; the player gets login_server_error.
        RegisterEvents.OnGoogleSignUpFailed("no account");
        Assert.Equal(["login_server_error"], Messages);
        Assert.False(Register.IsWaiting);
        Assert.Equal(1, SecondServiceCalls.Count(c => c.EndsWith("SignUpSelectedInput", StringComparison.Ordinal)));
        Assert.Contains(SecondServiceCalls, c => c.EndsWith("GoogleSignUpClick", StringComparison.Ordinal));
    }

    /// <summary>
    /// Exactly one panel may remain after the click, with no frames run by the test in between.
    /// </summary>
    [Fact]
    public void Switching_to_login_closes_this_screen_and_opens_the_other_at_once()
    {
        OpenRegister();
        Click(Register.ButtonSwitchToLogin!);

        Assert.Equal([PanelTypes.Login], Panels.OpenPanels.Select(p => p.PanelType));
    }
}
