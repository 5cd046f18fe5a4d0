namespace ZOLT.Sdk;

/// <summary>One ad unit's ad object: load, readiness, show with or without a placement, and its callbacks.</summary>
public interface ILevelPlayAd : IDisposable
{
    string AdUnitId { get; }

    event Action<LevelPlayAdInfo>? OnAdLoaded;

    event Action<LevelPlayAdError>? OnAdLoadFailed;

    event Action<LevelPlayAdInfo>? OnAdDisplayed;

    event Action<LevelPlayAdInfo, LevelPlayAdError>? OnAdDisplayFailed;

    event Action<LevelPlayAdInfo>? OnAdClicked;

    event Action<LevelPlayAdInfo>? OnAdClosed;

    event Action<LevelPlayAdInfo>? OnAdInfoChanged;

    void LoadAd();

    bool IsAdReady();

    /// <summary>Shows the loaded ad; a null or empty placement shows it without one.</summary>
    void ShowAd(string? placementName = null);
}
