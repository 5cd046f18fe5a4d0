/*
 * Runs a tutorial view through its fades and checks what taps, events and stored progress look
 * like before, during and after them. A test initializes the shared fixture with step data, shows
 * a step, then drives the headless host by frames or seconds, so the moment of an assertion is
 * part of what it proves. Waits of `KitContent.Fade + 0.1` step just past the end of a fade, and
 * shorter waits land inside one. `ShowAndWait` is used where the step has to be ready first, and a
 * direct `ShowTutorial` where the fade-in itself is under test. Dispose tears the fixture down
 * after the test case.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>The view's fades and what they let through: the blocker, the wait between steps, forced hiding and stopped time.</summary>
public sealed class TutorialFadeTests : IDisposable
{
    private static readonly Vector2 Finger = new(270, 480);
    private static readonly Vector2 UnderTheView = new(80, 80);
    private readonly KitFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0.99f, 0)]
    [InlineData(1f, 1)]
    [InlineData(0.5f, 0)]
    [InlineData(0f, 1)]
    public void The_blocker_catches_taps_only_while_the_view_is_part_faded(float alpha, int underClicks)
    {
        // The step is brought to ready and the blocker forced on first, so the alpha passed to
        // `UpdateFade` is the one thing that differs between cases. At 0.5 and 0.99 the blocker
        // swallows the tap; at exactly 0 and exactly 1 the control underneath receives it.
        _f.Initialize(KitContent.Taps(2));
        _f.ShowAndWait(KitFixture.At(Finger));
        _f.View.ForceToggleBackgroundRaycastBlock(true);

        _f.View.UpdateFade(alpha);
        _f.Tap(UnderTheView);

        Assert.Equal(underClicks, _f.UnderClicks);
    }

    [Fact]
    public void Between_steps_the_view_waits_unseen_and_lets_every_tap_through()
    {
        _f.Initialize(KitContent.Taps(2));
        _f.ShowAndWait(KitFixture.At(Finger));
        _f.Tap(UnderTheView);
        Assert.Equal(0, _f.UnderClicks);

        _f.Tap(Finger);
        // Three frames into the fade-out the view is still partly visible, so the tap below must
        // still be caught. The same tap is repeated after the fade and then gets through, which
        // moves the count from 0 to 1.
        _f.Host.RunFrames(3);
        _f.Tap(UnderTheView);
        Assert.Equal(0, _f.UnderClicks);

        _f.RunSeconds(KitContent.Fade + 0.1);
        // Alpha 0 does not mean the tutorial has ended: it still counts as playing while it waits
        // for the next step to be shown.
        Assert.True(_f.Manager.IsTutorialPlaying);
        Assert.Equal(0f, _f.View.CanvasGroup!.Alpha);
        _f.Tap(UnderTheView);
        Assert.Equal(1, _f.UnderClicks);
    }

    [Fact]
    public void A_second_show_before_the_step_ends_counts_its_completion_once()
    {
        _f.Initialize(KitContent.Taps(3));
        // The first show gets two frames and is then overtaken by a second one. If both left a
        // completion handler behind, the single tap would raise two "step" events or move the
        // progress past 1.
        _f.Manager.ShowTutorial([KitFixture.At(Finger)], null);
        _f.Host.RunFrames(2);
        _f.ShowAndWait(KitFixture.At(Finger));

        _f.Tap(Finger);
        _f.RunSeconds(KitContent.Fade + 0.1);

        Assert.Equal(1, _f.Manager.GetCurrentTutorialStep());
        Assert.Single(_f.Events, e => e.StartsWith("step", StringComparison.Ordinal));
    }

    [Fact]
    public void A_forced_fade_out_hides_the_view_one_fade_later_without_fading_it()
    {
        _f.Initialize(KitContent.Taps(2, fade: 0.5f));
        _f.ShowAndWait(KitFixture.At(Finger));

        _f.Manager.ForceFadeOutAndCleanUpTutorial();
        // The fade lasts 0.5 s. At 0.45 s the view is still fully opaque and playing, and the
        // further 0.1 s passes the mark, so it vanishes in one go instead of dimming.
        _f.RunSeconds(0.45);
        Assert.True(_f.Manager.IsTutorialPlaying);
        Assert.Equal(1f, _f.View.CanvasGroup!.Alpha);
        _f.RunSeconds(0.1);

        Assert.False(_f.Manager.IsTutorialPlaying);
        Assert.False(_f.Manager.IsFingerReady);
        // Forcing the view away does not complete the step, so the stored step stays at 0.
        Assert.Equal(0, _f.Manager.GetCurrentTutorialStep());
    }

    [Fact]
    public void A_forced_fade_out_stops_the_fade_in_that_was_running()
    {
        _f.Initialize(KitContent.Taps(2, fade: 0.5f));
        _f.Manager.ShowTutorial([KitFixture.At(Finger)], null);
        // At 0.2 s of a 0.5 s fade the fade-in is still under way when the forced fade-out
        // arrives.
        _f.RunSeconds(0.2);

        _f.Manager.ForceFadeOutAndCleanUpTutorial();
        // Readiness is accumulated over the frames because a leftover fade-in could make the step
        // ready for a moment and be hidden again before a check at the end.
        bool everReady = false;
        for (int frame = 0; frame < 60; frame++)
        {
            _f.Host.RunFrames(1);
            everReady |= _f.Manager.IsFingerReady;
        }

        Assert.False(everReady);
        Assert.False(_f.Manager.IsTutorialPlaying);
        Assert.DoesNotContain(_f.View.Fingers, f => f.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_the_game_paused_the_fade_does_not_advance_and_the_step_never_becomes_ready()
    {
        _f.Initialize(KitContent.Taps(2));
        Time.TimeScale = 0f;

        _f.Manager.ShowTutorial([KitFixture.At(Finger)], null);
        // One frame is run before the reading so that the two seconds after it are compared with a
        // settled value. The bound of 0.1 further down shows that the fade was held near its
        // start, not at its end.
        _f.Host.RunFrames(1);
        float alpha = _f.View.CanvasGroup!.Alpha;
        _f.RunSeconds(2);

        Assert.False(_f.Manager.IsFingerReady);
        Assert.Equal(alpha, _f.View.CanvasGroup.Alpha);
        Assert.True(alpha < 0.1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fade_of_no_length_ends_at_once(float fade)
    {
        _f.Initialize(KitContent.Taps(2, fade));

        _f.Manager.ShowTutorial([KitFixture.At(Finger)], null);
        // No frame is run between the show and this check, so a fade of zero or negative length
        // has to finish inside the `ShowTutorial` call.
        Assert.True(_f.Manager.IsFingerReady);
        Assert.Equal(1f, _f.View.CanvasGroup!.Alpha);
        _f.Tap(Finger);

        Assert.Equal(["opening", "step 0"], _f.Events);
        _f.Manager.ShowTutorial([KitFixture.At(Finger)], null);
        _f.Tap(Finger);
        // The second step is the last one: it adds "closing" and "completed" but no "step 1".
        Assert.Equal(["opening", "step 0", "opening", "closing", "completed"], _f.Events);
        _f.Manager.ForceFadeOutAndCleanUpTutorial();
        Assert.False(_f.Manager.IsTutorialPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_step_puts_the_view_away_destroyed_or_hidden_for_reuse(bool autoDestroy)
    {
        _f.Initialize(KitContent.Taps(1), autoDestroy: autoDestroy);
        // The view is held in a local because the manager's `StepController` is null after the
        // auto-destroy case, while its `IsDestroyed` flag still has to be read.
        TutorialStepAbstractController view = _f.View;
        _f.ShowAndWait(KitFixture.At(Finger));

        _f.Tap(Finger);
        _f.RunSeconds(KitContent.Fade + 0.1);

        Assert.Equal(autoDestroy, view.IsDestroyed);
        Assert.Equal(autoDestroy, _f.Manager.StepController is null);
        Assert.False(_f.Manager.IsTutorialPlaying);
        // Finishing the last step stores -1, the value that marks a tutorial as complete.
        Assert.Equal(-1, _f.Manager.GetCurrentTutorialStep());
    }

    [Fact]
    public void A_step_hidden_by_force_is_skipped_by_the_queue_but_shown_again_after_the_next_set_up()
    {
        TutorialScriptable data = KitContent.Taps(3);
        _f.Initialize(data, startFromStep: true);
        _f.ShowAndWait(KitFixture.At(Finger));
        _f.Tap(Finger);
        _f.RunSeconds(KitContent.Fade + 0.1);
        _f.ShowAndWait(KitFixture.At(Finger));

        // Step 1 is on screen here and has already left the queue. Cleaning up keeps the stored
        // step at 1 while the queue moves on to `Steps[2]`; setting up again with `startFromStep`
        // refills the queue from the stored step, which brings `Steps[1]` back.
        _f.Manager.ForceCleanUp();

        Assert.Equal(1, _f.Manager.GetCurrentTutorialStep());
        Assert.Same(data.Steps[2], data.PeekStep);
        _f.Initialize(data, startFromStep: true);
        Assert.Same(data.Steps[1], data.PeekStep);
    }

    [Fact]
    public void Tutorial_pictures_that_are_missing_show_nothing_and_say_so()
    {
        using var log = new LogCapture();
        // The null second argument leaves the data without its pictures.
        var data = new TutorialScriptable([KitContent.Step(KitContent.Gesture(TriggerType.Click))], null);
        _f.Initialize(data);

        _f.Manager.ShowTutorial([KitFixture.At(Finger)], null);

        Assert.Contains("Tutorial SpritesData is null! Make sure the tutorial data is properly configured.", log.Of(LogType.Error));
        Assert.False(_f.Manager.IsTutorialPlaying);
        // The step has left the queue although nothing was shown.
        Assert.Null(data.PeekStep);
    }
}
