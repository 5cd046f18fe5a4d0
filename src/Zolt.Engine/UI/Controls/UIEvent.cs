namespace ZOLT.Engine.UI;

/// <summary>A list of listeners added and removed at run time; a listener that throws is logged and the rest still run.</summary>
public sealed class UIEvent : IFreshOnInstantiate
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (Action listener in _listeners.ToArray())
        {
            EngineLoop.Guard(listener.Target, listener);
        }
    }

    // Listeners are added at run time by the object that owns them; a copy starts with none.
    object IFreshOnInstantiate.FreshCopy() => new UIEvent();
}
