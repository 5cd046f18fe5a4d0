namespace ZOLT.PictureGen;

/// <summary>The greyscale image of a picture: each pixel's luminance, alpha kept.</summary>
public static class Luminance
{
    /// <summary>Rec. 601 weights, rounded to the nearest level.</summary>
    public static byte Of(Rgba c) => (byte)((299 * c.R + 587 * c.G + 114 * c.B + 500) / 1000);

    public static Rgba Gray(Rgba c)
    {
        if (c.IsClear)
        {
            return Rgba.Clear;
        }

        byte l = Of(c);
        return new Rgba(l, l, l, c.A);
    }
}
