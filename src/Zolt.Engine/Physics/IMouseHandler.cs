namespace ZOLT.Engine;

/// <summary>
/// Pointer messages for a component whose object has a 2-D collider, found by hit-testing the pointer
/// through the main camera. They ignore the UI: a handler that must not react under a UI element checks for it.
/// </summary>
public interface IMouseHandler
{
    /// <summary>The primary button went down over the collider.</summary>
    void OnMouseDown()
    {
    }

    /// <summary>Every frame while the pointer is over the collider, after a press or release of that frame.</summary>
    void OnMouseOver()
    {
    }

    /// <summary>The primary button came up after a press on this collider, wherever the pointer is now.</summary>
    void OnMouseUp()
    {
    }
}
