namespace ZOLT.Engine;

/// <summary>
/// Game and real time of the current frame, driven by the host's clock. Game time is real time
/// scaled by <see cref="TimeScale"/>; a long stall is cut to <see cref="MaximumDeltaTime"/> so
/// that a frame never jumps the game far ahead.
/// </summary>
public static class Time
{
    private static IClock _clock = new ManualClock();
    private static double _startupNow;
    private static double _lastFrameNow;
    private static float _timeScale = 1f;

    /// <summary>Game time in seconds since the host started, counting only scaled frames.</summary>
    public static float GameTime { get; private set; }

    /// <summary>Real time in seconds at the start of this frame.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Game seconds this frame took.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds this frame took.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The longest frame step the game is allowed to see.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Real seconds since the host started, read from the clock now (not frame-stepped).</summary>
    public static float RealtimeSinceStartup => (float)(_clock.Now - _startupNow);

    /// <summary>Speed of game time; 0 pauses it. Negative and non-finite values are refused.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or more.");
            }

            _timeScale = value;
        }
    }

    /// <summary>The clock the host drives frames with.</summary>
    public static IClock Clock => _clock;

    internal static void Reset(IClock clock)
    {
        _clock = clock;
        _startupNow = clock.Now;
        _lastFrameNow = _startupNow;
        _timeScale = 1f;
        MaximumDeltaTime = 1f / 3f;
        GameTime = 0;
        UnscaledTime = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        FrameCount = 0;
    }

    internal static void BeginFrame()
    {
        double now = _clock.Now;
        float realStep = (float)(now - _lastFrameNow);
        _lastFrameNow = now;
        FrameCount++;
        UnscaledTime = (float)(now - _startupNow);
        UnscaledDeltaTime = realStep;
        DeltaTime = Math.Min(realStep, MaximumDeltaTime) * _timeScale;
        GameTime += DeltaTime;
    }
}
