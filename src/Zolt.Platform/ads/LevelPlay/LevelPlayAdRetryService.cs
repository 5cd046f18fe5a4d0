using System.Collections;
using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Retries a failing load a bounded number of times, waiting longer before each attempt (twice as long
/// while offline). A run lasts until a ready ad stops it: failures reported while it runs leave it and its
/// count alone, and once its attempts are spent a new start reports the maximum at once instead of retrying.
/// </summary>
public class LevelPlayAdRetryService : IDisposable
{
    private const string ClassName = "LevelPlayAdRetryService";

    private readonly Behaviour _runner;
    private readonly LevelPlayAdRetryConfig _config;
    private Routine? _retryRoutine;
    private int _currentAttemptCount;
    private bool _disposed;

    public LevelPlayAdRetryService(Behaviour runner, LevelPlayAdRetryConfig? config = null)
    {
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
        _config = config ?? new LevelPlayAdRetryConfig();
    }

    public int CurrentAttemptCount => _currentAttemptCount;

    public bool IsRetrying => _retryRoutine is { IsRunning: true };

    public void StartRetry(Action? retryAction, Action? onMaxAttemptsReached = null)
    {
        if (_disposed)
        {
            LevelPlayLogger.LogError(ClassName, nameof(StartRetry), "Service is disposed");
            return;
        }

        if (retryAction is null)
        {
            LevelPlayLogger.LogError(ClassName, nameof(StartRetry), "retryAction cannot be null");
            return;
        }

        if (IsRetrying)
        {
            LevelPlayLogger.LogInfo(ClassName, nameof(StartRetry), "a retry is already running");
            return;
        }

        _retryRoutine = _runner.StartRoutine(RetryCoroutine(retryAction, onMaxAttemptsReached));
    }

    /// <summary>Ends the run: the routine stops and the count starts again from 0.</summary>
    public void StopRetry()
    {
        _retryRoutine?.Stop();
        _retryRoutine = null;
        _currentAttemptCount = 0;
    }

    public void ResetRetryCount() => _currentAttemptCount = 0;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _retryRoutine?.Stop();
        _retryRoutine = null;
        _disposed = true;
        GC.SuppressFinalize(this);
    }

    private IEnumerator RetryCoroutine(Action retryAction, Action? onMaxAttemptsReached)
    {
        while (true)
        {
            if (_currentAttemptCount >= _config.MaxAttempts)
            {
                LevelPlayLogger.LogWarning(ClassName, nameof(RetryCoroutine),
                    "Max retry attempts (" + _config.MaxAttempts + ") reached for " + _config.AdType);
                onMaxAttemptsReached?.Invoke();
                _retryRoutine = null;
                yield break;
            }

            if (_disposed)
            {
                yield break;
            }

            float delay = Math.Min(_config.BaseInterval * (_currentAttemptCount + 1), _config.MaxInterval);
            if (NetworkStatus.isConnected)
            {
                yield return Wait.RealSeconds(delay);
            }
            else
            {
                LevelPlayLogger.LogWarning(ClassName, nameof(RetryCoroutine),
                    "No network connection and " + _config.AdType + " is not loaded. Retrying in "
                    + delay.ToString(CultureInfo.InvariantCulture) + " seconds... (Attempt " + (_currentAttemptCount + 1) + "/" + _config.MaxAttempts + ")");
                yield return Wait.RealSeconds(delay);
                yield return Wait.RealSeconds(delay);
            }

            if (_disposed)
            {
                yield break;
            }

            _currentAttemptCount++;
            try
            {
                retryAction();
            }
            catch (Exception e)
            {
                LevelPlayLogger.LogError(ClassName, nameof(RetryCoroutine), "Exception during retry action: " + e.Message);
            }
        }
    }

    /// <summary>How many attempts a run makes and how long it waits before each.</summary>
    public class LevelPlayAdRetryConfig
    {
        public int MaxAttempts { get; set; } = 5;

        /// <summary>Seconds before the first attempt; each further attempt waits this much longer.</summary>
        public float BaseInterval { get; set; } = 4f;

        public float MaxInterval { get; set; } = 20f;

        public string AdType { get; set; } = "Ad";
    }
}
