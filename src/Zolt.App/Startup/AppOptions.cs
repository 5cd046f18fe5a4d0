namespace ZOLT.App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public bool ShowHelp { get; init; }

    public string? DataFolder { get; init; }

    public int? MaxFrames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to open: "title" (the default), "board-check" or "language-check".</summary>
    public string Scene { get; init; } = "title";

    /// <summary>Pan the board check scene as fast as the machine draws and report the frame times.</summary>
    public bool PanBenchmark { get; init; }

    /// <summary>Leave the embedded local backend off, whatever the backend settings say.</summary>
    public bool NoLocalBackend { get; init; }
}
