using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the confirmation pop-up in the theme: a dim over everything behind, a rounded card with a round
/// badge on its top edge, the message, and the deny and accept buttons side by side. The pop-up starts hidden.
/// </summary>
public static class PopUpTwoButtonBuilder
{
    public const float CardWidth = 900f;
    public const float BadgeSize = 168f;

    /// <summary>The deny button's fixed term in the platform table.</summary>
    public const string DenyTerm = "no_btn";

    private const float Padding = 48f;

    /// <summary>Builds the pop-up under <paramref name="canvas"/> and hands it to the manager.</summary>
    public static PopUpTwoButton Build(Transform canvas, PopUpManager manager, Theme? theme = null, string glyph = "\u2709")
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(manager);
        theme ??= Theme.Default;

        RectTransform root = UIBuilder.Rect("Pop-up Two Button", canvas);
        root.GameObject.SetActive(false);

        // The dim takes every tap behind the card, so nothing under the pop-up can be pressed.
        var dim = UIBuilder.Rect("Dim", root).GameObject.AddComponent<Image>();
        dim.Color = theme.TextStrong.WithAlpha(0.55f);

        RectTransform card = Card(root, theme, glyph);
        Text message = Localized(UIBuilder.Label(card, "Message", "", theme.BodySize + 4, theme.TextStrong, TextAnchor.MiddleCenter), "");
        message.LineSpacing = 1.15f;
        message.Prefer(height: 220f);

        RectTransform row = UIBuilder.Rect("Buttons", card);
        row.Prefer(height: theme.ButtonHeight, flexibleHeight: 0f);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        Button deny = LocalizedButton(row, "Deny", DenyTerm, "No", ButtonStyle.Plain, theme);
        Button accept = LocalizedButton(row, "Accept", "", "Yes", ButtonStyle.Primary, theme);

        var popUp = root.GameObject.AddComponent<PopUpTwoButton>();
        popUp.LocalizeMessage = message.GetComponent<LocalizedObject>();
        popUp.LocalizeButton = accept.GetComponentInChildren<LocalizedObject>(includeInactive: true);
        popUp.ButtonAccept = accept;
        popUp.ButtonDeny = deny;
        accept.OnClick.AddListener(popUp.ButtonPressedOk);
        deny.OnClick.AddListener(popUp.ButtonPressedClose);
        manager.PopUpTwoButton = popUp;
        return popUp;
    }

    // The card is its own column: it stacks its children from the top and grows to fit them.
    private static RectTransform Card(RectTransform root, Theme theme, string glyph) =>
        BadgeCard.Create(root, CardWidth, 560f, BadgeSize, Padding, glyph, theme.Info, theme);

    private static Button LocalizedButton(RectTransform parent, string name, string term, string text, ButtonStyle style, Theme theme)
    {
        Button button = UIBuilder.Button(parent, name, text, style, theme);
        Text label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Localized(label, term);
        return button;
    }

    private static Text Localized(Text text, string term)
    {
        text.GameObject.AddComponent<UITextField>();
        text.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = term.Length > 0 ? term : null });
        return text;
    }
}
