namespace ZOLT.Engine.EventSystems;

/// <summary>Sent every frame to the selected object (keyboard handling of text fields).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
