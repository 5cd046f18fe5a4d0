/*
 * Connects the LevelPlay start-up and ad handlers, which raise these names on the bus, with
 * listeners such as LevelPlayMediation, which registers for them. Raiser and listener share only
 * the string and the payload type, so both must change together.
 */
namespace ZOLT.Platform;

/// <summary>The bus names of the LevelPlay start-up and ad handlers.</summary>
public static class LevelPlayEvents
{
    public const string INITIALIZATION_COMPLETED = "InitializationCompleted";
    /// <summary>
    /// Carries a bool: true after a rewarded load succeeded, false after it failed.
    /// </summary>
    public const string REWARDVIDEO_AVAILABILITY_CHANGE = "OnRewardVideoAvailabilityChanged";
    public const string REWARDVIDEO_AD_OPENED = "RewardedVideoOnAdOpened";
    public const string REWARDVIDEO_AD_CLOSED = "RewardedVideoOnAdClosed";
    public const string REWARDVIDEO_AD_SUCCESS = "RewardVideoSuccess";
    public const string REWARDVIDEO_AD_FAILED = "RewardedVideoOnAdShowFailed";
    public const string INTERSTITIAL_AD_READY = "InterstitialAdReady";
    public const string INTERSTITIAL_AD_LOAD_FAILED = "InterstitialAdLoadFailed";
    public const string INTERSTITIAL_AD_FAILED = "InterstitialAdFailedToShow";
    public const string INTERSTITIAL_AD_OPENED = "InterstitialAdOpened";
    public const string INTERSTITIAL_AD_CLOSED = "InterstitialAdClosed";
}
