/*
 * Draws each food on a fresh canvas, in one of two ways. Simple shapes are character grids passed
 * to Art.Sprite with a colour list, while the others are painted step by step with shapes or
 * per-pixel formulas. In the painted ones later steps cover earlier ones, and the ink outline
 * comes last so that it follows the finished silhouette.
 */
namespace ZOLT.PictureGen;

/// <summary>Fruit, sweets and snacks.</summary>
public static class FoodPictures
{
    /// <summary>
    /// Each letter in the rows has an entry in the colour list and '.' has none. A new letter needs
    /// its own entry, and the rows of a grid keep one common length, here 12.
    /// </summary>
    public static Canvas Apple() => Art.Sprite(16,
        "r=e43b44 d=a22633 w=ff9c9c b=7a4a2a g=6cc04a G=3f8a34", Art.Ink,
        "......bgg...",
        ".....bgGgg..",
        "..rrrbrrrr..",
        ".rwwrrrrrrr.",
        "rwwrrrrrrrrr",
        "rwrrrrrrrrrd",
        "rrrrrrrrrrrd",
        "rrrrrrrrrrdd",
        "rrrrrrrrrrdd",
        ".rrrrrrrrdd.",
        ".rrrrrrrddd.",
        "..rrrrrddd..",
        "...ddd.dd...");

    public static Canvas Cherries()
    {
        var c = new Canvas(16);
        Rgba stem = Rgba.Hex("5a8a2c");
        c.Line(8, 2, 4, 8, stem);
        c.Line(8, 2, 11, 9, stem);
        // The leaf goes over the top of the two stems, and the short line after it draws a stalk
        // across the leaf.
        c.Polygon(Rgba.Hex("6cc04a"), 8.5f, 2.5f, 10.5f, 0.8f, 14f, 1.2f, 11.5f, 3.6f);
        c.Line(9, 2, 12, 1, stem);
        Paint.Ball(c, 4.5f, 11f, 3.3f, "f0555a", "c8203a", "7d1030", "ffd0d0");
        Paint.Ball(c, 11.2f, 11.6f, 3.3f, "f0555a", "c8203a", "7d1030", "ffd0d0");
        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }

    public static Canvas Strawberry() => Art.Sprite(16,
        "r=ef3b4a d=a8203a w=ff9a9a y=ffe066 g=6cc04a G=3f8a34", Art.Ink,
        "....g..g....",
        "..gggGgggg..",
        ".rrgGggGgrr.",
        "rwwryrrrryrr",
        "rwyrrrryrrrd",
        "rrrrryrrrryd",
        ".ryrrrrryrd.",
        ".rrrryrrrrd.",
        "..rryrrrydd.",
        "..rrrrrrdd..",
        "...ryrrdd...",
        "....rrdd....",
        ".....dd.....");

    /// <summary>
    /// The grid has 17 rows, too many for the 16-pixel canvas of the other grids here, hence 20.
    /// </summary>
    public static Canvas IceCream() => Art.Sprite(20,
        "r=e8324a p=ff9ec4 w=ffe4f0 q=e0609a t=f2c06b T=b97a36", Art.Ink,
        ".....rr.....",
        "....prrp....",
        "..pwwppppp..",
        ".pwwpppppqq.",
        ".ppppppppqq.",
        "pppppppppqqq",
        "pqpppqppqqqq",
        "qqtqqttqqtqq",
        ".ttTttTttTt.",
        "..tTttTttT..",
        "..TttTttTt..",
        "...tTttTt...",
        "...TttTtt...",
        "....tTtT....",
        "....TttT....",
        ".....tT.....",
        ".....TT.....");

    public static Canvas Cupcake() => Art.Sprite(16,
        "r=e8324a p=ffa6c9 w=fff0f6 q=e0609a b=5fb8e8 B=2f7fc0", Art.Ink,
        ".....rr.....",
        "....rrw.....",
        "...wwpppp...",
        "..wpppppqp..",
        ".pppppppqqp.",
        ".pwppqqppppq",
        "pppppppppqqq",
        "qppqqppqqqqq",
        ".bBbBbBbBbB.",
        ".bBbBbBbBbB.",
        "..bBbBbBbB..",
        "..bBbBbBbB..",
        "..bBbBbBbB..");

    public static Canvas Watermelon()
    {
        var c = new Canvas(16);
        const float cx = 8f, cy = 4f;
        // Half discs around one centre, from large to small, each covering the middle of the last.
        // What stays visible is a ring: dark rind from 6 to 7, light rind from 5.2 to 6, pale edge
        // from 4.6 to 5.2, then flesh. Changing the order would hide the smaller ones.
        c.Fill((x, y) => y >= cy && Dist(x, y, cx, cy) <= 7f, Rgba.Hex("2e8b3e"));
        c.Fill((x, y) => y >= cy && Dist(x, y, cx, cy) <= 6f, Rgba.Hex("7ccf5a"));
        c.Fill((x, y) => y >= cy && Dist(x, y, cx, cy) <= 5.2f, Rgba.Hex("f3f7c8"));
        c.Fill((x, y) => y >= cy && Dist(x, y, cx, cy) <= 4.6f, Rgba.Hex("f2445a"));
        // Limits the flesh to a band one pixel high below cy, which gives the flat cut a paler
        // edge.
        c.Fill((x, y) => y >= cy && y < cy + 1f && Dist(x, y, cx, cy) <= 4.6f, Rgba.Hex("ff8a98"));
        Rgba seed = Rgba.Hex(Art.Ink);
        foreach ((int x, int y) in new[] { (5, 6), (8, 7), (11, 6), (6, 8), (10, 8), (8, 5) })
        {
            c.Set(x, y, seed);
        }

        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }

    public static Canvas Pizza() => Art.Sprite(16,
        "c=e2a65e C=a8682e y=ffd23f o=f29a2e r=c8323c", Art.Ink,
        "cccccccccccc",
        "CCCCCCCCCCCC",
        "yyyyyyyyyyyy",
        ".yrryyyyyoy.",
        ".rrrryyyyyy.",
        "..rryyyrry..",
        "..yyyyrrrr..",
        "...yyyyrr...",
        "...yoyyyy...",
        "....yyyy....",
        "....yrry....",
        ".....yy.....",
        ".....yo.....");

    public static Canvas Donut()
    {
        var c = new Canvas(32);
        const float cx = 16f, cy = 16.5f, ring = 9f, tube = 5.2f;
        Rgba[] dough = [Rgba.Hex("f3c98b"), Rgba.Hex("d9995a"), Rgba.Hex("a8652f")];
        Rgba[] icing = [Rgba.Hex("ffd0e4"), Rgba.Hex("ff86b8"), Rgba.Hex("d94f8c")];
        c.Map((x, y, _) =>
        {
            // x and y are pixel indexes here, so half a pixel is added to measure from the pixel's
            // centre.
            float px = x + 0.5f - cx, py = y + 0.5f - cy;
            float d = MathF.Sqrt(px * px + py * py);
            // Position across the dough tube: -1 at the hole, 0 on the crest, 1 at the outer rim.
            // With ring 9 and tube 5.2 the dough runs from d = 3.8 to d = 14.2.
            float u = (d - ring) / tube;
            // Leaving here keeps the square root below from going negative, and keeps d at 3.8 or
            // more, so the divisions by d are sound.
            if (MathF.Abs(u) > 1f)
            {
                return Rgba.Clear;
            }

            float nz = MathF.Sqrt(1 - u * u);
            // Treats the tube as round: u tilts the surface away from or towards the hole and nz
            // is its upward part. The light comes from the upper left, so the outer rim is bright
            // there, while inside the hole, where u is negative, the lower right is bright.
            float light = (px / d * u) * -0.45f + (py / d * u) * -0.55f + nz * 0.7f;
            float angle = MathF.Atan2(py, px);
            // The icing edge waves 7 times round the hole and 5 times round the rim. Whole numbers
            // are needed for the waves to join where the angle jumps from pi to -pi.
            bool iced = u > -0.62f + 0.12f * MathF.Sin(angle * 7f) && u < 0.55f + 0.18f * MathF.Sin(angle * 5f + 1f);
            Rgba[] bands = iced ? icing : dough;
            // The crest, with u = 0, gets 0.7 and so the middle tone; only parts tilted to the
            // light reach 0.72.
            return light >= 0.72f ? bands[0] : light >= 0.25f ? bands[1] : bands[2];
        });
        Rgba[] sprinkles = [Rgba.Hex("4fb3ff"), Rgba.Hex("ffe24a"), Rgba.Hex("ffffff"), Rgba.Hex("7ed957")];
        int k = 0;
        for (int i = 0; i < 22; i++)
        {
            // Steps by the golden angle, about 137.5 degrees, so that the sprinkles spread round
            // the ring without forming spokes.
            float a = i * 2.39996f;
            float r = ring + (Shapes.Hash(i, 1, 7) - 0.5f) * 5f;
            int x = (int)(cx + MathF.Cos(a) * r), y = (int)(cy + MathF.Sin(a) * r);
            // Both this pixel and its lower right neighbour must still be icing. That keeps
            // sprinkles off the dough, and off a sprinkle already lying on either pixel, as no
            // sprinkle colour is an icing colour.
            if (icing.Contains(c.Get(x, y)) && icing.Contains(c.Get(x + 1, y + 1)))
            {
                // k advances only when a sprinkle is placed, so skipped spots do not disturb the
                // colour cycle.
                Rgba s = sprinkles[k++ % sprinkles.Length];
                c.Set(x, y, s);
                c.Set(i % 2 == 0 ? x + 1 : x, i % 2 == 0 ? y : y + 1, s);
            }
        }

        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
}
