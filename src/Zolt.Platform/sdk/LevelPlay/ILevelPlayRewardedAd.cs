namespace ZOLT.Sdk;

/// <summary>A rewarded ad object of the LevelPlay service: an interstitial's callbacks plus the reward.</summary>
public interface ILevelPlayRewardedAd : ILevelPlayAd
{
    event Action<LevelPlayAdInfo, LevelPlayReward>? OnAdRewarded;
}
