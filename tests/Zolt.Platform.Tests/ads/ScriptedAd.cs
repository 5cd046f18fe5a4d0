/*
 * Serves as both an interstitial and a rewarded ad, so one class covers the two creation paths of
 * the service. LoadAd and ShowAd record the call or throw the exception set for them; they raise
 * no event and leave Ready as it is. The test raises callbacks through methods such as Loaded or
 * Closed, which run the handlers synchronously with this ad's unit id and the network TestNet.
 */
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads;

/// <summary>An ad object of <see cref="ScriptedLevelPlayService"/>: readiness and failures are switches, callbacks are raised by hand.</summary>
internal sealed class ScriptedAd(string adUnitId) : ILevelPlayInterstitialAd, ILevelPlayRewardedAd
{
    public event Action<LevelPlayAdInfo>? OnAdLoaded;

    public event Action<LevelPlayAdError>? OnAdLoadFailed;

    public event Action<LevelPlayAdInfo>? OnAdDisplayed;

    public event Action<LevelPlayAdInfo, LevelPlayAdError>? OnAdDisplayFailed;

    public event Action<LevelPlayAdInfo>? OnAdClicked;

    public event Action<LevelPlayAdInfo>? OnAdClosed;

    public event Action<LevelPlayAdInfo>? OnAdInfoChanged;

    public event Action<LevelPlayAdInfo, LevelPlayReward>? OnAdRewarded;

    public string AdUnitId { get; } = adUnitId;

    public bool Ready { get; set; }

    /// <summary>
    /// While set, LoadAd throws it on each call and the call is not counted in Loads. ShowFailure
    /// works the same way for ShowAd and Shows.
    /// </summary>
    public Exception? LoadFailure { get; set; }

    public Exception? ShowFailure { get; set; }

    public int Loads { get; private set; }

    /// <summary>Each show's placement; null for a show without one.</summary>
    public List<string?> Shows { get; } = [];

    public bool Disposed { get; private set; }

    /// <summary>
    /// Counts the handlers of OnAdLoaded alone. An event without handlers is null, hence the
    /// fallback to 0.
    /// </summary>
    public int Subscribers => OnAdLoaded?.GetInvocationList().Length ?? 0;

    public void LoadAd()
    {
        if (LoadFailure is { } failure)
        {
            throw failure;
        }

        Loads++;
    }

    public bool IsAdReady() => Ready;

    public void ShowAd(string? placementName = null)
    {
        if (ShowFailure is { } failure)
        {
            throw failure;
        }

        Shows.Add(placementName);
    }

    /// <summary>
    /// Sets the flag and leaves the handlers attached, so a test can still raise a callback after
    /// disposal.
    /// </summary>
    public void Dispose() => Disposed = true;

    public void Loaded(double? revenue = 0.5) => OnAdLoaded?.Invoke(Info(revenue));

    public void LoadFailed(int code, string message) => OnAdLoadFailed?.Invoke(new LevelPlayAdError(code, message));

    public void Displayed() => OnAdDisplayed?.Invoke(Info(null));

    public void DisplayFailed(int code, string message) => OnAdDisplayFailed?.Invoke(Info(null), new LevelPlayAdError(code, message));

    public void Clicked() => OnAdClicked?.Invoke(Info(null));

    public void Closed(double? revenue) => OnAdClosed?.Invoke(Info(revenue));

    public void InfoChanged() => OnAdInfoChanged?.Invoke(Info(null));

    public void Rewarded(double? revenue) => OnAdRewarded?.Invoke(Info(revenue), new LevelPlayReward("Tokens", 1));

    private LevelPlayAdInfo Info(double? revenue) => new(AdUnitId, "TestNet", revenue);
}
