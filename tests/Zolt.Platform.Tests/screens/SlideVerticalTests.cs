/*
 * Follows a drawer through opening, closing, dragging and being disabled, reading its height from
 * the local Y position in canvas units. Open is 800; closed is 150 when the header stays in view
 * and 0 when it does not, and only in the second case is the game object switched off. Tests that
 * snap run frames until IsSliding turns false, while immediate moves and direct drag calls are
 * checked without running one.
 */
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens;

/// <summary>The drawer on the headless host: 800 units high with a 150-unit header, over a paused game.</summary>
public sealed class SlideVerticalTests : IDisposable
{
    private readonly SlideScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static float Y(Slide slide) => SlideScene.Position(slide).Y;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_drawer_is_switched_off_unless_its_header_stays_in_view(bool headerRemainsVisible)
    {
        SlideVertical drawer = _scene.Drawer(headerRemainsVisible, out _, out _);
        float closedY = headerRemainsVisible ? 150f : 0f;
        Assert.Equal((headerRemainsVisible, closedY), (drawer.GameObject.ActiveSelf, Y(drawer)));

        drawer.Open(false);
        Assert.True(drawer.IsSliding);
        Assert.True(_scene.Host.RunUntil(() => !drawer.IsSliding, 120));
        Assert.Equal((true, 800f), (drawer.GameObject.ActiveSelf, Y(drawer)));

        drawer.ButtonPressedClose();
        // A full 1920 units take 0.4 s, so the shorter way of 650 units takes about 0.135 s, or
        // eight frames; after two the snap is still under way.
        _scene.Host.RunFrames(2);
        Assert.True(drawer.GameObject.ActiveSelf, "switched off before the closing snap ended");
        Assert.True(_scene.Host.RunUntil(() => !drawer.IsSliding, 120));
        Assert.Equal((headerRemainsVisible, closedY), (drawer.GameObject.ActiveSelf, Y(drawer)));
    }

    [Fact]
    public void Immediate_opening_and_closing_jump_without_a_snap()
    {
        SlideVertical drawer = _scene.Drawer(headerRemainsVisible: false, out _, out _);

        drawer.Open(true);
        Assert.Equal((true, false, 800f), (drawer.GameObject.ActiveSelf, drawer.IsSliding, Y(drawer)));
        drawer.Close(false);
        _scene.Host.RunFrames(2);
        // The snap begun by Close(false) is still running here, so the immediate close must end it
        // as well as jump to the target.
        drawer.Close(true);
        Assert.Equal((false, false, 0f), (drawer.GameObject.ActiveSelf, drawer.IsSliding, Y(drawer)));
    }

    [Fact]
    public void A_drawer_released_on_its_closed_position_is_switched_off_inside_the_release()
    {
        SlideVertical drawer = _scene.Drawer(headerRemainsVisible: false, out _, out _);
        drawer.Open(true);

        drawer.BeginDrag(SlideScene.At(new Vector2(270f, 480f)));
        // The screen has half as many pixels as the canvas has units, so 480 pixels down ask for
        // 960 units; the drawer has only 800 to go and stops at 0.
        drawer.Drag(SlideScene.At(new Vector2(270f, 0f)));
        Assert.Equal(0f, Y(drawer));
        drawer.EndDrag(SlideScene.At(new Vector2(270f, 0f)));

        Assert.False(drawer.GameObject.ActiveSelf);
        Assert.False(drawer.IsSliding);
    }

    [Fact]
    public void Enabling_the_drawer_works_its_targets_out_from_its_size_then()
    {
        SlideVertical drawer = _scene.Drawer(headerRemainsVisible: false, out _, out _);
        var rect = (RectTransform)drawer.Transform;
        // The closed drawer is inactive at this point, so the new height is picked up only when
        // Open switches it on and the targets are worked out again.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, 600f);

        drawer.Open(true);

        Assert.Equal([Vector2.Zero, new Vector2(0f, 600f)], drawer.TargetPositions);
        Assert.Equal(600f, Y(drawer));
    }

    [Fact]
    public void Disabling_the_drawer_stops_its_snap_where_it_stands()
    {
        _scene.Host.FrameStep = SlideScene.ExactStep;
        SlideVertical drawer = _scene.Drawer(headerRemainsVisible: true, out _, out _);
        _scene.Settings.CurveEaseOutKeys = [.. AnimationCurve.Linear(0f, 0f, 1f, 1f).Keys];

        // 650 units of the 1920-unit panel's height in half a second.
        _scene.Settings.SlideVerticalDuration = 0.5f * 1920f / 650f;
        drawer.Open(false);
        // Two exact steps of 0.125 s are half of the snap, and the linear curve gives 150 + 650 /
        // 2 = 475.
        _scene.RunSeconds(0.25);
        Assert.Equal(475f, Y(drawer), 0.05f);

        drawer.Enabled = false;
        _scene.RunSeconds(1);

        Assert.False(drawer.IsSliding);
        Assert.Equal(475f, Y(drawer), 0.05f);
    }

    [Fact]
    public void The_header_opens_a_closed_drawer_and_closes_an_open_one_unless_blocked_or_dragged()
    {
        SlideVertical drawer = _scene.Drawer(headerRemainsVisible: true, out _, out _);
        var seen = new List<float>();
        // Waits for a snap to end, if there is one, and notes where the drawer came to rest, so an
        // ignored press repeats the previous height.
        void Settle()
        {
            Assert.True(_scene.Host.RunUntil(() => !drawer.IsSliding, 120));
            seen.Add(Y(drawer));
        }

        drawer.ButtonPressedHeader();
        Settle();
        drawer.ButtonPressedHeader();
        Settle();
        drawer.SetIsInteractionBlocked(true);
        drawer.ButtonPressedHeader();
        Settle();
        drawer.SetIsInteractionBlocked(false);
        // The drag is begun but neither moved nor ended, so IsDragging alone has to keep both
        // buttons from starting a snap.
        drawer.BeginDrag(SlideScene.At(new Vector2(270f, 40f)));
        drawer.ButtonPressedHeader();
        drawer.ButtonPressedClose();
        Settle();

        Assert.Equal([800f, 150f, 150f, 150f], seen);
    }
}
