using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// The raw input a host reports for a frame: where the mouse is, what is held, the wheel and typed text.
/// The headless host lets tests write it directly; the desktop host fills it from the window.
/// A mouse button that changes more than once between two frames (a click pressed and released within
/// one frame) keeps each change, and the frames deliver them one per frame, in order, so no click is lost.
/// </summary>
public sealed class InputState
{
    /// <summary>Changes of one button kept for the frames to come; beyond this, a press and its release are dropped together.</summary>
    public const int MaxPendingButtonChanges = 8;

    internal readonly HashSet<KeyCode> HeldKeys = new();
    private readonly bool[] _heldButtons = new bool[3];
    internal readonly SortedDictionary<int, Vector2> Fingers = new();
    private readonly List<bool>[] _buttonChanges = [new(), new(), new()];

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement since the last frame; consumed by the frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Text typed since the last frame; consumed by the frame.</summary>
    public string TypedText { get; set; } = string.Empty;

    public void SetButton(int button, bool held)
    {
        int b = CheckButton(button);
        if (_heldButtons[b] == held)
        {
            return;
        }

        _heldButtons[b] = held;
        List<bool> changes = _buttonChanges[b];
        if (changes.Count >= MaxPendingButtonChanges)
        {
            // Changes alternate, so the newest kept one is the opposite of this one: the two cancel out and
            // the button still ends where the host last saw it.
            changes.RemoveAt(changes.Count - 1);
            return;
        }

        changes.Add(held);
    }

    /// <summary>The button as the host last reported it; a frame may still be delivering earlier changes.</summary>
    public bool IsButtonHeld(int button) => _heldButtons[CheckButton(button)];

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

    /// <summary>The button's state for the frame that starts: its oldest change not yet delivered, else as it is held.</summary>
    internal bool TakeButtonForFrame(int button)
    {
        List<bool> changes = _buttonChanges[button];
        if (changes.Count == 0)
        {
            return _heldButtons[button];
        }

        bool held = changes[0];
        changes.RemoveAt(0);
        return held;
    }

    private static int CheckButton(int button) =>
        button is >= 0 and < 3 ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
}
