/*
 * Reads and compares pixels of window screenshots. At turns a point with y up into an index into
 * the image's bytes, and AssertNear and Count both read through it, accepting a pixel only when
 * each channel is within the tolerance. Blend works out the colour to expect where a translucent
 * layer covers an opaque one.
 */
using StbImageSharp;
using ZOLT.Engine;

namespace ZOLT.App.Tests.Window;

/// <summary>Reads a screenshot in engine coordinates (y up from the bottom row).</summary>
internal static class Pixel
{
    public static (int R, int G, int B) At(ImageResult image, int x, int y)
    {
        int row = image.Height - 1 - y;
        // Three bytes a pixel, so the image must be loaded as RedGreenBlue. In a 540 by 960 image,
        // (10, 0) is row 959 and offset (959 * 540 + 10) * 3 = 1553610.
        int offset = (row * image.Width + x) * 3;
        return (image.Data[offset], image.Data[offset + 1], image.Data[offset + 2]);
    }

    /// <summary>The colour a translucent colour gives over an opaque one.</summary>
    public static Color Blend(Color under, Color over) => new(
        over.R * over.A + under.R * (1 - over.A),
        over.G * over.A + under.G * (1 - over.A),
        over.B * over.A + under.B * (1 - over.A));

    public static void AssertNear(ImageResult image, System.Numerics.Vector2 point, Color expected, int tolerance = 3)
    {
        (int r, int g, int b) = At(image, (int)point.X, (int)point.Y);
        Color32 want = expected;
        Assert.True(
            Math.Abs(r - want.R) <= tolerance && Math.Abs(g - want.G) <= tolerance && Math.Abs(b - want.B) <= tolerance,
            $"pixel {point} is ({r}, {g}, {b}), expected ({want.R}, {want.G}, {want.B})");
    }

    /// <summary>How many pixels of the area are within <paramref name="tolerance"/> of a colour.</summary>
    public static int Count(ImageResult image, Rect area, Color color, int tolerance)
    {
        Color32 want = color;
        int count = 0;
        // The area is cut to the image and its far edges are left out: Y 10 and YMax 12 read rows
        // 10 and 11.
        for (int y = Math.Max(0, (int)area.Y); y < Math.Min(image.Height, (int)area.YMax); y++)
        {
            for (int x = Math.Max(0, (int)area.X); x < Math.Min(image.Width, (int)area.XMax); x++)
            {
                (int r, int g, int b) = At(image, x, y);
                if (Math.Abs(r - want.R) <= tolerance && Math.Abs(g - want.G) <= tolerance && Math.Abs(b - want.B) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
