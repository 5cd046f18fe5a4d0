/*
 * Pairs a yes and a no button with callbacks; Initialize reads the buttons, so assign them first.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Shared.UI;

public class PopupYesNoBtnEventHandler : AbstractPopupEventHandler
{
    public Button? ButtonYes { get; set; }

    public Button? ButtonNo { get; set; }

    public void Initialize(Action? callbackYes, Action? callbackNo) =>
        Initialize([new PopupBtnEventData(ButtonYes, callbackYes), new PopupBtnEventData(ButtonNo, callbackNo)]);
}
