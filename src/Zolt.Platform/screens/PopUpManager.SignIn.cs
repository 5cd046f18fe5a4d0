namespace ZOLT.Platform;

public partial class PopUpManager
{
    /// <summary>
    /// Shows a failed sign-in as the message its error text calls for, then tells the login and register
    /// screens. Only while one of them is open: elsewhere the user did not ask to sign in.
    /// </summary>
    public virtual void ShowAuthenticationErrorPopUp(ServerProviderError serverProviderError, string? errorMessage)
    {
        if (PanelManager is null || !(PanelManager.IsPanelOpen(PanelTypes.Register) || PanelManager.IsPanelOpen(PanelTypes.Login)))
        {
            return;
        }

        if (SignInErrorPopUp(serverProviderError, errorMessage) is not POPUP_TYPE popUpType)
        {
            return;
        }

        OpenPopUpOneButton(popUpType, null);
        EventDelegate.TriggerEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp);
    }

    /// <summary>
    /// The message for a sign-in error: the sign-in services' fixed texts by the whole text, then any text by
    /// what it contains. Null for a source that is none of the three.
    /// </summary>
    public static POPUP_TYPE? SignInErrorPopUp(ServerProviderError serverProviderError, string? errorMessage)
    {
        string text = errorMessage ?? "";
        return serverProviderError switch
        {
            ServerProviderError.ZOLT => ByContent(text),
            ServerProviderError.FIREBASE or ServerProviderError.PLAYFAB => text switch
            {
                "user_missing" => POPUP_TYPE.NO_USER,
                "no_internet" => POPUP_TYPE.NO_INTERNET,
                "incorrect_password" => POPUP_TYPE.INCORRECT_PASSWORD,
                "default_server_error" => POPUP_TYPE.LOGIN_SERVER_ERROR,
                "account_temp_disable" => POPUP_TYPE.LOGIN_TEMP_DISABLED,
                "unusual_activity" => POPUP_TYPE.LOGIN_UNUSUAL_ACTIVITY,
                _ => ByContent(text),
            },
            _ => null,
        };
    }

    // First match wins; the suffixed account status goes before the bare one that it contains.
    private static POPUP_TYPE ByContent(string text)
    {
        if (Has(text, "email-address-missing") || Has(text, "email-generate-failed"))
        {
            return POPUP_TYPE.ACCOUNT_EMAIL_MISSING;
        }

        if (Has(text, "incorrect_password"))
        {
            return POPUP_TYPE.INCORRECT_PASSWORD;
        }

        if (Has(text, "user_missing"))
        {
            return POPUP_TYPE.NO_USER;
        }

        if (Has(text, "invalid-account-3"))
        {
            return POPUP_TYPE.USER_STATUS_3;
        }

        if (Has(text, "invalid-account-2") || Has(text, "invalid-account"))
        {
            return POPUP_TYPE.USER_STATUS_2;
        }

        if (Has(text, "system-blocked"))
        {
            return POPUP_TYPE.IP_BLOCKED;
        }

        if (Has(text, "deleted-user") || Has(text, "deleted"))
        {
            return POPUP_TYPE.USER_ACCOUNT_REMOVED;
        }

        return text == "provider_mismatch-use-google-instead" ? POPUP_TYPE.SIGNIN_PROVIDER_MISMATCH : POPUP_TYPE.GET_USERDATA_SERVERERROR;
    }

    private static bool Has(string text, string fragment) => text.Contains(fragment, StringComparison.Ordinal);
}
