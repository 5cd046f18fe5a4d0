/*
 * Holds a set of event names that mirrors MaxSDKEvent member for member, with the same text after
 * a different prefix. For example, INTERSTITIAL_AD_READY is "EditorOnlyAdInterstitialAdReady" here
 * and "MaxSDKInterstitialAdReady" there. The prefix keeps the two sets apart on a bus that tells
 * events apart by their string, so a listener for one set is not called for the other.
 */
namespace ZOLT.Platform;

/// <summary>The editor's ad event names, beside the MAX ones; nothing raises or hears them.</summary>
public static class EditorAdEvents
{
    public const string REWARDVIDEO_AVAILABILITY_CHANGE = "EditorOnlyAdOnRewardVideoAvailabilityChanged";
    public const string REWARDVIDEO_AD_OPENED = "EditorOnlyAdRewardedVideoOnAdOpened";
    public const string REWARDVIDEO_AD_CLOSED = "EditorOnlyAdRewardedVideoOnAdClosed";
    public const string REWARDVIDEO_AD_SUCCESS = "EditorOnlyAdRewardVideoSuccess";
    public const string REWARDVIDEO_AD_FAILED = "EditorOnlyAdRewardedVideoOnAdShowFailed";
    public const string REWARDVIDEO_ADUNIT_FAILED = "EditorOnlyAdRewardedVideoOnAdUnitShowFailed";
    public const string INTERSTITIAL_AD_READY = "EditorOnlyAdInterstitialAdReady";
    public const string INTERSTITIAL_AD_LOAD_FAILED = "EditorOnlyAdInterstitialAdLoadFailed";
    public const string INTERSTITIAL_AD_FAILED = "EditorOnlyAdInterstitialAdFailedToShow";
    public const string INTERSTITIAL_ADUNIT_FAILED = "EditorOnlyAdInterstitialAdUnitFailedToShow";
    public const string INTERSTITIAL_AD_OPENED = "EditorOnlyAdInterstitialAdOpened";
    public const string INTERSTITIAL_AD_CLOSED = "EditorOnlyAdInterstitialAdClosed";
    public const string INITIALIZED_EVENT = "EditorOnlyAdOnInitializedEvent";
}
