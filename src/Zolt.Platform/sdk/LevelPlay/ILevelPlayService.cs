namespace ZOLT.Sdk;

/// <summary>
/// The LevelPlay mediation service as the platform calls it: start-up with an app key and a user id,
/// consent and privacy metadata, placement capping, and one ad object per ad unit. Every answer arrives on
/// the main thread on a later frame, never inside the call that caused it.
/// </summary>
public interface ILevelPlayService
{
    /// <summary>Raised once when the start-up succeeded.</summary>
    event Action<LevelPlayConfiguration>? OnInitSuccess;

    /// <summary>Raised once when the start-up failed; there is no second attempt.</summary>
    event Action<LevelPlayInitError>? OnInitFailed;

    void Init(string appKey, string userId);

    void SetConsent(bool consent);

    void SetMetaData(string key, string value);

    bool IsInterstitialPlacementCapped(string placementName);

    bool IsRewardedVideoPlacementCapped(string placementName);

    ILevelPlayInterstitialAd CreateInterstitialAd(string adUnitId);

    ILevelPlayRewardedAd CreateRewardedAd(string adUnitId);
}
