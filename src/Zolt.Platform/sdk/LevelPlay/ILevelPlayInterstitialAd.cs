namespace ZOLT.Sdk;

/// <summary>An interstitial ad object of the LevelPlay service.</summary>
public interface ILevelPlayInterstitialAd : ILevelPlayAd
{
}
