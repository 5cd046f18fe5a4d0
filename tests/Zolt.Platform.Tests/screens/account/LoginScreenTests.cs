/*
 * Drives the login screen of the shared account scene and checks three results: the requests
 * recorded, the messages shown and whether the screen still waits. Tests open the screen with
 * OpenLogin, then act through clicks, typed keys, direct calls to the platform event handlers or
 * globally triggered events. Requests and Messages grow during a test, so a check reads either the
 * whole list or what was added since a count was taken. Two tables feed theories: one holds small
 * scripts run by an interpreter loop, the other the expected look of three buttons.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform.Tests.Screens.Account;

public sealed class LoginScreenTests : AccountScene
{
    private const string Email = "painter@example.com";
    private const string Other = "sketcher@example.com";

    /// <summary>
    /// Just the submits yield outcomes, so four steps can give three. In the first row abcde goes
    /// out and is refused, the same pair is then answered on the spot, and fghij goes out because
    /// the password differs. The second row shows that submitting another address drops the earlier
    /// refusal. In the third an unknown address is answered whatever the password, and in the
    /// fourth reopening forgets it. In the fifth, a player-account refusal with user_missing leaves
    /// the remembered wrong password in force.
    /// </summary>
    public static TheoryData<string[], string[]> Memories => new()
    {
        // Steps: "submit e-mail password" (answered "sent" or by the message shown), a refusal, "google", "reopen".
        {
            ["submit " + Email + " abcde", "refused incorrect_password", "submit " + Email + " abcde", "submit " + Email + " fghij"],
            ["sent", "incorrect_password", "sent"]
        },
        {
            ["submit " + Email + " abcde", "refused incorrect_password", "submit " + Other + " abcde", "refused user_missing", "submit " + Email + " abcde"],
            ["sent", "sent", "sent"]
        },
        {
            ["submit " + Email + " abcde", "refused user_missing", "submit " + Email + " other-pass", "submit " + Other + " abcde"],
            ["sent", "no_user", "sent"]
        },
        {
            ["submit " + Email + " abcde", "refused user_missing", "submit " + Email + " abcde", "reopen", "submit " + Email + " abcde"],
            ["sent", "no_user", "sent"]
        },
        {
            ["submit " + Email + " abcde", "player-account refused incorrect_password", "submit " + Email + " abcde", "player-account refused user_missing", "submit " + Email + " abcde"],
            ["sent", "incorrect_password", "incorrect_password"]
        },
        {
            // A Google refusal read as a wrong password says nothing about the password last typed.
            ["submit " + Email + " abcde", "refused something_else", "google", "player-account refused incorrect_password", "submit " + Email + " abcde"],
            ["sent", "sent"]
        },
    };

    /// <summary>
    /// Interprets one script against a single screen, so what it remembers carries from step to
    /// step. The answers gather in seen and are compared once at the end, in order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Memories))]
    public void Refused_passwords_and_unknown_addresses_are_answered_at_once_until_another_address_or_the_next_opening(string[] steps, string[] outcomes)
    {
        OpenLogin();
        var seen = new List<string>();
        foreach (string step in steps)
        {
            string[] words = step.Split(' ');
            switch (words[0])
            {
                case "submit":
                    // Both lists keep the entries of earlier steps, so the counts before the
                    // submit tell what this one added. Messages[messages] is the first new
                    // message; if the submit caused neither a request nor a message, that index is
                    // out of range and the test fails there.
                    int requests = Requests.Count, messages = Messages.Count;
                    Submit(words[1], words[2]);
                    seen.Add(Requests.Count > requests ? "sent" : Messages[messages]);
                    // A submit that went out must leave the screen waiting, while one answered
                    // from memory must not.
                    Assert.Equal(Requests.Count > requests, Login.IsWaiting);
                    Dismiss();
                    break;
                case "refused":
                    EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.LOGIN_FAILED, words[1]);
                    break;
                case "player-account":
                    // This step has three words, "player-account refused code", so the code is
                    // words[2] here and words[1] in the plain refusal.
                    EventDelegate.TriggerEvent(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, words[2], false);
                    break;
                case "google":
                    // The option is pressed from the options view and the e-mail view is then
                    // restored. With Google as the latest method started, the refusal that follows
                    // in the last script must not be held against abcde.
                    Login.ShowEmailInputFields(false);
                    LoginEvents.ButtonPressedGoogleOption();
                    Login.ShowEmailInputFields(true);
                    break;
                case "reopen":
                    // Closing alone is not the point: the following OpenLogin gives the new
                    // opening that must start without remembered refusals.
                    Panels.ClosePanel(PanelTypes.Login, TransitionTypes.Immediate);
                    OpenLogin();
                    break;
            }

            // Refusals and reopening must leave the screen free. Submit and google are exempt
            // because they can start a request and rightly wait; the step text in the message
            // shows where a script broke.
            Assert.False(Login.IsWaiting && words[0] != "submit" && words[0] != "google", step + " left the screen waiting");
        }

        Assert.Equal(outcomes, seen);
    }

    /// <summary>
    /// While waiting in the options view, None and Password point to neither provider, so both
    /// provider buttons spin. A named provider spins alone and locks the other. With waiting false
    /// the method has no effect, and all three are free.
    /// </summary>
    public static TheoryData<bool, SignInMethod, bool, string> Spinners => new()
    {
        // e-mail view, method, waiting: submit, Google, Apple as "spinning", "locked" or "free".
        { true, SignInMethod.Password, true, "spinning free free" },
        { false, SignInMethod.Google, true, "free spinning locked" },
        { false, SignInMethod.Apple, true, "free locked spinning" },
        { false, SignInMethod.None, true, "free spinning spinning" },
        { false, SignInMethod.Password, true, "free spinning spinning" },
        { true, SignInMethod.Google, false, "free free free" },
        { false, SignInMethod.Google, false, "free free free" },
    };

    [Theory]
    [MemberData(nameof(Spinners))]
    public void The_waiting_look_spins_the_button_that_started_the_request(bool emailView, SignInMethod method, bool waiting, string look)
    {
        OpenLogin();
        Login.ShowEmailInputFields(emailView);
        // Runs a full wait before the one under test. In the options view None spins both provider
        // buttons, so a spinner or lock left behind by the ending would show up in the look
        // checked below.
        Login.UpdateLoadingStatus(true, SignInMethod.None);
        Login.UpdateLoadingStatus(false, SignInMethod.None);

        Login.UpdateLoadingStatus(waiting, method);

        // The order of this array matches the order of the words in the table: submit, Google,
        // Apple.
        Assert.Equal(look, string.Join(" ", new[] { Login.ButtonLogin, Login.ButtonSignInGoogleOption, Login.ButtonSignInAppleOption }.Select(Look)));
        // Blocking follows the waiting flag alone, whichever button spins.
        Assert.Equal(waiting, Login.IsInteractionBlocked);
    }

    /// <summary>
    /// Leaves the first opening in a changed state, with the e-mail view on, the password unmasked
    /// and both fields filled, so that the second opening has something to restore.
    /// </summary>
    [Fact]
    public void It_opens_on_the_options_with_the_last_address_and_an_empty_masked_password_and_never_offers_Apple()
    {
        // Stored before the opening. The other address typed later is never submitted, so the
        // stored one must be what returns.
        Accounts.UserAccountData!.SetLastUserEmail(Email);
        OpenLogin();
        Login.ShowEmailInputFields(true);
        // Switches the mask off, which makes the InputType.Password check after reopening
        // meaningful.
        Login.InputFieldPassword!.ButtonPressedShowPassword();
        Fill(Login.InputFieldEmail, Login.InputFieldPassword, Other, "secret");
        Panels.ClosePanel(PanelTypes.Login, TransitionTypes.Immediate);

        OpenLogin();

        Assert.True(Login.ShowingLoginOptions);
        Assert.Equal(Email, Login.InputFieldEmail!.TextInput!.Text);
        Assert.Equal(("", InputType.Password), (Login.InputFieldPassword.TextInput!.Text, Login.InputFieldPassword.TextInput.InputType));
        // Goes on, off and on again, so both directions of the switch are covered. Single also
        // demands exactly one object in each of the two field lists.
        foreach (bool emailView in new[] { true, false, true })
        {
            Login.ShowEmailInputFields(emailView);
            Assert.False(Login.ButtonSignInAppleOption!.GameObject.ActiveSelf);
            Assert.True(Login.ButtonSignInEmailOption!.GameObject.ActiveSelf);
            Assert.Equal(emailView, Login.ButtonLogin!.GameObject.ActiveSelf && Login.ButtonForgotPass!.GameObject.ActiveSelf);
            Assert.Equal(emailView, Login.SignInEmailFields.Single()!.ActiveSelf);
            Assert.Equal(!emailView, Login.OptionsFields.Single()!.ActiveSelf);
        }
    }

    /// <summary>
    /// One button has three results depending on state: e-mail view to options, options to closed,
    /// and nothing at all during a wait.
    /// </summary>
    [Fact]
    public void Back_leaves_the_e_mail_view_first_and_then_closes_the_screen_to_the_right_but_not_while_it_waits()
    {
        OpenLogin();
        Click(Login.ButtonSignInEmailOption!);
        Assert.False(Login.ShowingLoginOptions);

        Click(Login.ButtonBack!);
        Assert.True(Login.ShowingLoginOptions);

        Login.UpdateLoadingStatus(true, SignInMethod.Google);
        LoginEvents.ButtonPressedBack();
        Assert.True(Login.IsOpen);

        // Ends the wait set above; without it the last click would be ignored like the call before
        // it. The options view is already showing, so that single click closes the screen.
        Login.OnReset();
        var closings = new List<TransitionTypes>();
        Login.OnPanelClose += (_, t) => closings.Add(t);
        Click(Login.ButtonBack!);
        Assert.Equal([TransitionTypes.Right], closings);
    }

    /// <summary>
    /// Register must replace the login screen rather than lie over it, hence the check that it is
    /// the one panel left open.
    /// </summary>
    [Fact]
    public void The_links_open_the_register_screen_and_the_forgotten_password_pop_up()
    {
        OpenLogin();
        Click(Login.ButtonSignInEmailOption!);
        Click(Login.ButtonForgotPass!);
        Assert.True(ForgotPassword.IsOpen);
        ForgotPassword.Close();

        Click(Login.ButtonSwitchToSignUp!);

        Assert.False(Login.IsOpen);
        Assert.True(Register.IsOpen);
        Assert.Equal([PanelTypes.Register], Panels.OpenPanels.Select(p => p.PanelType));
    }

    /// <summary>
    /// The connection drops after the screen has opened, so each attempt has to look at it anew.
    /// Three attempts give three no_internet messages, no request and no wait.
    /// </summary>
    [Fact]
    public void Without_a_connection_neither_the_submit_nor_an_option_starts_anything()
    {
        OpenLogin();
        Online = false;

        Submit(Email, "abcde");
        Dismiss();
        Login.ShowEmailInputFields(false);
        LoginEvents.ButtonPressedGoogleOption();
        Dismiss();
        LoginEvents.ButtonPressedAppleOption();

        Assert.Empty(Requests);
        Assert.Equal(["no_internet", "no_internet", "no_internet"], Messages);
        Assert.False(Login.IsWaiting);
    }

    /// <summary>
    /// The text handed to the failure handler is not what the player sees: login_server_error shows
    /// instead. The unchanged message list after the cancel proves that a cancel adds none.
    /// </summary>
    [Fact]
    public void A_Google_failure_shows_the_server_error_and_a_cancel_just_ends_the_wait()
    {
        OpenLogin();
        Click(Login.ButtonSignInGoogleOption!.Button!);
        Assert.Equal(["google"], Requests);
        Assert.True(Login.ButtonSignInGoogleOption.IsLoading);

        Login.GetComponent<PanelLoginPlatformEvents>()!.OnGoogleSignInFailed("no account");
        Assert.Equal(["login_server_error"], Messages);
        Assert.False(Login.IsWaiting);
        Dismiss();

        // Called directly because the screen keeps the Apple button inactive.
        LoginEvents.ButtonPressedAppleOption();
        Assert.True(Login.ButtonSignInAppleOption!.IsLoading);
        LoginEvents.OnAppleSignInCanceled();
        Assert.Equal(["login_server_error"], Messages);
        Assert.False(Login.IsWaiting);
    }

    /// <summary>
    /// Checks two separate endings of a wait, each after its own submit. The passwords differ, and
    /// the final list confirms that both submits really went out, so the second wait is a new one.
    /// </summary>
    [Fact]
    public void The_wait_ends_on_a_failure_pop_up_and_on_the_user_record()
    {
        OpenLogin();
        Submit(Email, "abcde");
        Assert.True(Login.IsWaiting);
        EventDelegate.TriggerEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp);
        Assert.False(Login.IsWaiting);

        Submit(Email, "fghij");
        Assert.True(Login.IsWaiting);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, new DQRest.UserData());
        Assert.False(Login.IsWaiting);
        Assert.Equal(["login " + Email + " abcde", "login " + Email + " fghij"], Requests);
    }

    /// <summary>
    /// Covers the path through real input: a click gives the focus, frames deliver the keys. The
    /// blank in "abc de" is gone from the request, and the one-entry list shows that Return did not
    /// send twice.
    /// </summary>
    [Fact]
    public void Tab_goes_from_the_address_to_the_password_and_Enter_sends_once()
    {
        OpenLogin();
        Click(Login.ButtonSignInEmailOption!);
        Click(Login.InputFieldEmail!.TextInput!);
        Type(Email);
        Key(KeyCode.Tab);
        Assert.True(Login.InputFieldPassword!.TextInput!.IsFocused);
        Assert.Equal(1, Login.KeyboardSlide!.IndexTarget);
        Type("abc de");

        Key(KeyCode.Return);

        Assert.Equal(["login " + Email + " abcde"], Requests);
        Assert.True(Login.IsWaiting);
    }

    /// <summary>
    /// The keyboard lift must be off for as long as the pop-up is open and come back once it is
    /// dismissed.
    /// </summary>
    [Fact]
    public void While_a_pop_up_shows_the_keyboard_lift_rests()
    {
        OpenLogin();
        PopUps.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, null);
        Assert.False(Login.KeyboardSlide!.Enabled);
        Dismiss();
        Assert.True(Login.KeyboardSlide.Enabled);
    }

    /// <summary>
    /// Switches to the e-mail view before filling the fields, so callers may start from either
    /// view. It calls the handler itself instead of clicking the button.
    /// </summary>
    private void Submit(string email, string password)
    {
        Login.ShowEmailInputFields(true);
        Fill(Login.InputFieldEmail, Login.InputFieldPassword, email, password);
        LoginEvents.ButtonPressedLogin();
    }

    /// <summary>
    /// The text reaches the screen during the frame that runs here, so a field must already have
    /// the focus.
    /// </summary>
    private void Type(string text)
    {
        Host.Input.TypedText = text;
        Host.RunFrames(1);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the release it would still
    /// count as down in later frames.
    /// </summary>
    private void Key(KeyCode key)
    {
        Host.Input.SetKey(key, true);
        Host.RunFrames(1);
        Host.Input.SetKey(key, false);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Loading is tested first, so a spinning button reads "spinning" whether or not it is
    /// interactable; "locked" is left for one that neither spins nor reacts.
    /// </summary>
    private static string Look(ButtonBlueWithSpinner? button) =>
        button!.IsLoading ? "spinning" : button.Button!.Interactable ? "free" : "locked";
}
