namespace ZOLT.Engine.EventSystems;

public partial class EventTrigger
{
    /// <summary>One kind of event and the callbacks it runs.</summary>
    public sealed class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;

        public TriggerEvent callback = new();
    }
}
