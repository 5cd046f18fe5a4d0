namespace ZOLT.App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public bool ShowHelp { get; init; }

    public string? DataFolder { get; init; }

    public int? MaxFrames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to open by its command-line name; the game itself by default.</summary>
    public string Scene { get; init; } = SceneCatalog.DefaultName;

    /// <summary>Pan the board check scene as fast as the machine draws and report the frame times.</summary>
    public bool PanBenchmark { get; init; }

    /// <summary>The built-in picture to open: on the board scene (picture 8 when none is chosen) or in the game once it has started.</summary>
    public int? Picture { get; init; }

    /// <summary>Play a short scripted painting on the board scene.</summary>
    public bool DemoPaint { get; init; }

    /// <summary>Pan a 200 x 200 picture on the board scene without a frame cap and print the frame times.</summary>
    public bool BoardBenchmark { get; init; }

    /// <summary>Play the game scene by scripted input and save a screenshot of each place in this folder.</summary>
    public string? PlayRoadFolder { get; init; }

    /// <summary>Play the game scene with short ads to meet every kind of ad, saving a screenshot of each in this folder.</summary>
    public string? AdRoadFolder { get; init; }

    /// <summary>Play a new player's road through the game and the platform, saving a screenshot of each place in this folder.</summary>
    public string? PlatformRoadFolder { get; init; }

    /// <summary>Leave the embedded local backend off, whatever the backend settings say.</summary>
    public bool NoLocalBackend { get; init; }

    /// <summary>The test-loop scenario the app was launched with; none for an ordinary launch.</summary>
    public int? TestLoopScenario { get; init; }
}
