namespace ZOLT.Engine.Tests.Hosting;

public sealed class MainThreadContextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnAwaitInABehaviourResumesOnTheMainThreadInALaterFrame()
    {
        // The test runner may call the test on another thread than the one that built the host.
        SynchronizationContext.SetSynchronizationContext(_host.Context);
        int mainThread = Environment.CurrentManagedThreadId;
        var probe = new GameObject("probe").AddComponent<AsyncProbe>();
        probe.Begin();
        int startFrame = Time.FrameCount;
        probe.Gate.Set();
        SpinWait.SpinUntil(() => probe.Worker.IsCompleted);

        // The worker has finished, but the thread that finished it may still be about to post the continuation.
        Assert.True(_host.RunUntil(() => probe.ResumedThread != 0, 200_000));
        Assert.Equal(mainThread, probe.ResumedThread);
        Assert.True(probe.ResumedFrame > startFrame);
        Assert.NotEqual(mainThread, probe.WorkerThread);
    }

    [Fact]
    public void WorkPostedWhileThePumpRunsWaitsForTheNextFrame()
    {
        var order = new List<int>();
        _host.Context.Post(_ =>
        {
            order.Add(Time.FrameCount);
            _host.Context.Post(_ => order.Add(Time.FrameCount), null);
        }, null);

        _host.RunFrames(2);

        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void DisposingTheHostPutsBackThePreviousContext()
    {
        SynchronizationContext? before = SynchronizationContext.Current;
        var inner = new HeadlessHost();
        Assert.Same(inner.Context, SynchronizationContext.Current);
        inner.Dispose();
        Assert.Same(before, SynchronizationContext.Current);
    }
}
