namespace ZOLT.Engine.UI;

/// <summary>A list of listeners taking one value; a listener that throws is logged and the rest still run.</summary>
public sealed class UIEvent<T> : IFreshOnInstantiate
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (Action<T> listener in _listeners.ToArray())
        {
            EngineLoop.Guard(listener.Target, () => listener(value));
        }
    }

    // Listeners are added at run time by the object that owns them; a copy starts with none.
    object IFreshOnInstantiate.FreshCopy() => new UIEvent<T>();
}
