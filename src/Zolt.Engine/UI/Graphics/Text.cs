using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// Text in its rectangle, with the engine's rich text (colour, size, style, links, line height): wrapped
/// to the width, aligned, optionally sized to fit between a minimum and maximum, outlined when an
/// <see cref="Outline"/> sits on the same object. Sizes are canvas units, drawn at the canvas's scale.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _content = string.Empty;
    private TextLayout? _layout;
    private TextSettings? _layoutSettings;
    private string? _layoutContent;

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
            while (low < high)
            {
                int mid = (low + high + 1) / 2;
                TextLayout layout = Build(WrapWidth(size.X), 0f, mid, 1f);
                if (layout.PreferredWidth <= size.X + 0.5f && layout.PreferredHeight <= size.Y + 0.5f)
                {
                    low = mid;
                }
                else
                {
                    high = mid - 1;
                }
            }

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
            TextSettings settings = Settings(WrapWidth(size.X), VerticalOverflow == VerticalWrapMode.Truncate ? size.Y : 0f, ResolvedFontSize * scale, scale, size);
            if (_layout is null || _layoutSettings != settings || _layoutContent != _content)
            {
                _layout = TextLayout.Build(_content, settings);
                _layoutSettings = settings;
                _layoutContent = _content;
            }

            return _layout;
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

    // Layout sizes are asked for in canvas units (scale 1); drawing lays out in pixels.
    private TextLayout Build(float width, float height, float fontSize, float scale) =>
        TextLayout.Build(_content, Settings(width, height, fontSize * scale, scale, new Vector2(float.IsFinite(width) ? width : 0f, height)));

    private TextSettings Settings(float wrapWidth, float height, float pixelSize, float scale, Vector2 box)
    {
        Outline? outline = GetComponent<Outline>();
        bool outlined = outline is { IsActiveAndEnabled: true };
        return new TextSettings
        {
            Font = Font,
            FontSize = Math.Max(1f, pixelSize),
            Bold = FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
            Italic = FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
            Color = Color,
            Alignment = Alignment,
            LineSpacing = LineSpacing,
            Wrap = float.IsFinite(wrapWidth),
            Width = float.IsFinite(wrapWidth) ? wrapWidth : box.X,
            Height = height > 0f ? height : box.Y,
            RichText = SupportRichText,
            OutlineWidth = outlined ? outline!.EffectDistance.X * scale : 0f,
            OutlineColor = outlined ? outline!.EffectColor : Color.Black,
        };
    }
}
