/*
 * Runs the app as a separate process with bad arguments or no usable display, and checks the exit
 * code and the single line it prints. Bad arguments must end with code 2 and a missing display
 * with code 1. Each test works in its own temporary folder, which is also where the data folder
 * would appear if a refused start got that far.
 */
using ZOLT.App.Tests.Window;
using ZOLT.PixelArt;

namespace ZOLT.App.Tests.Startup;

/// <summary>The app started from a shell with a bad command line or without a display: one line that says why, and its exit code.</summary>
public sealed class CommandLineRefusalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-refusals-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The cases are static while the folder belongs to one test instance, so paths are written as
    /// `{file}` and filled in by the test.
    /// </summary>
    public static TheoryData<string, string> Refusals
    {
        get
        {
            // Taken from the picture count, so the expected range follows when pictures are added.
            string last = (BuiltInPictures.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return new()
            {
                { "--picture 52", $"--picture needs the number of a built-in picture, 0 to {last}, not '52'." },
                { "--picture -1", $"--picture needs the number of a built-in picture, 0 to {last}, not '-1'." },
                { "--scene library --picture 3", "--picture opens a picture in the game or the board scene, not in 'library'." },
                { "--frames 0", "--frames needs a whole number of at least 1, not '0'." },
                { "--scene lobby", "--scene is " + SceneCatalog.NameList + ", not 'lobby'." },
                { "--test-loop one", "--test-loop needs a whole scenario number, not 'one'." },
                { "--data-dir", "--data-dir needs a value." },
                { "--fullscreen", "Unknown argument '--fullscreen'. Try --help." },
                // A folder inside a plain file cannot be made.
                { "--play-road {file}/shots", "--play-road cannot make the folder '{file}/shots': " },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void EachBadValueIsRefusedWithOneLineAndExitCodeTwo(string line, string message)
    {
        string file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "not a folder");
        // The extra `--data-dir` appended below also shapes one case: a bare `--data-dir` is then
        // followed by another option, not by a value, and is refused.
        string[] args = line.Replace("{file}", file, StringComparison.Ordinal).Split(' ');

        (int exitCode, string output) = AppProcess.Run([.. args, "--data-dir", Path.Combine(_folder, "data")]);

        Assert.Equal(2, exitCode);
        string said = output.Trim();
        // With the outer line break trimmed, any break left would mean a second line, such as a
        // stack trace.
        Assert.DoesNotContain('\n', said);
        // Only the start is compared, because the message about the folder ends with a reason that
        // the case leaves open.
        Assert.StartsWith(message.Replace("{file}", file, StringComparison.Ordinal), said, StringComparison.Ordinal);
        // Arguments must be refused before the app touches the disk.
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")), "a refused start made the data folder");
    }

    /// <summary>
    /// The two cases separate a variable that is not set from one that names a display which cannot
    /// be opened; each has its own reason but shares the exit code and the hint.
    /// </summary>
    [Theory]
    [InlineData(null, "There is no display to open the window on (DISPLAY is not set)")]
    [InlineData(":4711", "The display ':4711' cannot be opened")]
    public void WithoutADisplayTheAppSaysHowToRunUnderAVirtualOneAndExitsWithOne(string? display, string reason)
    {
        (int exitCode, string output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display }, "--frames", "3", "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, exitCode);
        string said = output.Trim();
        Assert.DoesNotContain('\n', said);
        Assert.StartsWith(reason, said, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a", said, StringComparison.Ordinal);
    }
}
