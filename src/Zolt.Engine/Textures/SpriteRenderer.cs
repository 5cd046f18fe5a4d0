/*
 * Turns a sprite into one textured quad per render, using the object's current transform, and
 * reports matching world bounds from the same local rectangle and matrix.
 */
using System.Numerics;

namespace ZOLT.Engine;

/// <summary>Draws a sprite at its object's place, tinted by <see cref="Color"/> (whose alpha fades it).</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>
    /// Reused by every Render call, so its contents last only until the next one.
    /// </summary>
    private readonly Quad[] _quad = new Quad[1];

    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            BoundsChanged();
        }
    }

    internal override bool IsSpatiallyIndexed => true;

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        // Without a sprite the bounds are an empty rectangle at the origin, still reported as
        // known.
        if (Sprite is null)
        {
            bounds = default;
            return true;
        }

        bounds = WorldBounds.Of(Sprite.LocalBounds, Transform.LocalToWorldMatrix);
        return true;
    }

    public override void Render(IRenderer renderer)
    {
        if (Sprite is null || Color.A <= 0f)
        {
            return;
        }

        Rect uv = Sprite.Uv;
        // Flipping swaps texture edges only: x 0.25, width 0.5 becomes x 0.75, width -0.5. The
        // quad stays put, so an off-centre pivot is not mirrored and the bounds stay valid.
        if (FlipX)
        {
            uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        }

        if (FlipY)
        {
            uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        }

        _quad[0] = Quad.Axis(Sprite.LocalBounds, uv, Color).Transformed(Transform.LocalToWorldMatrix);
        renderer.DrawQuads(Sprite.Texture, _quad);
    }
}
