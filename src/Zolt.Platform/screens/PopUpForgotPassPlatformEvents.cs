using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The controller of the forgotten-password pop-up: the typed address, without any blank, is checked and
/// handed to the player-account service, which mails the way to a new password; then the pop-up closes.
/// </summary>
public class PopUpForgotPassPlatformEvents : PopUpsPlatformEvents
{
    private Button? _boundButton;

    public PopUpForgotPassword? PopUp { get; set; }

    public void ButtonPressedSend()
    {
        if (PopUp is null)
        {
            return;
        }

        string email = new string((PopUp.InputFieldEmail?.TextInput?.Text ?? "").Where(c => c != ' ').ToArray()).Trim();
        if (email.Length == 0)
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.INPUT_EMAIL_MISSING, null);
            return;
        }

        if (!DataHelper.ValidateEmail(email))
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.INVALID_EMAIL, null);
            return;
        }

        if (AppSettings.CurrentOSData.AuthProvider == AuthenticationManager.Providers.PlayFab)
        {
            PlayFabController.SendForgotPasswordEmail(email);
        }

        PopUp.Close();
    }

    protected override void Start()
    {
        if (PopUp?.ButtonSend is { } button)
        {
            button.OnClick.AddListener(ButtonPressedSend);
            _boundButton = button;
        }
    }

    protected override void OnDestroy() => _boundButton?.OnClick.RemoveListener(ButtonPressedSend);
}
