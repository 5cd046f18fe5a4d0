/*
 * Builds the hidden pop-up on the shared root and card, with a controller on the same object that
 * does the logging out. The component is added before the card is made, because Card stores the
 * app-icon image on it.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>Lays out the logout confirmation: the question, and cancel and log out.</summary>
public static class PopUpLogoutBuilder
{
    public static PopUpLogout Build(Transform canvas, PopUpManager manager, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(manager);
        theme ??= Theme.Default;

        RectTransform root = PopUpCardBuilder.Root(canvas, "Pop-up Logout", theme);
        var popUp = root.GameObject.AddComponent<PopUpLogout>();
        RectTransform card = PopUpCardBuilder.Card(root, theme, "?", theme.Info, popUp);
        PopUpCardBuilder.Line(card, "Message", "logout_msg", "Do you want to log out? You can log in again at any time.", theme.BodySize + 4, theme.TextStrong, 200f);

        RectTransform row = PopUpCardBuilder.ButtonRow(card, theme);
        Button cancel = PopUpCardBuilder.LocalizedButton(row, "Cancel", "cancel_btn", "Cancel", ButtonStyle.Plain, theme);
        Button logout = PopUpCardBuilder.LocalizedButton(row, "Logout", "logout_btn", "Log out", ButtonStyle.Primary, theme);
        // Cancel only hides the pop-up; the logout button gets its listener later, in the
        // controller's Start.
        cancel.OnClick.AddListener(popUp.Close);

        popUp.ButtonLogout = logout;
        // With the root still inactive, PopUpLogout and its button are in place before Start looks
        // for them.
        root.GameObject.AddComponent<PopUpLogoutPlatformEvents>().PopUpLogout = popUp;
        manager.PopUps.Add(popUp);
        return popUp;
    }
}
