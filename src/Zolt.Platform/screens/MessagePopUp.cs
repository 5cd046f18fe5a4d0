using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// What the message and confirmation pop-ups share: a message and a button label bound to platform terms, and
/// the message id shown, by which an opening is recorded (a pop-up without one goes by its type's name).
/// </summary>
public abstract class MessagePopUp : PopUp
{
    /// <summary>The message's text.</summary>
    public LocalizedObject? LocalizeMessage { get; set; }

    /// <summary>The label of the button that answers the message.</summary>
    public LocalizedObject? LocalizeButton { get; set; }

    /// <summary>The message id shown; <see cref="POPUP_TYPE.NONE"/> for none.</summary>
    public POPUP_TYPE MessageType { get; protected set; }

    /// <summary>The lower-cased message id; without one, the lower-cased type.</summary>
    public override string PopUpEventName() =>
        MessageType == POPUP_TYPE.NONE ? base.PopUpEventName() : MessageType.ToString().ToLowerInvariant();

    /// <summary>The caller's message term, its placeholders then filled from the strings, and the button's term.</summary>
    protected void SetTexts(POPUP_TYPE popUpType, string? messageLocalizeTerm, IReadOnlyList<string?>? subStrings, string? buttonLocalizeTerm)
    {
        MessageType = popUpType;
        PopUpText.SetTerm(LocalizeMessage, messageLocalizeTerm);
        PopUpText.Substitute(LocalizeMessage, subStrings);
        PopUpText.SetTerm(LocalizeButton, buttonLocalizeTerm);
    }
}
