using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the message pop-up like the confirmation pop-up: the dim, the badge card, the message and one
/// wide OK button. The pop-up starts hidden.
/// </summary>
public static class PopUpOneButtonBuilder
{
    public const float ButtonWidth = 420f;

    /// <summary>Builds the pop-up under <paramref name="canvas"/> and hands it to the manager.</summary>
    public static PopUpOneButton Build(Transform canvas, PopUpManager manager, Theme? theme = null, string glyph = "!")
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(manager);
        theme ??= Theme.Default;

        RectTransform root = PopUpCardBuilder.Root(canvas, "Pop-up One Button", theme);
        var popUp = root.GameObject.AddComponent<PopUpOneButton>();
        RectTransform card = PopUpCardBuilder.Card(root, theme, glyph, theme.Primary, popUp);
        Text message = PopUpCardBuilder.Message(card, theme);
        RectTransform row = PopUpCardBuilder.ButtonRow(card, theme);
        row.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;
        Button ok = PopUpCardBuilder.LocalizedButton(row, "OK", PopUpOneButton.OkButtonTerm, "OK", ButtonStyle.Primary, theme);
        ok.Prefer(width: ButtonWidth);

        popUp.LocalizeMessage = message.GetComponent<LocalizedObject>();
        popUp.LocalizeButton = ok.GetComponentInChildren<LocalizedObject>(includeInactive: true);
        popUp.ButtonOk = ok;
        ok.OnClick.AddListener(popUp.Close);
        manager.PopUpOneButton = popUp;
        return popUp;
    }
}
