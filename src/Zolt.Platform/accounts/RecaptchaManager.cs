using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Proves to the backend that a person stands behind a sign-up, frequent play, payouts and the first
/// conversion of the installation: it starts the device's CAPTCHA client once, asks it for a token for the
/// action of the moment and has the backend check each token under the action it was asked for. Answers are
/// paired with their requests in order, so a token is never checked under a later action's name. A payout or
/// conversion check that cannot run (client not ready, action failed, no backend client) is reported as a
/// failed check, so whoever waits for the verdict is not left waiting. Tokens are never logged.
/// </summary>
public partial class RecaptchaManager : Behaviour
{
    public const string FrequentPlayAction = "frequentplay";
    public const string PayoutRequestedAction = "payout_requested";
    public const string ConversionRequestedAction = "conversion_requested";
    public const string ConversionRecordedKey = "cnvrcdalr_k";
    public const string MissingProdKeyMessage = "ZOLT: The Recaptcha Production Key is not set for this app, please add it before building";

    /// <summary>The failure text of a check that could not run on the device.</summary>
    public const string CheckNotRunText = "recaptcha_not_run";

    private const int MinTarget = 9;
    private const int MaxTargetInclusive = 12;

    private readonly Queue<string> _pendingActions = new();
    private bool _panelTriggersRegistered;
    private bool _playTriggerRegistered;
    private bool _listening;

    /// <summary>Traces "[RecaptchaManager] " + message to the debug console.</summary>
    public bool DebugTraces { get; set; } = true;

    public bool Initialized { get; private set; }

    public bool Attempted { get; private set; }

    /// <summary>The name of the last action asked for.</summary>
    public string ActionText { get; private set; } = "";

    public int PlayCount { get; private set; }

    public int TargetPlayCount { get; private set; }

    public bool FrequentPlaySet { get; private set; }

    /// <summary>A conversion check was asked for once on this installation.</summary>
    public bool ConversionRecorded { get; private set; }

    /// <summary>Which site key the client starts with; by default the test key while the app speaks to the test backend.</summary>
    public KEY? Environment { get; set; }

    public RESTAPIConnector? RestClient { get; set; }

    /// <summary>The device's bridge; the desktop one, made on first use, unless one is given.</summary>
    public IRecaptchaBridge? Bridge { get; set; }

    /// <summary>The running activity the bridge is handed; the desktop always has one.</summary>
    public object? CurrentActivity { get; set; } = DesktopActivity.Current;

    /// <summary>Draws a whole number from the first (inclusive) to the second (exclusive) bound; the engine's seeded random unless given.</summary>
    public Func<int, int, int> RandomRange { get; set; } = ZOLT.Engine.Random.Range;

    public string RecaptchaKey => (Environment ?? DefaultEnvironment) == KEY.Test
        ? AppSettings.CurrentOSData.RecaptchaTestKey
        : AppSettings.CurrentOSData.RecaptchaProdKey;

    /// <summary>The action names asked for whose answers have not come yet, oldest first.</summary>
    public IReadOnlyCollection<string> PendingActions => _pendingActions;

    private static KEY DefaultEnvironment => RESTURL.kEnv == RESTURL.ENV.Test ? KEY.Test : KEY.Prod;

    public void InitializeClient()
    {
        if (Initialized)
        {
            return;
        }

        Trace(nameof(InitializeClient));
        Attempted = true;
        string key = RecaptchaKey;
        if (string.IsNullOrEmpty(key))
        {
            Log.Error(MissingProdKeyMessage);
        }

        Bridge ??= new RecaptchaBridge(NativeMessageReceiver.ObjectName);
        if (CurrentActivity is null)
        {
            return;
        }

        object context = CurrentActivity is DesktopActivity desktop ? desktop.ApplicationContext : CurrentActivity;
        Bridge.Call(RecaptchaBridgeMethods.InitializeClient, context, CurrentActivity, key);
    }

    /// <summary>Asks the client for a token for the action; true when the bridge was asked.</summary>
    public bool ExcuteSignAction(ACTION action, string? name)
    {
        if (!Initialized)
        {
            return false;
        }

        Trace(nameof(ExcuteSignAction) + " " + action);
        if (Bridge is null || CurrentActivity is null)
        {
            return false;
        }

        ActionText = action == ACTION.CUSTOM ? name ?? "" : action.ToString().ToLowerInvariant();
        AnalyticEvents.RecordFirebasePlatformEvent("recaptcha_action_" + ActionText);
        _pendingActions.Enqueue(ActionText);
        if (action == ACTION.SIGNUP)
        {
            Bridge.Call(RecaptchaBridgeMethods.ExecuteSignUpAction, CurrentActivity);
        }
        else
        {
            Bridge.Call(RecaptchaBridgeMethods.ExecuteCustomAction, CurrentActivity, ActionText);
        }

        return true;
    }

    /// <summary>A uniformly random target from 9 to 12 inclusive.</summary>
    public void DrawTargetPlayCount()
    {
        TargetPlayCount = RandomRange(MinTarget, MaxTargetInclusive + 1);
        Trace("_targetPlayCount " + TargetPlayCount);
    }

    protected override void Awake()
    {
        NativeMessageReceiver.OnReCaptchaInitComplete += OnInitComplete;
        NativeMessageReceiver.OnReCaptchaInitFailed += OnInitFailed;
        NativeMessageReceiver.OnReCaptchaActionResults += OnActionResults;
        NativeMessageReceiver.OnReCaptchaActionFailed += OnActionFailed;
        RegisterPanelTriggers(true);
        RegisterPlayTrigger(true);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_USER_SIGNUP_SUCCESS, OnUserSignUp);
        EventDelegate.RegisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, OnUserLogout);
        EventDelegate.RegisterEvent<DQRest.UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnUserData);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_GAME_OVER_AD_CLOSED, OnGameOverAdClosed);
        EventDelegate.RegisterEvent<string>(PlatformEconomyEvents.ON_PAYOUT_REQUESTED, OnPayoutRequested);
        EventDelegate.RegisterEvent<string>(PlatformEconomyEvents.ON_CONVERT_TOKEN_REQUESTED, OnConvertTokenRequested);
        _listening = true;
        ConversionRecorded = EncryptedPrefs.GetString(ConversionRecordedKey, "0") == "1";
    }

    protected override void OnDestroy()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        NativeMessageReceiver.OnReCaptchaInitComplete -= OnInitComplete;
        NativeMessageReceiver.OnReCaptchaInitFailed -= OnInitFailed;
        NativeMessageReceiver.OnReCaptchaActionResults -= OnActionResults;
        NativeMessageReceiver.OnReCaptchaActionFailed -= OnActionFailed;
        RegisterPanelTriggers(false);
        RegisterPlayTrigger(false);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_USER_SIGNUP_SUCCESS, OnUserSignUp);
        EventDelegate.UnregisterEvent<PanelTypes>(PlatformGlobalEvents.ON_USER_LOGOUT, OnUserLogout);
        EventDelegate.UnregisterEvent<DQRest.UserData>(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, OnUserData);
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_GAME_OVER_AD_CLOSED, OnGameOverAdClosed);
        EventDelegate.UnregisterEvent<string>(PlatformEconomyEvents.ON_PAYOUT_REQUESTED, OnPayoutRequested);
        EventDelegate.UnregisterEvent<string>(PlatformEconomyEvents.ON_CONVERT_TOKEN_REQUESTED, OnConvertTokenRequested);
    }

    private static bool GuardsAVerdict(string action) => action is PayoutRequestedAction or ConversionRequestedAction;

    private static void ReportCheckNotRun(string reason) =>
        EventDelegate.TriggerEvent(WebRequestEvent.ON_RECAPTCHA_STATUS_FAILED_EVENT, CheckNotRunText + ": " + reason);

    private void RegisterPanelTriggers(bool register)
    {
        if (register == _panelTriggersRegistered)
        {
            return;
        }

        _panelTriggersRegistered = register;
        if (register)
        {
            EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_SIGNUP_PANEL_OPENED, OnTriggerScreenOpened);
            EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_BALANCE_PANEL_OPENED, OnTriggerScreenOpened);
        }
        else
        {
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_SIGNUP_PANEL_OPENED, OnTriggerScreenOpened);
            EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_BALANCE_PANEL_OPENED, OnTriggerScreenOpened);
        }
    }

    private void RegisterPlayTrigger(bool register)
    {
        if (register == _playTriggerRegistered)
        {
            return;
        }

        _playTriggerRegistered = register;
        if (register)
        {
            EventDelegate.RegisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameStateChange);
        }
        else
        {
            EventDelegate.UnregisterEvent<GameStates>(GamePlayEvents.ON_GAME_STATE_CHANGE, OnGameStateChange);
        }
    }

    private void OnTriggerScreenOpened()
    {
        if (Initialized || Attempted)
        {
            return;
        }

        InitializeClient();
        RegisterPanelTriggers(false);
    }

    private void OnGameStateChange(GameStates state)
    {
        if (Initialized || Attempted || state != GameStates.Playing || !UserAccountData.AccountIsValid())
        {
            return;
        }

        InitializeClient();
        RegisterPlayTrigger(false);
    }

    private void OnInitComplete(string text)
    {
        Initialized = true;
        AnalyticEvents.RecordFirebasePlatformEvent("recaptcha_init_sucess");
    }

    private void OnInitFailed(string text)
    {
        Initialized = false;
        AnalyticEvents.RecordFirebasePlatformEvent("recaptcha_init_failed");
    }

    private void OnUserSignUp() => ExcuteSignAction(ACTION.SIGNUP, null);

    private void OnUserLogout(PanelTypes destPanel) => FrequentPlaySet = false;

    private void OnUserData(DQRest.UserData user)
    {
        if (FrequentPlaySet)
        {
            return;
        }

        PlayCount = 0;
        DrawTargetPlayCount();
        FrequentPlaySet = true;
    }

    private void OnGameOverAdClosed()
    {
        if (!Initialized || !UserAccountData.AccountIsValid())
        {
            return;
        }

        PlayCount++;
        if (PlayCount == TargetPlayCount)
        {
            ExcuteSignAction(ACTION.CUSTOM, FrequentPlayAction);
        }
    }

    private void OnPayoutRequested(string currency)
    {
        if (!ExcuteSignAction(ACTION.CUSTOM, PayoutRequestedAction))
        {
            ReportCheckNotRun("client not ready");
        }
    }

    // Only a check that was really asked for counts as this installation's one conversion check.
    private void OnConvertTokenRequested(string currency)
    {
        if (ConversionRecorded)
        {
            return;
        }

        if (!ExcuteSignAction(ACTION.CUSTOM, ConversionRequestedAction))
        {
            ReportCheckNotRun("client not ready");
            return;
        }

        ConversionRecorded = true;
        EncryptedPrefs.SetString(ConversionRecordedKey, "1");
    }

    private string TakePendingAction() => _pendingActions.TryDequeue(out string? action) ? action : ActionText;

    private void OnActionResults(string token)
    {
        string action = TakePendingAction();
        Trace("OnActionResults " + action);
        AnalyticEvents.RecordFirebasePlatformEvent("recaptcha_action_success");
        if (RestClient is null)
        {
            if (GuardsAVerdict(action))
            {
                ReportCheckNotRun("no backend client");
            }

            return;
        }

        RestClient.CheckRecaptchaStatus(token, action, TargetPlayCount, _ => DrawTargetPlayCount(), _ => DrawTargetPlayCount());
    }

    private void OnActionFailed(string text)
    {
        string action = TakePendingAction();
        AnalyticEvents.RecordFirebasePlatformEvent("recaptcha_action_failed");
        Log.Error("[RecaptchaManager] OnActionFailed " + text);
        if (GuardsAVerdict(action))
        {
            ReportCheckNotRun("action failed");
        }
    }

    private void Trace(string message)
    {
        if (DebugTraces)
        {
            PlatformDebugConsole.Print("[RecaptchaManager] " + message);
        }
    }
}
