using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// Turns the frame's raw input into touches. Fingers the host reports come first; without them the
/// mouse stands in: the left button is finger 0, the wheel is a pinch about the pointer (two fingers
/// spreading or closing for one frame), and a right-button drag is a two-finger pan.
/// </summary>
internal sealed class TouchSynthesis
{
    /// <summary>How far apart the stand-in fingers are.</summary>
    public const float FingerSpacing = 200f;

    private readonly Dictionary<int, Vector2> _lastFingers = new();
    private Vector2 _lastMouse;
    private bool _leftWasHeld;
    private bool _rightWasHeld;

    /// <summary>Change of finger distance, in pixels, for one step of the wheel.</summary>
    public float PinchPixelsPerWheelStep { get; set; } = 40f;

    public void Reset()
    {
        _lastFingers.Clear();
        _lastMouse = Vector2.Zero;
        _leftWasHeld = _rightWasHeld = false;
    }

    /// <param name="left">The left button as this frame delivers it (a quick click is held for one frame).</param>
    /// <param name="right">The right button as this frame delivers it.</param>
    public void Build(InputState state, bool left, bool right, List<Touch> touches)
    {
        touches.Clear();
        Vector2 mouse = state.MousePosition;
        Vector2 mouseDelta = mouse - _lastMouse;
        if (state.Fingers.Count > 0 || _lastFingers.Count > 0)
        {
            FromFingers(state, touches);
        }
        else if (state.ScrollDelta.Y != 0f)
        {
            float change = state.ScrollDelta.Y * PinchPixelsPerWheelStep;
            float now = MathF.Max(1f, FingerSpacing + change);
            var half = new Vector2(now / 2f, 0);
            var step = new Vector2((now - FingerSpacing) / 2f, 0);
            touches.Add(new Touch(0, mouse - half, -step, TouchPhase.Moved));
            touches.Add(new Touch(1, mouse + half, step, TouchPhase.Moved));
        }
        else if (right || _rightWasHeld)
        {
            TouchPhase phase = !_rightWasHeld ? TouchPhase.Began : !right ? TouchPhase.Ended : mouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            Vector2 delta = phase == TouchPhase.Began ? Vector2.Zero : mouseDelta;
            var half = new Vector2(FingerSpacing / 2f, 0);
            touches.Add(new Touch(0, mouse - half, delta, phase));
            touches.Add(new Touch(1, mouse + half, delta, phase));
        }
        else if (left || _leftWasHeld)
        {
            TouchPhase phase = !_leftWasHeld ? TouchPhase.Began : !left ? TouchPhase.Ended : mouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(0, mouse, phase == TouchPhase.Began ? Vector2.Zero : mouseDelta, phase));
        }

        _lastMouse = mouse;
        _leftWasHeld = left;
        _rightWasHeld = right;
    }

    private void FromFingers(InputState state, List<Touch> touches)
    {
        foreach ((int id, Vector2 position) in state.Fingers)
        {
            if (_lastFingers.TryGetValue(id, out Vector2 last))
            {
                Vector2 delta = position - last;
                touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
        }

        foreach ((int id, Vector2 last) in _lastFingers)
        {
            if (!state.Fingers.ContainsKey(id))
            {
                touches.Add(new Touch(id, last, Vector2.Zero, TouchPhase.Ended));
            }
        }

        touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
        _lastFingers.Clear();
        foreach ((int id, Vector2 position) in state.Fingers)
        {
            _lastFingers[id] = position;
        }
    }
}
