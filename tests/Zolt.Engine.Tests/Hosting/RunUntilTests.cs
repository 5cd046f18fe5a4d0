using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Hosting;

/// <summary>
/// Waiting for an outcome on the headless host: the frames given first, then, for work whose end is still on
/// its way to the main thread, frames for a bounded real time.
/// </summary>
public sealed class RunUntilTests
{
    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, 8)]
    [InlineData(0, 1)]
    public void An_outcome_that_comes_after_the_frames_given_is_still_waited_for(int frames, int checksBeforeOutcome)
    {
        using var host = new HeadlessHost();
        int checks = 0;
        int firstFrame = Time.FrameCount;

        Assert.True(host.RunUntil(() => ++checks > checksBeforeOutcome, frames));
        Assert.Equal(checksBeforeOutcome, Time.FrameCount - firstFrame);
    }

    [Fact]
    public void Without_a_grace_the_frames_given_are_all_it_waits()
    {
        using var host = new HeadlessHost { LateWorkGrace = TimeSpan.Zero };
        int firstFrame = Time.FrameCount;

        Assert.False(host.RunUntil(() => false, 5));
        Assert.Equal(5, Time.FrameCount - firstFrame);
    }
}
