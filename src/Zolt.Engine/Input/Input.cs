using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// This frame's input, with presses and releases worked out against the last frame so that a
/// "down" or "up" is seen for exactly one frame. A click pressed and released between two frames is
/// seen as a press in the first frame and a release in the next, so every receiver gets both, in order.
/// </summary>
public static class Input
{
    private static readonly HashSet<KeyCode> Held = new();
    private static readonly HashSet<KeyCode> Down = new();
    private static readonly HashSet<KeyCode> Up = new();
    private static readonly bool[] ButtonsHeld = new bool[3];
    private static readonly bool[] ButtonsDown = new bool[3];
    private static readonly bool[] ButtonsUp = new bool[3];

    private static readonly TouchSynthesis Synthesis = new();
    private static readonly List<Touch> TouchList = new();

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Fingers on the screen this frame, including those lifted this frame (phase ended).</summary>
    public static int TouchCount => TouchList.Count;

    public static IReadOnlyList<Touch> Touches => TouchList;

    /// <summary>Change of the stand-in fingers' distance, in pixels, for one step of the mouse wheel.</summary>
    public static float PinchPixelsPerWheelStep
    {
        get => Synthesis.PinchPixelsPerWheelStep;
        set => Synthesis.PinchPixelsPerWheelStep = value;
    }

    public static Touch GetTouch(int index) =>
        index >= 0 && index < TouchList.Count ? TouchList[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchList.Count} touches.");

    public static Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Text typed during this frame.</summary>
    public static string InputString { get; private set; } = string.Empty;

    public static bool AnyKey => Held.Count > 0 || ButtonsHeld.Any(static b => b);

    public static bool GetKey(KeyCode key) => Held.Contains(key);

    public static bool GetKeyDown(KeyCode key) => Down.Contains(key);

    public static bool GetKeyUp(KeyCode key) => Up.Contains(key);

    public static bool GetMouseButton(int button) => ButtonsHeld[Index(button)];

    public static bool GetMouseButtonDown(int button) => ButtonsDown[Index(button)];

    public static bool GetMouseButtonUp(int button) => ButtonsUp[Index(button)];

    internal static void BeginFrame(InputState state)
    {
        Down.Clear();
        Up.Clear();
        foreach (KeyCode key in state.HeldKeys)
        {
            if (!Held.Contains(key))
            {
                Down.Add(key);
            }
        }

        foreach (KeyCode key in Held)
        {
            if (!state.HeldKeys.Contains(key))
            {
                Up.Add(key);
            }
        }

        Held.Clear();
        Held.UnionWith(state.HeldKeys);
        for (int i = 0; i < ButtonsHeld.Length; i++)
        {
            bool now = state.TakeButtonForFrame(i);
            ButtonsDown[i] = now && !ButtonsHeld[i];
            ButtonsUp[i] = !now && ButtonsHeld[i];
            ButtonsHeld[i] = now;
        }

        Synthesis.Build(state, ButtonsHeld[0], ButtonsHeld[1], TouchList);
        MousePosition = state.MousePosition;
        MouseScrollDelta = state.ScrollDelta;
        InputString = state.TypedText;
        state.ScrollDelta = Vector2.Zero;
        state.TypedText = string.Empty;
    }

    internal static void Reset()
    {
        Held.Clear();
        Down.Clear();
        Up.Clear();
        Array.Clear(ButtonsHeld);
        Array.Clear(ButtonsDown);
        Array.Clear(ButtonsUp);
        Synthesis.Reset();
        Synthesis.PinchPixelsPerWheelStep = 40f;
        TouchList.Clear();
        MousePosition = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
        InputString = string.Empty;
    }

    private static int Index(int button) =>
        button is >= 0 and < 3 ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
}
