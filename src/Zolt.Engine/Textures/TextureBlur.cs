/*
 * Averages and blurs in floats, so that rounding to bytes happens once at the end and not in each
 * pass. Blur checks its input, has Shrink fill an array with four floats per texel, then lets
 * BoxBlur write back and forth between that array and a scratch one. Nothing is kept between
 * calls, and the caller's pixels are only read.
 */
namespace ZOLT.Engine;

/// <summary>
/// A soft blur for frosted-glass backgrounds: the picture is shrunk by averaging blocks of pixels, then
/// box-blurred a few times across and down, which comes close to a Gaussian blur at a fraction of its cost.
/// </summary>
public static class TextureBlur
{
    /// <summary>
    /// The blurred, shrunk copy of <paramref name="pixels"/> (bottom row first): each side divided by
    /// <paramref name="downsample"/> (rounded up), then <paramref name="passes"/> box blurs of
    /// <paramref name="radius"/> texels. Edges repeat their outermost texels.
    /// </summary>
    public static Color32[] Blur(Color32[] pixels, int width, int height, int downsample, int radius, int passes, out int outWidth, out int outHeight)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width < 1 || height < 1 || pixels.Length != width * height)
        {
            throw new ArgumentException($"{pixels.Length} pixels do not make a {width} x {height} picture.", nameof(pixels));
        }

        downsample = Math.Max(1, downsample);
        // Adding downsample - 1 rounds the division up: a width of 10 with downsample 4 gives 13 /
        // 4 = 3 texels, the last covering columns 8 and 9.
        outWidth = (width + downsample - 1) / downsample;
        outHeight = (height + downsample - 1) / downsample;
        float[] channels = Shrink(pixels, width, height, downsample, outWidth, outHeight);
        var scratch = new float[channels.Length];
        // Each pass ends with its result back in channels, so the conversion below reads the right
        // array after any number of passes; zero passes or a zero radius leave the picture only
        // shrunk.
        for (int pass = 0; pass < passes && radius > 0; pass++)
        {
            BoxBlur(channels, scratch, outWidth, outHeight, radius, horizontal: true);
            BoxBlur(scratch, channels, outWidth, outHeight, radius, horizontal: false);
        }

        var result = new Color32[outWidth * outHeight];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = new Color32(ToByte(channels[i * 4]), ToByte(channels[i * 4 + 1]), ToByte(channels[i * 4 + 2]), ToByte(channels[i * 4 + 3]));
        }

        return result;
    }

    private static float[] Shrink(Color32[] pixels, int width, int height, int factor, int outWidth, int outHeight)
    {
        var channels = new float[outWidth * outHeight * 4];
        for (int oy = 0; oy < outHeight; oy++)
        {
            for (int ox = 0; ox < outWidth; ox++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                int count = 0;
                for (int y = oy * factor; y < Math.Min(height, (oy + 1) * factor); y++)
                {
                    for (int x = ox * factor; x < Math.Min(width, (ox + 1) * factor); x++)
                    {
                        Color32 c = pixels[y * width + x];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += c.A;
                        // Blocks at the far edges can be partial, so the average divides by the
                        // pixels really summed; rounding the size up leaves at least one in each
                        // block.
                        count++;
                    }
                }

                int o = (oy * outWidth + ox) * 4;
                channels[o] = r / count;
                channels[o + 1] = g / count;
                channels[o + 2] = b / count;
                channels[o + 3] = a / count;
            }
        }

        return channels;
    }

    /// <summary>
    /// Slides a sum of 2 * radius + 1 texels along each line. The two arrays must differ, because
    /// texels already passed are read again when they leave the window.
    /// </summary>
    private static void BoxBlur(float[] from, float[] to, int width, int height, int radius, bool horizontal)
    {
        int lines = horizontal ? height : width;
        int length = horizontal ? width : height;
        float norm = 1f / (2 * radius + 1);
        for (int line = 0; line < lines; line++)
        {
            for (int channel = 0; channel < 4; channel++)
            {
                float sum = 0f;
                for (int k = -radius; k <= radius; k++)
                {
                    sum += from[Index(line, Math.Clamp(k, 0, length - 1), width, horizontal) * 4 + channel];
                }

                for (int i = 0; i < length; i++)
                {
                    to[Index(line, i, width, horizontal) * 4 + channel] = sum * norm;
                    // With radius 1, position 0 sums texels 0, 0 and 1; then 0 leaves and 2
                    // enters, which gives 0, 1 and 2 for position 1.
                    int leaving = Math.Clamp(i - radius, 0, length - 1);
                    int entering = Math.Clamp(i + radius + 1, 0, length - 1);
                    sum += from[Index(line, entering, width, horizontal) * 4 + channel] - from[Index(line, leaving, width, horizontal) * 4 + channel];
                }
            }
        }
    }

    private static int Index(int line, int i, int width, bool horizontal) => horizontal ? line * width + i : i * width + line;

    /// <summary>
    /// The clamp also catches small float drift from the running sum.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
