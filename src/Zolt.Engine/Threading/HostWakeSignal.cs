namespace ZOLT.Engine;

/// <summary>
/// Counts the work running off the main thread (web requests, background jobs) and tells a waiting host
/// when a piece ends, so a headless host can let that work catch up instead of spinning frames.
/// </summary>
internal static class HostWakeSignal
{
    private static readonly AutoResetEvent Signal = new(false);
    private static int _inFlight;

    internal static int WorkInFlight => Volatile.Read(ref _inFlight);

    internal static void WorkStarted() => Interlocked.Increment(ref _inFlight);

    internal static void WorkEnded()
    {
        Interlocked.Decrement(ref _inFlight);
        Signal.Set();
    }

    /// <summary>Waits until something is signalled or the bound runs out.</summary>
    internal static void WaitForWork(TimeSpan bound) => Signal.WaitOne(bound);
}
