using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace ZOLT.Engine;

/// <summary>
/// One TrueType or OpenType face read by StbTrueType. The font file stays in unmanaged memory for the
/// face's life, as the rasteriser keeps pointers into it; faces live as long as the process.
/// </summary>
internal sealed unsafe class FontFace
{
    private readonly StbTrueType.stbtt_fontinfo _info = new();
    private readonly byte* _data;
    private readonly Dictionary<int, int> _glyphOfCodepoint = new();

    private FontFace(string name, byte* data)
    {
        Name = name;
        _data = data;
    }

    public string Name { get; }

    /// <summary>Ascent, descent (negative) and line gap in font units.</summary>
    public int Ascent { get; private set; }

    public int Descent { get; private set; }

    public int LineGap { get; private set; }

    /// <summary>Reads face <paramref name="index"/> of a font file's bytes; null when they are not a font stb can read.</summary>
    public static FontFace? Load(string name, byte[] bytes, int index = 0)
    {
        if (bytes.Length < 12)
        {
            return null;
        }

        byte* data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var face = new FontFace(name, data);
        try
        {
            int offset = StbTrueType.stbtt_GetFontOffsetForIndex(data, index);
            if (offset < 0 || offset >= bytes.Length || StbTrueType.stbtt_InitFont(face._info, data, offset) == 0)
            {
                NativeMemory.Free(data);
                return null;
            }
        }
        catch (Exception ex) when (ex is IndexOutOfRangeException or NullReferenceException or ArgumentException or AccessViolationException)
        {
            NativeMemory.Free(data);
            return null;
        }

        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(face._info, &ascent, &descent, &lineGap);
        face.Ascent = ascent;
        face.Descent = descent;
        face.LineGap = lineGap;
        return face;
    }

    public static FontFace? LoadFile(string path, int index = 0)
    {
        try
        {
            return Load(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), index);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font file '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The glyph of a codepoint, 0 when the face has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        lock (_glyphOfCodepoint)
        {
            if (!_glyphOfCodepoint.TryGetValue(codepoint, out int glyph))
            {
                glyph = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);
                _glyphOfCodepoint[codepoint] = glyph;
            }

            return glyph;
        }
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The scale from font units to pixels for a font size in pixels (the em height).</summary>
    public float ScaleForSize(float pixels) => StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixels);

    public int Advance(int glyph)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        return advance;
    }

    public int Kerning(int left, int right) => StbTrueType.stbtt_GetGlyphKernAdvance(_info, left, right);

    /// <summary>Rasterises a glyph: coverage bytes, rows from the top, and the box's offset from the pen (y down).</summary>
    public byte[] Rasterise(int glyph, float scale, out int width, out int height, out int offsetX, out int offsetY)
    {
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        width = Math.Max(0, x1 - x0);
        height = Math.Max(0, y1 - y0);
        offsetX = x0;
        offsetY = y0;
        var pixels = new byte[width * height];
        if (width > 0 && height > 0)
        {
            fixed (byte* output = pixels)
            {
                StbTrueType.stbtt_MakeGlyphBitmap(_info, output, width, height, width, scale, scale, glyph);
            }
        }

        return pixels;
    }
}
