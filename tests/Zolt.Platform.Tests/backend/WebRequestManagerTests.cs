/*
 * Checks that WebRequestManager steps each routine independently and stops only the very
 * enumerator it was started with.
 */
using System.Collections;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Backend;

public sealed class WebRequestManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_request_routine_runs_once_per_frame_until_it_is_stopped_by_the_routine_it_was_started_with()
    {
        int first = 0, second = 0;
        IEnumerator a = Count(() => first++);
        IEnumerator b = Count(() => second++);
        WebRequestManager manager = WebRequestManager.Instance!;
        manager.StartRequest(a);
        manager.StartRequest(b);
        _host.RunFrames(5);

        manager.StopRequest(a);
        // Neither a different enumerator from the same method nor null may disturb the routine
        // still running.
        manager.StopRequest(Count(() => { }));
        manager.StopRequest(null);
        _host.RunFrames(5);

        // Starting runs the first step at once, so 1 + 5 frames give 6 and 1 + 10 give 11.
        Assert.Equal(6, first);
        Assert.Equal(11, second);
    }

    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
