/*
 * Names the MAX mediator's events with a prefix of their own, so they do not collide with the
 * unprefixed LevelPlay names for the same moments.
 */
namespace ZOLT.Platform;

/// <summary>The bus names of the MAX mediator.</summary>
public static class MaxSDKEvent
{
    public const string REWARDVIDEO_AVAILABILITY_CHANGE = "MaxSDKOnRewardVideoAvailabilityChanged";
    public const string REWARDVIDEO_AD_OPENED = "MaxSDKRewardedVideoOnAdOpened";
    public const string REWARDVIDEO_AD_CLOSED = "MaxSDKRewardedVideoOnAdClosed";
    public const string REWARDVIDEO_AD_SUCCESS = "MaxSDKRewardVideoSuccess";
    /// <summary>
    /// Raised by MaxSDKMediation with the AdRequestData of the failed show, after FinalAttempt has
    /// been set to true.
    /// </summary>
    public const string REWARDVIDEO_AD_FAILED = "MaxSDKRewardedVideoOnAdShowFailed";
    public const string REWARDVIDEO_ADUNIT_FAILED = "MaxSDKRewardedVideoOnAdUnitShowFailed";
    public const string INTERSTITIAL_AD_READY = "MaxSDKInterstitialAdReady";
    public const string INTERSTITIAL_AD_LOAD_FAILED = "MaxSDKInterstitialAdLoadFailed";
    /// <summary>
    /// Raised like its reward-video counterpart, only once the normal unit has failed too.
    /// </summary>
    public const string INTERSTITIAL_AD_FAILED = "MaxSDKInterstitialAdFailedToShow";
    public const string INTERSTITIAL_ADUNIT_FAILED = "MaxSDKInterstitialAdUnitFailedToShow";
    public const string INTERSTITIAL_AD_OPENED = "MaxSDKInterstitialAdOpened";
    public const string INTERSTITIAL_AD_CLOSED = "MaxSDKInterstitialAdClosed";
    public const string INITIALIZED_EVENT = "MaxSDKOnInitializedEvent";
}
