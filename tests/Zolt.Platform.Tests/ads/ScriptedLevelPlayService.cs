/*
 * Hands out ScriptedAd objects and keeps them in Ads in order of creation, so a test can reach the
 * ad that the tested code asked for and raise its callbacks. Init does nothing, so initialisation
 * has no outcome until the test calls Succeed or Fail.
 */
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads;

/// <summary>A LevelPlay service whose ad objects do what the test says and call back only when the test says so.</summary>
internal sealed class ScriptedLevelPlayService : ILevelPlayService
{
    public event Action<LevelPlayConfiguration>? OnInitSuccess;

    public event Action<LevelPlayInitError>? OnInitFailed;

    /// <summary>
    /// One set answers for both ad kinds: a name added here is capped as an interstitial and as a
    /// rewarded placement.
    /// </summary>
    public HashSet<string> CappedPlacements { get; } = [];

    public List<ScriptedAd> Ads { get; } = [];

    public void Init(string appKey, string userId)
    {
    }

    public void SetConsent(bool consent)
    {
    }

    public void SetMetaData(string key, string value)
    {
    }

    public void Succeed() => OnInitSuccess?.Invoke(new LevelPlayConfiguration(true));

    public void Fail() => OnInitFailed?.Invoke(new LevelPlayInitError(1, "no"));

    public bool IsInterstitialPlacementCapped(string placementName) => CappedPlacements.Contains(placementName);

    public bool IsRewardedVideoPlacementCapped(string placementName) => CappedPlacements.Contains(placementName);

    public ILevelPlayInterstitialAd CreateInterstitialAd(string adUnitId) => Add(adUnitId);

    public ILevelPlayRewardedAd CreateRewardedAd(string adUnitId) => Add(adUnitId);

    /// <summary>
    /// A second call with the same unit id makes a second ad, not the earlier one.
    /// </summary>
    private ScriptedAd Add(string adUnitId)
    {
        var ad = new ScriptedAd(adUnitId);
        Ads.Add(ad);
        return ad;
    }
}
