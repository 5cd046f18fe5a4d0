/*
 * Carries account requests from callers that hold no reference to this component: a static method
 * raises a named event on EventDelegate, and the handler that Init registered passes the request
 * to the authentication object. Init therefore has to run before a sign-in, link or
 * re-authentication request can be answered, and OnDestroy takes the same listeners off the bus
 * again. Handlers first consult Ready, so a request that comes too early is neither queued nor
 * reported back. The e-mail requests are raised here but answered by PlayFabEmailSupport.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The player-account layer's front: static entry points that raise its bus events, and the component that
/// answers them through <see cref="PlayFabAuthentication"/> beside it. A request made before the
/// authentication is initialised is dropped.
/// </summary>
public class PlayFabController : Behaviour
{
    /// <summary>
    /// The sign-in pair carries an AuthenticationPurpose and the link pair carries nothing; raiser,
    /// registration and removal must agree on both name and payload.
    /// </summary>
    public const string SIGN_IN_UP_GOOGLE_EVENT = "OnSignInOrUpGoogle";
    public const string SIGN_IN_UP_APPLE_EVENT = "OnSignInOrUpApple";
    public const string LINK_GOOGLE_EVENT = "OnLinkWithGoogle";
    public const string LINK_APPLE_EVENT = "OnLinkWithApple";

    /// <summary>
    /// May stay null when neither the scene nor GetComponent supplies one; Ready is then false and
    /// the handlers do nothing.
    /// </summary>
    private PlayFabAuthentication? _authentication;
    /// <summary>
    /// Tells that the listeners are registered, not that the authentication is usable; Ready
    /// answers that.
    /// </summary>
    private bool _initialized;

    /// <summary>The scene's global events; without them a logout does nothing.</summary>
    public PlatformGlobalEvents? PlatformGlobalEvents { get; set; }

    /// <summary>The player-account authentication; found beside this component unless the scene sets it.</summary>
    public PlayFabAuthentication? Authentication
    {
        get => _authentication;
        // Set this before Init, which initialises whatever it finds here; a replacement set later
        // has to be initialised by its owner.
        set => _authentication = value;
    }

    public bool Initialized => _initialized;

    /// <summary>The method of the running player-account sign-in; None before initialisation.</summary>
    public AuthenticationManager.SignInMethod SignInMethod =>
        _initialized && _authentication is not null ? _authentication.SignInMethod : AuthenticationManager.SignInMethod.None;

    /// <summary>
    /// The flag travels as a purpose: true becomes AutoSignIn, false becomes SignIn.
    /// </summary>
    public static void SignUpOrInWithGoogle(bool auto)
    {
        PlatformDebugConsole.Print("PlayFabController:SignUpOrInWithGoogle auto " + auto);
        EventDelegate.TriggerEvent(SIGN_IN_UP_GOOGLE_EVENT, PurposeOf(auto));
    }

    public static void AutoSignInWithGoogle()
    {
        PlatformDebugConsole.Print("PlayFabController:AutoSignInWithGoogle");
        SignUpOrInWithGoogle(true);
    }

    public static void SignUpOrInWithApple(bool auto)
    {
        PlatformDebugConsole.Print("PlayFabController:SignUpOrInWithApple auto " + auto);
        EventDelegate.TriggerEvent(SIGN_IN_UP_APPLE_EVENT, PurposeOf(auto));
    }

    public static void AutoSignInWithApple()
    {
        PlatformDebugConsole.Print("PlayFabController:AutoSignInWithApple");
        SignUpOrInWithApple(true);
    }

    public static void LinkGoogleAccount() => EventDelegate.TriggerEvent(LINK_GOOGLE_EVENT);

    public static void LinkAppleAccount() => EventDelegate.TriggerEvent(LINK_APPLE_EVENT);

    /// <summary>
    /// PlayFabEmailSupport answers by fetching the profile, provided it holds a player id, e-mail
    /// and session ticket. EMAIL_VERIFICATION_STATUS follows for a confirmed address; an
    /// unconfirmed one raises no status there.
    /// </summary>
    public static void CheckEmailVerification() => EventDelegate.TriggerEvent(PlayFabEvent.CHECK_USER_EMAIL_VERIFICATION);

    /// <summary>
    /// Starts a two-step round in PlayFabEmailSupport: the contact e-mail is removed, and once
    /// RESET_CONTACT_EMAIL_SUCCESS arrives it is registered again.
    /// </summary>
    public static void ResetContactEmailForVerification() => EventDelegate.TriggerEvent(PlayFabEvent.CONTACT_EMAIL_RESET_FOR_REVERIFICATION);

    /// <summary>
    /// Needs no signed-in user: the listener passes on just this address, with no player id or
    /// ticket.
    /// </summary>
    public static void SendForgotPasswordEmail(string? email) => EventDelegate.TriggerEvent(PlayFabEvent.ACTION_FORGOTPASSWORD_EMAIL, email);

    public static void ReAuthenticateUser(bool fromRESTError)
    {
        PlatformDebugConsole.Print("PlayFabController:ReAuthenticateUser fromRESTError " + fromRESTError);
        EventDelegate.TriggerEvent(PlayFabEvent.REAUTHENTICATE_USER_EVENT, fromRESTError);
    }

    /// <summary>Once: initialises the authentication and starts answering the layer's requests.</summary>
    public void Init()
    {
        // A second call would otherwise register every listener twice, and one request could then
        // start two sign-ins.
        if (_initialized)
        {
            return;
        }

        // A value the scene has set wins over the component lookup.
        _authentication ??= GetComponent<PlayFabAuthentication>();
        _authentication?.Init();
        EventDelegate.RegisterEvent<AuthenticationManager.AuthenticationPurpose>(SIGN_IN_UP_GOOGLE_EVENT, OnSignInOrUpGoogle);
        EventDelegate.RegisterEvent<AuthenticationManager.AuthenticationPurpose>(SIGN_IN_UP_APPLE_EVENT, OnSignInOrUpApple);
        EventDelegate.RegisterEvent(LINK_GOOGLE_EVENT, OnLinkWithGoogle);
        EventDelegate.RegisterEvent(LINK_APPLE_EVENT, OnLinkWithApple);
        EventDelegate.RegisterEvent<bool>(PlayFabEvent.REAUTHENTICATE_USER_EVENT, OnUserReAuthenticationNeeded);
        _initialized = true;
    }

    public void LogoutUser(string reason) => PlatformGlobalEvents?.LogoutUser(reason, PanelTypes.None);

    // The keychain exists on Apple devices only; here there is nothing to save, load or clear.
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
        // Without a completed Init there are no listeners to remove.
        if (!_initialized)
        {
            return;
        }

        _initialized = false;
        // Mirrors Init name for name and type for type; a listener added there needs its removal
        // here, or the bus keeps a reference to the destroyed component.
        EventDelegate.UnregisterEvent<AuthenticationManager.AuthenticationPurpose>(SIGN_IN_UP_GOOGLE_EVENT, OnSignInOrUpGoogle);
        EventDelegate.UnregisterEvent<AuthenticationManager.AuthenticationPurpose>(SIGN_IN_UP_APPLE_EVENT, OnSignInOrUpApple);
        EventDelegate.UnregisterEvent(LINK_GOOGLE_EVENT, OnLinkWithGoogle);
        EventDelegate.UnregisterEvent(LINK_APPLE_EVENT, OnLinkWithApple);
        EventDelegate.UnregisterEvent<bool>(PlayFabEvent.REAUTHENTICATE_USER_EVENT, OnUserReAuthenticationNeeded);
    }

    private static AuthenticationManager.AuthenticationPurpose PurposeOf(bool auto) =>
        auto ? AuthenticationManager.AuthenticationPurpose.AutoSignIn : AuthenticationManager.AuthenticationPurpose.SignIn;

    /// <summary>
    /// False for a missing as well as an uninitialised authentication, which is what the handlers'
    /// null-forgiving accesses rely on.
    /// </summary>
    private bool Ready => _authentication is { Initialized: true };

    private void OnSignInOrUpGoogle(AuthenticationManager.AuthenticationPurpose purpose)
    {
        if (Ready)
        {
            _authentication!.SignInOrUp(AuthenticationManager.SignInMethod.Google, purpose);
        }
    }

    private void OnSignInOrUpApple(AuthenticationManager.AuthenticationPurpose purpose)
    {
        if (Ready)
        {
            _authentication!.SignInOrUp(AuthenticationManager.SignInMethod.Apple, purpose);
        }
    }

    private void OnLinkWithGoogle()
    {
        if (Ready)
        {
            _authentication!.LinkAccount(AuthenticationManager.SignInMethod.Google);
        }
    }

    private void OnLinkWithApple()
    {
        if (Ready)
        {
            _authentication!.LinkAccount(AuthenticationManager.SignInMethod.Apple);
        }
    }

    /// <summary>
    /// The choice rests on the current sign-in method; the flag does not affect it.
    /// </summary>
    private void OnUserReAuthenticationNeeded(bool fromRESTError)
    {
        if (!Ready)
        {
            return;
        }

        PlatformDebugConsole.Print("PlayFabController:OnUserReAuthenticationNeeded _authentication.SignInMethod " + _authentication!.SignInMethod);
        // Password and None fall through without any re-authentication, so a password user gets no
        // answer from this handler.
        if (_authentication.SignInMethod is AuthenticationManager.SignInMethod.Google or AuthenticationManager.SignInMethod.Apple)
        {
            _authentication.ReAuthentication(_authentication.SignInMethod);
        }
    }
}
