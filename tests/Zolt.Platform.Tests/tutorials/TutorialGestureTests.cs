/*
 * Checks which input or condition completes a tutorial step, from single and double taps to check
 * functions and drags. A test builds a step with a given trigger and area, shows it through the
 * fixture, sends input or changes a captured flag, and then reads the outcome. Two measures are
 * used: the manager's stored step, which moves on as soon as the gesture succeeds, and
 * `_stepsDone`, which counts the static `OnCompletedStep` event and is read after the fade-out has
 * had time to finish. The steps under test are followed by another one, so success leaves the
 * stored step at 1 and not at the -1 of a finished tutorial.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>What completes a step on screen: taps on one or all fingers, double taps on the game clock, and check functions.</summary>
public sealed class TutorialGestureTests : IDisposable
{
    private static readonly Vector2 Left = new(150, 480);
    private static readonly Vector2 Right = new(390, 480);
    private readonly KitFixture _f = new();
    private int _stepsDone;

    /// <summary>
    /// The event is static and outlives this instance. xUnit creates a new instance for each test
    /// case, so a handler left attached would go on being called by later tests; Dispose therefore
    /// removes it before the fixture goes.
    /// </summary>
    public TutorialGestureTests() => TutorialManager.OnCompletedStep += CountStep;

    public void Dispose()
    {
        TutorialManager.OnCompletedStep -= CountStep;
        _f.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_multi_touch_every_finger_must_be_tapped_without_it_the_first_tap_ends_the_step(bool multiTouch)
    {
        GestureDataScriptable tap = KitContent.Gesture(TriggerType.Click);
        // Both variants hold the same two tap gestures, and the kind of step decides whether one
        // success is enough.
        TutorialStepScriptable step = multiTouch ? KitContent.MultiTouchStep(tap, tap) : KitContent.Step(tap, tap);
        _f.Initialize(KitContent.Of(KitContent.Fade, step, KitContent.Step(tap)));
        _f.ShowAndWait(KitFixture.At(Left), KitFixture.At(Right));

        _f.Tap(Left);

        // Without multi-touch the first tap clears the fingers straight away. With it, both stay
        // on screen and the tapped one is recorded in `FingerTriggers` until the other follows.
        Assert.Equal(!multiTouch, _f.View.Fingers.Count == 0);
        if (multiTouch)
        {
            Assert.All(_f.View.Fingers, finger => Assert.True(finger.GameObject.ActiveSelf));
            Assert.Single(_f.View.FingerTriggers);
            _f.Tap(Right);
        }

        _f.RunSeconds(KitContent.Fade + 0.1);
        Assert.Equal(1, _stepsDone);
        Assert.Equal(1, _f.Manager.GetCurrentTutorialStep());
    }

    [Fact]
    public void A_second_tap_of_the_same_finger_with_multi_touch_does_not_count_twice()
    {
        GestureDataScriptable tap = KitContent.Gesture(TriggerType.Click);
        _f.Initialize(KitContent.Of(KitContent.Fade, KitContent.MultiTouchStep(tap, tap), KitContent.Step(tap)));
        _f.ShowAndWait(KitFixture.At(Left), KitFixture.At(Right));

        _f.Tap(Left);
        // The second tap comes from a finger already in the success set, so the set stays at one
        // entry out of the two it needs.
        _f.Tap(Left);
        _f.RunSeconds(KitContent.Fade + 0.1);

        Assert.Equal(0, _stepsDone);
        Assert.Single(_f.View.FingerTriggers);
    }

    [Theory]
    [InlineData(0.8, false, 1)]
    [InlineData(1.5, false, 0)]
    [InlineData(1.5, true, 1)]
    public void A_double_tap_needs_its_second_tap_within_one_and_a_quarter_seconds(double gap, bool tapTwiceMoreQuickly, int stepsDone)
    {
        _f.Initialize(KitContent.Of(KitContent.Fade, KitContent.Step(KitContent.Gesture(TriggerType.DoubleClick)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));
        _f.ShowAndWait(KitFixture.At(Left));
        var reports = new List<bool>();
        // The handler can be attached only now, because the finger does not exist until the step
        // is shown.
        _f.View.Fingers[0].OnCompleted += (_, success) => reports.Add(success);

        _f.Tap(Left);
        _f.RunSeconds(gap);
        _f.Tap(Left);
        // A late second tap does not lock the finger: quick taps after it can still complete the
        // step.
        if (tapTwiceMoreQuickly)
        {
            _f.Tap(Left);
            _f.RunSeconds(0.2);
            _f.Tap(Left);
        }

        _f.RunSeconds(KitContent.Fade + 0.1);
        Assert.Equal(stepsDone, _stepsDone);
        // The gap of 0.8 s reports one success. At 1.5 s the second tap reports a failure, and the
        // quick taps that follow in the third case add a success, giving false and then true.
        Assert.Equal(gap <= FingerContainerController.kDoubleClickTime ? [true] : tapTwiceMoreQuickly ? [false, true] : new[] { false }, reports);
    }

    [Fact]
    public void A_double_tap_is_timed_on_the_game_clock_which_stands_still_at_time_scale_zero()
    {
        _f.Initialize(KitContent.Of(0f, KitContent.Step(KitContent.Gesture(TriggerType.DoubleClick)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));
        _f.ShowAndWait(KitFixture.At(Left));
        // Three seconds of host frames now add nothing to the game clock. The two taps are
        // therefore no time apart for the finger and count as a double tap, although 3 s is beyond
        // the limit.
        Time.TimeScale = 0f;

        _f.Tap(Left);
        _f.RunSeconds(3);
        _f.Tap(Left);

        Assert.Equal(1, _stepsDone);
    }

    [Fact]
    public void A_check_that_turns_true_ends_the_step_on_that_frame()
    {
        bool done = false;
        _f.Initialize(KitContent.Of(KitContent.Fade, KitContent.Step(KitContent.Gesture(TriggerType.None)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));
        // The lambda captures the local variable itself, so setting `done` later changes what the
        // running step reads.
        _f.ShowAndWait(Checked(Left, () => done));
        _f.RunSeconds(1);
        // After a second of false answers the step is ready but has not moved on, so readiness
        // alone does not complete it.
        Assert.True(_f.Manager.IsFingerReady);
        Assert.Equal(0, _f.Manager.GetCurrentTutorialStep());

        done = true;
        _f.Host.RunFrames(1);

        // A single frame is enough for the stored step to advance and the fingers to go; the
        // completion event is checked after the fade.
        Assert.Equal(1, _f.Manager.GetCurrentTutorialStep());
        Assert.Empty(_f.View.Fingers);
        _f.RunSeconds(KitContent.Fade + 0.1);
        Assert.Equal(1, _stepsDone);
    }

    [Fact]
    public void With_multi_touch_a_check_that_turns_false_again_leaves_the_success_set()
    {
        bool first = false, second = false;
        GestureDataScriptable check = KitContent.Gesture(TriggerType.None);
        _f.Initialize(KitContent.Of(KitContent.Fade, KitContent.MultiTouchStep(check, check), KitContent.Step(check)));
        _f.ShowAndWait(Checked(Left, () => first), Checked(Right, () => second));

        first = true;
        _f.Host.RunFrames(2);
        Assert.Single(_f.View.FingerTriggers);
        // Success is not latched for a check: when it turns false its finger leaves the set. The
        // second check turning true later therefore gives one success of two, and the step ends
        // when both hold at the same time.
        first = false;
        _f.Host.RunFrames(2);
        Assert.Empty(_f.View.FingerTriggers);
        second = true;
        _f.Host.RunFrames(2);
        Assert.Equal(0, _f.Manager.GetCurrentTutorialStep());

        first = true;
        _f.Host.RunFrames(1);
        Assert.Equal(1, _f.Manager.GetCurrentTutorialStep());
    }

    [Theory]
    [InlineData(AreaTrigger.Screen, 500f, 900f, true)]
    [InlineData(AreaTrigger.ScreenLeftHalf, 60f, 900f, true)]
    [InlineData(AreaTrigger.ScreenLeftHalf, 480f, 900f, false)]
    [InlineData(AreaTrigger.ScreenRightHalf, 480f, 200f, true)]
    [InlineData(AreaTrigger.ScreenTopHalf, 270f, 700f, true)]
    [InlineData(AreaTrigger.ScreenBottomHalf, 270f, 700f, false)]
    [InlineData(AreaTrigger.ScreenBottomHalf, 270f, 200f, true)]
    [InlineData(AreaTrigger.HitArea, 500f, 900f, false)]
    public void A_tap_counts_only_inside_the_fingers_area(AreaTrigger area, float x, float y, bool counts)
    {
        // Coordinates grow to the right and upwards: x 480 lies in the right half, y 700 in the
        // top half and y 200 in the bottom half. The finger stands at (150, 480), so the
        // half-screen cases also show that a tap far from it counts, while the same kind of tap
        // fails with `HitArea`.
        _f.Initialize(KitContent.Of(KitContent.Fade, KitContent.Step(KitContent.Gesture(TriggerType.Click, area)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));
        _f.ShowAndWait(KitFixture.At(Left));

        _f.Tap(new Vector2(x, y));

        // No wait is needed, since the stored step changes with the tap and not at the end of the
        // fade.
        Assert.Equal(counts ? 1 : 0, _f.Manager.GetCurrentTutorialStep());
    }

    [Theory]
    [InlineData(TriggerType.Custom, AreaTrigger.HitArea, true)]
    [InlineData(TriggerType.Custom, AreaTrigger.None, false)]
    [InlineData(TriggerType.Time, AreaTrigger.HitArea, false)]
    [InlineData(TriggerType.None, AreaTrigger.HitArea, false)]
    public void Only_clicks_double_clicks_and_custom_gestures_with_an_area_listen_to_taps(TriggerType trigger, AreaTrigger area, bool counts)
    {
        // The tap lands right on the finger, so a step that stays at 0 means the gesture does not
        // listen. A custom gesture needs an area to do so; `Time` and `None` ignore taps even with
        // one.
        _f.Initialize(KitContent.Of(KitContent.Fade, KitContent.Step(KitContent.Gesture(trigger, area)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));
        _f.ShowAndWait(KitFixture.At(Left));

        _f.Tap(Left);

        Assert.Equal(counts ? 1 : 0, _f.Manager.GetCurrentTutorialStep());
    }

    [Fact]
    public void A_drag_step_lets_the_mouse_drag_through_to_what_lies_below_until_its_check_is_met()
    {
        RectTransform board = UIBuilder.Rect("Board", _f.Canvas.Transform);
        // As first sibling the board lies beneath the tutorial view, so it can be dragged only if
        // the view lets the input through.
        board.SetSiblingIndex(0);
        var probe = board.GameObject.AddComponent<DragProbe>();
        _f.Initialize(KitContent.Of(KitContent.Fade, KitContent.Step(KitContent.Gesture(TriggerType.None, stops: 2)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));
        // The finger has no tap trigger, so the check on the board's drag distance is the way to
        // finish this step.
        _f.Manager.ShowTutorial(new[] { Left, Right }.Select(p => new Vector3(p, 0f)).ToArray(), () => probe.Dragged > 200f, null, unblockBgRaycast: true);
        Assert.True(_f.Host.RunUntil(() => _f.Manager.IsFingerReady, 120));

        _f.Host.Input.MousePosition = Left;
        _f.Host.Input.SetButton(0, true);
        _f.Host.RunFrames(1);
        // The pointer covers 240 pixels in ten moves of 24, one per frame, which leaves 40 to
        // spare over the 200 that the check asks for. A single jump would not look like a drag
        // over several frames.
        for (int i = 1; i <= 10; i++)
        {
            _f.Host.Input.MousePosition = Vector2.Lerp(Left, Right, i / 10f);
            _f.Host.RunFrames(1);
        }

        _f.Host.Input.SetButton(0, false);
        _f.Host.RunFrames(1);

        Assert.True(probe.Dragged > 200f, $"the board was dragged {probe.Dragged} pixels");
        Assert.Equal(1, _f.Manager.GetCurrentTutorialStep());
    }

    [Fact]
    public void A_tap_before_the_step_is_ready_is_ignored()
    {
        _f.Initialize(KitContent.Taps(2, fade: 0.5f));
        _f.Manager.ShowTutorial([KitFixture.At(Left)], null);
        // Five frames are far short of the 0.5 s fade, so the tap arrives while the step is still
        // fading in.
        _f.Host.RunFrames(5);
        Assert.False(_f.Manager.IsFingerReady);

        _f.Tap(Left);
        Assert.True(_f.Host.RunUntil(() => _f.Manager.IsFingerReady, 120));

        // Read once the step has become ready, which shows that the early tap is dropped and not
        // kept for later.
        Assert.Equal(0, _f.Manager.GetCurrentTutorialStep());
    }

    /// <summary>
    /// Adds a check function to the fixture's standard position data by copying it.
    /// </summary>
    private static GesturePosData Checked(Vector2 at, Func<bool> check) => KitFixture.At(at) with { customTriggerFunc = check };

    /// <summary>
    /// The step number is ignored; the tests here ask how many completions there were.
    /// </summary>
    private void CountStep(int step) => _stepsDone++;
}
