using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The small pictures of the platform's controls, drawn in code as white shapes (the image colour tints
/// them): the loading spinner's arc, the refresh arrow and the password field's open and crossed eyes.
/// </summary>
public static class ScreenArt
{
    private const int Size = 96;

    /// <summary>Three quarters of a ring, fading towards its tail, so that a turn reads as motion.</summary>
    public static Sprite Spinner() => Draw((p, c) =>
    {
        float ring = Band(Vector2.Distance(p, c), 36f, 9f);
        float angle = Angle(p, c);
        return angle > 270f ? 0f : ring * (0.25f + 0.75f * (1f - (angle / 270f)));
    });

    /// <summary>A ring open at the top with an arrow head at its end, pointing clockwise.</summary>
    public static Sprite Refresh() => Draw((p, c) =>
    {
        const float end = 320f;
        float angle = Angle(p, c);
        float ring = angle is > 20f and < end ? Band(Vector2.Distance(p, c), 32f, 6f) : 0f;
        Vector2 radial = Direction(end);
        Vector2 tangent = Direction(end + 90f);
        Vector2 tip = c + (radial * 32f);
        return MathF.Max(ring, Triangle(p, tip + (radial * 16f), tip - (radial * 16f), tip + (tangent * 18f)));
    });

    /// <summary>An eye: an almond outline around a round pupil; crossed, with a stroke through it.</summary>
    public static Sprite Eye(bool crossed) => Draw((p, c) =>
    {
        // The almond is where two large circles above and below the centre overlap.
        const float radius = 52f, offset = 30f;
        float top = Vector2.Distance(p, c + new Vector2(0, -offset)) - radius;
        float bottom = Vector2.Distance(p, c + new Vector2(0, offset)) - radius;
        float edge = MathF.Max(top, bottom);
        float outline = 1f - Mathf.Clamp01(MathF.Abs(edge + 3f) - 3f);
        float pupil = Mathf.Clamp01(12f - Vector2.Distance(p, c) + 0.5f);
        float shape = MathF.Max(outline, pupil);
        if (!crossed)
        {
            return shape;
        }

        float stroke = Mathf.Clamp01(5f - DistanceToSegment(p, new Vector2(18, 18), new Vector2(78, 78)) + 0.5f);
        float gap = Mathf.Clamp01(DistanceToSegment(p, new Vector2(14, 22), new Vector2(74, 82)) - 5f);
        return MathF.Max(shape * gap, stroke);
    });

    private static Sprite Draw(Func<Vector2, Vector2, float> alpha)
    {
        var texture = new Texture2D(Size, Size) { FilterMode = FilterMode.Bilinear };
        var pixels = new Color32[Size * Size];
        var centre = new Vector2(Size / 2f, Size / 2f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float a = Mathf.Clamp01(alpha(new Vector2(x + 0.5f, y + 0.5f), centre));
                pixels[(y * Size) + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture);
    }

    // Degrees clockwise from the top, as a clock's hand goes.
    private static float Angle(Vector2 p, Vector2 c)
    {
        float degrees = MathF.Atan2(p.X - c.X, p.Y - c.Y) * Mathf.Rad2Deg;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static Vector2 Direction(float clockDegrees)
    {
        float r = clockDegrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    private static float Band(float distance, float radius, float halfWidth) =>
        Mathf.Clamp01(halfWidth - MathF.Abs(distance - radius) + 0.5f);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + (ab * t));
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
