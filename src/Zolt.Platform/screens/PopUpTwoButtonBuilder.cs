using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the confirmation pop-up in the theme: the dim, the badge card, the message, and the deny and
/// accept buttons side by side. The pop-up starts hidden.
/// </summary>
public static class PopUpTwoButtonBuilder
{
    /// <summary>The deny button's fixed term in the platform table.</summary>
    public const string DenyTerm = "no_btn";

    /// <summary>Builds the pop-up under <paramref name="canvas"/> and hands it to the manager.</summary>
    public static PopUpTwoButton Build(Transform canvas, PopUpManager manager, Theme? theme = null, string glyph = "\u2709")
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(manager);
        theme ??= Theme.Default;

        RectTransform root = PopUpCardBuilder.Root(canvas, "Pop-up Two Button", theme);
        var popUp = root.GameObject.AddComponent<PopUpTwoButton>();
        RectTransform card = PopUpCardBuilder.Card(root, theme, glyph, theme.Info, popUp);
        Text message = PopUpCardBuilder.Message(card, theme);
        RectTransform row = PopUpCardBuilder.ButtonRow(card, theme);
        Button deny = PopUpCardBuilder.LocalizedButton(row, "Deny", DenyTerm, "No", ButtonStyle.Plain, theme);
        Button accept = PopUpCardBuilder.LocalizedButton(row, "Accept", "", "Yes", ButtonStyle.Primary, theme);

        popUp.LocalizeMessage = message.GetComponent<LocalizedObject>();
        popUp.LocalizeButton = accept.GetComponentInChildren<LocalizedObject>(includeInactive: true);
        popUp.ButtonAccept = accept;
        popUp.ButtonDeny = deny;
        accept.OnClick.AddListener(popUp.ButtonPressedOk);
        deny.OnClick.AddListener(popUp.ButtonPressedClose);
        manager.PopUpTwoButton = popUp;
        return popUp;
    }
}
