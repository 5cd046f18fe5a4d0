namespace ZOLT.Engine.Tests.Hosting;

/// <summary>Awaits work on the thread pool and records where and when its continuation ran.</summary>
public sealed class AsyncProbe : Behaviour
{
    public int WorkerThread { get; private set; }

    public int ResumedThread { get; private set; }

    public int ResumedFrame { get; private set; }

    public async void Begin()
    {
        WorkerThread = await Task.Run(() => Environment.CurrentManagedThreadId);
        ResumedThread = Environment.CurrentManagedThreadId;
        ResumedFrame = Time.FrameCount;
    }
}
