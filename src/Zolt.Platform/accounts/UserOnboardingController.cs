using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Walks a user who has just signed in (or a guest who starts to play) through what the platform needs
/// before the user is ready: the user record, the product information, the system status, the token events,
/// the ads, the streaks and the push token, one step at a time. A step that has nothing to do passes at
/// once; the others wait for their own completion event, and a completion of any other step is ignored.
/// </summary>
public partial class UserOnboardingController : Behaviour
{
    private const string Trace = "[UserOnboardingController] ";

    private int _currentStep = -1;
    private bool _working;
    private bool _productInfoReceived;
    private bool _systemStatusReceived;
    private bool _streaksReceived;

    // The token last uploaded since the sign-in: a changed token goes up again, the same one never twice.
    private string? _sentPushToken;
    private bool _listening;

    public RESTAPIConnector? RestAPI { get; private set; }

    public TokenEventsManager? TokenEventsManager { get; private set; }

    public GameAdController? GameAdController { get; private set; }

    public GamePlayEventCoordinator? GamePlayEventCoordinator { get; private set; }

    public ZOLTPlatformGameConnector? GameConnector { get; private set; }

    /// <summary>The step being processed; -1 before the first run, 8 once the chain has ended.</summary>
    public OnboardingStep CurrentStep => (OnboardingStep)_currentStep;

    /// <summary>Keeps what the steps use; start-up calls it before the automatic sign-in.</summary>
    public virtual void Init(RESTAPIConnector? restAPI, TokenEventsManager? tokenEventsManager, GameAdController? gameAdController, GamePlayEventCoordinator? gamePlayEventCoordinator, ZOLTPlatformGameConnector? gameConnector)
    {
        RestAPI = restAPI;
        TokenEventsManager = tokenEventsManager;
        GameAdController = gameAdController;
        GamePlayEventCoordinator = gamePlayEventCoordinator;
        GameConnector = gameConnector;
    }

    public bool OnboardingCompleted() => _currentStep > (int)OnboardingStep.InformListeners;

    public void StartOnboardingProcess()
    {
        _currentStep = (int)OnboardingStep.GetUserDBData;
        ProcessOnboardingStep();
    }

    protected override void OnEnable()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        foreach ((string name, Action listener) in Listeners())
        {
            EventDelegate.RegisterEvent(name, listener);
        }

        EventDelegate.RegisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameStateChange);
    }

    protected override void OnDisable()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        foreach ((string name, Action listener) in Listeners())
        {
            EventDelegate.UnregisterEvent(name, listener);
        }

        EventDelegate.UnregisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameStateChange);
    }

    // The sign-ins that restart the chain, the six step events and the late push token.
    private (string Name, Action Listener)[] Listeners() =>
    [
        (PlatformGlobalEvents.ON_USER_LOGIN_SUCCESS, OnNewUserSuccess),
        (PlatformGlobalEvents.ON_USER_SIGNUP_SUCCESS, OnNewUserSuccess),
        (UserOnboardingEvents.ON_GET_USER_DATA_STEP_COMPLETE, OnGetUserDataStepComplete),
        (UserOnboardingEvents.ON_PRODUCT_INFO_STEP_COMPLETE, OnProductInfoStepComplete),
        (UserOnboardingEvents.ON_SYSTEM_STATUS_STEP_COMPLETE, OnSystemStatusStepComplete),
        (UserOnboardingEvents.ON_TOKEN_EVENTS_CHECK_COMPLETE, OnTokenEventsCheckComplete),
        (UserOnboardingEvents.ON_AD_MANAGER_INITIALIZED, OnAdManagerInitialized),
        (UserOnboardingEvents.ON_USER_STREAKS_STEP_COMPLETE, OnUserStreaksStepComplete),
        (UserOnboardingEvents.ON_PUSH_TOKEN_SET, OnPushTokenSet),
    ];

    private void ProcessOnboardingStep()
    {
        if (OnboardingCompleted())
        {
            return;
        }

        var step = (OnboardingStep)_currentStep;
        PlatformDebugConsole.Print(Trace + "ProcessOnboardingStep() _currentStep " + step + " " + _currentStep.ToString(CultureInfo.InvariantCulture));

        // A step that starts something waits for its event; its start may also end it at once, in which
        // case the completion has already walked on from here.
        if (StartStep(step))
        {
            return;
        }

        PlatformDebugConsole.Print(Trace + "ProcessOnboardingStep() callNext " + true);
        OnBoardingStepComplete(step);
    }

    /// <summary>Starts the step's work; false when the step has nothing to do and passes at once.</summary>
    private bool StartStep(OnboardingStep step)
    {
        bool validAccount = UserAccountData.AccountIsValid();
        switch (step)
        {
            case OnboardingStep.GetUserDBData when UserAccountData.Authenticated && RestAPI is not null:
                RestAPI.GetUserData();
                return true;
            case OnboardingStep.ProductInfo:
                _working = true;
                if (!validAccount || _productInfoReceived || RestAPI is null)
                {
                    return false;
                }

                RestAPI.GetProductInfo(AppSettings.AppProductName);
                return true;
            case OnboardingStep.SystemStatus when validAccount && !_systemStatusReceived && RestAPI is not null:
                RestAPI.GetSystemStatus();
                return true;
            case OnboardingStep.TokenEvents when validAccount && TokenEventsManager is not null:
                TokenEventsManager.CheckForNeededEventData();
                return true;
            case OnboardingStep.AdManager when GameAdController is { Initialized: false }:
                string userID = UserAccountData.UserID < 0 ? "" : UserAccountData.UserID.ToString(CultureInfo.InvariantCulture);
                GameAdController.Initialize(userID, GamePlayEventCoordinator, GameConnector);
                return true;
            case OnboardingStep.UserStreaks when validAccount && !_streaksReceived && RestAPI is not null:
                RestAPI.GetUserStreaks();
                return true;
            case OnboardingStep.PushToken:
                UpdatePushTokenOnDB();
                return false;
            case OnboardingStep.InformListeners:
                EventDelegate.TriggerEvent(UserOnboardingEvents.ON_ONBOARDING_COMPLETE);
                return false;
            default:
                return false;
        }
    }

    // Only the waiting step's own completion moves the chain on: a late or repeated answer of another step
    // would otherwise start the waiting step's request again.
    private void OnBoardingStepComplete(OnboardingStep completedStep)
    {
        if (OnboardingCompleted() || (int)completedStep != _currentStep)
        {
            return;
        }

        PlatformDebugConsole.Print(Trace + "OnBoardingStepComplete() completedStep " + completedStep + " " + _currentStep.ToString(CultureInfo.InvariantCulture));
        _currentStep++;
        ProcessOnboardingStep();
    }

    private void OnGetUserDataStepComplete() => OnBoardingStepComplete(OnboardingStep.GetUserDBData);

    private void OnProductInfoStepComplete()
    {
        _productInfoReceived = true;
        OnBoardingStepComplete(OnboardingStep.ProductInfo);
    }

    private void OnSystemStatusStepComplete()
    {
        _systemStatusReceived = true;
        OnBoardingStepComplete(OnboardingStep.SystemStatus);
    }

    private void OnTokenEventsCheckComplete() => OnBoardingStepComplete(OnboardingStep.TokenEvents);

    private void OnAdManagerInitialized() => OnBoardingStepComplete(OnboardingStep.AdManager);

    // Streaks count as received only when this chain asked for them: an answer to a request of the sign-in
    // before would otherwise skip the new user's.
    private void OnUserStreaksStepComplete()
    {
        if (_currentStep == (int)OnboardingStep.UserStreaks)
        {
            _streaksReceived = true;
        }

        OnBoardingStepComplete(OnboardingStep.UserStreaks);
    }

    private void OnNewUserSuccess()
    {
        PlatformDebugConsole.Print(Trace + "OnNewUserSuccess()");
        _currentStep = (int)OnboardingStep.GetUserDBData;
        _streaksReceived = false;
        _sentPushToken = null;
        _working = false;
        ProcessOnboardingStep();
    }

    private void OnGameStateChange(GameStates nextGameState)
    {
        if (nextGameState != GameStates.Playing || OnboardingCompleted() || _working)
        {
            return;
        }

        PlatformDebugConsole.Print(Trace + "OnGameStateChange() nextGameState " + nextGameState);
        _currentStep = (int)OnboardingStep.GetUserDBData;
        ProcessOnboardingStep();
    }

    private void OnPushTokenSet()
    {
        PlatformDebugConsole.Print(Trace + "OnPushTokenSet()");
        if (OnboardingCompleted())
        {
            PlatformDebugConsole.Print(Trace + "OnPushTokenSet() but OnboardingCompleted() so we need to UpdatePushTokenOnDB()");
            UpdatePushTokenOnDB();
        }
    }

    private void UpdatePushTokenOnDB()
    {
        string token = UserAccountData.PushToken;
        if (!UserAccountData.AccountIsValid() || string.IsNullOrEmpty(token) || RestAPI is null || token == _sentPushToken)
        {
            return;
        }

        RestAPI.UpdatePushToken(token);
        _sentPushToken = token;
    }
}
