/*
 * Registers one listener per ad event on the static event bus when constructed, and each listener
 * appends its event's short name and payload to the Heard list. The two Listen overloads cover
 * events without a payload and events with one; the attempt event carries two values and is wired
 * by hand. Names, Counts, Attempts and Payloads are views computed from Heard at each read, so a
 * test may clear Heard between steps and go on. Dispose must run, or the listeners stay on the bus
 * after the test.
 */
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

    private readonly List<Action> _unregister = [];

    public AdEventRecorder()
    {
        Listen<AdPlacementData>(AdMediationEvents.ON_AD_FOR_GAME_CLOSED, Closed);
        Listen<AdPlacementData>(AdMediationEvents.ON_AD_REWARD_SUCCESS_FOR_GAME, Rewarded);
        Listen(AdMediationEvents.ON_AD_FAILED_TO_PLAY_FOR_GAME, Failed);
        // The two arguments are packed into one tuple, which Attempts later unboxes with the same
        // type. The delegate is kept in a variable so that the very same instance is registered
        // and later unregistered.
        Action<AdPlacementType, float> attempted = (placement, time) => Heard.Add((Attempted, (placement, time)));
        EventDelegate.RegisterEvent(AdMediationEvents.ON_AD_ATTEMPTED_TO_PLAY, attempted);
        _unregister.Add(() => EventDelegate.UnregisterEvent(AdMediationEvents.ON_AD_ATTEMPTED_TO_PLAY, attempted));
        Listen(AdMediationEvents.ON_AD_UNIT_SEQUENCE_COMPLETE, SequenceComplete);
        Listen(PlatformGlobalEvents.ON_GAME_OVER_AD_CLOSED, GameOverClosed);
        Listen(UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED, ManagerInitialized);
    }

    public List<(string Name, object? Payload)> Heard { get; } = [];

    public IEnumerable<string> Names => Heard.Select(h => h.Name);

    /// <summary>How often each event was heard, as "name xN" joined by commas in the order first heard.</summary>
    public string Counts => string.Join(", ", Heard.GroupBy(h => h.Name).Select(g => g.Key + " x" + g.Count()));

    public IEnumerable<(AdPlacementType Placement, float Time)> Attempts =>
        Heard.Where(h => h.Name == Attempted).Select(h => ((AdPlacementType, float))h.Payload!);

    /// <summary>
    /// Fits only the names registered with AdPlacementData, Closed and Rewarded. The tuple stored
    /// under Attempted would fail the cast, and the failure shows only when the sequence is
    /// enumerated.
    /// </summary>
    public IEnumerable<AdPlacementData> Payloads(string name) => Heard.Where(h => h.Name == name).Select(h => (AdPlacementData)h.Payload!);

    public void Dispose()
    {
        foreach (Action unregister in _unregister)
        {
            unregister();
        }
    }

    private void Listen(string eventName, string name)
    {
        Action listener = () => Heard.Add((name, null));
        EventDelegate.RegisterEvent(eventName, listener);
        _unregister.Add(() => EventDelegate.UnregisterEvent(eventName, listener));
    }

    private void Listen<T>(string eventName, string name)
    {
        Action<T> listener = payload => Heard.Add((name, payload));
        EventDelegate.RegisterEvent(eventName, listener);
        _unregister.Add(() => EventDelegate.UnregisterEvent(eventName, listener));
    }
}
