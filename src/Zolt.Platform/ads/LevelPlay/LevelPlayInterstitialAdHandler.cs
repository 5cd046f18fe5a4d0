using System.Globalization;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>The interstitial unit of the LevelPlay service.</summary>
public class LevelPlayInterstitialAdHandler : LevelPlayBaseAdHandler
{
    private ILevelPlayInterstitialAd? _interstitialAd;

    public LevelPlayInterstitialAdHandler(ILevelPlayService service)
        : base(service)
    {
    }

    public override string HandlerName => "LevelPlayInterstitialAdHandler";

    public override string AdTypeName => LevelPlayConfig.AdTypes.Interstitial;

    protected override ILevelPlayAd? Ad => _interstitialAd;

    protected override string CreateMethodName => nameof(CreateInterstitialAd);

    protected override string DisplayFailedEvent => LevelPlayEvents.INTERSTITIAL_AD_FAILED;

    public void CreateInterstitialAd(bool userIsAMember, string adUnitId)
    {
        if (!InitializeBase(userIsAMember, adUnitId))
        {
            return;
        }

        _interstitialAd = _service.CreateInterstitialAd(adUnitId);
        SubscribeToAdEvents();
    }

    public bool LoadInterstitialAd() => LoadAd();

    public void ShowInterstitialAd(string placementName) => ShowAd(placementName);

    protected override void SubscribeToAdEvents()
    {
        if (_interstitialAd is not { } ad)
        {
            return;
        }

        ad.OnAdLoaded += InterstitialOnAdLoadedEvent;
        ad.OnAdLoadFailed += InterstitialOnAdLoadFailed;
        ad.OnAdDisplayed += InterstitialOnAdDisplayedEvent;
        ad.OnAdDisplayFailed += InterstitialOnAdShowFailedEvent;
        ad.OnAdClicked += InterstitialOnAdClickedEvent;
        ad.OnAdClosed += InterstitialOnAdClosedEvent;
        ad.OnAdInfoChanged += InterstitialOnAdInfoChangedEvent;
    }

    protected override void UnsubscribeFromAdEvents()
    {
        if (_interstitialAd is not { } ad)
        {
            return;
        }

        ad.OnAdLoaded -= InterstitialOnAdLoadedEvent;
        ad.OnAdLoadFailed -= InterstitialOnAdLoadFailed;
        ad.OnAdDisplayed -= InterstitialOnAdDisplayedEvent;
        ad.OnAdDisplayFailed -= InterstitialOnAdShowFailedEvent;
        ad.OnAdClicked -= InterstitialOnAdClickedEvent;
        ad.OnAdClosed -= InterstitialOnAdClosedEvent;
        ad.OnAdInfoChanged -= InterstitialOnAdInfoChangedEvent;
    }

    protected override bool IsPlacementCapped(string placement) => _service.IsInterstitialPlacementCapped(placement);

    protected override void RecordShowAnalytics(string placement, bool hasPlacement) =>
        LevelPlayAnalytics.RecordInterstitialShow(hasPlacement ? placement : "");

    protected override string GetAnalyticsAdType() => AnalyticEvents.AD_TYPE_INT;

    protected override void DropAd() => _interstitialAd = null;

    private void InterstitialOnAdLoadedEvent(LevelPlayAdInfo adInfo)
    {
        LoadingAd = false;
        LevelPlayLogger.LogEvent(HandlerName, nameof(InterstitialOnAdLoadedEvent), adInfo);
        EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_READY);
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_LOADED, AnalyticEvents.AD_TYPE_INT, LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork));
        AnalyticEvents.RecordAdRequest(true, AdUnit.INTERSTITIAL);
    }

    private void InterstitialOnAdLoadFailed(LevelPlayAdError error)
    {
        LoadingAd = false;
        LevelPlayLogger.LogError(HandlerName, nameof(InterstitialOnAdLoadFailed), "code: " + error.ErrorCode + ", description: " + error.ErrorMessage);
        EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_LOAD_FAILED);
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_LOADED, AnalyticEvents.AD_TYPE_INT, LevelPlayAnalytics.Provider, error.ToString());
        AnalyticEvents.RecordAdRequest(false, AdUnit.INTERSTITIAL);
    }

    private void InterstitialOnAdDisplayedEvent(LevelPlayAdInfo adInfo)
    {
        LevelPlayLogger.LogEvent(HandlerName, nameof(InterstitialOnAdDisplayedEvent), adInfo);
        EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_OPENED);
    }

    private void InterstitialOnAdShowFailedEvent(LevelPlayAdInfo adInfo, LevelPlayAdError error)
    {
        LevelPlayLogger.LogEventWithError(HandlerName, nameof(InterstitialOnAdShowFailedEvent), adInfo, error);
        string code = error.ErrorCode.ToString(CultureInfo.InvariantCulture);
        string reason = "code : " + code + ", description : " + error.ErrorMessage;
        EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_FAILED, new AdRequestData
        {
            Provider = AdMediationProviders.LevelPlay,
            Loaded = true,
            FinalAttempt = true,
            ErrorCode = code,
            ReasonForFailure = reason,
        });
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_SHOW, AnalyticEvents.AD_TYPE_INT, LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork), reason);
    }

    private void InterstitialOnAdClickedEvent(LevelPlayAdInfo adInfo) =>
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_ClICKED, AnalyticEvents.AD_TYPE_INT, LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork));

    private void InterstitialOnAdClosedEvent(LevelPlayAdInfo adInfo)
    {
        LevelPlayLogger.LogEvent(HandlerName, nameof(InterstitialOnAdClosedEvent), adInfo);
        EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_CLOSED, GetAdRevenue(adInfo));
    }

    private void InterstitialOnAdInfoChangedEvent(LevelPlayAdInfo adInfo)
    {
    }
}
