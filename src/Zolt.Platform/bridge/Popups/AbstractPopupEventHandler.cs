/*
 * Holds a pop-up's pairs of button and callback and turns presses into calls. Initialize must
 * supply the pairs before AddListeners, which adds one listener per button. RemoveAllListeners
 * walks the same array, so it has to run before Initialize replaces that array, or the old buttons
 * keep their listeners. Open and Close only switch the game object on and off and leave the
 * listeners as they are.
 */
using ZOLT.Engine;

namespace ZOLT.Shared.UI;

/// <summary>
/// Binds a pop-up's buttons to their callbacks, closes the pop-up after a press when it auto-closes, and
/// opens and closes with its panel.
/// </summary>
public abstract class AbstractPopupEventHandler : Behaviour
{
    private PopupBtnEventData[] _buttonsData = [];

    /// <summary>A press closes the handler.</summary>
    public bool IsAutoClose { get; set; } = true;

    public IReadOnlyList<PopupBtnEventData> ButtonsData => _buttonsData;

    public virtual void AddListeners()
    {
        if (!CheckCallback())
        {
            return;
        }

        foreach (PopupBtnEventData entry in _buttonsData)
        {
            if (entry.ClickButton is null)
            {
                continue;
            }

            // IsAutoClose is read at press time, so the value from the latest Open counts. The
            // callback runs before Close.
            entry.ClickButton.OnClick.AddListener(() =>
            {
                entry.Callback?.Invoke();
                if (IsAutoClose)
                {
                    Close();
                }
            });
        }
    }

    public virtual void RemoveAllListeners()
    {
        foreach (PopupBtnEventData entry in _buttonsData)
        {
            entry.ClickButton?.OnClick.RemoveAllListeners();
        }
    }

    public virtual void Open(bool autoClose)
    {
        IsAutoClose = autoClose;
        GameObject.SetActive(true);
    }

    public virtual void Close() => GameObject.SetActive(false);

    public void Initialize(PopupBtnEventData[]? buttonsData)
    {
        _buttonsData = buttonsData ?? [];
        CheckCallback();
    }

    public bool CheckCallback()
    {
        if (_buttonsData.Length > 0)
        {
            return true;
        }

        Log.Message("Error: _buttonsData is empty, please call Initialize() first!");
        return false;
    }
}
