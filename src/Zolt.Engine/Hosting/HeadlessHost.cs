namespace ZOLT.Engine;

/// <summary>
/// A host without a window for tests and tools: a manual clock stepped by <see cref="FrameStep"/>
/// each frame, input written by the caller, and a renderer that records what was drawn.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private readonly string? _temporaryDataFolder;

    public HeadlessHost(int width = 540, int height = 960, HostSettings? settings = null)
        : this(new ManualClock(), new RecordingRenderer(), width, height, settings ?? new HostSettings(), settings?.DataFolder is null)
    {
    }

    private HeadlessHost(ManualClock clock, RecordingRenderer renderer, int width, int height, HostSettings settings, bool temporaryData)
        : base(clock, renderer, width, height, temporaryData ? WithTemporaryDataFolder(settings) : settings)
    {
        Clock = clock;
        Recorder = renderer;
        _temporaryDataFolder = temporaryData ? Settings.DataFolder : null;
    }

    public ManualClock Clock { get; }

    public RecordingRenderer Recorder { get; }

    /// <summary>Seconds the clock moves before each frame.</summary>
    public double FrameStep { get; set; } = 1.0 / 60.0;

    /// <summary>Longest real wait before a frame while web requests or background jobs run; one that ends cuts it short.</summary>
    public TimeSpan NetworkWait { get; set; } = TimeSpan.FromMilliseconds(10);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Frame time would otherwise race far ahead of a real network answer.
            if (HostWakeSignal.WorkInFlight > 0)
            {
                HostWakeSignal.WaitForWork(NetworkWait);
            }

            Clock.Advance(FrameStep);
            StepFrame();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (_temporaryDataFolder is not null)
        {
            try
            {
                Directory.Delete(_temporaryDataFolder, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A leftover temporary folder harms nothing.
            }
        }
    }

    // Tests never write into the user's own data folder: without one given, each host gets a fresh temporary folder.
    private static HostSettings WithTemporaryDataFolder(HostSettings settings) =>
        settings with { DataFolder = Directory.CreateTempSubdirectory("zolt-headless-").FullName };

    /// <summary>
    /// Real time <see cref="RunUntil"/> goes on for, a frame a millisecond, once its frames are spent: on a busy
    /// machine the end of a request can still be on its way to the main thread when nothing reads as in flight.
    /// </summary>
    public TimeSpan LateWorkGrace { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Runs frames until the condition holds (tested before each frame); false if it never did, within the
    /// frames given and then <see cref="LateWorkGrace"/>.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrames(1);
        }

        var late = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (late.Elapsed >= LateWorkGrace)
            {
                return false;
            }

            Thread.Sleep(1);
            RunFrames(1);
        }

        return true;
    }
}
