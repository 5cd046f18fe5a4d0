namespace ZOLT.Platform;

/// <summary>The ad unit or units allowed at a placement; the mutual value's spelling is what stored settings carry.</summary>
public enum AdUnitChoice
{
    INTERSTITIAL_ONLY = 0,
    REWARDVIDEO_ONLY = 1,
    INTERSTIATIAL_REWARD_MUTUAL = 2,
}
