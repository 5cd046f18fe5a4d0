/*
 * Supplies the random strategy by overriding how the inherited positions are prepared, reset and
 * switched. PrepareAdMediationPriorities does the shuffling and needs the inherited Initialize to
 * have linked the settings' lists first, since they are empty until then. Later switches arrive
 * through the base class's handler for a completed ad-unit run and move along the existing order
 * without reshuffling.
 */
namespace ZOLT.Platform;

/// <summary>
/// Walks the mediators in a random order. With the shared index both units walk one shuffled order of
/// positions together; without it each list itself is shuffled and a switch goes back to its first entry.
/// </summary>
public class RandomOrderSequence : AdMediationSequenceController
{
    public RandomOrderSequence(AdMediationSettings adMediationSettings, Random? random = null)
        : base(adMediationSettings, random)
    {
    }

    public override void PrepareAdMediationPriorities()
    {
        if (_adMediationSettings.ShareRandomIndex)
        {
            // The shorter list sets the range, so a shared position exists in both: with 3
            // interstitial and 2 reward mediators, only positions 0 and 1 are walked.
            int n = Math.Min(_interstitialMediationPriority.Count, _rewardedVideoMediationPriority.Count);
            if (n > 1)
            {
                _sharedRandomIndexes.AddRange(Enumerable.Range(0, n));
                Shuffle(_sharedRandomIndexes);
            }
        }
        else
        {
            Shuffle(_interstitialMediationPriority);
            Shuffle(_rewardedVideoMediationPriority);
        }

        ResetAdMediationIndexes(AdUnit.INTERSTITIAL);
        ResetAdMediationIndexes(AdUnit.REWARDVIDEO);
    }

    public override void ResetAdMediationIndexes(AdUnit adUnit)
    {
        base.ResetAdMediationIndexes(adUnit);
        if (_adMediationSettings.ShareRandomIndex)
        {
            _sharedRandomIndex = 0;
            AssignSharedPosition();
        }
    }

    public override void SwitchToNextAdMediator()
    {
        // With an order of [1, 0], both units start at 1, switch to 0, then wrap to 1. Separate
        // lists leave the shared order empty, so a switch falls through to the reset.
        if (_sharedRandomIndex + 1 < _sharedRandomIndexes.Count)
        {
            _sharedRandomIndex++;
            AssignSharedPosition();
            return;
        }

        ResetAdMediationIndexes(AdUnit.INTERSTITIAL);
        ResetAdMediationIndexes(AdUnit.REWARDVIDEO);
    }

    private void AssignSharedPosition()
    {
        if (!_adMediationSettings.ShareRandomIndex)
        {
            return;
        }

        int p = _sharedRandomIndex < _sharedRandomIndexes.Count ? _sharedRandomIndexes[_sharedRandomIndex] : 0;
        // The lists belong to the settings and can shrink after the shuffle; a position missing
        // from either one sends both units to 0.
        bool fits = p < _interstitialMediationPriority.Count && p < _rewardedVideoMediationPriority.Count;
        _interstitialIndex = fits ? p : 0;
        _rewardedVideoIndex = fits ? p : 0;
    }
}
