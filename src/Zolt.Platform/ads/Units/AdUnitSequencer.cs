namespace ZOLT.Platform;

/// <summary>
/// Decides, for placements that allow both units, whether the next ad is an interstitial or a reward video,
/// and announces when a configured run of units is complete so that the mediator may switch. Closed and
/// failed ads move it alike; a reward does not (the close that follows it does). Nothing is stored.
/// </summary>
public class AdUnitSequencer
{
    private AdUnit _currentAdUnit;
    private int _mediationSequenceInterstitialCount;
    private int _mediationSequenceRewardVideoCount;

    public AdUnitSequencer() => _currentAdUnit = AdConfigurationHelper.GetStartingAdUnit();

    /// <summary>The unit preferred for the next ad at a placement that allows both.</summary>
    public AdUnit CurrentAdUnit => _currentAdUnit;

    /// <summary>After an interstitial or reward-video close has been announced.</summary>
    public void RecordAdPlayed(AdPlacementData? data, float currentGamePlayTime)
    {
        if (data is not null)
        {
            NextChoice(data.adPlacementType, currentGamePlayTime);
        }
    }

    public void RecordAdFailedToPlay(AdPlacementType placement, float currentGamePlayTime) => NextChoice(placement, currentGamePlayTime);

    private void NextChoice(AdPlacementType placement, float currentGamePlayTime)
    {
        // The count follows the unit the play actually allowed (a short play may allow one unit only); whether
        // the sequence moves follows the placement's own setting.
        if (AdConfigurationHelper.GetAdUnitChoiceForPlacement(placement, currentGamePlayTime) == AdUnitChoice.INTERSTIATIAL_REWARD_MUTUAL)
        {
            if (_currentAdUnit == AdUnit.REWARDVIDEO)
            {
                _mediationSequenceRewardVideoCount++;
            }
            else if (_currentAdUnit == AdUnit.INTERSTITIAL)
            {
                _mediationSequenceInterstitialCount++;
            }
        }

        if (AdConfigurationHelper.GetAdUnitChoiceForPlacement(placement) != AdUnitChoice.INTERSTIATIAL_REWARD_MUTUAL)
        {
            return;
        }

        switch (AdConfigurationHelper.GetAdUnitSequence())
        {
            case AdUnitSequences.AlternateEqually:
                _currentAdUnit = _currentAdUnit == AdUnit.INTERSTITIAL ? AdUnit.REWARDVIDEO : AdUnit.INTERSTITIAL;
                break;
            case AdUnitSequences.AlternateSpecial:
                if (SpecialStepCompletesRun())
                {
                    EndRun();
                }

                break;
        }
    }

    private bool SpecialStepCompletesRun()
    {
        if (_currentAdUnit == AdUnit.INTERSTITIAL && _mediationSequenceInterstitialCount >= AdConfigurationHelper.GetInterstitialCount())
        {
            _currentAdUnit = AdUnit.REWARDVIDEO;
        }
        else if (_currentAdUnit == AdUnit.REWARDVIDEO && _mediationSequenceRewardVideoCount >= AdConfigurationHelper.GetRewardVideoCount())
        {
            _currentAdUnit = AdUnit.INTERSTITIAL;
        }
        else
        {
            return false;
        }

        return _currentAdUnit == AdConfigurationHelper.GetStartingAdUnit();
    }

    private void EndRun()
    {
        _mediationSequenceInterstitialCount = 0;
        _mediationSequenceRewardVideoCount = 0;
        _currentAdUnit = AdConfigurationHelper.GetStartingAdUnit();
        EventDelegate.TriggerEvent(AdMediationEvents.ON_AD_UNIT_SEQUENCE_COMPLETE);
    }
}
