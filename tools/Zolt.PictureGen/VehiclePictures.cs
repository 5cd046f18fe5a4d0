/*
 * Draws vehicles by layering filled shapes, with each method working on its own new canvas. Later
 * shapes cover earlier ones, so bodies come before windows and wheels, and the ink outline is
 * added last, around the complete silhouette.
 */
namespace ZOLT.PictureGen;

/// <summary>Things that drive, sail and fly.</summary>
public static class VehiclePictures
{
    public static Canvas Car()
    {
        var c = new Canvas(24);
        Rgba body = Rgba.Hex("e8324a"), bodyShade = Rgba.Hex("a81e3a"), glass = Rgba.Hex("8fd3ff"), ink = Rgba.Hex(Art.Ink);
        c.Polygon(body, 6f, 11f, 8.5f, 6f, 16f, 6f, 19f, 11f);
        c.Rect(1, 11, 22, 16, body);
        c.Rect(1, 15, 22, 16, bodyShade);
        // The two panes stop at 11.8 and start again at 13, so column 12 keeps the body colour as
        // a pillar, in line with the door seam below.
        c.Polygon(glass, 7.6f, 11f, 9.4f, 7.2f, 11.8f, 7.2f, 11.8f, 11f);
        c.Polygon(glass, 13f, 11f, 13f, 7.2f, 15.4f, 7.2f, 17.6f, 11f);
        c.Rect(21, 12, 22, 13, Rgba.Hex("ffe14a"));
        c.Rect(1, 12, 1, 13, Rgba.Hex("ff9b2e"));
        c.Line(12, 12, 12, 15, bodyShade);
        foreach (float wx in new[] { 6f, 17f })
        {
            c.Disc(wx, 16.5f, 3f, ink);
            c.Disc(wx, 16.5f, 1.5f, Rgba.Hex("c9d6ea"));
        }

        c.Outline(ink);
        return c;
    }

    public static Canvas Sailboat()
    {
        var c = new Canvas(24);
        Rgba sail = Rgba.Hex("ffffff"), sailShade = Rgba.Hex("cfe0f5"), hull = Rgba.Hex("d9483b"), hullShade = Rgba.Hex("9e2a2e");
        Rgba mast = Rgba.Hex("8a5423"), flag = Rgba.Hex("ffd93b"), sea = Rgba.Hex("3fa0e8"), seaLight = Rgba.Hex("8fd3ff");
        c.Rect(11, 2, 11, 16, mast);
        c.Polygon(sail, 12f, 2f, 12f, 15f, 20f, 15f);
        // Ends at 10.9, just short of column 11, while the other sail starts at 12, so the mast
        // stays visible between them.
        c.Polygon(sailShade, 10.9f, 4f, 10.9f, 15f, 4f, 15f);
        c.Rect(12, 1, 14, 2, flag);
        c.Polygon(hull, 2f, 16f, 22f, 16f, 19f, 20f, 5f, 20f);
        c.Fill((x, y) => y > 18.5f && y < 20f && x > 4f && x < 20f, hullShade);
        c.Fill((x, y) => y >= 20f && y < 22f && x > 0.5f && x < 23.5f, sea);
        // Crests are three cells wide and seven apart, on the upper of the two sea rows.
        foreach (int x in new[] { 2, 9, 16 })
        {
            c.Rect(x, 20, x + 2, 20, seaLight);
        }

        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }

    public static Canvas Rocket()
    {
        var c = new Canvas(24);
        Rgba body = Rgba.Hex("f2f4ff"), bodyShade = Rgba.Hex("b8c0e8"), red = Rgba.Hex("e8324a"), glass = Rgba.Hex("4fb3ff");
        Rgba flame = Rgba.Hex("ffd93b"), flameOut = Rgba.Hex("ff7b2e"), ink = Rgba.Hex(Art.Ink);
        c.Polygon(flameOut, 9f, 18f, 15f, 18f, 12f, 23.5f);
        c.Polygon(flame, 10.5f, 18f, 13.5f, 18f, 12f, 21.5f);
        c.Polygon(red, 8f, 12f, 4f, 18f, 8f, 17f);
        c.Polygon(red, 16f, 12f, 20f, 18f, 16f, 17f);
        c.Fill((x, y) =>
        {
            if (y > 18f || y < 1f)
            {
                return false;
            }

            // The nose widens as a square root: 0 at y = 1, about 3 at 4.5 and 4.2 at 8, where it
            // meets the straight hull without a step. The check above rejects y below 1, which
            // would put a negative number under the root.
            float half = y < 8f ? 4.2f * MathF.Sqrt((y - 1f) / 7f) : 4.2f;
            return MathF.Abs(x - 12f) <= half;
        }, body);
        // Has to follow the hull and match its colour, so that the fins and flames already drawn
        // keep theirs.
        c.Map((x, y, p) => p == body && x >= 14 ? bodyShade : p);
        c.Fill((x, y) => y < 5f && y >= 1f && MathF.Abs(x - 12f) <= 4.2f * MathF.Sqrt((y - 1f) / 7f), red);
        c.Rect(8, 16, 15, 17, red);
        c.Disc(12f, 10f, 2.2f, ink);
        c.Disc(12f, 10f, 1.5f, glass);
        c.Set(11, 9, Rgba.Hex("c8ecff"));
        c.Outline(ink);
        return c;
    }

    public static Canvas Bus()
    {
        var c = new Canvas(32);
        Rgba yellow = Rgba.Hex("ffc83a"), shade = Rgba.Hex("e0902a"), glass = Rgba.Hex("8fd3ff"), ink = Rgba.Hex(Art.Ink);
        c.Rect(1, 8, 30, 22, yellow);
        c.Rect(1, 20, 30, 22, shade);
        // Gives four windows, starting at columns 3, 8, 13 and 18, each four wide with one yellow
        // column between them.
        for (int x = 3; x <= 21; x += 5)
        {
            c.Rect(x, 10, x + 3, 14, glass);
            c.Set(x, 10, Rgba.Hex("ffffff"));
        }

        c.Rect(25, 10, 29, 14, glass);
        c.Rect(25, 15, 29, 15, yellow);
        c.Rect(26, 16, 28, 21, Rgba.Hex("8fd3ff"));
        c.Rect(1, 17, 24, 17, Rgba.Hex("2b1e30"));
        c.Set(30, 18, Rgba.Hex("ffffff"));
        c.Set(30, 19, Rgba.Hex("ffffff"));
        c.Set(1, 18, Rgba.Hex("e8324a"));
        foreach (float wx in new[] { 7f, 24f })
        {
            c.Disc(wx, 22.5f, 3.4f, ink);
            c.Disc(wx, 22.5f, 1.6f, Rgba.Hex("c9d6ea"));
        }

        c.Outline(ink);
        return c;
    }

    public static Canvas HotAirBalloon()
    {
        var c = new Canvas(32);
        Rgba[] stripes = [Rgba.Hex("e8324a"), Rgba.Hex("ffd93b"), Rgba.Hex("4fa8ff")];
        Rgba[] shades = [Rgba.Hex("a81e3a"), Rgba.Hex("e0a020"), Rgba.Hex("2f6fc0")];
        const float cx = 16f, cy = 11f, r = 10f;
        // Sets every cell, clearing those outside the balloon, so it must come before the ropes
        // and basket.
        c.Map((x, y, _) =>
        {
            float px = (x + 0.5f - cx) / r, py = (y + 0.5f - cy) / r;
            float taper = py > 0 ? 1f - py * 0.45f : 1f;
            // The upper half is a circle and the lower half narrows towards the basket. Both are 1
            // wide at py = 0, so they join smoothly; at py = 1 the half-width is about 0.37, or
            // 3.7 cells.
            bool inside = py <= 1.15f && (py < 0 ? px * px + py * py <= 1f : MathF.Abs(px) <= taper * MathF.Sqrt(MathF.Max(0f, 1f - py * py * 0.55f)));
            if (!inside)
            {
                return Rgba.Clear;
            }

            // Half-width of the outline at this row. Dividing by it makes u run from about -1 to 1
            // on every row, so the stripes curve with the shape; the 0.01 floor keeps the divisor
            // above zero.
            float width = py < 0 ? MathF.Sqrt(MathF.Max(0.01f, 1f - py * py)) : taper * MathF.Sqrt(MathF.Max(0.01f, 1f - py * py * 0.55f));
            float u = px / width;
            // Cuts the width into five bands: u = 0 gives 2, the blue one, and u = 1 would give 5,
            // which the clamp turns into 4. The colours repeat after three, so stripes and shades
            // must stay in the same order.
            int band = (int)MathF.Floor((u + 1f) * 2.5f);
            band = Math.Clamp(band, 0, 4);
            Rgba[] set = u > 0.45f ? shades : stripes;
            return set[band % 3];
        });
        Rgba rope = Rgba.Hex("8a5423"), basket = Rgba.Hex("c7873d");
        c.Line(12, 23, 13, 26, rope);
        c.Line(19, 23, 18, 26, rope);
        c.Rect(12, 26, 19, 30, basket);
        c.Rect(12, 26, 19, 26, rope);
        c.Line(15, 27, 15, 30, rope);
        c.Outline(Rgba.Hex(Art.Ink));
        return c;
    }
}
