namespace ZOLT.App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public bool ShowHelp { get; init; }

    public string? DataFolder { get; init; }

    public int? MaxFrames { get; init; }

    public string? ScreenshotPath { get; init; }
}
