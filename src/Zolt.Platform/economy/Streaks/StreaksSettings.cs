using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The look and pace of the streak screens, read from the settings document: the app colours, the glow
/// materials and strengths, the empty-app icon, how many games and days the views show at least, and the
/// speeds of the overall view's automatic scroll and fill. Without a document every value is its neutral
/// default, so the screens still build.
/// </summary>
public class StreaksSettings
{
    public const string AssetPath = "settings/StreaksSettings.json";

    /// <summary>One colour per app, chosen by product id modulo their number.</summary>
    public Color[] AppColors { get; set; } = [];

    public Material? StreakGlow { get; set; }

    public Material? ClaimFillGlow { get; set; }

    public Color ColorEmptyAppIcon { get; set; } = Color.White;

    /// <summary>The icon of a slot without an app, or of an app whose icon has not arrived; drawn by the view's builder.</summary>
    [JsonIgnore]
    public Sprite? SpriteEmptyApp { get; set; }

    public float ClaimedGlowIntensityURP { get; set; }

    /// <summary>How strongly a claimed column glows (0 none, 1 full).</summary>
    public float ClaimedGlowIntensityBuiltIn { get; set; }

    public int TodayMinGames { get; set; }

    public int TodayMaxPreviousClaims { get; set; }

    public Color ColorUnclaimedFill { get; set; } = Color.White;

    public Color ColorUnclaimedOutline { get; set; } = Color.White;

    public Color PreviousClaimsFillColor { get; set; } = Color.White;

    public Color PreviousClaimsOutlineColor { get; set; } = Color.White;

    public int OverallMinGames { get; set; }

    public int OverallMinDays { get; set; }

    /// <summary>Seconds the overall view's automatic scroll takes at most.</summary>
    public float OverallMaxAutoScrollTime { get; set; }

    public float OverallDayRowsPerSecond { get; set; }

    public float OverallAppsColsPerSecond { get; set; }

    public Color ColorViewButtonDefault { get; set; } = Color.White;

    public Color ColorViewButtonDark { get; set; } = Color.White;

    /// <summary>Canvas units per second an overall column's fill grows; the first column sets it so it ends with the scroll.</summary>
    public float FillSpeed { get; set; }

    /// <summary>Reads the document; a missing or unreadable one is reported and gives the neutral defaults.</summary>
    public static StreaksSettings Load(string assetPath = AssetPath)
    {
        TextAsset? asset = Resources.Load(assetPath);
        if (asset is null)
        {
            PlatformDebugConsole.PrintError("Streaks settings not found at " + assetPath + "; the neutral defaults are used.");
            return new StreaksSettings();
        }

        try
        {
            return JsonConvert.DeserializeObject<StreaksSettings>(asset.Text, JsonDataUtility.Settings) ?? new StreaksSettings();
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            PlatformDebugConsole.PrintError("Streaks settings could not be read (" + assetPath + "): " + e.Message + "; the neutral defaults are used.");
            return new StreaksSettings();
        }
    }

    /// <summary>
    /// The app's colour: the colour at the product id's place, or at the id modulo the number of colours.
    /// Without colours, the empty-app colour; an id below 0 (an app not yet known) counts from the start.
    /// </summary>
    public Color GetAppColor(int productID)
    {
        if (AppColors is not { Length: > 0 } colors)
        {
            return ColorEmptyAppIcon;
        }

        int index = productID % colors.Length;
        return colors[index < 0 ? index + colors.Length : index];
    }

    /// <summary>The colour moved toward opaque black by the share given (0 keeps it, 1 is black).</summary>
    public static Color TowardBlack(Color color, float share) =>
        new(color.R * (1f - share), color.G * (1f - share), color.B * (1f - share), color.A + ((1f - color.A) * share));
}
