/*
 * Checks how the console window opens and shuts, by F12, by touch and by direct toggles, and that
 * a disabled console ignores the key. A toggle flips IsOpen at once, while Percent moves between 0
 * and 1 over the following frames and carries the window's position with it. The fixture sets the
 * slide to 0.5 s, and 40 frames are enough to finish it. The last test covers the toggle that
 * shows the frame-rate read-out.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Services.DevConsole;

/// <summary>Opening and closing the window by key, by three-finger touch and mid-slide; shut when disabled.</summary>
public sealed class ConsoleWindowTests
{
    [Fact]
    public void F12_slides_the_window_open_and_shut()
    {
        using var fixture = new ConsoleFixture();
        Assert.False(fixture.Window.GameObject.ActiveSelf);
        fixture.PressKey(KeyCode.F12);
        Assert.True(fixture.Console.IsOpen);
        // The window is activated as the slide begins, since it must be visible while it moves. It
        // is deactivated only after the closing slide has finished.
        Assert.True(fixture.Window.GameObject.ActiveSelf);
        fixture.Host.RunFrames(40);
        Assert.Equal(1f, fixture.Console.Percent);
        Assert.Equal(0f, fixture.Window.AnchoredPosition.Y, 3);

        fixture.PressKey(KeyCode.F12);
        fixture.Host.RunFrames(40);
        Assert.Equal(0f, fixture.Console.Percent);
        Assert.False(fixture.Window.GameObject.ActiveSelf);
        // Shut means shifted by the window's full height, and open means an offset of 0.
        Assert.Equal(fixture.Window.Size.Y, fixture.Window.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_toggle_during_a_slide_reverses_it_from_where_it_is()
    {
        using var fixture = new ConsoleFixture();
        fixture.Console.ToggleWindow();
        fixture.Host.RunFrames(10);
        float halfway = fixture.Console.Percent;
        // Ten frames put the slide about a third of the way, with room on both sides for the
        // reversal to show.
        Assert.InRange(halfway, 0.2f, 0.5f);
        fixture.Console.ToggleWindow();
        fixture.Host.RunFrames(1);
        Assert.True(fixture.Console.Percent < halfway);
        // Being lower but still above 0 after one frame shows that the slide runs back from where
        // it was and does not jump to an end.
        Assert.True(fixture.Console.Percent > 0f);
    }

    [Fact]
    public void Each_touch_that_reaches_three_fingers_toggles_once()
    {
        using var fixture = new ConsoleFixture();
        // Four fingers land before any frame runs, so the count goes from 0 to 4 without stopping
        // at 3. This still has to toggle, and only once.
        for (int finger = 0; finger < 4; finger++)
        {
            fixture.Host.Input.SetFinger(finger, new System.Numerics.Vector2(10f * finger, 10f));
        }

        fixture.Host.RunFrames(2);
        Assert.True(fixture.Console.IsOpen);
        // Falling from four fingers to three is not a new touch, so the window stays open.
        fixture.Host.Input.LiftFinger(3);
        fixture.Host.RunFrames(2);
        Assert.True(fixture.Console.IsOpen);

        for (int finger = 0; finger < 3; finger++)
        {
            fixture.Host.Input.LiftFinger(finger);
        }

        // These frames let the console see that no finger is down, after which the next
        // three-finger touch counts again.
        fixture.Host.RunFrames(2);
        for (int finger = 0; finger < 3; finger++)
        {
            fixture.Host.Input.SetFinger(finger, new System.Numerics.Vector2(10f * finger, 10f));
        }

        fixture.Host.RunFrames(1);
        Assert.False(fixture.Console.IsOpen);
    }

    [Fact]
    public void The_window_stays_shut_unless_the_settings_enable_the_console()
    {
        using var fixture = new ConsoleFixture(enabled: false);
        fixture.PressKey(KeyCode.F12);
        // Long enough for a whole slide, so a window that opened late would be noticed as well.
        fixture.Host.RunFrames(40);
        Assert.False(fixture.Console.IsOpen);
        Assert.False(fixture.Window.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fps_toggle_starts_at_the_read_out_state_and_shows_or_hides_it()
    {
        using var fixture = new ConsoleFixture();
        ZOLT.Engine.UI.Toggle toggle = fixture.Console.ToggleFps!;
        GameObject readOut = fixture.View.Fps.GameObject;
        Assert.False(readOut.ActiveSelf);
        Assert.False(toggle.IsOn);
        toggle.IsOn = true;
        Assert.True(readOut.ActiveSelf);
        toggle.IsOn = false;
        Assert.False(readOut.ActiveSelf);
    }
}
