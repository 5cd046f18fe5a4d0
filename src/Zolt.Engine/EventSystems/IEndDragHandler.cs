namespace ZOLT.Engine.EventSystems;

/// <summary>A drag of the object ended with the release.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
