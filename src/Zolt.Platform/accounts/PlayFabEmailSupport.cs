using System.Globalization;
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The contact e-mail of a password user's player account. After onboarding it checks whether the address is
/// verified and, when the account has none, registers it so the service sends its verification mail; it
/// resends that mail, sends the recovery mail and links a Google identity on request. It remembers the last
/// password sign-in until a logout or a Google or Apple sign-in, so those users never get its e-mails.
/// </summary>
public partial class PlayFabEmailSupport : Behaviour
{
    /// <summary>How the time of the service's last confirmed contact-e-mail update is stored (UTC, invariant).</summary>
    public const string ContactEmailUpdateTimeFormat = "yyyy-MM-dd h:mm:ss tt";

    private const string OnOnboardingCompleteEvent = "OnOnboardingComplete";

    private bool _isEmailUser;
    private string _playFabId = "";
    private string _sessionTicket = "";
    private string _userEmail = "";
    private PlayFabClientAPISupport? _clientSupport;
    private bool _isVerifiedWithZolt;
    private bool _listening;

    /// <summary>The client calls; found beside this component unless the scene sets them.</summary>
    public PlayFabClientAPISupport? ClientSupport
    {
        get => _clientSupport;
        set => _clientSupport = value;
    }

    /// <summary>The signed-in user came through the password sign-in, which is remembered.</summary>
    public bool IsEmailUser => _isEmailUser;

    public string UserEmail => _userEmail;

    public string PlayFabId => _playFabId;

    /// <summary>The user model said the user was verified when onboarding completed.</summary>
    public bool IsVerifiedWithZolt => _isVerifiedWithZolt;

    /// <summary>The time the service last confirmed a contact-e-mail update; null when none is stored or it does not read.</summary>
    public static DateTime? LastContactEmailUpdate()
    {
        string text = EncryptedPrefs.GetString(PlatformConstants.LAST_USER_EMAIL_VERIFICATION_TOOMANYREQUEST_KEY, "");
        return DateTime.TryParseExact(text, ContactEmailUpdateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime utc)
            ? utc
            : null;
    }

    protected override void Awake() => _clientSupport ??= GetComponent<PlayFabClientAPISupport>();

    protected override void OnEnable()
    {
        if (_listening || AppSettings.CurrentOSData.AuthProvider != AuthenticationManager.Providers.PlayFab)
        {
            return;
        }

        foreach ((Action add, Action _) in Listeners())
        {
            add();
        }

        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening)
        {
            return;
        }

        foreach ((Action _, Action remove) in Listeners())
        {
            remove();
        }

        _listening = false;
    }

    // Every bus listener once, with its removal beside it, so the two can never drift apart.
    private (Action Add, Action Remove)[] Listeners() =>
    [
        On<PlayFabAuthenticationData, UserAuthData>(PlayFabEvent.ON_EMAIL_USER_AUTHENTICATION_SUCCESS, OnEmailUserAuthenticationSuccess),
        On(OnOnboardingCompleteEvent, OnUserOnboardingComplete),
        On(PlayFabEvent.CHECK_USER_EMAIL_VERIFICATION, GetPlayerProfile),
        On<string>(PlayFabEvent.RECEIVE_PLAYER_PROFILE, OnPlayerProfileSuccess),
        On(PlayFabEvent.CONTACT_EMAIL_RESET_FOR_REVERIFICATION, OnContactResetComplete),
        On(PlayFabEvent.RESET_CONTACT_EMAIL_SUCCESS, OnResetContactEmailSuccess),
        On(PlayFabEvent.CONTACT_EMAIL_UPDATED, OnSendEmailVerificationComplete),
        On<string>(PlayFabEvent.ACTION_FORGOTPASSWORD_EMAIL, OnSendForgotPassword),
        On<GoogleAuthResponseData>(GoogleAuthenticationEvent.ON_LINK_GOOGLE_ACCOUNT_AUTH_SUCCESS, OnLinkAccountAuthSuccess),
        On<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, OnUserLogout),
        On<bool>(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, OnProviderSignIn),
    ];

    private static (Action Add, Action Remove) On(string name, Action listener) =>
        (() => EventDelegate.RegisterEvent(name, listener), () => EventDelegate.UnregisterEvent(name, listener));

    private static (Action Add, Action Remove) On<T>(string name, Action<T> listener) =>
        (() => EventDelegate.RegisterEvent(name, listener), () => EventDelegate.UnregisterEvent(name, listener));

    private static (Action Add, Action Remove) On<T, U>(string name, Action<T, U> listener) =>
        (() => EventDelegate.RegisterEvent(name, listener), () => EventDelegate.UnregisterEvent(name, listener));

    private void OnEmailUserAuthenticationSuccess(PlayFabAuthenticationData authentication, UserAuthData userAuthData)
    {
        _isEmailUser = true;
        _userEmail = userAuthData?.Email ?? "";
        _playFabId = authentication.PlayFabId ?? "";
        _sessionTicket = authentication.SessionTicket ?? "";
        PlatformDebugConsole.Print("[PlayFabEmailSupport] OnEmailUserAuthenticationSuccess");
    }

    // A later Google or Apple user, or nobody after a logout, must not get the last password user's e-mails.
    private void Forget()
    {
        _isEmailUser = false;
        _userEmail = "";
        _playFabId = "";
        _sessionTicket = "";
        _isVerifiedWithZolt = false;
    }

    private void OnUserLogout(PanelTypes destination) => Forget();

    private void OnProviderSignIn(bool signingUp) => Forget();

    private void OnUserOnboardingComplete()
    {
        if (!_isEmailUser)
        {
            return;
        }

        PlatformDebugConsole.Print("[PlayFabEmailSupport] OnUserOnboardingComplete");
        _isVerifiedWithZolt = UserAccountData.UserIsVerified;
        GetPlayerProfile();
    }

    private void GetPlayerProfile()
    {
        if (HasSignIn("GetPlayerProfile"))
        {
            Request(PlayFabClientAPISupport.RequestType.PlayerProfile);
        }
    }

    private void AddOrUpdateContactEmail()
    {
        if (HasSignIn("AddOrUpdateContactEmail"))
        {
            Request(PlayFabClientAPISupport.RequestType.AddOrUpdateContactEmail);
        }
    }

    // The first missing value is told, and nothing is asked for.
    private bool HasSignIn(string operation)
    {
        string? missing = _playFabId.Length == 0 ? "playFabID" : _userEmail.Length == 0 ? "userEmail" : _sessionTicket.Length == 0 ? "sessionTicket" : null;
        if (missing is not null)
        {
            PlatformDebugConsole.PrintWarning("[PlayFabEmailSupport] " + operation + " " + missing + " is null or empty");
            return false;
        }

        return true;
    }

    private void Request(PlayFabClientAPISupport.RequestType type, GoogleAuthResponseData? google = null) =>
        _clientSupport?.PlayFabClientAPIRequest(type, _sessionTicket, _playFabId, _userEmail, google);

    private void OnContactResetComplete() => Request(PlayFabClientAPISupport.RequestType.RemoveContactEmailToVerifyAgain);

    private void OnResetContactEmailSuccess()
    {
        PlatformDebugConsole.Print("[PlayFabEmailSupport] OnResetContactEmailSuccess");
        AddOrUpdateContactEmail();
    }

    private void OnSendEmailVerificationComplete()
    {
        PlatformDebugConsole.Print("[PlayFabEmailSupport] OnSendEmailVerificationComplete");
        EncryptedPrefs.SetString(
            PlatformConstants.LAST_USER_EMAIL_VERIFICATION_TOOMANYREQUEST_KEY,
            UtcClock.UtcNow.ToString(ContactEmailUpdateTimeFormat, CultureInfo.InvariantCulture));
    }

    private void OnSendForgotPassword(string email) =>
        _clientSupport?.PlayFabClientAPIRequest(PlayFabClientAPISupport.RequestType.SendAccountRecoveryEmail, null, null, email, null);

    private void OnLinkAccountAuthSuccess(GoogleAuthResponseData google)
    {
        if (_clientSupport is null)
        {
            // Nobody could link: the screen that waits for the answer is told it failed.
            EventDelegate.TriggerEvent(PlayFabEvent.ON_LINKED_GOOGLE_FAILED, "");
            return;
        }

        Request(PlayFabClientAPISupport.RequestType.LinkGoogleAccount, google);
    }
}
