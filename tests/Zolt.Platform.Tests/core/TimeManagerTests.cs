/*
 * Drives TimeManager's timers, animator waits and pings on a headless host, where a test moves
 * game time by running frames instead of sleeping. The usual path is to register a callback, run
 * frames to just before it is due, check that nothing happened, then run past that moment. The
 * frame counts rely on about 60 frames a second. xUnit builds the class anew for each test, and
 * Dispose undoes the changes to static state.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public sealed class TimeManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Read while the test object is built, before a test body can swap the static factory, so that
    /// Dispose can put the real one back.
    /// </summary>
    private readonly Func<string, float, IPing> _realPings = TimeManager.PingFactory;

    public void Dispose()
    {
        TimeManager.PingFactory = _realPings;
        UtcClock.Reset();
        _host.Dispose();
    }

    [Fact]
    public void InstanceIsCreatedOnceAndSurvivesSceneLoads()
    {
        TimeManager manager = TimeManager.Instance;

        Assert.Same(manager, TimeManager.Instance);
        Assert.Equal("TimeManager", manager.GameObject.Name);
        Assert.Equal(SceneManager.PersistentSceneName, manager.GameObject.Scene.Name);
    }

    [Fact]
    public void ATimerCallsBackOnceAfterItsGameTime()
    {
        int calls = 0;
        TimeManager.Instance.AddTimer(0.5f, () => calls++);

        // 25 frames are about 0.42 s, short of the 0.5 s; the next ten bring it to about 0.58 s.
        _host.RunFrames(25);
        Assert.Equal(0, calls);
        _host.RunFrames(10);
        Assert.Equal(1, calls);
        _host.RunFrames(60);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("no wait for the last frame")]
    [InlineData("no animator")]
    public void AnAnimationWaitWithNothingToWaitForCallsBackAtOnce(string kind)
    {
        int calls = 0;
        // Each case leaves a single reason to call back at once: a real animator without the wait,
        // or the wait without an animator.
        Animator? animator = kind == "no animator" ? null : new GameObject("Animated").AddComponent<Animator>();

        TimeManager.Instance.AnimatorDelayed(animator, "Closed", () => calls++, waitForLastFrame: kind == "no animator");

        Assert.Equal(1, calls);
    }

    [Fact]
    public void AnAnimationWaitCallsBackAtTheEndOfTheFirstFrameInTheStateOutsideATransition()
    {
        Animator animator = new GameObject("Animated").AddComponent<Animator>();
        animator.Play("Open");
        int calls = 0;
        int calledAt = -1;
        // Storing the frame along with the count lets the last assertion prove that later frames
        // in the state neither call again nor move the recorded frame.
        TimeManager.Instance.AnimatorDelayed(animator, "Closed", () => (calls, calledAt) = (calls + 1, Time.FrameCount), waitForLastFrame: true);

        _host.RunFrames(10);
        Assert.Equal(0, calls);

        // The transition takes half a second; in it the state still reads as the one left.
        animator.CrossFade("Closed", 0.5f);
        // 20 frames are about 0.33 s, still inside the blend; the 15 after them reach about 0.58
        // s.
        _host.RunFrames(20);
        Assert.Equal(0, calls);
        Assert.True(animator.IsInTransition(0));

        _host.RunFrames(15);
        Assert.Equal(1, calls);
        Assert.False(animator.IsInTransition(0));
        int firstInState = calledAt;
        _host.RunFrames(30);
        Assert.Equal((1, firstInState), (calls, calledAt));
    }

    [Fact]
    public void AnInactiveAnimatorIsNotReadUntilItIsActiveAgain()
    {
        Animator animator = new GameObject("Animated").AddComponent<Animator>();
        animator.Play("Closed");
        // The state already matches, so only the inactive object can hold the callback back.
        animator.GameObject.SetActive(false);
        int calls = 0;
        TimeManager.Instance.AnimatorDelayed(animator, "Closed", () => calls++, waitForLastFrame: true);

        _host.RunFrames(10);
        Assert.Equal(0, calls);
        animator.GameObject.SetActive(true);
        _host.RunFrames(2);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void ATimeOfNothingWaitsOneFrame(float time)
    {
        string? received = null;
        TimeManager.Instance.AddTimer(time, value => received = value, "param");
        // The callback must not run inside AddTimer itself, even for NaN, for which every
        // less-than or greater-than test is false.
        Assert.Null(received);

        _host.RunFrames(1);

        Assert.Equal("param", received);
    }

    [Fact]
    public void StoppingPreventsTheCallbacks()
    {
        // Each timer adds its own power of ten, so a wrong total names the ones that fired: 110
        // would mean the second and the third.
        int calls = 0;
        TimeManager manager = TimeManager.Instance;
        Routine single = manager.AddTimer(0.5f, () => calls += 1);
        manager.StopTimer(single);
        manager.AddTimer(0.5f, () => calls += 10);
        manager.AddTimer(0.5f, _ => calls += 100, 0);
        manager.StopTimer();
        manager.AddTimer(0.5f, () => calls += 1000);
        manager.StopAllTimer();

        _host.RunFrames(60);

        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(DateTimeKind.Utc, -30)]
    [InlineData(DateTimeKind.Local, -30)]
    [InlineData(DateTimeKind.Local, 1)]
    [InlineData(DateTimeKind.Unspecified, 1)]
    public void ADateTimeIsReadInItsOwnKind(DateTimeKind kind, int secondsFromNow)
    {
        var nowUtc = new DateTime(2025, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // The clock stands still, so a wait for a future time has to be worked out once as a
        // length and then counted in game time.
        UtcClock.Source = () => nowUtc;
        UtcClock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2");
        // SpecifyKind only labels the value. Noon UTC is 14:00 in this zone, so +1 gives 14:00:01
        // local, which is 12:00:01 UTC. An unspecified kind is expected to count as local.
        DateTime at = kind == DateTimeKind.Utc ? nowUtc.AddSeconds(secondsFromNow) : DateTime.SpecifyKind(nowUtc.AddHours(2).AddSeconds(secondsFromNow), kind);
        bool called = false;

        TimeManager.Instance.AddTimer(at, () => called = true);

        // Read as UTC, a local time two hours ahead would wait two hours instead of a second.
        Assert.True(_host.RunUntil(() => called, Math.Max(1, secondsFromNow) * 60 + 5));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(35, true)]
    [InlineData(-1, false)]
    public void APingThatAnswersReportsItsOutcome(int roundTrip, bool expected)
    {
        var ping = new FakePing();
        TimeManager.PingFactory = (_, _) => ping;
        // Null means no callback yet, which a plain bool could not tell from a failed ping.
        bool? result = null;
        TimeManager.Instance.StartPing(ok => result = ok, 3f, "8.8.8.8");

        _host.RunFrames(10);
        Assert.Null(result);
        ping.Answer(roundTrip);
        _host.RunFrames(3);

        Assert.Equal(expected, result);
        // The manager owns the ping it got from the factory and has to dispose it, here after the
        // answer and in the tests below after a time-out or a stop.
        Assert.True(ping.Disposed);
    }

    [Fact]
    public void APingWithoutAnswerFailsAfterItsTimeOut()
    {
        var ping = new FakePing();
        TimeManager.PingFactory = (_, _) => ping;
        bool? result = null;
        TimeManager.Instance.StartPing(ok => result = ok, 1f, "8.8.8.8");

        // 55 frames are about 0.92 s; ten more pass the 1 s time-out.
        _host.RunFrames(55);
        Assert.Null(result);
        _host.RunFrames(10);

        // Assert.False rejects null as well, so this also proves that the callback ran.
        Assert.False(result);
        Assert.True(ping.Disposed);
    }

    [Fact]
    public void StopPingStopsTheRunningPingAndReleasesIt()
    {
        var ping = new FakePing();
        TimeManager.PingFactory = (_, _) => ping;
        bool called = false;
        TimeManager.Instance.StartPing(_ => called = true, 3f, "8.8.8.8");
        _host.RunFrames(2);

        TimeManager.Instance.StopPing();
        // An answer that arrives after the stop must not reach the callback.
        ping.Answer(10);
        _host.RunFrames(5);

        Assert.False(called);
        Assert.True(ping.Disposed);
    }

    /// <summary>
    /// A ping that is done only when the test says so. A round trip of zero or more is expected to
    /// count as success, and -1, also the starting Time, as failure.
    /// </summary>
    private sealed class FakePing : IPing
    {
        public bool IsDone { get; private set; }

        public int Time { get; private set; } = -1;

        public bool Disposed { get; private set; }

        public void Answer(int roundTrip)
        {
            // Set before IsDone, so a reader that finds the ping done also finds its round trip.
            Time = roundTrip;
            IsDone = true;
        }

        public void Dispose() => Disposed = true;
    }
}
