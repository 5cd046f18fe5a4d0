/*
 * Drives a scripted mouse through the event system and checks which object receives a click, a
 * drag or an enter and exit. Each test builds a small scene with UiFixture, moves or presses the
 * pointer, and reads the outcome from a counter, a PointerProbe or the hit list of RaycastAll.
 * Positions are screen pixels from the bottom left, and since the canvas has scale 1 they equal
 * the canvas coordinates passed to Add and Box. Every pointer step runs frames, so results can be
 * asserted straight after the call.
 */
using System.Numerics;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

public sealed class PointerTests
{
    [Fact]
    public void AClickInsideAButtonFiresOnceAndOutsideNever()
    {
        using var ui = new UiFixture();
        var button = ui.Add<Button>("Button", 100, 100, 200, 80);
        button.GameObject.AddComponent<Image>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(150, 120);
        Assert.Equal(1, clicks);

        // The button spans x 100 to 300 and y 100 to 180, so the first point misses both axes and
        // the second lies 10 px past the right edge.
        ui.Click(50, 50);
        ui.Click(310, 120);
        Assert.Equal(1, clicks);

        // Pressed inside, released outside: no click.
        ui.Press(150, 120);
        ui.MoveTo(400, 400);
        ui.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ListenersAddedAndRemovedAtRunTimeAndALockedButtonStaysSilent()
    {
        using var ui = new UiFixture();
        var button = ui.Add<Button>("Button", 0, 0, 100, 100);
        button.GameObject.AddComponent<Image>();
        var calls = new List<string>();
        void First() => calls.Add("first");
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() => calls.Add("second"));
        // This makes a second delegate from the same local function; delegates compare equal by
        // target and method, so it matches the one added above. The lambda could not be removed
        // this way without keeping a reference to it.
        button.OnClick.RemoveListener(First);

        ui.Click(50, 50);
        button.Interactable = false;
        ui.Click(50, 50);
        // The button is unlocked again so that the CanvasGroup alone has to block the third click.
        // Only the first of the three clicks may therefore leave an entry.
        button.Interactable = true;
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Click(50, 50);

        Assert.Equal(new[] { "second" }, calls);
    }

    /// <summary>
    /// With a threshold of 10, a total travel of 9 px remains a click, while 40 px in steps of 10
    /// becomes a drag that scrolls the list and cancels the click.
    /// </summary>
    [Theory]
    [InlineData(9f, 1, false)]
    [InlineData(40f, 0, true)]
    public void AMoveUnderTheThresholdIsAClickAndOverItADrag(float distance, int expectedClicks, bool expectDrag)
    {
        using var ui = new UiFixture();
        ui.EventSystem.PixelDragThreshold = 10;
        RectTransform viewport = UiFixture.Box("List", ui.Root, 0, 0, 300, 300);
        viewport.GameObject.AddComponent<Image>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        // The content is 600 high in a 300 high viewport, and y -300 lines up their top edges,
        // which leaves 300 px to scroll upwards. The button at content y 400 then shows at screen
        // y 100 to 200, under the press at 150,150.
        RectTransform content = UiFixture.Box("Content", viewport, 0, -300, 300, 600);
        scroll.Content = content;
        scroll.Horizontal = false;
        var button = ui.Add<Button>("Button", 50, 400, 200, 100, content);
        button.GameObject.AddComponent<Image>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Even the long drag ends at y 190, still within the button's starting area, so a missing
        // click comes from the drag and not from releasing outside.
        ui.Drag(new Vector2(150, 150), new Vector2(150, 150 + distance), steps: 4);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(expectDrag, content.AnchoredPosition.Y != -300);
    }

    [Fact]
    public void TheThresholdCanBeChangedAtRunTime()
    {
        using var ui = new UiFixture();
        var probe = ui.Add<PointerProbe>("Probe", 0, 0, 200, 200);
        probe.GameObject.AddComponent<Image>();
        ui.EventSystem.PixelDragThreshold = 30;

        // The 20 px travel lies between the two thresholds, 30 and 10, so the same gesture must
        // give opposite results. The list is not cleared in between: the first check proves that a
        // later "begin-drag" comes from the second gesture.
        ui.Drag(new Vector2(50, 50), new Vector2(70, 50));
        Assert.DoesNotContain("begin-drag", probe.Events);

        ui.EventSystem.PixelDragThreshold = 10;
        ui.Drag(new Vector2(50, 50), new Vector2(70, 50));
        Assert.Contains("begin-drag", probe.Events);
    }

    [Fact]
    public void EventsArriveInOrderAndEnterAndExitFollowThePointer()
    {
        using var ui = new UiFixture();
        var probe = ui.Add<PointerProbe>("Probe", 100, 100, 100, 100);
        probe.GameObject.AddComponent<Image>();

        ui.MoveTo(150, 150);
        ui.Press(150, 150);
        ui.MoveTo(170, 150);
        ui.MoveTo(180, 150);
        ui.Release();
        ui.MoveTo(10, 10);

        // The first move of 20 px yields both "begin-drag" and "drag", the second only "drag". The
        // click still arrives after the drag because the probe is both the pressed and the dragged
        // object, unlike the button inside a ScrollRect. "init-drag" is filtered out, so its place
        // in the order is not pinned down.
        Assert.Equal(
            new[] { "enter", "down", "begin-drag", "drag", "drag", "up", "click", "end-drag", "exit" },
            probe.Events.Where(static e => e != "init-drag"));
    }

    [Fact]
    public void ADisabledRaycasterLetsThePointerThroughToTheWorldBelow()
    {
        using var ui = new UiFixture();
        var cover = ui.Add<Button>("Cover", 0, 0, 540, 960);
        cover.GameObject.AddComponent<Image>();
        int coverClicks = 0;
        cover.OnClick.AddListener(() => coverClicks++);
        var world = new GameObject("World raycaster").AddComponent<WorldProbeRaycaster>();
        var receiver = new GameObject("Board").AddComponent<PointerProbe>();
        world.Target = receiver.GameObject;

        ui.Click(200, 200);
        Assert.Equal(1, coverClicks);
        // With both raycasters active the canvas hit wins outright: the world object gets no event
        // at all, not even "enter".
        Assert.Empty(receiver.Events);

        ui.Raycaster.Enabled = false;
        ui.Drag(new Vector2(200, 200), new Vector2(260, 200));
        ui.Click(200, 200);

        Assert.Equal(1, coverClicks);
        Assert.Contains("begin-drag", receiver.Events);
        Assert.Contains("click", receiver.Events);
        // Single also proves that the covered canvas no longer contributes a hit once its
        // raycaster is disabled.
        Assert.Equal(receiver.GameObject, ui.EventSystem.RaycastAll(new Vector2(200, 200)).Single().GameObject);
    }

    [Fact]
    public void PointerEventsReachAWorldColliderThroughTheCamera()
    {
        using var ui = new UiFixture();
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        camera.GameObject.AddComponent<Physics2DRaycaster>();
        var tile = new GameObject("Tile");
        tile.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var probe = tile.AddComponent<PointerProbe>();
        var cover = ui.Add<Image>("Half cover", 0, 480, 540, 480);
        ui.Host.RunFrames(1);

        // The tile sits at the screen centre, 270,480, and the cover fills the upper half from y
        // 480. The two clicks land 10 px below and above that line, so both are over the tile but
        // only the second is over the cover.
        ui.Click(270, 470);
        Assert.Contains("click", probe.Events);
        probe.Events.Clear();
        ui.Click(270, 490);
        // Moving onto the cover takes the pointer off the tile, so "exit" is the one event left
        // after the clear; a "down" or "click" would mean the press went through the image.
        Assert.Equal(new[] { "exit" }, probe.Events);
        Assert.NotNull(cover);
    }

    [Fact]
    public void RaycastAllListsEveryHitTopmostFirstAndHonoursGroupsAndMasks()
    {
        using var ui = new UiFixture();
        RectTransform panel = UiFixture.Box("Panel", ui.Root, 0, 0, 300, 300);
        panel.GameObject.AddComponent<Image>();
        panel.GameObject.AddComponent<RectMask2D>();
        var inside = ui.Add<Image>("Inside", 50, 50, 100, 100, panel);
        var clippedAway = ui.Add<Image>("Clipped", 250, 250, 200, 200, panel);
        var passThrough = ui.Add<Image>("Faded", 60, 60, 50, 50, panel);
        passThrough.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var decoration = ui.Add<Image>("Decoration", 70, 70, 50, 50, panel);
        decoration.RaycastTarget = false;

        var above = GameObject.CreateUI("Popup canvas").AddComponent<Canvas>();
        above.SortingOrder = 5;
        above.GameObject.AddComponent<GraphicRaycaster>();
        var popup = ui.Add<Image>("Popup", 0, 0, 100, 100, above.Transform);
        ui.Host.RunFrames(1);

        // All five images and the panel's own contain 80,80 except "Clipped". "Faded" drops out
        // through its group and "Decoration" through RaycastTarget; the popup leads by its sorting
        // order of 5, and a child comes before its parent panel.
        Assert.Equal(
            new[] { popup.GameObject, inside.GameObject, panel.GameObject },
            ui.EventSystem.RaycastAll(new Vector2(80, 80)).Select(static r => r.GameObject));
        // "Clipped" spans 250 to 450 and would contain 400,400, but the panel's mask ends at 300
        // and cuts the hit away.
        Assert.Empty(ui.EventSystem.RaycastAll(new Vector2(400, 400)));
        Assert.NotNull(clippedAway);
    }
}
