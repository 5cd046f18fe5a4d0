/*
 * Makes one weighted draw in PrepareAdMediationPriorities and turns the result into list
 * positions. The inherited Initialize must run first to link the mediator lists, and the settings
 * must have been initialised to supply weights and providers. The reset and switch overrides are
 * empty, so no ad event moves the positions afterwards.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Picks the mediator once, when ads start, by the settings' weights, and keeps it for the whole run of the
/// application. With the shared index both units take the one choice; without it each unit draws its own.
/// </summary>
public class RandomSessionChoiceSequence : AdMediationSequenceController
{
    public RandomSessionChoiceSequence(AdMediationSettings adMediationSettings, System.Random? random = null)
        : base(adMediationSettings, random)
    {
    }

    /// <summary>
    /// Left empty because the inherited reset would put the position back to 0 and lose the
    /// session's choice.
    /// </summary>
    public override void ResetAdMediationIndexes(AdUnit adUnit)
    {
    }

    public override void SwitchToNextAdMediator()
    {
    }

    public override void OnAdSequenceComplete()
    {
    }

    public override void PrepareAdMediationPriorities()
    {
        MediatorWeightDictionary? weights = _adMediationSettings.MediatorWeights;
        if (weights is not { Count: > 0 })
        {
            Log.Error("RandomSessionChoiceSequence:PrepareAdMediationPriorities() No weights found in MediatorWeights");
            return;
        }

        // Each candidate with the running sum of the weights up to and including its own.
        var candidates = new List<(AdMediationProviders Provider, int Cumulative)>();
        int sum = 0;
        foreach (AdMediationProviders provider in _adMediationSettings.MediationProvidersInUse)
        {
            // None and providers without a weight get no share of the range.
            if (provider == AdMediationProviders.None || !weights.ContainsKey(provider))
            {
                continue;
            }

            // Weights 30 and 70 give running sums 30 and 100: draws 0 to 29 take the first
            // provider, 30 to 99 the second.
            sum += weights[provider];
            candidates.Add((provider, sum));
        }

        if (candidates.Count == 0)
        {
            return;
        }

        // Random.Next rejects a negative bound, so a sum below 2 becomes a range of 1, whose one
        // draw is 0. With weights all 0 no running sum exceeds that draw, and the shared choice
        // falls back to the first candidate.
        int range = sum < 2 ? 1 : sum;
        AdMediationProviders chosen = Pick(candidates, _random.Next(range)) ?? candidates[0].Provider;
        if (_adMediationSettings.ShareRandomIndex)
        {
            _interstitialIndex = PositionOr(_interstitialMediationPriority, chosen, _interstitialIndex);
            _rewardedVideoIndex = PositionOr(_rewardedVideoMediationPriority, chosen, _rewardedVideoIndex);
            return;
        }

        // Each unit has its own draw, so the two may end on different mediators; a draw that picks
        // nothing leaves that unit's position alone.
        if (Pick(candidates, _random.Next(range)) is { } interstitial)
        {
            _interstitialIndex = PositionOr(_interstitialMediationPriority, interstitial, _interstitialIndex);
        }

        if (Pick(candidates, _random.Next(range)) is { } rewardVideo)
        {
            _rewardedVideoIndex = PositionOr(_rewardedVideoMediationPriority, rewardVideo, _rewardedVideoIndex);
        }
    }

    private static AdMediationProviders? Pick(List<(AdMediationProviders Provider, int Cumulative)> candidates, int draw)
    {
        foreach ((AdMediationProviders provider, int cumulative) in candidates)
        {
            if (cumulative > draw)
            {
                return provider;
            }
        }

        return null;
    }

    /// <summary>
    /// A provider may be listed for one unit only; the other unit then keeps its present position
    /// instead of getting -1 from IndexOf.
    /// </summary>
    private static int PositionOr(List<AdMediationProviders> list, AdMediationProviders provider, int fallback)
    {
        int position = list.IndexOf(provider);
        return position >= 0 ? position : fallback;
    }
}
