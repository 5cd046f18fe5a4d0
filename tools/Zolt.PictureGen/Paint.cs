namespace ZOLT.PictureGen;

/// <summary>Shaded shapes shared by the drawn pictures.</summary>
public static class Paint
{
    /// <summary>A ball lit from the upper left in three tones, with an optional shine spot.</summary>
    public static void Ball(Canvas c, float cx, float cy, float r, string light, string mid, string dark, string? shine = null)
    {
        Rgba l = Rgba.Hex(light), m = Rgba.Hex(mid), d = Rgba.Hex(dark);
        Rgba s = shine is null ? l : Rgba.Hex(shine);
        c.Fill((x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r, m);
        c.Map((x, y, p) =>
        {
            float dx = (x + 0.5f - cx) / r, dy = (y + 0.5f - cy) / r;
            if (p != m || dx * dx + dy * dy > 1f)
            {
                return p;
            }

            float v = Shapes.SphereLight(dx, dy);
            return v >= 0.97f ? s : v >= 0.72f ? l : v >= 0.18f ? m : d;
        });
    }

    /// <summary>Shades the right-hand edges of one colour (the side away from the light) on the right half only.</summary>
    public static void ShadeRightHalf(Canvas c, string of, string to)
    {
        c.Rim(Rgba.Hex(of), Rgba.Hex(to), 1, 0, (x, _) => x >= c.Size / 2);
    }

    /// <summary>Shades the edges of one colour towards (dx, dy).</summary>
    public static void Rim(Canvas c, string of, string to, int dx, int dy) => c.Rim(Rgba.Hex(of), Rgba.Hex(to), dx, dy);
}
