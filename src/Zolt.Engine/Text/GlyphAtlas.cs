namespace ZOLT.Engine;

/// <summary>
/// Glyphs of one face at one pixel size, plain or grown for an outline, rasterised when first asked for
/// and packed in rows onto square pages of white texels whose alpha is the glyph's coverage: pages of
/// 128 to 512 texels a side, the smaller for smaller sizes, as most sizes only ever hold a few dozen
/// glyphs. Outline and face glyphs share pages, so a label with an outline draws from one texture.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int LargestPage = 512;
    private const int Padding = 1;

    private readonly FontFace _face;
    private readonly float _scale;
    private readonly Dictionary<(int Glyph, int Outline), GlyphInfo> _glyphs = new();
    private readonly List<Texture2D> _pages = new();
    private int _penX;
    private int _penY;
    private int _rowHeight;

    public GlyphAtlas(FontFace face, int pixelSize)
    {
        _face = face;
        PixelSize = pixelSize;
        _scale = face.ScaleForSize(pixelSize);
        PageSize = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, pixelSize * 6)), 128, LargestPage);
    }

    public int PixelSize { get; }

    /// <summary>The side of this atlas's pages in texels.</summary>
    public int PageSize { get; }

    public float Scale => _scale;

    public IReadOnlyList<Texture2D> Pages => _pages;

    /// <summary>Line metrics in pixels at this size.</summary>
    public float Ascent => _face.Ascent * _scale;

    public float Descent => _face.Descent * _scale;

    public float LineGap => _face.LineGap * _scale;

    public float Kerning(int left, int right) => _face.Kerning(left, right) * _scale;

    /// <summary>A glyph, grown by <paramref name="outline"/> pixels on every side when that is above 0.</summary>
    public GlyphInfo Get(int glyph, int outline = 0)
    {
        lock (_glyphs)
        {
            if (!_glyphs.TryGetValue((glyph, outline), out GlyphInfo info))
            {
                info = Rasterise(glyph, Math.Clamp(outline, 0, 64));
                _glyphs[(glyph, outline)] = info;
            }

            return info;
        }
    }

    private GlyphInfo Rasterise(int glyph, int outline)
    {
        float advance = _face.Advance(glyph) * _scale;
        byte[] coverage = _face.Rasterise(glyph, _scale, out int width, out int height, out int offsetX, out int offsetY);
        if (width == 0 || height == 0)
        {
            return new GlyphInfo(null, default, 0, 0, 0, 0, advance);
        }

        if (outline > 0)
        {
            coverage = Dilate(coverage, width, height, outline);
            width += outline * 2;
            height += outline * 2;
            offsetX -= outline;
            offsetY -= outline;
        }

        if (width + Padding * 2 > LargestPage || height + Padding * 2 > LargestPage)
        {
            // Larger than the largest page: such sizes are not drawn as text.
            return new GlyphInfo(null, default, 0, 0, 0, 0, advance);
        }

        (Texture2D page, int x, int y) = Place(width, height);
        Color32[] pixels = page.RawPixels;
        int side = page.Width;
        for (int row = 0; row < height; row++)
        {
            // Bitmap rows come top first; texture rows are counted from the bottom.
            int target = (y + height - 1 - row) * side + x;
            for (int column = 0; column < width; column++)
            {
                pixels[target + column] = new Color32(255, 255, 255, coverage[row * width + column]);
            }
        }

        page.MarkChanged(new RectInt(x, y, width, height));
        var uv = new Rect((float)x / side, (float)y / side, (float)width / side, (float)height / side);
        return new GlyphInfo(page, uv, width, height, offsetX, -offsetY, advance);
    }

    private (Texture2D Page, int X, int Y) Place(int width, int height)
    {
        int side = _pages.Count == 0 ? 0 : _pages[^1].Width;
        if (_pages.Count == 0 || _penX + width + Padding > side)
        {
            _penX = Padding;
            _penY += _rowHeight;
            _rowHeight = 0;
        }

        if (_pages.Count == 0 || _penY + height + Padding > side || _penX + width + Padding > side)
        {
            // A glyph larger than this size's pages (a wide outline) gets a page large enough.
            side = Math.Max(PageSize, Math.Min(LargestPage, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(Math.Max(width, height) + Padding * 2))));
            var page = new Texture2D(side, side) { Name = $"{_face.Name} {PixelSize}px", FilterMode = FilterMode.Bilinear };
            page.MarkChanged(new RectInt(0, 0, side, side));
            _pages.Add(page);
            _penX = Padding;
            _penY = Padding;
            _rowHeight = 0;
        }

        int x = _penX, y = _penY;
        _penX += width + Padding;
        _rowHeight = Math.Max(_rowHeight, height + Padding);
        return (_pages[^1], x, y);
    }

    // Grows the glyph by the outline radius, with a soft edge, so an outline can be drawn under the face.
    private static byte[] Dilate(byte[] source, int width, int height, int radius)
    {
        int w = width + radius * 2, h = height + radius * 2;
        var result = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float best = 0;
                for (int dy = -radius; dy <= radius; dy++)
                {
                    int sy = y - radius + dy;
                    if ((uint)sy >= (uint)height)
                    {
                        continue;
                    }

                    for (int dx = -radius; dx <= radius; dx++)
                    {
                        int sx = x - radius + dx;
                        if ((uint)sx >= (uint)width)
                        {
                            continue;
                        }

                        float weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        best = MathF.Max(best, source[sy * width + sx] * weight);
                    }
                }

                result[y * w + x] = (byte)MathF.Min(255f, best);
            }
        }

        return result;
    }
}
