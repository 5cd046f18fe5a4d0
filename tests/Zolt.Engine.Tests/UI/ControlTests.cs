/*
 * Drives buttons, toggles, sliders, scroll views and canvas groups through simulated pointer input
 * and checks their state, events and drawing. A test builds its controls in a UiFixture, sends
 * input, and runs frames so that layout, fades and scrolling can advance before it asserts.
 * ScrollView builds the shared scroll scene, while DrawnAt reads colours back from the last
 * recorded frame. The number of frames matters where a value changes over time.
 */
using System.Numerics;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTreeUntilAGroupIgnoresItsParents()
    {
        using var ui = new UiFixture();
        RectTransform outer = UiFixture.Box("Outer", ui.Root, 0, 0, 300, 300);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        RectTransform inner = UiFixture.Box("Inner", outer, 0, 0, 200, 200);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = ui.Add<Image>("Image", 0, 0, 100, 100, inner);
        image.Color = new Color(1, 0, 0, 0.8f);
        RectTransform alone = UiFixture.Box("Alone", inner, 150, 150, 40, 40);
        var own = alone.GameObject.AddComponent<CanvasGroup>();
        own.Alpha = 0.9f;
        own.IgnoreParentGroups = true;
        var loner = alone.GameObject.AddComponent<Image>();
        ui.Host.RunFrames(1);

        // The image's own 0.8 is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2. The loner at
        // (160, 160) gets 0.9 because its group cuts off the two above it.
        Assert.Equal(0.2f, DrawnAt(ui, new Vector2(50, 50)).A, 4);
        Assert.Equal(0.9f, DrawnAt(ui, new Vector2(160, 160)).A, 4);
        // AlphaAt gives the product of the groups alone, 0.5 * 0.5, without the image's colour.
        Assert.Equal(0.25f, CanvasGroup.AlphaAt(image.Transform), 4);
        Assert.NotNull(loner);
    }

    // The colour of the last quad drawn over a point.
    private static Color DrawnAt(UiFixture ui, Vector2 point) =>
        ui.Host.Recorder.LastFrame.Last(c => c.Kind == DrawCommandKind.Quads && c.Rect.Contains(point)).Quads[0].Color;

    [Fact]
    public void AButtonTintsItsImageForEachStateAndFadesOnRealTime()
    {
        using var ui = new UiFixture();
        var button = ui.Add<Button>("Button", 0, 0, 100, 100);
        var image = button.GameObject.AddComponent<Image>();
        button.TargetGraphic = image;
        // Yellow, red and gray are the highlighted, pressed and disabled tints checked below; the
        // final 0.1 is the fade time.
        var colors = new ColorBlock(Color.White, Color.Yellow, Color.Red, Color.Green, Color.Gray, 1f, 0.1f);
        button.Colors = colors;
        // With game time stopped, a fade that followed scaled time would never move, so reaching
        // the tints below proves that real time drives it.
        Time.TimeScale = 0f;

        ui.MoveTo(50, 50, frames: 10);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
        ColorAssert.Near(Color.Yellow, image.Tint);

        ui.Host.Input.SetButton(0, true);
        ui.Host.RunFrames(1);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        // One frame after the press the state has already switched but the fade is still under
        // way; ten more frames complete it.
        Assert.NotEqual(Color.Red, image.Tint);
        ui.Host.RunFrames(10);
        ColorAssert.Near(Color.Red, image.Tint);

        ui.Release();
        ui.MoveTo(300, 300, frames: 10);
        // The press selected the button, so moving the pointer away leaves it Selected instead of
        // returning it to its normal state.
        Assert.Equal(SelectionState.Selected, button.CurrentSelectionState);
        button.Interactable = false;
        ui.Host.RunFrames(10);
        ColorAssert.Near(Color.Gray, image.Tint);
    }

    [Fact]
    public void TogglesInAGroupKeepOneOnAndSetWithoutNotifyStaysQuiet()
    {
        using var ui = new UiFixture();
        var group = new GameObject("Group").AddComponent<ToggleGroup>();
        var first = ui.Add<Toggle>("First", 0, 0, 100, 100);
        var second = ui.Add<Toggle>("Second", 200, 0, 100, 100);
        first.GameObject.AddComponent<Image>();
        second.GameObject.AddComponent<Image>();
        first.Group = group;
        second.Group = group;
        var changes = new List<(string, bool)>();
        first.OnValueChanged.AddListener(v => changes.Add(("first", v)));
        second.OnValueChanged.AddListener(v => changes.Add(("second", v)));
        ui.Host.RunFrames(1);
        // Drops whatever the first frame raised: no toggle was switched on by hand, yet the group
        // has turned the first one on by then.
        changes.Clear();
        Assert.True(first.IsOn);

        ui.Click(250, 50);
        // Sorted by name, so the test does not depend on which of the two toggles reports first.
        Assert.Equal(new[] { ("first", false), ("second", true) }, changes.OrderBy(static c => c.Item1));
        // A second click on the toggle that is on must not switch it off, or the group would be
        // left with none.
        ui.Click(250, 50);
        Assert.True(second.IsOn);

        changes.Clear();
        // The quiet setter still applies the group rule: the second toggle goes off, and neither
        // listener hears of it.
        first.SetIsOnWithoutNotify(true);
        Assert.Empty(changes);
        Assert.True(first.IsOn);
        Assert.False(second.IsOn);
    }

    [Fact]
    public void ASliderFollowsThePointerAndMovesItsFillAndHandle()
    {
        using var ui = new UiFixture();
        var slider = ui.Add<Slider>("Slider", 100, 100, 200, 40);
        RectTransform fillArea = UiFixture.Box("Fill Area", slider.Transform, 0, 0, 200, 40);
        RectTransform fill = GameObject.CreateUI("Fill", fillArea).GetComponent<RectTransform>()!;
        fill.GameObject.AddComponent<Image>();
        RectTransform handleArea = UiFixture.Box("Handle Area", slider.Transform, 0, 0, 200, 40);
        RectTransform handle = GameObject.CreateUI("Handle", handleArea).GetComponent<RectTransform>()!;
        // The handle is 20 wide; the zero height adds nothing to the area's 40, as the final
        // rectangle shows.
        handle.SizeDelta = new Vector2(20, 0);
        handle.GameObject.AddComponent<Image>();
        slider.GameObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        ui.Host.RunFrames(1);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider spans x from 100 to 300, so 150 gives 50 / 200 = 0.25 and 250 gives 0.75. At
        // 400 the pointer is past the end and the value is held at 1.
        ui.Press(150, 120);
        Assert.Equal(0.25f, slider.Value, 3);
        ui.MoveTo(250, 120);
        ui.MoveTo(400, 120);
        ui.Release();

        Assert.Equal(1f, slider.Value);
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, values.Select(static v => MathF.Round(v, 3)));
        slider.SetValueWithoutNotify(0.5f);
        ui.Host.RunFrames(1);
        // Still the three values from the drag, so the quiet setter raised no event, although the
        // fill and handle follow it.
        Assert.Equal(3, values.Count);
        // At 0.5 the fill covers 100 of the 200 units, and the 20 wide handle is centred on x =
        // 200, so it starts at 190.
        RectAssert.Near(new Rect(100, 100, 100, 40), fill.WorldRect);
        RectAssert.Near(new Rect(190, 100, 20, 40), handle.WorldRect);
    }

    /// <summary>
    /// Builds a 300 high viewport with 1200 high content hung from its top edge, which leaves 900
    /// to scroll. AnchoredPosition.Y is 0 at the top and 900 at the bottom, while the normalized
    /// position runs the other way, from 1 to 0. One frame is run before the pair is returned.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) ScrollView(UiFixture ui, MovementType movement)
    {
        RectTransform viewport = UiFixture.Box("View", ui.Root, 0, 0, 300, 300);
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        RectTransform content = GameObject.CreateUI("Content", viewport).GetComponent<RectTransform>()!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1200);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        ui.Host.RunFrames(1);
        return (scroll, content);
    }

    [Fact]
    public void AClampedScrollViewStopsAtItsEnds()
    {
        using var ui = new UiFixture();
        (ScrollRect scroll, RectTransform content) = ScrollView(ui, MovementType.Clamped);

        // Dragging down while already at the top must not move the content.
        ui.Drag(new Vector2(150, 150), new Vector2(150, 100));
        ui.Host.RunFrames(120);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // Each drag covers 240 units, so four give up to 960, enough to reach the end at 900 where
        // the clamp must hold.
        ui.Drag(new Vector2(150, 50), new Vector2(150, 290));
        ui.Drag(new Vector2(150, 50), new Vector2(150, 290));
        ui.Drag(new Vector2(150, 50), new Vector2(150, 290));
        ui.Drag(new Vector2(150, 50), new Vector2(150, 290));
        ui.Host.RunFrames(300);
        Assert.Equal(900f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AFlungScrollViewGlidesOnAndSlowsDown()
    {
        using var ui = new UiFixture();
        (ScrollRect scroll, RectTransform content) = ScrollView(ui, MovementType.Elastic);

        // Few steps make the pointer move 50 units a step, which leaves the content with speed
        // when it is released.
        ui.Drag(new Vector2(150, 50), new Vector2(150, 200), steps: 3);
        float atRelease = content.AnchoredPosition.Y;
        float speed = scroll.Velocity.Y;
        ui.Host.RunFrames(10);
        float later = content.AnchoredPosition.Y;

        Assert.True(speed > 0f, $"speed {speed}");
        Assert.True(later > atRelease + 20f, $"{atRelease} -> {later}");
        Assert.True(scroll.Velocity.Y < speed);
        ui.Host.RunFrames(600);
        // The speed must reach exactly zero, not just become small, so the glide really ends.
        Assert.Equal(0f, scroll.Velocity.Y);
    }

    [Fact]
    public void AnElasticScrollViewStretchesPastItsEndAndSnapsBack()
    {
        using var ui = new UiFixture();
        (ScrollRect scroll, RectTransform content) = ScrollView(ui, MovementType.Elastic);

        ui.Press(150, 200);
        ui.MoveTo(150, 120);
        ui.MoveTo(150, 40);
        // Read while the pointer is still held, since the content springs back after release. The
        // drag goes 160 down from the top end, and the content must follow by less than that.
        float stretched = content.AnchoredPosition.Y;
        Assert.True(stretched is < 0f and > -160f, $"stretched to {stretched}, less than the 160 dragged");
        ui.Release();
        ui.Host.RunFrames(120);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void TheWheelScrollsAndTheNormalizedPositionJumps()
    {
        using var ui = new UiFixture();
        (ScrollRect scroll, RectTransform content) = ScrollView(ui, MovementType.Clamped);
        scroll.ScrollSensitivity = 50f;

        ui.Host.Input.MousePosition = new Vector2(150, 150);
        // A wheel delta of -2 at sensitivity 50 moves the content up by 100, towards the end of
        // the list.
        ui.Host.Input.ScrollDelta = new Vector2(0, -2);
        ui.Host.RunFrames(1);
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);

        // Setting the normalized position moves the content at once, with no frame in between:
        // half of the 900 range is 450.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(450f, content.AnchoredPosition.Y, 2);
        scroll.NormalizedPosition = new Vector2(0, 0);
        Assert.Equal(900f, content.AnchoredPosition.Y, 2);
    }
}
