/*
 * Builds the register screen under a given canvas by letting SignInScreenBuilder lay out the parts
 * from Texts, then adding a PanelRegister to the root object and handing it those parts. The
 * controller goes on the same object and gets the panel through its PanelRegister property.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>Lays out the register screen and its controller (both start hidden); the options view adds the caption above the options.</summary>
public static class PanelRegisterBuilder
{
    /// <summary>
    /// The caption term is only the starting one: PanelRegister.OnEnable picks between its two
    /// caption terms each time it runs.
    /// </summary>
    public static readonly ScreenTexts Texts = new(
        "register_title", "Create your account",
        "register_subtitle", "It's free and takes a moment.",
        PanelRegister.CaptionTerm, "",
        "signup_btn", "Sign up",
        "switch_to_login", "Already have an account? Log in");

    public static PanelRegister Build(Transform canvas, UISettings? settings, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        SignInScreenBuilder.Parts parts = SignInScreenBuilder.Build(canvas, "Panel Register", Texts, settings, theme);
        // Nothing is checked here; with no LocalizedObject on the caption, TextLocalized stays
        // null and PanelRegister.OnEnable skips the caption.
        LocalizedObject localized = parts.Caption.GetComponent<LocalizedObject>()!;

        PanelRegister panel = parts.Root.GameObject.AddComponent<PanelRegister>();
        panel.TextLocalized = localized;
        panel.ButtonSignUpEmailOption = parts.EmailOption;
        panel.ButtonSignUpGoogleOption = parts.Google;
        panel.ButtonSignUpAppleOption = parts.Apple;
        panel.InputFieldEmail = parts.Email;
        panel.InputFieldPassword = parts.Password;
        panel.ButtonSignUp = parts.Submit;
        panel.ButtonBack = parts.Back;
        panel.ButtonSwitchToLogin = parts.SwitchLink;
        panel.OptionsFields.Add(parts.Options.GameObject);
        panel.SignUpEmailFields.Add(parts.EmailView.GameObject);
        // The controller's Start binds nothing while this property is null, so it is set as soon
        // as the component is added.
        parts.Root.GameObject.AddComponent<PanelRegisterPlatformEvents>().PanelRegister = panel;
        return panel;
    }
}
