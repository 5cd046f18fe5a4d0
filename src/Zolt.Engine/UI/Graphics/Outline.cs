using System.Numerics;

namespace ZOLT.Engine.UI;

/// <summary>Draws the text on its object a second time in a colour around its letters.</summary>
public sealed class Outline : Behaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>How far the outline reaches, in canvas units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, 1f);
}
