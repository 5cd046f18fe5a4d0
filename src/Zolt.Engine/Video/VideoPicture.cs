using System.Numerics;

namespace ZOLT.Engine.Video;

/// <summary>The sizes a video picture takes: capped for decoding, fitted into a container, and copied into a target of another size.</summary>
public static class VideoPicture
{
    /// <summary>The smallest side a video's render texture gets.</summary>
    public const int MinTextureSide = 64;

    /// <summary>
    /// The size a picture is shown at inside a container: as large as fits whole, but at most
    /// <paramref name="maxScale"/> times its own size. A picture or container without area shows at no size.
    /// </summary>
    public static Vector2 FitInside(Vector2 container, int width, int height, float maxScale = float.PositiveInfinity)
    {
        if (width <= 0 || height <= 0 || container.X <= 0f || container.Y <= 0f)
        {
            return Vector2.Zero;
        }

        float scale = MathF.Min(MathF.Min(container.X / width, container.Y / height), maxScale);
        return new Vector2(width * scale, height * scale);
    }

    /// <summary>The render texture size for a video: its own, at least <see cref="MinTextureSide"/> a side.</summary>
    public static (int Width, int Height) TextureSize(int width, int height) =>
        (Math.Max(width, MinTextureSide), Math.Max(height, MinTextureSide));

    /// <summary>A size whose longer side is at most <paramref name="maxSide"/>, keeping the shape (whole pixels, at least 1).</summary>
    public static (int Width, int Height) Capped(int width, int height, int maxSide)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSide, 1);
        int longer = Math.Max(width, height);
        if (longer <= maxSide)
        {
            return (width, height);
        }

        double scale = maxSide / (double)longer;
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }

    /// <summary>
    /// Copies an RGBA picture into an RGBA target of another size by nearest pixels, either stretched or as
    /// large as fits whole and centred with the rest black.
    /// </summary>
    public static void Blit(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, Span<byte> target, int targetWidth, int targetHeight, VideoAspectRatio aspect)
    {
        int width = targetWidth, height = targetHeight;
        if (aspect == VideoAspectRatio.FitInside)
        {
            Vector2 fitted = FitInside(new Vector2(targetWidth, targetHeight), sourceWidth, sourceHeight);
            width = Math.Clamp((int)MathF.Round(fitted.X), 1, targetWidth);
            height = Math.Clamp((int)MathF.Round(fitted.Y), 1, targetHeight);
            target.Clear();
            for (int i = 3; i < target.Length; i += 4)
            {
                target[i] = 255;
            }
        }

        int left = (targetWidth - width) / 2, bottom = (targetHeight - height) / 2;
        for (int y = 0; y < height; y++)
        {
            int sy = Math.Min(sourceHeight - 1, (int)((y + 0.5) * sourceHeight / height));
            for (int x = 0; x < width; x++)
            {
                int sx = Math.Min(sourceWidth - 1, (int)((x + 0.5) * sourceWidth / width));
                source.Slice((sy * sourceWidth + sx) * 4, 4).CopyTo(target.Slice(((bottom + y) * targetWidth + left + x) * 4, 4));
            }
        }
    }
}
