/*
 * Builds the hidden pop-up on the shared root and card and puts its controller on the same object.
 * Cancel is wired here, straight to Close; send is only stored, and the controller's Start adds
 * the listener that checks the address and requests the mail.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>Lays out the forgotten-password pop-up: a title, what happens next, the e-mail field, and cancel and send.</summary>
public static class PopUpForgotPasswordBuilder
{
    public static PopUpForgotPassword Build(Transform canvas, PopUpManager manager, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(manager);
        theme ??= Theme.Default;

        RectTransform root = PopUpCardBuilder.Root(canvas, "Pop-up Forgot Password", theme);
        var popUp = root.GameObject.AddComponent<PopUpForgotPassword>();
        RectTransform card = PopUpCardBuilder.Card(root, theme, "\u2709", theme.Info, popUp);
        PopUpCardBuilder.Title(card, "forgot_password_title", "Forgot your password?", theme);
        PopUpCardBuilder.Line(card, "Message", "forgot_password_msg", "Enter your e-mail address and we'll send you a link to choose a new one.", theme.BodySize, theme.TextStrong, 150f);
        InputFieldEmail email = SignInFieldBuilder.Email(card, "Email", "E-mail address", "email_placeholder", theme);
        email.Prefer(height: theme.FieldHeight);

        RectTransform row = PopUpCardBuilder.ButtonRow(card, theme);
        Button cancel = PopUpCardBuilder.LocalizedButton(row, "Cancel", "cancel_btn", "Cancel", ButtonStyle.Plain, theme);
        Button send = PopUpCardBuilder.LocalizedButton(row, "Send", "send_btn", "Send", ButtonStyle.Primary, theme);
        cancel.OnClick.AddListener(popUp.Close);

        popUp.InputFieldEmail = email;
        popUp.ButtonSend = send;
        // The controller's Start reads ButtonSend through PopUp, so both must be set before the
        // first opening; the root stays hidden until then.
        root.GameObject.AddComponent<PopUpForgotPassPlatformEvents>().PopUp = popUp;
        // This pop-up goes into a property of its own, not into the PopUps list that the delete
        // and logout pop-ups join.
        manager.PopUpForgotPassword = popUp;
        return popUp;
    }
}
