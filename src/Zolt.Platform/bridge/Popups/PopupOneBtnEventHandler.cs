/*
 * Hands its one button and callback to the base class as a pair.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Shared.UI;

public class PopupOneBtnEventHandler : AbstractPopupEventHandler
{
    public Button? Button { get; set; }

    public void Initialize(Action? callback) => Initialize([new PopupBtnEventData(Button, callback)]);
}
