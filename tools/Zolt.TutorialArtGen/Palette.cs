/*
 * Keeps colours as Vector4 with red, green, blue and alpha in X, Y, Z and W, on a scale of 0 to 1.
 * The helpers divide the colour channels by 255 and take alpha as given; nothing is clamped, so
 * callers must pass values in range.
 */
using System.Numerics;

namespace ZOLT.TutorialArtGen;

/// <summary>The colours of the tutorial art, matched to the game's theme.</summary>
public static class Palette
{
    public static readonly Vector4 Ink = Rgb(51, 46, 66);
    public static readonly Vector4 White = Rgb(255, 255, 255);
    public static readonly Vector4 GloveShade = Rgb(222, 216, 236);
    public static readonly Vector4 GloveLine = Rgb(190, 182, 210);
    public static readonly Vector4 Primary = Rgb(255, 94, 120);
    public static readonly Vector4 PrimaryDark = Rgb(214, 58, 92);
    public static readonly Vector4 Accent = Rgb(255, 196, 61);
    public static readonly Vector4 AccentDark = Rgb(222, 150, 30);
    public static readonly Vector4 AccentLight = Rgb(255, 232, 150);
    public static readonly Vector4 Secondary = Rgb(43, 196, 178);
    public static readonly Vector4 Info = Rgb(77, 139, 255);
    public static readonly Vector4 AlienGreen = Rgb(126, 217, 87);
    public static readonly Vector4 AlienShade = Rgb(92, 178, 62);
    public static readonly Vector4 AlienBelly = Rgb(190, 240, 150);
    /// <summary>
    /// AlienArt compares fills with this value to decide which parts get a rim light, so another
    /// part painted in the same colour would get one too.
    /// </summary>
    public static readonly Vector4 AlienBlack = Rgb(58, 51, 71);
    public static readonly Vector4 AlienBlackShade = Rgb(40, 35, 52);
    public static readonly Vector4 AlienBlackBelly = Rgb(84, 75, 102);
    public static readonly Vector4 AlienBlackRim = Rgba(150, 136, 190, 0.7f);
    public static readonly Vector4 Eye = Rgb(43, 36, 56);
    public static readonly Vector4 Cheek = Rgba(255, 120, 150, 0.55f);
    public static readonly Vector4 Wallet = Rgb(166, 104, 64);
    public static readonly Vector4 WalletDark = Rgb(124, 74, 44);

    public static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public static Vector4 Rgba(int r, int g, int b, float a) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>
    /// Replaces the alpha and does not multiply it: Cheek at 0.9 becomes 0.9, not 0.55 × 0.9. It
    /// works on a copy, so the shared colour stays unchanged.
    /// </summary>
    public static Vector4 WithAlpha(Vector4 c, float a) => c with { W = a };
}
