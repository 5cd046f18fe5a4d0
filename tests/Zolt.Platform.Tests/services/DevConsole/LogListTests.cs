/*
 * Checks the rows of the console's log list: how repeats fold, when old rows are dropped, what
 * filters hide, and which lines arrive. Most tests call LogMessageReceived directly, and the later
 * ones log through the engine to cover the subscription. Lines logged on the main thread reach the
 * list at once, whereas those from another thread are held until the next frame. LogMessages runs
 * from oldest to newest, which the index-based checks rely on.
 */
using ZOLT.Engine;
using ZOLT.Platform.DevConsole;
using DevLog = ZOLT.Platform.DevConsole.Log;
using EngineLog = ZOLT.Engine.Log;

namespace ZOLT.Platform.Tests.Services.DevConsole;

/// <summary>The console's list: collapsing, the row cap, filters, and listening only when enabled.</summary>
public sealed class LogListTests
{
    /// <summary>
    /// Count holds the repeats after the first line, so three equal lines give one row with 2. In
    /// "w,x,w" the last w still finds its match among the two newest rows. In "w,x,y,w" the match
    /// is third from the end, so a fourth row is added.
    /// </summary>
    [Theory]
    [InlineData(true, "w,w,w", 1, "2")]
    [InlineData(true, "w,x,w", 2, "1,0")]
    [InlineData(true, "w,x,y,w", 4, "0,0,0,0")]
    [InlineData(false, "w,w,w", 3, "0,0,0")]
    public void Collapse_folds_a_repeat_into_one_of_the_two_newest_rows(bool collapse, string lines, int rows, string counts)
    {
        using var fixture = new ConsoleFixture();
        DevLog list = fixture.List;
        list.TogglePressedCollapse(collapse);
        foreach (string line in lines.Split(','))
        {
            list.LogMessageReceived(line, "trace", LogType.Warning);
        }

        Assert.Equal(rows, list.LogMessages.Count);
        Assert.Equal(counts, string.Join(",", list.LogMessages.Select(r => r.Count)));
        // The counter is visible only on rows that have repeated at least once.
        Assert.Equal(list.LogMessages.Select(r => r.Count > 0), list.LogMessages.Select(r => r.CountShown));
    }

    /// <summary>
    /// Text, kind and trace must all match for a fold. The rows here differ from the one before in
    /// a single respect: first the kind, then the trace.
    /// </summary>
    [Fact]
    public void A_repeat_of_another_kind_or_trace_is_a_new_row()
    {
        using var fixture = new ConsoleFixture();
        fixture.List.TogglePressedCollapse(true);
        fixture.List.LogMessageReceived("w", "trace", LogType.Warning);
        fixture.List.LogMessageReceived("w", "trace", LogType.Error);
        fixture.List.LogMessageReceived("w", "other", LogType.Error);
        Assert.Equal(3, fixture.List.LogMessages.Count);
    }

    [Fact]
    public void The_row_past_the_cap_removes_the_oldest_and_repeats_remove_none()
    {
        using var fixture = new ConsoleFixture();
        DevLog list = fixture.List;
        list.TogglePressedCollapse(true);
        for (int i = 0; i < DevLog.MAX_LOG_MESSAGES + 1; i++)
        {
            list.LogMessageReceived("line " + i, "", LogType.Error);
        }

        Assert.Equal(DevLog.MAX_LOG_MESSAGES, list.LogMessages.Count);
        Assert.Equal("line 1", list.LogMessages[0].LogString);
        list.LogMessageReceived("line 1024", "", LogType.Error);
        Assert.Equal(DevLog.MAX_LOG_MESSAGES, list.LogMessages.Count);
        Assert.Equal("line 1", list.LogMessages[0].LogString);

        list.Clear();
        Assert.Empty(list.LogMessages);
    }

    /// <summary>
    /// A filter is applied to the existing rows at the moment it changes, not to rows that arrive
    /// later. A new warning therefore shows although warnings are off, until changing the error
    /// filter applies every setting again.
    /// </summary>
    [Fact]
    public void Turning_a_filter_off_hides_its_rows_until_the_next_filter_change()
    {
        using var fixture = new ConsoleFixture();
        DevLog list = fixture.List;
        list.LogMessageReceived("old warning", "", LogType.Warning);
        list.LogMessageReceived("error", "", LogType.Error);
        LogTypeToggle warnings = fixture.Filter(LogType.Warning);

        warnings.Toggle!.IsOn = false;
        // LogTypesOn is indexed by the numeric value of LogType.
        Assert.False(list.LogTypesOn[(int)LogType.Warning]);
        Assert.False(list.LogMessages[0].GameObject.ActiveSelf);
        Assert.True(list.LogMessages[1].GameObject.ActiveSelf);

        list.LogMessageReceived("new warning", "", LogType.Warning);
        Assert.True(list.LogMessages[2].GameObject.ActiveSelf);

        fixture.Filter(LogType.Error).Toggle!.IsOn = false;
        Assert.All(list.LogMessages, row => Assert.False(row.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_stack_trace_button_toggles_the_trace()
    {
        using var fixture = new ConsoleFixture();
        fixture.List.LogMessageReceived("boom", "at Somewhere()", LogType.Exception);
        ZOLT.Platform.DevConsole.LogMessage row = fixture.List.LogMessages[0];
        Assert.False(row.ShowStackTrace);
        row.ButtonPressed();
        Assert.True(row.ShowStackTrace);
        row.ButtonPressed();
        Assert.False(row.ShowStackTrace);
    }

    /// <summary>
    /// The fixture's setting alone decides whether the list subscribes to the engine log. No frame
    /// is run between the warning and the check, so delivery on the main thread is immediate.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Engine_log_lines_reach_the_list_only_when_the_console_is_enabled(bool enabled, int rows)
    {
        using var fixture = new ConsoleFixture(enabled);
        Assert.Equal(enabled, fixture.List.Listening);
        EngineLog.Warning("careful");
        Assert.Equal(rows, fixture.List.LogMessages.Count);
    }

    [Fact]
    public void Lines_from_another_thread_wait_for_the_next_frame_and_listening_stops_on_request()
    {
        using var fixture = new ConsoleFixture();
        fixture.Console.ToggleWindow();
        fixture.Host.RunFrames(1);
        var worker = new Thread(() => EngineLog.Error("from a worker"));
        worker.Start();
        // Joining guarantees that the worker has logged its line before the list is checked, so an
        // empty list means the line is waiting and not merely late.
        worker.Join();
        Assert.Empty(fixture.List.LogMessages);
        fixture.Host.RunFrames(1);
        Assert.Equal("from a worker", Assert.Single(fixture.List.LogMessages).LogString);

        fixture.List.TogglePressedListen(false);
        EngineLog.Error("ignored");
        // The worker's line is still the only row: turning listening off keeps the rows already
        // there and ignores new lines.
        Assert.Single(fixture.List.LogMessages);
    }

    /// <summary>
    /// Destroying the list must also end its subscription, or the engine log would go on calling a
    /// dead component. LogMessages can still be read afterwards.
    /// </summary>
    [Fact]
    public void A_destroyed_list_stops_listening()
    {
        using var fixture = new ConsoleFixture();
        EngineObject.DestroyImmediate(fixture.List.GameObject);
        EngineLog.Error("after");
        Assert.Empty(fixture.List.LogMessages);
    }
}
