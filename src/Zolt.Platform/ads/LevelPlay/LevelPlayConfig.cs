/*
 * Holds fixed values grouped by concern in nested static classes, with no mutable state and no
 * order of calls. The ad-quality start-up reads the user id limits from here, and the show
 * analytics read the event names and the placement text. Nearly all are compile-time constants,
 * copied into the assemblies that use them, so a changed value reaches those only when they are
 * rebuilt.
 */
namespace ZOLT.Platform;

/// <summary>The constants the LevelPlay start-up, retry and ad handlers share.</summary>
public static class LevelPlayConfig
{
    public static class Retry
    {
        public const int MaxInterstitialAttempts = 5;
        public const float InterstitialRetryBaseInterval = 4.0f;
        /// <summary>
        /// Under the retry service's formula, min(base * attempt, max), these three values give
        /// waits of 4, 8, 12, 16 and 20 seconds, so the cap is only just met at the fifth attempt.
        /// </summary>
        public const float MaxRetryInterval = 20.0f;
    }

    public static class Analytics
    {
        public const string RewardVideoShowEvent = "levelplay_show_rv";
        public const string InterstitialShowEvent = "levelplay_show_int";
        public const string VideoReadyEvent = "levelplay_video_ready";
        public const string VideoNotReadyEvent = "levelplay_video_not_ready";
        public const string InterstitialReadyEvent = "levelplay_inter_ready";
        public const string InterstitialNotReadyEvent = "levelplay_inter_not_ready";
        public const string PlacementNameParam = "placementName";
    }

    public static class Placement
    {
        /// <summary>
        /// Sent in place of a null or empty placement, so the show event's parameter is never
        /// blank.
        /// </summary>
        public const string NoPlacement = "no_placement";
    }

    public static class AdQuality
    {
        public const int MinUserIdLength = 2;
        public const int MaxUserIdLength = 100;
        /// <summary>
        /// Added once in front of an id shorter than the minimum, so "7" becomes "07"; one
        /// character is enough only while the minimum stays 2.
        /// </summary>
        public const string SingleDigitUserIdPrefix = "0";
    }

    public static class Platform
    {
        public const string UnexpectedPlatformKey = "unexpected_platform";
    }

    public static class AdTypes
    {
        public const string Rewarded = "Rewarded";
        public const string Interstitial = "Interstitial";
    }

    public static class Defaults
    {
        public const string FallbackUserId = "1";
    }

    public static class Messages
    {
        public const string InitializationFailedMissingAppKey = "ZOLT: LevelPlayMediation: Initialize() failed - appKey is missing";
    }

    /// <summary>The test-suite switch; the testing configuration step sends nothing.</summary>
    public static class Testing
    {
        public const string TestSuiteMetadataKey = "is_test_suite";
        public const string TestSuiteMetadataValue = "enable";
    }

    /// <summary>The privacy metadata sent at start-up, one call per key, in this order.</summary>
    public static class Privacy
    {
        /// <summary>
        /// Text rather than a bool because the metadata pairs carry strings; thirteen of the
        /// entries below share it.
        /// </summary>
        public const string False = "false";
        public const string PangleNotChild = "0";

        public static IReadOnlyList<(string Key, string Value)> Metadata { get; } =
        [
            ("do_not_sell", False),
            ("is_child_directed", False),
            ("is_deviceid_optout", False),
            ("AdColony_COPPA", False),
            ("AppLovin_AgeRestrictedUser", False),
            ("Chartboost_Coppa", False),
            ("InMobi_AgeRestricted", False),
            ("Pangle_COPPA", PangleNotChild),
            ("UnityAds_coppa", False),
            ("Vungle_coppa", False),
            ("DT_IsChild", False),
            ("DT_COPPA", False),
            ("AdMob_TFCD", False),
            ("AdMob_TFUA", False),
        ];
    }
}
