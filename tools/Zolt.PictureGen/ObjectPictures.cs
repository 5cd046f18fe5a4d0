/*
 * Builds pictures of everyday things, either from letter grids handed to Art.Sprite with a palette
 * or by painting shapes on a canvas. Palette letters are case-sensitive: y and Y are two shades.
 * In the painted pictures a later call covers an earlier one, so the order of calls is part of the
 * drawing. Fill callbacks receive pixel centres, while Map and Set work with whole cell indices.
 */
namespace ZOLT.PictureGen;

/// <summary>Everyday things, toys and symbols.</summary>
public static class ObjectPictures
{
    /// <summary>
    /// The first picture: the first-time tutorial paints a row of colour 1. The left column holds only
    /// the main red, so red comes first in the scan (columns from the left, each from the bottom) and
    /// the rows through the middle are long runs of it.
    /// </summary>
    public static Canvas Heart() => Art.Sprite(16,
        "r=e8323c d=9e1c34 p=ff8a94 w=ffffff", null,
        "................",
        "..rrrr....rrrr..",
        ".rrpprr..rrrrrr.",
        "rrpwwrrrrrrrrrrr",
        "rpwwrrrrrrrrrrrd",
        "rpwrrrrrrrrrrrrd",
        "rrrrrrrrrrrrrrdd",
        ".rrrrrrrrrrrrdd.",
        "..rrrrrrrrrrdd..",
        "...rrrrrrrrdd...",
        "....rrrrrrdd....",
        ".....rrrrdd.....",
        "......rrdd......",
        ".......dd.......",
        "................");

    public static Canvas Star()
    {
        var c = new Canvas(16);
        var points = new List<float>();
        for (int k = 0; k < 10; k++)
        {
            // Ten corners 36 degrees apart alternate between radius 7.4 and 3.1. y grows
            // downwards, so -π/2 puts the first point at the top, (8, 1.2); the lowest points
            // reach about 14.6, which keeps the star near the middle of the 16 rows.
            float a = -MathF.PI / 2 + k * MathF.PI / 5, r = k % 2 == 0 ? 7.4f : 3.1f;
            points.Add(8f + MathF.Cos(a) * r);
            points.Add(8.6f + MathF.Sin(a) * r);
        }

        c.Polygon(Rgba.Hex("ffd23f"), points.ToArray());
        // Shades by position, whatever the colour, so it must run before the face: the ink at (9,
        // 8) and (8, 10) lies in the lower right quarter and would turn orange.
        c.Map((x, y, p) => p.IsClear ? p : x >= 8 && y >= 8 ? Rgba.Hex("f0a020") : x < 8 && y < 8 && x + y > 7 ? Rgba.Hex("fff3a0") : p);
        Rgba ink = Rgba.Hex(Art.Ink);
        c.Set(6, 8, ink);
        c.Set(9, 8, ink);
        c.Set(7, 10, ink);
        c.Set(8, 10, ink);
        c.Outline(ink);
        return c;
    }

    public static Canvas Key() => Art.Sprite(16,
        "y=ffd23f Y=d9961e w=fff3a0", Art.Ink,
        "..wyyyY.......",
        ".wyyyyyY......",
        "wyy..yyY......",
        "yy....yY......",
        "yy....yYyyyyyY",
        "Yy...yYYYYYYYY",
        ".YyyyyY..YY.YY",
        "..YYYY...YY.Y.");

    public static Canvas Potion() => Art.Sprite(16,
        "c=c7873d C=8a5423 g=d4f0ff p=c45ce8 P=8a3bb8 l=f0a8ff w=ffffff", Art.Ink,
        "....cc....",
        "...cCCc...",
        "....gg....",
        "....gg....",
        "...gggg...",
        ".gggggggg.",
        "gwpppppPPg",
        "gwlppppPPg",
        "gpllpppPPg",
        "gppppppPPg",
        "gpppppPPPg",
        ".gPPPPPPg.",
        "..gggggg..");

    public static Canvas Mug() => Art.Sprite(16,
        "m=4fa8ff M=2f6fc0 c=8a5423 C=b8773a w=ffffff h=f07aa0", Art.Ink,
        "..w..w......",
        "...w..w.....",
        "..w..w......",
        "mmmmmmmmM...",
        "mCcccccCM...",
        "mmmmmmmmMMM.",
        "mwmmmmmmM.M.",
        "mwmhmhmmM.M.",
        "mmhhhhhmMMM.",
        "mmmhhhmmM...",
        "mmmmhmmmM...",
        ".mmmmmmM....");

    public static Canvas Gift() => Art.Sprite(16,
        "b=4fb3ff B=2f6fc0 r=e8324a R=a81e3a", Art.Ink,
        "..rr....rr..",
        ".r..r..r..r.",
        ".r...rr...r.",
        "..rrrrrrrr..",
        "bbbbbrrbbbbB",
        "BBBBBRRBBBBB",
        ".bbbbrrbbbB.",
        ".bbbbrrbbbB.",
        ".bbbbrrbbbB.",
        ".bbbbrrbbbB.",
        ".bbbbrrbbbB.",
        ".BBBBRRBBBB.");

    public static Canvas Crown() => Art.Sprite(16,
        "y=ffd23f Y=d9961e w=fff3a0 r=e8324a b=4fb3ff g=5cc85c", Art.Ink,
        "y.....y.....y.",
        "yy...yyy...yy.",
        "yyy.yyyyy.yyyY",
        "yyyyyyryyyyyyY",
        "ywyyyrrryyyyyY",
        "ywyyyyryyyyyYY",
        "yyyyyyyyyyyyYY",
        "YYbYYYgYYYbYYY",
        "YYYYYYYYYYYYYY");

    public static Canvas Gem() => Art.Sprite(16,
        "a=8ff0e8 b=3fd0c8 c=1f9aa8 d=0f6a80 w=ffffff", Art.Ink,
        "..aawaaabb..",
        ".aawaaabbbc.",
        "aaaaaabbbbcc",
        "bbbbbbcccccc",
        ".bbbbbccccd.",
        "..bbbbcccd..",
        "...bbbccd...",
        "....bbcd....",
        ".....bd.....");

    public static Canvas Planet()
    {
        var c = new Canvas(32);
        Rgba ring = Rgba.Hex("ffd08a"), ringShade = Rgba.Hex("d9964a");
        // Treats an ellipse as a circle by stretching y: with the divisor 0.38, radius 14.8
        // reaches 14.8 sideways but only about 5.6 up or down. The inner radius 10.5 clears the
        // ball's 9, leaving a gap at the sides.
        bool InRing(float x, float y, float r0, float r1)
        {
            float u = (x - 16f) / 1f, v = (y - 16f) / 0.38f;
            float rot = MathF.Sqrt(u * u + v * v);
            return rot >= r0 && rot <= r1;
        }

        c.Fill((x, y) => InRing(x, y, 10.5f, 14.8f) && y > 16f - 0f, ring);
        c.Fill((x, y) => InRing(x, y, 10.5f, 14.8f) && y <= 16f, ringShade);
        // Covers the inner parts of both ring halves. Repainting the lower half afterwards brings
        // it in front, so the ring seems to pass behind the ball at the top.
        Paint.Ball(c, 16f, 16f, 9f, "ff9ec4", "e8609a", "a83a7a", "ffe0ee");
        // Matches the ball's middle tone exactly, so the stripes skip its lit and dark parts; that
        // tone has to stay the same here and in the call above.
        c.Map((x, y, p) => (y == 12 || y == 19) && (p == Rgba.Hex("e8609a")) ? Rgba.Hex("b86ae8") : p);
        c.Fill((x, y) => InRing(x, y, 10.5f, 14.8f) && y > 16f, ring);
        c.Fill((x, y) => InRing(x, y, 12.2f, 12.9f) && y > 16f, ringShade);
        foreach ((int x, int y) in new[] { (3, 4), (27, 5), (28, 26), (5, 27) })
        {
            c.Set(x, y, Rgba.Hex("ffe14a"));
            c.Set(x - 1, y, Rgba.Hex("ffe14a"));
            c.Set(x + 1, y, Rgba.Hex("ffe14a"));
            c.Set(x, y - 1, Rgba.Hex("ffe14a"));
            c.Set(x, y + 1, Rgba.Hex("ffe14a"));
        }

        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }

    public static Canvas Umbrella()
    {
        var c = new Canvas(24);
        Rgba[] panels = [Rgba.Hex("e8324a"), Rgba.Hex("ffffff")];
        c.Fill((x, y) => y <= 11f && (x - 12f) * (x - 12f) + (y - 11f) * (y - 11f) * 1.6f <= 100f, panels[0]);
        c.Map((x, y, p) =>
        {
            if (p.IsClear)
            {
                return p;
            }

            // Panels are four columns wide from column 2: columns 2 to 5 give 0, 6 to 9 give 1,
            // and 18 to 21 give 4, so both ends and the middle are red.
            int panel = (int)MathF.Floor((x + 0.5f - 2f) / 4f);
            return panels[Math.Abs(panel) % 2];
        });
        // Only row 10 has its centre, 10.5, in this range. The hem must follow the panel step,
        // which repaints every opaque cell.
        c.Fill((x, y) => y > 9.5f && y <= 11f && (x - 12f) * (x - 12f) + (y - 11f) * (y - 11f) * 1.6f <= 100f, Rgba.Hex("a81e3a"));
        Rgba handle = Rgba.Hex("8a5423");
        c.Rect(12, 11, 12, 19, handle);
        c.Rect(9, 20, 9, 20, handle);
        c.Rect(10, 21, 11, 21, handle);
        c.Set(12, 20, handle);
        c.Rect(12, 0, 12, 1, handle);
        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }
}
