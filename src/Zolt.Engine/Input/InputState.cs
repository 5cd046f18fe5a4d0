using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// The raw input a host reports for a frame: where the mouse is, what is held, the wheel and typed text.
/// The headless host lets tests write it directly; the desktop host fills it from the window.
/// </summary>
public sealed class InputState
{
    internal readonly HashSet<KeyCode> HeldKeys = new();
    internal readonly bool[] HeldButtons = new bool[3];
    internal readonly SortedDictionary<int, Vector2> Fingers = new();

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement since the last frame; consumed by the frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Text typed since the last frame; consumed by the frame.</summary>
    public string TypedText { get; set; } = string.Empty;

    public void SetButton(int button, bool held) => HeldButtons[CheckButton(button)] = held;

    public bool IsButtonHeld(int button) => HeldButtons[CheckButton(button)];

    public void SetKey(KeyCode key, bool held)
    {
        if (held)
        {
            HeldKeys.Add(key);
        }
        else
        {
            HeldKeys.Remove(key);
        }
    }

    public bool IsKeyHeld(KeyCode key) => HeldKeys.Contains(key);

    /// <summary>Puts a finger down, or moves it; fingers replace the mouse as the source of touches.</summary>
    public void SetFinger(int fingerId, Vector2 position) => Fingers[fingerId] = position;

    /// <summary>Lifts a finger; it is seen as ended in the next frame.</summary>
    public void LiftFinger(int fingerId) => Fingers.Remove(fingerId);

    private static int CheckButton(int button) =>
        button is >= 0 and < 3 ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
}
