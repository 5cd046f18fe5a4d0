namespace ZOLT.Engine.EventSystems;

public partial class EventTrigger
{
    /// <summary>The callbacks of one entry, called in the order they were added with the event's data.</summary>
    public sealed class TriggerEvent
    {
        private readonly List<Action<BaseEventData>> _listeners = [];

        public int ListenerCount => _listeners.Count;

        public void AddListener(Action<BaseEventData> call)
        {
            ArgumentNullException.ThrowIfNull(call);
            _listeners.Add(call);
        }

        /// <summary>Removes the last time <paramref name="call"/> was added; nothing when it never was.</summary>
        public void RemoveListener(Action<BaseEventData> call)
        {
            ArgumentNullException.ThrowIfNull(call);
            int index = _listeners.LastIndexOf(call);
            if (index >= 0)
            {
                _listeners.RemoveAt(index);
            }
        }

        public void RemoveAllListeners() => _listeners.Clear();

        /// <summary>Calls every callback on a copy of the list, so one that adds or removes callbacks changes only later calls.</summary>
        public void Invoke(BaseEventData eventData)
        {
            foreach (Action<BaseEventData> listener in _listeners.ToArray())
            {
                listener(eventData);
            }
        }
    }
}
