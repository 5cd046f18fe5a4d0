using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Base of every platform pop-up: shown by activating its object, hidden by deactivating it.</summary>
public abstract class PopUp : Behaviour
{
    private PopUpManager? _popUpManager;

    public abstract PopUpTypes PopUpType { get; }

    /// <summary>True while the pop-up's object is active.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    public PopUpManager? PopUpManager => _popUpManager;

    public virtual void Initialize(PopUpManager popUpManager) => _popUpManager = popUpManager;

    public virtual void Open() => GameObject.SetActive(true);

    public virtual void Close() => GameObject.SetActive(false);

    /// <summary>The pop-up's analytics name: its lower-cased type.</summary>
    public virtual string PopUpEventName() => PopUpType.ToString().ToLowerInvariant();
}
