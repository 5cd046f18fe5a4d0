using Newtonsoft.Json;

namespace ZOLT.Platform;

/// <summary>
/// The ad instructions of one operating system: which unit each placement uses, how placements that allow
/// both units alternate, and the short-play rule. The authored values are copied, normalised, once.
/// </summary>
public class OSAdSettings
{
    [JsonProperty("adUnitOnGameOver")]
    private AdUnitChoice _adUnitOnGameOver = AdUnitChoice.INTERSTITIAL_ONLY;

    [JsonProperty("adUnitOnSecondChances")]
    private AdUnitChoice _adUnitOnSecondChances = AdUnitChoice.INTERSTITIAL_ONLY;

    [JsonProperty("adUnitOnMidGame")]
    private AdUnitChoice _adUnitOnMidGame = AdUnitChoice.INTERSTITIAL_ONLY;

    [JsonProperty("adUnitOnLevelComplete")]
    private AdUnitChoice _adUnitOnLevelComplete = AdUnitChoice.INTERSTITIAL_ONLY;

    [JsonProperty("adUnitOnGameRewards")]
    private AdUnitChoice _adUnitOnGameRewards = AdUnitChoice.INTERSTITIAL_ONLY;

    [JsonProperty("startingAdUnit")]
    private AdUnit _startingAdUnit = AdUnit.NONE;

    [JsonProperty("adUnitSequence")]
    private AdUnitSequences _adUnitSequence = AdUnitSequences.AlternateEqually;

    [JsonProperty("interstitialCount")]
    private int _interstitialCount = 0;

    [JsonProperty("rewardVideoCount")]
    private int _rewardVideoCount = 0;

    [JsonProperty("enabledShortPlayAdThreshold")]
    private bool _enabledShortPlayAdThreshold = false;

    [JsonProperty("shortPlayAdThreshold")]
    private float _shortPlayAdThreshold = 60f;

    [JsonProperty("shortPlayAdUnitChoice")]
    private AdUnitChoice _shortPlayAdUnitChoice = AdUnitChoice.INTERSTITIAL_ONLY;

    private bool _intialized;

    [JsonIgnore]
    public AdUnitChoice AdUnitChoiceOnGameOver { get; private set; }

    [JsonIgnore]
    public AdUnitChoice AdUnitChoiceOnSecondChances { get; private set; }

    [JsonIgnore]
    public AdUnitChoice AdUnitChoiceOnMidGame { get; private set; }

    [JsonIgnore]
    public AdUnitChoice AdUnitChoiceOnLevelComplete { get; private set; }

    [JsonIgnore]
    public AdUnitChoice AdUnitChoiceOnGameRewards { get; private set; }

    [JsonIgnore]
    public AdUnit StartingAdUnit { get; private set; }

    [JsonIgnore]
    public AdUnitSequences AdUnitSequence { get; private set; }

    [JsonIgnore]
    public int InterstitialCount { get; private set; }

    [JsonIgnore]
    public int RewardVideoCount { get; private set; }

    [JsonIgnore]
    public bool EnabledShortPlayAdThreshold { get; private set; }

    /// <summary>Seconds of play below which a game over counts as short.</summary>
    [JsonIgnore]
    public float ShortPlayAdThreshold { get; private set; }

    [JsonIgnore]
    public AdUnitChoice ShortPlayAdUnitChoice { get; private set; }

    public void Initialize() => InitStatic();

    public void InitStatic()
    {
        if (_intialized)
        {
            return;
        }

        AdUnitChoiceOnGameOver = _adUnitOnGameOver;
        AdUnitChoiceOnSecondChances = _adUnitOnSecondChances;
        AdUnitChoiceOnMidGame = _adUnitOnMidGame;
        AdUnitChoiceOnLevelComplete = _adUnitOnLevelComplete;
        AdUnitChoiceOnGameRewards = _adUnitOnGameRewards;

        // A sequence always starts somewhere: without a choice it starts with an interstitial.
        StartingAdUnit = _startingAdUnit is AdUnit.NONE or AdUnit.INTERSTITIAL ? AdUnit.INTERSTITIAL : _startingAdUnit;
        AdUnitSequence = _adUnitSequence;
        InterstitialCount = CountInRange(_interstitialCount);
        RewardVideoCount = CountInRange(_rewardVideoCount);
        EnabledShortPlayAdThreshold = _enabledShortPlayAdThreshold;
        ShortPlayAdThreshold = _shortPlayAdThreshold;
        ShortPlayAdUnitChoice = _shortPlayAdUnitChoice;
        _intialized = true;
    }

    /// <summary>Whether any placement allows both units, so that a unit sequence is needed.</summary>
    public bool NeedsAdSequence() =>
        new[] { _adUnitOnGameOver, _adUnitOnSecondChances, _adUnitOnMidGame, _adUnitOnLevelComplete, _adUnitOnGameRewards }
            .Contains(AdUnitChoice.INTERSTIATIAL_REWARD_MUTUAL);

    /// <summary>Whether the unit sequence has a direction, so that the starting unit matters.</summary>
    public bool SequenceNeedsDirection() => _adUnitSequence == AdUnitSequences.AlternateSpecial;

    private static int CountInRange(int count) => count is >= 1 and <= 5 ? count : 1;
}
