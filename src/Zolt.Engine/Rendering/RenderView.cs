using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// Where one pass draws: the world rectangle it shows, the pixel rectangle of the target it maps onto
/// (y up, origin bottom left), the target (null for the window), and whether the viewport is cleared first.
/// </summary>
public readonly record struct RenderView(Rect WorldRect, Rect PixelRect, RenderTexture? Target, bool Clear, Color ClearColor)
{
    /// <summary>A view in which world units are the target's pixels, as screen-space drawing uses.</summary>
    public static RenderView ScreenPixels(int width, int height) =>
        new(new Rect(0, 0, width, height), new Rect(0, 0, width, height), null, false, Color.Clear);

    /// <summary>Target pixels of a world point.</summary>
    public Vector2 WorldToPixel(Vector2 world) => new(
        PixelRect.X + (world.X - WorldRect.X) / WorldRect.Width * PixelRect.Width,
        PixelRect.Y + (world.Y - WorldRect.Y) / WorldRect.Height * PixelRect.Height);

    /// <summary>The world point drawn at a target pixel.</summary>
    public Vector2 PixelToWorld(Vector2 pixel) => new(
        WorldRect.X + (pixel.X - PixelRect.X) / PixelRect.Width * WorldRect.Width,
        WorldRect.Y + (pixel.Y - PixelRect.Y) / PixelRect.Height * WorldRect.Height);

    /// <summary>From world space to target pixels, as a matrix for row vectors.</summary>
    public Matrix4x4 WorldToPixelMatrix()
    {
        float sx = PixelRect.Width / WorldRect.Width;
        float sy = PixelRect.Height / WorldRect.Height;
        return Matrix4x4.CreateTranslation(-WorldRect.X, -WorldRect.Y, 0)
            * Matrix4x4.CreateScale(sx, sy, 1)
            * Matrix4x4.CreateTranslation(PixelRect.X, PixelRect.Y, 0);
    }
}
