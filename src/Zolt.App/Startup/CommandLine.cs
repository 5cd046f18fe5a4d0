/*
 * Turns the argument list into an AppOptions record, or into a single line of error text. Parse
 * walks the list once from left to right and copies the record with one change for each option it
 * accepts; TryValue fetches the value of an option that takes one and moves the index past it. The
 * first bad argument ends the walk with null. Rules that depend on two options together are
 * checked after the loop, when their order no longer matters. The caller prints Usage itself when
 * ShowHelp is set.
 */
using System.Globalization;
using ZOLT.App.BoardScene;
using ZOLT.PixelArt;

namespace ZOLT.App;

/// <summary>
/// Reads the app's command line. Unknown or malformed arguments are refused with one line that says why
/// and, for a value, which values would do.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Must stay a constant, because the check at the end of Parse uses it in a pattern.
    /// </summary>
    private const string BoardSceneName = "board";

    /// <summary>
    /// Built once, when the class is first used, so the scene names and the highest picture number
    /// come from the catalogues and not from typed text. The indent of the closing quotes is cut
    /// from each line, so no line of text may start to the left of them. A new case in Parse needs
    /// its entry here by hand.
    /// </summary>
    public static readonly string Usage =
        $"""
        Usage: Zolt.App [options]

          --help               Show this text and exit.
          --data-dir PATH      Keep saved games and settings in PATH instead of the user's data folder.
          --frames N           Quit after N frames (N >= 1).
          --screenshot PATH    Save the last frame drawn as a PNG file at PATH.
          --scene NAME         Open the scene NAME: {SceneCatalog.NameList} (game is the default).
          --picture N          Open built-in picture N (0 to {BuiltInPictures.Count - 1}) in the game once it has started, or on
                               the board scene (which opens picture 8 without it).
          --demo-paint         Zoom in and paint some tiles on the board scene by scripted input.
          --pan-benchmark      Pan the board check scene without a frame cap and print the frame times.
          --play-road DIR      Play the game by scripted input (library, a picture half painted, quit, the
                               picture finished, my work), save a screenshot of each in DIR, then quit.
          --ad-road DIR        Play the game with short ads: three long plays end in their game-over ads, then a
                               mid-game ad; save a screenshot of each ad and of play going on in DIR, then quit.
          --platform-road DIR  Play a new player's road by scripted input against the local backend (first picture,
                               sign-up, tokens, balance, conversion, withdrawal, logout, sign-in, restart), save a
                               screenshot of each place in DIR, then quit; exit with 1 naming the place where it stopped.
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
        // Starts from the record's defaults. When an option is given twice the later one wins, and
        // this holds for the scene too: "--scene game --demo-paint" ends on the board scene, while
        // "--demo-paint --scene game" ends on the game.
        var options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                // Help does not end the walk, so "--help --bogus" is still refused for its second
                // argument.
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--data-dir":
                    // TryValue moves i onto the value, and the loop's own increment then steps
                    // past it. A switch block is one scope, so each case needs its own name for
                    // the value it reads out.
                    if (!TryValue(args, ref i, arg, out string? folder, out error))
                    {
                        return null;
                    }

                    // The path is kept as typed; the caller makes it absolute.
                    options = options with { DataFolder = folder };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, arg, out string? text, out error))
                    {
                        return null;
                    }

                    // NumberStyles.None takes digits alone, so "-5", "+5" and " 5" fail, as does a
                    // number too large for an int. Zero parses and is caught by the lower limit.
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

                    // Names are checked here, so a mistyped scene stops the start with the list of
                    // names before a window opens.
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

                    // No sign is accepted, so the index cannot be negative and only the upper
                    // limit needs a test. With 10 pictures, 9 would pass and 10 would be refused.
                    if (!int.TryParse(picture, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= BuiltInPictures.Count)
                    {
                        error = $"--picture needs the number of a built-in picture, 0 to {BuiltInPictures.Count - 1}, not '{picture}'.";
                        return null;
                    }

                    options = options with { Picture = index };
                    break;
                case "--demo-paint":
                    // Sets the scene along with the switch, since the scripted strokes are meant
                    // for the board.
                    options = options with { DemoPaint = true, Scene = BoardSceneName };
                    break;
                case "--board-benchmark":
                    options = options with { BoardBenchmark = true, Scene = SceneCatalog.DefaultName };
                    break;
                case "--play-road":
                    if (!TryValue(args, ref i, arg, out string? roadFolder, out error))
                    {
                        return null;
                    }

                    // Whether the folder can be used is not tested here; the caller opens it and
                    // reports a failure with the same exit code as a bad argument.
                    options = options with { PlayRoadFolder = roadFolder, Scene = SceneCatalog.DefaultName };
                    break;
                case "--ad-road":
                    if (!TryValue(args, ref i, arg, out string? adRoadFolder, out error))
                    {
                        return null;
                    }

                    options = options with { AdRoadFolder = adRoadFolder, Scene = SceneCatalog.DefaultName };
                    break;
                case "--platform-road":
                    if (!TryValue(args, ref i, arg, out string? platformRoadFolder, out error))
                    {
                        return null;
                    }

                    options = options with { PlatformRoadFolder = platformRoadFolder, Scene = SceneCatalog.DefaultName };
                    break;
                case "--no-local-backend":
                    options = options with { NoLocalBackend = true };
                    break;
                case "--test-loop":
                    if (!TryValue(args, ref i, arg, out string? scenarioText, out error))
                    {
                        return null;
                    }

                    // Unlike the other numbers this one may carry a sign, because 0 and negative
                    // scenarios are valid. "-1" also gets through TryValue, which turns away only
                    // values that start with two dashes.
                    if (!int.TryParse(scenarioText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int scenario))
                    {
                        error = $"--test-loop needs a whole scenario number, not '{scenarioText}'.";
                        return null;
                    }

                    options = options with { TestLoopScenario = scenario };
                    break;
                case "--pan-benchmark":
                    // This scene is neither the game nor the board, so the check after the loop
                    // refuses --picture together with this option.
                    options = options with { PanBenchmark = true, Scene = "board-check" };
                    break;
                default:
                    error = $"Unknown argument '{arg}'. Try --help.";
                    return null;
            }
        }

        // Waits until the loop is over because --scene may come after --picture. "--picture 3
        // --scene board" passes, as does "--picture 3" alone, which keeps the default scene.
        if (options.Picture is not null && options.Scene is not (SceneCatalog.DefaultName or BoardSceneName))
        {
            error = $"--picture opens a picture in the {SceneCatalog.DefaultName} or the {BoardSceneName} scene, not in '{options.Scene}'.";
            return null;
        }

        return options;
    }

    /// <summary>
    /// Reads the argument after position i. On success i points at the value and error is null; on
    /// failure i stays where it was and error names the option. The attribute lets callers use the
    /// value as non-null once the result is true.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? value, out string? error)
    {
        // A following option is not swallowed as a value: "--screenshot --frames 5" reports that
        // --screenshot needs one. The end of the list and an empty argument count as missing too.
        // The bounds test must come first, as the other two read the next element.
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
