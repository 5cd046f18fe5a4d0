using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Opens the platform's pop-ups over the panels and the game and records each opening.</summary>
public class PopUpManager : Behaviour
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

    /// <summary>True while the update-app pop-up shows; the platform then stays open without panels.</summary>
    public virtual bool UpgradePopUpOpen => false;

    /// <summary>Tells the user to update the app. In this form there is no update pop-up to show.</summary>
    public virtual void ShowUpgradePopUp()
    {
    }

    /// <summary>Reports a failed sign-in step with the error text of that service. In this form there is no sign-in error pop-up.</summary>
    public virtual void ShowAuthenticationErrorPopUp(ServerProviderError serverProviderError, string? errorMessage)
    {
    }

    /// <summary>The message of the id with the OK button.</summary>
    public void OpenPopUpOneButton(POPUP_TYPE popupType, Action<string>? callbackBtn1) => PlatformDebugConsole.Print("OpenPopUpOneButton " + popupType);

    /// <summary>A plain text (a server's message), shown as it is.</summary>
    public void OpenPopUpOneButton(POPUP_TYPE popupType, string? messageStr, string? okBtnLocalizeTerm, Action<string>? callbackBtn1) => PlatformDebugConsole.Print("OpenPopUpOneButton " + popupType);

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
