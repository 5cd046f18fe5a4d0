namespace ZOLT.Engine;

/// <summary>
/// An image a camera draws into instead of the window. Its pixels are read back with
/// <see cref="Texture2D.ReadPixels"/> while it is <see cref="Active"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        if (width < 1 || height < 1 || width > 8192 || height > 8192)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is 1 to 8192 pixels a side, not {width} x {height}.");
        }

        Width = width;
        Height = height;
    }

    /// <summary>The render texture that pixel reads come from; null reads the window.</summary>
    public static RenderTexture? Active { get; set; }

    public override int Width { get; }

    public override int Height { get; }
}
