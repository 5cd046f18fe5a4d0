using ZOLT.Engine.EventSystems;

namespace ZOLT.Extension;

/// <summary>Adding and removing callbacks on an event trigger by event kind.</summary>
public static class EventTriggerExtension
{
    /// <summary>Adds the callback to the first entry of the kind, appending such an entry when there is none.</summary>
    public static void AddListener(this EventTrigger eventTrigger, EventTriggerType triggerType, Action<BaseEventData> call)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        ArgumentNullException.ThrowIfNull(call);
        EventTrigger.Entry? entry = FirstOf(eventTrigger, triggerType);
        if (entry is null)
        {
            entry = new EventTrigger.Entry { eventID = triggerType };
            eventTrigger.triggers.Add(entry);
        }

        entry.callback.AddListener(call);
    }

    /// <summary>Removes the callback from the first entry of the kind; nothing when there is none.</summary>
    public static void RemoveListener(this EventTrigger eventTrigger, EventTriggerType triggerType, Action<BaseEventData> call)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        ArgumentNullException.ThrowIfNull(call);
        FirstOf(eventTrigger, triggerType)?.callback.RemoveListener(call);
    }

    /// <summary>Clears the callbacks of the first entry of the kind.</summary>
    public static void RemoveAllListeners(this EventTrigger eventTrigger, EventTriggerType triggerType)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        FirstOf(eventTrigger, triggerType)?.callback.RemoveAllListeners();
    }

    /// <summary>Clears the callbacks of every entry; the entries stay.</summary>
    public static void RemoveAllListeners(this EventTrigger eventTrigger)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        foreach (EventTrigger.Entry entry in eventTrigger.triggers)
        {
            entry.callback.RemoveAllListeners();
        }
    }

    private static EventTrigger.Entry? FirstOf(EventTrigger eventTrigger, EventTriggerType triggerType) =>
        eventTrigger.triggers.FirstOrDefault(e => e.eventID == triggerType);
}
