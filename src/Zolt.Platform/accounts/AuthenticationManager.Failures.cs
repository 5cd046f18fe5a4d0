namespace ZOLT.Platform;

public partial class AuthenticationManager
{
    public const string AuthFailedMaxTimesReason = "auth_failed_max_times";

    /// <summary>The one-button message of a failed sign-up's reason.</summary>
    public static POPUP_TYPE SignUpFailurePopUp(string? reason) => reason switch
    {
        PlatformConstants.NO_INTERNET => POPUP_TYPE.NO_INTERNET,
        PlatformConstants.ACCOUNT_ALREADY_DELETED => POPUP_TYPE.USER_ACCOUNT_REMOVED,
        PlatformConstants.DEFAULT_SERVER => POPUP_TYPE.SERVER_ERROR,
        _ => POPUP_TYPE.INVALID_EMAIL_SIGNUP,
    };

    /// <summary>The analytics event of a backend authentication error, or null for a body that is none.</summary>
    public static string? AuthenticationErrorEvent(string? body)
    {
        string text = (body ?? "").ToLowerInvariant();
        if (text.Contains("auth/argument-error", StringComparison.Ordinal))
        {
            return "rest_error_auth_argument_error";
        }

        if (text.Contains("firebase id", StringComparison.Ordinal))
        {
            return "rest_error_firebase_id";
        }

        return text.Contains("auth/id-token-expired", StringComparison.Ordinal) ? "rest_error_id_token_expired" : null;
    }

    // A sign-in that got no answer keeps the stored values; the user sees the error either way.
    private void OnPasswordUserLoginFailed(string reason)
    {
        PlatformDebugConsole.PrintError("AuthenticationManager OnPasswordUserLoginFailed() reasonType " + reason);
        _state = AuthenticationState.Failed;
        EndAutoLogin(keepStoredValues: IsNoAnswer(reason));
        _popUpManager?.ShowAuthenticationErrorPopUp(ServerProviderError.ZOLT, reason);
    }

    private void OnPasswordUserSignupFailure(string reason, PasswordAuthData credentials)
    {
        PlatformDebugConsole.PrintError("AuthenticationManager OnPasswordUserSignupFailure()");
        _userSigningUp = false;
        _state = AuthenticationState.Failed;
        if (reason == PlatformConstants.EMAIL_ALREADY_REGISTERED)
        {
            // The account is there already: sign in to it with what was typed.
            ZOLTPasswordAuthentication.StartSignIn(false, credentials?.email, credentials?.password);
            return;
        }

        _popUpManager?.OpenPopUpOneButton(SignUpFailurePopUp(reason), null);
    }

    private void OnSignupFailure(string reason, bool userSigningUp)
    {
        PlatformDebugConsole.PrintError("AuthenticationManager OnSignupFailure()");
        _userSigningUp = false;
        _popUpManager?.ShowAuthenticationErrorPopUp(ServerProviderError.PLAYFAB, reason);
        _state = AuthenticationState.Failed;
    }

    /// <summary>
    /// Counts the backend's refusals of the token: up to three in a row re-authenticate, the fourth logs out.
    /// Both providers' logouts run; the first ends the valid account, so only it takes effect.
    /// </summary>
    private void OnRESTCallFailed(REST restType, string body)
    {
        string? analyticsEvent = AuthenticationErrorEvent(body);
        if (analyticsEvent is null)
        {
            return;
        }

        _consecutiveAuthFailures++;
        if (_consecutiveAuthFailures > MaxAuthenticationFailures)
        {
            PlayFabController?.LogoutUser(AuthFailedMaxTimesReason);
            PasswordAuthentication?.LogoutUser(AuthFailedMaxTimesReason);
        }
        else
        {
            ReAuthenticateUser(true);
        }

        AnalyticEvents.RecordFirebasePlatformEvent(analyticsEvent);
    }

    // Only a call made with the token proves it: the sign-in calls and the confirmation succeed with any
    // token, so a backend that refuses every fresh token still reaches the logout.
    private void OnRESTCallSuccess(REST restType)
    {
        if (restType is not (REST.ACCOUNT_SIGNIN_PASSWORD or REST.ACCOUNT_SIGNUP_PASSWORD or REST.ACCOUNT_REAUTH_PASSWORD or REST.USER_LOGIN))
        {
            _consecutiveAuthFailures = 0;
        }
    }

    private void OnUserLogout(PanelTypes destPanel) => _consecutiveAuthFailures = 0;
}
