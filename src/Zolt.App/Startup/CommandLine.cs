using System.Globalization;
using ZOLT.App.BoardScene;

namespace ZOLT.App;

/// <summary>Reads the app's command line. Unknown or malformed arguments are refused with a message that says why.</summary>
internal static class CommandLine
{
    public static readonly string Usage =
        $"""
        Usage: Zolt.App [options]

          --help               Show this text and exit.
          --data-dir PATH      Keep saved games and settings in PATH instead of the user's data folder.
          --frames N           Quit after N frames (N >= 1).
          --screenshot PATH    Save the last frame drawn as a PNG file at PATH.
          --scene NAME         Open the scene NAME: {SceneCatalog.NameList} (game is the default).
          --picture N          Open built-in picture N on the board scene (default 8).
          --demo-paint         Zoom in and paint some tiles on the board scene by scripted input.
          --pan-benchmark      Pan the board check scene without a frame cap and print the frame times.
          --play-road DIR      Play the game by scripted input (library, a picture half painted, quit, the
                               picture finished, my work), save a screenshot of each in DIR, then quit.
          --board-benchmark    Play the game without a frame cap (start-up, the library, pictures of 16, 128 and
                               200 tiles a side, zoomed out, zoomed in and painting) and print its figures.
          --no-local-backend   Do not start the local backend inside the app (settings/Backend.json chooses the environment).
          --test-loop N        Launch as the automated test loop with scenario N: 1 walks through the platform's
                               screens and quits, other positive numbers only show the tap marker, 0 or less do nothing.
                               The test account comes from ZOLT_TEST_LOOP_EMAIL and ZOLT_TEST_LOOP_PASSWORD.
        """;

    /// <summary>The options, or null with <paramref name="error"/> set.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, arg, out string? folder, out error))
                    {
                        return null;
                    }

                    options = options with { DataFolder = folder };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, arg, out string? text, out error))
                    {
                        return null;
                    }

                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{text}'.";
                        return null;
                    }

                    options = options with { MaxFrames = frames };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, arg, out string? path, out error))
                    {
                        return null;
                    }

                    options = options with { ScreenshotPath = path };
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, arg, out string? scene, out error))
                    {
                        return null;
                    }

                    if (!SceneCatalog.Contains(scene))
                    {
                        error = $"--scene is {SceneCatalog.NameList}, not '{scene}'.";
                        return null;
                    }

                    options = options with { Scene = scene };
                    break;
                case "--picture":
                    if (!TryValue(args, ref i, arg, out string? picture, out error))
                    {
                        return null;
                    }

                    if (!int.TryParse(picture, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                    {
                        error = $"--picture needs the number of a built-in picture, not '{picture}'.";
                        return null;
                    }

                    options = options with { Picture = index, Scene = "board" };
                    break;
                case "--demo-paint":
                    options = options with { DemoPaint = true, Scene = "board" };
                    break;
                case "--board-benchmark":
                    options = options with { BoardBenchmark = true, Scene = SceneCatalog.DefaultName };
                    break;
                case "--play-road":
                    if (!TryValue(args, ref i, arg, out string? roadFolder, out error))
                    {
                        return null;
                    }

                    options = options with { PlayRoadFolder = roadFolder, Scene = SceneCatalog.DefaultName };
                    break;
                case "--no-local-backend":
                    options = options with { NoLocalBackend = true };
                    break;
                case "--test-loop":
                    if (!TryValue(args, ref i, arg, out string? scenarioText, out error))
                    {
                        return null;
                    }

                    if (!int.TryParse(scenarioText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int scenario))
                    {
                        error = $"--test-loop needs a whole scenario number, not '{scenarioText}'.";
                        return null;
                    }

                    options = options with { TestLoopScenario = scenario };
                    break;
                case "--pan-benchmark":
                    options = options with { PanBenchmark = true, Scene = "board-check" };
                    break;
                default:
                    error = $"Unknown argument '{arg}'. Try --help.";
                    return null;
            }
        }

        return options;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = null;
            error = $"{name} needs a value.";
            return false;
        }

        value = args[++i];
        error = null;
        return true;
    }
}
