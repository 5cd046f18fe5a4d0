/*
 * Computes small sprites pixel by pixel from distances to simple shapes, so no image files are
 * needed. Make runs a colour function over each pixel, and the shape helpers return a distance
 * that Coverage turns into a soft edge. Each sprite is drawn on first request and then kept, so it
 * retains the theme colours read at that moment.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// The overlay's own artwork, drawn in code for one build of it: the round expand and collapse buttons with
/// their chevrons, and the rounded square an icon shows until its picture has come (tinted by the image).
/// </summary>
internal sealed class CrossPromoArt(Theme theme)
{
    private const int ButtonPixels = 128;
    private const int PlaceholderPixels = 128;
    private const float PlaceholderRadius = 28f;

    private Sprite? _up;
    private Sprite? _down;
    private IconPlaceholder? _placeholder;

    /// <summary>A rounded square in the theme's sunken colour.</summary>
    public IconPlaceholder IconPlaceholder => _placeholder ??= new IconPlaceholder(
        Make(PlaceholderPixels, p => new Color32(255, 255, 255, Coverage255(RoundedSquare(p, PlaceholderPixels, PlaceholderRadius))), "Icon Placeholder"),
        theme.SurfaceSunken);

    public Sprite Chevron(bool up) => up ? _up ??= MakeChevron(true) : _down ??= MakeChevron(false);

    private Sprite MakeChevron(bool up)
    {
        Color32 disc = theme.SurfaceSunken;
        Color32 mark = theme.TextStrong;
        float centre = ButtonPixels / 2f;
        float sign = up ? 1f : -1f;
        // With a centre of 64, the up chevron has its tip at (64, 76) and its ends at (42, 54) and
        // (86, 54); for down, the sign mirrors the y values to 52 and 74.
        var tip = new Vector2(centre, centre + 12f * sign);
        var left = new Vector2(centre - 22f, centre - 10f * sign);
        var right = new Vector2(centre + 22f, centre - 10f * sign);
        return Make(ButtonPixels, p =>
        {
            // The disc's radius is 62, two pixels short of the texture's edge, which leaves room
            // for the soft rim.
            float inDisc = Coverage(Vector2.Distance(p, new Vector2(centre, centre)) - (centre - 2f));
            // Each stroke reaches 5 pixels either side of its line. Taking the larger coverage
            // keeps the overlap at the tip from exceeding 1.
            float inMark = MathF.Max(Coverage(Segment(p, left, tip) - 5f), Coverage(Segment(p, tip, right) - 5f));
            Color32 colour = Blend(disc, mark, inMark);
            return new Color32(colour.R, colour.G, colour.B, (byte)MathF.Round(inDisc * 255f));
        }, up ? "Expand" : "Collapse");
    }

    private static Sprite Make(int size, Func<Vector2, Color32> pixel, string name)
    {
        var texture = new Texture2D(size, size) { FilterMode = FilterMode.Bilinear, Name = name };
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Rows are stored one after another; adding 0.5 samples the pixel's middle, not
                // its corner.
                pixels[y * size + x] = pixel(new Vector2(x + 0.5f, y + 0.5f));
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        Sprite sprite = Sprite.Create(texture);
        sprite.Name = name;
        return sprite;
    }

    // Signed distance from the edge: negative inside; a pixel across the edge is partly covered.
    private static byte Coverage255(float distance) => (byte)MathF.Round(Coverage(distance) * 255f);

    /// <summary>
    /// A distance of -0.5 or less gives 1, 0 gives 0.5, and 0.5 or more gives 0.
    /// </summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float RoundedSquare(Vector2 p, int size, float radius)
    {
        // Clamping finds the nearest point of an inner square, here 28 to 100, so only corners are
        // rounded: (64, 0.5) yields -0.5, while (0.5, 0.5) yields about 10.9, outside.
        float cx = Math.Clamp(p.X, radius, size - radius);
        float cy = Math.Clamp(p.Y, radius, size - radius);
        return Vector2.Distance(p, new Vector2(cx, cy)) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // The clamp stops at the segment's ends, which rounds the stroke's caps. The two ends must
        // differ, or this divides by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Color32 Blend(Color32 under, Color32 over, float amount) => new(
        (byte)MathF.Round(under.R + (over.R - under.R) * amount),
        (byte)MathF.Round(under.G + (over.G - under.G) * amount),
        (byte)MathF.Round(under.B + (over.B - under.B) * amount),
        255);
}
