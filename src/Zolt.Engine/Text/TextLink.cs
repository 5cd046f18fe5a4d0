namespace ZOLT.Engine;

/// <summary>A link of a text and the rectangles (one per line it spans) it covers, in the text's box.</summary>
public sealed record TextLink(string Id, IReadOnlyList<Rect> Areas);
