/*
 * Turns a canvas into raw bytes, passing each pixel through a colour mapping, and encodes such
 * bytes as a PNG, replacing a file already at that path.
 */
using StbImageWriteSharp;

namespace ZOLT.PictureGen;

/// <summary>Writes pictures as 8-bit RGBA PNG files.</summary>
public static class PngFiles
{
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using FileStream stream = File.Create(path);
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    public static byte[] Bytes(Canvas canvas, Func<Rgba, Rgba> map)
    {
        var data = new byte[canvas.Size * canvas.Size * 4];
        ReadOnlySpan<Rgba> pixels = canvas.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            Rgba p = map(pixels[i]);
            // Four bytes per pixel in R, G, B, A order, as the writer's colour setting expects;
            // pixel 2 fills bytes 8 to 11.
            data[4 * i] = p.R;
            data[4 * i + 1] = p.G;
            data[4 * i + 2] = p.B;
            data[4 * i + 3] = p.A;
        }

        return data;
    }
}
