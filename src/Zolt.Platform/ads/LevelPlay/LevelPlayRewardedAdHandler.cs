using System.Globalization;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>The rewarded-video unit of the LevelPlay service.</summary>
public class LevelPlayRewardedAdHandler : LevelPlayBaseAdHandler
{
    private ILevelPlayRewardedAd? _rewardedAd;

    public LevelPlayRewardedAdHandler(ILevelPlayService service)
        : base(service)
    {
    }

    public override string HandlerName => "LevelPlayRewardedAdHandler";

    public override string AdTypeName => LevelPlayConfig.AdTypes.Rewarded;

    protected override ILevelPlayAd? Ad => _rewardedAd;

    protected override string CreateMethodName => nameof(CreateRewardedAd);

    protected override string DisplayFailedEvent => LevelPlayEvents.REWARDVIDEO_AD_FAILED;

    public void CreateRewardedAd(bool userIsAMember, string adUnitId)
    {
        if (!InitializeBase(userIsAMember, adUnitId))
        {
            return;
        }

        _rewardedAd = _service.CreateRewardedAd(adUnitId);
        SubscribeToAdEvents();
    }

    public bool LoadRewardedAd() => LoadAd();

    public void ShowRewardedAd(string placementName) => ShowAd(placementName);

    protected override void SubscribeToAdEvents()
    {
        if (_rewardedAd is not { } ad)
        {
            return;
        }

        ad.OnAdLoaded += RewardedOnAdLoadedEvent;
        ad.OnAdLoadFailed += RewardedOnAdLoadFailedEvent;
        ad.OnAdDisplayed += RewardedOnAdDisplayedEvent;
        ad.OnAdDisplayFailed += RewardedOnAdDisplayFailedEvent;
        ad.OnAdClicked += RewardedOnAdClickedEvent;
        ad.OnAdClosed += RewardedOnAdClosedEvent;
        ad.OnAdInfoChanged += RewardedOnAdInfoChangedEvent;
        ad.OnAdRewarded += RewardedOnAdRewardedEvent;
    }

    protected override void UnsubscribeFromAdEvents()
    {
        if (_rewardedAd is not { } ad)
        {
            return;
        }

        ad.OnAdLoaded -= RewardedOnAdLoadedEvent;
        ad.OnAdLoadFailed -= RewardedOnAdLoadFailedEvent;
        ad.OnAdDisplayed -= RewardedOnAdDisplayedEvent;
        ad.OnAdDisplayFailed -= RewardedOnAdDisplayFailedEvent;
        ad.OnAdClicked -= RewardedOnAdClickedEvent;
        ad.OnAdClosed -= RewardedOnAdClosedEvent;
        ad.OnAdInfoChanged -= RewardedOnAdInfoChangedEvent;
        ad.OnAdRewarded -= RewardedOnAdRewardedEvent;
    }

    protected override bool IsPlacementCapped(string placement) => _service.IsRewardedVideoPlacementCapped(placement);

    protected override void RecordShowAnalytics(string placement, bool hasPlacement) =>
        LevelPlayAnalytics.RecordRewardVideoShow(hasPlacement ? placement : "");

    protected override string GetAnalyticsAdType() => AnalyticEvents.AD_TYPE_RV;

    protected override void DropAd() => _rewardedAd = null;

    private void RewardedOnAdLoadedEvent(LevelPlayAdInfo adInfo)
    {
        LoadingAd = false;
        LevelPlayLogger.LogEvent(HandlerName, nameof(RewardedOnAdLoadedEvent), adInfo);
        EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE, true);
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_LOADED, AnalyticEvents.AD_TYPE_RV, LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork));
        AnalyticEvents.RecordAdRequest(true, AdUnit.REWARDVIDEO);
    }

    private void RewardedOnAdLoadFailedEvent(LevelPlayAdError error)
    {
        LoadingAd = false;
        LevelPlayLogger.LogError(HandlerName, nameof(RewardedOnAdLoadFailedEvent), error.ToString());
        EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE, false);
        AnalyticEvents.RecordAdRequest(false, AdUnit.REWARDVIDEO);
    }

    private void RewardedOnAdDisplayedEvent(LevelPlayAdInfo adInfo)
    {
        LevelPlayLogger.LogEvent(HandlerName, nameof(RewardedOnAdDisplayedEvent), adInfo);
        EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AD_OPENED);
    }

    private void RewardedOnAdDisplayFailedEvent(LevelPlayAdInfo adInfo, LevelPlayAdError error)
    {
        LevelPlayLogger.LogEventWithError(HandlerName, nameof(RewardedOnAdDisplayFailedEvent), adInfo, error);
        EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AD_FAILED, new AdRequestData
        {
            Provider = AdMediationProviders.LevelPlay,
            Loaded = true,
            FinalAttempt = true,
            ErrorCode = error.ErrorCode.ToString(CultureInfo.InvariantCulture),
            ReasonForFailure = error.ToString(),
        });
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_SHOW, AnalyticEvents.AD_TYPE_RV, LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork), error.ToString());
    }

    private void RewardedOnAdClickedEvent(LevelPlayAdInfo adInfo) =>
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_ClICKED, AnalyticEvents.AD_TYPE_RV, LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork));

    private void RewardedOnAdClosedEvent(LevelPlayAdInfo adInfo)
    {
        LevelPlayLogger.LogEvent(HandlerName, nameof(RewardedOnAdClosedEvent), adInfo);
        EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AD_CLOSED, GetAdRevenue(adInfo));
    }

    private void RewardedOnAdRewardedEvent(LevelPlayAdInfo adInfo, LevelPlayReward reward)
    {
        EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AD_SUCCESS, GetAdRevenue(adInfo));
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_RECEIVEDREWARD, AnalyticEvents.AD_TYPE_RV, LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork));
    }

    private void RewardedOnAdInfoChangedEvent(LevelPlayAdInfo adInfo)
    {
    }
}
