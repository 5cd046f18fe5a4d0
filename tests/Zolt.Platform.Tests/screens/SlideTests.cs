/*
 * Checks the behaviour that pagers and drawers have in common, on slides hung under the panel of a
 * SlideScene. Each test gets a scene of its own, calls the slide's methods directly instead of
 * moving the mouse, and reads the outcome from the slide's properties, its position or the events
 * it raised. No test runs a frame itself, so each outcome has to be in place when the call
 * returns.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Services.TestLoop;

namespace ZOLT.Platform.Tests.Screens;

/// <summary>What every slide shares: its reference rectangle, its drag notifications and its snaps' edge cases.</summary>
public sealed class SlideTests : IDisposable
{
    private readonly SlideScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_reference_rectangle_is_the_nearest_panel_even_an_inactive_one_unless_one_is_given()
    {
        RectTransform inner = UIBuilder.Rect("Inner Panel", _scene.Panel);
        inner.GameObject.AddComponent<StandInPanel>();
        RectTransform holder = UIBuilder.Rect("Holder", inner);
        var slide = UIBuilder.Rect("Pages", holder).GameObject.AddComponent<SlideHorizontal>();
        inner.GameObject.SetActive(false);

        slide.Initialize(_scene.Settings);
        Assert.Same(inner, slide.RectPanel);

        // This rectangle has no StandInPanel, so a search upwards would end at the scene's panel;
        // the slide has to keep what was set before Initialize.
        var other = UIBuilder.Rect("Other", _scene.Panel);
        var given = UIBuilder.Rect("Given", other).GameObject.AddComponent<SlideVertical>();
        given.RectPanel = other;
        given.Initialize(_scene.Settings);
        Assert.Same(other, given.RectPanel);
    }

    [Fact]
    public void A_drag_is_announced_at_its_start_and_end_but_not_while_blocked_and_initialising_drops_old_listeners()
    {
        SlideHorizontal pager = _scene.Pager();
        var dropped = new List<bool>();
        var heard = new List<bool>();
        pager.OnIsDraggingToggled += dropped.Add;
        // The second Initialize clears the subscription made after the first, so a listener has to
        // subscribe again once it has run.
        pager.Initialize(_scene.Settings);
        pager.OnIsDraggingToggled += heard.Add;
        var point = SlideScene.At(new Vector2(270f, 480f));

        // Had the blocked BeginDrag raised the event, heard would hold an extra entry before the
        // expected true and false.
        pager.SetIsInteractionBlocked(true);
        pager.BeginDrag(point);
        Assert.False(pager.IsDragging);
        pager.SetIsInteractionBlocked(false);
        pager.BeginDrag(point);
        Assert.True(pager.IsDragging);
        pager.EndDrag(point);

        Assert.Empty(dropped);
        Assert.Equal([true, false], heard);
        Assert.False(pager.IsDragging);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_snap_without_a_reference_size_or_a_duration_ends_at_once_on_its_target(bool flatReference, bool noDuration)
    {
        SlideVertical drawer = _scene.Drawer(headerRemainsVisible: false, out _, out _);
        if (flatReference)
        {
            // A panel before its first layout: no height to measure the snap against.
            drawer.RectPanel = UIBuilder.Rect("Flat", _scene.Panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        }

        if (noDuration)
        {
            _scene.Settings.SlideVerticalDuration = 0f;
        }

        // False asks for a snap, yet the drawer stands at 800 before a frame has passed, and
        // Close(false) likewise switches it off inside the call.
        drawer.Open(false);
        Assert.Equal((false, 800f), (drawer.IsSliding, SlideScene.Position(drawer).Y));
        drawer.Close(false);
        Assert.Equal((false, false), (drawer.IsSliding, drawer.GameObject.ActiveSelf));
    }
}
