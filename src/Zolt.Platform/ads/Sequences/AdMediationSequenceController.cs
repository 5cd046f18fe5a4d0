namespace ZOLT.Platform;

/// <summary>
/// Decides which mediator serves the next interstitial and the next reward video: a position in each of the
/// settings' two mediator lists. This base switches to the next mediator when an ad-unit run completes; the
/// strategies change when and how the positions move.
/// </summary>
public class AdMediationSequenceController : IDisposable
{
    protected bool _initialized;
    protected List<AdMediationProviders> _interstitialMediationPriority = [];
    protected List<AdMediationProviders> _rewardedVideoMediationPriority = [];
    protected int _interstitialIndex;
    protected int _rewardedVideoIndex;
    protected int _notFillingCount;
    protected AdMediationSettings _adMediationSettings;
    protected List<int> _sharedRandomIndexes = [];
    protected int _sharedRandomIndex;

    /// <summary>The one random source of the random strategies.</summary>
    protected readonly Random _random;

    public AdMediationSequenceController(AdMediationSettings adMediationSettings, Random? random = null)
    {
        _adMediationSettings = adMediationSettings ?? throw new ArgumentNullException(nameof(adMediationSettings));
        _random = random ?? new Random();
    }

    public bool Initialized => _initialized;

    /// <summary>The strategy named; the base one for None and any unknown value.</summary>
    public static AdMediationSequenceController Create(AdMediationSequences sequence, AdMediationSettings adMediationSettings, Random? random = null) => sequence switch
    {
        AdMediationSequences.AlternateAfterEveryAd => new AlternateAfterEveryAdSequence(adMediationSettings, random),
        AdMediationSequences.AlternateAfterSequence => new AlternateAfterSequenceSequence(adMediationSettings, random),
        AdMediationSequences.SwitchOnNoFill => new SwitchOnNoFillSequence(adMediationSettings, random),
        AdMediationSequences.RandomOrder => new RandomOrderSequence(adMediationSettings, random),
        AdMediationSequences.RandomSessionChoice => new RandomSessionChoiceSequence(adMediationSettings, random),
        _ => new AdMediationSequenceController(adMediationSettings, random),
    };

    public virtual void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnAdNotFilling);
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_UNIT_SEQUENCE_COMPLETE, OnAdSequenceComplete);
        EventDelegate.RegisterEvent<AdPlacementType, float>(AdMediationEvents.ON_AD_ATTEMPTED_TO_PLAY, OnAdAttemptedToPlay);

        // The settings' own lists: a reordering is seen by every reader of the settings.
        _interstitialMediationPriority = _adMediationSettings.InterstitialMediators;
        _rewardedVideoMediationPriority = _adMediationSettings.RewardVideoMediators;
        _initialized = true;
    }

    public virtual void ResetAdMediationIndexes(AdUnit adUnit)
    {
        if (adUnit == AdUnit.INTERSTITIAL)
        {
            _interstitialIndex = 0;
        }
        else if (adUnit == AdUnit.REWARDVIDEO)
        {
            _rewardedVideoIndex = 0;
        }
    }

    public virtual void PrepareAdMediationPriorities()
    {
        ResetAdMediationIndexes(AdUnit.INTERSTITIAL);
        ResetAdMediationIndexes(AdUnit.REWARDVIDEO);
    }

    /// <summary>A position past its list's end (the list may have changed) goes back to the first mediator.</summary>
    public virtual void CheckAndPrepareAdMediationIndex()
    {
        if (_interstitialIndex >= _interstitialMediationPriority.Count || _interstitialIndex < 0)
        {
            _interstitialIndex = 0;
        }

        if (_rewardedVideoIndex >= _rewardedVideoMediationPriority.Count || _rewardedVideoIndex < 0)
        {
            _rewardedVideoIndex = 0;
        }
    }

    public virtual void SwitchToNextAdMediator()
    {
        _interstitialIndex = _interstitialIndex + 1 < _interstitialMediationPriority.Count ? _interstitialIndex + 1 : 0;
        _rewardedVideoIndex = _rewardedVideoIndex + 1 < _rewardedVideoMediationPriority.Count ? _rewardedVideoIndex + 1 : 0;
    }

    public virtual void OnAdSequenceComplete() => SwitchToNextAdMediator();

    public virtual void OnAdNotFilling() => _notFillingCount++;

    public virtual void OnAdAttemptedToPlay(AdPlacementType adPlacementType, float currentGamePlayTime)
    {
    }

    /// <summary>The unit's list names a mediator that can serve it.</summary>
    public bool ProvidersAvailable(AdUnit adUnit)
    {
        List<AdMediationProviders>? list = adUnit switch
        {
            AdUnit.INTERSTITIAL => _interstitialMediationPriority,
            AdUnit.REWARDVIDEO => _rewardedVideoMediationPriority,
            _ => null,
        };
        return list is not null && (list.Contains(AdMediationProviders.Max) || list.Contains(AdMediationProviders.LevelPlay));
    }

    public AdMediationProviders GetCurrentInterstitialMediationPriority() => At(_interstitialMediationPriority, _interstitialIndex);

    public AdMediationProviders GetCurrentRewardVideoMediationPriority() => At(_rewardedVideoMediationPriority, _rewardedVideoIndex);

    /// <summary>Stops hearing the ad events; the positions stay as they are.</summary>
    public void Dispose()
    {
        if (_initialized)
        {
            EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, OnAdNotFilling);
            EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_UNIT_SEQUENCE_COMPLETE, OnAdSequenceComplete);
            EventDelegate.UnregisterEvent<AdPlacementType, float>(AdMediationEvents.ON_AD_ATTEMPTED_TO_PLAY, OnAdAttemptedToPlay);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Puts a list in a random order, every order equally likely.</summary>
    protected void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = _random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static AdMediationProviders At(List<AdMediationProviders> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : AdMediationProviders.None;
}
