namespace ZOLT.Engine;

/// <summary>
/// A typeface with an optional bold face. A character the font lacks is drawn from the system's
/// Chinese, Japanese, Korean or Thai font when one is installed; otherwise as the font's missing-glyph box.
/// Glyphs are rasterised into atlases at the pixel sizes that are drawn.
/// </summary>
public sealed class Font
{
    public const string DefaultRegularPath = "fonts/DejaVuSans";
    public const string DefaultBoldPath = "fonts/DejaVuSans-Bold";

    private static readonly Dictionary<(FontFace Face, int Size), GlyphAtlas> Atlases = new();
    private static readonly object DefaultLock = new();
    private static Font? _default;

    private readonly FontFace _regular;
    private readonly FontFace? _bold;

    private Font(string name, FontFace regular, FontFace? bold)
    {
        Name = name;
        _regular = regular;
        _bold = bold;
    }

    public string Name { get; }

    /// <summary>The bundled DejaVu Sans, regular and bold, from the assets folder.</summary>
    public static Font Default
    {
        get
        {
            lock (DefaultLock)
            {
                if (_default is null)
                {
                    TextAsset regular = Resources.Load(DefaultRegularPath)
                        ?? throw new InvalidOperationException($"The bundled font '{DefaultRegularPath}.ttf' is missing from the assets folder '{AppPaths.AssetsFolder}'.");
                    TextAsset? bold = Resources.Load(DefaultBoldPath);
                    _default = FromBytes("DejaVu Sans", regular.Bytes, bold?.Bytes)
                        ?? throw new InvalidOperationException($"The bundled font '{DefaultRegularPath}.ttf' could not be read.");
                }

                return _default;
            }
        }
    }

    /// <summary>A font from file bytes; null when the regular bytes are not a font.</summary>
    public static Font? FromBytes(string name, byte[] regular, byte[]? bold = null)
    {
        ArgumentNullException.ThrowIfNull(regular);
        FontFace? face = FontFace.Load(name, regular);
        if (face is null)
        {
            return null;
        }

        FontFace? boldFace = bold is null ? null : FontFace.Load(name + " Bold", bold);
        return new Font(name, face, boldFace);
    }

    /// <summary>Whether the font itself (not a fallback) has the character.</summary>
    public bool HasCharacter(int codepoint) => _regular.HasGlyph(codepoint);

    /// <summary>The name of the face a character is drawn from: this font's, a system fallback's, or this font's missing-glyph box.</summary>
    public string FaceNameFor(int codepoint, bool bold = false) => Resolve(codepoint, bold).Face.Name;

    internal (FontFace Face, int Glyph) Resolve(int codepoint, bool bold)
    {
        FontFace primary = bold && _bold is not null ? _bold : _regular;
        int glyph = primary.GlyphIndex(codepoint);
        if (glyph != 0)
        {
            return (primary, glyph);
        }

        if (primary != _regular && _regular.GlyphIndex(codepoint) is int regularGlyph and not 0)
        {
            return (_regular, regularGlyph);
        }

        FontFace? fallback = SystemFonts.FaceFor(codepoint);
        if (fallback is not null)
        {
            return (fallback, fallback.GlyphIndex(codepoint));
        }

        return (primary, 0);
    }

    /// <summary>Line metrics of the font itself at a size: ascent, descent (negative) and line gap in pixels.</summary>
    internal (float Ascent, float Descent, float LineGap) Metrics(int pixelSize, bool bold)
    {
        GlyphAtlas atlas = Atlas(bold && _bold is not null ? _bold : _regular, pixelSize);
        return (atlas.Ascent, atlas.Descent, atlas.LineGap);
    }

    internal static GlyphAtlas Atlas(FontFace face, int pixelSize)
    {
        lock (Atlases)
        {
            var key = (face, pixelSize);
            if (!Atlases.TryGetValue(key, out GlyphAtlas? atlas))
            {
                atlas = new GlyphAtlas(face, pixelSize);
                Atlases[key] = atlas;
            }

            return atlas;
        }
    }
}
