/*
 * Carries a sign-in through two asynchronous steps, the identity provider and then the
 * player-account login. The entry methods store the method and the purpose, and Authenticate
 * prepares a fresh UserAuthData draft and starts the provider. The provider's success returns over
 * the bus to OnGoogleIdentity or OnAppleIdentity, which complete the draft and call the client;
 * OnLoginSuccess or OnLoginFailure then publishes the outcome. Init has to run first, since it
 * registers the bus handlers, and OnDestroy removes them.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Signs Google and Apple users in to the player-account service: it drives the provider for an identity,
/// exchanges the Google server auth code or the Apple identity token for a player-account login, and hands
/// the result and the entity token (the backend's bearer token from then on) to the bus. Google and Apple
/// logins report as sign-ins, also the one that creates the account.
/// </summary>
public class PlayFabAuthentication : Behaviour
{
    /// <summary>
    /// Logged by SetUserEmails when an identity arrives while there is no draft, that is before
    /// Authenticate or after OnDestroy.
    /// </summary>
    private const string NoResultError = "Make sure to CreateCurrentUserAuthData() before setting user account email";

    /// <summary>
    /// Shared by both logins. It asks for the account info from which OnLoginSuccess reads the
    /// linked Google e-mail.
    /// </summary>
    private readonly PlayerCombinedInfoRequestParams _infoRequest = new() { GetUserAccountInfo = true };
    private bool _signingUp;
    private string _entityToken = "";
    /// <summary>
    /// The draft of the running sign-in: replaced by Authenticate, filled in by the identity
    /// handlers, published by OnLoginSuccess and cleared by OnDestroy. Handlers test it for null
    /// because an identity can arrive without one.
    /// </summary>
    private UserAuthData? _currentUserAuthData;
    private AuthenticationManager.SignInMethod _signInMethod;
    private AuthenticationManager.AuthenticationPurpose _purpose;
    /// <summary>
    /// Remembers that Init registered the handlers, so OnDestroy undoes exactly that without asking
    /// the settings again.
    /// </summary>
    private bool _listening;
    private IPlayerAccountClient? _client;

    public AppleAuthentication? AppleAuthentication { get; set; }

    public GoogleAuthentication? GoogleAuthentication { get; set; }

    /// <summary>The player-account service; the HTTPS client of the settings' title unless the scene sets another.</summary>
    public IPlayerAccountClient Client
    {
        // Created on first read, so a client set before then means the default one is never built.
        get => _client ??= new PlayerAccountClient();
        set => _client = value;
    }

    public bool Initialized { get; private set; }

    public AuthenticationManager.SignInMethod SignInMethod => _signInMethod;

    public AuthenticationManager.AuthenticationPurpose Purpose => _purpose;

    public void Init()
    {
        // A second call must not get through, as it would register the bus handlers again.
        if (Initialized)
        {
            return;
        }

        // A provider assigned beforehand is kept; only a missing one is looked up among the
        // components.
        GoogleAuthentication ??= GetComponent<GoogleAuthentication>();
        AppleAuthentication ??= GetComponent<AppleAuthentication>();
        // Under another auth provider the identity events are left alone, yet Initialized still
        // becomes true.
        if (AppSettings.CurrentOSData.AuthProvider == AuthenticationManager.Providers.PlayFab)
        {
            EventDelegate.RegisterEvent<GoogleAuthResponseData>(GoogleAuthenticationEvent.ON_GOOGLE_AUTH_SUCCESS_EVENT, OnGoogleIdentity);
            EventDelegate.RegisterEvent<AppleAuthResponseData>(AppleAuthenticationEvent.ON_APPLE_AUTH_SUCCESS_EVENT, OnAppleIdentity);
            _listening = true;
        }

        Initialized = true;
    }

    public void SignInOrUp(AuthenticationManager.SignInMethod method, AuthenticationManager.AuthenticationPurpose purpose)
    {
        // Both fields have to be set before Authenticate, which reads them to choose and start the
        // provider; the identity handlers read them again when the answer comes.
        _signInMethod = method;
        _purpose = purpose;
        Authenticate(AuthenticationManager.AuthenticationType.AppAccess);
    }

    public void LinkAccount(AuthenticationManager.SignInMethod method)
    {
        _signInMethod = method;
        // The Linking purpose makes SignsIn false, so an identity event arriving while it is set
        // starts no login here.
        _purpose = AuthenticationManager.AuthenticationPurpose.Linking;
        Authenticate(AuthenticationManager.AuthenticationType.LinkAccount);
    }

    public void ReAuthentication(AuthenticationManager.SignInMethod method)
    {
        _signInMethod = method;
        // For Google this purpose leads to the silent sign-in, and its success goes through the
        // same login as a normal one.
        _purpose = AuthenticationManager.AuthenticationPurpose.ReAuthentication;
        Authenticate(AuthenticationManager.AuthenticationType.AppAccess);
    }

    /// <summary>Starts the provider of the current method on a result copied from the user model.</summary>
    public void Authenticate(AuthenticationManager.AuthenticationType type)
    {
        // Starting from the model's values keeps what the provider will not supply: a Google
        // sign-in leaves the Apple fields as they were. Changes stay in this copy until
        // OnLoginSuccess publishes it, so a failed login publishes no user data.
        _currentUserAuthData = new UserAuthData
        {
            SignInMethod = UserAccountData.CurrentSignInMethod,
            EmailIsVerified = UserAccountData.EmailIsVerified,
            Email = UserAccountData.UserAccountEmail,
            PassEmail = UserAccountData.UserPassEmail,
            Password = UserAccountData.UserPass,
            GoogleEmail = UserAccountData.GoogleEmail,
            GoogleIdToken = UserAccountData.GoogleIdToken,
            GoogleAuthCode = UserAccountData.GoogleAuthCode,
            AppleEmail = UserAccountData.AppleEmail,
            AppleUserId = UserAccountData.AppleUserId,
            AppleNonce = UserAccountData.AppleNonce,
            AppleIdToken = UserAccountData.AppleIdToken,
        };
        _signingUp = false;
        // Replaces the method copied from the model, which may differ: with Apple in the model and
        // Google requested, the draft says Google.
        _currentUserAuthData.SignInMethod = _signInMethod;
        // Only Google and Apple start a provider; for another method the draft is prepared and
        // nothing else happens.
        switch (_signInMethod)
        {
            case AuthenticationManager.SignInMethod.Google: GoogleAuthentication?.AuthenticateUser(type, _purpose); break;
            case AuthenticationManager.SignInMethod.Apple: AppleAuthentication?.AuthenticateUser(type, _purpose); break;
        }
    }

    // Keychain storage exists on Apple devices only.
    public void SaveKeyChainData()
    {
    }

    public void LoadKeyChainData()
    {
    }

    public void ClearKeyChainData()
    {
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent<GoogleAuthResponseData>(GoogleAuthenticationEvent.ON_GOOGLE_AUTH_SUCCESS_EVENT, OnGoogleIdentity);
            EventDelegate.UnregisterEvent<AppleAuthResponseData>(AppleAuthenticationEvent.ON_APPLE_AUTH_SUCCESS_EVENT, OnAppleIdentity);
            _listening = false;
        }

        _currentUserAuthData = null;
        Initialized = false;
    }

    // Linking goes through the e-mail support; only the purposes that sign in log in here.
    private bool SignsIn => _purpose is AuthenticationManager.AuthenticationPurpose.AutoSignIn
        or AuthenticationManager.AuthenticationPurpose.SignIn
        or AuthenticationManager.AuthenticationPurpose.ReAuthentication;

    private void OnGoogleIdentity(GoogleAuthResponseData identity)
    {
        // The purpose is checked when the identity arrives, not when it was requested, so the
        // latest entry call decides.
        if (!SignsIn || identity is null)
        {
            return;
        }

        // The draft is completed before the login is sent because OnLoginSuccess publishes it as
        // it then stands.
        SetUserEmails(identity.email);
        if (_currentUserAuthData is not null)
        {
            _currentUserAuthData.GoogleIdToken = identity.idToken;
            _currentUserAuthData.GoogleAuthCode = identity.serverAuthCode;
            _currentUserAuthData.EmailIsVerified = true;
        }

        // The code is taken from the identity rather than the draft, so the login is sent even
        // without a draft; OnLoginSuccess then skips RECEIVE_USER_DATA.
        Client.LoginWithGoogleAccount(
            new LoginWithGoogleAccountRequestExtra { ServerAuthCode = identity.serverAuthCode, CreateAccount = true, InfoRequestParameters = _infoRequest },
            OnLoginSuccess,
            OnLoginFailure);
    }

    private void OnAppleIdentity(AppleAuthResponseData identity)
    {
        if (!SignsIn || identity is null)
        {
            return;
        }

        // Follows the same order as the Google handler. The nonce and the user id are only kept in
        // the draft; the login request itself carries the identity token.
        SetUserEmails(identity.email);
        if (_currentUserAuthData is not null)
        {
            _currentUserAuthData.AppleNonce = identity.nonce;
            _currentUserAuthData.AppleIdToken = identity.idToken;
            _currentUserAuthData.AppleUserId = identity.userID;
            _currentUserAuthData.EmailIsVerified = true;
        }

        Client.LoginWithApple(
            new LoginWithAppleRequest { IdentityToken = identity.idToken, CreateAccount = true, InfoRequestParameters = _infoRequest },
            OnLoginSuccess,
            OnLoginFailure);
    }

    private void SetUserEmails(string? email)
    {
        if (_currentUserAuthData is null)
        {
            PlatformDebugConsole.PrintError(NoResultError);
            return;
        }

        // An identity without an e-mail leaves the addresses copied from the model in place
        // instead of blanking them.
        if (string.IsNullOrEmpty(email))
        {
            return;
        }

        switch (_signInMethod)
        {
            case AuthenticationManager.SignInMethod.Password:
                _currentUserAuthData.Email = email;
                break;
            case AuthenticationManager.SignInMethod.Google:
                // The provider's own e-mail is always replaced, the main one only filled when
                // empty. With main e-mail A and Google reporting B, the draft keeps A and gets B
                // as GoogleEmail; with no main e-mail, both become B.
                _currentUserAuthData.GoogleEmail = email;
                _currentUserAuthData.Email = string.IsNullOrEmpty(_currentUserAuthData.Email) ? email : _currentUserAuthData.Email;
                break;
            case AuthenticationManager.SignInMethod.Apple:
                _currentUserAuthData.AppleEmail = email;
                _currentUserAuthData.Email = string.IsNullOrEmpty(_currentUserAuthData.Email) ? email : _currentUserAuthData.Email;
                break;
        }
    }

    // The model takes the result and the token before the manager confirms the user: the bus runs these in order.
    private void OnLoginSuccess(PlayerAccountLoginResult result)
    {
        _entityToken = result.EntityToken ?? "";
        // Matches only when the account info has a non-empty Google e-mail and no Apple identity.
        // An account linked to both publishes nothing here, nor does an answer without account
        // info.
        if (result.AccountInfo is { AppleInfo: null, GoogleInfo.GoogleEmail: { Length: > 0 } googleEmail })
        {
            EventDelegate.TriggerEvent(PlayFabEvent.SET_LINKED_ACCOUNT_EMAIL, AuthenticationManager.SignInMethod.Google, googleEmail);
        }

        if (_currentUserAuthData is not null)
        {
            // The account id is known only from the login answer, so it is added just before the
            // draft goes out.
            _currentUserAuthData.PlayFabID = result.PlayFabId;
            EventDelegate.TriggerEvent(PlayFabEvent.RECEIVE_USER_DATA, _currentUserAuthData);
        }

        // The token follows the user data and the success event comes last, so a listener to
        // LOGIN_OR_SIGNUP_SUCCESS can rely on both having been published. An answer without a
        // token is published as "".
        EventDelegate.TriggerEvent(PlayFabEvent.AUTH_TOKEN_RECEIVE, _entityToken);
        EventDelegate.TriggerEvent(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, _signingUp);
    }

    /// <summary>
    /// Publishes a readable message and the same sign-up flag as a success does. The draft is not
    /// published and stays until the next Authenticate replaces it.
    /// </summary>
    private void OnLoginFailure(PlayerAccountError error) =>
        EventDelegate.TriggerEvent(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, PlayFabErrorReport.GetErrorMessage(error), _signingUp);
}
