namespace ZOLT.Engine.EventSystems;

/// <summary>A press landed on the object that may become a drag.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
