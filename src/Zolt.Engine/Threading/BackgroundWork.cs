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

        // The caller's task is completed on the pool thread that did the work, so whoever awaits it off the
        // main thread goes on right there, up to where it hands over to the main thread or to other counted
        // work; only then does the work stop counting, and a host that stops waiting finds that hand-over
        // made. (Completed on the main thread, such an awaiter would be sent to another pool thread, uncounted.)
        var done = new TaskCompletionSource<T>();
        _ = Task.Run(() => Complete(done, work, cancellationToken), CancellationToken.None);
        return done.Task;
    }

    // As Task.Run(work, token) would end: cancelled before it began or by its own token, else its result or failure.
    private static void Complete<T>(TaskCompletionSource<T> done, Func<T> work, CancellationToken cancellationToken)
    {
        try
        {
            if (cancellationToken.IsCancellationRequested)
            {
                done.SetCanceled(cancellationToken);
                return;
            }

            done.SetResult(work());
        }
        catch (OperationCanceledException e) when (e.CancellationToken == cancellationToken && cancellationToken.IsCancellationRequested)
        {
            done.SetCanceled(cancellationToken);
        }
        catch (Exception e)
        {
            done.SetException(e);
        }
        finally
        {
            HostWakeSignal.WorkEnded();
        }
    }
}
