namespace ZOLT.Platform;

/// <summary>Switches mediator after every attempted ad, whatever came of it.</summary>
public class AlternateAfterEveryAdSequence : AdMediationSequenceController
{
    public AlternateAfterEveryAdSequence(AdMediationSettings adMediationSettings, Random? random = null)
        : base(adMediationSettings, random)
    {
    }

    public override void OnAdSequenceComplete()
    {
    }

    public override void OnAdAttemptedToPlay(AdPlacementType adPlacementType, float currentGamePlayTime) => SwitchToNextAdMediator();
}
