namespace ZOLT.Platform.Tests.Ads;

/// <summary>A LevelPlay mediator whose readiness is set by the test and whose shows are only recorded.</summary>
public sealed class ScriptedLevelPlayMediation : LevelPlayMediation
{
    public bool InterstitialReady { get; set; }

    public bool RewardVideoReady { get; set; }

    /// <summary>"interstitial" or "reward video" for each show handed over.</summary>
    public List<string> Shows { get; } = [];

    /// <summary>The ids the mediation manager gave it.</summary>
    public AdMediatorData Data => _mediatorData;

    public override void Initialize(AdMediationManager? mediationManager, AdMediatorData mediatorData, string userID)
    {
        _mediationManager = mediationManager;
        _mediatorData = mediatorData;
        _initialized = true;
    }

    public override bool IsInterstitialReady() => InterstitialReady;

    public override bool IsRewardVideoReady() => RewardVideoReady;

    public override void ShowInterstitial() => Shows.Add("interstitial");

    public override void ShowRewardVideo() => Shows.Add("reward video");
}
