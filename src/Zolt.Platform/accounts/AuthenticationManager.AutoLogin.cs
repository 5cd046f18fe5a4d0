namespace ZOLT.Platform;

public partial class AuthenticationManager
{
    private bool _attemptingAutoLogin;
    private bool _autoLoginFailed;
    private bool _autoBusListeners;
    private bool _autoStaticListeners;

    /// <summary>
    /// Signs the stored user in, once per process: by password when an e-mail and password are stored, else
    /// by the stored Google or Apple token. Nothing to sign in with leaves a guest; no connection leaves a
    /// guest for this run and keeps the stored values for the next start.
    /// </summary>
    public void AttemptAutoLogin()
    {
        if (AutoLoginAttempted || !_initialized || _attemptingAutoLogin || _autoLoginFailed)
        {
            return;
        }

        bool connected = NetworkStatus.isConnected;
        SignInMethod method = string.IsNullOrEmpty(UserAccountData.UserToken) || !connected ? SignInMethod.None : StoredSignInMethod();
        if (method == SignInMethod.None)
        {
            _attemptingAutoLogin = false;
            _autoLoginFailed = true;
            if (connected)
            {
                ClearAndEndAutoLogin();
            }
            else
            {
                OnAutoLoginFail(PlatformConstants.NO_INTERNET);
            }

            return;
        }

        if (!PlayFabProvider)
        {
            // No provider will answer: the attempt ends here, and the stored values wait for a live provider.
            EndAutoLogin(keepStoredValues: true);
            return;
        }

        EventDelegate.RegisterEvent<bool>(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, OnAutoLoginSuccess);
        EventDelegate.RegisterEvent<string, bool>(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, OnAutoLoginFail);
        _autoBusListeners = true;
        GoogleAuthentication.OnAppAccessAuthFailed += OnGoogleAuthAutoLoginFail;
        AppleAuthentication.OnAppAccessAuthFailed += OnAppleAuthAutoLoginFail;
        _autoStaticListeners = true;
        _state = AuthenticationState.Authenticating;
        _attemptingAutoLogin = true;
        switch (method)
        {
            case SignInMethod.Password:
                _tempEmail = UserAccountData.UserAccountEmail ?? "";
                ZOLTPasswordAuthentication.StartSignIn(true, UserAccountData.UserAccountEmail, UserAccountData.UserPass);
                break;
            case SignInMethod.Google:
                PlayFabController.AutoSignInWithGoogle();
                break;
            case SignInMethod.Apple:
                PlayFabController.AutoSignInWithApple();
                break;
        }
    }

    /// <summary>Whether a reason says that no answer came, rather than that the sign-in was refused.</summary>
    public static bool IsNoAnswer(string? reason) => reason is PlatformConstants.NO_INTERNET or PlatformConstants.NO_CONNECTION_MADE;

    private static SignInMethod StoredSignInMethod()
    {
        if (!string.IsNullOrEmpty(UserAccountData.UserAccountEmail) && !string.IsNullOrEmpty(UserAccountData.UserPass))
        {
            return SignInMethod.Password;
        }

        if (!string.IsNullOrEmpty(UserAccountData.GoogleIdToken))
        {
            return SignInMethod.Google;
        }

        return string.IsNullOrEmpty(UserAccountData.AppleIdToken) ? SignInMethod.None : SignInMethod.Apple;
    }

    private void OnAutoLoginSuccess(bool userSigningUp)
    {
        AnalyticEvents.RecordFirebasePlatformEvent("pf_auto_login_success");
        RemoveAutomaticListeners();
    }

    private void OnAutoLoginFail(string reason, bool userSigningUp) => OnAutoLoginFail(reason);

    private void OnAutoLoginFail(string reason)
    {
        PlatformDebugConsole.PrintError("OnAutoLoginFail() " + reason);
        _state = AuthenticationState.Failed;
        EndAutoLogin(keepStoredValues: IsNoAnswer(reason));
    }

    private void OnGoogleAuthAutoLoginFail(string reason)
    {
        PlatformDebugConsole.PrintError("OnGoogleAuthAutoLoginFail() " + reason);
        ClearAndEndAutoLogin();
    }

    private void OnAppleAuthAutoLoginFail(string reason)
    {
        PlatformDebugConsole.PrintError("OAppleAuthAutoLoginFail() " + reason);
        ClearAndEndAutoLogin();
    }

    private void ClearAndEndAutoLogin() => EndAutoLogin(keepStoredValues: false);

    /// <summary>
    /// Ends the automatic sign-in for this process. A refusal clears the stored sign-in values (not those a
    /// logout alone clears); a sign-in that got no answer keeps them, so one start without a connection does
    /// not sign the user out for good, and only makes the user a guest until the next start.
    /// </summary>
    private void EndAutoLogin(bool keepStoredValues)
    {
        RemoveAutomaticListeners();
        _state = AuthenticationState.None;
        AutoLoginAttempted = true;
        if (keepStoredValues)
        {
            _userAccountData?.ClearUserDataForThisRun();
        }
        else
        {
            _userAccountData?.ClearUserData(false);
        }
    }

    private void RemoveAutomaticListeners()
    {
        if (_autoBusListeners)
        {
            _autoBusListeners = false;
            EventDelegate.UnregisterEvent<bool>(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, OnAutoLoginSuccess);
            EventDelegate.UnregisterEvent<string, bool>(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, OnAutoLoginFail);
        }

        if (_autoStaticListeners)
        {
            _autoStaticListeners = false;
            GoogleAuthentication.OnAppAccessAuthFailed -= OnGoogleAuthAutoLoginFail;
            AppleAuthentication.OnAppAccessAuthFailed -= OnAppleAuthAutoLoginFail;
        }
    }
}
