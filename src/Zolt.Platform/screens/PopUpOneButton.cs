using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The general message pop-up: a message and one button. Opened by a message id, the message is that id's
/// term; callers may give a term of their own with placeholders to fill, or a plain text. The button calls
/// the callback with the empty text, then closes. The callback is forgotten when the pop-up is hidden.
/// </summary>
public partial class PopUpOneButton : MessagePopUp
{
    public const string OkButtonTerm = "ok_btn";

    private Action<string>? _callbackBtn1;

    public override PopUpTypes PopUpType => PopUpTypes.OneButton;

    public Button? ButtonOk { get; set; }

    /// <summary>The id's own message and the OK button.</summary>
    public void SetMessage(POPUP_TYPE popUpType, Action<string>? callbackBtn1)
    {
        _callbackBtn1 = callbackBtn1;
        SetTexts(popUpType, MessageTerm(popUpType), null, OkButtonTerm);
    }

    /// <summary>The caller's message term with its placeholders filled, and the caller's button term.</summary>
    public void SetMessage(POPUP_TYPE popUpType, string? messageLocalizeTerm, IReadOnlyList<string?>? subStrings, string? okBtnLocalizeTerm, Action<string>? callbackBtn1)
    {
        _callbackBtn1 = callbackBtn1;
        SetTexts(popUpType, messageLocalizeTerm, subStrings, okBtnLocalizeTerm);
    }

    /// <summary>A text that is not a term, such as the server's own message; it is recorded without an id.</summary>
    public void SetPlainMessage(string? messageStr, string? okBtnLocalizeTerm, Action<string>? callbackBtn1)
    {
        _callbackBtn1 = callbackBtn1;
        SetTexts(POPUP_TYPE.NONE, null, null, okBtnLocalizeTerm);
        PopUpText.SetPlainText(LocalizeMessage, messageStr);
    }

    /// <summary>Bound to the button: the callback (taken first, so it can open the pop-up again with a new one), then the closing.</summary>
    public override void Close()
    {
        Action<string>? callback = _callbackBtn1;
        _callbackBtn1 = null;
        CloseAfter(callback);
    }

    protected override void OnEnable()
    {
        PopUpText.SetTerm(LocalizeMessage, null);
        PopUpText.SetTerm(LocalizeButton, null);
    }

    protected override void OnDisable() => _callbackBtn1 = null;
}
