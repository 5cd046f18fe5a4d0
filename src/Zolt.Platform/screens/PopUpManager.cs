using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Opens the platform's pop-ups over the panels and the game and records each opening.</summary>
public partial class PopUpManager : Behaviour
{
    private PopUpTwoButton? _popUpTwoButton;

    /// <summary>The confirmation pop-up; without one, asking for it does nothing.</summary>
    public PopUpTwoButton? PopUpTwoButton
    {
        get => _popUpTwoButton;
        set
        {
            _popUpTwoButton = value;
            value?.Initialize(this);
        }
    }

    /// <summary>Opens the confirmation pop-up with the translated terms and the two callbacks, then records "popup_" + its name.</summary>
    public void OpenPopUpTwoButton(POPUP_TYPE popupType, string messageLocalizeTerm, string okBtnLocalizeTerm, Action<string>? callbackBtnAccept, Action<string>? callbackBtnDeny)
    {
        if (_popUpTwoButton is null || _popUpTwoButton.IsDestroyed)
        {
            return;
        }

        _popUpTwoButton.Open();
        _popUpTwoButton.SetMessage(popupType, messageLocalizeTerm, okBtnLocalizeTerm, callbackBtnAccept, callbackBtnDeny);
        AnalyticEvents.RecordOpenPopUp(_popUpTwoButton.PopUpEventName());
    }
}
