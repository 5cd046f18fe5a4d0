/*
 * Paints the scene from back to front on one canvas: sky bands, sun, stars, three rows of
 * buildings, then the river over whatever lies below the horizon. Positions are worked out on a
 * grid 160 units wide and scaled by s to the requested size. The variation comes from Shapes.Hash
 * with fixed seeds, so the same size gives the same layout.
 */
namespace ZOLT.PictureGen;

/// <summary>A large city skyline at sunset behind a river, in a rounded frame.</summary>
public static class SkylineScene
{
    public static Canvas Draw(int size)
    {
        var c = new Canvas(size);
        float s = size / 160f;
        Rgba[] sky = [Rgba.Hex("402a80"), Rgba.Hex("7a3a9e"), Rgba.Hex("c04a90"), Rgba.Hex("f0607a"), Rgba.Hex("ff9a5a"), Rgba.Hex("ffd08a")];
        Rgba sun = Rgba.Hex("fff0a0"), star = Rgba.Hex("fff6c8");
        Rgba[] back = [Rgba.Hex("e8a0c8"), Rgba.Hex("c47ab8")];
        Rgba[] mid = [Rgba.Hex("7a6ac8"), Rgba.Hex("5a4aa8")];
        Rgba[] front = [Rgba.Hex("1c1a48"), Rgba.Hex("302c6a")];
        Rgba windowLit = Rgba.Hex("ffd23f"), windowWarm = Rgba.Hex("ff9b2e");
        Rgba river = Rgba.Hex("2a58b0"), riverLight = Rgba.Hex("78a8f0"), glow = sky[4];
        const int horizon = 124;

        bool Frame(float x, float y)
        {
            // Clamping to the inner rectangle finds its nearest point, and the distance to that
            // rounds the corners. At size 160 the rectangle runs from 24 to 136: (4, 4) is 20 off
            // both ways, and 800 exceeds 484, so it is outside.
            float m = 2f * s, r = 22f * s, lo = m + r, hi = size - m - r;
            float qx = Math.Clamp(x, lo, hi), qy = Math.Clamp(y, lo, hi);
            return (x - qx) * (x - qx) + (y - qy) * (y - qy) <= r * r && x >= m && y >= m && x <= size - m && y <= size - m;
        }

        c.Fill(Frame, sky[0]);
        // Bands are 20 units high from 6 down: y = 50 gives 44 / 20, band 2. The clamp keeps the
        // lowest rows in the last band.
        c.Map((x, y, p) => p.IsClear ? p : sky[Math.Clamp((int)((y / s - 6f) / 20f), 0, 5)]);
        c.Fill((x, y) => Frame(x, y) && MathF.Sqrt((x - 80 * s) * (x - 80 * s) + (y - 110 * s) * (y - 110 * s)) <= 26 * s, sun);
        for (int i = 0; i < 24; i++)
        {
            int x = (int)(Shapes.Hash(i, 1, 31) * size), y = (int)(Shapes.Hash(i, 2, 31) * 36 * s + 8 * s);
            if (Frame(x + 0.5f, y + 0.5f))
            {
                c.Set(x, y, star);
            }
        }

        // Nearer rows are lower, with maximum heights of 70, 52 and 30, so those behind show above
        // them. Passing null for the window colours leaves the far rows plain.
        Buildings(c, s, horizon, 9f, 70f, 41, back, null, null, Frame);
        Buildings(c, s, horizon, 12f, 52f, 42, mid, null, null, Frame);
        Buildings(c, s, horizon, 15f, 30f, 43, front, windowLit, windowWarm, Frame);

        c.Map((x, y, p) =>
        {
            if (p.IsClear || y / s < horizon)
            {
                return p;
            }

            float wy = y / s;
            bool sparkle = (int)wy % 3 == 0 && Shapes.Hash((int)(x / (5 * s)), (int)wy, 5) > 0.55f;
            // The reflection is 12 units to each side at the horizon and 6 at 20 units below, on
            // even rows only; it takes precedence over sparkles.
            bool sunPath = MathF.Abs(x / s - 80f) < 12f - (wy - horizon) * 0.3f && (int)wy % 2 == 0;
            return sunPath ? glow : sparkle ? riverLight : river;
        });

        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }

    private static void Buildings(Canvas c, float s, int horizon, float minWidth, float maxHeight, int seed, Rgba[] body, Rgba? lit, Rgba? warm, Func<float, float, bool> frame)
    {
        // Starts up to 10 units left of the edge, so the first building may be cut off. The second
        // Hash argument separates the draws: 1 for width, 2 for height, 3 for roof shape, 4 for
        // the gap.
        float x = -Shapes.Hash(0, 0, seed) * 10f;
        int i = 0;
        while (x < 160f)
        {
            float w = minWidth + Shapes.Hash(i, 1, seed) * 12f;
            float h = maxHeight * (0.45f + 0.55f * Shapes.Hash(i, 2, seed));
            float top = horizon - h;
            Rgba main = body[0], side = body[1];
            int kind = (int)(Shapes.Hash(i, 3, seed) * 4f);
            float x0 = x, x1 = x + w;
            c.Fill((px, py) =>
            {
                float wx = px / s, wy = py / s;
                if (!frame(px, py) || wy > horizon || wx < x0 || wx >= x1)
                {
                    return false;
                }

                return kind switch
                {
                    0 => wy >= top,
                    1 => wy >= top || (wy >= top - 6f && wx >= x0 + w * 0.25f && wx < x1 - w * 0.25f),
                    2 => wy >= top + MathF.Abs(wx - (x0 + x1) / 2f) * 0.6f,
                    _ => wy >= top || (wx >= (x0 + x1) / 2f - 0.6f && wx < (x0 + x1) / 2f + 0.6f && wy >= top - 12f),
                };
            }, main);
            // Recolours the right 28% of the building, matching its main colour so that the sky
            // beside a stepped roof or antenna stays untouched.
            c.Fill((px, py) => frame(px, py) && c.Get((int)px, (int)py) == main && px / s >= x1 - w * 0.28f && px / s < x1, side);
            if (lit is Rgba l && warm is Rgba wm)
            {
                int j = i;
                c.Map((px, py, p) =>
                {
                    float wx = (px + 0.5f) / s, wy = (py + 0.5f) / s;
                    if ((p != main && p != side) || wx < x0 + 2f || wx > x1 - 2f || wy < top + 3f || wy > horizon - 3f)
                    {
                        return p;
                    }

                    // Windows repeat every 3 units across and 4 down, measured from 2 units inside
                    // the left wall and 3 below the top. With x0 = 10, wx = 15.5 gives column 1
                    // with 0.5 left over, which is within the 1.6 of glass. The j * 17 shift gives
                    // neighbouring buildings different lit patterns.
                    int col = (int)((wx - x0 - 2f) / 3f), row = (int)((wy - top - 3f) / 4f);
                    bool inWindow = (wx - x0 - 2f) % 3f < 1.6f && (wy - top - 3f) % 4f < 2.2f;
                    float on = Shapes.Hash(col + j * 17, row, 77);
                    return inWindow && on > 0.45f ? (on > 0.85f ? wm : l) : p;
                });
            }

            x = x1 + (Shapes.Hash(i, 4, seed) < 0.3f ? 2f : 0f);
            i++;
        }
    }
}
