/*
 * Supplies the interstitial half of AdUnitController: the base class picks a ready mediator and
 * handles failures, and these overrides forward its calls to the mediator's interstitial methods.
 */
namespace ZOLT.Platform;

/// <summary>Interstitials across the mediators.</summary>
public sealed class InterstitialsController : AdUnitController
{
    public InterstitialsController(AdMediationSettings? adMediationSettings = null)
        : base(AdUnit.INTERSTITIAL, adMediationSettings)
    {
    }

    public override bool IsAdUnitReadyForProvider(AdMediator mediator) => mediator.IsInterstitialReady();

    public override void ShowAdUnitForProvider(AdMediator? mediator) => mediator?.ShowInterstitial();

    public override void LoadAdUnitForProvider(AdMediator? mediator, AdExperience adExperience) => mediator?.LoadInterstitial(adExperience);

    /// <summary>
    /// Called by the base Initialize for LevelPlay and Max when in use. Max reports failures
    /// through two events, and both must be heard; the base handler acts only on data marked as the
    /// final attempt.
    /// </summary>
    public override void RegisterProviderEvents(AdMediationProviders provider)
    {
        switch (provider)
        {
            case AdMediationProviders.LevelPlay:
                ListenForShowFailure(LevelPlayEvents.INTERSTITIAL_AD_FAILED);
                break;
            case AdMediationProviders.Max:
                ListenForShowFailure(MaxSDKEvent.INTERSTITIAL_AD_FAILED);
                ListenForShowFailure(MaxSDKEvent.INTERSTITIAL_ADUNIT_FAILED);
                break;
        }
    }

    public override string GetAdTypeForAnalytics() => AnalyticEvents.AD_TYPE_INT;
}
