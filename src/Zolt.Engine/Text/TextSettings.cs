namespace ZOLT.Engine;

/// <summary>
/// How to lay out a text: font and size in pixels, colour, alignment in the box, line spacing, wrapping
/// at <see cref="Width"/>, whether tags are read, and an outline of <see cref="OutlineWidth"/> pixels.
/// A width or height of 0 means the box takes the text's own size.
/// </summary>
public sealed record TextSettings
{
    /// <summary>Null uses <see cref="ZOLT.Engine.Font.Default"/>.</summary>
    public Font? Font { get; init; }

    public float FontSize { get; init; } = 32f;

    public bool Bold { get; init; }

    public bool Italic { get; init; }

    public Color Color { get; init; } = Color.White;

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the font's own line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    public bool Wrap { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    public bool RichText { get; init; } = true;

    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;
}
