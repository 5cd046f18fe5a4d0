namespace ZOLT.Engine;

/// <summary>
/// Tells a waiting host that work arrived from another thread (a continuation posted to the main thread,
/// a finished web request), so a headless host can let the network catch up without spinning frames.
/// </summary>
internal static class HostWakeSignal
{
    private static readonly AutoResetEvent Signal = new(false);
    private static int _requestsInFlight;

    internal static int RequestsInFlight => Volatile.Read(ref _requestsInFlight);

    internal static void RequestStarted() => Interlocked.Increment(ref _requestsInFlight);

    internal static void RequestEnded()
    {
        Interlocked.Decrement(ref _requestsInFlight);
        Signal.Set();
    }

    internal static void Wake() => Signal.Set();

    /// <summary>Waits until something is signalled or the bound runs out.</summary>
    internal static void WaitForWork(TimeSpan bound) => Signal.WaitOne(bound);
}
