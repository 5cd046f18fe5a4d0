/*
 * Paints the mascot by laying shapes onto one raster from back to front, so the order of calls
 * decides what hides what. Draw turns the pose into colours, an arm position and a set of extras,
 * then hands its raster to the helpers. Limbs, body and head go through Part, which does outline,
 * fill and shading in one step. Coordinates are absolute pixels with y running down, and paired
 * limbs mirror each other about x = 256.
 */
using System.Numerics;
using static ZOLT.TutorialArtGen.Shapes;

namespace ZOLT.TutorialArtGen;

/// <summary>
/// The mascot: a round green alien with antennae and big shiny eyes, drawn in the theme's outline style,
/// in nine poses (crowned, in a party hat, pointing, holding a token or a wallet, arms out, in black).
/// </summary>
public static class AlienArt
{
    /// <summary>
    /// The shapes below use fixed pixel positions, so a new size would crop or pad the picture, not
    /// scale it.
    /// </summary>
    public const int Size = 512;

    private const float Line = 6f;

    private enum Arms
    {
        Down,
        Point,
        Out,
        Hold,
    }

    public static Raster Draw(AlienPose pose)
    {
        var raster = new Raster(Size, Size);
        bool black = pose == AlienPose.Black;
        Vector4 skin = black ? Palette.AlienBlack : Palette.AlienGreen;
        Vector4 shade = black ? Palette.AlienBlackShade : Palette.AlienShade;
        Vector4 belly = black ? Palette.AlienBlackBelly : Palette.AlienBelly;
        bool party = pose is AlienPose.Party or AlienPose.PartyFinger or AlienPose.PartyWallet or AlienPose.PartyHandsOut;
        // Poses not named here get hanging arms: Default, Chain, Party and Black. A new pose lands
        // there too, without hat or crown, until it is added to the tests in this method.
        Arms arms = pose switch
        {
            AlienPose.KingFinger or AlienPose.PartyFinger => Arms.Point,
            AlienPose.PartyHandsOut => Arms.Out,
            AlienPose.KingZolt or AlienPose.PartyWallet => Arms.Hold,
            _ => Arms.Down,
        };

        if (party)
        {
            Confetti(raster);
        }

        // Antennae, legs and body sit behind the head.
        Part(raster, Capsule(208, 104, 172, 44, 8), skin, shade);
        Part(raster, Capsule(304, 104, 340, 44, 8), skin, shade);
        Part(raster, Circle(168, 38, 20), Palette.Accent, Palette.AccentDark);
        Part(raster, Circle(344, 38, 20), Palette.Accent, Palette.AccentDark);
        Part(raster, Capsule(222, 440, 218, 474, 24), skin, shade);
        Part(raster, Capsule(290, 440, 294, 474, 24), skin, shade);
        Part(raster, Ellipse(210, 486, 36, 18), skin, shade);
        Part(raster, Ellipse(302, 486, 36, 18), skin, shade);
        Part(raster, Box(256, 385, 84, 90, 64), skin, shade);
        raster.Fill(Ellipse(256, 408, 52, 54), belly);

        // The chain lies over the belly but under the head, which reaches down to y = 329 and so
        // overlaps the end links at y = 318.
        if (pose == AlienPose.Chain)
        {
            Chain(raster);
        }

        Part(raster, Ellipse(256, 205, 152, 124), skin, shade);
        Face(raster, black);

        if (pose is AlienPose.KingFinger or AlienPose.KingZolt)
        {
            Crown(raster);
        }
        else if (party)
        {
            PartyHat(raster);
        }

        // Held things come before the arms so that the hands close over them. The big coin spans x
        // 190 to 322; the hands, of radius 24 at 180 and 332, reach 14 pixels over each edge.
        if (pose == AlienPose.PartyWallet)
        {
            Wallet(raster);
        }
        else if (pose == AlienPose.KingZolt)
        {
            Coin(raster, 256, 392, 66);
        }

        DrawArms(raster, arms, skin, shade);
        return raster;
    }

    // An outlined part in its colour, shaded on its lower right; a dark part also catches a light on its upper left.
    private static void Part(Raster raster, Sdf shape, Vector4 fill, Vector4 shade)
    {
        raster.Outlined(shape, fill, Palette.Ink, Line);
        // Subtracting a copy moved left and up leaves a crescent on the right and bottom. For the
        // antenna ball at (168, 38) with radius 20 the copy is centred on (156, 28): the point
        // (187, 38) is about 33 from there and gets shaded, while the ball's middle is about 16
        // away and does not.
        raster.Fill(Subtract(shape, Move(shape, -12f, -10f)), shade);
        // An exact colour match, which works because Draw passes this very field as the skin; a
        // slightly altered colour would lose the rim light.
        if (fill == Palette.AlienBlack)
        {
            raster.Fill(Subtract(shape, Move(shape, 7f, 6f)), Palette.AlienBlackRim);
        }
    }

    private static void Face(Raster raster, bool black)
    {
        if (black)
        {
            // Dark glasses, with a gleam across each lens.
            Sdf lenses = Union(Box(198, 200, 58, 36, 22), Box(314, 200, 58, 36, 22), Capsule(250, 192, 262, 192, 7));
            raster.Outlined(lenses, Palette.Eye, Palette.Ink, 3f);
            raster.Fill(Capsule(168, 214, 196, 182, 6), Palette.WithAlpha(Palette.White, 0.55f));
            raster.Fill(Capsule(284, 214, 312, 182, 6), Palette.WithAlpha(Palette.White, 0.55f));
            raster.Fill(Intersect(Ring(Circle(270, 236, 40), 5f), Below(250)), Palette.Ink);
            return;
        }

        // Both eyes use the same offsets, not mirrored ones, so the gleams fall on the same side,
        // as from one light.
        foreach (float x in new[] { 200f, 312f })
        {
            raster.Fill(Ellipse(x, 205, 42, 52), Palette.Eye);
            raster.Fill(Circle(x + 14, 184, 14), Palette.White);
            raster.Fill(Circle(x - 10, 228, 6), Palette.White);
        }

        // The smile is a ring cut at y = 246, 14 below its centre, which leaves an arc about 83
        // pixels wide.
        raster.Fill(Intersect(Ring(Circle(256, 232, 44), 5.5f), Below(246)), Palette.Ink);
        raster.Fill(Ellipse(158, 258, 24, 14), Palette.Cheek);
        raster.Fill(Ellipse(354, 258, 24, 14), Palette.Cheek);
    }

    private static void DrawArms(Raster raster, Arms arms, Vector4 skin, Vector4 shade)
    {
        switch (arms)
        {
            case Arms.Down:
                Arm(raster, 190, 350, 156, 420, skin, shade);
                Arm(raster, 322, 350, 356, 420, skin, shade);
                break;
            case Arms.Point:
                Arm(raster, 190, 350, 156, 420, skin, shade);
                Part(raster, Capsule(322, 350, 410, 272, 20), skin, shade);
                // Fist and finger are one union, so the outline runs round both with no line
                // between them.
                Part(raster, Union(Circle(416, 266, 25), Capsule(424, 256, 454, 210, 10)), skin, shade);
                break;
            case Arms.Out:
                Part(raster, Capsule(190, 350, 98, 300, 20), skin, shade);
                Part(raster, Capsule(322, 350, 414, 300, 20), skin, shade);
                OpenHand(raster, 90, 294, -1f, skin, shade);
                OpenHand(raster, 422, 294, 1f, skin, shade);
                break;
            case Arms.Hold:
                Part(raster, Capsule(190, 350, 180, 400, 20), skin, shade);
                Part(raster, Capsule(322, 350, 332, 400, 20), skin, shade);
                Part(raster, Circle(180, 404, 24), skin, shade);
                Part(raster, Circle(332, 404, 24), skin, shade);
                break;
        }
    }

    private static void Arm(Raster raster, float sx, float sy, float hx, float hy, Vector4 skin, Vector4 shade)
    {
        Part(raster, Capsule(sx, sy, hx, hy, 20), skin, shade);
        Part(raster, Circle(hx, hy + 4, 25), skin, shade);
    }

    // A hand held up with three fingers spread; side is -1 for the left hand.
    private static void OpenHand(Raster raster, float x, float y, float side, Vector4 skin, Vector4 shade)
    {
        // With side 1 at (422, 294) the outer finger runs from (430, 288) to (456, 258); side -1
        // flips only the x offsets. The union keeps ink from crossing between fingers and palm.
        Sdf hand = Union(
            Circle(x, y, 24),
            Capsule(x, y - 10, x + side * 8, y - 46, 9),
            Capsule(x + side * 8, y - 6, x + side * 34, y - 36, 9),
            Capsule(x - side * 8, y - 8, x - side * 22, y - 40, 9));
        Part(raster, hand, skin, shade);
    }

    private static void Crown(Raster raster)
    {
        Sdf spikes = Polygon(
            new Vector2(178, 96), new Vector2(188, 40), new Vector2(222, 80), new Vector2(256, 26),
            new Vector2(290, 80), new Vector2(324, 40), new Vector2(334, 96));
        Sdf crown = Union(spikes, Box(256, 100, 80, 17, 7));
        raster.Outlined(crown, Palette.Accent, Palette.Ink, Line);
        raster.Fill(Subtract(crown, Move(crown, -8, -8)), Palette.AccentDark);
        raster.Fill(Box(256, 92, 72, 3, 2), Palette.WithAlpha(Palette.AccentLight, 0.9f));
        raster.Outlined(Circle(214, 101, 7), Palette.Primary, Palette.Ink, 2.5f);
        raster.Outlined(Circle(256, 101, 8), Palette.Info, Palette.Ink, 2.5f);
        raster.Outlined(Circle(298, 101, 7), Palette.Secondary, Palette.Ink, 2.5f);
        // Each ball sits 4 pixels above a spike's tip, so these positions must move together with
        // the polygon.
        foreach ((float x, float y, float r) in new[] { (188f, 36f, 8f), (256f, 22f, 9f), (324f, 36f, 8f) })
        {
            raster.Outlined(Circle(x, y, r), Palette.AccentLight, Palette.Ink, 3f);
        }
    }

    private static void PartyHat(Raster raster)
    {
        Sdf cone = Polygon(new Vector2(212, 106), new Vector2(282, 8), new Vector2(314, 92));
        raster.Outlined(cone, Palette.Info, Palette.Ink, Line);
        foreach (float offset in new[] { 28f, 62f })
        {
            // The 0.2 follows the cone's lean, about 19 across for 91 up. The stripes centre near
            // (272, 70) and (278, 36), and the intersection trims them to the cone.
            raster.Fill(Intersect(cone, Box(266 + offset * 0.2f, 98 - offset, 80, 8, 0, -22)), Palette.Accent);
        }

        raster.Fill(Subtract(cone, Move(cone, -8, -6)), Palette.WithAlpha(Palette.Ink, 0.18f));
        raster.Outlined(Circle(282, 12, 15), Palette.Primary, Palette.Ink, 4f);
        raster.Fill(Circle(277, 7, 5), Palette.WithAlpha(Palette.White, 0.8f));
    }

    private static void Chain(Raster raster)
    {
        // Thirteen links sag from y = 318 at the ends to 358 in the middle. They sit about 9.7
        // pixels apart, closer than their width, so each overlaps the one before.
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            float x = 198 + 116 * t, y = 318 + 40 * MathF.Sin(MathF.PI * t);
            raster.Outlined(Ring(Circle(x, y, 7), 3f), Palette.Accent, Palette.Ink, 1.5f);
        }

        Coin(raster, 256, 378, 26);
    }

    // A gold token with a Z on its face.
    private static void Coin(Raster raster, float x, float y, float r)
    {
        Sdf coin = Circle(x, y, r);
        // The outline shrinks with the coin but keeps a base of 2 pixels: radius 66 gives 8,
        // radius 24 about 4.2.
        raster.Outlined(coin, Palette.Accent, Palette.Ink, Line * r / 66f + 2f);
        raster.Fill(Subtract(coin, Move(coin, -r * 0.14f, -r * 0.14f)), Palette.AccentDark);
        raster.Fill(Ring(Circle(x, y, r * 0.76f), r * 0.05f), Palette.AccentDark);
        float s = r * 0.38f, w = MathF.Max(2.5f, r * 0.11f);
        raster.Fill(Union(
            Capsule(x - s, y - s, x + s, y - s, w),
            Capsule(x + s, y - s, x - s, y + s, w),
            Capsule(x - s, y + s, x + s, y + s, w)), Palette.AccentDark);
        raster.Fill(Capsule(x - r * 0.5f, y - r * 0.45f, x - r * 0.25f, y - r * 0.62f, r * 0.07f), Palette.WithAlpha(Palette.White, 0.75f));
    }

    private static void Wallet(Raster raster)
    {
        // Comes first, so the body, whose top edge is at y = 348, hides its lower part and the
        // coin looks tucked in.
        Coin(raster, 226, 346, 24);
        Sdf body = Box(256, 398, 76, 50, 12);
        raster.Outlined(body, Palette.Wallet, Palette.Ink, Line);
        raster.Fill(Subtract(body, Move(body, -8, -8)), Palette.WalletDark);
        Sdf flap = Box(270, 390, 62, 18, 9);
        raster.Outlined(flap, Palette.WalletDark, Palette.Ink, 3f);
        raster.Outlined(Circle(310, 390, 9), Palette.Accent, Palette.Ink, 3f);
        raster.Fill(Ring(Box(256, 404, 64, 36, 8), 1.5f), Palette.WithAlpha(Palette.AccentLight, 0.55f));
    }

    private static void Confetti(Raster raster)
    {
        Vector4[] colours = [Palette.Primary, Palette.Accent, Palette.Secondary, Palette.Info];
        // A fixed seed gives the same scatter on each run.
        var random = new Random(35);
        for (int i = 0; i < 26; i++)
        {
            float x = 24 + random.NextSingle() * 464, y = 20 + random.NextSingle() * 300;
            // Keeps the space round head and body clear. A skipped piece has used two random
            // numbers and a drawn one uses three, so altering this test shifts the pieces that
            // follow.
            if (MathF.Abs(x - 256) < 170 && y > 60)
            {
                continue;
            }

            raster.Outlined(Box(x, y, 11, 5, 2, random.NextSingle() * 180f), colours[i % colours.Length], Palette.Ink, 2f);
        }
    }
}
