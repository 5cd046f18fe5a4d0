/*
 * Checks the tutorial settings objects by building them in memory, with no host or document
 * involved. The cases cover how a tutorial's steps are queued and counted, how an action's rest
 * and a gesture's area are derived from what was authored, and which values apply when none are
 * given.
 */
using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>The settings assets' own rules: the step queue, the rest length and the area of a gesture no tap completes.</summary>
public sealed class TutorialDataTests
{
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(2, 2, 1)]
    [InlineData(3, -1, 0)]
    [InlineData(-1, -1, 0)]
    public void Initialize_queues_the_steps_from_the_given_index(int from, int firstQueued, int queued)
    {
        TutorialScriptable data = KitContent.Taps(3);
        // Leaves a half-used queue and a step already counted, so the second Initialize must reset
        // both.
        data.Initialize(1);
        _ = data.Step;

        data.Initialize(from);

        Assert.Equal(0, data.CurrentStep);
        // Peeking takes nothing from the queue; -1 here stands for an empty one.
        Assert.Equal(firstQueued, data.PeekStep is { } peek ? data.Steps.ToList().IndexOf(peek) : -1);
        int taken = 0;
        while (data.Step is not null)
        {
            taken++;
        }

        Assert.Equal(queued, taken);
        // CurrentStep counts the steps taken since Initialize and is not an index into Steps:
        // starting from 2 of 3 it ends at 1. Reading past the end does not raise it.
        Assert.Equal(queued, data.CurrentStep);
        Assert.Null(data.Step);
        Assert.Equal(queued, data.CurrentStep);
    }

    /// <summary>
    /// A stored -1 means unset, so 0.5 and 0.25 add up to 0.75. Zero and even -2 are kept as given.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.25f }, -1f, 0.75f)]
    [InlineData(new float[0], -1f, 0f)]
    [InlineData(new[] { 0.5f }, 2f, 2f)]
    [InlineData(new[] { 0.5f }, 0f, 0f)]
    [InlineData(new[] { 0.5f }, -2f, -2f)]
    public void The_rest_is_the_sum_of_the_frames_unless_set(float[] frames, float stored, float total)
    {
        var action = new FingerActionDataScriptable(frames.Select(t => new FingerDataScriptable(FingerInput.Up, t)).ToArray(), null, totalDuration: stored);

        Assert.Equal(total, action.TotalDuration, 5);
        // Read twice, so a total that grew with each reading would be caught.
        Assert.Equal(total, action.TotalDuration, 5);
    }

    /// <summary>
    /// With the trigger None the authored Screen is dropped; with Click it is kept.
    /// </summary>
    [Theory]
    [InlineData(TriggerType.None, AreaTrigger.Screen, AreaTrigger.None)]
    [InlineData(TriggerType.Click, AreaTrigger.Screen, AreaTrigger.Screen)]
    [InlineData(TriggerType.Custom, AreaTrigger.None, AreaTrigger.None)]
    public void A_gesture_no_tap_completes_has_no_area(TriggerType trigger, AreaTrigger authored, AreaTrigger area)
    {
        var gesture = new GestureDataScriptable(trigger, authored, []);

        Assert.Equal(area, gesture.Area);
    }

    [Fact]
    public void New_assets_take_their_defaults()
    {
        var step = new TutorialStepScriptable(null);
        var assets = new TutorialAssetsScriptable(null, null, null, null);
        var data = new TutorialScriptable([], null);

        Assert.Equal((false, "", "", Color.White, TextAnchor.MiddleCenter, false), (step.HideInfo, step.Text, step.Key, step.TextColor, step.TextAlignment, step.UseMultiTouch));
        Assert.Equal(new System.Numerics.Vector2(54, 72), assets.MinMaxFontSize);
        Assert.Equal(0.5f, data.FadeDuration);
        Assert.Equal(0.5f, data.FadeCurve.Evaluate(0.5f), 4);
        Assert.Equal(0, data.MaxStep);
    }
}
