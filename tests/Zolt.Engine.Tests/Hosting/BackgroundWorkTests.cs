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

        Assert.True(_host.RunUntil(() => job.IsCompleted && HostWakeSignal.WorkInFlight == before, 100), "the job still counts as running");
        Assert.True(job.IsCanceled);
    }
}
