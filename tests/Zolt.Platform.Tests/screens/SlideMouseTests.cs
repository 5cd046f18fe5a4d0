using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Tests.Screens;

/// <summary>
/// The slides under the mouse, through the event system: a press that moves 10 pixels becomes a drag of the
/// slide, a press that does not is a click, on a page (the next page) or on a drawer's header (open or close).
/// </summary>
public sealed class SlideMouseTests : IDisposable
{
    private readonly SlideScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static readonly Vector2 Middle = new(270f, 480f);

    private float PagesAlong(Slide slide) => -SlideScene.Position(slide).X / _scene.Width;

    private void Settle(Slide slide) => Assert.True(_scene.Host.RunUntil(() => !slide.IsSliding, 120), "the slide never came to rest");

    [Fact]
    public void A_mouse_drag_turns_the_page_and_a_click_or_a_wobble_under_the_threshold_turns_the_next()
    {
        SlideHorizontal pager = _scene.Pager();
        var pages = new List<float>();

        _scene.Press(Middle);
        _scene.MoveBy(new Vector2(-200f, 0f), 4);
        Assert.True(pager.IsDragging);
        _scene.Release();
        Settle(pager);
        pages.Add(PagesAlong(pager));

        _scene.Click(Middle);
        Settle(pager);
        pages.Add(PagesAlong(pager));

        _scene.Press(Middle);
        _scene.MoveBy(new Vector2(6f, 3f), 2);
        Assert.False(pager.IsDragging);
        _scene.Release();
        Settle(pager);
        pages.Add(PagesAlong(pager));

        Assert.Equal([1f, 2f, 3f], pages.Select(p => MathF.Round(p, 3)));
    }

    [Fact]
    public void A_drag_that_started_on_a_page_does_not_also_click_it()
    {
        SlideHorizontal pager = _scene.Pager();

        // Pulled right of the first page, where it cannot go: the release leaves it there.
        _scene.Press(Middle);
        _scene.MoveBy(new Vector2(200f, 0f), 4);
        _scene.Release();
        _scene.RunSeconds(1);

        Assert.Equal(0f, PagesAlong(pager));
    }

    [Fact]
    public void A_click_on_the_header_opens_and_closes_the_drawer_and_does_nothing_while_blocked()
    {
        SlideVertical drawer = _scene.Drawer(headerRemainsVisible: true, out RectTransform header, out _);
        _scene.Host.RunFrames(1);
        var seen = new List<float>();

        foreach (bool blocked in new[] { false, false, true })
        {
            drawer.SetIsInteractionBlocked(blocked);
            _scene.Click(SlideScene.Centre(header));
            Settle(drawer);
            seen.Add(SlideScene.Position(drawer).Y);
        }

        Assert.Equal([800f, 150f, 150f], seen);
    }

    [Fact]
    public void A_small_upward_flick_of_the_header_opens_and_a_drag_down_from_a_control_inside_closes_without_clicking_it()
    {
        SlideVertical drawer = _scene.Drawer(headerRemainsVisible: true, out RectTransform header, out RectTransform content);
        Button inner = UIBuilder.Button(content, "Inner", "Inner");
        int clicks = 0;
        inner.OnClick.AddListener(() => clicks++);
        _scene.Host.RunFrames(1);

        // Five pixels a frame: the drag begins at ten, and the step after is the one that counts.
        _scene.Press(SlideScene.Centre(header));
        _scene.MoveBy(new Vector2(0f, 15f), 3);
        _scene.Release();
        Settle(drawer);
        Assert.Equal(800f, SlideScene.Position(drawer).Y);

        _scene.Press(SlideScene.Centre((RectTransform)inner.Transform));
        _scene.MoveBy(new Vector2(0f, -100f), 5);
        _scene.Release();
        Settle(drawer);

        Assert.Equal((150f, 0), (SlideScene.Position(drawer).Y, clicks));
        _scene.Click(SlideScene.Centre(header));
        Settle(drawer);
        Assert.Equal(800f, SlideScene.Position(drawer).Y);
        _scene.Click(SlideScene.Centre((RectTransform)inner.Transform));
        Assert.Equal(1, clicks);
    }
}
