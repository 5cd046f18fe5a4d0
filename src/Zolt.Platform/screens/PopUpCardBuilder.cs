using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// The parts the message pop-ups share, in the theme: a dim over everything behind, a rounded card with a
/// round badge on its top edge (the app's icon on white, or a glyph on the badge colour while there is none), a message and a row of
/// buttons. Messages never read rich-text tags: they may hold a server's text or a caller's string.
/// </summary>
public static class PopUpCardBuilder
{
    public const float CardWidth = 900f;
    public const float BadgeSize = 168f;
    public const float DimAlpha = 0.55f;

    private const float Padding = 48f;
    private const float IconInset = 34f;

    /// <summary>The pop-up's root, hidden, with the dim that takes every tap behind the card.</summary>
    public static RectTransform Root(Transform canvas, string name, Theme theme)
    {
        RectTransform root = UIBuilder.Rect(name, canvas);
        root.GameObject.SetActive(false);
        var dim = UIBuilder.Rect("Dim", root).GameObject.AddComponent<Image>();
        dim.Color = theme.TextStrong.WithAlpha(DimAlpha);
        return root;
    }

    /// <summary>The card: its own column that stacks its children from the top and grows to fit them.</summary>
    public static RectTransform Card(RectTransform root, Theme theme, string glyph, Color badgeColor, PopUp popUp)
    {
        RectTransform card = BadgeCard.Create(root, CardWidth, 560f, BadgeSize, Padding, glyph, badgeColor, theme);
        Transform ring = card.Find("Badge")!.Find("Ring")!.Find("Body")!;
        RectTransform iconRect = UIBuilder.Rect("App Icon", ring);
        iconRect.OffsetMin = new Vector2(IconInset, IconInset);
        iconRect.OffsetMax = new Vector2(-IconInset, -IconInset);
        Image icon = iconRect.GameObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        iconRect.GameObject.SetActive(false);
        popUp.AppIconImage = icon;
        popUp.AppIconPlaceholder = ring.Find("Fill")?.GameObject;
        return card;
    }

    /// <summary>The message: a plain text bound to a platform term.</summary>
    public static Text Message(RectTransform card, Theme theme)
    {
        Text message = Localized(UIBuilder.Label(card, "Message", "", theme.BodySize + 4, theme.TextStrong, TextAnchor.MiddleCenter), "");
        message.SupportRichText = false;
        message.LineSpacing = 1.15f;
        message.Prefer(height: 220f);
        return message;
    }

    /// <summary>A centred row for the buttons, below the message.</summary>
    public static RectTransform ButtonRow(RectTransform card, Theme theme)
    {
        RectTransform row = UIBuilder.Rect("Buttons", card);
        row.Prefer(height: theme.ButtonHeight, flexibleHeight: 0f);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = theme.Spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    /// <summary>A button whose label is a platform term (the text until a language is known).</summary>
    public static Button LocalizedButton(RectTransform parent, string name, string term, string text, ButtonStyle style, Theme theme)
    {
        Button button = UIBuilder.Button(parent, name, text, style, theme);
        Text label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Localized(label, term);
        return button;
    }

    /// <summary>A bold title at the top of the card, bound to a platform term.</summary>
    public static Text Title(RectTransform card, string term, string text, Theme theme)
    {
        Text title = Localized(UIBuilder.Label(card, "Title", text, theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold), term);
        title.SupportRichText = false;
        title.Prefer(height: theme.HeadingSize * 1.6f);
        return title;
    }

    /// <summary>A line of plain text bound to a platform term, of the given height in the card.</summary>
    public static Text Line(RectTransform card, string name, string term, string text, int size, Color color, float height)
    {
        Text line = Localized(UIBuilder.Label(card, name, text, size, color, TextAnchor.MiddleCenter), term);
        line.SupportRichText = false;
        line.LineSpacing = 1.15f;
        line.Prefer(height: height);
        return line;
    }

    private static Text Localized(Text text, string term)
    {
        text.GameObject.AddComponent<UITextField>();
        text.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = term.Length > 0 ? term : null });
        return text;
    }
}
