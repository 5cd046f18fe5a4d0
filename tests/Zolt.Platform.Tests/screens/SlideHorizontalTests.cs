/*
 * Checks the pager's snaps, taps, drags and page dots. Each test gets its own SlideScene and
 * builds a pager from it, either with the scene's settings or through ExactPager, whose times
 * divide evenly. A tap or a release starts a snap, frames carry it on, and IsSliding stays true
 * until the frame after arrival. Positions are read in pages through PagesAlong.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Screens;

/// <summary>The pager on the headless host, over a paused game, with the clock stepped by hand.</summary>
public sealed class SlideHorizontalTests : IDisposable
{
    private readonly SlideScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The content moves left as the pages advance, so the sign is turned: at X = -1.5 widths the
    /// result is 1.5 pages.
    /// </summary>
    private float PagesAlong(Slide slide) => -SlideScene.Position(slide).X / _scene.Width;

    // Eighths of a second and half a second a page: every fraction of a snap is exact.
    private SlideHorizontal ExactPager(bool linear = true)
    {
        // Step, duration and curve are all set before the pager is built. A page then takes 0.5 /
        // 0.125 = 4 frames, and with the linear curve each frame covers a quarter of it.
        _scene.Host.FrameStep = SlideScene.ExactStep;
        _scene.Settings.SlideHorizontalDuration = 0.5f;
        if (linear)
        {
            _scene.Settings.CurveEaseOutKeys = [.. AnimationCurve.Linear(0f, 0f, 1f, 1f).Keys];
        }

        return _scene.Pager();
    }

    [Theory]
    [InlineData(false, new[] { 0.25f, 0.5f, 0.75f, 1f, 1f })]
    [InlineData(true, new[] { 0.578125f, 0.875f, 0.984375f, 1f, 1f })]
    public void A_snap_follows_its_curve_over_real_time_and_completes_on_the_frame_after_it_arrives(bool easeOut, float[] expected)
    {
        // The ease-out row fits 1 - (1 - t) cubed: at a quarter of the time, 1 - 0.421875 =
        // 0.578125.
        SlideHorizontal pager = ExactPager(linear: !easeOut);

        pager.Tap();
        Assert.True(pager.IsSliding);
        var along = new List<float>();
        var sliding = new List<bool>();
        for (int i = 0; i < expected.Length; i++)
        {
            _scene.Host.RunFrames(1);
            along.Add(PagesAlong(pager));
            sliding.Add(pager.IsSliding);
        }

        // A whole page takes the full half second, the game's stopped clock notwithstanding.
        Assert.Equal(expected, along, (a, b) => MathF.Abs(a - b) < 1e-3f);
        // The fourth frame stands on the page but still counts as sliding; the fifth ends the
        // snap.
        Assert.Equal([true, true, true, true, false], sliding);
    }

    [Fact]
    public void A_snap_already_on_its_target_completes_inside_the_call()
    {
        SlideHorizontal pager = _scene.Pager();

        // The pager already rests on its first page, so there is no distance to cover and no frame
        // is needed to finish.
        pager.StartSlide();

        Assert.False(pager.IsSliding);
        Assert.Equal(Vector2.Zero, SlideScene.Position(pager));
    }

    [Fact]
    public void A_new_drag_or_a_new_snap_cuts_a_running_snap_short()
    {
        SlideHorizontal pager = ExactPager();
        pager.Tap();
        _scene.RunSeconds(0.25);

        // The tap has had half its time, so the press catches the pager half a page along. It must
        // stay there for as long as the drag is held.
        pager.BeginDrag(SlideScene.At(new Vector2(270f, 480f)));
        Assert.False(pager.IsSliding);
        _scene.RunSeconds(0.5);
        Assert.Equal(0.5f, PagesAlong(pager), 3);
        pager.EndDrag(SlideScene.At(new Vector2(270f, 480f)));
        _scene.RunSeconds(1);

        // Half a page back rounds to the first page; from there two taps head for the third,
        // the second snap starting where the first was cut: 1.5 pages in 0.75 s.
        Assert.Equal(0f, PagesAlong(pager), 3);
        pager.Tap();
        _scene.RunSeconds(0.25);
        pager.Tap();
        _scene.RunSeconds(0.375);
        // Half of the 0.75 s has passed, so half of the 1.5 pages is added to the starting 0.5.
        Assert.Equal(1.25f, PagesAlong(pager), 3);
        _scene.RunSeconds(0.375);
        Assert.Equal((2f, true), (PagesAlong(pager), pager.IsSliding));
        _scene.Host.RunFrames(1);
        Assert.False(pager.IsSliding);
    }

    [Fact]
    public void Disabling_the_pager_stops_its_snap_where_it_stands()
    {
        SlideHorizontal pager = ExactPager();
        pager.Tap();
        _scene.RunSeconds(0.25);

        pager.Enabled = false;
        _scene.RunSeconds(0.5);
        // Enabling the pager again must not resume the snap; the time that follows would reveal it
        // by a position beyond 0.5.
        pager.Enabled = true;
        _scene.RunSeconds(0.5);

        Assert.False(pager.IsSliding);
        Assert.Equal(0.5f, PagesAlong(pager), 3);
    }

    [Fact]
    public void Tap_turns_one_page_at_a_time_and_does_nothing_on_the_last_page_or_while_blocked()
    {
        SlideHorizontal pager = _scene.Pager();
        var pages = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            pager.Tap();
            Assert.True(_scene.Host.RunUntil(() => !pager.IsSliding, 120));
            pages.Add(PagesAlong(pager));
        }

        // The pager stands on the last of its four pages. No snap may begin, and the second that
        // follows would expose a late one.
        pager.Tap();
        Assert.False(pager.IsSliding);
        _scene.RunSeconds(1);
        pages.Add(PagesAlong(pager));

        // The position is read without running a frame, so Reset has to put the pager back on the
        // first page within the call.
        pager.Reset();
        pages.Add(PagesAlong(pager));
        pager.SetIsInteractionBlocked(true);
        pager.Tap();
        _scene.RunSeconds(1);
        pages.Add(PagesAlong(pager));

        Assert.Equal([1f, 2f, 3f, 3f, 0f, 0f], pages.Select(p => MathF.Round(p, 3)));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 0)]    // halves go to the even page
    [InlineData(0.6f, 1)]
    [InlineData(1.4f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(2.6f, 3)]
    [InlineData(7f, 3)]
    public void The_dots_show_the_page_closest_to_view_and_keep_their_own_alpha(float pagesAlong, int closest)
    {
        SlideHorizontal pager = _scene.Pager();
        foreach (Image dot in pager.PageDots)
        {
            // An alpha found in neither expected colour by chance would be replaced if the pager
            // copied the whole colour; only red, green and blue may come from the settings.
            dot.Color = dot.Color.WithAlpha(0.5f);
        }

        // Places the pager directly, without a snap, so the dots must follow the position itself.
        // A place beyond the end, such as 7, counts as the last page.
        pager.Transform.LocalPosition = new Vector3(-pagesAlong * _scene.Width, 0f, 0f);
        _scene.Host.RunFrames(1);

        Color[] expected = Enumerable.Range(0, 4)
            .Select(i => (i == closest ? pager.Settings.ColorPageDotActive : pager.Settings.ColorPageDotInactive).WithAlpha(0.5f))
            .ToArray();
        Assert.Equal(expected, pager.PageDots.Select(d => d.Color));
    }

    [Fact]
    public void A_release_on_a_frame_without_time_throws_nothing_and_the_page_stays_whole()
    {
        SlideHorizontal pager = _scene.Pager();
        var centre = new Vector2(270f, 480f);
        pager.BeginDrag(SlideScene.At(centre));
        pager.Drag(SlideScene.At(centre - new Vector2(200f, 0f)));
        // 200 pixels of mouse travel are 400 units of the slide here, which is still less than
        // half a page.
        Assert.Equal(-400f, SlideScene.Position(pager).X, 3);

        // The clock does not move between these two frames; with a sixtieth of a second the same
        // step would be thrown a page onwards.
        _scene.Host.FrameStep = 0;
        // With no time in this frame the last step has no speed, so the release is judged by the
        // position alone and returns to the first page.
        _scene.Host.RunFrames(1);
        pager.EndDrag(SlideScene.At(centre - new Vector2(200f, 0f)));
        // The snap back needs a running clock, so the step is restored once the release has been
        // decided.
        _scene.Host.FrameStep = 1.0 / 60.0;
        Assert.True(_scene.Host.RunUntil(() => !pager.IsSliding, 120));

        Assert.Equal(Vector2.Zero, SlideScene.Position(pager));
        Assert.Equal(pager.Settings.ColorPageDotActive, pager.PageDots[0].Color);
    }
}
