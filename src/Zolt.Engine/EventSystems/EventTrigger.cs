/*
 * Forwards event system callbacks to listeners stored as data. ExecuteEvents finds the component
 * by its handler interfaces and calls the matching On method, which passes its kind to Execute to
 * run the matching entries. Since the interfaces count even with no entries, an enabled trigger
 * ends the upward search for a handler at its object.
 */
namespace ZOLT.Engine.EventSystems;

/// <summary>
/// Answers the event system's events on its object with the callbacks of its entries: each event runs the
/// callbacks of every entry of its kind, in entry order.
/// </summary>
public partial class EventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    IUpdateSelectedHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>The entries, in the order they answer.</summary>
    public List<Entry> triggers { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Execute(EventTriggerType.InitializePotentialDrag, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);

    public void OnDrop(PointerEventData eventData) => Execute(EventTriggerType.Drop, eventData);

    /// <summary>
    /// With no Scroll entry the event still stops here, and a scroll handler on a parent is not
    /// called.
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Execute(EventTriggerType.Scroll, eventData);

    public void OnUpdateSelected(BaseEventData eventData) => Execute(EventTriggerType.UpdateSelected, eventData);

    public void OnSelect(BaseEventData eventData) => Execute(EventTriggerType.Select, eventData);

    /// <summary>
    /// Runs before CurrentSelectedGameObject changes; a SetSelectedGameObject call made from a
    /// callback here is ignored.
    /// </summary>
    public void OnDeselect(BaseEventData eventData) => Execute(EventTriggerType.Deselect, eventData);

    private void Execute(EventTriggerType kind, BaseEventData eventData)
    {
        // The copy lets a callback add or remove entries without breaking the loop; a removed
        // entry still gets this event.
        foreach (Entry entry in triggers.ToArray())
        {
            if (entry.eventID == kind)
            {
                // An exception here skips the remaining entries; ExecuteEvents logs it and goes on
                // to the next handler.
                entry.callback.Invoke(eventData);
            }
        }
    }
}
