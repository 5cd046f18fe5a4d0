namespace ZOLT.Platform;

/// <summary>
/// The one signed-in user, held in class-wide properties so that every part of the platform reads
/// the same user without a reference. This holds the identity, the guards and the status notification;
/// the user record, the providers' results and the stored values fill it.
/// </summary>
public class UserAccountData
{
    private static UserType userType = UserType.Unknown;
    private static Action<UserType>? _onUserStatusChange;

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

    public static AuthenticationManager.SignInMethod CurrentSignInMethod { get; set; } = AuthenticationManager.SignInMethod.None;

    public static bool Authenticated { get; set; }

    public static bool OnboardingComplete { get; set; }

    /// <summary>The ad treatment the user's record earns; the ad mediators hear each change as "OnAdExperienceChange".</summary>
    public static AdExperience AdExperience { get; set; } = AdExperience.Normal;

    /// <summary>Set when the backend puts the user into a reward cool-down; kept for the rest of the process.</summary>
    public static bool CoolingDown { get; set; }

    /// <summary>Device-id seed of the editor; nothing sets it on a device.</summary>
    public static string? LastUniqueEditorID { get; private set; }

    public static UserType CurrentUserType => userType;

    public static bool UserIsInSystem => userType is UserType.UnVerifiedMember or UserType.VerifiedMember;

    public static bool UserIsVerified => userType == UserType.VerifiedMember;

    public static bool UserIsAGuest => userType == UserType.Guest;

    /// <summary>True once a user record has been received.</summary>
    public static bool AccountIsValid() => UserID >= 0;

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

    /// <summary>Puts the class-wide state back to its start values (a new process, in tests).</summary>
    internal static void ResetForTests()
    {
        userType = UserType.Unknown;
        _onUserStatusChange = null;
        UserID = -1;
        UserToken = null;
        CurrentSignInMethod = AuthenticationManager.SignInMethod.None;
        Authenticated = false;
        OnboardingComplete = false;
        CoolingDown = false;
        LastUniqueEditorID = null;
    }
}
