using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>
/// Text in its rectangle: wrapped to the width, aligned, optionally shrunk or grown to fit between a
/// minimum and maximum size, with an outline when an <see cref="Outline"/> sits on the same object.
/// Sizes are in canvas units and drawn at the canvas's scale.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _content = string.Empty;

    public string Content
    {
        get => _content;
        set => _content = value ?? string.Empty;
    }

    public int FontSize { get; set; } = 32;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Line height as a multiple of the normal one.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Picks the largest size between the minimum and maximum at which the text fits its rectangle.</summary>
    public bool ResizeTextForBestFit { get; set; }

    public int ResizeTextMinSize { get; set; } = 10;

    public int ResizeTextMaxSize { get; set; } = 40;

    /// <summary>Line height in canvas units for a font size.</summary>
    public const float LineHeightFactor = 1.2f;

    public float MinWidth => 0f;

    public float PreferredWidth => Measure(float.PositiveInfinity, FontSize).Width;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text wrapped to the rectangle's current width.</summary>
    public float PreferredHeight => Measure(HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Size.X : float.PositiveInfinity, FontSize).Height;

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
                (float width, float height) = Measure(HorizontalOverflow == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity, mid);
                if (width <= size.X + 0.01f && height <= size.Y + 0.01f)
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

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The lines as drawn, for a width in canvas units.</summary>
    public IReadOnlyList<string> LinesFor(float width, int fontSize) =>
        TextLines.Break(_content, fontSize, width, HorizontalOverflow == HorizontalWrapMode.Wrap && float.IsFinite(width), MeasureUnits);

    /// <summary>Width of a run of text in canvas units at the given size.</summary>
    public float MeasureUnits(string text, float fontSize) => TextMeasure.Width(text, fontSize);

    protected override void OnPaint(UIPainter painter)
    {
        if (_content.Length == 0)
        {
            return;
        }

        RectTransform rect = RectTransform;
        Vector2 size = rect.Size;
        int fontSize = ResolvedFontSize;
        IReadOnlyList<string> lines = LinesFor(size.X, fontSize);
        float lineHeight = fontSize * LineHeightFactor * LineSpacing;
        float scale = rect.LossyScale.Y;
        Rect area = rect.WorldRect;
        int shown = lines.Count;
        if (VerticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0f)
        {
            shown = Math.Min(lines.Count, Math.Max(1, (int)MathF.Floor((size.Y + 0.01f) / lineHeight)));
        }

        float blockHeight = shown * lineHeight * scale;
        float column = (int)Alignment % 3 * 0.5f;
        float row = (int)Alignment / 3 * 0.5f;
        float top = area.YMax - (area.Height - blockHeight) * row;
        float pixelSize = fontSize * scale;
        Outline? outline = GetComponent<Outline>();
        for (int i = 0; i < shown; i++)
        {
            float width = painter.MeasureText(lines[i], pixelSize);
            float x = area.X + (area.Width - width) * column;
            float baseline = top - (i + 1) * lineHeight * scale + (lineHeight * scale - pixelSize) / 2f;
            var at = new Vector2(x, baseline);
            if (outline is { IsActiveAndEnabled: true })
            {
                Vector2 d = outline.EffectDistance * scale;
                foreach (Vector2 offset in new[] { new Vector2(d.X, d.Y), new Vector2(-d.X, d.Y), new Vector2(d.X, -d.Y), new Vector2(-d.X, -d.Y) })
                {
                    painter.DrawText(lines[i], at + offset, pixelSize, outline.EffectColor.WithAlpha(outline.EffectColor.A * DrawColor.A));
                }
            }

            painter.DrawText(lines[i], at, pixelSize, DrawColor);
        }
    }

    private (float Width, float Height) Measure(float width, int fontSize)
    {
        if (_content.Length == 0)
        {
            return (0f, 0f);
        }

        IReadOnlyList<string> lines = LinesFor(width, fontSize);
        float widest = lines.Count == 0 ? 0f : lines.Max(l => MeasureUnits(l, fontSize));
        return (widest, lines.Count * fontSize * LineHeightFactor * LineSpacing);
    }
}
