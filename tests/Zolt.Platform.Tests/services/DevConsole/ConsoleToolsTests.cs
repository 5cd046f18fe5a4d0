/*
 * Covers four small console helpers that need no full console window: the frame-rate read-out, the
 * colour chosen for a log kind, the command line and the static logging facade for games.
 * Components are added to a bare UI object on a headless host, and both are torn down after each
 * test. Log output is observed through LogCapture, which has to exist before the call under test.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.DevConsole;
using ZOLT.Platform.Logging;

namespace ZOLT.Platform.Tests.Services.DevConsole;

/// <summary>The frame-rate read-out, the kind colours, the command line and the game-side logging facade.</summary>
public sealed class ConsoleToolsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _root = GameObject.CreateUI("Tools");

    public void Dispose()
    {
        EngineObject.DestroyImmediate(_root);
        _host.Dispose();
    }

    /// <summary>
    /// Wires the read-out by hand, with both labels starting empty. The interval makes it refresh
    /// every 0.25 s of host time.
    /// </summary>
    private FpsDisplay Fps()
    {
        var fps = _root.AddComponent<FpsDisplay>();
        fps.TextCurrent = UIBuilder.Label(_root.Transform, "Current", "", 12, Color.White);
        fps.TextTarget = UIBuilder.Label(_root.Transform, "Target", "", 12, Color.White);
        fps.DisplayUpdateInterval = 0.25f;
        return fps;
    }

    /// <summary>
    /// Sixty frames span 1 s or 2 s, which covers several refresh intervals. A target of -1 is
    /// displayed as it is and has no effect on the measured rate.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 60, 60)]
    [InlineData(1.0 / 30.0, 60, 30)]
    [InlineData(1.0 / 30.0, -1, 30)]
    public void The_read_out_shows_the_mean_frame_rate_and_the_target(double step, int target, int shown)
    {
        Application.TargetFrameRate = target;
        FpsDisplay fps = Fps();
        _host.FrameStep = step;
        _host.RunFrames(60);
        // One below the nominal rate is accepted, because summed floating-point steps may land
        // just short of a whole number.
        Assert.InRange(fps.Fps, shown - 1, shown);
        Assert.Equal(fps.Fps.ToString(System.Globalization.CultureInfo.InvariantCulture), fps.TextCurrent!.Content);
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), fps.TextTarget!.Content);
    }

    /// <summary>
    /// With a step of 0 no time accumulates, so no interval completes and there is no mean to
    /// compute. The label keeps its empty text instead of showing a division by zero.
    /// </summary>
    [Fact]
    public void Frames_that_take_no_time_leave_the_read_out_alone()
    {
        FpsDisplay fps = Fps();
        _host.FrameStep = 0;
        _host.RunFrames(30);
        Assert.Equal(0, fps.Fps);
        Assert.Equal("", fps.TextCurrent!.Content);
    }

    [Theory]
    [InlineData(LogType.Error)]
    [InlineData(LogType.Warning)]
    [InlineData((LogType)99)]
    public void Each_kind_has_its_colour_and_an_unknown_kind_is_white(LogType type)
    {
        // The two colours differ in alpha as well, so a conversion that forced full opacity would
        // fail for warnings.
        var settings = new ConsoleSettings { ColorLogTypeError = new Color(1f, 0f, 0f, 1f), ColorLogTypeWarning = new Color(0f, 1f, 0f, 0.5f) };
        Color expected = type switch
        {
            LogType.Error => new Color(1f, 0f, 0f, 1f),
            LogType.Warning => new Color(0f, 1f, 0f, 0.5f),
            _ => new Color(1f, 1f, 1f, 1f),
        };
        Assert.Equal(expected, settings.ConvertLogTypeToColor(type));
    }

    [Fact]
    public void The_command_line_echoes_a_plain_line_and_empties_the_field()
    {
        using var log = new LogCapture();
        var commands = _root.AddComponent<ConsoleCommands>();
        commands.InputField = UIBuilder.InputField(_root.Transform, "Command", "");
        commands.InputField.Text = "help";
        commands.RunCommand();
        // Comparing the whole list also proves that nothing besides the echoed line was logged.
        Assert.Equal([(LogType.Log, "help")], log.Lines);
        Assert.Equal("", commands.InputField.Text);
    }

    /// <summary>
    /// Only PrintError and PrintWarning produce output, with the tag in front. Print, PrintLong and
    /// LogException are silent, so a game must not count on them to leave a trace in the log.
    /// </summary>
    [Fact]
    public void The_game_facade_tags_errors_and_warnings_and_drops_the_rest()
    {
        using var log = new LogCapture();
        GameDebugConsole.PrintError("bad");
        GameDebugConsole.PrintWarning("odd");
        GameDebugConsole.Print("quiet");
        GameDebugConsole.PrintLong("quiet");
        GameDebugConsole.LogException(new InvalidOperationException());
        Assert.Equal([(LogType.Error, "ALPHATEST - bad"), (LogType.Warning, "ALPHATEST - odd")], log.Lines);
        Assert.Empty(log.Exceptions);
    }
}
