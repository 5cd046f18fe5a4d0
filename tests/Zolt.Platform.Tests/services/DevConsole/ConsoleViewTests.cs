/*
 * Checks the wiring of the built console, from its tool bar, filters, rows and command field to
 * the parts they control. The tests change a control or raise its event as the UI would, then look
 * at the list or the field it should have affected. Some lines are passed straight to
 * LogMessageReceived, which skips the engine log and works whether or not the list is listening.
 * Row sizes need the window open and a few frames for layout.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.DevConsole;

namespace ZOLT.Platform.Tests.Services.DevConsole;

/// <summary>The built console's controls reach the parts they drive, and its rows take their kind's colours.</summary>
public sealed class ConsoleViewTests
{
    [Fact]
    public void The_tool_bar_clears_collapses_and_stops_listening()
    {
        using var fixture = new ConsoleFixture();
        ZOLT.Platform.DevConsole.Log list = fixture.List;
        fixture.View.Collapse.IsOn = true;
        list.LogMessageReceived("same", "", LogType.Warning);
        list.LogMessageReceived("same", "", LogType.Warning);
        // Two equal warnings fold into one row, which shows that the toggle reached the list's
        // collapse setting.
        Assert.Single(list.LogMessages);

        fixture.View.Clear.OnClick.Invoke();
        Assert.Empty(list.LogMessages);
        // Clearing has to destroy the row objects too, not just empty the list. Inactive ones are
        // included so that hidden rows cannot be left behind.
        Assert.Empty(list.Transform.GetComponentsInChildren<ZOLT.Platform.DevConsole.LogMessage>(includeInactive: true));

        fixture.View.Listen.IsOn = false;
        Assert.False(list.Listening);
        ZOLT.Engine.Log.Warning("not heard");
        Assert.Empty(list.LogMessages);
        fixture.View.Listen.IsOn = true;
        ZOLT.Engine.Log.Warning("heard");
        // Exactly one row: the line logged while listening was off is lost, not kept for later.
        Assert.Equal("heard", Assert.Single(list.LogMessages).LogString);
    }

    [Theory]
    [InlineData(LogType.Error)]
    [InlineData(LogType.Assert)]
    [InlineData(LogType.Warning)]
    [InlineData(LogType.Log)]
    [InlineData(LogType.Exception)]
    public void Each_filter_is_labelled_in_its_kind_colour_and_a_row_of_that_kind_matches_it(LogType type)
    {
        using var fixture = new ConsoleFixture();
        Color colour = fixture.List.Settings.ConvertLogTypeToColor(type);
        LogTypeToggle filter = fixture.Filter(type);
        Assert.Equal((type.ToString(), colour), (filter.Text!.Content, filter.Text.Color));

        fixture.List.LogMessageReceived("line", "trace", type);
        List<Text> texts = fixture.List.LogMessages[0].GetComponentsInChildren<Text>(includeInactive: true);
        // The texts are found by their content, so the line and its trace need different strings.
        // The message takes the kind's colour and the trace does not.
        Assert.Equal(colour, texts.Single(t => t.Content == "line").Color);
        Assert.NotEqual(colour, texts.Single(t => t.Content == "trace").Color);
    }

    [Fact]
    public void A_long_line_and_an_opened_trace_make_the_row_taller()
    {
        using var fixture = new ConsoleFixture();
        ZOLT.Platform.DevConsole.Log list = fixture.List;
        // The window object is inactive while shut, so it is opened before any row is measured.
        fixture.Console.ToggleWindow();
        list.LogMessageReceived("short", "at A()\nat B()\nat C()", LogType.Error);
        // Forty copies joined by spaces make 599 characters, enough to wrap over several lines.
        list.LogMessageReceived(string.Join(" ", Enumerable.Repeat("a long message", 40)), "", LogType.Error);
        fixture.Host.RunFrames(2);
        float shortRow = list.LogMessages[0].GetComponent<RectTransform>()!.Size.Y;
        float longRow = list.LogMessages[1].GetComponent<RectTransform>()!.Size.Y;
        Assert.True(shortRow > 0f);
        Assert.True(longRow > shortRow * 2f, $"{longRow} vs {shortRow}");

        list.LogMessages[0].ButtonPressed();
        fixture.Host.RunFrames(1);
        // The opened three-line trace must add more than the height of the closed row. One frame
        // is needed for the layout to take it in.
        Assert.True(list.LogMessages[0].GetComponent<RectTransform>()!.Size.Y > shortRow * 2f);
    }

    [Fact]
    public void The_spare_buttons_say_unused_and_the_command_line_is_emptied_on_enter()
    {
        using var fixture = new ConsoleFixture();
        Assert.All(fixture.Tools.Buttons, b => Assert.Equal("UNUSED", b!.GetComponentInChildren<Text>(includeInactive: true)!.Content));
        InputField field = fixture.View.Commands.InputField!;
        field.Text = "help";
        // Raises the event that the field sends when editing ends, so the link to the command
        // runner is tested and not only its method.
        field.OnEndEdit.Invoke(field.Text);
        Assert.Equal("", field.Text);
    }
}
