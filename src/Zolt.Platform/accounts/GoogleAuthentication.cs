/*
 * Runs a Google sign-in from request to reported outcome. AuthenticateUser makes sure the service
 * has a configuration, starts a silent or an interactive sign-in depending on the purpose, and
 * attaches OnAuthenticationFinished as the continuation. That method puts the tokens or the error
 * text into inherited fields and only then updates the status. The RaiseOn overrides turn an
 * outcome into a notification, with separate ones for app access and for account linking.
 */
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Obtains a Google identity (e-mail, id token, server auth code) through the Google sign-in service. A
/// successful sign-in for app access is published on the bus for the player-account layer and the user
/// model; cancellations and failures go to the class's static events.
/// </summary>
public class GoogleAuthentication : BaseAuthentication
{
    private const string LogPrefix = "[GoogleAuthentication] ";

    /// <summary>
    /// Static, so subscriptions belong to the class and outlive an instance; a subscriber with a
    /// shorter life has to unsubscribe itself.
    /// </summary>
    public static event Action? OnAppAccessAuthCanceled;

    public static event Action<string>? OnAppAccessAuthFailed;

    public static event Action? OnLinkAccountAuthCanceled;

    public static event Action<string>? OnLinkAccountAuthFailed;

    /// <summary>Raised as soon as a sign-in yields the account's e-mail.</summary>
    public static event Action<string>? OnSetEmail;

    /// <summary>Traces each step of a sign-in to the debug console.</summary>
    public bool ShowDebugTraces { get; set; }

    /// <summary>The Google sign-in service; the desktop's own unless the scene sets another.</summary>
    public IGoogleSignIn SignInService { get; set; } = new GoogleSignIn();

    public override void AuthenticateUser(AuthenticationManager.AuthenticationType type, AuthenticationManager.AuthenticationPurpose purpose)
    {
        authType = type;
        // The pattern fails for a null configuration, a null client id and an empty one, so in
        // those cases the configuration is built here. One that already has a client id, for
        // example set by the scene, is kept.
        if (SignInService.Configuration is not { WebClientId.Length: > 0 })
        {
            ConfigureClient(purpose);
        }

        Task<GoogleSignInUser> signIn;
        switch (purpose)
        {
            // These two purposes use the silent call, while SignIn and Linking below use the
            // interactive one. A purpose outside the four returns before a task exists, so no
            // outcome follows.
            case AuthenticationManager.AuthenticationPurpose.AutoSignIn:
            case AuthenticationManager.AuthenticationPurpose.ReAuthentication:
                signIn = SignInService.SignInSilently();
                break;
            case AuthenticationManager.AuthenticationPurpose.SignIn:
            case AuthenticationManager.AuthenticationPurpose.Linking:
                signIn = SignInService.SignIn();
                break;
            default:
                return;
        }

        Trace("AuthenticateUser " + type + " " + purpose);
        // ExecuteSynchronously with the default scheduler lets the continuation run on the thread
        // that completes the task, or right here if the task has already ended. Code in
        // OnAuthenticationFinished therefore must not count on the caller's thread.
        signIn.ContinueWith(OnAuthenticationFinished, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Records how the service's sign-in ended; the outcome is delivered on the next frame.</summary>
    public void OnAuthenticationFinished(Task<GoogleSignInUser> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        // Faulted and cancelled tasks are sorted out first because reading Result on either would
        // throw.
        if (task.IsFaulted)
        {
            AggregateException failure = task.Exception!;
            // A task wraps its failure in an AggregateException, so the service's own error is
            // looked for as the first inner exception. That one gives listeners its short message;
            // any other failure gives the full exception text.
            if (failure.InnerExceptions.FirstOrDefault() is GoogleSignInException signInError)
            {
                PlatformDebugConsole.PrintError(LogPrefix + "OnAuthenticationFinished Got Error: " + signInError.Status + " " + signInError.Message);
                errorMsg = signInError.Message;
            }
            else
            {
                PlatformDebugConsole.PrintError(LogPrefix + "OnAuthenticationFinished Got Unexpected Exception?!?" + failure);
                errorMsg = failure.ToString();
            }

            UpdateStatusFor(Status.AppAccessAuthFailed, Status.LinkedAccountAuthFailed);
        }
        else if (task.IsCanceled)
        {
            UpdateStatusFor(Status.AppAccessAuthCanceled, Status.LinkedAccountAuthCanceled);
        }
        else
        {
            GoogleSignInUser user = task.Result;
            // Missing values become empty strings, so a user without an e-mail makes OnSetEmail
            // fire with "". The fields are filled before the status changes, so that whoever
            // reacts to the success status finds them complete.
            authCode = user.AuthCode ?? "";
            idToken = user.IdToken ?? "";
            userEmail = user.Email ?? "";
            OnSetEmail?.Invoke(userEmail);
            authenticated = true;
            UpdateStatusFor(Status.AppAccessAuthSuccess, Status.LinkedAccountAuthSuccess);
        }
    }

    protected override void ConfigureClient(AuthenticationManager.AuthenticationPurpose purpose)
    {
        string clientId = AppSettings.CurrentOSData.GoogleClientId ?? "";
        // The comparison only reports: an id with a space at either end is logged and still passed
        // on unchanged.
        if (clientId != clientId.Trim())
        {
            PlatformDebugConsole.PrintError(LogPrefix + "GoogleClientId in AppSettings has spaces in it, please fix this before building.");
        }

        SignInService.Configuration = new GoogleSignInConfiguration
        {
            WebClientId = clientId,
            RequestEmail = true,
            RequestIdToken = true,
            RequestAuthCode = true,
            HidePopups = purpose == AuthenticationManager.AuthenticationPurpose.ReAuthentication,
        };
    }

    protected override void OnSignOutPlatformSpecific()
    {
        SignInService.SignOut();
        SignInService.Disconnect();
        AnalyticEvents.RecordFirebasePlatformEvent("g_auth_signout");
    }

    /// <summary>
    /// PlayFabAuthentication.OnGoogleIdentity registers for this event name and continues with the
    /// player-account login, so the name and the payload type have to match its registration.
    /// </summary>
    protected override void RaiseOnAppAccessAuthSuccess(string email, string idToken, string authCode) =>
        EventDelegate.TriggerEvent(GoogleAuthenticationEvent.ON_GOOGLE_AUTH_SUCCESS_EVENT, new GoogleAuthResponseData(email, idToken, authCode));

    protected override void RaiseOnAppAccessAuthCanceled() => OnAppAccessAuthCanceled?.Invoke();

    protected override void RaiseOnAppAccessAuthFailed(string errorMsg) => OnAppAccessAuthFailed?.Invoke(errorMsg);

    /// <summary>
    /// Linking has its own event name, which keeps a linked identity from reaching the login
    /// handler registered for app access.
    /// </summary>
    protected override void RaiseOnLinkAccountAuthSuccess(string email, string idToken, string authCode) =>
        EventDelegate.TriggerEvent(GoogleAuthenticationEvent.ON_LINK_GOOGLE_ACCOUNT_AUTH_SUCCESS, new GoogleAuthResponseData(email, idToken, authCode));

    protected override void RaiseOnLinkAccountAuthCanceled() => OnLinkAccountAuthCanceled?.Invoke();

    protected override void RaiseOnLinkAccountAuthFailed(string errorMsg) => OnLinkAccountAuthFailed?.Invoke(errorMsg);

    /// <summary>Drops every subscriber of the static events, as a new process starts without any.</summary>
    internal static void ResetForTests()
    {
        // C# allows an event to be set to null only inside the class that declares it, so the
        // reset has to live here. A static event added to this class needs a line here too, or its
        // subscribers carry over between tests.
        OnAppAccessAuthCanceled = null;
        OnAppAccessAuthFailed = null;
        OnLinkAccountAuthCanceled = null;
        OnLinkAccountAuthFailed = null;
        OnSetEmail = null;
    }

    private void Trace(string message)
    {
        if (ShowDebugTraces)
        {
            PlatformDebugConsole.Print(LogPrefix + message);
        }
    }
}
