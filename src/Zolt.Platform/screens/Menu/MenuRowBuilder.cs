/*
 * Builds one line of a menu list at a time: Row makes a pressable entry, Title a plain heading.
 * Row stacks two objects, an outer root that carries the height, the Button and the ButtonMenu,
 * and an inner panel that carries the icon and the text. The caller gets the Button and attaches
 * its own handler, since none is added here.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The rows of the menu screens: a white row with an icon and a label that lights up as a menu entry, and section titles.</summary>
public static class MenuRowBuilder
{
    public const float RowHeight = 128f;
    public const float TitleHeight = 84f;

    public static Button Row(Transform parent, string name, string label, string? term, string glyph, UISettings? settings, Theme theme)
    {
        Image body = UIBuilder.Panel(parent, name, theme.Surface, theme.Radius, false, theme);
        // Panel hands back the inner image, so the row itself is its parent; height, button and
        // highlight all go on that outer object.
        var root = (RectTransform)body.Transform.Parent!;
        root.Prefer(height: RowHeight);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = body;
        button.Colors = theme.ControlColors;
        Text icon = UIBuilder.Icon(body.Transform, glyph, 52, theme.Primary);
        ((RectTransform)icon.Transform).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(theme.SpacingLarge + 30f, 0f), new Vector2(80f, 80f));
        Text text = UIBuilder.Label(body.Transform, "Label", label, theme.BodySize, theme.TextStrong, TextAnchor.MiddleLeft, FontStyle.Bold);
        ((RectTransform)text.Transform).OffsetMin = new Vector2(theme.SpacingLarge + 100f, 0f);
        ((RectTransform)text.Transform).OffsetMax = new Vector2(-theme.SpacingLarge, 0f);
        // A null term leaves the label as given, which suits language names and brand names.
        if (term is not null)
        {
            PanelBalanceBuilder.Localize(text, term);
        }

        ButtonMenu entry = root.GameObject.AddComponent<ButtonMenu>();
        entry.Text = text;
        entry.Image = icon;
        // Null settings leave the entry's own settings null; otherwise the theme supplies four
        // colours and only ColorTermsUnselected comes from the settings.
        entry.Settings = settings is null ? null : MenuColours(settings, theme);
        return button;
    }

    public static GameObject Title(Transform parent, string name, string label, string term, Theme theme)
    {
        Text title = ScreenFrameBuilder.Paragraph(parent, name, label, term, theme.CaptionSize, theme.TextMuted, TitleHeight, theme, TextAnchor.LowerLeft, FontStyle.Bold);
        return title.GameObject;
    }

    // The entries light in the theme's colours on their white rows.
    private static UISettings MenuColours(UISettings settings, Theme theme) => new()
    {
        ColourTextNormal = theme.TextStrong,
        ColourTextHighlight = theme.Primary,
        ColourIconNormal = theme.Primary,
        ColourIconHighlight = theme.PrimaryDark,
        ColorTermsUnselected = settings.ColorTermsUnselected,
    };
}
