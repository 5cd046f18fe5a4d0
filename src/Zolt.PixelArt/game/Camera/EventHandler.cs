using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT.PixelArt;

/// <summary>Receives the pointer events over the board: drags pan the camera, and any release ends continuous painting.</summary>
public sealed class EventHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IPointerUpHandler
{
    public MainCamera? mainCam;

    public void OnBeginDrag(PointerEventData eventData) => mainCam?.OnBeginDrag();

    public void OnDrag(PointerEventData eventData) => mainCam?.OnDrag();

    public void OnEndDrag(PointerEventData eventData) => mainCam?.OnEndDrag();

    public void OnPointerClick(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        GameState.continuousPaint = false;
        if (mainCam is not null)
        {
            mainCam.isDragLocked = false;
        }
    }
}
