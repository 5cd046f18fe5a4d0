/*
 * Registers one listener for each listed event and appends what arrives to a single list, so a
 * test can check names, payloads and order across both mediators. The event names are grouped by
 * the type of their payload, because the delegate handed to the bus has to match it. Registration
 * happens in the constructor and lasts until Dispose, which must run, or the static bus would go
 * on calling a recorder whose test is over.
 */
namespace ZOLT.Platform.Tests.Ads;

/// <summary>Hears the ad events of the LevelPlay and MAX mediators on the bus and keeps each with its payload, in order.</summary>
internal sealed class BusRecorder : IDisposable
{
    /// <summary>
    /// Events without a payload; they are recorded with null in its place.
    /// </summary>
    private static readonly string[] Plain =
    [
        LevelPlayEvents.INITIALIZATION_COMPLETED, LevelPlayEvents.REWARDVIDEO_AD_OPENED, LevelPlayEvents.INTERSTITIAL_AD_READY,
        LevelPlayEvents.INTERSTITIAL_AD_LOAD_FAILED, LevelPlayEvents.INTERSTITIAL_AD_OPENED,
    ];

    /// <summary>
    /// Events that carry a double. Moving a name to another group changes the delegate type it is
    /// registered with.
    /// </summary>
    private static readonly string[] Revenue =
    [
        LevelPlayEvents.REWARDVIDEO_AD_CLOSED, LevelPlayEvents.REWARDVIDEO_AD_SUCCESS, LevelPlayEvents.INTERSTITIAL_AD_CLOSED,
    ];

    private static readonly string[] Failure =
    [
        LevelPlayEvents.REWARDVIDEO_AD_FAILED, LevelPlayEvents.INTERSTITIAL_AD_FAILED, MaxSDKEvent.REWARDVIDEO_AD_FAILED, MaxSDKEvent.INTERSTITIAL_AD_FAILED,
    ];

    /// <summary>
    /// The delegates are kept with their names because each is a separate closure: Dispose has to
    /// hand the bus the same instance, and a newly written lambda would not equal it.
    /// </summary>
    private readonly List<(string Name, Action Listener)> _plain = [];
    private readonly List<(string Name, Action<double> Listener)> _revenue = [];
    private readonly List<(string Name, Action<AdRequestData> Listener)> _failure = [];
    private readonly Action<bool> _availability;

    public BusRecorder()
    {
        foreach (string name in Plain)
        {
            // The loop variable is new in each pass, so every listener records its own event name.
            Action listener = () => Heard.Add((name, null));
            _plain.Add((name, listener));
            EventDelegate.RegisterEvent(name, listener);
        }

        foreach (string name in Revenue)
        {
            Action<double> listener = revenue => Heard.Add((name, revenue));
            _revenue.Add((name, listener));
            EventDelegate.RegisterEvent(name, listener);
        }

        foreach (string name in Failure)
        {
            Action<AdRequestData> listener = request => Heard.Add((name, request));
            _failure.Add((name, listener));
            EventDelegate.RegisterEvent(name, listener);
        }

        _availability = available => Heard.Add((LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE, available));
        EventDelegate.RegisterEvent(LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE, _availability);
    }

    /// <summary>
    /// The payload is null, a double, an AdRequestData or a bool, depending on the group of the
    /// event; a reader has to cast it to the matching type.
    /// </summary>
    public List<(string Name, object? Payload)> Heard { get; } = [];

    public IEnumerable<string> Names => Heard.Select(h => h.Name);

    /// <summary>The payloads of the failure events of that name.</summary>
    public IEnumerable<AdRequestData> Failures(string name) => Heard.Where(h => h.Name == name).Select(h => (AdRequestData)h.Payload!);

    public void Dispose()
    {
        foreach ((string name, Action listener) in _plain)
        {
            EventDelegate.UnregisterEvent(name, listener);
        }

        foreach ((string name, Action<double> listener) in _revenue)
        {
            EventDelegate.UnregisterEvent(name, listener);
        }

        foreach ((string name, Action<AdRequestData> listener) in _failure)
        {
            EventDelegate.UnregisterEvent(name, listener);
        }

        EventDelegate.UnregisterEvent(LevelPlayEvents.REWARDVIDEO_AVAILABILITY_CHANGE, _availability);
    }
}
