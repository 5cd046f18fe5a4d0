/*
 * Paints a round landscape from back to front: sky, sun, clouds, two mountain ranges, three hills,
 * lake, pines, flowers and outline. Positions are given in a 128-unit scene and multiplied by s,
 * while the canvas works in pixels. The first disc sets the round shape, and later steps either
 * test the distance to the centre or rely on positions that lie within it. Some steps pick pixels
 * by the colour already there, so both the order and the distinct colours matter.
 */
namespace ZOLT.PictureGen;

/// <summary>A large round window onto mountains, hills, a lake and pine trees under a summer sky.</summary>
public static class LandscapeScene
{
    public static Canvas Draw(int size)
    {
        var c = new Canvas(size);
        float s = size / 128f;
        Rgba[] sky = [Rgba.Hex("4a7fe0"), Rgba.Hex("6a9ef0"), Rgba.Hex("8fbcf8"), Rgba.Hex("b8dafc")];
        Rgba sun = Rgba.Hex("fff08a"), sunRing = Rgba.Hex("ffd23f"), cloud = Rgba.Hex("ffffff"), cloudShade = Rgba.Hex("c8c0f0");
        Rgba farLit = Rgba.Hex("a89ee0"), farDark = Rgba.Hex("8478c8"), snow = Rgba.Hex("ffffff"), snowShade = cloudShade;
        Rgba nearLit = Rgba.Hex("5a8ab8"), nearDark = Rgba.Hex("3e6a98");
        Rgba[] hills = [Rgba.Hex("9ad84a"), Rgba.Hex("5cb83c"), Rgba.Hex("2e8a3a")];
        Rgba lake = Rgba.Hex("1f5aa8"), lakeLight = sky[2], shore = Rgba.Hex("f0d890");
        Rgba pine = Rgba.Hex("1f6a3a"), pineLight = hills[1], trunk = Rgba.Hex("7a4a2a");
        Rgba flowerA = Rgba.Hex("ff7ab0"), flowerB = sunRing;
        // Stops two pixels short of the canvas edge, which leaves room for the outline.
        float cx = size / 2f, radius = size / 2f - 2f;

        c.Fill((x, y) => Dist(x, y, cx, cx) <= radius, sky[0]);
        // Splits the sky into bands 14 units high, starting at 8: y / s = 36 gives (36 - 8) / 14 =
        // 2. The clamp extends the first and last bands to the rim.
        c.Map((x, y, p) => p.IsClear ? p : sky[Math.Clamp((int)((y / s - 8f) / 14f), 0, 3)]);
        c.Fill((x, y) => Dist(x, y, 88 * s, 30 * s) <= 11 * s && Dist(x, y, cx, cx) <= radius, sunRing);
        c.Fill((x, y) => Dist(x, y, 88 * s, 30 * s) <= 8.5f * s, sun);
        Cloud(c, 36 * s, 28 * s, s, cloud, cloudShade);
        Cloud(c, 70 * s, 46 * s, s * 0.8f, cloud, cloudShade);

        (float X, float Top)[] farPeaks = [(8f, 40f), (30f, 30f), (52f, 38f), (74f, 26f), (98f, 36f), (122f, 32f)];
        (float X, float Top)[] nearPeaks = [(18f, 52f), (44f, 44f), (66f, 56f), (90f, 46f), (114f, 54f)];
        // The far range goes first so that the near one covers its lower slopes.
        Range(c, s, cx, radius, farPeaks, 0.9f, farLit, farDark, snow, snowShade, 9f);
        Range(c, s, cx, radius, nearPeaks, 1.0f, nearLit, nearDark, snow, snowShade, 6f);

        for (int i = 0; i < hills.Length; i++)
        {
            int k = i;
            // Height of the hill line in scene units, where a larger value is lower down. The base
            // drops by 9 per hill, from 80 to 98, and the sine divisor shrinks from 17 to 11, so
            // nearer hills roll in shorter waves.
            float Hill(float x) => 80f + k * 9f - 7f * MathF.Sin(x / (17f - k * 3f) + k * 1.7f) - 3f * Shapes.Noise1(x / 11f, 10 + k);
            c.Fill((x, y) => Dist(x, y, cx, cx) <= radius && y / s >= Hill(x / s), hills[i]);
        }

        // The shore is 3 units wider and 2 units higher than the lake on each side, so a rim of
        // sand stays visible.
        c.Fill((x, y) => Dist(x, y, cx, cx) <= radius && Inside(x / s, y / s, 64f, 108f, 34f, 9f), shore);
        c.Fill((x, y) => Dist(x, y, cx, cx) <= radius && Inside(x / s, y / s, 64f, 108f, 31f, 7f), lake);
        // Glints lie on every fourth unit row. The hash takes x in steps of 6 units, so
        // neighbouring pixels share its answer and form dashes rather than specks.
        c.Map((x, y, p) => p == lake && ((int)(y / s) % 4 == 0) && Shapes.Hash((int)(x / (6 * s)), (int)(y / s), 3) > 0.45f ? lakeLight : p);

        // Each entry holds the foot of the tree, x then y, and its height.
        foreach ((float tx, float ty, float h) in new[] { (18f, 96f, 16f), (26f, 100f, 20f), (104f, 94f, 18f), (112f, 99f, 14f), (96f, 102f, 12f), (34f, 88f, 10f) })
        {
            Pine(c, tx * s, ty * s, h * s, pine, pineLight, trunk);
        }

        for (int i = 0; i < 60; i++)
        {
            int x = (int)(Shapes.Hash(i, 2, 21) * size), y = (int)((104f + Shapes.Hash(i, 5, 22) * 22f) * s);
            // Only the colour of the nearest hill takes flowers, so pines, shore and lake stay
            // free of them, as do the two pixels next to the rim.
            if (c.Get(x, y) == hills[2] && Dist(x + 0.5f, y + 0.5f, cx, cx) < radius - 2)
            {
                c.Set(x, y, i % 2 == 0 ? flowerA : flowerB);
            }
        }

        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }

    // A mountain range: straight-sided peaks, lit on the left, shaded on the right, snow on the tops.
    private static void Range(Canvas c, float s, float cx, float radius, (float X, float Top)[] peaks, float slope, Rgba lit, Rgba dark, Rgba snow, Rgba snowShade, float snowDepth)
    {
        c.Map((x, y, p) =>
        {
            float wx = (x + 0.5f) / s, wy = (y + 0.5f) / s;
            if (p.IsClear || Dist(x + 0.5f, y + 0.5f, cx, cx) > radius)
            {
                return p;
            }

            float best = float.MaxValue;
            float peakX = 0f, peakTop = 0f;
            foreach ((float px, float top) in peaks)
            {
                float h = top + MathF.Abs(wx - px) * slope;
                // Height of this peak's slope at wx. The smallest value is the highest on screen
                // and wins: at wx = 20 with slope 0.9, the peak (8, 40) gives 50.8 and (30, 30)
                // gives 39, so the pixel belongs to the second.
                if (h < best)
                {
                    (best, peakX, peakTop) = (h, px, top);
                }
            }

            // Above the ridge line, whatever was painted before stays.
            if (wy < best)
            {
                return p;
            }

            // The line between light and shade starts at the summit and leans right by 0.15 units
            // per unit of descent.
            bool shaded = wx > peakX + (wy - peakTop) * 0.15f;
            // Snow depth is measured from the summit, not from the ridge line, so low saddles stay
            // bare; the noise makes the lower edge ragged.
            bool snowy = wy - peakTop < snowDepth + 3f * Shapes.Noise1(wx / 2.5f, 9);
            return snowy ? (shaded ? snowShade : snow) : shaded ? dark : lit;
        });
    }

    private static void Cloud(Canvas c, float x, float y, float s, Rgba cloud, Rgba shade)
    {
        // The shaded ellipse goes first and sits lower, so a rim of it shows under the white
        // puffs.
        c.Ellipse(x, y + 2 * s, 13 * s, 4.5f * s, shade);
        c.Disc(x - 4 * s, y - 1 * s, 5 * s, cloud);
        c.Disc(x + 3 * s, y - 3 * s, 6 * s, cloud);
        c.Ellipse(x, y + 1 * s, 12 * s, 3.5f * s, cloud);
    }

    private static void Pine(Canvas c, float x, float baseY, float h, Rgba dark, Rgba light, Rgba trunk)
    {
        c.Rect((int)(x - h * 0.06f), (int)(baseY - h * 0.2f), (int)(x + h * 0.06f), (int)baseY, trunk);
        for (int tier = 0; tier < 3; tier++)
        {
            // Each tier starts a quarter of the height below the last and is wider, and the tiers
            // overlap. For h = 20 they span 0 to 9, 5 to 14 and 10 to 19 below the tip, so the
            // last one hides the upper part of the trunk.
            float top = baseY - h + tier * h * 0.25f, bottom = top + h * 0.45f, half = h * (0.2f + tier * 0.08f);
            c.Polygon(dark, x, top, x - half, bottom, x + half, bottom);
            c.Polygon(light, x, top, x - half, bottom, x - half * 0.2f, bottom);
        }
    }

    private static bool Inside(float x, float y, float cx, float cy, float rx, float ry) =>
        (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) <= 1f;

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
}
