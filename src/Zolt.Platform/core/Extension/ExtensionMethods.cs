using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Extension;

/// <summary>Small extensions shared by the platform and its hosted games.</summary>
public static class ExtensionMethods
{
    /// <summary>Wraps the text in a rich-text colour tag, the colour written as RRGGBBAA.</summary>
    public static string Colored(this string msg, Color color)
    {
        return string.Format(
            CultureInfo.InvariantCulture,
            "<color=#{0}>{1}</color>",
            Channel(color.R) + Channel(color.G) + Channel(color.B) + Channel(color.A),
            msg);
    }

    private static string Channel(float value)
    {
        double scaled = Math.Round(value * 255.0, MidpointRounding.ToEven);
        int clamped = double.IsNaN(scaled) ? 0 : (int)Math.Clamp(scaled, 0.0, 255.0);
        return clamped.ToString("X2", CultureInfo.InvariantCulture);
    }
}
