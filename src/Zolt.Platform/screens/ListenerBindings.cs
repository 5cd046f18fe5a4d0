using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The listeners a controller added to controls, kept so that they all go with the controller.</summary>
public sealed class ListenerBindings
{
    private readonly List<Action> _undo = [];

    /// <summary>Binds the handler to the button's press; nothing when there is no button.</summary>
    public void Bind(Button? button, Action handler)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.AddListener(handler);
        _undo.Add(() => button.OnClick.RemoveListener(handler));
    }

    /// <summary>Binds the handler to an event of a control; nothing when there is no control.</summary>
    public void Bind<T>(UIEvent<T>? uiEvent, Action<T> handler)
    {
        if (uiEvent is null)
        {
            return;
        }

        uiEvent.AddListener(handler);
        _undo.Add(() => uiEvent.RemoveListener(handler));
    }

    public void Clear()
    {
        foreach (Action undo in _undo)
        {
            undo();
        }

        _undo.Clear();
    }
}
