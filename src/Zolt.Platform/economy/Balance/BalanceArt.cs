using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The history rows' arrows, drawn in code as white shapes that the image colour tints: a payout leaving
/// the wallet, an instant conversion's lightning and the clock of the automatic conversion at a period's end.
/// </summary>
public static class BalanceArt
{
    private const int Size = 96;

    /// <summary>An arrow rising out of a tray.</summary>
    public static Sprite Withdraw() => Draw(p => Max(
        Stroke(p, new Vector2(48, 30), new Vector2(48, 62), 6f),
        Triangle(p, new Vector2(48, 84), new Vector2(26, 58), new Vector2(70, 58)),
        Stroke(p, new Vector2(20, 14), new Vector2(76, 14), 6f),
        Stroke(p, new Vector2(20, 14), new Vector2(20, 30), 6f),
        Stroke(p, new Vector2(76, 14), new Vector2(76, 30), 6f)));

    /// <summary>A lightning bolt.</summary>
    public static Sprite ConversionInstant() => Draw(p => Max(
        Triangle(p, new Vector2(60, 90), new Vector2(26, 44), new Vector2(50, 52)),
        Triangle(p, new Vector2(26, 44), new Vector2(46, 44), new Vector2(50, 52)),
        Triangle(p, new Vector2(46, 44), new Vector2(36, 6), new Vector2(70, 52)),
        Triangle(p, new Vector2(46, 44), new Vector2(70, 52), new Vector2(50, 52))));

    /// <summary>A clock face with its two hands.</summary>
    public static Sprite ConversionAuto() => Draw(p =>
    {
        var centre = new Vector2(Size / 2f, Size / 2f);
        float ring = Math.Clamp(6f - MathF.Abs(Vector2.Distance(p, centre) - 36f) + 0.5f, 0f, 1f);
        return Max(ring, Stroke(p, centre, centre + new Vector2(0, 24), 5f), Stroke(p, centre, centre + new Vector2(17, -10), 5f));
    });

    private static Sprite Draw(Func<Vector2, float> alpha)
    {
        var texture = new Texture2D(Size, Size) { FilterMode = FilterMode.Bilinear };
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float a = Math.Clamp(alpha(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                pixels[(y * Size) + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture);
    }

    private static float Max(params float[] values) => values.Max();

    // A line of the given half width with round ends, its edge smoothed over one pixel.
    private static float Stroke(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Math.Clamp(halfWidth - Vector2.Distance(p, a + (ab * t)) + 0.5f, 0f, 1f);
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0;
        bool positive = d1 > 0 || d2 > 0 || d3 > 0;
        return negative && positive ? 0f : 1f;
    }
}
