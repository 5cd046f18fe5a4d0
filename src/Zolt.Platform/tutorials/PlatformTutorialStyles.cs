using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// The rich-text styles the first-time tutorial's texts name: the token counts of the ad and game-loop steps
/// and the ad count-down stand out from the step's text in the theme's colours; "ZoltWhite" marks where a
/// count starts and adds nothing of its own on the white card.
/// </summary>
public static class PlatformTutorialStyles
{
    /// <summary>How much larger than the step's text a token count is drawn.</summary>
    public const int TokenSizePercent = 120;

    /// <summary>How much larger than the step's text the ad count-down's number is drawn.</summary>
    public const int CountSizePercent = 135;

    public static void Define(Theme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        string token = Opening(theme.PrimaryDark, TokenSizePercent);
        TextStyleSheet.Define(FTTutorialService.kTokenGammaStyle, token, Closing);
        TextStyleSheet.Define(FTTutorialService.kTokenLinearStyle, token, Closing);
        TextStyleSheet.Define(FTTutorialService.kAdCountStyle, Opening(theme.Primary, CountSizePercent), Closing);
        TextStyleSheet.Define(FTTutorialService.kZoltWhiteStyle, string.Empty, string.Empty);
    }

    private const string Closing = "</size></color></b>";

    private static string Opening(Color color, int sizePercent)
    {
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"<b><color=#{c.R:X2}{c.G:X2}{c.B:X2}><size={sizePercent}%>");
    }
}
