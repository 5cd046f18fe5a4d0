/*
 * Pairs the resume and quit buttons with their callbacks for the base class; assign both buttons
 * before calling Initialize.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Shared.UI;

public class PopupPauseEventHandler : AbstractPopupEventHandler
{
    public Button? ButtonResume { get; set; }

    public Button? ButtonQuit { get; set; }

    public void Initialize(Action? callbackResume, Action? callbackQuit) =>
        Initialize([new PopupBtnEventData(ButtonResume, callbackResume), new PopupBtnEventData(ButtonQuit, callbackQuit)]);
}
