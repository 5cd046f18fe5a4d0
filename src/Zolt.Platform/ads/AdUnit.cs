namespace ZOLT.Platform;

/// <summary>The kind of ad unit; the lower-case name is the analytics unit.</summary>
public enum AdUnit
{
    NONE = 0,
    INTERSTITIAL = 1,
    REWARDVIDEO = 2,
}
