using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// The confirmation pop-up: a message and an accept button, both localisation terms from the caller, and a
/// deny button whose label is fixed. Each button calls its callback with the empty text, then closes (unless the
/// callback opened it again). The callbacks stay until the next opening replaces them.
/// </summary>
public class PopUpTwoButton : PopUp
{
    private LocalizedObject? _localizeMessage;
    private LocalizedObject? _localizeButton;
    private Action<string>? _callbackBtnAccept;
    private Action<string>? _callbackBtnDeny;
    private POPUP_TYPE _popUpType;

    public override PopUpTypes PopUpType => PopUpTypes.TwoButton;

    /// <summary>The message id shown.</summary>
    public POPUP_TYPE MessageType => _popUpType;

    /// <summary>The message's text; its term is the caller's.</summary>
    public LocalizedObject? LocalizeMessage
    {
        get => _localizeMessage;
        set => _localizeMessage = value;
    }

    /// <summary>The accept button's label; its term is the caller's.</summary>
    public LocalizedObject? LocalizeButton
    {
        get => _localizeButton;
        set => _localizeButton = value;
    }

    public Button? ButtonAccept { get; set; }

    public Button? ButtonDeny { get; set; }

    /// <summary>Takes the caller's id, terms and callbacks; the texts follow the current language.</summary>
    public void SetMessage(POPUP_TYPE popUpType, string messageLocalizeTerm, string okBtnLocalizeTerm, Action<string>? callbackBtnAccept, Action<string>? callbackBtnDeny) =>
        SetMessage(popUpType, messageLocalizeTerm, null, okBtnLocalizeTerm, callbackBtnAccept, callbackBtnDeny);

    /// <summary>As above, with the placeholders of the translated message filled from the strings.</summary>
    public void SetMessage(POPUP_TYPE popUpType, string? messageLocalizeTerm, IReadOnlyList<string?>? subStrings, string? okBtnLocalizeTerm, Action<string>? callbackBtnAccept, Action<string>? callbackBtnDeny)
    {
        _popUpType = popUpType;
        _callbackBtnAccept = callbackBtnAccept;
        _callbackBtnDeny = callbackBtnDeny;
        PopUpText.SetTerm(_localizeMessage, messageLocalizeTerm);
        PopUpText.Substitute(_localizeMessage, subStrings);
        PopUpText.SetTerm(_localizeButton, okBtnLocalizeTerm);
    }

    public void ButtonPressedOk() => CloseAfter(_callbackBtnAccept);

    public void ButtonPressedClose() => CloseAfter(_callbackBtnDeny);

    /// <summary>The lower-cased message id; a pop-up without one goes by its type's name.</summary>
    public override string PopUpEventName() =>
        _popUpType == POPUP_TYPE.NONE ? base.PopUpEventName() : _popUpType.ToString().ToLowerInvariant();
}
