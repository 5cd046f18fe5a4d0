using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The frame the account and menu screens share: the window-wide root on the theme's background, a gradient
/// header with a round back button and the title, and a scrolling column of cards under it.
/// </summary>
public static class ScreenFrameBuilder
{
    public const float HeaderHeight = 220f;

    public static RectTransform Root(Transform canvas, string name, Theme theme)
    {
        RectTransform root = PanelBackgroundBuilder.PanelRoot(canvas, name);
        var backdrop = root.GameObject.AddComponent<Image>();
        backdrop.Color = theme.Background;
        return root;
    }

    /// <summary>The header band; the back button sits on its left unless <paramref name="backGlyph"/> is null.</summary>
    public static Button? Header(RectTransform root, string title, string term, Theme theme, string? backGlyph = ThemeIcons.Back)
    {
        RectTransform header = UIBuilder.Rect("Header", root).Place(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, HeaderHeight), new Vector2(0.5f, 1f));
        var band = header.GameObject.AddComponent<GradientFill>();
        band.From = theme.Primary;
        band.To = Color.Lerp(theme.Primary, theme.Accent, 0.85f);
        band.Vertical = false;
        band.RaycastTarget = false;
        Text label = UIBuilder.Label(header, "Title", title, theme.HeadingSize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)label.Transform).OffsetMin = new Vector2(PanelBalanceBuilder.RoundButtonSize + theme.SpacingLarge, 0f);
        ((RectTransform)label.Transform).OffsetMax = new Vector2(-PanelBalanceBuilder.RoundButtonSize - theme.SpacingLarge, 0f);
        label.GameObject.AddComponent<Outline>().EffectColor = theme.PrimaryDark.WithAlpha(0.5f);
        PanelBalanceBuilder.Localize(label, term);
        if (backGlyph is null)
        {
            return null;
        }

        float y = -(HeaderHeight - PanelBalanceBuilder.RoundButtonSize) / 2f;
        return PanelBalanceBuilder.RoundButton(header, "Button Back", backGlyph, new Vector2(0f, 1f), new Vector2(theme.SpacingLarge, y), theme);
    }

    /// <summary>A scrolling column under the header; cards and rows go into <paramref name="content"/>.</summary>
    public static ScrollRect Body(RectTransform root, Theme theme, out RectTransform content, float bottom = 0f)
    {
        ScrollRect scroll = UIBuilder.ScrollList(root, "Scroll", out content, theme);
        var rect = (RectTransform)scroll.Transform;
        rect.OffsetMin = new Vector2(theme.Spacing, theme.Spacing + bottom);
        rect.OffsetMax = new Vector2(-theme.Spacing, -HeaderHeight - theme.Spacing);
        var layout = content.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = theme.Spacing;
        layout.Padding = RectOffset.All(theme.Spacing);
        return scroll;
    }

    /// <summary>A white card in a column, as tall as asked; its contents go on the returned body.</summary>
    public static Image Card(Transform parent, string name, float height, Theme theme)
    {
        Image card = UIBuilder.Panel(parent, name, theme.Surface, theme.Radius, true, theme);
        card.Transform.Parent!.GetComponent<RectTransform>()!.Prefer(height: height);
        return card;
    }

    /// <summary>A wrapped text in a column, localised by its term when one is given.</summary>
    public static Text Paragraph(Transform parent, string name, string text, string? term, int size, Color color, float height, Theme theme, TextAnchor anchor = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        Text label = UIBuilder.Label(parent, name, text, size, color, anchor, style);
        label.Prefer(height: height);
        if (term is not null)
        {
            PanelBalanceBuilder.Localize(label, term);
        }

        return label;
    }

    /// <summary>A themed button of a column, its label localised.</summary>
    public static Button ColumnButton(Transform parent, string name, string label, string term, ButtonStyle style, Theme theme)
    {
        Button button = UIBuilder.Button(parent, name, label, style, theme);
        button.Prefer(height: theme.ButtonHeight);
        PanelBalanceBuilder.Localize(button.TargetGraphic!.Transform.Find("Label")!.GetComponent<Text>()!, term);
        return button;
    }

    /// <summary>Fills a text into a rectangle with a margin.</summary>
    public static void Inset(Component component, float margin)
    {
        var rect = (RectTransform)component.Transform;
        rect.OffsetMin = new Vector2(margin, margin);
        rect.OffsetMax = new Vector2(-margin, -margin);
    }
}
