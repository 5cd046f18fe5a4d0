using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>Asks the user to confirm the address a payout goes to: the address, a message about it, and ok or close.</summary>
public class PopUpConfirmAddress : PopUp
{
    private Action? _callback;

    public override PopUpTypes PopUpType => PopUpTypes.ConfirmAddress;

    public LocalizedObject? LocalizeMessage { get; set; }

    public Text? TextAddress { get; set; }

    /// <summary>Shows the address and the message, its "{i}" placeholders filled from the non-empty strings, and keeps the callback.</summary>
    public void SetInfo(string? address, string? messageLocalizationTerm, Action? callback, string?[]? replaceStrings)
    {
        if (TextAddress is not null)
        {
            TextAddress.Content = address ?? "";
        }

        PopUpText.SetTerm(LocalizeMessage, messageLocalizationTerm);
        PopUpText.Substitute(LocalizeMessage, replaceStrings);
        _callback = callback;
    }

    public void ButtonPressedOk()
    {
        _callback?.Invoke();
        Close();
    }

    public void ButtonPressedClose() => Close();
}
