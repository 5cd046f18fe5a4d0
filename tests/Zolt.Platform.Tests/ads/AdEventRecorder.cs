namespace ZOLT.Platform.Tests.Ads;

/// <summary>Hears the game-facing ad events on the bus and keeps each, with its payload, in order.</summary>
internal sealed class AdEventRecorder : IDisposable
{
    public const string Closed = "closed";
    public const string Rewarded = "rewarded";
    public const string Failed = "failed";
    public const string Attempted = "attempted";
    public const string SequenceComplete = "sequence complete";
    public const string GameOverClosed = "game over closed";
    public const string ManagerInitialized = "initialized";

    private readonly Action<AdPlacementData> _closed;
    private readonly Action<AdPlacementData> _rewarded;
    private readonly Action _failed;
    private readonly Action<AdPlacementType, float> _attempted;
    private readonly Action _sequenceComplete;
    private readonly Action _gameOverClosed;
    private readonly Action _initialized;

    public AdEventRecorder()
    {
        _closed = data => Heard.Add((Closed, data));
        _rewarded = data => Heard.Add((Rewarded, data));
        _failed = () => Heard.Add((Failed, null));
        _attempted = (placement, time) => Heard.Add((Attempted, (placement, time)));
        _sequenceComplete = () => Heard.Add((SequenceComplete, null));
        _gameOverClosed = () => Heard.Add((GameOverClosed, null));
        _initialized = () => Heard.Add((ManagerInitialized, null));
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, _closed);
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, _rewarded);
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, _failed);
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_ATTEMPTED_TO_PLAY, _attempted);
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_UNIT_SEQUENCE_COMPLETE, _sequenceComplete);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_GAME_OVER_AD_CLOSED, _gameOverClosed);
        EventDelegate.RegisterEvent(UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED, _initialized);
    }

    public List<(string Name, object? Payload)> Heard { get; } = [];

    public IEnumerable<string> Names => Heard.Select(h => h.Name);

    /// <summary>How often each event was heard, as "name xN" joined by commas in the order first heard.</summary>
    public string Counts => string.Join(", ", Heard.GroupBy(h => h.Name).Select(g => g.Key + " x" + g.Count()));

    public IEnumerable<(AdPlacementType Placement, float Time)> Attempts =>
        Heard.Where(h => h.Name == Attempted).Select(h => ((AdPlacementType, float))h.Payload!);

    public IEnumerable<AdPlacementData> Payloads(string name) => Heard.Where(h => h.Name == name).Select(h => (AdPlacementData)h.Payload!);

    public void Dispose()
    {
        EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, _closed);
        EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, _rewarded);
        EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, _failed);
        EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_ATTEMPTED_TO_PLAY, _attempted);
        EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_UNIT_SEQUENCE_COMPLETE, _sequenceComplete);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_GAME_OVER_AD_CLOSED, _gameOverClosed);
        EventDelegate.UnregisterEvent(UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED, _initialized);
    }
}
