using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Sdk;

namespace ZOLT.App.AdScene;

/// <summary>Shows the scene's ad through the mediator whenever one is ready and none is on screen.</summary>
internal sealed class AdSceneScript : Behaviour
{
    /// <summary>Real seconds between a close and the next show, so the closed state can be seen.</summary>
    public const float PauseBetweenAds = 1f;

    private float _nextShowAt;
    private bool _experienceTold;

    public LevelPlayMediation? Mediation { get; set; }

    public SimulatedAdNetwork? Network { get; set; }

    public AdUnit Unit { get; set; } = AdUnit.INTERSTITIAL;

    /// <summary>The user's ad experience, told to the mediator once the service has started, as a user record would.</summary>
    public AdExperience Experience { get; set; } = AdExperience.Normal;

    protected override void Update()
    {
        if (Mediation is null || Network is null || Network.ShowingAd is not null || Time.UnscaledTime < _nextShowAt)
        {
            return;
        }

        if (!_experienceTold && Mediation.Initializer is { IsInitialized: true })
        {
            _experienceTold = true;
            EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_AD_EXPERIENCE_CHANGE, Experience);
        }

        bool rewarded = Unit == AdUnit.REWARDVIDEO;
        if (!(rewarded ? Mediation.IsRewardVideoReady() : Mediation.IsInterstitialReady()))
        {
            return;
        }

        _nextShowAt = Time.UnscaledTime + PauseBetweenAds;
        if (rewarded)
        {
            Mediation.ShowRewardVideo();
        }
        else
        {
            Mediation.ShowInterstitial();
        }
    }
}
