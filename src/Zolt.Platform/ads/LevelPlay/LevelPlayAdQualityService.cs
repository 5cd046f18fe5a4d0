using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>Starts the ad-quality service with the user id in the form it accepts.</summary>
public static class LevelPlayAdQualityService
{
    private const string ClassName = "LevelPlayAdQualityService";

    /// <summary>Starts the service; an empty user id starts it without one.</summary>
    public static void Initialize(ILevelPlayAdQuality? adQuality, string appKey, string? userID)
    {
        if (adQuality is null)
        {
            return;
        }

        var config = new LevelPlayAdQualityConfig { AdQualityInitCallback = new AdQualitySdkInit() };
        string formatted = FormatUserIdForAdQuality(userID);
        if (formatted.Length > 0)
        {
            config.UserId = formatted;
        }

        adQuality.Initialize(appKey, config);
    }

    /// <summary>The service needs two characters at least and takes a hundred at most.</summary>
    public static string FormatUserIdForAdQuality(string? userID)
    {
        if (string.IsNullOrEmpty(userID))
        {
            return "";
        }

        if (userID.Length < LevelPlayConfig.AdQuality.MinUserIdLength)
        {
            return LevelPlayConfig.AdQuality.SingleDigitUserIdPrefix + userID;
        }

        if (userID.Length <= LevelPlayConfig.AdQuality.MaxUserIdLength)
        {
            return userID;
        }

        LevelPlayLogger.LogWarning(ClassName, nameof(FormatUserIdForAdQuality),
            "User ID length (" + userID.Length + ") exceeds maximum (" + LevelPlayConfig.AdQuality.MaxUserIdLength + "), truncating");
        return userID[..LevelPlayConfig.AdQuality.MaxUserIdLength];
    }
}
