using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Obtains an Apple identity (e-mail, id token, user id, raw nonce) through the Sign in with Apple component
/// beside it. A successful sign-in for app access is published on the bus for the player-account layer and
/// the user model; everything else goes to the class's static events, each outcome recorded in analytics.
/// </summary>
public partial class AppleAuthentication : BaseAuthentication
{
    // The service's own words for a sign-in the user dismissed, with its typographic apostrophe.
    public const string CanceledText = "couldn\u2019t be completed";

    private static string s_userId = "";
    private static string s_rawNonce = "";

    private ISignInWithApple? _signInWithApple;

    public static event Action? OnAppAccessAuthCanceled;

    public static event Action<string>? OnAppAccessAuthFailed;

    public static event Action? OnLinkAccountAuthCanceled;

    public static event Action<string>? OnLinkAccountAuthFailed;

    /// <summary>Raised as soon as a sign-in yields the account's e-mail.</summary>
    public static event Action<string>? OnSetEmail;

    /// <summary>A linking sign-in succeeded: e-mail, id token, raw nonce, user id.</summary>
    public static event Action<string, string, string, string>? OnLinkAccountAuthSuccess;

    /// <summary>The Sign in with Apple component; found beside this one unless the scene sets it.</summary>
    public ISignInWithApple? SignInService
    {
        get => _signInWithApple;
        set => _signInWithApple = value;
    }

    public override void Init() => currentStatus = Status.None;

    /// <summary>
    /// Starts Sign in with Apple. Without the component there is no Apple sign-in here, which is said at once
    /// as a failure, so a caller waiting for the outcome is never left waiting.
    /// </summary>
    public override void AuthenticateUser(AuthenticationManager.AuthenticationType type, AuthenticationManager.AuthenticationPurpose purpose)
    {
        authType = type;
        PlatformDebugConsole.Print("AppleAuthentication:AuthenticateUser Purpose " + purpose);
        if (_signInWithApple is null)
        {
            OnAuthenticationFailed(SignInWithApple.NotAvailableMessage);
            return;
        }

        _signInWithApple.Login(OnAuthenticationSuccess, OnAuthenticationFailed);
    }

    /// <summary>The service's success; without user info the stored Apple values sign the user in again.</summary>
    public void OnAuthenticationSuccess(SignInWithAppleUserInfo? userInfo)
    {
        PlatformDebugConsole.Print("AppleAuthentication:OnAuthenticationSuccess()");
        if (userInfo is not null)
        {
            userEmail = userInfo.Email ?? "";
            idToken = userInfo.IdToken ?? "";
            s_userId = userInfo.UserId ?? "";
            s_rawNonce = userInfo.RawNonce ?? "";
        }
        else
        {
            s_userId = UserAccountData.AppleUserId ?? "";
            s_rawNonce = UserAccountData.AppleNonce ?? "";
            idToken = UserAccountData.AppleIdToken ?? "";
            userEmail = UserAccountData.AppleEmail ?? "";
        }

        OnSetEmail?.Invoke(userEmail);
        authenticated = true;
        UpdateStatusFor(Status.AppAccessAuthSuccess, Status.LinkedAccountAuthSuccess);
    }

    /// <summary>The service's failure; its "couldn’t be completed" is the user closing the sign-in.</summary>
    public void OnAuthenticationFailed(string error)
    {
        errorMsg = error ?? "";
        if (errorMsg.Contains(CanceledText, StringComparison.Ordinal))
        {
            PlatformDebugConsole.Print("AppleAuthentication:OnAuthenticationFinished Canceled");
            UpdateStatusFor(Status.AppAccessAuthCanceled, Status.LinkedAccountAuthCanceled);
        }
        else
        {
            PlatformDebugConsole.Print("AppleAuthentication:OnAuthenticationFinished Got Error: " + errorMsg);
            UpdateStatusFor(Status.AppAccessAuthFailed, Status.LinkedAccountAuthFailed);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _signInWithApple ??= GetComponent<ISignInWithApple>();
    }

    protected override void ConfigureClient(AuthenticationManager.AuthenticationPurpose purpose)
    {
    }

    protected override void NotifyStatusChange()
    {
        PlatformDebugConsole.Print("AppleAuthentication:NotifyStatusChange _currentStatus " + currentStatus + " _needToNotify " + needToNotify);
        if (!needToNotify)
        {
            return;
        }

        string? analyticsEvent = currentStatus switch
        {
            Status.AppAccessAuthCanceled => "apple_auth_access_cancel",
            Status.AppAccessAuthFailed => "apple_auth_access_failed",
            Status.AppAccessAuthSuccess => "apple_auth_access_success",
            Status.LinkedAccountAuthCanceled => "apple_auth_link_cancel",
            Status.LinkedAccountAuthFailed => "apple_auth_link_failed",
            Status.LinkedAccountAuthSuccess => "apple_auth_link_success",
            _ => null,
        };
        if (analyticsEvent is not null)
        {
            AnalyticEvents.RecordFirebasePlatformEvent(analyticsEvent);
        }

        DeliverStatus();
    }

    protected override void RaiseOnAppAccessAuthSuccess(string email, string idToken, string authCode) =>
        EventDelegate.TriggerEvent(AppleAuthenticationEvent.ON_APPLE_AUTH_SUCCESS_EVENT, new AppleAuthResponseData(email, s_userId, idToken, s_rawNonce));

    protected override void RaiseOnAppAccessAuthCanceled() => OnAppAccessAuthCanceled?.Invoke();

    protected override void RaiseOnAppAccessAuthFailed(string errorMsg) => OnAppAccessAuthFailed?.Invoke(errorMsg);

    protected override void RaiseOnLinkAccountAuthSuccess(string email, string idToken, string authCode) =>
        OnLinkAccountAuthSuccess?.Invoke(email, idToken, s_rawNonce, s_userId);

    protected override void RaiseOnLinkAccountAuthCanceled() => OnLinkAccountAuthCanceled?.Invoke();

    protected override void RaiseOnLinkAccountAuthFailed(string errorMsg) => OnLinkAccountAuthFailed?.Invoke(errorMsg);

    /// <summary>Drops every subscriber of the static events and the process-wide Apple values, as a new process has them.</summary>
    internal static void ResetForTests()
    {
        OnAppAccessAuthCanceled = null;
        OnAppAccessAuthFailed = null;
        OnLinkAccountAuthCanceled = null;
        OnLinkAccountAuthFailed = null;
        OnSetEmail = null;
        OnLinkAccountAuthSuccess = null;
        s_userId = "";
        s_rawNonce = "";
    }
}
