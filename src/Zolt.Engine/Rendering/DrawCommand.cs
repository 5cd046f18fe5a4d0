using System.Numerics;

namespace ZOLT.Engine;

/// <summary>One recorded draw call: a filled rectangle or a line of text.</summary>
public sealed record DrawCommand(DrawCommandKind Kind, Rect Rect, Color Color, string? Text = null, float FontSize = 0f)
{
    public Vector2 Position => new(Rect.X, Rect.Y);
}
