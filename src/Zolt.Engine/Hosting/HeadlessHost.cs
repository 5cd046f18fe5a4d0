namespace ZOLT.Engine;

/// <summary>
/// A host without a window for tests and tools: a manual clock stepped by <see cref="FrameStep"/>
/// each frame, input written by the caller, and a renderer that records what was drawn.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(int width = 540, int height = 960)
        : this(new ManualClock(), new RecordingRenderer(), width, height)
    {
    }

    private HeadlessHost(ManualClock clock, RecordingRenderer renderer, int width, int height)
        : base(clock, renderer, width, height)
    {
        Clock = clock;
        Recorder = renderer;
    }

    public ManualClock Clock { get; }

    public RecordingRenderer Recorder { get; }

    /// <summary>Seconds the clock moves before each frame.</summary>
    public double FrameStep { get; set; } = 1.0 / 60.0;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Clock.Advance(FrameStep);
            StepFrame();
        }
    }

    /// <summary>Runs frames until the condition holds (tested before each frame); false if it never did.</summary>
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

        return condition();
    }
}
