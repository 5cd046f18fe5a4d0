/*
 * Fills the login screen from the parts SignInScreenBuilder returns, handing them to a PanelLogin
 * that switches the views and to a PanelLoginPlatformEvents on the same root that answers the
 * buttons.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>Lays out the login screen and its controller (both start hidden); the e-mail view adds the forgotten-password link.</summary>
public static class PanelLoginBuilder
{
    public static readonly ScreenTexts Texts = new(
        "login_title", "Welcome back!",
        "login_caption", "Log in to keep painting and earning.",
        "login_options_caption", "How would you like to log in?",
        "login_btn", "Log in",
        "switch_to_signup", "New here? Create an account");

    public static PanelLogin Build(Transform canvas, UISettings? settings, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        SignInScreenBuilder.Parts parts = SignInScreenBuilder.Build(canvas, "Panel Login", Texts, settings, theme);
        // The slot is taken from the card, not from EmailView, so PanelLogin needs the button
        // itself to pass its object to ShowViews.
        Button forgot = SignInScreenBuilder.Link(SignInScreenBuilder.Slot(parts.Card, SignInScreenBuilder.HeaderHeight + 560f, 90f, theme), "Button Forgot Password", "forgot_password_link", "Forgot password?", theme.TextMuted, theme);

        PanelLogin panel = parts.Root.GameObject.AddComponent<PanelLogin>();
        panel.ButtonSignInEmailOption = parts.EmailOption;
        panel.ButtonSignInGoogleOption = parts.Google;
        panel.ButtonSignInAppleOption = parts.Apple;
        panel.InputFieldEmail = parts.Email;
        panel.InputFieldPassword = parts.Password;
        panel.ButtonLogin = parts.Submit;
        panel.KeyboardSlide = parts.Keyboard;
        panel.ButtonBack = parts.Back;
        panel.ButtonForgotPass = forgot;
        panel.ButtonSwitchToSignUp = parts.SwitchLink;
        // Each view goes in as one object, so a control placed inside it needs no entry of its
        // own.
        panel.OptionsFields.Add(parts.Options.GameObject);
        panel.SignInEmailFields.Add(parts.EmailView.GameObject);
        // The controller's Start binds the buttons it finds on the panel and binds nothing without
        // one, so the panel is filled first.
        parts.Root.GameObject.AddComponent<PanelLoginPlatformEvents>().PanelLogin = panel;
        return panel;
    }
}
