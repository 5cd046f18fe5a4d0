/*
 * Checks that background work is counted as in flight until its outcome has been handed over, and
 * that failures and cancellations arrive unchanged. The tests start work through
 * BackgroundWork.Run and watch HostWakeSignal.WorkInFlight, which a headless host relies on to
 * know that something is still to come. The count is static, so it is compared with a value read
 * beforehand and not with zero.
 */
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
        // Checked right after the count has dropped, with no further wait: the count may not fall
        // before the task reads as finished.
        Assert.True(work.IsCompleted);
    }

    [Fact]
    public async Task An_awaiter_that_goes_on_off_the_main_thread_is_counted_until_it_hands_over()
    {
        using var host = new HeadlessHost();
        int before = HostWakeSignal.WorkInFlight;
        using var awaited = new ManualResetEventSlim();
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();

        // As a reply is read: parsed in the background (once its reader waits for it), then carried on from the pool thread.
        async Task<int> Read()
        {
            int value = await BackgroundWork.Run(() =>
            {
                // Holds the work back until Read has returned at its await. Were the task already
                // finished there, Read would carry on in the calling thread and block at
                // release.Wait, before the test could set it.
                awaited.Wait();
                return 41;
            }).ConfigureAwait(false);
            entered.Set();
            release.Wait();
            return value + 1;
        }

        Task<int> reading = Read();
        awaited.Set();
        Assert.True(entered.Wait(TimeSpan.FromSeconds(30)), "the awaiter never went on");

        // A host that saw nothing in flight here would step past the hand-over still to come.
        Assert.True(HostWakeSignal.WorkInFlight > before);
        release.Set();
        Assert.True(host.RunUntil(() => HostWakeSignal.WorkInFlight == before, 1000));
        Assert.True(reading.IsCompletedSuccessfully);
        Assert.Equal(42, await reading);
    }

    [Fact]
    public async Task A_failure_and_a_cancellation_reach_the_awaiter_as_they_were()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        // The exact type is required, so an AggregateException around the failure would not pass.
        // The cancellation below may be a derived type, such as TaskCanceledException.
        InvalidOperationException failure = await Assert.ThrowsAsync<InvalidOperationException>(() => BackgroundWork.Run<int>(() => throw new InvalidOperationException("x")));
        OperationCanceledException cancelled = await Assert.ThrowsAnyAsync<OperationCanceledException>(() => BackgroundWork.Run(() => 1, cancel.Token));

        Assert.Equal("x", failure.Message);
        Assert.Equal(cancel.Token, cancelled.CancellationToken);
    }
}
