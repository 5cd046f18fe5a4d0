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

    /// <summary>
    /// Counts a task's work as ended once the task reads as finished (also when it never ran), so that a host
    /// that sees nothing in flight also sees the task done, rather than stepping past a result not yet visible.
    /// </summary>
    internal static void EndWhenDone(Task task) =>
        task.ContinueWith(static _ => WorkEnded(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>Waits until something is signalled or the bound runs out.</summary>
    internal static void WaitForWork(TimeSpan bound) => Signal.WaitOne(bound);
}
