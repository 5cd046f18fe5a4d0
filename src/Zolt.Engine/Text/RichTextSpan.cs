namespace ZOLT.Engine;

/// <summary>
/// A stretch of text with one look, as the rich-text tags leave it: colour (null: the text's own),
/// bold, italic, size in pixels, the line height it asks for, and the link it belongs to.
/// </summary>
public sealed record RichTextSpan(string Text, Color? Color, bool Bold, bool Italic, float Size, LineHeight? LineHeight, string? Link);
