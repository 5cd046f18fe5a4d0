/*
 * Checks how a panel opens and closes: its slide and fade frame by frame, the moment its
 * completion runs, the blocking of its controls and the refusal of moves that change nothing. The
 * inherited scene supplies the host, the manager, the background and the recorded events. A test
 * takes a panel from PanelOf, calls Open or Close, steps the clock with Host.RunFrames and then
 * reads place, alpha and counters. An immediate move needs no frames, while a slide needs five:
 * four to arrive and one to complete.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens;

public sealed class PanelTests : PanelScene
{
    // After n frames of a slide (a quarter of its time each): the place as a share of the width, the fade, and
    // whether the completion has run. The completion comes at the first frame after the slide reached its end.
    public static TheoryData<bool, TransitionTypes, int, float, float, bool> Slides => new()
    {
        { true, TransitionTypes.Left, 0, 1f, 0f, false },
        { true, TransitionTypes.Left, 1, 0.5625f, 0.5f, false },
        { true, TransitionTypes.Left, 2, 0.25f, 1f, false },
        { true, TransitionTypes.Left, 3, 0.0625f, 1f, false },
        { true, TransitionTypes.Left, 4, 0f, 1f, false },
        { true, TransitionTypes.Left, 5, 0f, 1f, true },
        { true, TransitionTypes.Right, 1, -0.5625f, 0.5f, false },
        { true, TransitionTypes.Right, 3, -0.0625f, 1f, false },
        { false, TransitionTypes.Right, 1, 0.4375f, 0.5f, false },
        { false, TransitionTypes.Right, 2, 0.75f, 0f, false },
        { false, TransitionTypes.Right, 4, 1f, 0f, false },
        { false, TransitionTypes.Right, 5, 1f, 0f, true },
        { false, TransitionTypes.Left, 3, -0.9375f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_slide_eases_over_the_panels_width_fades_and_completes_one_frame_after_its_end(bool opening, TransitionTypes type, int frames, float place, float alpha, bool complete)
    {
        TestPanel panel = PanelOf(PanelTypes.MainMenu);
        if (!opening)
        {
            panel.Open(TransitionTypes.Immediate);
        }

        // The immediate opening that prepares a closing row has already counted one completion, so
        // only a rise above this number belongs to the slide under test.
        int completionsBefore = panel.OpenCompletions + panel.CloseCompletions;
        if (opening)
        {
            panel.Open(type);
        }
        else
        {
            panel.Close(type);
        }

        Host.RunFrames(frames);

        // The place eases with the square of the time left. After one frame a quarter has passed,
        // so an opening stands at 0.75 * 0.75 = 0.5625 of the width, and a closing to the right
        // has covered 1 - 0.5625 = 0.4375.
        Assert.Equal(place, Place(panel), 4);
        // The fade takes half the slide's time and is not eased: 0.5 after one frame, finished
        // after two.
        Assert.Equal(alpha, Alpha(panel), 4);
        Assert.Equal(complete, panel.OpenCompletions + panel.CloseCompletions > completionsBefore);
        Assert.Equal(!complete, panel.IsTransitioning);
        // A closing panel stays active until its completion, or the slide out could not be seen.
        Assert.Equal(!complete || opening, panel.GameObject.ActiveSelf);
        // IsOpen flips in the call itself, so rows with no completion yet expect the new value
        // too.
        Assert.Equal(opening, panel.IsOpen);
    }

    [Fact]
    public void The_slide_tells_the_panel_the_eased_progress_of_every_step()
    {
        TestPanel panel = PanelOf(PanelTypes.FAQ);

        panel.Open(TransitionTypes.Left);
        Host.RunFrames(6);

        // Six frames give five values: the start at 0, then one for each quarter, such as 1 - 0.75
        // * 0.75 = 0.4375. The completing frame and the one after it report nothing.
        Assert.Equal([0f, 0.4375f, 0.75f, 0.9375f, 1f], panel.Percents);
        Assert.Equal(["panel_faq"], EventNames.Where(n => n.StartsWith("panel_", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slide_cut_short_by_the_opposite_move_never_completes(bool cutAnOpening)
    {
        TestPanel panel = PanelOf(PanelTypes.Balance);
        if (cutAnOpening)
        {
            panel.Open(TransitionTypes.Left);
            Host.RunFrames(2);
            panel.Close(TransitionTypes.Right);
        }
        else
        {
            panel.Open(TransitionTypes.Immediate);
            panel.Close(TransitionTypes.Left);
            Host.RunFrames(2);
            panel.Open(TransitionTypes.Left);
        }

        Host.RunFrames(10);

        // The cut opening leaves no completion, only the closing's. In the other case the two are
        // the immediate opening and the final one; the cut closing adds none.
        Assert.Equal(cutAnOpening ? (0, 1) : (2, 0), (panel.OpenCompletions, panel.CloseCompletions));
        Assert.Equal(!cutAnOpening, panel.GameObject.ActiveSelf);
        Assert.False(panel.IsTransitioning);
        Assert.Equal(cutAnOpening ? 1f : 0f, Place(panel), 4);
    }

    [Fact]
    public void An_immediate_move_completes_at_once()
    {
        TestPanel panel = PanelOf(PanelTypes.Sound);

        panel.Open(TransitionTypes.Immediate);
        // No frame has run here, so completion, full alpha and free controls all come from inside
        // the call.
        Assert.Equal((1, 1f, false, false), (panel.OpenCompletions, Alpha(panel), panel.IsTransitioning, panel.IsInteractionBlocked));

        panel.Close(TransitionTypes.Immediate);
        Assert.Equal((1, false, true), (panel.CloseCompletions, panel.GameObject.ActiveSelf, panel.IsInteractionBlocked));
    }

    /// <summary>
    /// The first row is the one free state, open with no other flag set. The others each change a
    /// single flag, so each flag is shown to block without help.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, false, false, false, true)]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, false, false, true, true)]
    public void A_panel_blocks_its_controls_unless_it_is_open_and_still(bool open, bool transitioning, bool waiting, bool dragging, bool blocked)
    {
        TestPanel panel = PanelOf(PanelTypes.Account);

        panel.SetIsOpen(open);
        panel.SetIsTransitioning(transitioning);
        panel.SetIsWaiting(waiting);
        panel.SetIsDragging(dragging);

        Assert.Equal(blocked, panel.IsInteractionBlocked);
    }

    [Fact]
    public void Opening_an_open_panel_or_closing_a_closed_one_is_refused_and_reported()
    {
        TestPanel panel = PanelOf(PanelTypes.Terms);
        using var log = new LogCapture();

        panel.Close(TransitionTypes.Left);
        panel.Open(TransitionTypes.Immediate);
        panel.Open(TransitionTypes.Left);

        // The refused moves leave only an error: the immediate opening between them is the one
        // recorded event, and the panel is listed once.
        Assert.Equal(["Panel::Close::!IsOpen::Panel Terms", "Panel::Open::IsOpen::Panel Terms"], log.Of(LogType.Error));
        Assert.Equal(["open Terms Immediate"], Events);
        Assert.Equal([PanelTypes.Terms], Manager.OpenPanels.Select(p => p.PanelType));
    }

    [Fact]
    public void The_background_slides_but_never_fades()
    {
        Background.Open(TransitionTypes.Left);
        Host.RunFrames(1);

        Assert.Equal(0.5625f, Place(Background), 4);
        // A panel would be at 0.5 after this frame. The background is also left out of OpenPanels.
        Assert.Equal(1f, Alpha(Background));
        Assert.Empty(Manager.OpenPanels);
    }
}
