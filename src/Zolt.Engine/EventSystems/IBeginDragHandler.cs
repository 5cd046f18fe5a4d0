namespace ZOLT.Engine.EventSystems;

/// <summary>The pointer moved past the drag threshold after a press on the object.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
