namespace ZOLT.Platform;

public partial class PopUpManager
{
    /// <summary>Shows the message of the id with its OK button. In this form there is no one-button pop-up to show.</summary>
    public virtual void OpenPopUpOneButton(POPUP_TYPE popupType, Action<string>? callbackBtn1)
    {
    }
}
