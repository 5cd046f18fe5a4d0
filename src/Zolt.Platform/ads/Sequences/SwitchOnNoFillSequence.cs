namespace ZOLT.Platform;

/// <summary>
/// Switches mediator once the failures heard reach the allowed number, and from then on after every further
/// failure: the count is never reset.
/// </summary>
public class SwitchOnNoFillSequence : AdMediationSequenceController
{
    public SwitchOnNoFillSequence(AdMediationSettings adMediationSettings, Random? random = null)
        : base(adMediationSettings, random)
    {
    }

    public override void OnAdSequenceComplete()
    {
    }

    public override void OnAdNotFilling()
    {
        _notFillingCount++;
        if (_notFillingCount >= _adMediationSettings.NoFillsAllowedBeforeSwitch)
        {
            SwitchToNextAdMediator();
        }
    }
}
