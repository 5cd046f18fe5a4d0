namespace ZOLT.Platform;

public partial class AuthenticationManager
{
    /// <summary>
    /// Renews the sign-in: always after a backend authentication error, otherwise when the token expires
    /// within 300 s (measured in UTC, an expired token included). A password user signs in again with the
    /// stored password; a Google or Apple user signs in silently to the player-account service again.
    /// </summary>
    public virtual void ReAuthenticateUser(bool fromRESTError)
    {
        if (!PlayFabProvider || (!fromRESTError && !TokenExpiresSoon()))
        {
            return;
        }

        if (CurrentSignInMethod == SignInMethod.Password)
        {
            ZOLTPasswordAuthentication.StartReauthenticateUser();
        }
        else
        {
            PlayFabController.ReAuthenticateUser(fromRESTError);
        }

        _state = AuthenticationState.ReAuthenticating;
    }

    private static bool TokenExpiresSoon() =>
        (UserAccountData.UserTokenExpireTime - UtcClock.UtcNow).TotalSeconds <= ReAuthenticationWindowSeconds;

    private void OnReAuthenticateUserSuccess()
    {
        AnalyticEvents.RecordFirebasePlatformEvent("re_auth_success");
        if (UserAccountData.UserIsInSystem && UserAccountData.AccountIsValid())
        {
            _restAPI?.GetUserData();
        }

        _state = AuthenticationState.BE_Confirmed;
    }

    private void OnReAuthenticateUserFailed()
    {
        AnalyticEvents.RecordFirebasePlatformEvent("re_auth_failed");
        _state = AuthenticationState.Failed;
    }
}
