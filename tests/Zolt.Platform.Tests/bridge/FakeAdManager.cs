namespace ZOLT.Platform.Tests.Bridge;

/// <summary>An ad network that fills when told to and answers on a later frame, like a real one.</summary>
public sealed class FakeAdManager : AdManager
{
    public bool Ready { get; set; }

    /// <summary>What the next ad reports when it ends: a close, or a failure to show.</summary>
    public bool FailOnShow { get; set; }

    public List<AdPlacementType> Played { get; } = [];

    private AdPlacementType? _pending;

    public override bool IsAdReady() => Ready;

    public override void PlayAd(AdPlacementType placement, float currentGamePlayTime)
    {
        Played.Add(placement);
        _pending = placement;
    }

    protected override void Update()
    {
        if (_pending is not AdPlacementType placement)
        {
            return;
        }

        _pending = null;
        if (FailOnShow)
        {
            EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME);
        }
        else
        {
            EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, new AdPlacementData { adPlacementType = placement, adUnit = AdUnit.INTERSTITIAL });
        }
    }
}
