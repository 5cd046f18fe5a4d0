namespace ZOLT.Engine.Tests.Hosting;

public sealed class BackgroundWorkTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AJobCancelledBeforeItRanStopsCountingAsRunningWork()
    {
        int before = HostWakeSignal.WorkInFlight;
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        Task<int> job = BackgroundWork.Run(() => 1, cancelled.Token);
        Assert.True(_host.RunUntil(() => job.IsCompleted, 100));

        Assert.True(job.IsCanceled);
        Assert.Equal(before, HostWakeSignal.WorkInFlight);
    }
}
