/*
 * Announces platform-wide happenings through static methods that need no instance: each traces its
 * name and raises a bus event, several also recording analytics. The instance side owns the
 * logout: Start subscribes to backend failures, their handlers call LogoutUser with a fixed
 * reason, and OnDestroy removes what was subscribed. LogoutUser either raises the logout event for
 * a valid account or only clears the stored sign-in values. Event names and argument lists form a
 * contract with listeners, so the two must change together.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform;

/// <summary>
/// One place for the platform's screens, managers and the game connector to announce platform-wide
/// happenings: each operation records its analytics event where there is one and raises the bus event.
/// It also owns the logout, on request and on the backend failures it listens for.
/// </summary>
public class PlatformGlobalEvents : Behaviour
{
    public const string ON_SIGNUP_PANEL_OPENED = "OnSignupPanelOpen";
    public const string ON_PLATFORM_OPEN = "OnPlatformOpen";
    public const string ON_PLATFORM_CLOSED = "OnPlatformClosed";
    public const string ON_BALANCE_PANEL_OPENED = "OnBalancePanelOpened";
    public const string ON_MAIN_MENU_OPENED = "OnMainMenuOpened";
    public const string ON_PAUSE_BUTTON_CLICKED = "OnPauseButtonClicked";
    public const string ON_PLATFORM_BUTTON_COLOR_UPDATE = "OnPlatformButtonColorChange";
    public const string ON_NEW_LANGUAGE_CHOICE = "OnNewLanguageChoice";
    /// <summary>
    /// Raised by PlatformInitialzer at the end of InitializePlatform rather than by a method of
    /// this class.
    /// </summary>
    public const string ON_PLATFORM_INITIALIZATION_COMPLETE = "OnPlatformInitializerComplete";
    public const string ON_USER_LOGIN_SUCCESS = "OnUserLoginSuccess";
    public const string ON_USER_SIGNUP_SUCCESS = "OnUserSignUpSuccess";
    public const string ON_USER_LOGOUT = "OnUserLogout";
    public const string ON_GAME_INTERACTION_STATUS_CHANGE = "OnGameInteractionStatusChange";
    public const string ON_FULLSCREEN_BLUR_NEEDED = "OnFullScreenBlurNeeded";
    public const string ON_ANIMATE_TOKEN_BUTTON = "OnAnimateTokenButton";
    public const string ON_USER_AD_EXPERIENCE_CHANGE = "OnAdExperienceChange";
    public const string ON_IN_TUTORIAL = "OnInTutorial";
    public const string ON_GAME_OVER_AD_CLOSED = "OnGameOverAdClosed";

    // Names owned by the backend layer and the game-play events; kept here under the names this class has always had.
    public const string ON_USER_INVALID_DEVICE_OR_ACCOUNT = WebRequestEvent.ON_INVALID_DEVICE_OR_ACCOUNT;
    /// <summary>
    /// A constant alias carries the same string as its source, so a handler registered under this
    /// name hears what is triggered under the WebRequestEvent name.
    /// </summary>
    public const string ON_USER_DATA_ERROR_LOGOUT = WebRequestEvent.ON_LOGIN_USER_DATA_ERROR;
    public const string ON_RE_AUTHENTICATE_USER_FAILED = WebRequestDataResponseHandler.ON_REAUTHENTICATE_USER_FAILED;
    public const string ON_USER_REQUESTING_GAME_STATE_CHANGE = GamePlayEvents.ON_USER_REQUESTING_GAME_STATE_CHANGE_UPDATE;

    private const string AuthProviderError = "ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!";

    /// <summary>
    /// Kept apart from _registered because Start can subscribe to the first two failures and then
    /// return without subscribing to this one.
    /// </summary>
    private bool _listensForReAuthentication;
    private bool _registered;

    public static void AlertPlatformOpen()
    {
        Trace(nameof(AlertPlatformOpen));
        EventDelegate.TriggerEvent(ON_PLATFORM_OPEN);
        // Opening also asks for the Pause state, after the open event has been raised.
        // AlertPlatformClosed sends no matching state request, so resuming is not part of that
        // call.
        EventDelegate.TriggerEvent(ON_USER_REQUESTING_GAME_STATE_CHANGE, GameStates.Pause);
        AnalyticEvents.RecordFirebasePlatformEvent("platform_opened");
    }

    public static void AlertPlatformClosed()
    {
        Trace(nameof(AlertPlatformClosed));
        EventDelegate.TriggerEvent(ON_PLATFORM_CLOSED);
        AnalyticEvents.RecordFirebasePlatformEvent("platform_closed");
    }

    public static void AlertPauseButtonClicked()
    {
        Trace(nameof(AlertPauseButtonClicked));
        EventDelegate.TriggerEvent(ON_PAUSE_BUTTON_CLICKED);
        AnalyticEvents.RecordFirebasePlatformEvent("pause_clicked");
    }

    public static void ChangePlatformButtonColor(Color color)
    {
        Trace(nameof(ChangePlatformButtonColor));
        EventDelegate.TriggerEvent(ON_PLATFORM_BUTTON_COLOR_UPDATE, color);
    }

    public static void SetNewLanguageChoice(int index, string languageCodeStr)
    {
        Trace(nameof(SetNewLanguageChoice));
        // The code goes into the analytics name unchanged, case and hyphen included: zh-CN gives
        // language_change_zh-CN.
        AnalyticEvents.RecordFirebasePlatformEvent("language_change_" + languageCodeStr);
        EventDelegate.TriggerEvent(ON_NEW_LANGUAGE_CHOICE, index, languageCodeStr);
    }

    public static void AlertUserLoginSuccess()
    {
        Trace(nameof(AlertUserLoginSuccess));
        // The sign-in method must already be set when this is called. It is read once, before the
        // login event is raised, so both analytics records name the same method whatever listeners
        // do afterwards.
        AuthenticationManager.SignInMethod method = UserAccountData.CurrentSignInMethod;
        GameAnalyticsManager.RecordAuthorizationDesignEvent(GameAnalyticsManager.AuthorizationDesignEvents.SignIn, method);
        AnalyticEvents.RecordFirebasePlatformEvent("login_success_" + method.ToString().ToLowerInvariant());
        EventDelegate.TriggerEvent(ON_USER_LOGIN_SUCCESS);
    }

    public static void AlertUserSignUpSucess()
    {
        Trace(nameof(AlertUserSignUpSucess));
        AuthenticationManager.SignInMethod method = UserAccountData.CurrentSignInMethod;
        GameAnalyticsManager.RecordAuthorizationDesignEvent(GameAnalyticsManager.AuthorizationDesignEvents.SignUp, method);
        AnalyticEvents.RecordFirebasePlatformEvent("signup_success_" + method.ToString().ToLowerInvariant());
        EventDelegate.TriggerEvent(ON_USER_SIGNUP_SUCCESS);
    }

    /// <summary>Records the step of a running tutorial, then always raises the state.</summary>
    public static void AlertInTutorial(TutorialState tutorialState)
    {
        // A null state throws here, before anything is traced, recorded or raised.
        ArgumentNullException.ThrowIfNull(tutorialState);
        Trace(nameof(AlertInTutorial));
        // Step 0 counts as a real step and is recorded; a negative step, or a state outside a
        // tutorial, is not.
        if (tutorialState.IsInTutorial && tutorialState.TutorialStep >= 0)
        {
            // Joins type, group and step with underscores, so step 3 ends the name in _3. Renaming
            // a member of either enum therefore changes the recorded name as well.
            AnalyticEvents.RecordFirebasePlatformEvent(
                tutorialState.TutorialType.ToString().ToLowerInvariant() + "_"
                + tutorialState.TutorialGroup.ToString().ToLowerInvariant() + "_"
                + tutorialState.TutorialStep.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // Stands outside the condition so that listeners also learn of a state that is no longer
        // in a tutorial.
        EventDelegate.TriggerEvent(ON_IN_TUTORIAL, tutorialState);
    }

    public static void AlertAnimateTokenButton(bool isCompleted)
    {
        Trace(nameof(AlertAnimateTokenButton));
        EventDelegate.TriggerEvent(ON_ANIMATE_TOKEN_BUTTON, isCompleted);
    }

    /// <summary>True lets the hosted game take input.</summary>
    public void UpdateGameInteractionStatus(bool allowed)
    {
        Trace(nameof(UpdateGameInteractionStatus));
        EventDelegate.TriggerEvent(ON_GAME_INTERACTION_STATUS_CHANGE, allowed);
    }

    public void AlertFullScreenBlurNeeded(bool needed)
    {
        Trace(nameof(AlertFullScreenBlurNeeded));
        EventDelegate.TriggerEvent(ON_FULLSCREEN_BLUR_NEEDED, needed);
    }

    /// <summary>
    /// Logs the signed-in user out. Without a valid account there is nobody to announce, but the stored
    /// sign-in values are still cleared, so an account the backend refused is not signed in again at the next start.
    /// </summary>
    public void LogoutUser(string reason, PanelTypes destPanel)
    {
        Trace(nameof(LogoutUser));
        // The validity check decides the whole path: an invalid account gets neither the analytics
        // record nor the logout event, and both reason and destPanel go unused.
        if (!UserAccountData.AccountIsValid())
        {
            StoredSignInValues.BlankOnLogout();
            return;
        }

        // The reason goes only to analytics, while listeners receive only the destination panel.
        // This method itself clears nothing on this path.
        AnalyticEvents.RecordFirebasePlatformEvent("logout", "reason", reason);
        EventDelegate.TriggerEvent(ON_USER_LOGOUT, destPanel);
    }

    protected override void Start()
    {
        EventDelegate.RegisterEvent(ON_USER_INVALID_DEVICE_OR_ACCOUNT, OnInvalidDeviceOrAccount);
        EventDelegate.RegisterEvent(ON_USER_DATA_ERROR_LOGOUT, OnUserDataErrorLogoutEvent);
        // Set before the provider check, so that OnDestroy still removes the first two handlers
        // when Start returns early.
        _registered = true;
        // With another provider, an invalid device or account and a user data error still log the
        // user out; only the re-authentication handler is left out.
        if (AppSettings.CurrentOSData.AuthProvider != AuthenticationManager.Providers.PlayFab)
        {
            // Re-authentication failures are then not turned into a logout.
            Log.Error(AuthProviderError);
            return;
        }

        EventDelegate.RegisterEvent(ON_RE_AUTHENTICATE_USER_FAILED, OnReAuthenticateUserFailed);
        _listensForReAuthentication = true;
    }

    protected override void OnDestroy()
    {
        // The flags let this run when Start never did, or only got partway. Clearing them makes a
        // second call do nothing.
        if (_registered)
        {
            EventDelegate.UnregisterEvent(ON_USER_INVALID_DEVICE_OR_ACCOUNT, OnInvalidDeviceOrAccount);
            EventDelegate.UnregisterEvent(ON_USER_DATA_ERROR_LOGOUT, OnUserDataErrorLogoutEvent);
            _registered = false;
        }

        if (_listensForReAuthentication)
        {
            EventDelegate.UnregisterEvent(ON_RE_AUTHENTICATE_USER_FAILED, OnReAuthenticateUserFailed);
            _listensForReAuthentication = false;
        }
    }

    /// <summary>
    /// Print has an empty body, so this gives no output, though the text is still joined on each
    /// call.
    /// </summary>
    private static void Trace(string operation) => PlatformDebugConsole.Print("PlatformGlobalEvents " + operation);

    /// <summary>
    /// The three handlers differ only in the reason they pass. None as the panel means that they
    /// name no destination of their own.
    /// </summary>
    private void OnInvalidDeviceOrAccount() => LogoutUser("invalid_account", PanelTypes.None);

    private void OnReAuthenticateUserFailed() => LogoutUser("user_auth_failed", PanelTypes.None);

    private void OnUserDataErrorLogoutEvent() => LogoutUser("user_data_error", PanelTypes.None);
}
