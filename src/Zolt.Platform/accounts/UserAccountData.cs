namespace ZOLT.Platform;

/// <summary>
/// The one signed-in user, held in class-wide properties so that every part of the platform reads the same
/// user without a reference: identity, the credentials of each sign-in method, tokens, balances and payout
/// addresses, referral state, preferences and flags. One instance hears the bus: the user records of the
/// backend, the providers' sign-in results and the values stored on the device fill it.
/// </summary>
public partial class UserAccountData
{
    private static UserType userType = UserType.Unknown;
    private static int refUsed;
    private static int refStatus;
    private static Action<UserType>? _onUserStatusChange;

    // The instance whose bus listeners are registered; a new process (a test) drops them.
    private static UserAccountData? s_listening;

    // Cached once the stored flag has been read as seen.
    private bool _sawHowItWorks;

    /// <summary>Sets the initial values, reports the user as unknown and starts hearing the bus.</summary>
    public UserAccountData()
    {
        SetInitialValues();
        UpdateUserStatus(UserType.Unknown);
        RegisterListeners();
    }

    /// <summary>Raised after every user record and token-value update; a handler added twice runs twice.</summary>
    public static event Action? OnUserDataSet;

    /// <summary>Raised with the new kind on every status report; a handler is held at most once.</summary>
    public static event Action<UserType>? onUserStatusChange
    {
        add
        {
            if (value is not null && (_onUserStatusChange is null || !_onUserStatusChange.GetInvocationList().Contains(value)))
            {
                _onUserStatusChange += value;
            }
        }

        remove => _onUserStatusChange -= value;
    }

    /// <summary>Backend user id; -1 while no user record has been received.</summary>
    public static int UserID { get; set; } = -1;

    /// <summary>The bearer token of backend requests; empty while nobody is signed in.</summary>
    public static string? UserToken { get; set; }

    /// <summary>When <see cref="UserToken"/> expires, in UTC.</summary>
    public static DateTime UserTokenExpireTime { get; set; } = UtcClock.UtcNow;

    public static string? UserSessionTicket { get; set; }

    public static string? UserAccountEmail { get; set; }

    public static string? UserPassEmail { get; set; }

    public static string? UserPass { get; set; }

    public static string? PlayFabId { get; set; }

    public static string? GoogleIdToken { get; set; }

    public static string? GoogleEmail { get; set; }

    public static string? GoogleAuthCode { get; set; }

    public static string? AppleUserId { get; set; }

    public static string? AppleIdToken { get; set; }

    public static string? AppleEmail { get; set; }

    public static string? AppleNonce { get; set; }

    public static AuthenticationManager.SignInMethod CurrentSignInMethod { get; set; } = AuthenticationManager.SignInMethod.None;

    public static bool HasPasswordAccount { get; set; }

    public static bool HasGoogleAccount { get; set; }

    public static bool HasAppleAccount { get; set; }

    /// <summary>Spendable platform tokens.</summary>
    public static long CurrentTokens { get; set; }

    /// <summary>Tokens ever earned.</summary>
    public static long LifetimeTokens { get; set; }

    public static double CashBalance { get; set; }

    public static string? CashEmail { get; set; }

    public static long IOTABalance { get; set; }

    public static long ETHBalance { get; set; }

    public static long BTCBalance { get; set; }

    public static long SOLBalance { get; set; }

    public static string? IOTAAddress { get; set; }

    public static string? ETHAddress { get; set; }

    public static string? BTCAddress { get; set; }

    public static string? SOLAddress { get; set; }

    public static string? RefCode { get; set; }

    /// <summary>The backend's currency number.</summary>
    public static long DefaultCurrency { get; set; } = InitialCurrencyNumber;

    public static CurrencyType UserCurrencyType { get; set; } = CurrencyType.SOL;

    public static bool EmailIsVerified { get; set; }

    /// <summary>Terms version accepted on the backend; -1 after a clear, before the next record.</summary>
    public static long UserPolicyVersionAccepted { get; set; }

    public static string? LastIOTAAddressEntry { get; set; }

    public static string? LastETHAddressEntry { get; set; }

    public static string? LastBTCAddressEntry { get; set; }

    public static string? LastSOLAddressEntry { get; set; }

    public static string? LastCashEmailEntry { get; set; }

    /// <summary>Device-id seed of the editor; nothing sets it on a device.</summary>
    public static string? LastUniqueEditorID { get; private set; }

    /// <summary>A backend user record has been applied.</summary>
    public static bool HasDBData { get; set; }

    /// <summary>Index into <see cref="PlatformConstants.LanguagesAvailable"/>.</summary>
    public static int UserLanguageIndex { get; set; } = DefaultLanguageIndex;

    public static string UserLanguageCode { get; set; } = DefaultLanguageCode;

    public static string PushToken { get; set; } = "";

    /// <summary>Tokens ever won from streaks.</summary>
    public static long StreaksLifetimeRewards { get; set; }

    /// <summary>The account's creation time as the backend sent it.</summary>
    public static string AccountStartDateString { get; set; } = "";

    /// <summary>A sign-in or re-authentication has succeeded and not failed since.</summary>
    public static bool Authenticated { get; set; }

    public static bool OnboardingComplete { get; set; }

    /// <summary>The platform tutorial's progress text from the backend.</summary>
    public static string? TutorialData { get; set; }

    /// <summary>Set when the backend puts the user into a reward cool-down.</summary>
    public static bool CoolingDown { get; set; }

    /// <summary>The ad treatment the user's record earns; the ad mediators hear each record's as "OnAdExperienceChange".</summary>
    public static AdExperience AdExperience { get; set; } = AdExperience.Normal;

    public static UserType CurrentUserType => userType;

    public static bool UserIsInSystem => userType is UserType.UnVerifiedMember or UserType.VerifiedMember;

    public static bool UserIsVerified => userType == UserType.VerifiedMember;

    public static bool UserIsAGuest => userType == UserType.Guest;

    public static bool ReferralPending => refUsed == 1 && refStatus == 0;

    public static bool ReferralUsed => refUsed == 1 && refStatus == 1;

    /// <summary>True once a user record has been received.</summary>
    public static bool AccountIsValid() => UserID >= 0;

    public static bool UserEmailNeedsVerification() => !UserIsVerified && !string.IsNullOrEmpty(UserAccountEmail) && !EmailIsVerified;

    public static void SetLastUniqueEditorID()
    {
    }

    /// <summary>Takes the new kind, records it and tells every subscriber.</summary>
    public static void UpdateUserStatus(UserType newUserType)
    {
        userType = newUserType;
        PlatformDebugConsole.Print("UserAccountData UpdateUserStatus newUserType " + newUserType);
        AnalyticEvents.RecordFirebasePlatformEvent(newUserType.ToString().ToLowerInvariant() + "_user");
        _onUserStatusChange?.Invoke(newUserType);
    }

    /// <summary>True while the how-it-works screens have not been seen on this device.</summary>
    public bool IsFirstLaunch() => !SawHowItWorks;

    /// <summary>Puts the class-wide state back to its start values and drops the bus listeners (a new process, in tests).</summary>
    internal static void ResetForTests()
    {
        s_listening?.UnregisterListeners();
        s_listening = null;
        _onUserStatusChange = null;
        OnUserDataSet = null;
        SetInitialValues();
        userType = UserType.Unknown;
        LastUniqueEditorID = null;
    }

    private static void SetInitialValues()
    {
        UserID = -1;
        UserToken = null;
        UserTokenExpireTime = UtcClock.UtcNow;
        UserSessionTicket = null;
        UserAccountEmail = null;
        UserPassEmail = null;
        UserPass = null;
        PlayFabId = null;
        GoogleIdToken = GoogleEmail = GoogleAuthCode = null;
        AppleUserId = AppleIdToken = AppleEmail = AppleNonce = null;
        CurrentSignInMethod = AuthenticationManager.SignInMethod.None;
        HasPasswordAccount = HasGoogleAccount = HasAppleAccount = false;
        CurrentTokens = 0;
        CashBalance = 0;
        CashEmail = null;
        IOTABalance = ETHBalance = BTCBalance = SOLBalance = 0;
        IOTAAddress = ETHAddress = BTCAddress = SOLAddress = null;
        RefCode = null;
        LastIOTAAddressEntry = LastETHAddressEntry = LastBTCAddressEntry = LastSOLAddressEntry = null;
        LastCashEmailEntry = null;
        UserPolicyVersionAccepted = 0;
        HasDBData = false;
        UserLanguageIndex = DefaultLanguageIndex;
        UserLanguageCode = DefaultLanguageCode;
        PushToken = "";
        Authenticated = false;
        OnboardingComplete = false;
        CoolingDown = false;
        SetAccountHistoryToInitial();
    }

    // What the backend knows of the account beyond its identity; a clear after a failed automatic sign-in
    // keeps these for the same user, a logout resets them for the next one.
    private static void SetAccountHistoryToInitial()
    {
        LifetimeTokens = 0;
        UserSessionTicket = null;
        refUsed = 0;
        refStatus = 0;
        DefaultCurrency = InitialCurrencyNumber;
        UserCurrencyType = CurrencyType.SOL;
        EmailIsVerified = false;
        StreaksLifetimeRewards = 0;
        AccountStartDateString = "";
        TutorialData = null;
        AdExperience = AdExperience.Normal;
    }
}
