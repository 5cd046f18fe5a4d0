namespace ZOLT.Engine;

/// <summary>Glyph quads that share one atlas page, in drawing order.</summary>
public sealed record TextQuadBatch(Texture2D Page, Quad[] Quads);
