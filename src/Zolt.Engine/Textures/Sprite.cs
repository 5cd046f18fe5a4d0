using System.Numerics;

namespace ZOLT.Engine;

/// <summary>A rectangle of a texture, with a pivot (0..1 of the rectangle) and a scale in texture pixels per world unit.</summary>
public sealed class Sprite
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; set; } = string.Empty;

    public Texture Texture { get; }

    /// <summary>The rectangle in texture pixels, y from the bottom row.</summary>
    public Rect Rect { get; }

    /// <summary>The point the sprite is placed by, as a fraction of its rectangle: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The edges kept at their size when the sprite is nine-sliced: left, bottom, right, top, in texture pixels.</summary>
    public Vector4 Border { get; set; }

    /// <summary>The sprite's extent in its own space, in world units, with the pivot at the origin.</summary>
    public Rect LocalBounds => new(
        -Pivot.X * Rect.Width / PixelsPerUnit,
        -Pivot.Y * Rect.Height / PixelsPerUnit,
        Rect.Width / PixelsPerUnit,
        Rect.Height / PixelsPerUnit);

    /// <summary>The texture rectangle as 0..1 texture coordinates.</summary>
    public Rect Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentException($"The sprite rectangle {rect} is not inside the {texture.Width} x {texture.Height} texture.", nameof(rect));
        }

        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be a positive number.");
        }

        return new Sprite(texture, rect, pivot, pixelsPerUnit) { Name = texture.Name };
    }

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
