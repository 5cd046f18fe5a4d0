using System.Numerics;
using static ZOLT.TutorialArtGen.Shapes;

namespace ZOLT.TutorialArtGen;

/// <summary>
/// The pointing hand: a white cartoon glove with a pink cuff, its index finger's tip at a fixed pixel so
/// that the finger-up and finger-down pictures touch the same point. Pressed, the finger bends shorter and
/// the fist comes down onto the point.
/// </summary>
public static class HandArt
{
    public const int Size = 256;

    /// <summary>Where the fingertip is, in pixels from the top-left corner; the step view pins the hand there.</summary>
    public static readonly Vector2 Tip = new(78f, 14f);

    private const float Lean = -26f;
    private const float OutlineWidth = 7f;

    public static Raster Draw(bool pressed)
    {
        var raster = new Raster(Size, Size);
        float dy = pressed ? -20f : 0f;
        Sdf index = Place(Capsule(0, 22, 0, pressed ? 82 : 100, 22));
        Sdf palm = Place(Box(16, 142 + dy, 46, 42, 26));
        Sdf[] knuckles =
        [
            Place(Capsule(22, 114 + dy, 58, 114 + dy, 17)),
            Place(Capsule(22, 142 + dy, 62, 142 + dy, 17)),
            Place(Capsule(22, 170 + dy, 57, 170 + dy, 16)),
        ];
        Sdf thumb = Place(Capsule(-24, 152 + dy, -40, 120 + dy, 16));
        Sdf cuff = Place(Box(16, 198 + dy, 40, 15, 7));
        Sdf cuffBand = Place(Box(16, 205 + dy, 40, 5, 3));

        raster.Fill(Grow(Union([index, palm, thumb, cuff, .. knuckles]), OutlineWidth), Palette.Ink);
        Glove(raster, index, line: false);
        Glove(raster, palm, line: false);
        Glove(raster, thumb, line: true);
        foreach (Sdf knuckle in knuckles)
        {
            Glove(raster, knuckle, line: true);
        }

        raster.Fill(cuff, Palette.Primary);
        raster.Fill(Intersect(cuff, cuffBand), Palette.PrimaryDark);

        // A gleam on the fingertip gives the glove its shine.
        raster.Fill(Place(Capsule(-9, 22, -9, 40, 4.5f)), Palette.WithAlpha(Palette.White, 0.9f));
        return raster;
    }

    // A white glove part, shaded on its lower right, with a faint seam where it meets its neighbours.
    private static void Glove(Raster raster, Sdf part, bool line)
    {
        raster.Fill(part, Palette.White);
        Vector2 away = Rotate(new Vector2(-9f, -7f), Lean);
        raster.Fill(Subtract(part, Move(part, away.X, away.Y)), Palette.GloveShade);
        if (line)
        {
            raster.Fill(Ring(part, 1.2f), Palette.GloveLine);
        }
    }

    // Parts are drawn upright with the tip at the origin, then leant and put in place.
    private static Sdf Place(Sdf upright) => Turn(Move(upright, Tip.X, Tip.Y), Tip, Lean);
}
