using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The forgotten-password pop-up: the e-mail field and the send button; its controller does the rest.</summary>
public class PopUpForgotPassword : PopUp
{
    public override PopUpTypes PopUpType => PopUpTypes.ForgotPass;

    public InputFieldEmail? InputFieldEmail { get; set; }

    public Button? ButtonSend { get; set; }
}
