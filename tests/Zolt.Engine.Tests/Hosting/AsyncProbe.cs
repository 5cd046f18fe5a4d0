namespace ZOLT.Engine.Tests.Hosting;

/// <summary>Awaits work on the thread pool and records where and when its continuation ran.</summary>
public sealed class AsyncProbe : Behaviour
{
    public int WorkerThread { get; private set; }

    public int ResumedThread { get; private set; }

    public int ResumedFrame { get; private set; }

    /// <summary>Holds the thread-pool half until the test lets it go, so the await is always still pending when it is reached.</summary>
    public ManualResetEventSlim Gate { get; } = new();

    /// <summary>The thread-pool half; a test waits for it so that a busy machine cannot outrun its frame budget.</summary>
    public Task<int> Worker { get; private set; } = Task.FromResult(0);

    public async void Begin()
    {
        Worker = Task.Run(() =>
        {
            Gate.Wait();
            return Environment.CurrentManagedThreadId;
        });
        WorkerThread = await Worker;
        ResumedThread = Environment.CurrentManagedThreadId;
        ResumedFrame = Time.FrameCount;
    }
}
