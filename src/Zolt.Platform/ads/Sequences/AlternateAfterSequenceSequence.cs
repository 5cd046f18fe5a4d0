namespace ZOLT.Platform;

/// <summary>Switches mediator when an ad-unit run completes.</summary>
public class AlternateAfterSequenceSequence : AdMediationSequenceController
{
    public AlternateAfterSequenceSequence(AdMediationSettings adMediationSettings, Random? random = null)
        : base(adMediationSettings, random)
    {
    }
}
