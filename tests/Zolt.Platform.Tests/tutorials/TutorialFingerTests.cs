/*
 * Samples a shown finger frame by frame and checks its movement, trail, pictures, pulse and the
 * hole in the dimmed background. A test builds step data with chosen rest, move and pulse times,
 * shows the step through the fixture, and reads state from the view's first finger while the host
 * runs. The data carries a second step after the one under test, so that step is not the last.
 * Sixty host frames make one second, which is how the loop lengths relate to the times in the
 * data. Positions are compared with `Path3`, whose points double as the places where the finger is
 * told to stand.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>A finger on screen: its walk along the path with the trail, its frames and press pulses, and the hole its pulse cuts.</summary>
public sealed class TutorialFingerTests : IDisposable
{
    /// <summary>
    /// Three points on one horizontal line, 150 pixels apart, so movement shows in X alone.
    /// </summary>
    private static readonly Vector2[] Path3 = [new(120, 400), new(270, 400), new(420, 400)];
    private readonly KitFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_three_point_path_rests_moves_with_its_trail_and_goes_back_to_the_start_without_one()
    {
        // Rests of 1 s, moves of 0.4 s: after a move the rest is what the move left of it.
        FingerActionDataScriptable rest = KitContent.Action(frames: new FingerDataScriptable(FingerInput.Up, 1f));
        // The eighth phase begins after about 4 s (1 + 0.4 + 0.6 + 0.4 + 0.6 + 0.4 + 0.6), well
        // inside the 7 s that the loop samples.
        _f.Initialize(KitContent.Of(KitContent.Fade, KitContent.Step(KitContent.Gesture(TriggerType.Click, stops: 3, move: 0.4f, action: rest)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));
        _f.ShowAndWait(KitFixture.At(Path3));
        FingerContainerController finger = _f.View.Fingers[0];
        var phases = new List<string>();
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            string phase = finger.IsMoving
                ? $"move from {finger.TransitionIndex}" + (finger.LineTrail!.GameObject.ActiveSelf ? " with trail" : "")
                : $"rest at {finger.TransitionIndex}";
            // A phase is stored when it differs from the one before, which folds hundreds of
            // frames into a short list of changes.
            if (phases.Count == 0 || phases[^1] != phase)
            {
                phases.Add(phase);
            }

            if (!finger.IsMoving)
            {
                // A resting finger must stand within half a pixel of the point its index names.
                // Moving frames are left out because the finger is then between two points.
                Vector2 at = new(finger.FingerRect.WorldRect.Center.X, finger.FingerRect.WorldRect.Center.Y);
                Assert.True(Vector2.Distance(at, Path3[finger.TransitionIndex]) < 0.5f, $"resting at {at}, not at point {finger.TransitionIndex}");
            }

            _f.Host.RunFrames(1);
        }

        Assert.Equal(
            ["rest at 0", "move from 0 with trail", "rest at 1", "move from 1 with trail", "rest at 2", "move from 2", "rest at 0", "move from 0 with trail"],
            phases.Take(8));
    }

    [Fact]
    public void The_trail_lays_points_behind_a_moving_finger_and_is_cleared_on_the_way_back()
    {
        FingerActionDataScriptable rest = KitContent.Action(frames: new FingerDataScriptable(FingerInput.Up, 0.5f));
        _f.Initialize(KitContent.Of(KitContent.Fade, KitContent.Step(KitContent.Gesture(TriggerType.Click, stops: 2, move: 0.5f, action: rest)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));
        _f.ShowAndWait(KitFixture.At(Path3[0], Path3[2]));
        TrailStrip trail = _f.View.Fingers[0].LineTrail!;

        // The rest and the move take 0.5 s each, so the limit of 120 frames covers a whole first
        // move.
        Assert.True(_f.Host.RunUntil(() => trail.PositionCount > 5, 120));
        // Trail points have to lie between the two ends of the path; half a pixel is allowed for
        // rounding.
        Assert.All(trail.Positions, p => Assert.InRange(p.X, Path3[0].X - 0.5f, Path3[2].X + 0.5f));
        Assert.True(trail.Texture is Texture2D { Width: 6, Height: 4 }, "the trail does not draw the line picture");

        // With two stops, moving while the index is 1 is the way back to the start. The trail
        // object must be off by then and its points gone, or the next walk would begin with old
        // ones.
        Assert.True(_f.Host.RunUntil(() => _f.View.Fingers[0].IsMoving && _f.View.Fingers[0].TransitionIndex == 1, 240));
        Assert.False(trail.GameObject.ActiveSelf);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_gesture_with_more_transitions_than_points_walks_only_its_points()
    {
        using var log = new LogCapture();
        FingerActionDataScriptable rest = KitContent.Action(frames: new FingerDataScriptable(FingerInput.Up, 0.2f));
        // The gesture asks for four stops but is given two positions, so indexes 2 and 3 would
        // point past the end of the array.
        _f.Initialize(KitContent.Of(KitContent.Fade, KitContent.Step(KitContent.Gesture(TriggerType.Click, stops: 4, move: 0.2f, action: rest)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));
        _f.ShowAndWait(KitFixture.At(Path3[0], Path3[1]));
        var visited = new HashSet<int>();

        // At 0.2 s per rest and move, 300 frames (5 s) hold many rounds, enough for a wrong index
        // to turn up in the set.
        for (int frame = 0; frame < 300; frame++)
        {
            _f.Host.RunFrames(1);
            visited.Add(_f.View.Fingers[0].TransitionIndex);
        }

        Assert.Equal([0, 1], visited.Order());
        Assert.Empty(log.Exceptions);
        Assert.Contains(log.Of(LogType.Warning), l => l.Contains("4 transitions for 2 positions", StringComparison.Ordinal));
    }

    [Fact]
    public void Down_and_up_frames_alternate_and_each_press_pulses_once()
    {
        // Half a second down and half a second up make a loop of 1 s, so the 180 sampled frames
        // hold three presses. Continuous pulsing is off, which leaves the press as the source of a
        // pulse.
        FingerActionDataScriptable press = KitContent.Action(pulsing: false, pressPulse: true, loop: true, frames: [new(FingerInput.Down, 0.5f), new(FingerInput.Up, 0.5f)]);
        TutorialAssetsScriptable assets = KitContent.Assets();
        var data = new TutorialScriptable([KitContent.Step(KitContent.Gesture(TriggerType.Click, action: press)), KitContent.Step(KitContent.Gesture(TriggerType.Click))], assets, null, 0f);
        _f.Initialize(data);
        _f.ShowAndWait(KitFixture.At(Path3[1]));
        FingerSpriteController sprite = _f.View.Fingers[0].Finger!;
        GameObject cutout = _f.View.Fingers[0].MaskCircle!;
        var frames = new List<string>();
        int pulses = 0;
        bool wasPulsing = false;

        for (int frame = 0; frame < 60 * 3; frame++)
        {
            string shown = sprite.FingerImage!.Sprite == assets.FingerDown ? "down" : "up";
            if (frames.Count == 0 || frames[^1] != shown)
            {
                frames.Add(shown);
            }

            bool pulsing = sprite.Pulsing!.IsAnimating;
            // Counts the change from still to pulsing, not the pulsing frames. `wasPulsing` starts
            // false so that a pulse already running at the first sample is counted too.
            pulses += pulsing && !wasPulsing ? 1 : 0;
            wasPulsing = pulsing;
            // The cutout must be switched on for exactly the frames in which the pulse animates.
            Assert.Equal(pulsing, cutout.ActiveSelf);
            _f.Host.RunFrames(1);
        }

        Assert.Equal(["down", "up", "down", "up", "down", "up"], frames);
        Assert.Equal(3, pulses);
    }

    [Fact]
    public void A_continuous_pulse_cuts_a_growing_hole_into_the_dim_where_the_finger_is()
    {
        // The one frame stays up for 5 s, so no press or change of picture disturbs the pulse,
        // which repeats every second.
        FingerActionDataScriptable glow = new([new FingerDataScriptable(FingerInput.Up, 5f)], KitContent.Pulse(PulsingDataScriptable.LoopType.Repeat, 1f), pulsing: true);
        _f.Initialize(KitContent.Of(0f, KitContent.Step(KitContent.Gesture(TriggerType.Click, action: glow)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));
        _f.ShowAndWait(KitFixture.At(Path3[1]));
        var dim = (CutoutDimImage)_f.View.Background!;

        // The readings fall at about 0.25 s and 0.75 s, inside the same 1 s pulse. If the second
        // came after the pulse had restarted, the hole could be smaller again.
        _f.RunSeconds(0.25);
        float early = Assert.Single(dim.Holes).Z;
        _f.RunSeconds(0.5);
        Vector3 hole = Assert.Single(dim.Holes);

        Assert.True(hole.Z > early, $"the hole did not grow ({early} then {hole.Z})");
        Assert.Equal(Path3[1].X, hole.X, 1);
        Assert.Equal(Path3[1].Y, hole.Y, 1);
        // Coverage is 0 at the centre of the hole and 1 far from it, so the dim is opened at the
        // finger and stays whole elsewhere.
        Assert.Equal(0f, dim.CoverageAt(Path3[1]));
        Assert.Equal(1f, dim.CoverageAt(new Vector2(40, 900)));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_step_shown_with_the_stencil_off_is_a_plain_dim(bool disableStencil, int holes)
    {
        FingerActionDataScriptable glow = new([new FingerDataScriptable(FingerInput.Up, 5f)], KitContent.Pulse(), pulsing: true);
        _f.Initialize(KitContent.Of(0f, KitContent.Step(KitContent.Gesture(TriggerType.Click, action: glow)), KitContent.Step(KitContent.Gesture(TriggerType.Click))));

        // The pulse is the same in both cases and would cut one hole; `disableStencil` alone
        // brings the count to 0. The fade length of 0 makes the step ready at once, so no wait for
        // readiness is needed.
        _f.Manager.ShowTutorial([KitFixture.At(Path3[1])], null, disableStencil);
        _f.RunSeconds(0.5);

        Assert.Equal(holes, ((CutoutDimImage)_f.View.Background!).Holes.Count);
    }

    [Fact]
    public void A_flipped_finger_mirrors_its_picture()
    {
        _f.Initialize(KitContent.Taps(2, fade: 0f));
        // The `with` expression copies the position data and changes the flip flag alone.
        _f.ShowAndWait(KitFixture.At(Path3[1]) with { isFlip = true });

        Image hand = _f.View.Fingers[0].Finger!.FingerImage!;
        _f.Host.RunFrames(1);

        // The flip is checked twice: in the transform, whose X scale turns negative, and in the
        // recorded draw call, whose quad must have a negative texture width. The first could hold
        // while the picture was still drawn unmirrored.
        Assert.True(hand.Transform.LossyScale.X < 0f);
        DrawCommand drawn = _f.Host.Recorder.LastFrame.Last(c => c.Texture == hand.Sprite!.Texture);
        Assert.True(drawn.Quads[0].Uv.Width < 0f, "the flipped hand is drawn the right way round");
    }

    [Fact]
    public void A_finger_reused_from_the_pool_keeps_its_one_trail_texture()
    {
        _f.Initialize(KitContent.Taps(3, fade: 0f));
        _f.ShowAndWait(KitFixture.At(Path3[1]));
        FingerContainerController finger = _f.View.Fingers[0];
        Texture2D texture = finger.TrailTexture!;

        // Finishing the first step releases its finger, and the next show must take that same
        // container back.
        _f.Tap(Path3[1]);
        _f.ShowAndWait(KitFixture.At(Path3[1]));

        Assert.Same(finger, _f.View.Fingers[0]);
        Assert.Same(texture, finger.TrailTexture);
        Assert.False(texture.IsDestroyed);
        // A pool total of 1 shows that no second finger was created along the way.
        Assert.Equal(1, _f.View.FingerPool!.CountAll);
    }
}
