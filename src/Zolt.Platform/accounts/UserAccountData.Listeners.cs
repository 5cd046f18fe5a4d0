/*
 * Connects the account data to the event bus, so that results from the backend, the push service
 * and the sign-in providers end up in the account's properties. RegisterListeners makes one
 * instance the current listener, held in the shared s_listening, and UnregisterListeners takes
 * that same instance off again. The provider's sign-in events are heard only when PlayFab is the
 * configured provider; the other listeners are registered either way. The private handlers adapt
 * an event's arguments to the setters, or turn a sign-in outcome into the Authenticated flag and
 * an analytics event. A listener added to one method needs its counterpart, with the same event
 * and handler, in the other.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

public partial class UserAccountData
{
    private const string AuthProviderError = "ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!";
    private const string OnOnboardingCompleteEvent = UserOnboardingEvents.ON_ONBOARDING_COMPLETE;

    /// <summary>
    /// Records which branch RegisterListeners took, so that unregistering undoes exactly that and
    /// does not depend on what the settings say by then.
    /// </summary>
    private bool _listensToPlayFab;

    /// <summary>Drops every bus listener of this instance; the account manager does it when it goes.</summary>
    public void UnregisterListeners()
    {
        // Only the instance that currently listens has anything to remove. An instance that was
        // already replaced, or a second call on the same one, ends here and leaves the successor's
        // listeners alone.
        if (s_listening != this)
        {
            return;
        }

        s_listening = null;
        EventDelegate.UnregisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, SetUserData);
        EventDelegate.UnregisterEvent<UserData>(WebRequestEvent.ON_RECEIVED_UPDATED_USER_DATA, SetUserData);
        EventDelegate.UnregisterEvent<TokenValueData>(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, OnCurrentTokenValue);
        EventDelegate.UnregisterEvent<string>(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, SetPushToken);
        EventDelegate.UnregisterEvent<AppleAuthResponseData>(AppleAuthenticationEvent.ON_APPLE_AUTH_SUCCESS_EVENT, SetAppleData);
        EventDelegate.UnregisterEvent<UserAuthData>(AppleAuthenticationEvent.ON_FORCE_APPLE_DATA, ForceSetAppleData);
        EventDelegate.UnregisterEvent<GoogleAuthResponseData>(GoogleAuthenticationEvent.ON_GOOGLE_AUTH_SUCCESS_EVENT, SetGoogleData);
        EventDelegate.UnregisterEvent(OnOnboardingCompleteEvent, OnOnboardingComplete);
        // These were added only under the PlayFab provider. The flag is lowered so that a later
        // registration under another provider starts from false.
        if (_listensToPlayFab)
        {
            _listensToPlayFab = false;
            EventDelegate.UnregisterEvent<UserAuthData>(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, SetUserAuthData);
            EventDelegate.UnregisterEvent<AuthTokenData>(ZOLTAuthenticationEvent.ON_AUTH_TOKEN_RECEIVED, SetUserAuthTokenData);
            EventDelegate.UnregisterEvent<bool>(ZOLTAuthenticationEvent.LOGIN_OR_SIGNUP_SUCCESS, OnSignInSucceeded);
            EventDelegate.UnregisterEvent<string, PasswordAuthData>(ZOLTAuthenticationEvent.SIGNUP_FAILED, OnPasswordSignUpFailed);
            EventDelegate.UnregisterEvent<bool>(PlayFabEvent.EMAIL_VERIFICATION_STATUS, SetUserEmailIsVerified);
            EventDelegate.UnregisterEvent<string>(PlayFabEvent.AUTH_TOKEN_RECEIVE, SetUserAccessToken);
            EventDelegate.UnregisterEvent<UserAuthData>(PlayFabEvent.RECEIVE_USER_DATA, SetUserAuthData);
            EventDelegate.UnregisterEvent<bool>(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, OnSignInSucceeded);
            EventDelegate.UnregisterEvent<string, bool>(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, OnPlayFabSignInFailed);
            EventDelegate.UnregisterEvent(PlayFabEvent.ON_REAUTHENTICATION_SUCCESS, OnAuthenticated);
            EventDelegate.UnregisterEvent(PlayFabEvent.ON_REAUTHENTICATION_FAILED, OnNotAuthenticated);
            EventDelegate.UnregisterEvent<GoogleAuthResponseData>(PlayFabEvent.ON_LINKED_GOOGLE_SUCCESS, SetGoogleData);
            EventDelegate.UnregisterEvent<AuthenticationManager.SignInMethod, string>(PlayFabEvent.SET_LINKED_ACCOUNT_EMAIL, SetLinkedPlatformEmail);
        }

        // Registered whatever the provider is, so they are removed outside the branch above.
        EventDelegate.UnregisterEvent<int, string>(PlatformGlobalEvents.ON_NEW_LANGUAGE_CHOICE, OnSetNewLanguageChoice);
        EventDelegate.UnregisterEvent<AddTokenFailedData>(WebRequestEvent.ADD_TOKEN_FAILED, SetCooldown);
    }

    /// <summary>A re-authentication has begun: the user counts as not authenticated until it ends.</summary>
    public static void OnReAuthenticateStart() => Authenticated = false;

    private void RegisterListeners()
    {
        // The previous listener must go before s_listening changes: its UnregisterListeners does
        // nothing unless it is still the current one. With the two lines swapped, the old instance
        // would stay on the bus and each event would be handled twice. If this instance registers
        // again, it is first removed and then added once.
        s_listening?.UnregisterListeners();
        s_listening = this;
        EventDelegate.RegisterEvent<UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, SetUserData);
        EventDelegate.RegisterEvent<UserData>(WebRequestEvent.ON_RECEIVED_UPDATED_USER_DATA, SetUserData);
        EventDelegate.RegisterEvent<TokenValueData>(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, OnCurrentTokenValue);
        EventDelegate.RegisterEvent<string>(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, SetPushToken);
        EventDelegate.RegisterEvent<AppleAuthResponseData>(AppleAuthenticationEvent.ON_APPLE_AUTH_SUCCESS_EVENT, SetAppleData);
        EventDelegate.RegisterEvent<UserAuthData>(AppleAuthenticationEvent.ON_FORCE_APPLE_DATA, ForceSetAppleData);
        EventDelegate.RegisterEvent<GoogleAuthResponseData>(GoogleAuthenticationEvent.ON_GOOGLE_AUTH_SUCCESS_EVENT, SetGoogleData);
        EventDelegate.RegisterEvent(OnOnboardingCompleteEvent, OnOnboardingComplete);
        // Sign-in results arrive under two event families, and both lead to the same handlers:
        // either success event ends in OnAuthenticated, and the failures end in
        // OnNotAuthenticated.
        if (AppSettings.CurrentOSData.AuthProvider == AuthenticationManager.Providers.PlayFab)
        {
            _listensToPlayFab = true;
            PlatformDebugConsole.Print("UserAccountData listens to the PlayFab provider's sign-in events");
            EventDelegate.RegisterEvent<UserAuthData>(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, SetUserAuthData);
            EventDelegate.RegisterEvent<AuthTokenData>(ZOLTAuthenticationEvent.ON_AUTH_TOKEN_RECEIVED, SetUserAuthTokenData);
            EventDelegate.RegisterEvent<bool>(ZOLTAuthenticationEvent.LOGIN_OR_SIGNUP_SUCCESS, OnSignInSucceeded);
            EventDelegate.RegisterEvent<string, PasswordAuthData>(ZOLTAuthenticationEvent.SIGNUP_FAILED, OnPasswordSignUpFailed);
            EventDelegate.RegisterEvent<bool>(PlayFabEvent.EMAIL_VERIFICATION_STATUS, SetUserEmailIsVerified);
            EventDelegate.RegisterEvent<string>(PlayFabEvent.AUTH_TOKEN_RECEIVE, SetUserAccessToken);
            EventDelegate.RegisterEvent<UserAuthData>(PlayFabEvent.RECEIVE_USER_DATA, SetUserAuthData);
            EventDelegate.RegisterEvent<bool>(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, OnSignInSucceeded);
            EventDelegate.RegisterEvent<string, bool>(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, OnPlayFabSignInFailed);
            EventDelegate.RegisterEvent(PlayFabEvent.ON_REAUTHENTICATION_SUCCESS, OnAuthenticated);
            EventDelegate.RegisterEvent(PlayFabEvent.ON_REAUTHENTICATION_FAILED, OnNotAuthenticated);
            EventDelegate.RegisterEvent<GoogleAuthResponseData>(PlayFabEvent.ON_LINKED_GOOGLE_SUCCESS, SetGoogleData);
            EventDelegate.RegisterEvent<AuthenticationManager.SignInMethod, string>(PlayFabEvent.SET_LINKED_ACCOUNT_EMAIL, SetLinkedPlatformEmail);
        }
        else
        {
            // Nothing is thrown: user data, language and token listeners still work, but no
            // provider sign-in event reaches this instance, so Authenticated is not raised from
            // here.
            Log.Error(AuthProviderError);
        }

        EventDelegate.RegisterEvent<int, string>(PlatformGlobalEvents.ON_NEW_LANGUAGE_CHOICE, OnSetNewLanguageChoice);
        EventDelegate.RegisterEvent<AddTokenFailedData>(WebRequestEvent.ADD_TOKEN_FAILED, SetCooldown);
    }

    /// <summary>
    /// The balance is set before OnUserDataSet is raised, so its subscribers already read the new
    /// amount. Without subscribers only the balance changes.
    /// </summary>
    private void OnCurrentTokenValue(TokenValueData data)
    {
        CurrentTokens = data.current_credit;
        OnUserDataSet?.Invoke();
    }

    /// <summary>
    /// Repackages the Apple fields for SetAppleData. The null check has to be here, because the
    /// fields are read before SetAppleData can make its own check. Empty fields leave the present
    /// values as they are.
    /// </summary>
    private void ForceSetAppleData(UserAuthData authData)
    {
        if (authData is null)
        {
            return;
        }

        SetAppleData(new AppleAuthResponseData(authData.AppleEmail, authData.AppleUserId, authData.AppleIdToken, authData.AppleNonce));
    }

    /// <summary>
    /// Unpacks the provider's result for the overload that takes three texts; a null result changes
    /// nothing. It also serves the event for a newly linked Google account.
    /// </summary>
    private void SetGoogleData(GoogleAuthResponseData data)
    {
        if (data is not null)
        {
            SetGoogleData(data.email, data.idToken, data.serverAuthCode);
        }
    }

    private void OnOnboardingComplete() => OnboardingComplete = true;

    /// <summary>
    /// The flag is there only to fit the event's signature: a new account and a returning user are
    /// treated alike.
    /// </summary>
    private void OnSignInSucceeded(bool signingUp) => OnAuthenticated();

    /// <summary>
    /// Reason and password data are ignored here; only the fact that the sign-up failed counts.
    /// </summary>
    private void OnPasswordSignUpFailed(string reason, PasswordAuthData data) => OnNotAuthenticated();

    private void OnPlayFabSignInFailed(string reason, bool signingUp) => OnNotAuthenticated();

    /// <summary>
    /// Also ends a re-authentication: OnReAuthenticateStart lowered the flag, and success raises it
    /// again. The analytics event is recorded on each call, even when the flag was already true.
    /// </summary>
    private void OnAuthenticated()
    {
        Authenticated = true;
        AnalyticEvents.RecordFirebasePlatformEvent("user_authenticated");
    }

    /// <summary>
    /// Lowers the flag only. Tokens, e-mails and stored values stay, since forgetting the user is
    /// the work of ClearUserData and ClearUserDataForThisRun.
    /// </summary>
    private void OnNotAuthenticated()
    {
        Authenticated = false;
        AnalyticEvents.RecordFirebasePlatformEvent("user_not_authenticated");
    }
}
