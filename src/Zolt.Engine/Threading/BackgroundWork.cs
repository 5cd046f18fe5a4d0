namespace ZOLT.Engine;

/// <summary>
/// Work for the thread pool that the host knows about: a headless host waits for it between frames rather
/// than racing ahead, so tests see the same frame order as a real device.
/// </summary>
public static class BackgroundWork
{
    public static Task<T> Run<T>(Func<T> work, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        HostWakeSignal.WorkStarted();
        Task<T> task = Task.Run(work, cancellationToken);

        // Told once the task reads as finished, not from inside it: a host that stops waiting then finds it
        // done. Work cancelled before it began is told too.
        _ = task.ContinueWith(static _ => HostWakeSignal.WorkEnded(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }
}
