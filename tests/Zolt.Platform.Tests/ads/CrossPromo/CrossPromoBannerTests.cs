/*
 * Moves a scripted mouse over the cross-promotion windows and checks where the banner ends up,
 * whether its window stays open, and which store pages are opened. Each test first receives a list
 * of promoted apps, opens a window and lets its slide finish, and then presses, moves and releases
 * in screen pixels. The banner's position is read in panel units, two to a pixel. Some tests also
 * raise the platform's open and close events, which block touches and allow them again.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Platform.CrossPromo;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>The banner under the mouse: drags follow it, flings and releases below the open place close it, an upward fling reopens it, and only a tap is a click.</summary>
public sealed class CrossPromoBannerTests : CrossPromoScene
{
    private CrossPromoBanner Banner => Multi.Banner!;

    /// <summary>
    /// The open place is at zero, and a banner dragged downwards has a negative value.
    /// </summary>
    private float Y => ((RectTransform)Banner.Transform).AnchoredPosition.Y;

    /// <summary>
    /// A point 90 pixels above the centre of the first tile, where a press takes hold of the sheet
    /// and not of an app.
    /// </summary>
    private Vector2 OnTheSheet => Centre(Multi.Rows[0].Apps[0]) + new Vector2(0f, 90f);

    /// <summary>
    /// Two pixels in the last frame count as a fling, 1.5 do not. In the fifth row the banner has
    /// gone down 120 pixels and moves up by 1.5 at the end, so its place below the open one decides
    /// and it closes.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> Drags => new()
    {
        // what the mouse does after pressing on the sheet (screen pixels a frame, the last in the frame it lets go), whether the window is open after it
        { "a slow drag down, let go below the open place", [.. Steps(new(0f, -1f), 40), new(0f, -1f)], false },
        { "a drag down and back to the open place", [.. Steps(new(0f, -1f), 30), .. Steps(new(0f, 1f), 30), Vector2.Zero], true },
        { "a fling down of two pixels", [.. Steps(new(0f, -1f), 20), new(0f, -2f)], false },
        { "a drag down, then a fling up of two pixels", [.. Steps(new(0f, -3f), 40), new(0f, 2f)], true },
        { "a drag down, then a move up under a fling", [.. Steps(new(0f, -3f), 40), new(0f, 1.5f)], false },
        { "a drag up, which the open place stops", [.. Steps(new(0f, 3f), 20), Vector2.Zero], true },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void The_banner_follows_a_drag_and_closes_or_stays_by_how_it_is_let_go(string name, Vector2[] moves, bool open)
    {
        // The name just labels the case in the test results; the discard marks the parameter as
        // used.
        _ = name;
        Receive(4);
        ShowBanner();
        float openY = Y;

        Press(OnTheSheet);
        foreach (Vector2 move in moves[..^1])
        {
            Host.Input.MousePosition += move;
            Host.RunFrames(1);
        }

        Assert.True(Banner.IsDragging);
        // The last move gets no frame of its own before the release, so its length is the speed at
        // which the banner is let go.
        Host.Input.MousePosition += moves[^1];
        Release();
        // Leaves time for the slide to end, so that the window state and the position are read at
        // rest.
        RunSeconds(0.6);

        Assert.Equal(open, Multi.IsOpen);
        Assert.Equal(open ? 0 : 1, Closings);
        if (open)
        {
            Assert.Equal(openY, Y, 2);
        }

        Assert.Empty(Opened);
    }

    [Fact]
    public void The_banner_is_where_the_pointer_holds_it_in_panel_units()
    {
        Receive(4);
        ShowBanner();

        Press(OnTheSheet);
        MoveBy(new Vector2(0f, -60f), 6);

        // 960 screen pixels are 1920 panel units; the drag begins once the pointer has moved 10 pixels.
        Assert.Equal(-100f, Y, 1);
        Assert.Equal(new Vector2(0f, -20f), Banner.DragDelta);
        Release();
    }

    [Fact]
    public void A_tap_on_the_single_card_opens_the_store_page_but_a_drag_does_not()
    {
        Receive(2);
        Single.Open(null);
        RunSeconds(0.6);
        Vector2 card = Centre(Single.ImageIcon!) + new Vector2(0f, -80f);

        Press(card);
        // Thirty pixels are beyond the 10 at which a drag begins, so the release must not count as
        // a click, although it may still be over the card.
        MoveBy(new Vector2(0f, 30f), 3);
        Release();
        RunSeconds(0.6);
        Assert.Empty(Opened);
        Assert.True(Single.IsOpen);

        Click(card);
        Assert.Equal([StorePage(Package(1))], Opened);
        Assert.Contains(AnalyticsEventLog.Recent, e => e.Name == "cp_single_clicked" && e["product_id"] == "101");
    }

    [Fact]
    public void A_drag_that_began_on_the_install_button_neither_installs_nor_swallows_the_next_tap()
    {
        Receive(2);
        Single.Open(null);
        RunSeconds(0.6);

        Press(Centre(Single.ButtonInstall!));
        MoveBy(new Vector2(0f, 40f), 4);
        Release();
        RunSeconds(0.6);
        Assert.Empty(Opened);

        // A second tap elsewhere on the card shows that the drag left no state behind that would
        // suppress the next click.
        Click(Centre(Single.ImageIcon!));
        Assert.Equal([StorePage(Package(1))], Opened);
    }

    [Fact]
    public void Under_the_open_platform_the_tiles_the_banner_and_the_underlay_take_no_touch_until_it_closes()
    {
        Receive(4);
        ShowBanner();
        float openY = Y;
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);

        Click(Centre(Multi.Rows[0].Apps[0]));
        // A touch beside the sheet, on the underlay, which must not close the window while the
        // platform is open.
        Click(new Vector2(270f, 900f));
        Press(OnTheSheet);
        MoveBy(new Vector2(0f, -80f), 8);
        Release();
        RunSeconds(0.6);
        Assert.Empty(Opened);
        Assert.Equal(openY, Y, 2);
        Assert.True(Multi.IsOpen);

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        Click(Centre(Multi.Rows[0].Apps[0]));
        Assert.Equal([StorePage(Package(0))], Opened);
    }

    [Fact]
    public void A_window_closed_while_the_platform_was_open_takes_touches_again_at_its_next_opening()
    {
        Receive(4);
        ShowBanner();
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_OPEN);
        Overlay.Close();
        RunSeconds(0.6);
        // The platform closes while the window is already closed, so the window cannot rely on
        // being open at that moment to get its touches back.
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_PLATFORM_CLOSED);
        ShowBanner();
        // A full round of opening and closing comes before the check, so touches must survive more
        // than the first opening.
        Overlay.Close();
        RunSeconds(0.6);

        ShowBanner();
        Click(Centre(Multi.Rows[0].Apps[0]));

        Assert.Equal([StorePage(Package(0))], Opened);
    }

    [Fact]
    public void A_close_while_the_banner_still_slides_up_is_ignored_and_an_open_while_it_slides_too()
    {
        Receive(4);
        Manager.ShowCrossPromoBanner(null);
        // Three frames leave the banner in the middle of its slide, so both the close and the
        // second open arrive before it has reached its place.
        Host.RunFrames(3);

        Multi.Close();
        Banner.Open(true);
        RunSeconds(0.6);

        Assert.True(Multi.IsOpen);
        Assert.True(Banner.IsOpen);
        Assert.Equal(0f, Y, 2);
    }

    private static IEnumerable<Vector2> Steps(Vector2 step, int count) => Enumerable.Repeat(step, count);
}
