using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// The general message pop-up: a message and one button. Opened by a message id, the message is that id's
/// term; callers may give a term of their own with placeholders to fill, or a plain text. The button calls
/// the callback with the empty text, then closes. The callback is forgotten when the pop-up is hidden.
/// </summary>
public partial class PopUpOneButton : PopUp
{
    public const string OkButtonTerm = "ok_btn";

    private LocalizedObject? _localizeMessage;
    private LocalizedObject? _localizeButton;
    private Action<string>? _callbackBtn1;
    private POPUP_TYPE _popUpType;

    public override PopUpTypes PopUpType => PopUpTypes.OneButton;

    /// <summary>The message id shown; <see cref="POPUP_TYPE.NONE"/> for a plain text.</summary>
    public POPUP_TYPE MessageType => _popUpType;

    public LocalizedObject? LocalizeMessage
    {
        get => _localizeMessage;
        set => _localizeMessage = value;
    }

    public LocalizedObject? LocalizeButton
    {
        get => _localizeButton;
        set => _localizeButton = value;
    }

    public Button? ButtonOk { get; set; }

    /// <summary>The id's own message and the OK button.</summary>
    public void SetMessage(POPUP_TYPE popUpType, Action<string>? callbackBtn1)
    {
        _popUpType = popUpType;
        _callbackBtn1 = callbackBtn1;
        PopUpText.SetTerm(_localizeMessage, MessageTerm(popUpType));
        PopUpText.SetTerm(_localizeButton, OkButtonTerm);
    }

    /// <summary>The caller's message term with its placeholders filled, and the caller's button term.</summary>
    public void SetMessage(POPUP_TYPE popUpType, string? messageLocalizeTerm, IReadOnlyList<string?>? subStrings, string? okBtnLocalizeTerm, Action<string>? callbackBtn1)
    {
        _popUpType = popUpType;
        _callbackBtn1 = callbackBtn1;
        PopUpText.SetTerm(_localizeMessage, messageLocalizeTerm);
        PopUpText.Substitute(_localizeMessage, subStrings);
        PopUpText.SetTerm(_localizeButton, okBtnLocalizeTerm);
    }

    /// <summary>A text that is not a term, such as the server's own message; it is recorded without an id.</summary>
    public void SetPlainMessage(string? messageStr, string? okBtnLocalizeTerm, Action<string>? callbackBtn1)
    {
        _popUpType = POPUP_TYPE.NONE;
        _callbackBtn1 = callbackBtn1;
        PopUpText.SetPlainText(_localizeMessage, messageStr);
        PopUpText.SetTerm(_localizeButton, okBtnLocalizeTerm);
    }

    /// <summary>Bound to the button: the callback (taken first, so it can open the pop-up again with a new one), then the closing.</summary>
    public override void Close()
    {
        Action<string>? callback = _callbackBtn1;
        _callbackBtn1 = null;
        CloseAfter(callback);
    }

    /// <summary>The lower-cased message id; a plain text goes by the pop-up's type.</summary>
    public override string PopUpEventName() =>
        _popUpType == POPUP_TYPE.NONE ? base.PopUpEventName() : _popUpType.ToString().ToLowerInvariant();

    protected override void OnEnable()
    {
        PopUpText.SetTerm(_localizeMessage, null);
        PopUpText.SetTerm(_localizeButton, null);
    }

    protected override void OnDisable() => _callbackBtn1 = null;
}
