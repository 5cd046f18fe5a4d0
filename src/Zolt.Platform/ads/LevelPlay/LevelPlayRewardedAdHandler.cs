/*
 * Turns the callbacks of one rewarded-video ad object into bus events, log lines and analytics
 * records. CreateRewardedAd comes first, since loads, shows and subscriptions need the ad object
 * it stores. Load results are reported as one availability event with true or false, and the
 * reward has its own callback, subscribed here on top of the ones the base class handles. Closing
 * an ad and earning its reward are separate events, so a listener must not take a close for a
 * reward.
 */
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
        // When the base refuses the arguments no ad object is created and no callback is
        // subscribed.
        if (!InitializeBase(userIsAMember, adUnitId))
        {
            return;
        }

        // Stored before subscribing, because SubscribeToAdEvents skips the reward callback while
        // the field is null.
        _rewardedAd = _service.CreateRewardedAd(adUnitId);
        SubscribeToAdEvents();
    }

    public bool LoadRewardedAd() => LoadAd();

    public void ShowRewardedAd(string placementName) => ShowAd(placementName);

    /// <summary>
    /// Adds the reward callback, which exists only on the rewarded ad type, to the shared ones. Any
    /// subscription added here needs its removal in UnsubscribeFromAdEvents.
    /// </summary>
    protected override void SubscribeToAdEvents()
    {
        base.SubscribeToAdEvents();
        if (_rewardedAd is not null)
        {
            _rewardedAd.OnAdRewarded += OnAdRewarded;
        }
    }

    protected override void UnsubscribeFromAdEvents()
    {
        base.UnsubscribeFromAdEvents();
        // The ad must still be in the field when this runs: once DropAd has cleared it, the reward
        // callback can no longer be removed.
        if (_rewardedAd is not null)
        {
            _rewardedAd.OnAdRewarded -= OnAdRewarded;
        }
    }

    protected override bool IsPlacementCapped(string placement) => _service.IsRewardedVideoPlacementCapped(placement);

    protected override void RecordShowAnalytics(string placement, bool hasPlacement) =>
        LevelPlayAnalytics.RecordRewardVideoShow(hasPlacement ? placement : "");

    protected override string GetAnalyticsAdType() => AnalyticEvents.AD_TYPE_RV;

    protected override void DropAd() => _rewardedAd = null;

    protected override void OnAdLoaded(LevelPlayAdInfo adInfo)
    {
        // Taken down before the event, so a listener that looks at LoadingAd sees the load as
        // finished.
        LoadingAd = false;
        LevelPlayLogger.LogEvent(HandlerName, "RewardedOnAdLoadedEvent", adInfo);
        EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE, true);
        RecordLoaded(adInfo, AdUnit.REWARDVIDEO);
    }

    protected override void OnAdLoadFailed(LevelPlayAdError error)
    {
        LoadingAd = false;
        LevelPlayLogger.LogError(HandlerName, "RewardedOnAdLoadFailedEvent", error.ToString());
        // The mediator answers this by storing false and recording analytics, and does not
        // schedule a reload.
        EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE, false);
        AnalyticEvents.RecordAdRequest(false, AdUnit.REWARDVIDEO);
    }

    protected override void OnAdDisplayed(LevelPlayAdInfo adInfo) => EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AD_OPENED);

    protected override void OnAdDisplayFailed(LevelPlayAdInfo adInfo, LevelPlayAdError error)
    {
        LevelPlayLogger.LogEventWithError(HandlerName, "RewardedOnAdDisplayFailedEvent", adInfo, error);
        RaiseDisplayFailed(adInfo, error, error.ToString());
    }

    /// <summary>
    /// Passes the ad's revenue, which LevelPlayMediation receives as a double; it says nothing
    /// about whether the reward was earned.
    /// </summary>
    protected override void OnAdClosed(LevelPlayAdInfo adInfo) => EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AD_CLOSED, GetAdRevenue(adInfo));

    private void OnAdRewarded(LevelPlayAdInfo adInfo, LevelPlayReward reward)
    {
        // The only place in this handler that announces a reward. It carries the revenue rather
        // than the LevelPlayReward, whose contents are not used.
        EventDelegate.TriggerEvent(LevelPlayEvents.REWARDVIDEO_AD_SUCCESS, GetAdRevenue(adInfo));
        LevelPlayAnalytics.RecordAdEvent(_userIsAMember, AnalyticEvents.AD_ACTION_RECEIVEDREWARD, AnalyticEvents.AD_TYPE_RV, LevelPlayAnalytics.ProviderOf(adInfo.AdNetwork));
    }
}
