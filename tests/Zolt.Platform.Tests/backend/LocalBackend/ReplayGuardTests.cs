/*
 * Checks that a ReplayGuard refuses a repeated time stamp, digest and caller, and drops entries
 * gone stale; the current time is an argument, so nothing waits.
 */
using ZOLT.LocalBackend;

namespace ZOLT.Platform.Tests.Backend.LocalBackend;

public sealed class ReplayGuardTests
{
    private const int Tolerance = 10;

    [Fact]
    public void A_pair_is_accepted_once_per_caller()
    {
        var guard = new ReplayGuard();

        Assert.True(guard.TryAccept(100, "digest", "Bearer a\ndevice", 100, Tolerance));
        Assert.False(guard.TryAccept(100, "digest", "Bearer a\ndevice", 101, Tolerance));
        Assert.True(guard.TryAccept(100, "digest", "Bearer b\ndevice", 101, Tolerance));
        Assert.True(guard.TryAccept(101, "digest", "Bearer a\ndevice", 101, Tolerance));
    }

    [Fact]
    public void Entries_leave_when_their_time_stamps_go_stale_whatever_order_they_came_in()
    {
        var guard = new ReplayGuard();
        guard.TryAccept(105, "late", "a", 100, Tolerance);
        guard.TryAccept(95, "early", "a", 100, Tolerance);
        guard.TryAccept(100, "middle", "a", 100, Tolerance);

        // At 106 the stamp 95 is 11 seconds old, past the tolerance of 10, so it leaves although
        // it was added second.
        guard.TryAccept(106, "next", "a", 106, Tolerance);
        Assert.Equal(3, guard.Count);

        // Now 100 is 12 seconds old and leaves, while 105 stays and is still refused.
        guard.TryAccept(112, "last", "a", 112, Tolerance);
        Assert.Equal(3, guard.Count);
        Assert.False(guard.TryAccept(105, "late", "a", 112, Tolerance));
    }
}
