/*
 * Tests the sliding switch: a click or SetOnOff starts a one-second slide that reports its
 * progress through OnMotionValueUpdated and ends with a single OnToggleUpdated. The toggle takes
 * no taps during the slide and is freed at its end unless the switch has been disabled. The tests
 * advance the host by frames of a sixteenth of a second and compare the events, the knob's
 * position and the colours.
 */
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens.Widgets;

public sealed class ToggleMotionButtonTests : WidgetScene
{
    [Fact]
    public void Turned_on_it_slides_for_one_second_then_reports_one_and_the_state_and_takes_taps_again_only_then()
    {
        ToggleMotionButton motion = WidgetBuilder.Switch(Slot("Switch", new(540f, 960f), new(200f, 100f)), "Switch");
        // Progress values and the final state go into one list, so their order can be checked too.
        var heard = new List<string>();
        var interactableWhenHeard = new List<bool>();
        motion.OnMotionValueUpdated += v =>
        {
            heard.Add(v.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture));
            interactableWhenHeard.Add(motion.ToggleButton!.Interactable);
        };
        motion.OnToggleUpdated += on => heard.Add("toggled " + on);

        Click(motion.ToggleButton!);
        Assert.True(motion.ToggleButton!.IsOn);
        Assert.False(motion.ToggleButton.Interactable);
        Host.RunFrames(20);

        // Sixteen frames of a sixteenth rise to 1; one more step past the second ends the slide.
        float[] values = [.. heard.TakeWhile(h => !h.StartsWith("toggled", StringComparison.Ordinal)).Select(float.Parse)];
        // Each value is compared with its successor, so progress may pause but never step back.
        Assert.True(values.Zip(values.Skip(1)).All(p => p.First <= p.Second), string.Join(", ", heard));
        // The first report may be at most about two frames in, as 2 / 16 = 0.125.
        Assert.InRange(values[0], 0f, 0.13f);
        // The value 1 comes twice, from the frame that reaches the end and from the step that
        // closes the slide, and only then is the state reported.
        Assert.Equal(["1", "1", "toggled True"], heard.TakeLast(3));
        // The toggle was still locked at each progress report, the last one included.
        Assert.All(interactableWhenHeard, Assert.False);
        Assert.True(motion.ToggleButton.Interactable);
        Assert.Equal(WidgetBuilder.KnobTravel, motion.Circle!.RectTransform.AnchoredPosition.X);
        Assert.Equal(Theme().Secondary, motion.Background!.Color);
    }

    [Fact]
    public void A_vertical_switch_moves_its_knob_up_and_leaves_its_x_alone()
    {
        ToggleMotionButton motion = WidgetBuilder.Switch(Slot("Switch", new(540f, 960f), new(200f, 100f)), "Switch");
        motion.IsVertical = true;
        motion.TargetAnchor = 30f;
        Vector2 start = motion.Circle!.RectTransform.AnchoredPosition;

        motion.SetOnOff(true);
        // Eight frames are half of the slide; the range below asks only for a place clearly
        // between the ends.
        Host.RunFrames(8);
        Vector2 halfway = motion.Circle.RectTransform.AnchoredPosition;
        Host.RunFrames(12);

        Assert.Equal(start.X, halfway.X);
        Assert.InRange(halfway.Y, 5f, 25f);
        Assert.Equal(new Vector2(start.X, 30f), motion.Circle.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_switch_disabled_while_it_slides_stays_disabled_after_the_slide()
    {
        ToggleMotionButton motion = WidgetBuilder.Switch(Slot("Switch", new(540f, 960f), new(200f, 100f)), "Switch");

        // As the vibration row readies itself: set to the stored state, then disabled by the settings.
        motion.SetOnOff(true);
        motion.SetDisable(true);
        // Thirty frames go well past the end of the slide, which would otherwise make the toggle
        // usable again.
        Host.RunFrames(30);

        Assert.False(motion.ToggleButton!.Interactable);
        Assert.False(motion.Circle!.GameObject.ActiveSelf);
        Assert.Equal(motion.ToggleButton.Colors.DisabledColor, motion.Background!.Color);

        // Lifting the disabled state frees the toggle at once, with no further frame.
        motion.SetDisable(false);
        Assert.True(motion.ToggleButton.Interactable);
    }

    [Fact]
    public void A_second_change_during_a_slide_starts_over_and_still_frees_the_toggle_at_its_end()
    {
        ToggleMotionButton motion = WidgetBuilder.Switch(Slot("Switch", new(540f, 960f), new(200f, 100f)), "Switch");
        var settled = new List<bool>();
        motion.OnToggleUpdated += settled.Add;

        motion.SetOnOff(true);
        Host.RunFrames(5);
        // Five frames are about 0.31 of a second, so the first slide is cut short.
        motion.SetOnOff(false);
        Host.RunFrames(30);

        // The interrupted slide never reports its state; only the final one is heard.
        Assert.Equal([false], settled);
        Assert.True(motion.ToggleButton!.Interactable);
        // Off places the knob at the negative travel, the mirror of its place when on.
        Assert.Equal(-WidgetBuilder.KnobTravel, motion.Circle!.RectTransform.AnchoredPosition.X);
    }

    /// <summary>
    /// The type is written with its namespace because the bare name Theme means this method inside
    /// the class.
    /// </summary>
    private static Engine.UI.Theme Theme() => Engine.UI.Theme.Default;
}
