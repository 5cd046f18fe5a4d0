/*
 * Checks when the retry service tries a failed ad load again, and when it gives up. The service
 * runs its waits as a coroutine on Runner, and the headless host moves time on frame by frame, so
 * minutes of waiting pass at once. Attempt writes down the time of each try, and _maxReached
 * counts the calls of the give-up callback. A run begins with StartRetry and keeps its count until
 * StopRetry clears it; Dispose ends the service for good.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Ads;

public sealed class LevelPlayAdRetryServiceTests : IDisposable
{
    /// <summary>
    /// Four frames make a second, so RunFrames(4 * n) runs n seconds. A quarter is exact in binary,
    /// which lets the tests compare attempt times without a tolerance.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameStep = 0.25 };
    private readonly Runner _runner;
    private readonly List<float> _attempts = [];
    private int _maxReached;

    public LevelPlayAdRetryServiceTests()
    {
        // The network status is static: it is reset before and after each test, and the device
        // counts as online unless a test says otherwise.
        NetworkStatus.ResetForTests();
        NetworkStatus.DeviceReachability = static () => true;
        _runner = new GameObject("Runner").AddComponent<Runner>();
    }

    public void Dispose()
    {
        NetworkStatus.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// The times are running sums of the waits. Online: 4, 4 + 8 = 12, 12 + 12 = 24. Offline: 2 * 4
    /// = 8, then 8 + 2 * 8 = 24.
    /// </summary>
    public static TheoryData<bool, float[]> Schedules => new()
    {
        // Waits of 4, 8, 12, 16 and 20 s online; each is waited twice while offline.
        { true, [4f, 12f, 24f, 40f, 60f] },
        { false, [8f, 24f, 48f, 80f, 120f] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_failing_load_is_retried_five_times_on_a_growing_schedule(bool online, float[] times)
    {
        NetworkStatus.DeviceReachability = () => online;
        LevelPlayAdRetryService service = Interstitial();
        using var log = new LogCapture();

        service.StartRetry(Attempt, () => _maxReached++);
        // 200 seconds outlast the longer schedule by enough to expose a sixth attempt, which
        // offline would fall at 120 + 2 * 24 = 168.
        _host.RunFrames(4 * 200);

        Assert.Equal(times, _attempts);
        // A spent run is no longer retrying but keeps its count of 5, which a later start without
        // a stop will meet.
        Assert.Equal((1, 5, false), (_maxReached, service.CurrentAttemptCount, service.IsRetrying));
        Assert.Equal("[LevelPlayAdRetryService] RetryCoroutine - Max retry attempts (5) reached for Interstitial", log.Of(LogType.Warning).Last());
        if (!online)
        {
            Assert.Equal("[LevelPlayAdRetryService] RetryCoroutine - No network connection and Interstitial is not loaded. Retrying in 4 seconds... (Attempt 1/5)", log.Of(LogType.Warning).First());
        }
    }

    [Fact]
    public void Failures_reported_during_a_run_leave_it_and_its_count_alone_until_a_ready_ad_stops_it()
    {
        LevelPlayAdRetryService service = Interstitial();
        service.StartRetry(Attempt, () => _maxReached++);
        _host.RunFrames(4 * 5);
        Assert.Equal([4f], _attempts);

        // Each attempt's failure arrives as a new start: the run goes on where it was.
        service.StartRetry(Attempt, () => _maxReached++);
        // This reaches 14 seconds. Had the second start begun a new run at 5, an attempt would
        // have come at 9 and not at 12.
        _host.RunFrames(4 * 9);
        Assert.Equal([4f, 12f], _attempts);
        Assert.Equal(2, service.CurrentAttemptCount);

        // The third attempt was due at 24 seconds. The stop cancels it and sets the count back to
        // 0.
        service.StopRetry();
        _host.RunFrames(4 * 60);
        Assert.Equal((2, 0, false), (_attempts.Count, service.CurrentAttemptCount, service.IsRetrying));

        // A new run after the stop waits the first interval again.
        float restart = Time.UnscaledTime;
        service.StartRetry(Attempt);
        _host.RunFrames(4 * 5);
        Assert.Equal(3, _attempts.Count);
        Assert.Equal(4f, _attempts[2] - restart, precision: 1);
    }

    [Fact]
    public void A_spent_run_reports_its_maximum_at_once_until_it_is_stopped()
    {
        LevelPlayAdRetryService service = new(_runner, new LevelPlayAdRetryService.LevelPlayAdRetryConfig { MaxAttempts = 1, BaseInterval = 1f });
        service.StartRetry(Attempt, () => _maxReached++);
        _host.RunFrames(4 * 2);
        Assert.Equal((1, 1), (_attempts.Count, _maxReached));

        // The count still stands at its maximum of 1, so this start makes no attempt and just
        // calls the give-up callback again.
        service.StartRetry(Attempt, () => _maxReached++);
        _host.RunFrames(4 * 10);
        Assert.Equal((1, 2), (_attempts.Count, _maxReached));

        // Clears the count, which makes room for one more attempt.
        service.StopRetry();
        service.StartRetry(Attempt, () => _maxReached++);
        _host.RunFrames(4 * 2);
        Assert.Equal(2, _attempts.Count);
    }

    [Fact]
    public void No_attempts_allowed_reports_the_maximum_at_once_without_waiting_or_trying()
    {
        LevelPlayAdRetryService service = new(_runner, new LevelPlayAdRetryService.LevelPlayAdRetryConfig { MaxAttempts = 0 });

        service.StartRetry(Attempt, () => _maxReached++);

        // Checked before any frame has run: the callback comes from within StartRetry itself.
        Assert.Equal((1, false), (_maxReached, service.IsRetrying));
        _host.RunFrames(4 * 30);
        Assert.Empty(_attempts);
    }

    [Fact]
    public void A_disposed_service_refuses_to_start_and_a_run_ends_with_its_disposal()
    {
        LevelPlayAdRetryService service = Interstitial();
        service.StartRetry(Attempt);
        _host.RunFrames(4 * 5);
        using var log = new LogCapture();

        service.Dispose();
        service.Dispose();
        service.StartRetry(Attempt);
        // Disposal is checked before the missing action, so this call logs the same error as the
        // one above it.
        service.StartRetry(null);
        _host.RunFrames(4 * 60);

        Assert.Equal([4f], _attempts);
        Assert.Equal(["[LevelPlayAdRetryService] StartRetry failed - Service is disposed", "[LevelPlayAdRetryService] StartRetry failed - Service is disposed"], log.Of(LogType.Error));
    }

    [Fact]
    public void A_throwing_attempt_is_logged_and_the_run_goes_on()
    {
        LevelPlayAdRetryService service = new(_runner, new LevelPlayAdRetryService.LevelPlayAdRetryConfig { MaxAttempts = 2, BaseInterval = 1f });
        using var log = new LogCapture();

        service.StartRetry(() =>
        {
            // Noted before the throw, so the failed try still counts. The waits are 1 and 2
            // seconds, giving attempts at 1 and 3.
            Attempt();
            throw new InvalidOperationException("boom");
        }, () => _maxReached++);
        _host.RunFrames(4 * 10);

        Assert.Equal([1f, 3f], _attempts);
        Assert.Equal(1, _maxReached);
        Assert.Equal(Enumerable.Repeat("[LevelPlayAdRetryService] RetryCoroutine failed - Exception during retry action: boom", 2), log.Of(LogType.Error));
    }

    [Fact]
    public void A_missing_action_or_runner_is_refused()
    {
        using var log = new LogCapture();

        // A missing action is logged and ignored, while a missing runner throws from the
        // constructor.
        Interstitial().StartRetry(null);

        Assert.Equal(["[LevelPlayAdRetryService] StartRetry failed - retryAction cannot be null"], log.Of(LogType.Error));
        Assert.Throws<ArgumentNullException>(() => new LevelPlayAdRetryService(null!));
    }

    /// <summary>
    /// Uses the limits from LevelPlayConfig, so the schedules above depend on five attempts and a
    /// base of 4 seconds there.
    /// </summary>
    private LevelPlayAdRetryService Interstitial() => new(_runner, new LevelPlayAdRetryService.LevelPlayAdRetryConfig
    {
        MaxAttempts = LevelPlayConfig.Retry.MaxInterstitialAttempts,
        BaseInterval = LevelPlayConfig.Retry.InterstitialRetryBaseInterval,
        AdType = LevelPlayConfig.AdTypes.Interstitial,
    });

    private void Attempt() => _attempts.Add(Time.UnscaledTime);

    /// <summary>
    /// An empty component; it is there to give the service something to run its coroutine on.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }
}
