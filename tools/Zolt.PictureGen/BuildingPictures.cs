/*
 * Builds each building on a blank canvas from solid shapes, where later calls paint over earlier
 * ones, so the order of the calls is the layering. The outline comes last because it wraps
 * whatever is painted by then. Rect and Line take pixel positions with both ends included, while
 * Polygon, Ellipse and Fill test pixel centres, half a pixel in.
 */
namespace ZOLT.PictureGen;

/// <summary>Houses, towers and castles.</summary>
public static class BuildingPictures
{
    public static Canvas House()
    {
        var c = new Canvas(24);
        Rgba wall = Rgba.Hex("f7e3b5"), wallShade = Rgba.Hex("d9b77e"), roof = Rgba.Hex("d9483b"), roofShade = Rgba.Hex("9e2a2e");
        Rgba glass = Rgba.Hex("7cc6f2"), glassLight = Rgba.Hex("d4f0ff"), door = Rgba.Hex("9a5a2e"), brick = Rgba.Hex("b8563a");
        // The chimney comes before the roof, whose right slope then hides its lower end.
        c.Rect(15, 3, 17, 8, brick);
        c.Rect(4, 11, 19, 21, wall);
        c.Rect(17, 11, 19, 21, wallShade);
        c.Polygon(roof, 1f, 12f, 12f, 2f, 23f, 12f);
        // Covers rows 10 and 11 from column 1 to 22, wider than the triangle is at that height,
        // which gives the roof square eaves.
        c.Fill((x, y) => y > 10f && y < 12f && x > 1f && x < 23f, roofShade);
        c.Rect(6, 14, 9, 17, glass);
        c.Set(6, 14, glassLight);
        c.Set(7, 14, glassLight);
        c.Set(6, 15, glassLight);
        // The two bars in wall colour go over the glass and its highlights, splitting the window
        // into panes.
        c.Rect(6, 16, 9, 16, wall);
        c.Rect(8, 14, 8, 17, wall);
        c.Rect(12, 14, 15, 21, door);
        c.Set(14, 18, Rgba.Hex("ffd93b"));
        c.Rect(3, 21, 20, 21, Rgba.Hex("5cb85c"));
        c.Rect(2, 20, 3, 21, Rgba.Hex("5cb85c"));
        c.Rect(20, 20, 21, 21, Rgba.Hex("5cb85c"));
        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }

    public static Canvas Castle()
    {
        var c = new Canvas(32);
        Rgba stone = Rgba.Hex("b9b3d9"), stoneShade = Rgba.Hex("8a82b8"), roof = Rgba.Hex("5a6ee0"), ink = Rgba.Hex(Art.Ink);
        Rgba flag = Rgba.Hex("e8324a"), gate = Rgba.Hex("8a5423"), window = Rgba.Hex("ffd93b");
        c.Rect(7, 14, 24, 29, stone);
        // x runs 7, 10, 13, 16, 19, 22: battlements two pixels wide with gaps of one. The towers
        // and the keep drawn later cover some of them.
        for (int x = 7; x <= 24; x += 3)
        {
            c.Rect(x, 12, x + 1, 13, stone);
        }

        // Both towers use the same offsets from their left edge, so the shade falls on the right
        // side of each rather than being mirrored.
        foreach (int tx in new[] { 2, 24 })
        {
            c.Rect(tx, 10, tx + 5, 29, stone);
            c.Rect(tx + 4, 10, tx + 5, 29, stoneShade);
            c.Polygon(roof, tx - 0.5f, 10f, tx + 3f, 2f, tx + 6.5f, 10f);
            c.Rect(tx + 2, 15, tx + 3, 17, window);
        }

        c.Rect(13, 6, 18, 14, stone);
        c.Rect(17, 6, 18, 14, stoneShade);
        c.Polygon(roof, 12.5f, 6f, 16f, 0.5f, 19.5f, 6f);
        c.Rect(15, 9, 16, 11, window);
        c.Line(16, 0, 16, 1, ink);
        c.Rect(17, 0, 19, 1, flag);
        c.Fill((x, y) => y >= 21f && x >= 13f && x < 19f && (y >= 23f || (x - 16f) * (x - 16f) + (y - 23f) * (y - 23f) <= 9f), gate);
        // Both plank lines lie within the gate's columns, 13 to 18, so they have to follow its
        // fill.
        c.Line(14, 22, 14, 29, Rgba.Hex("6b3e1c"));
        c.Line(17, 22, 17, 29, Rgba.Hex("6b3e1c"));
        foreach ((int x, int y) in new[] { (9, 18), (21, 17), (10, 25), (20, 24), (4, 22), (26, 21), (12, 15) })
        {
            c.Rect(x, y, x + 1, y, stoneShade);
        }

        c.Outline(ink);
        return c;
    }

    public static Canvas Lighthouse()
    {
        var c = new Canvas(32);
        Rgba red = Rgba.Hex("e8324a"), redShade = Rgba.Hex("a81e3a"), white = Rgba.Hex("ffffff"), whiteShade = Rgba.Hex("c9d6ea");
        Rgba light = Rgba.Hex("ffe14a"), roof = Rgba.Hex("3a4a7a"), rock = Rgba.Hex("8a7a9e"), sea = Rgba.Hex("3fa0e8"), foam = Rgba.Hex("ffffff");
        c.Fill((x, y) =>
        {
            if (y < 10f || y > 27f)
            {
                return false;
            }

            // The half width grows downwards: 3.28 at the centre of row 10 paints 6 pixels, and
            // 5.84 at row 26 paints 12.
            float half = 3.2f + (y - 10f) * 0.16f;
            return MathF.Abs(x - 16f) <= half;
        }, white);
        c.Map((x, y, p) =>
        {
            if (p != white)
            {
                return p;
            }

            // Integer division makes bands of four rows: 10 to 13 red, 14 to 17 white, 18 to 21
            // red.
            bool stripe = (y - 10) / 4 % 2 == 0;
            // True for the last two pixels before the right edge. Reading the canvas while Map
            // rewrites it does no harm here, as recolouring never changes which pixels are clear.
            bool shade = c.Get(x + 1, y).IsClear || c.Get(x + 2, y).IsClear;
            return stripe ? (shade ? redShade : red) : (shade ? whiteShade : white);
        });
        c.Rect(12, 8, 20, 9, roof);
        c.Rect(13, 5, 19, 7, light);
        c.Rect(15, 5, 15, 7, roof);
        c.Rect(18, 5, 18, 7, roof);
        c.Polygon(roof, 12f, 5f, 16f, 1f, 20f, 5f);
        c.Rect(15, 15, 16, 16, Rgba.Hex("7cc6f2"));
        c.Rect(15, 24, 16, 27, Rgba.Hex("8a5423"));
        // Painted after the tower and door so that the rock covers their feet from row 26 down.
        c.Ellipse(16f, 28.5f, 10f, 2.5f, rock);
        // Fills rows 29 and 30 over the rock and leaves row 31 and the outer columns clear for the
        // outline.
        c.Fill((x, y) => y >= 29f && y < 31f && x > 1f && x < 31f, sea);
        foreach (int x in new[] { 3, 8, 22, 27 })
        {
            c.Rect(x, 29, x + 2, 29, foam);
        }

        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }
}
