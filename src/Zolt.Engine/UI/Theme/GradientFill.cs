using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>An image shaded from one colour to another, up the image or across it; the colours multiply the image's own.</summary>
public sealed class GradientFill : Image
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    /// <summary>True shades from bottom (<see cref="From"/>) to top; false from left to right.</summary>
    public bool Vertical { get; set; } = true;

    protected override bool UsesVertexColors => true;

    protected override Color ModifyVertexColor(Vector2 normalizedPosition, Color color) =>
        Color.Lerp(From, To, Vertical ? normalizedPosition.Y : normalizedPosition.X) * color;
}
