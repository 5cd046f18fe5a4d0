/*
 * Turns the callbacks of one interstitial ad object into bus events, log lines and analytics
 * records. CreateInterstitialAd has to run first, because loading, showing and subscribing in the
 * base class reach the ad object through the Ad property, which is null until then.
 * LevelPlayMediation creates the handler once the service has started, reads LoadingAd before it
 * asks for another load, and learns of the outcome through the bus events.
 */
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
        // When the base refuses the arguments no ad object is created and nothing is subscribed.
        if (!InitializeBase(userIsAMember, adUnitId))
        {
            return;
        }

        // The field is set before subscribing because SubscribeToAdEvents takes no argument and
        // finds the ad through this field.
        _interstitialAd = _service.CreateInterstitialAd(adUnitId);
        SubscribeToAdEvents();
    }

    public bool LoadInterstitialAd() => LoadAd();

    public void ShowInterstitialAd(string placementName) => ShowAd(placementName);

    protected override bool IsPlacementCapped(string placement) => _service.IsInterstitialPlacementCapped(placement);

    /// <summary>
    /// A show without a placement is recorded with an empty name, whatever text was passed in.
    /// </summary>
    protected override void RecordShowAnalytics(string placement, bool hasPlacement) =>
        LevelPlayAnalytics.RecordInterstitialShow(hasPlacement ? placement : "");

    protected override string GetAnalyticsAdType() => AnalyticEvents.AD_TYPE_INT;

    protected override void DropAd() => _interstitialAd = null;

    protected override void OnAdLoaded(LevelPlayAdInfo adInfo)
    {
        // Cleared before the event goes out, since LevelPlayMediation.LoadInterstitial ignores
        // requests while this flag is up.
        LoadingAd = false;
        LevelPlayLogger.LogEvent(HandlerName, "InterstitialOnAdLoadedEvent", adInfo);
        EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_READY);
        RecordLoaded(adInfo, AdUnit.INTERSTITIAL);
    }

    protected override void OnAdLoadFailed(LevelPlayAdError error)
    {
        // Has to be down before the event below: that event makes the mediator start its retry,
        // and a retried load is dropped while LoadingAd is true.
        LoadingAd = false;
        LevelPlayLogger.LogError(HandlerName, "InterstitialOnAdLoadFailed", "code: " + error.ErrorCode + ", description: " + error.ErrorMessage);
        EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_LOAD_FAILED);
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_LOADED, AnalyticEvents.AD_TYPE_INT, LevelPlayAnalytics.Provider, error.ToString());
        AnalyticEvents.RecordAdRequest(false, AdUnit.INTERSTITIAL);
    }

    protected override void OnAdDisplayed(LevelPlayAdInfo adInfo) => EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_OPENED);

    protected override void OnAdDisplayFailed(LevelPlayAdInfo adInfo, LevelPlayAdError error)
    {
        LevelPlayLogger.LogEventWithError(HandlerName, "InterstitialOnAdShowFailedEvent", adInfo, error);
        // The invariant culture keeps the code's text the same on every device language.
        RaiseDisplayFailed(adInfo, error, "code : " + error.ErrorCode.ToString(CultureInfo.InvariantCulture) + ", description : " + error.ErrorMessage);
    }

    protected override void OnAdClosed(LevelPlayAdInfo adInfo) => EventDelegate.TriggerEvent(LevelPlayEvents.INTERSTITIAL_AD_CLOSED, GetAdRevenue(adInfo));
}
