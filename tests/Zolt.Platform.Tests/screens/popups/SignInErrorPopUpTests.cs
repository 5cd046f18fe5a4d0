/*
 * Tests the two halves of a failed sign-in. SignInErrorPopUp is static and turns a provider and
 * its text into a message id, or null for an unknown provider; it is checked with plain rows.
 * ShowAuthenticationErrorPopUp is run on the scene, where it opens the message and raises the
 * failure event only if the manager has been started and the login or register screen is open.
 */
namespace ZOLT.Platform.Tests.Screens.PopUps;

/// <summary>Which message a failed sign-in shows, and that it shows only on the login and register screens.</summary>
public sealed class SignInErrorPopUpTests : PopUpScene
{
    /// <summary>
    /// The order of the checks matters. "x email-generate-failed incorrect_password" holds two
    /// known texts and the e-mail one wins; "auth/invalid-account-3" must be tried before the bare
    /// "auth/invalid-account", which it contains and which gives USER_STATUS_2. The provider
    /// mismatch counts only at the start of the text, so "error: " in front sends it to the general
    /// GET_USERDATA_SERVERERROR, where empty and null texts end as well.
    /// </summary>
    [Theory]
    // The sign-in services' fixed texts, compared whole.
    [InlineData(ServerProviderError.PLAYFAB, "user_missing", POPUP_TYPE.NO_USER)]
    [InlineData(ServerProviderError.PLAYFAB, "no_internet", POPUP_TYPE.NO_INTERNET)]
    [InlineData(ServerProviderError.FIREBASE, "incorrect_password", POPUP_TYPE.INCORRECT_PASSWORD)]
    [InlineData(ServerProviderError.PLAYFAB, "default_server_error", POPUP_TYPE.LOGIN_SERVER_ERROR)]
    [InlineData(ServerProviderError.FIREBASE, "account_temp_disable", POPUP_TYPE.LOGIN_TEMP_DISABLED)]
    [InlineData(ServerProviderError.PLAYFAB, "unusual_activity", POPUP_TYPE.LOGIN_UNUSUAL_ACTIVITY)]
    // A service text that is none of those is read by its content, as the backend's texts are.
    [InlineData(ServerProviderError.PLAYFAB, "account was deleted", POPUP_TYPE.USER_ACCOUNT_REMOVED)]
    [InlineData(ServerProviderError.PLAYFAB, "no_internet right now", POPUP_TYPE.GET_USERDATA_SERVERERROR)]
    // The backend's texts, by content, first match winning.
    [InlineData(ServerProviderError.ZOLT, "auth/email-address-missing", POPUP_TYPE.ACCOUNT_EMAIL_MISSING)]
    [InlineData(ServerProviderError.ZOLT, "x email-generate-failed incorrect_password", POPUP_TYPE.ACCOUNT_EMAIL_MISSING)]
    [InlineData(ServerProviderError.ZOLT, "{\"error\":\"incorrect_password\"}", POPUP_TYPE.INCORRECT_PASSWORD)]
    [InlineData(ServerProviderError.ZOLT, "user_missing", POPUP_TYPE.NO_USER)]
    [InlineData(ServerProviderError.ZOLT, "auth/invalid-account-3", POPUP_TYPE.USER_STATUS_3)]
    [InlineData(ServerProviderError.ZOLT, "auth/invalid-account-2", POPUP_TYPE.USER_STATUS_2)]
    [InlineData(ServerProviderError.ZOLT, "auth/invalid-account", POPUP_TYPE.USER_STATUS_2)]
    [InlineData(ServerProviderError.ZOLT, "system-blocked", POPUP_TYPE.IP_BLOCKED)]
    [InlineData(ServerProviderError.ZOLT, "deleted-user", POPUP_TYPE.USER_ACCOUNT_REMOVED)]
    [InlineData(ServerProviderError.ZOLT, "provider_mismatch-use-google-instead", POPUP_TYPE.SIGNIN_PROVIDER_MISMATCH)]
    [InlineData(ServerProviderError.ZOLT, "error: provider_mismatch-use-google-instead", POPUP_TYPE.GET_USERDATA_SERVERERROR)]
    [InlineData(ServerProviderError.ZOLT, "no_internet", POPUP_TYPE.GET_USERDATA_SERVERERROR)]
    [InlineData(ServerProviderError.ZOLT, "", POPUP_TYPE.GET_USERDATA_SERVERERROR)]
    [InlineData(ServerProviderError.ZOLT, null, POPUP_TYPE.GET_USERDATA_SERVERERROR)]
    public void A_sign_in_error_maps_to_its_message(ServerProviderError provider, string? text, POPUP_TYPE expected) =>
        Assert.Equal(expected, PopUpManager.SignInErrorPopUp(provider, text));

    /// <summary>
    /// The text is one the services' list knows, so the null comes from the unknown provider alone.
    /// </summary>
    [Fact]
    public void A_source_that_is_none_of_the_three_maps_to_nothing() =>
        Assert.Null(PopUpManager.SignInErrorPopUp((ServerProviderError)7, "no_internet"));

    // Only the login and register screens show sign-in errors; elsewhere the user did not ask to sign in.
    [Theory]
    [InlineData(PanelTypes.Login, true)]
    [InlineData(PanelTypes.Register, true)]
    [InlineData(PanelTypes.MainMenu, false)]
    [InlineData(PanelTypes.None, false)]
    public void The_error_shows_only_while_the_login_or_register_screen_is_open(PanelTypes open, bool shown)
    {
        InitManager();
        // None stands for no screen opened at all, so the manager must cope without a current
        // panel.
        if (open != PanelTypes.None)
        {
            OpenPanel(open);
        }

        int failures = 0;
        void OnFailed() => failures++;
        EventDelegate.RegisterEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp, OnFailed);
        try
        {
            Manager.ShowAuthenticationErrorPopUp(ServerProviderError.PLAYFAB, "no_internet");
        }
        finally
        {
            EventDelegate.UnregisterEvent(PopUpEvents.OnPopUpFailedLoginOrSignUp, OnFailed);
        }

        Assert.Equal(shown, OneButton.IsOpen);
        // The failure event goes with the message: a suppressed error raises none, and a shown one
        // raises it once.
        Assert.Equal(shown ? 1 : 0, failures);
        Assert.Equal(shown ? ["popup_no_internet"] : [], EventNames.Where(n => n.StartsWith("popup_", StringComparison.Ordinal)));
        if (shown)
        {
            Assert.Equal(("No internet.", "OK"), (OneButtonMessage, OneButtonLabel));
        }
    }

    [Fact]
    public void Without_its_start_up_the_manager_shows_no_sign_in_error()
    {
        // The login screen is open here, so the missing InitManager is what holds the message
        // back.
        OpenPanel(PanelTypes.Login);

        Manager.ShowAuthenticationErrorPopUp(ServerProviderError.ZOLT, "deleted");

        Assert.False(OneButton.IsOpen);
    }
}
