/*
 * Runs password requests in two hops over EventDelegate. A static Start method raises a request
 * event; the instance that ran Init hears it, stores the credentials and calls RESTAPIConnector.
 * The answer returns as a WebRequestEvent, which one shared success handler or a failure handler
 * per request kind turns into platform events. The stored credentials and the sign-up flag link a
 * request to its answer, so they always describe the latest request. Init must run before requests
 * are heard, and OnDestroy undoes its registrations.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The e-mail and password sign-in against the platform's own backend. Screens and the authentication
/// manager start a sign-in, sign-up or re-authentication through the static entry points; the component
/// sends it, turns the backend's error texts into the platform's reason keys and reports the result on the
/// bus, where the user model takes the credentials and token before the manager confirms the user.
/// </summary>
public partial class ZOLTPasswordAuthentication : Behaviour
{
    public const string NotInitializedText = "PasswordAuthentication is not initialized";

    private RESTAPIConnector? _restAPI;
    /// <summary>
    /// Replaced by each accepted request and completed with the PlayFab id on success. It starts as
    /// an empty object so that OnSignUpFailed can read it before a request was made.
    /// </summary>
    private UserAuthData _currentUserAuthData = new();
    /// <summary>
    /// Tells the shared success handler which request it is answering: SignUp sets it, Login and
    /// ReAuthenticateUser clear it.
    /// </summary>
    private bool _signingUp;
    private bool _initialized;

    /// <summary>The scene's global events; without them a failed re-authentication and a logout do nothing.</summary>
    public PlatformGlobalEvents? PlatformGlobalEvents { get; set; }

    public bool Initialized => _initialized;

    /// <summary>
    /// The auto flag only changes the purpose sent with the event; credentials and backend call are
    /// the same for both.
    /// </summary>
    public static void StartSignIn(bool auto, string? email, string? pass)
    {
        PlatformDebugConsole.Print("ZOLTPasswordAuthentication:StartSignIn auto " + auto);
        AuthenticationManager.AuthenticationPurpose purpose = auto ? AuthenticationManager.AuthenticationPurpose.AutoSignIn : AuthenticationManager.AuthenticationPurpose.SignIn;
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.LOGIN_ACTION_EVENT, purpose, new PasswordAuthData(email, pass));
    }

    public static void StartSignUp(string? email, string? pass)
    {
        PlatformDebugConsole.Print("ZOLTPasswordAuthentication:StartSignUp");
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.SIGNUP_ACTION_EVENT, new PasswordAuthData(email, pass));
    }

    /// <summary>
    /// No credentials travel with this event, because ReAuthenticateUser reads the stored ones from
    /// UserAccountData.
    /// </summary>
    public static void StartReauthenticateUser()
    {
        PlatformDebugConsole.Print("AuthenticationManager:TriggerEvent(ZOLTAuthenticationEvent.REAUTHENTICATE_USER_EVENT");
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.REAUTHENTICATE_USER_EVENT);
    }

    /// <summary>Once: keeps the backend client and starts listening for requests and their results.</summary>
    public void Init(RESTAPIConnector? restAPI)
    {
        // A second call keeps the first client and adds no registrations, so one answer is not
        // handled twice.
        if (_initialized)
        {
            return;
        }

        _restAPI = restAPI;
        // The three success events share a handler, while each failure has its own because the
        // reason keys are mapped differently. A registration added here needs its counterpart in
        // OnDestroy.
        EventDelegate.RegisterEvent<AuthenticationManager.AuthenticationPurpose, PasswordAuthData>(ZOLTAuthenticationEvent.LOGIN_ACTION_EVENT, Login);
        EventDelegate.RegisterEvent<PlayFabAuthenticationData>(WebRequestEvent.PASSWORD_LOGIN_SUCCESS, OnLoginOrSignUpSuccess);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.PASSWORD_LOGIN_FAILED, OnLoginFailed);
        EventDelegate.RegisterEvent<PasswordAuthData>(ZOLTAuthenticationEvent.SIGNUP_ACTION_EVENT, SignUp);
        EventDelegate.RegisterEvent<PlayFabAuthenticationData>(WebRequestEvent.PASSWORD_SIGNUP_SUCCESS, OnLoginOrSignUpSuccess);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.PASSWORD_SIGNUP_FAILED, OnSignUpFailed);
        EventDelegate.RegisterEvent(ZOLTAuthenticationEvent.REAUTHENTICATE_USER_EVENT, ReAuthenticateUser);
        EventDelegate.RegisterEvent<PlayFabAuthenticationData>(WebRequestEvent.PASSWORD_REAUTH_SUCCESS, OnLoginOrSignUpSuccess);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.PASSWORD_REAUTH_FAILED, OnReAuthFailed);
        _initialized = true;
    }

    /// <summary>
    /// Passes the reason on as given, whereas OnReAuthFailed first maps the backend's text to a
    /// key.
    /// </summary>
    public void LogoutUser(string reason) => PlatformGlobalEvents?.LogoutUser(reason, PanelTypes.None);

    protected override void OnDestroy()
    {
        if (!_initialized)
        {
            return;
        }

        // With the flag cleared, a repeated call returns early and a request handler that still
        // runs reports NotInitializedText instead of calling the backend.
        _initialized = false;
        EventDelegate.UnregisterEvent<AuthenticationManager.AuthenticationPurpose, PasswordAuthData>(ZOLTAuthenticationEvent.LOGIN_ACTION_EVENT, Login);
        EventDelegate.UnregisterEvent<PlayFabAuthenticationData>(WebRequestEvent.PASSWORD_LOGIN_SUCCESS, OnLoginOrSignUpSuccess);
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.PASSWORD_LOGIN_FAILED, OnLoginFailed);
        EventDelegate.UnregisterEvent<PasswordAuthData>(ZOLTAuthenticationEvent.SIGNUP_ACTION_EVENT, SignUp);
        EventDelegate.UnregisterEvent<PlayFabAuthenticationData>(WebRequestEvent.PASSWORD_SIGNUP_SUCCESS, OnLoginOrSignUpSuccess);
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.PASSWORD_SIGNUP_FAILED, OnSignUpFailed);
        EventDelegate.UnregisterEvent(ZOLTAuthenticationEvent.REAUTHENTICATE_USER_EVENT, ReAuthenticateUser);
        EventDelegate.UnregisterEvent<PlayFabAuthenticationData>(WebRequestEvent.PASSWORD_REAUTH_SUCCESS, OnLoginOrSignUpSuccess);
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.PASSWORD_REAUTH_FAILED, OnReAuthFailed);
    }

    private void Login(AuthenticationManager.AuthenticationPurpose purpose, PasswordAuthData credentials)
    {
        if (!_initialized)
        {
            // LoginFailureReason finds no known fragment in this text, so listeners receive it
            // unchanged as the reason.
            OnLoginFailed(NotInitializedText);
            return;
        }

        // Flag and credentials are stored before the send, so an answer raised inside the call
        // already finds them.
        _signingUp = false;
        // The typed address serves as both Email and PassEmail. Null credentials give null fields,
        // and the request still goes out with them.
        _currentUserAuthData = NewPasswordResult(credentials?.email, credentials?.email, credentials?.password);
        _restAPI?.LoginPasswordUser(credentials?.email, credentials?.password);
    }

    private void SignUp(PasswordAuthData credentials)
    {
        if (!_initialized)
        {
            OnSignUpFailed(NotInitializedText);
            return;
        }

        _signingUp = true;
        _currentUserAuthData = NewPasswordResult(credentials?.email, credentials?.email, credentials?.password);
        _restAPI?.SignUpPasswordUser(credentials?.email, credentials?.password);
    }

    private void ReAuthenticateUser()
    {
        PlatformDebugConsole.Print("ZoltPasswordAuth:ReAuthenticateUser");
        if (!_initialized)
        {
            OnReAuthFailed(NotInitializedText);
            return;
        }

        _signingUp = false;
        // Here Email and PassEmail come from separate stored values and may differ; the request
        // below is sent with the account e-mail.
        _currentUserAuthData = NewPasswordResult(UserAccountData.UserAccountEmail, UserAccountData.UserPassEmail, UserAccountData.UserPass);
        _restAPI?.ReAuthenticatePasswordUser(UserAccountData.UserAccountEmail, UserAccountData.UserPass);
    }

    // The model takes the result and the token before the manager confirms the user: the bus runs these in order.
    private void OnLoginOrSignUpSuccess(PlayFabAuthenticationData auth)
    {
        // Completes the object the request created, so the later events deliver credentials and id
        // together.
        _currentUserAuthData.PlayFabID = auth.PlayFabId;
        var token = new AuthTokenData(auth.EntityToken, auth.TokenExpiration, auth.SessionTicket);
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, _currentUserAuthData);
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_AUTH_TOKEN_RECEIVED, token);
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.LOGIN_OR_SIGNUP_SUCCESS, _signingUp);
        EventDelegate.TriggerEvent(PlayFabEvent.ON_EMAIL_USER_AUTHENTICATION_SUCCESS, auth, _currentUserAuthData);
    }

    private void OnLoginFailed(string text)
    {
        PlatformDebugConsole.Print("ZOLTPasswordAuthentication:OnLoginFailed " + text);
        // A text containing "INVALID_PASSWORD" in any case arrives as INCORRECT_PASSWORD; an
        // unknown text arrives as it came.
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.LOGIN_FAILED, LoginFailureReason(text));
    }

    private void OnSignUpFailed(string text)
    {
        PlatformDebugConsole.Print("ZOLTPasswordAuthentication:OnSignUpFailed " + text);
        // The credentials kept from the last accepted request go out with the reason, so a
        // listener need not have kept them.
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.SIGNUP_FAILED, SignUpFailureReason(text), new PasswordAuthData(_currentUserAuthData.Email, _currentUserAuthData.Password));
    }

    /// <summary>
    /// Only a refusal logs the user out. A re-authentication that got no answer leaves the user signed in
    /// with the old token: the next resume or authentication error tries again.
    /// </summary>
    private void OnReAuthFailed(string text)
    {
        PlatformDebugConsole.Print("ZOLTPasswordAuthentication:OnReAuthFailed " + text);
        // Compares the whole text, case included, unlike the lower-cased fragment search in
        // SignUpFailureReason; a longer text that merely contains the constant goes on to the
        // logout.
        if (text == PlatformConstants.NO_CONNECTION_MADE)
        {
            return;
        }

        // A text that matches no known fragment still logs the user out, with an empty reason.
        PlatformGlobalEvents?.LogoutUser(ReAuthFailureReason(text), PanelTypes.None);
    }

    /// <summary>
    /// PlayFabID stays unset here, since it is known only once the backend has answered.
    /// </summary>
    private static UserAuthData NewPasswordResult(string? email, string? passEmail, string? password) => new()
    {
        SignInMethod = AuthenticationManager.SignInMethod.Password,
        Email = email,
        PassEmail = passEmail,
        Password = password,
    };
}
