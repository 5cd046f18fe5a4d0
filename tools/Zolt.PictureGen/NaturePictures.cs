/*
 * Draws plants, weather and seasonal figures, each method returning a new canvas. Small plants are
 * character grids passed to Art.Sprite; the rest are built from shapes, shaded balls and per-pixel
 * formulas. Painted pictures work from back to front, with details such as faces and baubles
 * placed over finished bodies and the outline drawn last. Coordinates are fixed to each canvas
 * size, so changing a size means moving the parts as well.
 */
namespace ZOLT.PictureGen;

/// <summary>Plants, weather and the four seasons.</summary>
public static class NaturePictures
{
    /// <summary>
    /// In these grids a capital letter is the darker tone of the same small letter, as with
    /// r=f0436a and R=b8234a.
    /// </summary>
    public static Canvas Tulip() => Art.Sprite(16,
        "r=f0436a R=b8234a w=ff9ab5 g=6cc04a G=3f8a34", Art.Ink,
        ".r..rr..r.",
        ".rr.rr.rr.",
        ".rrrrrrrR.",
        ".rwrrrrRR.",
        ".rwrrrrRR.",
        "..rrrrRR..",
        "...rrRR...",
        "....gG....",
        "g...gG...g",
        "gg..gG..gG",
        "Ggg.gG.gGG",
        ".GggggGgG.",
        "..GGgGGG..");

    public static Canvas Mushroom() => Art.Sprite(16,
        "r=e8323c R=a81e30 w=fff6ea c=fbe3c0 C=d4a970", Art.Ink,
        "....rrrr....",
        "..rrwwrrrr..",
        ".rrwwwrrwrr.",
        ".rrrwrrrwwR.",
        "rwrrrrrrrrRR",
        "wwwrrrwwrrRR",
        "rwrrrrwwrRRR",
        "RRRRRRRRRRRR",
        "...ccccccC..",
        "...ccccccC..",
        "...cccccCC..",
        "..cccccCCCC.");

    public static Canvas PineTree() => Art.Sprite(16,
        "g=4caf50 G=2e7d32 l=9be07a b=8a5423 B=5e3517", Art.Ink,
        ".....gG.....",
        "....lgGG....",
        "...lggGGG...",
        "....lgGG....",
        "..llggGGGG..",
        ".lgggggGGGG.",
        "...lggGGG...",
        "..lgggGGGG..",
        ".lggggGGGGG.",
        "lgggggGGGGGG",
        ".....bB.....",
        ".....bB.....");

    public static Canvas Cactus() => Art.Sprite(16,
        "g=5cb85c G=2f7d32 l=a5e28a t=e07a4a T=a8502a p=ff7aa8", Art.Ink,
        ".....pp.....",
        "....gggG....",
        "....glgG....",
        ".g..glgG....",
        "gG..glgG..g.",
        "gG..glgG.gG.",
        "gGggglgG.gG.",
        ".GGGglgGggG.",
        "....glgGGG..",
        "tttttttttttt",
        ".TTTTTTTTTT.",
        "..tttttttT..",
        "..ttttttTT..",
        "...TTTTTT...");

    /// <summary>
    /// The rows are 13 wide, an odd number, so that the stem and the central vein can sit in a
    /// single middle column.
    /// </summary>
    public static Canvas MapleLeaf() => Art.Sprite(16,
        "o=f58a2a O=d9541e y=ffc23a v=a83a1a", Art.Ink,
        "......o......",
        ".....ooo.....",
        ".o...yoo...o.",
        ".oo.yyooo.oO.",
        ".oyyoovooooO.",
        "oyooovvvoooOO",
        ".oovoovoovoO.",
        "..ooovvvooO..",
        "ooooyovooooOO",
        ".oooooovooOO.",
        "...ooooooOO..",
        "..o...v...O..",
        "......v......",
        "......v......");

    public static Canvas Pumpkin()
    {
        var c = new Canvas(20);
        const float cx = 10f, cy = 11.5f, rx = 8.5f, ry = 6.5f;
        Rgba light = Rgba.Hex("ffa53a"), mid = Rgba.Hex("f57c1f"), dark = Rgba.Hex("c4541a"), ink = Rgba.Hex(Art.Ink);
        c.Map((x, y, _) =>
        {
            // py is already divided by its radius while px stays in pixels, which is why only px
            // is divided in the test below.
            float px = x + 0.5f - cx, py = (y + 0.5f - cy) / ry;
            if ((px / rx) * (px / rx) + py * py > 1f)
            {
                return Rgba.Clear;
            }

            // Half the pumpkin's width on this row. Rows lie whole pixels from cy, at most 6 of
            // the 6.5 radius, so it does not reach zero and u is well defined.
            float half = rx * MathF.Sqrt(MathF.Max(0f, 1f - py * py));
            float u = px / half;
            // Ribs sit at 0.42 of the half width, so they curve in with the sides. Multiplying by
            // half turns the difference back into pixels and keeps a rib about one pixel wide: on
            // the middle row it lies 3.57 pixels from the centre.
            bool rib = MathF.Abs(MathF.Abs(u) - 0.42f) * half < 0.5f;
            return rib ? dark : u < -0.6f ? light : u > 0.7f ? dark : mid;
        });
        c.Rect(9, 3, 10, 5, Rgba.Hex("7a5a2a"));
        c.Line(11, 4, 13, 3, Rgba.Hex("5cb85c"));
        c.Set(14, 4, Rgba.Hex("5cb85c"));
        Rgba face = Rgba.Hex("ffd93b");
        c.Polygon(face, 5f, 12f, 7.5f, 8.5f, 8.6f, 12f);
        c.Polygon(face, 11.4f, 12f, 12.5f, 8.5f, 15f, 12f);
        c.Rect(6, 14, 13, 15, face);
        // These four pixels put the skin colour back into the mouth, as two upper and two lower
        // teeth.
        c.Set(8, 14, mid);
        c.Set(11, 14, mid);
        c.Set(7, 15, mid);
        c.Set(12, 15, mid);
        c.Outline(ink);
        return c;
    }

    public static Canvas Sun()
    {
        var c = new Canvas(24);
        Rgba ray = Rgba.Hex("f5622e"), ray2 = Rgba.Hex("ffa02e");
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4, w = 0.28f;
            // The ray's base corners lie at 7.5, just outside the ball's radius of 7.2. The middle
            // of the base is at 7.5 * cos(0.28), about 7.21, so the rays meet the disc almost
            // without a gap. Even rays are longer and take the first colour.
            float r0 = 7.5f, r1 = k % 2 == 0 ? 11.2f : 10f;
            c.Polygon(k % 2 == 0 ? ray : ray2,
                12 + MathF.Cos(a - w) * r0, 12 + MathF.Sin(a - w) * r0,
                12 + MathF.Cos(a) * r1, 12 + MathF.Sin(a) * r1,
                12 + MathF.Cos(a + w) * r0, 12 + MathF.Sin(a + w) * r0);
        }

        Paint.Ball(c, 12f, 12f, 7.2f, "fff3a0", "ffd83a", "e8b020", "ffffff");
        Rgba ink = Rgba.Hex(Art.Ink);
        c.Set(9, 10, ink);
        c.Set(14, 10, ink);
        c.Set(9, 11, ink);
        c.Set(14, 11, ink);
        c.Line(10, 14, 13, 14, ink);
        c.Set(9, 13, ink);
        c.Set(14, 13, ink);
        c.Set(8, 13, Rgba.Hex("ff8a7a"));
        c.Set(15, 13, Rgba.Hex("ff8a7a"));
        c.Outline(ink);
        return c;
    }

    public static Canvas Snowman()
    {
        var c = new Canvas(24);
        const string snow = "ffffff", snowMid = "d8e8f8", snowDark = "9fbfe0";
        // From the bottom up, so that each ball overlaps the one below: the body ends at y = 14.1,
        // while the base starts at 11.2.
        Paint.Ball(c, 12f, 17f, 5.8f, snow, snowMid, snowDark);
        Paint.Ball(c, 12f, 9.8f, 4.3f, snow, snowMid, snowDark);
        Paint.Ball(c, 12f, 4.6f, 3.1f, snow, snowMid, snowDark);
        Rgba ink = Rgba.Hex(Art.Ink), hat = Rgba.Hex("3a4a7a"), band = Rgba.Hex("e8324a"), stick = Rgba.Hex("8a5423");
        c.Rect(9, 1, 15, 1, hat);
        c.Rect(10, 0, 14, 0, hat);
        // Recolours the middle of the brim row laid above, leaving one hat pixel at each end.
        c.Rect(10, 1, 14, 1, band);
        c.Rect(8, 2, 16, 2, hat);
        c.Set(11, 4, ink);
        c.Set(13, 4, ink);
        c.Set(12, 5, Rgba.Hex("ff8a2a"));
        c.Set(13, 5, Rgba.Hex("ff8a2a"));
        // The scarf covers the joint of head and body; the next rectangle is its hanging end.
        c.Rect(9, 7, 15, 7, band);
        c.Rect(13, 8, 14, 10, band);
        c.Set(12, 10, ink);
        c.Set(12, 12, ink);
        c.Set(12, 15, ink);
        c.Set(12, 17, ink);
        c.Line(7, 9, 3, 6, stick);
        c.Line(17, 9, 21, 6, stick);
        c.Set(3, 5, stick);
        c.Set(21, 5, stick);
        c.Outline(ink);
        return c;
    }

    public static Canvas Snowflake()
    {
        var c = new Canvas(32);
        const float cx = 16f, cy = 16f;
        var segments = new List<(float, float, float, float)>();
        for (int k = 0; k < 6; k++)
        {
            // The extra 30 degrees makes two of the six arms point straight up and down.
            float a = k * MathF.PI / 3 + MathF.PI / 6;
            (float ux, float uy) = (MathF.Cos(a), MathF.Sin(a));
            segments.Add((cx, cy, cx + ux * 13.5f, cy + uy * 13.5f));
            // Distance along the arm and length of each pair of side branches; the outer pair is
            // shorter, so the flake tapers.
            foreach ((float at, float len) in new[] { (6f, 4.5f), (10f, 3.2f) })
            {
                float bx = cx + ux * at, by = cy + uy * at;
                foreach (float side in new[] { -1f, 1f })
                {
                    // Branches leave the arm at 60 degrees to either side, matching the angle
                    // between arms.
                    float b = a + side * MathF.PI / 3;
                    segments.Add((bx, by, bx + MathF.Cos(b) * len, by + MathF.Sin(b) * len));
                }
            }
        }

        Rgba ice = Rgba.Hex("8fd3ff"), core = Rgba.Hex("ffffff"), deep = Rgba.Hex("4a90d9");
        // The same segments are filled twice, wide in blue and then narrow in white, which leaves
        // a blue edge along each white line. Arms reach 13.5 + 1.15 = 14.65 from the centre,
        // inside the 16 available.
        c.Fill((x, y) => segments.Any(s => SegmentDistance(x, y, s) < 1.15f), ice);
        c.Fill((x, y) => segments.Any(s => SegmentDistance(x, y, s) < 0.5f), core);
        // The sum of the two offsets gives a diamond, not a disc.
        c.Fill((x, y) => MathF.Abs(x - cx) + MathF.Abs(y - cy) < 2.5f, deep);
        c.Outline(Rgba.Hex("2a3f7a"));
        return c;
    }

    public static Canvas ChristmasTree()
    {
        var c = new Canvas(24);
        Rgba g = Rgba.Hex("3fa34d"), l = Rgba.Hex("7fd45e"), d = Rgba.Hex("256b3a");
        foreach ((float top, float bottom, float half) in new[] { (3f, 10f, 5f), (6.5f, 15f, 7.5f), (10.5f, 20f, 10f) })
        {
            // The three tiers share one colour, so they merge into one silhouette and the shading
            // below can find their pixels by that colour.
            c.Polygon(g, 12f, top, 12f - half, bottom, 12f + half, bottom);
        }

        // Lightens the pixels on the left edge and darkens those on the right, leaving the middle
        // columns 11 and 12 alone. It reads neighbours of the canvas being mapped, but only
        // whether they are clear, and no result changes that. It must run before the star and
        // trunk, which would fill clear neighbours.
        c.Map((x, y, p) => p != g ? p : x < 11 && c.Get(x - 1, y).IsClear ? l : x > 12 && c.Get(x + 1, y).IsClear ? d : p);
        c.Rect(10, 20, 13, 22, Rgba.Hex("8a5423"));
        Rgba star = Rgba.Hex("ffd93b");
        // Ten points, alternating between the tips and the notches of a five-pointed star.
        c.Polygon(star, 12f, 0f, 13.2f, 2.2f, 15f, 2.4f, 13.4f, 3.6f, 14f, 5.5f, 12f, 4.4f, 10f, 5.5f, 10.6f, 3.6f, 9f, 2.4f, 10.8f, 2.2f);
        Rgba[] baubles = [Rgba.Hex("e8324a"), Rgba.Hex("4fb3ff"), star, Rgba.Hex("ff7ad1")];
        (int, int)[] spots = [(11, 8), (14, 9), (8, 13), (13, 12), (16, 14), (6, 18), (10, 16), (14, 17), (18, 19), (11, 19)];
        for (int i = 0; i < spots.Length; i++)
        {
            // Colours repeat after four, so the order of the spots decides which bauble gets
            // which.
            c.Set(spots[i].Item1, spots[i].Item2, baubles[i % baubles.Length]);
        }

        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }

    public static Canvas Rainbow()
    {
        var c = new Canvas(32);
        string[] bands = ["e8324a", "ff9b2e", "ffd93b", "5cc85c", "4fa8ff", "8a5ce8"];
        for (int i = 0; i < bands.Length; i++)
        {
            // Outer radius of the band, from 13.5 down to 5.5. Each band is 1.6 wide and ends
            // where the next begins, with <= on one side and > on the other, so a pixel on the
            // shared edge is not meant for both.
            float r0 = 13.5f - i * 1.6f;
            c.Fill((x, y) => y < 20f && Dist(x, y, 16f, 20f) <= r0 && Dist(x, y, 16f, 20f) > r0 - 1.6f, Rgba.Hex(bands[i]));
        }

        foreach (float side in new[] { -1f, 1f })
        {
            // Clouds stand at x = 5.5 and 26.5, over the feet of the arc. Only the centre depends
            // on side, so both have their larger puff on the left instead of mirroring each other.
            float bx = 16f + side * 10.5f;
            Rgba cloud = Rgba.Hex("ffffff"), cloudShade = Rgba.Hex("c9def5");
            c.Ellipse(bx, 22f, 5.5f, 3.2f, cloudShade);
            c.Disc(bx - 1.8f, 19.5f, 3f, cloud);
            c.Disc(bx + 2f, 20f, 2.6f, cloud);
            c.Ellipse(bx, 21.2f, 5f, 2.4f, cloud);
        }

        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float SegmentDistance(float px, float py, (float X0, float Y0, float X1, float Y1) s)
    {
        float dx = s.X1 - s.X0, dy = s.Y1 - s.Y0;
        // t is the nearest point along the segment, and the clamp holds it between the ends, which
        // rounds them off. For (0, 0) to (10, 0) and the point (13, 4), t goes from 1.3 to 1 and
        // the distance is 5. The segment must have some length, or this divides by zero.
        float t = Math.Clamp(((px - s.X0) * dx + (py - s.Y0) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = s.X0 + t * dx - px, ey = s.Y0 + t * dy - py;
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
