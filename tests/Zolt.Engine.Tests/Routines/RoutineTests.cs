/*
 * Checks how routines start, wait, nest, stop and fail, by stepping a headless host at 0.1 s a
 * frame. Routines run on one owner component, and most tests follow them through a shared list of
 * words whose order is then compared. The small iterators at the end serve as the routines: one
 * that ticks until stopped, one that records before and after a wait, and one that calls back
 * after it. Because a routine runs to its first yield inside StartRoutine, the first word is there
 * before any frame has run.
 */
using System.Collections;

namespace ZOLT.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.1 };
    private readonly RoutineHost _owner;
    private readonly List<string> _trace = new();

    public RoutineTests()
    {
        // Field initialisers run before this body, so the host exists before the owner is made.
        _owner = new GameObject("owner").AddComponent<RoutineHost>();
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, int> Waits => new()
    {
        // wait → the frame (counted from the one after the start) on which the routine resumes, at 0.1 s a frame
        { "null", 1 },
        { "seconds 0.35", 4 },
        { "seconds 0", 1 },
        { "realseconds 0.35", 4 },
        { "until frame 3", 3 },
        { "while frame < 5", 5 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWaitResumesOnTheExpectedFrame(string wait, int expectedFrame)
    {
        int startFrame = Time.FrameCount;
        // The theory passes names instead of wait objects because the two conditions need
        // startFrame, which is known only here. An unknown name throws, so a mistyped case cannot
        // pass.
        object? yielded = wait switch
        {
            "null" => null,
            "seconds 0.35" => Wait.Seconds(0.35f),
            "seconds 0" => Wait.Seconds(0f),
            "realseconds 0.35" => Wait.RealSeconds(0.35f),
            "until frame 3" => Wait.Until(() => Time.FrameCount - startFrame >= 3),
            "while frame < 5" => Wait.While(() => Time.FrameCount - startFrame < 5),
            _ => throw new ArgumentException(wait),
        };
        // Stays -1 if the routine never resumes.
        int resumedAt = -1;
        _owner.StartRoutine(Once(yielded, () => resumedAt = Time.FrameCount - startFrame));

        _host.RunFrames(8);

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void GameTimeWaitsStretchWithTheTimeScaleButRealTimeWaitsDoNot()
    {
        Time.TimeScale = 0.5f;
        int game = -1, real = -1;
        _owner.StartRoutine(Once(Wait.Seconds(0.3f), () => game = Time.FrameCount));
        _owner.StartRoutine(Once(Wait.RealSeconds(0.3f), () => real = Time.FrameCount));

        _host.RunFrames(10);

        // At half speed a frame adds 0.05 s of game time but 0.1 s of real time, so 0.3 s takes 6
        // frames against 3. The absolute frame count is used, which relies on it starting at zero.
        Assert.Equal(3, real);
        Assert.Equal(6, game);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawingInTheSameFrame()
    {
        var probe = new GameObject("probe").AddComponent<FrameProbe>();
        probe.Trace = _trace;
        // Lets the probe go through one frame first, then clears its words so that only the next
        // frame is compared.
        _host.RunFrames(1);
        _trace.Clear();
        // Calling an iterator method runs none of its body. The word "start" is added only when
        // the probe starts the routine in its update, and the probe takes it out again.
        probe.StartInUpdate = Routine(Wait.EndOfFrame, "end");

        _host.RunFrames(1);

        Assert.Equal(new[] { "update", "render", "end" }, _trace);
    }

    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstYield()
    {
        _owner.StartRoutine(Routine(null, "second"));
        Assert.Equal(new[] { "start" }, _trace);
        _host.RunFrames(1);
        Assert.Equal(new[] { "start", "second" }, _trace);
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeTheOuterGoesOn()
    {
        IEnumerator Inner()
        {
            _trace.Add("inner 1");
            yield return null;
            _trace.Add("inner 2");
            yield return Wait.Seconds(0.25f);
            _trace.Add("inner 3");
        }

        IEnumerator Outer()
        {
            _trace.Add("outer 1");
            yield return Inner();
            _trace.Add("outer 2");
        }

        Routine routine = _owner.StartRoutine(Outer());
        _host.RunFrames(2);
        // Frame 1 resumes the inner routine, which then waits 0.25 s. Frame 2 brings only 0.1 s of
        // that, so "inner 3" is still to come.
        Assert.Equal(new[] { "outer 1", "inner 1", "inner 2" }, _trace);
        // The wait is over on frame 4, at 0.3 s, and frame 5 is to spare.
        _host.RunFrames(3);
        Assert.Equal(new[] { "outer 1", "inner 1", "inner 2", "inner 3", "outer 2" }, _trace);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void YieldingAHandleWaitsForThatRoutine()
    {
        Routine slow = _owner.StartRoutine(Routine(Wait.Seconds(0.5f), "slow done"));
        // Yields the handle returned by StartRoutine, not an iterator, so it waits for a routine
        // that is already running and does not start it again.
        _owner.StartRoutine(Routine(slow, "waiter done"));

        _host.RunFrames(10);

        Assert.Equal(new[] { "start", "start", "slow done", "waiter done" }, _trace);
    }

    [Theory]
    [InlineData("deactivate", 2)]
    [InlineData("destroy", 3)] // destruction waits for the end of the frame, so that frame still ticks
    [InlineData("stopall", 2)]
    [InlineData("stop from another component", 2)]
    public void AStoppedRoutineNeverResumesAndRunsItsFinallyBlock(string how, int ticks)
    {
        // One tick comes at the start and one from the frame below, which makes 2 before the stop.
        Routine routine = _owner.StartRoutine(Guarded());
        _host.RunFrames(1);
        switch (how)
        {
            case "deactivate": _owner.GameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(_owner.GameObject); break;
            case "stopall": _owner.StopAllRoutines(); break;
            // The component that stops the routine is not the one that started it; the handle is
            // enough.
            default: new GameObject("other").AddComponent<RoutineHost>().StopRoutine(routine); break;
        }

        _host.RunFrames(5);

        Assert.False(routine.IsRunning);
        Assert.Equal(Enumerable.Repeat("tick", ticks).Append("finally"), _trace);
    }

    [Fact]
    public void DisablingTheBehaviourAloneDoesNotStopItsRoutines()
    {
        Routine routine = _owner.StartRoutine(Routine(Wait.Seconds(0.2f), "done"));
        // Only the component is switched off here and its object stays active, unlike the
        // "deactivate" case above, which does end the routine.
        _owner.Enabled = false;
        _host.RunFrames(5);
        Assert.Contains("done", _trace);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsRefusedWithAnError()
    {
        var logged = new List<LogMessage>();
        Log.MessageReceived += logged.Add;
        _owner.GameObject.SetActive(false);

        Routine routine = _owner.StartRoutine(Routine(null, "never"));

        Assert.False(routine.IsRunning);
        // Not even the part before the first yield may run, yet the caller still gets a handle
        // that can be asked whether it is running.
        Assert.Empty(_trace);
        Assert.Contains(logged, m => m.Type == LogType.Error);
    }

    [Fact]
    public void AThrowingRoutineEndsAndIsLogged()
    {
        var logged = new List<LogMessage>();
        Log.MessageReceived += logged.Add;

        IEnumerator Throws()
        {
            // Yields first so that the exception is thrown while a frame runs and not inside
            // StartRoutine. RunFrames must not let it out; it shows up only in the log.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }

        Routine routine = _owner.StartRoutine(Throws());
        _host.RunFrames(3);

        Assert.False(routine.IsRunning);
        Assert.Contains(logged, m => m.Type == LogType.Exception && m.Text.Contains("routine failed"));
    }

    [Fact]
    public void ATaskIsAwaitedUntilItCompletes()
    {
        // The test completes the task by hand, so the outcome does not hang on thread timing.
        var source = new TaskCompletionSource();
        _owner.StartRoutine(Routine(source.Task, "task done"));
        _host.RunFrames(3);
        Assert.DoesNotContain("task done", _trace);
        source.SetResult();
        _host.RunFrames(1);
        Assert.Contains("task done", _trace);
    }

    /// <summary>
    /// Never ends by itself, so "finally" can appear only when the routine is stopped. C# runs the
    /// finally block of a suspended iterator when it is disposed; merely dropping it would leave
    /// the word out.
    /// </summary>
    private IEnumerator Guarded()
    {
        try
        {
            while (true)
            {
                _trace.Add("tick");
                yield return null;
            }
        }
        finally
        {
            _trace.Add("finally");
        }
    }

    /// <summary>
    /// Shares its name with the type of the handle that StartRoutine returns. A null wait means the
    /// next frame.
    /// </summary>
    private IEnumerator Routine(object? wait, string after)
    {
        _trace.Add("start");
        yield return wait;
        _trace.Add(after);
    }

    private static IEnumerator Once(object? wait, Action after)
    {
        yield return wait;
        after();
    }
}
