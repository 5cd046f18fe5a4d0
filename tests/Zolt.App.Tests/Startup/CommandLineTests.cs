/*
 * Checks the command-line parser directly, without starting the app. `Parse` either returns
 * options with a null error, or null options with one message, and the tests check both halves.
 * The cases cover plain values, refusals, and the way some options choose the scene when `--scene`
 * is absent or says something else. `Split` turns each case's text into the argument array.
 */
namespace ZOLT.App.Tests.Startup;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("", null, null, null, false)]
    [InlineData("--help", null, null, null, true)]
    [InlineData("--frames 30 --screenshot out.png", null, 30, "out.png", false)]
    [InlineData("--data-dir /tmp/zolt --frames 1", "/tmp/zolt", 1, null, false)]
    public void AcceptsTheDocumentedOptions(string line, string? dataDir, int? frames, string? screenshot, bool help)
    {
        // Options that are not given stay null or false, as the empty line shows, so a caller can
        // tell an absent frame limit from a given one.
        AppOptions? options = CommandLine.Parse(Split(line), out string? error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(dataDir, options.DataFolder);
        Assert.Equal(frames, options.MaxFrames);
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(help, options.ShowHelp);
    }

    /// <summary>
    /// A following option is not taken as a value, so `--screenshot --frames 2` lacks one. A
    /// negative number is taken, so `--frames -3` gets as far as the range check. The upper bound
    /// 51 is written out here and has to change with the number of pictures.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'.")]
    [InlineData("--frames -3", "--frames needs a whole number of at least 1, not '-3'.")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not 'ten'.")]
    [InlineData("--screenshot --frames 2", "--screenshot needs a value.")]
    [InlineData("--fullscreen", "Unknown argument '--fullscreen'. Try --help.")]
    [InlineData("--scene", "--scene needs a value.")]
    [InlineData("--picture two", "--picture needs the number of a built-in picture, 0 to 51, not 'two'.")]
    [InlineData("--picture 52", "--picture needs the number of a built-in picture, 0 to 51, not '52'.")]
    [InlineData("--picture 3 --scene widgets", "--picture opens a picture in the game or the board scene, not in 'widgets'.")]
    [InlineData("--test-loop", "--test-loop needs a value.")]
    [InlineData("--test-loop --frames 2", "--test-loop needs a value.")]
    [InlineData("--test-loop one", "--test-loop needs a whole scenario number, not 'one'.")]
    [InlineData("--test-loop 1.5", "--test-loop needs a whole scenario number, not '1.5'.")]
    [InlineData("--ad-road", "--ad-road needs a value.")]
    [InlineData("--platform-road", "--platform-road needs a value.")]
    public void RefusesBadArgumentsWithAReason(string line, string expected)
    {
        // The order of options does not matter to the scene check: `--picture 3 --scene widgets`
        // is refused although the scene comes second.
        AppOptions? options = CommandLine.Parse(Split(line), out string? error);

        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheListOfScenes()
    {
        AppOptions? options = CommandLine.Parse(Split("--scene lobby"), out string? error);

        Assert.Null(options);
        // Built from the catalogue's own list, so a new scene needs no change here, while the next
        // assertion fixes `game` as the first name.
        Assert.Equal("--scene is " + SceneCatalog.NameList + ", not 'lobby'.", error);
        Assert.StartsWith("game, ", SceneCatalog.NameList, StringComparison.Ordinal);
    }

    /// <summary>
    /// Some options override the scene: `--scene demo --ad-road shots` gives `game`, and
    /// `--pan-benchmark` gives `board-check` without a `--scene`. `--board-benchmark` stays in
    /// `game`.
    /// </summary>
    [Theory]
    [InlineData("", "game", false, false)]
    [InlineData("--scene board-check", "board-check", false, false)]
    [InlineData("--pan-benchmark --frames 90", "board-check", true, false)]
    [InlineData("--scene demo --ad-road shots", "game", false, false)]
    [InlineData("--scene demo --platform-road shots", "game", false, false)]
    [InlineData("--board-benchmark", "game", false, true)]
    public void ChoosesTheSceneAndTheBenchmark(string line, string scene, bool panBenchmark, bool boardBenchmark)
    {
        AppOptions? options = CommandLine.Parse(Split(line), out string? error);

        Assert.Null(error);
        Assert.Equal((scene, panBenchmark, boardBenchmark), (options!.Scene, options.PanBenchmark, options.BoardBenchmark));
    }

    // A picture opens in the game unless the board scene is asked for; the board scene opens picture 8 by default.
    [Theory]
    [InlineData("--scene board", "board", null, false, false)]
    [InlineData("--picture 50", "game", 50, false, false)]
    [InlineData("--picture 0 --scene board", "board", 0, false, false)]
    [InlineData("--demo-paint --picture 3", "board", 3, true, false)]
    [InlineData("--board-benchmark", "game", null, false, true)]
    public void ChoosesThePictureAndWhatTheBoardScenePlays(string line, string scene, int? picture, bool demo, bool benchmark)
    {
        // `--demo-paint` moves a picture to the board scene by itself. With `--scene board` alone
        // the picture stays null, so the default is not filled in by the parser.
        AppOptions? options = CommandLine.Parse(Split(line), out string? error);

        Assert.Null(error);
        Assert.Equal((scene, picture, demo, benchmark), (options!.Scene, options.Picture, options.DemoPaint, options.BoardBenchmark));
    }

    /// <summary>
    /// Zero and negative numbers are accepted, so the parser checks only that the scenario is a
    /// whole number. Null means the option was absent, which keeps it distinct from scenario 0.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--test-loop 1", 1)]
    [InlineData("--test-loop 2 --frames 9", 2)]
    [InlineData("--test-loop 0", 0)]
    [InlineData("--test-loop -1", -1)]
    public void Takes_the_test_loop_scenario(string line, int? scenario)
    {
        AppOptions? options = CommandLine.Parse(Split(line), out string? error);

        Assert.Null(error);
        Assert.Equal(scenario, options!.TestLoopScenario);
    }

    /// <summary>
    /// Dropping empty entries makes an empty line an empty array; otherwise the parser would
    /// receive one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
