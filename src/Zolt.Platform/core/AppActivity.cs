/*
 * Renews the sign-in when the application resumes and reloads the user's data once that renewal
 * succeeds. Init has to run first: it stores the collaborators and, for the PlayFab provider,
 * subscribes to the success event. A resume only requests the renewal; the reload runs later from
 * the event, so EventDelegate is the link between the two halves. OnDestroy ends the subscription.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>On return from the background, renews the user's sign-in and then refreshes the user's data.</summary>
public class AppActivity : Behaviour
{
    private UserAccountManager? _userAccountManager;
    private RESTAPIConnector? _restAPI;
    private AuthenticationManager? _authenticationManager;
    private bool _initialized;
    /// <summary>
    /// True only while the handler is registered. _initialized cannot stand in for it, because Init
    /// sets that whatever the provider is.
    /// </summary>
    private bool _listening;

    public bool Initialized => _initialized;

    public UserAccountManager? UserAccountManager => _userAccountManager;

    public virtual void Init(UserAccountManager? userAccountManager, RESTAPIConnector? restAPI, AuthenticationManager? authenticationManager)
    {
        // A repeated call keeps the first collaborators and does not register the handler twice.
        if (_initialized)
        {
            return;
        }

        _userAccountManager = userAccountManager;
        _restAPI = restAPI;
        _authenticationManager = authenticationManager;
        if (AppSettings.CurrentOSData.AuthProvider == AuthenticationManager.Providers.PlayFab)
        {
            EventDelegate.RegisterEvent(WebRequestDataResponseHandler.ON_REAUTHENTICATE_USER_SUCCESS, OnUserReAuthenticated);
            _listening = true;
        }
        else
        {
            PlatformDebugConsole.PrintError("ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!");
        }

        _initialized = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // An ad pauses the application too; its return is no reason to sign in again.
        if (paused || !_initialized || !PlatformInitialzer.Initialized || AdManager.AdRequested
            || !UserAccountData.UserIsInSystem || !UserAccountData.AccountIsValid() || _authenticationManager is null)
        {
            return;
        }

        _authenticationManager.ReAuthenticateUser(false);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent(WebRequestDataResponseHandler.ON_REAUTHENTICATE_USER_SUCCESS, OnUserReAuthenticated);
            _listening = false;
        }
    }

    private void OnUserReAuthenticated()
    {
        // The event arrives some time after the request, so the account state is checked again
        // before any data is asked for.
        if (!UserAccountData.UserIsInSystem || !UserAccountData.AccountIsValid() || _restAPI is null)
        {
            return;
        }

        _restAPI.GetUserData();
        _restAPI.GetMostRecentListOfTransactions();
        _restAPI.GetUserStreaks();
    }
}
