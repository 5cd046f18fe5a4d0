using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The confirmation pop-up: a message and an accept button, both localisation terms from the caller, and a
/// deny button whose label is fixed. Each button calls its callback with the empty text, then closes (unless the
/// callback opened it again). The callbacks stay until the next opening replaces them.
/// </summary>
public class PopUpTwoButton : MessagePopUp
{
    private Action<string>? _callbackBtnAccept;
    private Action<string>? _callbackBtnDeny;

    public override PopUpTypes PopUpType => PopUpTypes.TwoButton;

    public Button? ButtonAccept { get; set; }

    public Button? ButtonDeny { get; set; }

    /// <summary>Takes the caller's id, terms and callbacks; the texts follow the current language.</summary>
    public void SetMessage(POPUP_TYPE popUpType, string messageLocalizeTerm, string okBtnLocalizeTerm, Action<string>? callbackBtnAccept, Action<string>? callbackBtnDeny) =>
        SetMessage(popUpType, messageLocalizeTerm, null, okBtnLocalizeTerm, callbackBtnAccept, callbackBtnDeny);

    /// <summary>As above, with the placeholders of the translated message filled from the strings.</summary>
    public void SetMessage(POPUP_TYPE popUpType, string? messageLocalizeTerm, IReadOnlyList<string?>? subStrings, string? okBtnLocalizeTerm, Action<string>? callbackBtnAccept, Action<string>? callbackBtnDeny)
    {
        _callbackBtnAccept = callbackBtnAccept;
        _callbackBtnDeny = callbackBtnDeny;
        SetTexts(popUpType, messageLocalizeTerm, subStrings, okBtnLocalizeTerm);
    }

    public void ButtonPressedOk() => CloseAfter(_callbackBtnAccept);

    public void ButtonPressedClose() => CloseAfter(_callbackBtnDeny);
}
