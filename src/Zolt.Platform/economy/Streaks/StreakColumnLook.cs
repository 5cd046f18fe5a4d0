using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The two looks of a streak column: claimed, in the app's colour with an opaque outline half as bright and a
/// glow around it; open, in the settings' plain colours without the glow. The glow is a soft light drawn
/// behind the fill, as strong as the settings' claimed glow intensity.
/// </summary>
public static class StreakColumnLook
{
    /// <summary>How far an outline is moved toward opaque black from its fill.</summary>
    public const float OutlineDarkening = 0.5f;

    public static void Claimed(StreaksSettings settings, int productID, Image? fill, Image? outline, Image? glow)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Color color = settings.GetAppColor(productID);
        Paint(fill, outline, color, StreaksSettings.TowardBlack(color, OutlineDarkening));
        ShowGlow(glow, color, settings.ClaimedGlowIntensityBuiltIn);
    }

    public static void Open(Image? fill, Image? outline, Image? glow, Color fillColor, Color outlineColor)
    {
        Paint(fill, outline, fillColor, outlineColor);
        ShowGlow(glow, fillColor, 0f);
    }

    /// <summary>The glow in the colour, as strong as the intensity (0 hides it).</summary>
    public static void ShowGlow(Image? glow, Color color, float intensity)
    {
        if (glow is null)
        {
            return;
        }

        glow.Color = color.WithAlpha(Mathf.Clamp01(intensity));
        glow.GameObject.SetActive(intensity > 0f);
    }

    private static void Paint(Image? fill, Image? outline, Color fillColor, Color outlineColor)
    {
        if (fill is not null)
        {
            fill.Color = fillColor;
        }

        if (outline is not null)
        {
            outline.Color = outlineColor;
        }
    }
}
