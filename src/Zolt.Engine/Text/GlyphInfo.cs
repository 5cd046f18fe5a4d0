namespace ZOLT.Engine;

/// <summary>
/// A rasterised glyph in an atlas page: its texture rectangle, its bitmap's size and offset from the pen
/// at the baseline (pixels, y up: <see cref="Top"/> is the bitmap's top above the baseline), and its advance.
/// </summary>
internal readonly record struct GlyphInfo(Texture2D? Page, Rect Uv, int Width, int Height, float Left, float Top, float Advance);
