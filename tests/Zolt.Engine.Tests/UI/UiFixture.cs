/*
 * Builds the scene the UI tests share and turns scripted input into frames. The constructor
 * creates the host first, then the event system and the canvas, and tests add rectangles under
 * Root through Add or Box. Input methods only change the state of Host.Input and then run frames,
 * which is when the event system sees it. A test must dispose the fixture, which disposes the
 * host.
 */
using System.Numerics;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

/// <summary>A headless host with an event system and one screen canvas at scale 1, and a scripted mouse.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height);
        EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = GameObject.CreateUI("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        Raycaster = canvasObject.AddComponent<GraphicRaycaster>();
        // One frame passes before the test body starts, so frames a test counts come after the
        // setup frame.
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public EventSystem EventSystem { get; }

    public Canvas Canvas { get; }

    public GraphicRaycaster Raycaster { get; }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A rectangle at a fixed place in the parent (anchored bottom left), with an optional image.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        RectTransform rect = GameObject.CreateUI(name, parent).GetComponent<RectTransform>()!;
        // With both anchors and the pivot at the bottom left, AnchoredPosition and SizeDelta act
        // as plain x, y, width and height, and resizing the parent changes neither.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>
    /// Without a parent the rectangle goes directly under the canvas root.
    /// </summary>
    public T Add<T>(string name, float x, float y, float width, float height, Transform? parent = null) where T : Component, new() =>
        Box(name, parent ?? Root, x, y, width, height).GameObject.AddComponent<T>();

    public void MoveTo(float x, float y, int frames = 1)
    {
        Host.Input.MousePosition = new Vector2(x, y);
        Host.RunFrames(frames);
    }

    public void Press(float x, float y)
    {
        // The position and the button change in the same frame, so no earlier MoveTo is needed.
        Host.Input.MousePosition = new Vector2(x, y);
        Host.Input.SetButton(0, true);
        Host.RunFrames(1);
    }

    public void Release()
    {
        Host.Input.SetButton(0, false);
        Host.RunFrames(1);
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>Presses at one point, moves in steps to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            // One frame runs per step, and the last step lands on the target: from 150 to 190 in 4
            // steps gives 160, 170, 180, 190. With zero steps the pointer never leaves the start.
            MoveTo(from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps);
        }

        Release();
    }

    public void Type(string text)
    {
        // The whole text is delivered in a single frame, not one character per frame.
        Host.Input.TypedText = text;
        Host.RunFrames(1);
    }

    /// <summary>Taps keys (held for one frame, then released), with modifiers held meanwhile.</summary>
    public void Key(KeyCode key, params KeyCode[] modifiers)
    {
        foreach (KeyCode m in modifiers)
        {
            Host.Input.SetKey(m, true);
        }

        Host.Input.SetKey(key, true);
        Host.RunFrames(1);
        Host.Input.SetKey(key, false);
        foreach (KeyCode m in modifiers)
        {
            Host.Input.SetKey(m, false);
        }

        // The second frame lets the release be seen, so tapping the same key again counts as a new
        // press.
        Host.RunFrames(1);
    }

    public void Dispose() => Host.Dispose();
}
