namespace ZOLT.Platform;

/// <summary>How the mediator that serves the next ad is chosen.</summary>
public enum AdMediationSequences
{
    None = 0,
    AlternateAfterEveryAd = 1,
    AlternateAfterSequence = 2,
    SwitchOnNoFill = 3,
    RandomOrder = 4,
    RandomSessionChoice = 5,
}
