/*
 * Supplies the shared pieces from which the game's panels are assembled: a hidden root with its
 * dim, a badge card, and the texts, buttons and count-down views stacked in that card. A panel is
 * built from the outside in: PanelRoot first, then Card on that root, then the pieces added to the
 * content Card hands out. Texts with a word key go through Localized, which ties them to the
 * game's table. No state is kept here; callers receive the objects and attach them to their panel
 * components.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

public static partial class GameUIBuilder
{
    private const float Padding = 48f;

    /// <summary>A hidden full-screen panel with its dim over the game (hidden too: the panel shows it).</summary>
    private static RectTransform PanelRoot(Transform canvas, string name, out GameObject dim, Theme theme)
    {
        RectTransform root = UIBuilder.Rect(name, canvas);
        // Hidden before anything is added, so the panel component a caller puts on this root gets
        // its fields while the object is still inactive.
        root.GameObject.SetActive(false);
        var shade = UIBuilder.Rect("Dim", root).GameObject.AddComponent<Image>();
        shade.Color = theme.TextStrong.WithAlpha(0.5f);
        dim = shade.GameObject;
        // The dim has its own switch: activating the root alone leaves the game undimmed. Callers
        // pass it on as FullScreenBlurBackground.
        dim.SetActive(false);
        return root;
    }

    /// <summary>
    /// A hidden rounded card with a round badge on its top edge. The card is its own column: it stacks what
    /// is added to <paramref name="content"/> from the top and grows or shrinks to fit it.
    /// </summary>
    private static RectTransform Card(RectTransform root, float minHeight, string glyph, Color badgeColor, Theme theme, out RectTransform content)
    {
        RectTransform card = BadgeCard.Create(root, CardWidth, minHeight, BadgeSize, Padding, glyph, badgeColor, theme);
        // Hidden separately from the root, so a panel without something to reveal the card must
        // switch it on itself, as MidGameAd does.
        card.GameObject.SetActive(false);
        // Content and card are the same object, so children appear from top to bottom in the order
        // they are added.
        content = card;
        return card;
    }

    private static Text Title(RectTransform content, string key, string text, Theme theme, Color? color = null)
    {
        Text title = Localized(UIBuilder.Label(content, "Title", text, theme.TitleSize, color ?? theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold), key);
        // The row is 1.4 times the font size; a title of size 50 would reserve 70 units.
        title.Prefer(height: theme.TitleSize * 1.4f);
        return title;
    }

    private static Text Message(RectTransform content, string name, string key, Theme theme, float height)
    {
        // The text starts empty because the key supplies it; callers passing an empty key set
        // Content afterwards.
        Text message = Localized(UIBuilder.Label(content, name, "", theme.BodySize + 4, theme.TextStrong, TextAnchor.MiddleCenter), key);
        message.LineSpacing = 1.15f;
        message.Prefer(height: height);
        return message;
    }

    private static RectTransform ButtonRow(RectTransform content, Theme theme)
    {
        RectTransform row = UIBuilder.Rect("Buttons", content);
        row.Prefer(height: theme.ButtonHeight, flexibleHeight: 0f);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    private static RectTransform ButtonColumn(RectTransform content, Theme theme)
    {
        RectTransform column = UIBuilder.Rect("Buttons", content);
        // Reserves room for exactly two buttons and one gap: heights of 100 with spacing 20 give
        // 220. Another button needs this sum changed.
        column.Prefer(height: theme.ButtonHeight * 2f + theme.Spacing, flexibleHeight: 0f);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        return column;
    }

    private static Button LocalizedButton(RectTransform parent, string name, string key, string text, ButtonStyle style, Theme theme, int? textSize = null)
    {
        Button button = UIBuilder.Button(parent, name, text, style, theme);
        // Inactive objects are included because the card above this button is already hidden while
        // it is being built.
        Text label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.FontSize = textSize ?? theme.ButtonTextSize;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Localized(label, key);
        return button;
    }

    private static PopupYesNoBtnEventHandler YesNo(RectTransform card, RectTransform content, string yesKey, string yesText, string noKey, string noText, Theme theme)
    {
        RectTransform row = ButtonRow(content, theme);
        // The handler sits on the card, not on the row, and holds both buttons; No is created
        // first and so comes first in the row.
        var handler = card.GameObject.AddComponent<PopupYesNoBtnEventHandler>();
        handler.ButtonNo = LocalizedButton(row, "No", noKey, noText, ButtonStyle.Plain, theme);
        handler.ButtonYes = LocalizedButton(row, "Yes", yesKey, yesText, ButtonStyle.Primary, theme);
        return handler;
    }

    /// <summary>Shows the key of the game's table; without a key the text itself, its placeholders filled.</summary>
    private static Text Localized(Text text, string key)
    {
        text.GameObject.AddComponent<UITextField>();
        // An empty key becomes null, which leaves the text's own content in use, such as a "{0}"
        // filled in later.
        text.GameObject.AddComponent(new LocalizedObject { CsvKey = Table, WordKey = key.Length > 0 ? key : null });
        return text;
    }

    private static T CountdownView<T>(RectTransform content, GameOverUISettings settings, Theme theme, float height, int dotSize)
        where T : BaseAdCountdown, new()
    {
        RectTransform root = UIBuilder.Rect("Ad Countdown", content);
        root.Prefer(height: height, flexibleHeight: 0f);
        // The view is returned hidden, with its component added and filled while inactive; whoever
        // runs the count-down has to show it.
        root.GameObject.SetActive(false);
        Text label = Localized(UIBuilder.Label(root, "Label", "Ad coming up", theme.BodySize, theme.TextMuted, TextAnchor.UpperCenter, FontStyle.Bold), "ad_coming_up");
        Text dots = UIBuilder.Label(root, "Dots", "", dotSize * 2, theme.Primary, TextAnchor.LowerCenter, FontStyle.Bold);
        T view = root.GameObject.AddComponent<T>();
        view.Label = label;
        view.LocalizedObject = label.GetComponent<LocalizedObject>();
        view.Dot = dots;
        view.Settings = settings;
        return view;
    }
}
