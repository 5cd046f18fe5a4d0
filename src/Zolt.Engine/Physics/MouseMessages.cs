using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// Sends <see cref="IMouseHandler"/> messages once a frame, before the event system, so that a collider's
/// release is seen before a drag of the same pointer ends. The collider under the pointer is the first
/// one holding the pointer's world point through the main camera, on the layers that camera draws.
/// </summary>
internal static class MouseMessages
{
    private static Collider2D? _pressed;

    internal static void Reset() => _pressed = null;

    internal static void ProcessFrame()
    {
        Collider2D? over = ColliderUnderPointer();
        if (Input.GetMouseButtonDown(0) && over is not null)
        {
            _pressed = over;
            Send(over, static h => h.OnMouseDown());
        }

        if (Input.GetMouseButtonUp(0) && _pressed is { } pressed)
        {
            _pressed = null;
            if (!pressed.IsDestroyed)
            {
                Send(pressed, static h => h.OnMouseUp());
            }
        }

        if (over is not null && !over.IsDestroyed && over.IsActiveAndEnabled)
        {
            Send(over, static h => h.OnMouseOver());
        }
    }

    private static Collider2D? ColliderUnderPointer()
    {
        Camera? camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }

        Vector2 pointer = Input.MousePosition;
        if (!camera.PixelRect.Contains(pointer))
        {
            return null;
        }

        Vector3 world = camera.ScreenToWorldPoint(new Vector3(pointer, 0));
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y), camera.CullingMask);
    }

    private static void Send(Collider2D collider, Action<IMouseHandler> message)
    {
        foreach (IMouseHandler handler in collider.GameObject.GetComponents<IMouseHandler>())
        {
            if (handler is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            EngineLoop.Guard(handler, () => message(handler));
        }
    }
}
