using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// Text in its rectangle, with the engine's rich text (colour, size, style, links, line height): wrapped
/// to the width, aligned, optionally sized to fit between a minimum and maximum, outlined when an
/// <see cref="Outline"/> sits on the same object. Sizes are canvas units, drawn at the canvas's scale.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private const int KeptLayouts = 6;

    private string _content = string.Empty;

    // Layout runs every frame and asks for sizes again and again: each layout is built once per look, and
    // the last few are kept, so that a text at rest is never laid out anew.
    private readonly (LayoutKey Key, TextLayout Layout)?[] _layouts = new (LayoutKey, TextLayout)?[KeptLayouts];
    private int _nextLayout;
    private (LayoutKey Key, int Size)? _bestFit;

    public string Content
    {
        get => _content;
        set => _content = value ?? string.Empty;
    }

    public Font? Font { get; set; }

    public int FontSize { get; set; } = 32;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool SupportRichText { get; set; } = true;

    /// <summary>Picks the largest size between the minimum and maximum at which the text fits its rectangle.</summary>
    public bool ResizeTextForBestFit { get; set; }

    public int ResizeTextMinSize { get; set; } = 10;

    public int ResizeTextMaxSize { get; set; } = 40;

    public float MinWidth => 0f;

    /// <summary>The width of the longest line, unwrapped.</summary>
    public float PreferredWidth => _content.Length == 0 ? 0f : Build(float.PositiveInfinity, 0f, FontSize, 1f).PreferredWidth;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text wrapped to the rectangle's current width.</summary>
    public float PreferredHeight => _content.Length == 0 ? 0f : Build(WrapWidth(RectTransform.Size.X), 0f, FontSize, 1f).PreferredHeight;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>The size the text is drawn at: the font size, or the best fit when that is on.</summary>
    public int ResolvedFontSize
    {
        get
        {
            if (!ResizeTextForBestFit)
            {
                return FontSize;
            }

            Vector2 size = RectTransform.Size;
            int low = Math.Max(1, ResizeTextMinSize), high = Math.Max(low, ResizeTextMaxSize);
            // The bounds of the search stand in for the pixel size and scale in this key.
            LayoutKey fitKey = Key(WrapWidth(size.X), size.Y, low, high, new Vector2(size.X, size.Y));
            if (_bestFit is { } fit && fit.Key == fitKey)
            {
                return fit.Size;
            }

            while (low < high)
            {
                int mid = (low + high + 1) / 2;
                TextLayout layout = Build(WrapWidth(size.X), 0f, mid, 1f);
                if (FitWidth(layout) <= size.X + 0.5f && layout.PreferredHeight <= size.Y + 0.5f)
                {
                    low = mid;
                }
                else
                {
                    high = mid - 1;
                }
            }

            _bestFit = (fitKey, low);
            return low;
        }
    }

    /// <summary>The text as laid out for drawing, in screen pixels, its box's bottom left at the rectangle's.</summary>
    public TextLayout Layout
    {
        get
        {
            RectTransform rect = RectTransform;
            float scale = rect.LossyScale.Y;
            Vector2 size = rect.Size * scale;
            return LayoutFor(WrapWidth(size.X), VerticalOverflow == VerticalWrapMode.Truncate ? size.Y : 0f, ResolvedFontSize * scale, scale, size);
        }
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? GetLinkAt(Vector2 screenPoint)
    {
        Rect area = RectTransform.WorldRect;
        return Layout.FindLink(screenPoint - new Vector2(area.X, area.Y));
    }

    /// <summary>Width of a line of plain text in canvas units at the given size, in this text's font.</summary>
    public float MeasureUnits(string text, float fontSize) => TextMeasure.Width(text, fontSize, Font, FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic);

    protected override void OnPaint(UIPainter painter)
    {
        if (_content.Length == 0)
        {
            return;
        }

        Rect area = RectTransform.WorldRect;
        painter.DrawText(Layout, new Vector2(area.X, area.Y), Tint);
    }

    private float WrapWidth(float width) => HorizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;

    // A wrapping text fits across once its widest wrapped line does (a word longer than the box does not);
    // only a text that keeps to one line must fit unwrapped.
    private float FitWidth(TextLayout layout) =>
        HorizontalOverflow == HorizontalWrapMode.Wrap ? layout.Lines.Select(static l => l.Width).DefaultIfEmpty(0f).Max() : layout.PreferredWidth;

    // Layout sizes are asked for in canvas units (scale 1); drawing lays out in pixels.
    private TextLayout Build(float width, float height, float fontSize, float scale) =>
        LayoutFor(width, height, fontSize * scale, scale, new Vector2(float.IsFinite(width) ? width : 0f, height));

    private TextLayout LayoutFor(float wrapWidth, float height, float pixelSize, float scale, Vector2 box)
    {
        LayoutKey key = Key(wrapWidth, height, pixelSize, scale, box);
        foreach ((LayoutKey Key, TextLayout Layout)? kept in _layouts)
        {
            if (kept is { } k && k.Key == key)
            {
                return k.Layout;
            }
        }

        TextLayout layout = TextLayout.Build(_content, Settings(key));
        _layouts[_nextLayout] = (key, layout);
        _nextLayout = (_nextLayout + 1) % KeptLayouts;
        return layout;
    }

    // Everything a layout depends on, compared without making anything.
    private LayoutKey Key(float wrapWidth, float height, float pixelSize, float scale, Vector2 box)
    {
        Outline? outline = GetComponent<Outline>();
        bool outlined = outline is { IsActiveAndEnabled: true };
        return new LayoutKey(
            _content, Font, FontStyle, Color, Alignment, LineSpacing, SupportRichText,
            outlined ? outline!.EffectDistance.X * scale : 0f, outlined ? outline!.EffectColor : Color.Black,
            wrapWidth, height, pixelSize, box);
    }

    private static TextSettings Settings(LayoutKey key) => new()
    {
        Font = key.Font,
        FontSize = Math.Max(1f, key.PixelSize),
        Bold = key.Style is FontStyle.Bold or FontStyle.BoldAndItalic,
        Italic = key.Style is FontStyle.Italic or FontStyle.BoldAndItalic,
        Color = key.Color,
        Alignment = key.Alignment,
        LineSpacing = key.LineSpacing,
        Wrap = float.IsFinite(key.WrapWidth),
        Width = float.IsFinite(key.WrapWidth) ? key.WrapWidth : key.Box.X,
        Height = key.Height > 0f ? key.Height : key.Box.Y,
        RichText = key.RichText,
        OutlineWidth = key.OutlineWidth,
        OutlineColor = key.OutlineColor,
    };

    private readonly record struct LayoutKey(
        string Content,
        Font? Font,
        FontStyle Style,
        Color Color,
        TextAnchor Alignment,
        float LineSpacing,
        bool RichText,
        float OutlineWidth,
        Color OutlineColor,
        float WrapWidth,
        float Height,
        float PixelSize,
        Vector2 Box);
}
