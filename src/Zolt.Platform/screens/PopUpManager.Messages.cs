namespace ZOLT.Platform;

public partial class PopUpManager
{
    public const string CurrencyInactiveTerm = "currency_inactive";

    /// <summary>The message of the id with the OK button; then records "popup_" + the lower-cased id.</summary>
    public void OpenPopUpOneButton(POPUP_TYPE popupType, Action<string>? callbackBtn1)
    {
        if (OneButton() is not PopUpOneButton popUp)
        {
            return;
        }

        popUp.Open();
        popUp.SetMessage(popupType, callbackBtn1);
        AnalyticEvents.RecordOpenPopUp(popUp.PopUpEventName());
    }

    /// <summary>The caller's message term, its placeholders filled from the strings, and the caller's button term.</summary>
    public void OpenPopUpOneButton(POPUP_TYPE popupType, string? messageLocalizeTerm, IReadOnlyList<string?>? subStrings, string? okBtnLocalizeTerm, Action<string>? callbackBtn1)
    {
        if (OneButton() is not PopUpOneButton popUp)
        {
            return;
        }

        popUp.Open();
        popUp.SetMessage(popupType, messageLocalizeTerm, subStrings, okBtnLocalizeTerm, callbackBtn1);
        AnalyticEvents.RecordOpenPopUp(popUp.PopUpEventName());
    }

    /// <summary>A plain text (a server's message), shown as it is; whatever the id, it is recorded as a plain pop-up.</summary>
    public void OpenPopUpOneButton(POPUP_TYPE popupType, string? messageStr, string? okBtnLocalizeTerm, Action<string>? callbackBtn1)
    {
        if (OneButton() is not PopUpOneButton popUp)
        {
            return;
        }

        popUp.Open();
        popUp.SetPlainMessage(messageStr, okBtnLocalizeTerm, callbackBtn1);
        AnalyticEvents.RecordOpenPopUp(popUp.PopUpEventName());
    }

    /// <summary>Opens the confirmation pop-up with the translated terms and the two callbacks, then records "popup_" + its name.</summary>
    public void OpenPopUpTwoButton(POPUP_TYPE popupType, string messageLocalizeTerm, string okBtnLocalizeTerm, Action<string>? callbackBtnAccept, Action<string>? callbackBtnDeny) =>
        OpenPopUpTwoButton(popupType, messageLocalizeTerm, null, okBtnLocalizeTerm, callbackBtnAccept, callbackBtnDeny);

    /// <summary>As above, with the placeholders of the translated message filled from the strings.</summary>
    public void OpenPopUpTwoButton(POPUP_TYPE popupType, string? messageLocalizeTerm, IReadOnlyList<string?>? subStrings, string? okBtnLocalizeTerm, Action<string>? callbackBtnAccept, Action<string>? callbackBtnDeny)
    {
        if (_popUpTwoButton is not { IsDestroyed: false } popUp)
        {
            return;
        }

        popUp.Open();
        popUp.SetMessage(popupType, messageLocalizeTerm, subStrings, okBtnLocalizeTerm, callbackBtnAccept, callbackBtnDeny);
        AnalyticEvents.RecordOpenPopUp(popUp.PopUpEventName());
    }

    /// <summary>Tells that a currency cannot be paid out for now; the callback runs as the pop-up closes.</summary>
    public void ShowCurrencyInActivePopUp(string? currencyName, Action? onCloseCallback) =>
        OpenPopUpOneButton(POPUP_TYPE.CURRENCY_INACTIVE, CurrencyInactiveTerm, [currencyName, currencyName], PopUpOneButton.OkButtonTerm, _ => onCloseCallback?.Invoke());

    private PopUpOneButton? OneButton() => _popUpOneButton is { IsDestroyed: false } popUp ? popUp : null;
}
