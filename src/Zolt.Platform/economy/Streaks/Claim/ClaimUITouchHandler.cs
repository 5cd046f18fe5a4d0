using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Platform.Streaks;

/// <summary>The tap area of the claim handle: a press let go without a drag slides the handle down by itself. The drag itself goes to the handle's controller.</summary>
public class ClaimUITouchHandler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool isDragging;

    public ClaimDragController? ClaimDragController { get; set; }

    public void OnPointerDown(PointerEventData eventData) => isDragging = false;

    // A drag that begins lets the press go at once, with the drag already under way.
    public void OnPointerUp(PointerEventData eventData)
    {
        isDragging |= eventData.Dragging;
        if (!isDragging && ClaimDragController is { UserDragging: false, DragComplete: false } handle)
        {
            handle.StartAutoDrag();
        }
    }
}
