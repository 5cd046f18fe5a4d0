using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The controller of the account-deletion pop-up, on the pop-up itself: each opening fetches a captcha; the
/// delete button asks for confirmation and then sends the typed code, or fetches a new picture once the old
/// one has run out. A refusal says the code was wrong, a lost connection says so.
/// </summary>
public class PopUpDeletePlatformEvents : PopUpsPlatformEvents
{
    public const string DeleteWarningTerm = "delete_account_pop_warning";
    public const string AcceptTerm = "yes_btn";
    public const string LogoutReason = "delete_account";

    private Button? _boundButton;

    public PopUpDeleteAccount? PopUpDelete { get; set; }

    /// <summary>Fetches a new captcha picture from the backend.</summary>
    public void CallDeleteRequestImg()
    {
        if (PopUpDelete is { GameObject.ActiveInHierarchy: true } popUp)
        {
            popUp.StartRoutine(popUp.WaitForDeleteRequestImg(PopUpDeleteAccount.CaptchaUrl()));
        }
    }

    public void ButtonPressedDeleteAccount()
    {
        if (PopUpDelete is null)
        {
            return;
        }

        if (PopUpDelete.TimeUntilNextCode <= 0f)
        {
            CallDeleteRequestImg();
            return;
        }

        if (PopUpDelete.inputCodeText.Length > 0 && PopUpManager is not null)
        {
            PopUpManager.OpenPopUpTwoButton(POPUP_TYPE.DELETE_ACCOUNT_WARNING, DeleteWarningTerm, AcceptTerm, _ => ProcessDeletingAccount(), null);
        }
    }

    public void ProcessDeletingAccount()
    {
        if (PopUpDelete is null || RestAPI is null)
        {
            return;
        }

        if (!NetworkStatus.isConnected)
        {
            PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.NO_INTERNET, null);
            return;
        }

        RestAPI.DeleteAccountRequest(PopUpDelete.inputCodeText, OnDeleteAccountSuccess, OnDeleteAccountFailed);
    }

    protected override void Start()
    {
        if (PopUpDelete?.ButtonDelete is { } button)
        {
            button.OnClick.AddListener(ButtonPressedDeleteAccount);
            _boundButton = button;
        }
    }

    protected override void OnEnable() => CallDeleteRequestImg();

    protected override void OnDestroy() => _boundButton?.OnClick.RemoveListener(ButtonPressedDeleteAccount);

    private void OnDeleteAccountSuccess(string response) =>
        PopUpManager?.OpenPopUpOneButton(POPUP_TYPE.DELETE_ACCT_SUCCESS, _ =>
        {
            PopUpDelete?.Close();
            PlatformGlobalEvents?.LogoutUser(LogoutReason, PanelTypes.None);
        });

    // The request was never made without a connection: that is not a wrong code.
    private void OnDeleteAccountFailed(string response) =>
        PopUpManager?.OpenPopUpOneButton(response == PlatformConstants.NO_CONNECTION_MADE ? POPUP_TYPE.NO_INTERNET : POPUP_TYPE.INCORRECT_CAPTCHA, null);
}
