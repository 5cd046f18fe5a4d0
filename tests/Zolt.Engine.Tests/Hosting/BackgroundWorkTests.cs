using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Hosting;

public sealed class BackgroundWorkTests
{
    [Theory]
    [InlineData("done")]
    [InlineData("failed")]
    [InlineData("cancelled before it began")]
    public void WorkIsCountedUntilItsTaskReadsAsFinishedHoweverItEnds(string ending)
    {
        using var host = new HeadlessHost();
        int before = HostWakeSignal.WorkInFlight;
        using var cancel = new CancellationTokenSource();
        if (ending == "cancelled before it began")
        {
            cancel.Cancel();
        }

        Task<int> work = BackgroundWork.Run(() => ending == "failed" ? throw new InvalidOperationException("x") : 1, cancel.Token);

        Assert.True(host.RunUntil(() => HostWakeSignal.WorkInFlight == before, 1000));
        Assert.True(work.IsCompleted);
    }
}
