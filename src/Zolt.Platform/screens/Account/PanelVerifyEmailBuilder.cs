/*
 * Build stacks the message card, the buttons and the count-down in one scrolling column and stores
 * the parts on PanelVerifyEmail. No clicks are wired here: PanelVerifyEmailPlatformEvents.Start
 * does that from the button properties, so they must be assigned before it runs. The texts keep
 * their "{0}" until PanelVerifyEmail fills it, the address when the screen opens and the time left
 * while a resend has to wait.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the verify-e-mail screen in the theme: the envelope, the message with the address, the resend
/// button or its count-down, check again, and the way out as a new user.
/// </summary>
public static class PanelVerifyEmailBuilder
{
    public static PanelVerifyEmail Build(Transform canvas, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        RectTransform root = ScreenFrameBuilder.Root(canvas, "Panel Verify Email", theme);
        PanelVerifyEmail panel = root.GameObject.AddComponent<PanelVerifyEmail>();
        root.GameObject.AddComponent<PanelVerifyEmailPlatformEvents>().PanelVerify = panel;
        panel.ButtonClose = ScreenFrameBuilder.Header(root, "Verify your e-mail", "verify_email_title", theme, ThemeIcons.Close);
        ScreenFrameBuilder.Body(root, theme, out RectTransform column);

        // The envelope takes 180 from the top and the message 320 from the bottom, which leaves
        // 560 - 500 = 60 for the two outer spacings and the gap between them.
        Image card = ScreenFrameBuilder.Card(column, "Card Message", 560f, theme);
        Text envelope = UIBuilder.Icon(card.Transform, "\u2709", 150, theme.Primary);
        ((RectTransform)envelope.Transform).Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -theme.Spacing), new(200f, 180f), new(0.5f, 1f));
        Text message = UIBuilder.Label(card.Transform, "Text Message", "We sent a confirmation mail to {0}. Open the link in it to verify your account.", theme.BodySize, theme.TextStrong, TextAnchor.MiddleCenter);
        ((RectTransform)message.Transform).Place(new(0f, 0f), new(1f, 0f), new(0f, theme.Spacing), new(-2f * theme.SpacingLarge, 320f), new(0.5f, 0f));
        panel.MessageText = message;
        panel.MessageLocalize = Localizer(message);

        panel.ButtonCheckAgain = ScreenFrameBuilder.ColumnButton(column, "Button Check Again", "I have verified", "check_again_btn", ButtonStyle.Primary, theme);
        panel.ButtonResend = ScreenFrameBuilder.ColumnButton(column, "Button Resend", "Send the mail again", "resend_email_btn", ButtonStyle.Secondary, theme);
        // As tall as a button, because it takes the resend button's place in the column while the
        // wait lasts. It gets no term here, since PanelVerifyEmail sets the term together with the
        // time.
        Text countdown = ScreenFrameBuilder.Paragraph(column, "Text Resend Time", "You can ask for a new mail in {0}", null, theme.BodySize, theme.TextMuted, theme.ButtonHeight, theme);
        panel.ResendTimeText = countdown;
        panel.ResendTimeLocalize = Localizer(countdown);
        // Starts hidden so that it does not show beside the resend button; UpdateResendStatus then
        // keeps exactly one of the two visible.
        countdown.GameObject.SetActive(false);
        panel.ButtonSignUpNewUser = ScreenFrameBuilder.ColumnButton(column, "Button Sign Up New User", "Sign up with another address", "signup_new_user_btn", ButtonStyle.Plain, theme);
        return panel;
    }

    /// <summary>
    /// The component is added as a ready-made instance so that it already has its table key. Its
    /// word key is left to PanelVerifyEmail.SetText, which uses the localizer whenever there is one
    /// and fills the label's own "{0}" only without it.
    /// </summary>
    private static LocalizedObject Localizer(Text text)
    {
        text.GameObject.AddComponent<UITextField>();
        return (LocalizedObject)text.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable });
    }
}
