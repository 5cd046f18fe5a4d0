/*
 * Draws one creature per method, each call building a new Canvas with no shared state. Ladybug is
 * put together from shapes; the others are character grids given to Art.Sprite as whole rows or to
 * Art.Mirrored as left halves. Rows of a grid must be equally long and, as an outline is asked
 * for, the grid may be at most two pixels smaller than the picture each way, or Art.Sprite throws.
 * The outline is added after the grid and fills clear pixels that touch a painted one.
 */
namespace ZOLT.PictureGen;

/// <summary>Pets, farm, pond, sea and garden creatures.</summary>
public static class AnimalPictures
{
    public static Canvas Cat()
    {
        // Halves of 7 make a grid 14 wide, and with 14 rows that is the most a 16 picture holds.
        // The small p in one row has no legend entry and would leave holes, so Replace turns it
        // into P.
        Canvas c = Art.Mirrored(16, "o=f5a04a S=c86f2a P=ff9eb0 w=fff3e6 g=7bd36b K=" + Art.Ink, Art.Ink,
            ".o.....",
            ".oo....",
            ".oPo...",
            ".oPPooo",
            "oooooSo",
            "ooooooS",
            "ooooooo",
            "oogKooo",
            "oogKooo",
            "oooooww",
            "Sooowwp".Replace('p', 'P'),
            "ooooowK",
            ".ooowKw",
            "..ooooo");
        // These are the legend's o and S colours written out again; a change to either there has
        // to be made here too.
        Paint.ShadeRightHalf(c, "f5a04a", "c86f2a");
        return c;
    }

    public static Canvas Fish() => Art.Sprite(16,
        "b=4aa8e8 B=2d6fb8 l=a8e0ff w=ffffff K=" + Art.Ink, Art.Ink,
        ".......BB.....",
        "......BBbB....",
        "B....bbbbbbb..",
        "BB..bbBbbbwKb.",
        "BbB.bBbbbbwKbb",
        ".BbbbBbbbbbbbb",
        ".BbbbBlllbbbbb",
        "BbB.lBllllllb.",
        "BB...lllllBB..",
        "B......BBB....");

    /// <summary>
    /// A width of 13 cannot be centred exactly: (16 - 13) / 2 gives 1, so one column is free on the
    /// left and two on the right.
    /// </summary>
    public static Canvas Duck() => Art.Sprite(16,
        "y=ffd93b Y=e0a020 o=ff8a2a K=" + Art.Ink, Art.Ink,
        "......yyy....",
        ".....yyyyy...",
        ".....yyyKyo..",
        ".....yyyyyooo",
        "......yyyy...",
        "y....yyyyyy..",
        "yy..yyyyyyyy.",
        "yyyyyyYYyyyyy",
        "yyyyyYYyyyyyY",
        ".yyyyyyyyyyY.",
        "..YyyyyyyyY..",
        "...YYYYYYY...");

    /// <summary>
    /// The belly rows end in '.', so mirroring leaves two clear pixels in the middle. Each touches
    /// a painted one, and the outline turns them into an ink line down the belly.
    /// </summary>
    public static Canvas Frog() => Art.Mirrored(16,
        "g=6cc04a G=3f8a34 l=c4ec8f w=ffffff p=ff9eb0 K=" + Art.Ink, Art.Ink,
        ".ggg...",
        "gwwwg..",
        "gwwKgg.",
        "gwKKggg",
        "ggggggg",
        "gpggggg",
        "GGggggg",
        ".GGGGGG",
        "..ggggg",
        ".gglll.",
        "ggllll.",
        "gGllll.",
        "GG.GGG.");

    public static Canvas Penguin()
    {
        // The last character of a half row is doubled at the centre, so the single o of the fifth
        // row becomes a beak two pixels wide.
        Canvas c = Art.Mirrored(16, "n=2f3b5c N=56688f w=ffffff o=ff9b2e K=" + Art.Ink, Art.Ink,
            "...nnn",
            "..nnnn",
            ".nnwwn",
            ".nwKww",
            ".nwwwo",
            "nnnwww",
            "nNnwww",
            "nNnwww",
            "nNnwww",
            "nNnwww",
            ".nnwww",
            "..nnww",
            "..ooo.");
        return c;
    }

    public static Canvas Owl()
    {
        // Its 18 rows are the most a 20 picture takes with an outline; one more would make
        // Art.Sprite throw.
        Canvas c = Art.Mirrored(20, "b=a8703f B=7a4a25 t=e8c48f w=ffffff y=ffcf3a K=" + Art.Ink + " o=ff9b2e", Art.Ink,
            "b.......",
            "bb......",
            "bbbbbbbb",
            "bwwwwbbb",
            "wwwwwwbb",
            "wwyywwwb",
            "wyKKywwb",
            "wyKKywwb",
            "wwyywwbo",
            "bwwwwbbo",
            "bbbbbbbb",
            "Bbbtttbt",
            "Bbtttttt",
            "Bbttbtbt",
            "Bbtttttt",
            "Bbbttbtt",
            ".Bbbtttt",
            "..oo.oo.");
        return c;
    }

    public static Canvas Butterfly() => Art.Mirrored(16,
        "p=b05ce8 P=7a3bb8 y=ffcf3a c=5fd0e8 K=" + Art.Ink, Art.Ink,
        "......K",
        ".PPP..K",
        "PppppPK",
        "PpyypPK",
        "PpyyppK",
        "PpppppK",
        ".PppPPK",
        "..PPccK",
        ".PcccPK",
        "PccyccK",
        "PcccPPK",
        ".PPP..K");

    public static Canvas Ladybug()
    {
        var c = new Canvas(20);
        Rgba ink = Rgba.Hex(Art.Ink);
        // The head goes down before the body, which then covers its lower part.
        c.Disc(10f, 5f, 3.5f, ink);
        Paint.Ball(c, 10f, 11.5f, 7f, "ff6b5e", "e02a2a", "9e1424", "ffc2b8");
        c.Rect(10, 5, 10, 18, ink);
        // Spots come in pairs around x = 10. Discs test pixel centres, so the same radius gives
        // different shapes: (6.5, 9.5) paints a plus of 5 pixels, (6, 14) a square of 4, and (8.5,
        // 17) a block of 6.
        foreach ((float x, float y) in new[] { (6.5f, 9.5f), (13.5f, 9.5f), (6f, 14f), (14f, 14f), (8.5f, 17f), (11.5f, 17f) })
        {
            c.Disc(x, y, 1.3f, ink);
        }

        c.Set(8, 3, Rgba.Hex("ffffff"));
        c.Set(11, 3, Rgba.Hex("ffffff"));
        // Feelers must be drawn before the outline, which is in the same ink and thickens them.
        // They end on row 0, where there is no room for an outline above.
        c.Line(8, 1, 6, 0, ink);
        c.Line(11, 1, 13, 0, ink);
        c.Outline(ink);
        return c;
    }

    /// <summary>
    /// The clear pixels between the legs touch painted ones, so the outline closes that gap with
    /// ink.
    /// </summary>
    public static Canvas Robin() => Art.Sprite(16,
        "b=9a6a44 B=6b4428 r=f2683a R=c8451f c=fbe3c4 y=ffc23a K=" + Art.Ink, Art.Ink,
        "....bbbb.....",
        "...bbbbbb....",
        "...bbKbbbyy..",
        "..rrbbbbbyyy.",
        "..rrrrbbbb...",
        ".rrrrrrbbbb..",
        ".rrrrrrrBbbb.",
        ".rrrrrrBBBbbB",
        "..rrrrrBBBBBB",
        "..RRrrrcBBBB.",
        "...cccccB....",
        ".....y.y.....",
        "....yy.yy....");

    public static Canvas Bunny()
    {
        // The half grid holds one ear, one eye and half the nose: n sits at the centre and doubles
        // to two pixels, while the K below it is one step away and gives two marks with a gap.
        Canvas c = Art.Mirrored(20, "w=fdf7f0 g=e3c8d8 p=ffa6c1 K=" + Art.Ink + " n=ff7aa0", Art.Ink,
            "..ww....",
            ".wppw...",
            ".wppw...",
            ".wppw...",
            ".wppw...",
            ".wwpw...",
            "..www.ww",
            "..wwwwww",
            ".wwwwwww",
            "wwwKwwww",
            "wwwKwwww",
            "wpwwwwwn",
            "wwwwwwKw",
            ".wwwwwww",
            "..wwwwww",
            "..gwwwww",
            ".ggwwgww",
            ".gggggg.");
        return c;
    }

    public static Canvas Turtle() => Art.Sprite(20,
        "g=7ed957 G=3f8a34 s=c7873d S=8a5423 y=e8b35a K=" + Art.Ink, Art.Ink,
        ".....SSSSSS.......",
        "...SSsysysyS......",
        "..SsyysyysysS..gg.",
        ".SsysyysyysyyS.gKg",
        ".SyyssSsssyyysSggg",
        "SsyysyyyysyysyGggg",
        "SSSSSSSSSSSSSSSGgG",
        ".ggg.GGgg..GGgg...",
        ".gG...gG....gG....");

    /// <summary>
    /// Remove(6, 1) cuts the space out of that row and brings it to 7 characters; left at 8, it
    /// would fail the equal-length check.
    /// </summary>
    public static Canvas Pig() => Art.Mirrored(16,
        "p=ffc2d1 P=e8839f n=d65c82 K=" + Art.Ink + " w=ffffff", Art.Ink,
        "PP.....",
        "PPp....",
        "pPpppp.",
        "ppppppp",
        "pppppp p".Remove(6, 1),
        "ppwKppp",
        "ppKKppp",
        "pppppPP",
        "ppppPnn",
        "ppppPKn",
        "ppppPnn",
        ".ppppPP",
        "..ppppp");
}
