using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// The look the information screens share, in the theme: a full-screen sheet, a top bar with a round icon
/// button and the title, a rounded picture on a gradient, floating shapes, texts bound to platform terms,
/// page dots and the bottom row of buttons. Texts never read rich-text tags.
/// </summary>
public static class InformationScreenParts
{
    public const float TopBarHeight = 200f;
    public const float IconButtonSize = 120f;
    public const float Margin = 56f;

    /// <summary>A panel's full-screen root with its opaque sheet.</summary>
    public static RectTransform Sheet(Transform canvas, string name, Theme theme)
    {
        RectTransform root = PanelBackgroundBuilder.PanelRoot(canvas, name);
        var sheet = UIBuilder.Rect("Sheet", root).GameObject.AddComponent<Image>();
        sheet.Color = theme.Background;
        return root;
    }

    /// <summary>The top bar: the title in the middle and, with a glyph, a round icon button on the left.</summary>
    public static Button? TopBar(RectTransform root, string? glyph, string titleTerm, string title, Theme theme, string? fill = null)
    {
        RectTransform bar = UIBuilder.Rect("Top Bar", root).Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, TopBarHeight), new Vector2(0.5f, 1f));
        Button? button = null;
        if (glyph is not null)
        {
            button = IconButton(bar, "Button Back", glyph, theme.Surface, theme.TextStrong, theme);
            ((RectTransform)button.Transform).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(Margin + (IconButtonSize / 2f), 0), new Vector2(IconButtonSize, IconButtonSize));
        }

        Text label = fill is null
            ? Label(bar, "Title", titleTerm, title, theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold)
            : Label(bar, "Title", titleTerm, title, fill, theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.RectTransform.OffsetMin = new Vector2(Margin + IconButtonSize + theme.Spacing, 0);
        label.RectTransform.OffsetMax = new Vector2(-(Margin + IconButtonSize + theme.Spacing), 0);
        return button;
    }

    /// <summary>A round button with a glyph.</summary>
    public static Button IconButton(Transform parent, string name, string glyph, Color body, Color glyphColor, Theme theme)
    {
        Image circle = UIBuilder.Panel(parent, name, body, IconButtonSize / 2f, shadow: true, theme);
        var root = (RectTransform)circle.Transform.Parent!;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = circle;
        button.Colors = theme.ControlColors;
        UIBuilder.Icon(circle.Transform, glyph, (int)(IconButtonSize * 0.45f), glyphColor);
        return button;
    }

    /// <summary>A rounded picture area on a gradient between the margins, <paramref name="top"/> units below the top.</summary>
    public static RectTransform Picture(RectTransform root, float top, float height, Color from, Color to, Theme theme)
    {
        RectTransform holder = UIBuilder.Rect("Picture", root).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2f * Margin, height), new Vector2(0.5f, 1f));
        Image shadow = UIBuilder.Panel(holder, "Card", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        shadow.Enabled = false;
        var gradient = shadow.GameObject.AddComponent<GradientFill>();
        gradient.Sprite = theme.RoundedSprite(theme.RadiusLarge);
        gradient.Type = ImageType.Sliced;
        gradient.From = from;
        gradient.To = to;
        gradient.RaycastTarget = false;
        return (RectTransform)gradient.Transform;
    }

    /// <summary>Shapes that sway slowly over a picture: crosses, rings and dollar signs, each in its material's colour.</summary>
    public static void Floaters(RectTransform area, Materials materials, Theme theme)
    {
        (string Glyph, Color Colour, Vector2 At)[] shapes =
        [
            ("\u00D7", materials.ParticleCross?.Color ?? theme.Accent, new Vector2(0.1f, 0.82f)),
            ("\u25CB", materials.ParticleO?.Color ?? theme.Secondary, new Vector2(0.7f, 0.9f)),
            ("$", materials.ParticleDollar?.Color ?? theme.Success, new Vector2(0.86f, 0.18f)),
            ("\u25CB", materials.ParticleO?.Color ?? theme.Secondary, new Vector2(0.12f, 0.2f)),
            ("\u00D7", materials.ParticleCross?.Color ?? theme.Accent, new Vector2(0.5f, 0.92f)),
            ("$", materials.ParticleDollar?.Color ?? theme.Success, new Vector2(0.22f, 0.52f)),
        ];
        for (int i = 0; i < shapes.Length; i++)
        {
            Text glyph = UIBuilder.Icon(area, shapes[i].Glyph, 76, Color.White.WithAlpha(0.9f));
            glyph.FontStyle = FontStyle.Bold;
            glyph.Outline(shapes[i].Colour);
            glyph.RectTransform.Place(shapes[i].At, shapes[i].At, Vector2.Zero, new Vector2(90f, 90f));
            var move = glyph.GameObject.AddComponent<Move>();
            move.CycleDuration = new Vector2(4f + i, 3f + (0.5f * i));
            move.CycleAmplitude = new Vector2(14f, 22f);
            move.CycleOffset = new Vector2(0.7f * i, 0.3f * i);
        }
    }

    /// <summary>A label bound to a platform term; the text shows until a language is known.</summary>
    public static Text Label(Transform parent, string name, string term, string text, int size, Color color, TextAnchor alignment, FontStyle style = FontStyle.Normal)
    {
        Text label = UIBuilder.Label(parent, name, text, size, color, alignment, style);
        label.SupportRichText = false;
        label.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = term });
        return label;
    }

    /// <summary>A label whose term has places ("{0}") filled with <paramref name="fill"/>.</summary>
    public static Text Label(Transform parent, string name, string term, string text, string fill, int size, Color color, TextAnchor alignment, FontStyle style = FontStyle.Normal)
    {
        Text label = Label(parent, name, term, text.Replace("{0}", fill, StringComparison.Ordinal), size, color, alignment, style);
        label.GetComponent<LocalizedObject>()!.SetReplaceString([fill]);
        return label;
    }

    /// <summary>A themed button whose label is a platform term.</summary>
    public static Button Button(Transform parent, string name, string term, string text, ButtonStyle style, Theme theme)
    {
        Button button = UIBuilder.Button(parent, name, text, style, theme);
        Text label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.SupportRichText = false;
        label.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = term });
        return button;
    }

    /// <summary>
    /// A pager of text pages over the width of the screen, <paramref name="top"/> units below the top, with its
    /// dots below it; a click on a page turns to the next.
    /// </summary>
    public static SlideHorizontal Pages(RectTransform root, float top, float height, (string TitleTerm, string Title, string TextTerm, string Text)[] pages, RectTransform panel, Theme theme)
    {
        RectTransform area = UIBuilder.Rect("Pager Area", root).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(0, height), new Vector2(0.5f, 1f));
        SlideHorizontal pager = SlideBuilder.Pager(area, "Pager", pages.Length, out RectTransform[] rects);
        for (int i = 0; i < rects.Length; i++)
        {
            RectTransform column = UIBuilder.Rect("Column", rects[i]);
            column.OffsetMin = new Vector2(Margin * 1.5f, 0);
            column.OffsetMax = new Vector2(-Margin * 1.5f, 0);
            Text heading = Label(column, "Heading", pages[i].TitleTerm, pages[i].Title, theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
            heading.RectTransform.Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, 90f), new Vector2(0.5f, 1f));
            Text line = Label(column, "Line", pages[i].TextTerm, pages[i].Text, theme.BodySize, theme.TextMuted, TextAnchor.UpperCenter);
            line.LineSpacing = 1.15f;
            line.RectTransform.OffsetMax = new Vector2(0, -110f);
        }

        RectTransform dots = UIBuilder.Rect("Dots Area", root).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -(top + height)), new Vector2(0, SlideBuilder.PageDotSize * 2f), new Vector2(0.5f, 1f));
        pager.PageDots = SlideBuilder.PageDots(dots, pages.Length, theme);
        pager.RectPanel = panel;
        return pager;
    }

    /// <summary>Places a button in the bottom row, between the margins, over the given share of the width.</summary>
    public static RectTransform Bottom(Component button, float fromX, float toX, Theme theme)
    {
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = new Vector2(fromX, 0);
        rect.AnchorMax = new Vector2(toX, 0);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.OffsetMin = new Vector2(fromX <= 0f ? Margin : theme.Spacing / 2f, Margin);
        rect.OffsetMax = new Vector2(toX >= 1f ? -Margin : -theme.Spacing / 2f, Margin + theme.ButtonHeight);
        return rect;
    }

    private static void Outline(this Text text, Color colour)
    {
        text.Color = colour;
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.White.WithAlpha(0.8f);
    }
}
