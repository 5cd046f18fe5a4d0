/*
 * Checks that button changes arriving faster than frames are queued and played out, from the raw
 * input state up to UI clicks and collider callbacks. The tests set changes on the host's input
 * without running a frame in between, then step frames and read the static Input state. Describe
 * turns that state into text for the sequence table, and MouseProbe records what a collider hears.
 */
using System.Numerics;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.Input;

/// <summary>A button that changes more than once between two frames: each change reaches the frames, one a frame, in order.</summary>
public sealed class QuickClickTests
{
    /// <summary>
    /// The columns are the changes made before the next frame, whether the button was held
    /// beforehand, and the state expected in each following frame. In the last row three changes
    /// take three frames, and a fourth shows the button resting as "held".
    /// </summary>
    public static TheoryData<string, bool, string> Sequences => new()
    {
        // A click pressed and released before the next frame: down in that frame, up in the next.
        { "pressed, released", false, "held down | up | -" },
        // A release and a new press before the next frame: the old press ends, the new one begins.
        { "released, pressed", true, "up | held down | held" },
        { "pressed, released, pressed", false, "held down | up | held down | held" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void EachChangeIsDeliveredInItsOwnFrame(string changes, bool heldBefore, string frames)
    {
        using var host = new HeadlessHost(100, 100);
        host.Input.SetButton(0, heldBefore);
        // Lets the starting state settle, so that its own press is not seen among the changes
        // under test.
        host.RunFrames(1);

        foreach (string change in changes.Split(", "))
        {
            host.Input.SetButton(0, change.StartsWith("pressed", StringComparison.Ordinal));
        }

        var seen = new List<string>();
        // Runs as many frames as the expected text has parts, so a row also decides how long it is
        // watched.
        foreach (string _ in frames.Split(" | "))
        {
            host.RunFrames(1);
            seen.Add(Describe());
        }

        Assert.Equal(frames, string.Join(" | ", seen));
    }

    [Fact]
    public void AFlurryOfChangesIsBoundedAndEndsWhereTheHostLeftIt()
    {
        using var host = new HeadlessHost(100, 100);
        for (int i = 0; i < 41; i++)
        {
            // Even steps press and odd ones release; the last of the 41 is step 40, a press, so
            // the button must end up held.
            host.Input.SetButton(0, i % 2 == 0);
        }

        int frames = 0;
        int downs = 0;
        // Twice the bound leaves frames to spare once the pending changes have been played out.
        while (frames < 2 * InputState.MaxPendingButtonChanges)
        {
            host.RunFrames(1);
            frames++;
            downs += ZOLT.Engine.Input.GetMouseButtonDown(0) ? 1 : 0;
        }

        Assert.True(ZOLT.Engine.Input.GetMouseButton(0));
        // Presses and releases alternate, so at most about half of the pending changes can be
        // presses; the 1 added allows for an odd one.
        Assert.InRange(downs, 1, InputState.MaxPendingButtonChanges / 2 + 1);
    }

    [Fact]
    public void AOneFrameClickClicksAButtonAndPressesAndReleasesACollider()
    {
        using var host = new HeadlessHost(200, 100);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        GameObject canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        RectTransform rect = GameObject.CreateUI("Button", canvasObject.Transform).GetComponent<RectTransform>()!;
        // Puts the button's corner at the canvas origin, so it covers pixels 0 to 100 across and
        // leaves the right half of the 200 by 100 screen to the collider.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(100, 100);
        rect.GameObject.AddComponent<Image>();
        int clicks = 0;
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        // Ten units fill the 100 pixels of height, so one unit is 10 pixels. The tile at x = 5 is
        // centred on pixel 150 and spans 130 to 170, where the second click lands clear of the
        // button.
        camera.OrthographicSize = 5;
        var target = new GameObject("Tile");
        target.Transform.Position = new Vector3(5, 0, 0);
        target.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        MouseProbe probe = target.AddComponent<MouseProbe>();
        host.RunFrames(1);

        QuickClick(host, new Vector2(50, 50));
        QuickClick(host, new Vector2(150, 50));

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "down", "up" }, probe.Heard);
    }

    private static void QuickClick(HeadlessHost host, Vector2 at)
    {
        host.Input.MousePosition = at;
        host.Input.SetButton(0, true);
        host.Input.SetButton(0, false);
        // One frame for the press, one for the release and one at rest, so nothing is left pending
        // for the next click.
        host.RunFrames(3);
    }

    /// <summary>
    /// Fixes the order held, down, up, which the expected texts must follow; "-" stands for a frame
    /// with none of them.
    /// </summary>
    private static string Describe()
    {
        var parts = new List<string>();
        if (ZOLT.Engine.Input.GetMouseButton(0))
        {
            parts.Add("held");
        }

        if (ZOLT.Engine.Input.GetMouseButtonDown(0))
        {
            parts.Add("down");
        }

        if (ZOLT.Engine.Input.GetMouseButtonUp(0))
        {
            parts.Add("up");
        }

        return parts.Count == 0 ? "-" : string.Join(' ', parts);
    }

    private sealed class MouseProbe : Behaviour, IMouseHandler
    {
        public List<string> Heard { get; } = new();

        public void OnMouseDown() => Heard.Add("down");

        public void OnMouseOver()
        {
        }

        public void OnMouseUp() => Heard.Add("up");
    }
}
