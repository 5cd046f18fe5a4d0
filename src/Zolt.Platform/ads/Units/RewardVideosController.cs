/*
 * Supplies the reward-video half of AdUnitController: the base class chooses the mediator and
 * reports final failures, while these overrides forward readiness checks and shows.
 */
namespace ZOLT.Platform;

/// <summary>Reward videos across the mediators; the mediators load them themselves.</summary>
public sealed class RewardVideosController : AdUnitController
{
    public RewardVideosController(AdMediationSettings? adMediationSettings = null)
        : base(AdUnit.REWARDVIDEO, adMediationSettings)
    {
    }

    public override bool IsAdUnitReadyForProvider(AdMediator mediator) => mediator.IsRewardVideoReady();

    public override void ShowAdUnitForProvider(AdMediator? mediator) => mediator?.ShowRewardVideo();

    /// <summary>
    /// Does nothing, but the abstract base member needs a body; callers can thus treat both kinds
    /// of controller alike.
    /// </summary>
    public override void LoadAdUnitForProvider(AdMediator? mediator, AdExperience adExperience)
    {
    }

    /// <summary>
    /// Runs once per provider in use, from the base Initialize. Dispose in the base drops whatever
    /// ListenForShowFailure registered here.
    /// </summary>
    public override void RegisterProviderEvents(AdMediationProviders provider)
    {
        switch (provider)
        {
            case AdMediationProviders.LevelPlay:
                ListenForShowFailure(LevelPlayEvents.REWARDVIDEO_AD_FAILED);
                break;
            case AdMediationProviders.Max:
                ListenForShowFailure(MaxSDKEvent.REWARDVIDEO_AD_FAILED);
                ListenForShowFailure(MaxSDKEvent.REWARDVIDEO_ADUNIT_FAILED);
                break;
        }
    }

    public override string GetAdTypeForAnalytics() => AnalyticEvents.AD_TYPE_RV;
}
