using ZOLT.Engine.UI;

namespace ZOLT.Shared.UI;

/// <summary>A pop-up button and what a press on it does.</summary>
public sealed class PopupBtnEventData
{
    public PopupBtnEventData(Button? button, Action? callback)
    {
        ClickButton = button;
        Callback = callback;
    }

    public Button? ClickButton { get; }

    public Action? Callback { get; }
}
