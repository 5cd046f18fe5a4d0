/*
 * Builds the account scene with a provider setting that is not live, then presses submits and
 * options on the login and register screens and sends from the forgotten-password pop-up. After
 * each press the wait must already be over, and the request list stays empty to the end.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens.Account;

/// <summary>Settings that name a sign-in provider other than the live one: nothing is sent and no screen is left waiting.</summary>
public sealed class ProviderNotLiveTests() : AccountScene(AuthenticationManager.Providers.FirebaseDeprecated)
{
    [Fact]
    public void Every_submit_and_option_logs_the_provider_error_sends_nothing_and_ends_its_wait_at_once()
    {
        // Opened before the first press so that it catches each provider error.
        using var log = new LogCapture();
        OpenLogin();
        Login.ShowEmailInputFields(true);
        // The texts would pass the input checks, so the provider setting is what stops the
        // request.
        Fill(Login.InputFieldEmail, Login.InputFieldPassword, "painter@example.com", "abcde");
        LoginEvents.ButtonPressedLogin();
        Assert.False(Login.IsWaiting);
        Login.ShowEmailInputFields(false);
        LoginEvents.ButtonPressedGoogleOption();
        Assert.False(Login.IsWaiting);

        // Back still works: the screen is not left blocked.
        LoginEvents.ButtonPressedBack();
        Assert.False(Login.IsOpen);

        OpenRegister();
        RegisterEvents.ButtonPressedEmailOption();
        Fill(Register.InputFieldEmail, Register.InputFieldPassword, "painter@example.com", "abcde");
        RegisterEvents.ButtonPressedSignUp();
        Assert.False(Register.IsWaiting);
        Register.ShowEmailInputFields(false);
        RegisterEvents.ButtonPressedAppleOption();
        Assert.False(Register.IsWaiting);

        Assert.Empty(Requests);
        // Four presses reach the provider: two submits, Google and Apple. Each must log at least
        // one error.
        Assert.True(log.Of(LogType.Error).Count(l => l.Contains(PanelFrontPlatformEvents.AuthProviderMissing, StringComparison.Ordinal)) >= 4);
    }

    /// <summary>
    /// A well-formed address is entered, so closing without a request is not the result of a failed
    /// input check.
    /// </summary>
    [Fact]
    public void The_forgotten_password_pop_up_closes_without_sending()
    {
        PopUps.OpenPopUp(PopUpTypes.ForgotPass);
        ForgotPassword.InputFieldEmail!.TextInput!.Text = "painter@example.com";

        ForgotPassword.GetComponent<PopUpForgotPassPlatformEvents>()!.ButtonPressedSend();

        Assert.False(ForgotPassword.IsOpen);
        Assert.Empty(Requests);
    }
}
