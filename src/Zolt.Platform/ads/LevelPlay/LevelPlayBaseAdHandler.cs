using System.Globalization;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Wraps one ad object of the LevelPlay service: loads it, answers readiness, shows it with a placement
/// unless that placement is capped, and turns the service's callbacks into bus events. Every show that does
/// not reach the service ends in the unit's display-failed event, so the ad flow is never left waiting.
/// </summary>
public abstract class LevelPlayBaseAdHandler : ILevelPlayAdHandler
{
    /// <summary>The code of a show that was refused before it reached the service.</summary>
    public const string NotReadyCode = "fe_told_not_ready";

    protected readonly ILevelPlayService _service;
    protected bool _userIsAMember;
    protected string _adUnitId = "";
    protected bool _disposed;
    protected bool _isInitialized;

    protected LevelPlayBaseAdHandler(ILevelPlayService service)
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
    }

    public abstract string HandlerName { get; }

    public abstract string AdTypeName { get; }

    /// <summary>True from a started load until its success or failure arrives.</summary>
    public bool LoadingAd { get; protected set; }

    /// <summary>The service's ad object; none before creation and after disposal.</summary>
    protected abstract ILevelPlayAd? Ad { get; }

    /// <summary>The creation entry named by the refusals ("CreateInterstitialAd").</summary>
    protected abstract string CreateMethodName { get; }

    /// <summary>The bus event of a display failure.</summary>
    protected abstract string DisplayFailedEvent { get; }

    public virtual bool IsAdReady()
    {
        if (!_isInitialized)
        {
            LevelPlayLogger.LogWarning(HandlerName, nameof(IsAdReady), "Handler not initialized. Call " + CreateMethodName + "() first.");
            return false;
        }

        return Ad is { } ad && ad.IsAdReady();
    }

    public virtual bool LoadAd()
    {
        if (!_isInitialized)
        {
            LevelPlayLogger.LogError(HandlerName, nameof(LoadAd), "Handler not initialized. Call " + CreateMethodName + "() first.");
            return false;
        }

        if (_disposed)
        {
            LevelPlayLogger.LogError(HandlerName, nameof(LoadAd), "Handler is disposed");
            return false;
        }

        if (Ad is not { } ad)
        {
            LevelPlayLogger.LogError(HandlerName, nameof(LoadAd), "ad instance is null");
            return false;
        }

        if (LoadingAd)
        {
            LevelPlayLogger.LogWarning(HandlerName, nameof(LoadAd), "Ad is already loading");
            return false;
        }

        LoadingAd = true;
        try
        {
            LevelPlayLogger.LogLoadInitiated(HandlerName);
            ad.LoadAd();
            return true;
        }
        catch (Exception e)
        {
            // No callback follows a load that never started; a flag left set would refuse every later load.
            LoadingAd = false;
            LevelPlayLogger.LogError(HandlerName, nameof(LoadAd), "exception: " + e.Message);
            return false;
        }
    }

    public virtual void ShowAd(string placementName)
    {
        if (!_isInitialized)
        {
            LevelPlayLogger.LogError(HandlerName, nameof(ShowAd), "Handler not initialized. Call Create method first.");
            RaiseShowRefused(NotReadyCode);
            return;
        }

        if (_disposed)
        {
            LevelPlayLogger.LogError(HandlerName, nameof(ShowAd), "Handler is disposed");
            RaiseShowRefused(NotReadyCode);
            return;
        }

        if (!IsAdReady())
        {
            LevelPlayLogger.LogWarning(HandlerName, nameof(ShowAd), "ad is not ready");
            RaiseShowRefused(NotReadyCode);
            return;
        }

        try
        {
            string? placement = string.IsNullOrEmpty(placementName) ? null : placementName;
            if (placement is not null && IsPlacementCapped(placement))
            {
                LevelPlayLogger.LogPlacementCapped(HandlerName, placement);
                placement = null;
            }

            LevelPlayLogger.LogShowAttempt(HandlerName, placement ?? "");
            RecordShowAnalytics(placement ?? "", placement is not null);
            if (placement is null)
            {
                Ad!.ShowAd();
            }
            else
            {
                Ad!.ShowAd(placement);
            }

            LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_REQUEST, GetAnalyticsAdType(), LevelPlayAnalytics.Provider);
        }
        catch (Exception e)
        {
            LevelPlayLogger.LogError(HandlerName, nameof(ShowAd), "exception: " + e.Message);
            RaiseShowRefused(e.Message);
        }
    }

    public virtual void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (Ad is not null)
        {
            UnsubscribeFromAdEvents();
            Ad.Dispose();
            DropAd();
        }

        _isInitialized = false;
        _adUnitId = "";
        _userIsAMember = false;
        GC.SuppressFinalize(this);
    }

    /// <summary>Hears the callbacks every ad object has; a unit with more adds its own.</summary>
    protected virtual void SubscribeToAdEvents()
    {
        if (Ad is not { } ad)
        {
            return;
        }

        ad.OnAdLoaded += OnAdLoaded;
        ad.OnAdLoadFailed += OnAdLoadFailed;
        ad.OnAdDisplayed += OnAdDisplayed;
        ad.OnAdDisplayFailed += OnAdDisplayFailed;
        ad.OnAdClicked += OnAdClicked;
        ad.OnAdClosed += OnAdClosed;
        ad.OnAdInfoChanged += OnAdInfoChanged;
    }

    protected virtual void UnsubscribeFromAdEvents()
    {
        if (Ad is not { } ad)
        {
            return;
        }

        ad.OnAdLoaded -= OnAdLoaded;
        ad.OnAdLoadFailed -= OnAdLoadFailed;
        ad.OnAdDisplayed -= OnAdDisplayed;
        ad.OnAdDisplayFailed -= OnAdDisplayFailed;
        ad.OnAdClicked -= OnAdClicked;
        ad.OnAdClosed -= OnAdClosed;
        ad.OnAdInfoChanged -= OnAdInfoChanged;
    }

    protected abstract void OnAdLoaded(LevelPlayAdInfo adInfo);

    protected abstract void OnAdLoadFailed(LevelPlayAdError error);

    protected abstract void OnAdDisplayed(LevelPlayAdInfo adInfo);

    protected abstract void OnAdDisplayFailed(LevelPlayAdInfo adInfo, LevelPlayAdError error);

    protected abstract void OnAdClosed(LevelPlayAdInfo adInfo);

    protected abstract bool IsPlacementCapped(string placement);

    protected abstract void RecordShowAnalytics(string placement, bool hasPlacement);

    protected abstract string GetAnalyticsAdType();

    /// <summary>Forgets the ad object after disposal.</summary>
    protected abstract void DropAd();

    /// <summary>Keeps the member flag and the unit id once; false when the handler cannot be created.</summary>
    protected bool InitializeBase(bool userIsAMember, string adUnitId)
    {
        if (_isInitialized)
        {
            LevelPlayLogger.LogWarning(HandlerName, nameof(InitializeBase), "Handler has already been initialized. Ignoring duplicate call.");
            return false;
        }

        if (string.IsNullOrEmpty(adUnitId))
        {
            LevelPlayLogger.LogError(HandlerName, nameof(InitializeBase), "adUnitId is null or empty");
            return false;
        }

        _userIsAMember = userIsAMember;
        _adUnitId = adUnitId;
        _isInitialized = true;
        return true;
    }

    /// <summary>A load has answered; the analytics of a filled one.</summary>
    protected void RecordLoaded(LevelPlayAdInfo adInfo, AdUnit unit)
    {
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_LOADED, GetAnalyticsAdType(), LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork));
        AnalyticEvents.RecordAdRequest(true, unit);
    }

    /// <summary>The final failure of a show that had its ad, with the reason the unit gives.</summary>
    protected void RaiseDisplayFailed(LevelPlayAdInfo adInfo, LevelPlayAdError error, string reason)
    {
        EventDelegate.TriggerEvent(DisplayFailedEvent, new AdRequestData
        {
            Provider = AdMediationProviders.LevelPlay,
            Loaded = true,
            FinalAttempt = true,
            ErrorCode = error.ErrorCode.ToString(CultureInfo.InvariantCulture),
            ReasonForFailure = reason,
        });
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_SHOW, GetAnalyticsAdType(), LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork), reason);
    }

    /// <summary>The revenue of an impression as the bus carries it; 0 when the service gave none or an unreadable one.</summary>
    protected double GetAdRevenue(LevelPlayAdInfo? adInfo)
    {
        try
        {
            if (adInfo?.Revenue is not double revenue)
            {
                return 0;
            }

            string text = revenue.ToString("R", CultureInfo.InvariantCulture);
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : 0;
        }
        catch (Exception e)
        {
            LevelPlayLogger.LogError(HandlerName, nameof(GetAdRevenue), "Error getting ad revenue: " + e.Message);
            return 0;
        }
    }

    private void OnAdClicked(LevelPlayAdInfo adInfo) =>
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_ClICKED, GetAnalyticsAdType(), LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork));

    private void OnAdInfoChanged(LevelPlayAdInfo adInfo)
    {
    }

    private void RaiseShowRefused(string reason) =>
        EventDelegate.TriggerEvent(DisplayFailedEvent, new AdRequestData
        {
            Provider = AdMediationProviders.LevelPlay,
            Loaded = false,
            FinalAttempt = true,
            ErrorCode = reason,
            ReasonForFailure = reason,
        });
}
