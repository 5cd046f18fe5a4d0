/*
 * Drives a sign-in through events, with _state recording how far it has come. Initialize prepares
 * the providers, registers the handlers and starts the automatic attempt. Provider data sets the
 * method and e-mail, a provider success sends the confirmation to the backend, and the arrival of
 * the user data completes the process. The e-mail and sign-up flag are carried between these
 * handlers on the instance, while the current method and the attempted flag are static and outlive
 * it. OnDestroy undoes the registrations that were made.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Coordinates the sign-in providers: signs the stored user in once per process, confirms every provider
/// success with the backend ("/user/login") and announces it, re-authenticates before the token expires or
/// after the backend refuses it, and logs out after repeated authentication errors. It never calls a
/// provider's service itself; the password provider and the player-account layer answer on the bus.
/// </summary>
public partial class AuthenticationManager : Behaviour
{
    public const int MaxAuthenticationFailures = 3;
    /// <summary>
    /// The limit is inclusive: a token with exactly 300 s left is renewed, one with 301 s is not,
    /// and an expired one gives a negative remainder and so is renewed too.
    /// </summary>
    public const double ReAuthenticationWindowSeconds = 300;

    private const string AuthProviderError = "ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!";

    private PanelManager? _panelManager;
    private PopUpManager? _popUpManager;
    private RESTAPIConnector? _restAPI;
    private UserAccountData? _userAccountData;
    /// <summary>
    /// Waits here between the provider's data and the confirmation body, which takes it and empties
    /// it, so one sign-in's address is not sent with the next. Never null.
    /// </summary>
    private string _tempEmail = "";
    private string _productName = "";
    private bool _initialized;
    /// <summary>
    /// Remembered from the provider's success until the backend confirms, where it decides whether
    /// a sign-up or a login is announced.
    /// </summary>
    private bool _userSigningUp;
    /// <summary>
    /// A full sign-in passes Authenticated, BE_Confirmed and ProcessCompleted; a successful renewal
    /// goes from ReAuthenticating straight to BE_Confirmed.
    /// </summary>
    private AuthenticationState _state;
    private int _consecutiveAuthFailures;
    /// <summary>
    /// Kept apart from _listens because the provider handlers are registered only when PlayFab is
    /// the live provider, and OnDestroy must remove just what was added.
    /// </summary>
    private bool _listensToProviders;
    private bool _listens;

    /// <summary>True once the automatic sign-in has run its course in this process; the platform button waits for it.</summary>
    public static bool AutoLoginAttempted { get; internal set; }

    /// <summary>The method of the last provider result.</summary>
    public static SignInMethod CurrentSignInMethod { get; private set; }

    // The four providers are placed beside the manager; a missing one is looked for on the same object.
    public ZOLTPasswordAuthentication? PasswordAuthentication { get; set; }

    public GoogleAuthentication? GoogleAuthentication { get; set; }

    public AppleAuthentication? AppleAuthentication { get; set; }

    public PlayFabController? PlayFabController { get; set; }

    public bool Initialized => _initialized;

    /// <summary>The pop-ups sign-in failures are shown with; set by <see cref="Initialize"/>.</summary>
    public PopUpManager? PopUpManager => _popUpManager;

    public AuthenticationState State => _state;

    /// <summary>Backend authentication errors since the last successful call that proves the token.</summary>
    public int ConsecutiveAuthFailures => _consecutiveAuthFailures;

    /// <summary>
    /// Evaluated at each use, whereas the provider handlers are registered on the value found
    /// during Initialize.
    /// </summary>
    private static bool PlayFabProvider => AppSettings.CurrentOSData.AuthProvider == Providers.PlayFab;

    /// <summary>Once: keeps the references, initialises the providers, listens, then signs the stored user in.</summary>
    public virtual void Initialize(PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, UserAccountData? userAccountData, string? productName)
    {
        if (_initialized)
        {
            return;
        }

        _panelManager = panelManager;
        _popUpManager = popUpManager;
        _restAPI = restAPI;
        _userAccountData = userAccountData;
        _productName = productName ?? "";

        // A provider assigned before this call is kept; only null ones are looked up. One that is
        // still null is skipped by the conditional Init calls below.
        GoogleAuthentication ??= GetComponent<GoogleAuthentication>();
        AppleAuthentication ??= GetComponent<AppleAuthentication>();
        PlayFabController ??= GetComponent<PlayFabController>();
        PasswordAuthentication ??= GetComponent<ZOLTPasswordAuthentication>();
        GoogleAuthentication?.Init();
        AppleAuthentication?.Init();
        PlayFabController?.Init();
        PasswordAuthentication?.Init(restAPI);

        if (PlayFabProvider)
        {
            RegisterProviderListeners();
        }
        else
        {
            // Initialisation goes on without a live provider: AttemptAutoLogin then still ends the
            // attempt, so whatever waits for AutoLoginAttempted is released.
            Log.Error(AuthProviderError);
        }

        RegisterListeners();
        // The order matters from here. The reset must come before the attempt, which sets its own
        // state, and _initialized must be true by then, because AttemptAutoLogin returns at once
        // without it. The handlers are already in place to hear the answer.
        _state = AuthenticationState.None;
        _initialized = true;
        AttemptAutoLogin();
    }

    /// <summary>Back to a process that has not tried to sign in.</summary>
    internal static void ResetForTests()
    {
        // Being static, a true value left by an earlier manager would make a new one skip its
        // automatic sign-in.
        AutoLoginAttempted = false;
        CurrentSignInMethod = SignInMethod.None;
    }

    /// <summary>
    /// The bus and the provider events hold delegates to this object, so a handler left registered
    /// would still run after its destruction. Each registration needs its counterpart here, with
    /// the same event name and argument types.
    /// </summary>
    protected override void OnDestroy()
    {
        RemoveAutomaticListeners();
        if (_listensToProviders)
        {
            _listensToProviders = false;
            EventDelegate.UnregisterEvent<bool>(ZOLTAuthenticationEvent.LOGIN_OR_SIGNUP_SUCCESS, OnPasswordSignupOrLoginSuccess);
            EventDelegate.UnregisterEvent<string>(ZOLTAuthenticationEvent.LOGIN_FAILED, OnPasswordUserLoginFailed);
            EventDelegate.UnregisterEvent<string, PasswordAuthData>(ZOLTAuthenticationEvent.SIGNUP_FAILED, OnPasswordUserSignupFailure);
            EventDelegate.UnregisterEvent<UserAuthData>(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, OnReceiveUserAuthData);
            EventDelegate.UnregisterEvent<UserAuthData>(PlayFabEvent.RECEIVE_USER_DATA, OnReceiveUserAuthData);
            EventDelegate.UnregisterEvent<bool>(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, OnSignupOrLoginSuccess);
            EventDelegate.UnregisterEvent<string, bool>(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, OnSignupFailure);
            EventDelegate.UnregisterEvent(PlayFabEvent.ON_REAUTHENTICATION_SUCCESS, OnReAuthenticateUserSuccess);
            EventDelegate.UnregisterEvent(PlayFabEvent.ON_REAUTHENTICATION_FAILED, OnReAuthenticateUserFailed);
        }

        if (_listens)
        {
            _listens = false;
            EventDelegate.UnregisterEvent<DQRest.UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnGetUserData);
            EventDelegate.UnregisterEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED, OnGetUserDataFailed);
            EventDelegate.UnregisterEvent<REST, string>(WebRequestEvent.ON_REST_CALL_FAILED, OnRESTCallFailed);
            EventDelegate.UnregisterEvent<REST>(WebRequestEvent.ON_REST_CALL_SUCCESS, OnRESTCallSuccess);
            EventDelegate.UnregisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, OnUserLogout);
            AppleAuthentication.OnSetEmail -= SetTempEmail;
            GoogleAuthentication.OnSetEmail -= SetTempEmail;
        }
    }

    /// <summary>
    /// Password and PlayFab successes get different handlers because the password one also drops
    /// the automatic listeners. Both sources of user data share one handler. An event added here
    /// must also be removed in OnDestroy.
    /// </summary>
    private void RegisterProviderListeners()
    {
        EventDelegate.RegisterEvent<bool>(ZOLTAuthenticationEvent.LOGIN_OR_SIGNUP_SUCCESS, OnPasswordSignupOrLoginSuccess);
        EventDelegate.RegisterEvent<string>(ZOLTAuthenticationEvent.LOGIN_FAILED, OnPasswordUserLoginFailed);
        EventDelegate.RegisterEvent<string, PasswordAuthData>(ZOLTAuthenticationEvent.SIGNUP_FAILED, OnPasswordUserSignupFailure);
        EventDelegate.RegisterEvent<UserAuthData>(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, OnReceiveUserAuthData);
        EventDelegate.RegisterEvent<UserAuthData>(PlayFabEvent.RECEIVE_USER_DATA, OnReceiveUserAuthData);
        EventDelegate.RegisterEvent<bool>(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, OnSignupOrLoginSuccess);
        EventDelegate.RegisterEvent<string, bool>(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, OnSignupFailure);
        EventDelegate.RegisterEvent(PlayFabEvent.ON_REAUTHENTICATION_SUCCESS, OnReAuthenticateUserSuccess);
        EventDelegate.RegisterEvent(PlayFabEvent.ON_REAUTHENTICATION_FAILED, OnReAuthenticateUserFailed);
        _listensToProviders = true;
    }

    /// <summary>
    /// Registered whichever provider is configured. OnSetEmail is subscribed on the providers
    /// themselves, not on the bus.
    /// </summary>
    private void RegisterListeners()
    {
        EventDelegate.RegisterEvent<DQRest.UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnGetUserData);
        EventDelegate.RegisterEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED, OnGetUserDataFailed);
        EventDelegate.RegisterEvent<REST, string>(WebRequestEvent.ON_REST_CALL_FAILED, OnRESTCallFailed);
        EventDelegate.RegisterEvent<REST>(WebRequestEvent.ON_REST_CALL_SUCCESS, OnRESTCallSuccess);
        EventDelegate.RegisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, OnUserLogout);
        AppleAuthentication.OnSetEmail += SetTempEmail;
        GoogleAuthentication.OnSetEmail += SetTempEmail;
        _listens = true;
    }

    /// <summary>
    /// Needs to run before the matching success event, whose handler names the analytics event
    /// after CurrentSignInMethod and uses up the e-mail. Null data changes nothing, so the previous
    /// method stays.
    /// </summary>
    private void OnReceiveUserAuthData(UserAuthData authData)
    {
        if (authData is null)
        {
            return;
        }

        CurrentSignInMethod = authData.SignInMethod;
        // Only a password sign-in takes its address from this data; Google and Apple hand theirs
        // over through SetTempEmail.
        if (PlayFabProvider && authData.SignInMethod == SignInMethod.Password)
        {
            _tempEmail = authData.Email ?? "";
        }
    }

    /// <summary>
    /// Null becomes empty, which for an Apple sign-in makes CreateRequestLoginBody fall back to the
    /// stored Apple e-mail.
    /// </summary>
    private void SetTempEmail(string email) => _tempEmail = email ?? "";

    private void OnGetUserData(DQRest.UserData user)
    {
        // Clears the key chain data once per completed sign-in: a further fetch in
        // ProcessCompleted skips it, but after a renewal the state is BE_Confirmed, so the next
        // fetch clears it again.
        if (_state != AuthenticationState.ProcessCompleted)
        {
            PlayFabController?.ClearKeyChainData();
        }

        _state = AuthenticationState.ProcessCompleted;
        AutoLoginAttempted = true;
    }

    /// <summary>
    /// Ends the wait for the automatic sign-in although no user data came. The state is left alone,
    /// so a later successful fetch can still complete the process.
    /// </summary>
    private void OnGetUserDataFailed() => AutoLoginAttempted = true;
}
