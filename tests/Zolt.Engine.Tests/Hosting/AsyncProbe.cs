namespace ZOLT.Engine.Tests.Hosting;

/// <summary>
/// Awaits work on the thread pool and records where and when its continuation ran. The work goes through the
/// engine's background runner, so the headless host lets it finish instead of racing frames past it.
/// </summary>
public sealed class AsyncProbe : Behaviour
{
    public int WorkerThread { get; private set; }

    public int ResumedThread { get; private set; }

    public int ResumedFrame { get; private set; }

    public async void Begin()
    {
        WorkerThread = await BackgroundWork.Run(() => Environment.CurrentManagedThreadId);
        ResumedThread = Environment.CurrentManagedThreadId;
        ResumedFrame = Time.FrameCount;
    }
}
