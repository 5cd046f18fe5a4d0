/*
 * Lays text out as positioned glyph quads, working in four steps run by Build. The text becomes
 * spans, Shape turns their characters into a flat list of measured items, BreakLines cuts that
 * list into index ranges, and Place measures the lines and then sets every glyph. Items point back
 * to their span by index, so the span list must stay the same throughout. The first glyph of a
 * line ignores its kerning and spaces at a line's end do not count in its width; the measuring and
 * placing methods have to agree on both.
 */
using System.Numerics;
using System.Text;

namespace ZOLT.Engine;

/// <summary>
/// A text laid out in a box whose bottom-left corner is the origin (pixels, y up): its lines, its glyph
/// quads grouped by atlas page (outlines first), its links, and the sizes it would like.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Sideways shift of an italic glyph per pixel of height above the baseline.
    /// </summary>
    private const float ItalicShear = 0.2f;

    /// <summary>
    /// Private, so that a layout is made through Build, which fills in every property.
    /// </summary>
    private TextLayout()
    {
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText { get; private set; } = string.Empty;

    /// <summary>
    /// The size after clamping to 1 to 512, which may differ from the one asked for.
    /// </summary>
    public float FontSize { get; private set; }

    /// <summary>
    /// The colour from the settings. Colours set by tags are found only in the quads.
    /// </summary>
    public Color Color { get; private set; }

    /// <summary>The box the text was laid out in.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>
    /// From top to bottom, empty lines included.
    /// </summary>
    public IReadOnlyList<TextLine> Lines { get; private set; } = Array.Empty<TextLine>();

    /// <summary>
    /// To be drawn in this order, so that outlines end up behind the glyphs.
    /// </summary>
    public IReadOnlyList<TextQuadBatch> Batches { get; private set; } = Array.Empty<TextQuadBatch>();

    public IReadOnlyList<TextLink> Links { get; private set; } = Array.Empty<TextLink>();

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>The height of all lines as laid out (wrapped at the width when wrapping).</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>The names of the faces the glyphs were drawn from, in order of first use.</summary>
    public IReadOnlyList<string> FacesUsed { get; private set; } = Array.Empty<string>();

    /// <summary>The link under a point of the box, or null.</summary>
    public string? FindLink(Vector2 point)
    {
        // Where areas overlap, the first link in the list wins.
        foreach (TextLink link in Links)
        {
            foreach (Rect area in link.Areas)
            {
                if (area.Contains(point))
                {
                    return link.Id;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Null text is laid out as empty text, which still has one line and its height. Without
    /// wrapping, or with a width of zero or less, the line width is infinite and only line breaks
    /// in the text end a line.
    /// </summary>
    public static TextLayout Build(string? text, TextSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        text ??= string.Empty;
        Font font = settings.Font ?? Font.Default;
        float baseSize = Math.Clamp(settings.FontSize, 1f, 512f);
        IReadOnlyList<RichTextSpan> spans = settings.RichText
            ? RichText.Parse(text, baseSize)
            : new[] { new RichTextSpan(text, null, false, false, baseSize, null, null) };

        List<Item> items = Shape(spans, font, settings);
        List<(int Start, int End)> ranges = BreakLines(items, settings.Wrap && settings.Width > 0 ? settings.Width : float.PositiveInfinity);
        var layout = new TextLayout
        {
            PlainText = string.Concat(spans.Select(static s => s.Text)),
            FontSize = baseSize,
            Color = settings.Color,
            PreferredWidth = UnwrappedWidth(items),
        };
        layout.Place(items, ranges, spans, font, settings, baseSize);
        return layout;
    }

    /// <summary>
    /// Makes one item per character, with its glyph, advance and the kerning towards the item
    /// before it. Positions are not known yet.
    /// </summary>
    private static List<Item> Shape(IReadOnlyList<RichTextSpan> spans, Font font, TextSettings settings)
    {
        var items = new List<Item>();
        for (int s = 0; s < spans.Count; s++)
        {
            RichTextSpan span = spans[s];
            // Rounded because glyphs are drawn at whole pixel sizes, one atlas for each face and
            // size.
            int size = Math.Clamp((int)MathF.Round(span.Size), 1, 512);
            bool bold = span.Bold || settings.Bold;
            // The outline grows with the text: width 2 at font size 20 becomes 3 in a span of size
            // 30. Rounding up keeps a thin outline at one pixel at least.
            int outline = (int)MathF.Ceiling(MathF.Max(0f, settings.OutlineWidth) * span.Size / Math.Max(1f, settings.FontSize));
            // Carried over from the last span, so a change of colour inside a word does not lose
            // the kerning.
            Item previous = items.Count > 0 ? items[^1] : default;
            // Runes join surrogate pairs into one codepoint and replace broken ones, so each value
            // can be turned back into text in Place.
            foreach (Rune rune in span.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                // Dropped, so that "\r\n" makes one line break, not two.
                if (cp == '\r')
                {
                    continue;
                }

                if (cp == '\n')
                {
                    items.Add(new Item { Codepoint = cp, Span = s, Size = size, Bold = bold, IsBreak = true });
                    previous = default;
                    continue;
                }

                if (cp == '\t')
                {
                    cp = ' ';
                }

                (FontFace face, int glyph) = font.Resolve(cp, bold);
                GlyphAtlas atlas = Font.Atlas(face, size);
                GlyphInfo info = atlas.Get(glyph);
                // Kerning is asked for only within one atlas, that is one face at one size. After
                // a line break the previous item has no atlas, so the result is zero.
                float kern = previous.Atlas == atlas && previous.Glyph != 0 ? atlas.Kerning(previous.Glyph, glyph) : 0f;
                var item = new Item
                {
                    Codepoint = cp,
                    Span = s,
                    Size = size,
                    Bold = bold,
                    Face = face,
                    Glyph = glyph,
                    Atlas = atlas,
                    Info = info,
                    Outline = outline > 0 ? atlas.Get(glyph, outline) : default,
                    Advance = info.Advance,
                    Kern = kern,
                };
                items.Add(item);
                previous = item;
            }
        }

        return items;
    }

    // Greedy: fill each line up to the width, breaking after spaces or around CJK characters, and inside a
    // word only when the word alone is wider than the line. Thai runs its words together and puts spaces
    // between phrases, so it breaks at those spaces like a spaced script rather than inside its words.
    private static List<(int Start, int End)> BreakLines(List<Item> items, float width)
    {
        var lines = new List<(int, int)>();
        int start = 0;
        // The end itself is allowed as a start, so empty text still yields the one range (0, 0).
        while (start <= items.Count)
        {
            float x = 0;
            int lastBreak = -1;
            int end = items.Count;
            for (int j = start; j < items.Count; j++)
            {
                Item item = items[j];
                if (item.IsBreak)
                {
                    end = j;
                    break;
                }

                float step = (j > start ? item.Kern : 0f) + item.Advance;
                // A space never overflows; it may hang over the edge. The first item is always
                // taken, however wide, or the loop would not move on.
                if (x + step > width && j > start && !IsSpace(item.Codepoint))
                {
                    // With advances of 10, no kerning and width 50, "aa bbb" overflows at index 5.
                    // The last break is 3, after the space, so the ranges are (0, 3) and (3, 6).
                    // Without an earlier break the word is cut at j.
                    end = BreaksAnywhere(item.Codepoint) || lastBreak <= start ? j : lastBreak;
                    break;
                }

                x += step;
                if (IsSpace(item.Codepoint) || BreaksAnywhere(item.Codepoint))
                {
                    lastBreak = j + 1;
                }
            }

            lines.Add((start, end));
            if (end >= items.Count)
            {
                break;
            }

            // A hard break is consumed; so are the spaces a soft break fell on.
            start = items[end].IsBreak ? end + 1 : end;
            if (!items[end].IsBreak)
            {
                while (start < items.Count && IsSpace(items[start].Codepoint))
                {
                    start++;
                }
            }

            // Text that ends in a line break gets an empty last line: "a\n" gives (0, 1) and (2,
            // 2).
            if (start == items.Count && items[end].IsBreak)
            {
                lines.Add((start, start));
                break;
            }
        }

        return lines;
    }

    /// <summary>
    /// Splits at line breaks only, whatever the wrapping. The width of the spaces at the end is
    /// kept apart and taken off: "ab " with advances of 10 gives 30 - 10 = 20. Any other character
    /// sets that part back to zero.
    /// </summary>
    private static float UnwrappedWidth(List<Item> items)
    {
        float widest = 0, x = 0, trailing = 0;
        bool first = true;
        foreach (Item item in items)
        {
            if (item.IsBreak)
            {
                widest = MathF.Max(widest, x - trailing);
                x = trailing = 0;
                first = true;
                continue;
            }

            float step = (first ? 0f : item.Kern) + item.Advance;
            x += step;
            trailing = IsSpace(item.Codepoint) ? trailing + step : 0;
            first = false;
        }

        return MathF.Max(widest, x - trailing);
    }

    /// <summary>
    /// Works in two passes, because the top of the first line depends on the height of all lines
    /// unless the text sits at the top of the box.
    /// </summary>
    private void Place(List<Item> items, List<(int Start, int End)> ranges, IReadOnlyList<RichTextSpan> spans, Font font, TextSettings settings, float baseSize)
    {
        int baseRaster = Math.Clamp((int)MathF.Round(baseSize), 1, 512);
        var heights = new float[ranges.Count];
        var ascents = new float[ranges.Count];
        var widths = new float[ranges.Count];
        float content = 0;
        for (int l = 0; l < ranges.Count; l++)
        {
            (int start, int end) = ranges[l];
            // Descent is negative below the baseline, hence the minimum here and the subtraction
            // below: 18, -5 and a gap of 1 make a natural height of 24.
            float ascent = 0, descent = 0, gap = 0;
            LineHeight? asked = null;
            bool any = false;
            for (int j = start; j < end; j++)
            {
                (float a, float d, float g) = font.Metrics(items[j].Size, items[j].Bold);
                ascent = MathF.Max(ascent, a);
                descent = MathF.Min(descent, d);
                gap = MathF.Max(gap, g);
                // The first item on the line whose span asks for a line height decides for the
                // whole line.
                asked ??= spans[items[j].Span].LineHeight;
                any = true;
            }

            // An empty line has no glyphs to measure, so it takes the base size. Its line height
            // comes from the span of the line break standing there; an empty line at the very end
            // has none.
            if (!any)
            {
                (ascent, descent, gap) = font.Metrics(baseRaster, settings.Bold);
                if (start < items.Count)
                {
                    asked = spans[items[Math.Min(start, items.Count - 1)].Span].LineHeight;
                }
            }

            float natural = ascent - descent + gap;
            // A line height from a tag replaces the line spacing of the settings; the two are not
            // multiplied.
            heights[l] = asked is LineHeight h ? h.Resolve(natural) : natural * settings.LineSpacing;
            ascents[l] = ascent;
            widths[l] = LineWidth(items, start, end);
            content += heights[l];
        }

        float boxWidth = settings.Width > 0 ? settings.Width : widths.DefaultIfEmpty(0).Max();
        float boxHeight = settings.Height > 0 ? settings.Height : content;
        // Expects anchors numbered row by row, three to a row, as in TextAnchor: MiddleRight is 5,
        // so 5/3=1 is the middle row and 5%3=2 the right column. Reordering the enum would break
        // this.
        int vertical = (int)settings.Alignment / 3, horizontal = (int)settings.Alignment % 3;
        // Y points up. In a box of 100 with 40 of text, the middle case starts at 70 and leaves 30
        // above and below. Text at the bottom starts at its own height, so it ends at 0.
        float top = vertical switch
        {
            0 => boxHeight,
            1 => (boxHeight + content) / 2f,
            _ => content,
        };

        var outlines = new List<(Texture2D Page, Quad Quad)>();
        var faces = new List<(Texture2D Page, Quad Quad)>();
        var links = new Dictionary<string, List<Rect>>();
        var lines = new List<TextLine>();
        var facesUsed = new List<string>();
        float lineTop = top;
        for (int l = 0; l < ranges.Count; l++)
        {
            (int start, int end) = ranges[l];
            float baseline = lineTop - ascents[l];
            float pen = horizontal switch
            {
                0 => 0,
                1 => (boxWidth - widths[l]) / 2f,
                _ => boxWidth - widths[l],
            };
            var lineText = new StringBuilder();
            for (int j = start; j < end; j++)
            {
                Item item = items[j];
                RichTextSpan span = spans[item.Span];
                if (j > start)
                {
                    pen += item.Kern;
                }

                lineText.Append(char.ConvertFromUtf32(item.Codepoint));
                // Ranges leave out line breaks, the only items without a face.
                if (!facesUsed.Contains(item.Face!.Name))
                {
                    facesUsed.Add(item.Face.Name);
                }

                Color color = span.Color ?? settings.Color;
                bool italic = span.Italic || settings.Italic;
                // No page means nothing to draw, as for text without an outline; the pen still
                // moves on.
                if (item.Outline.Page is not null)
                {
                    outlines.Add((item.Outline.Page, GlyphQuad(item.Outline, pen, baseline, italic, settings.OutlineColor)));
                }

                if (item.Info.Page is not null)
                {
                    faces.Add((item.Info.Page, GlyphQuad(item.Info, pen, baseline, italic, color)));
                }

                if (span.Link is not null)
                {
                    (float a, float d, _) = font.Metrics(item.Size, item.Bold);
                    // The area spans ascent to descent, not the glyph's ink, so gaps between
                    // letters are covered. A change of size can move its bottom edge, and then the
                    // link goes on in a new rectangle.
                    var area = new Rect(pen, baseline + d, item.Advance, a - d);
                    // Keyed by the link's value, so separate stretches with the same value become
                    // one link with several areas.
                    if (!links.TryGetValue(span.Link, out List<Rect>? areas))
                    {
                        links[span.Link] = areas = new List<Rect>();
                    }

                    // One rectangle per line: extend the last one while the link stays on this line.
                    if (areas.Count > 0 && MathF.Abs(areas[^1].Y - area.Y) < 0.01f && MathF.Abs(areas[^1].XMax - area.X) < 1f)
                    {
                        areas[^1] = areas[^1].Union(area);
                    }
                    else
                    {
                        areas.Add(area);
                    }
                }

                pen += item.Advance;
            }

            lines.Add(new TextLine(lineText.ToString(), widths[l], baseline, heights[l]));
            lineTop -= heights[l];
        }

        Bounds = new Rect(0, 0, boxWidth, boxHeight);
        PreferredHeight = content;
        Lines = lines;
        Links = links.Select(static kv => new TextLink(kv.Key, kv.Value)).ToArray();
        // All outlines come before all faces; otherwise the outline of one glyph could cover the
        // glyph beside it.
        Batches = Group(outlines).Concat(Group(faces)).ToArray();
        FacesUsed = facesUsed;
    }

    /// <summary>
    /// The glyph's Left and Top are measured from the pen and the baseline. The shear moves a point
    /// 10 above the baseline 2 to the right and a point below it to the left, so the baseline stays
    /// put. Corners run from bottom left, counterclockwise.
    /// </summary>
    private static Quad GlyphQuad(GlyphInfo glyph, float pen, float baseline, bool italic, Color color)
    {
        float left = pen + glyph.Left, top = baseline + glyph.Top, bottom = top - glyph.Height, right = left + glyph.Width;
        float shearTop = italic ? (top - baseline) * ItalicShear : 0f;
        float shearBottom = italic ? (bottom - baseline) * ItalicShear : 0f;
        return new Quad(
            new Vector2(left + shearBottom, bottom),
            new Vector2(right + shearBottom, bottom),
            new Vector2(right + shearTop, top),
            new Vector2(left + shearTop, top),
            glyph.Uv,
            color);
    }

    /// <summary>
    /// Joins only neighbours on the same page, which keeps the drawing order: pages A, A, B, A give
    /// three batches.
    /// </summary>
    private static IEnumerable<TextQuadBatch> Group(List<(Texture2D Page, Quad Quad)> quads)
    {
        int i = 0;
        while (i < quads.Count)
        {
            Texture2D page = quads[i].Page;
            int j = i;
            while (j < quads.Count && quads[j].Page == page)
            {
                j++;
            }

            yield return new TextQuadBatch(page, quads.GetRange(i, j - i).Select(static q => q.Quad).ToArray());
            i = j;
        }
    }

    /// <summary>
    /// Leaves out the spaces at the end, so centred and right-aligned lines are placed by what is
    /// seen. A line of spaces alone has width 0.
    /// </summary>
    private static float LineWidth(List<Item> items, int start, int end)
    {
        int last = end - 1;
        while (last >= start && IsSpace(items[last].Codepoint))
        {
            last--;
        }

        float width = 0;
        for (int j = start; j <= last; j++)
        {
            width += (j > start ? items[j].Kern : 0f) + items[j].Advance;
        }

        return width;
    }

    /// <summary>
    /// The ordinary and the ideographic space. A no-break space is not among them, so it gives no
    /// place to break. Tabs have already become spaces in Shape.
    /// </summary>
    private static bool IsSpace(int cp) => cp is ' ' or '\u3000';

    // Scripts written without spaces may break between any two characters.
    private static bool BreaksAnywhere(int cp) => cp is not (>= 0x0E00 and <= 0x0E7F) && SystemFonts.LanguagesFor(cp) is not null;

    /// <summary>
    /// One character ready to be placed. A line break sets only the first five fields and leaves
    /// Face and Atlas null. The default value serves Shape as "no previous item".
    /// </summary>
    private struct Item
    {
        public int Codepoint;
        public int Span;
        public int Size;
        public bool Bold;
        public bool IsBreak;
        public FontFace? Face;
        public int Glyph;
        public GlyphAtlas? Atlas;
        public GlyphInfo Info;
        public GlyphInfo Outline;
        public float Advance;
        public float Kern;
    }
}
