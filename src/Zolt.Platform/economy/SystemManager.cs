using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// What the backend says about the product and the token system: whether this app version is still
/// accepted (the gate every backend request passes), the current reward period (the "pot"), whether the
/// device clock disagrees with it, and whether earning is switched on, with the message that explains it.
/// It tells onboarding after every product and system answer, whatever happened while handling it.
/// </summary>
public class SystemManager : Behaviour
{
    public const string ON_PRODUCT_INFO_STEP_COMPLETE = "OnProductInfoStepComplete";
    public const string ON_SYSTEM_STATUS_STEP_COMPLETE = "OnSystemStatusStepComplete";
    public const string CREDIT_EARNING_INACTIVE = "credit_earning_inactive";
    public const string APP_VERSION_LOGOUT_REASON = "app_version";
    public const string OK_BUTTON_TERM = "ok_btn";

    /// <summary>How far past the pot's end the device clock may be before it is taken as wrong.</summary>
    public const double PotEndClockToleranceSeconds = 180;

    private static bool _initialized;
    private static bool _appVersionOK = true;

    private SystemStatusData _systemStatus;
    private bool _alreadyToldUserTokensSystemDown;
    private string? _potStartUTCStr;
    private string? _potEndUTCStr;
    private DateTime _potStartTime;
    private DateTime _potEndTime;
    private bool _haveNewPotTimes;
    private bool _errorWithPotTime;
    private string? _productName;
    private PanelManager? _panelManager;
    private PopUpManager? _popUpManager;
    private RESTAPIConnector? _restAPI;
    private UserAccountManager? _userAccountManager;
    private PlatformGlobalEvents? _platformGlobalEvents;
    private bool _alreadyToldUserToUpdate;
    private bool _listening;

    /// <summary>Whether this app version is still accepted: true until the manager is initialised, then the verdict of the last product answer.</summary>
    public static bool AppVersionOK => !_initialized || _appVersionOK;

    public static bool Initialized => _initialized;

    /// <summary>The device-time pop-up was shown in this run.</summary>
    public bool ShownDeviceTimeErrorMessage { get; private set; }

    /// <summary>The update prompt was shown in this run.</summary>
    public bool AlreadyToldUserToUpdate => _alreadyToldUserToUpdate;

    public string? ProductName => _productName;

    public RESTAPIConnector? RestAPI => _restAPI;

    /// <summary>The system message; without one, earning counts as switched off.</summary>
    public string? CreditEarningMessage => _systemStatus.credit_earning_message;

    /// <summary>The device clock was more than 180 s past the newest pot's end when that pot's times were worked out.</summary>
    public bool ErrorWithPotTime
    {
        get
        {
            SetPotTimes();
            return _errorWithPotTime;
        }
    }

    /// <summary>Once per run: keeps the managers it reports through and listens for the backend's answers.</summary>
    public virtual void Initialize(string? productName, UserAccountManager? userAccountManager, PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, DownloadedImageManager? downloadedImageManager, PlatformGlobalEvents? platformGlobalEvents)
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _productName = productName;
        _userAccountManager = userAccountManager;
        _panelManager = panelManager;
        _popUpManager = popUpManager;
        _restAPI = restAPI;
        _platformGlobalEvents = platformGlobalEvents;
        EventDelegate.RegisterEvent<ProductInfo>(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, OnProductInfoSuccess);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_PRODUCT_INFO_FAILED, OnProductInfoFail);
        EventDelegate.RegisterEvent<SystemStatusData>(WebRequestEvent.ON_GET_SYSTEM_STATUS_SUCCESS, OnGetSystemStatusSuccess);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_GET_SYSTEM_STATUS_FAILED, OnGetSystemStatusFail);
        EventDelegate.RegisterEvent<AddTokenFailedData>(WebRequestEvent.ADD_TOKEN_FAILED, HandleAddTokenError);
        _listening = true;
    }

    /// <summary>The current pot's start as a UTC instant; the empty date when the backend's text did not read.</summary>
    public DateTime GetPotStartTime()
    {
        SetPotTimes();
        return _potStartTime;
    }

    /// <summary>The current pot's end as a UTC instant; the empty date when the backend's text did not read.</summary>
    public DateTime GetPotEndTime()
    {
        SetPotTimes();
        return _potEndTime;
    }

    /// <summary>Earning is on: the system message is not empty and the status says active.</summary>
    public bool CanEarnActiveCredits() => !string.IsNullOrEmpty(_systemStatus.credit_earning_message) && _systemStatus.credit_earning_active == 1;

    public void OnProductInfoSuccess(ProductInfo productInfo)
    {
        try
        {
            _appVersionOK = DataHelper.ValidateAppVersion(productInfo.version_android, AppData.GetAppVersionNum);
            string? start = productInfo.pot.start_date;
            if (string.IsNullOrEmpty(_potStartUTCStr))
            {
                _haveNewPotTimes = true;
            }
            else if (_potStartUTCStr != start)
            {
                // A new period: its automatic conversion may be in the history now.
                _haveNewPotTimes = true;
                _userAccountManager?.UserTransactionsManager?.OnNewTransactionsAvailable();
            }

            _potStartUTCStr = start;
            _potEndUTCStr = productInfo.pot.end_date;
            if (_panelManager is not null)
            {
                if (!_appVersionOK)
                {
                    PlatformDebugConsole.PrintWarning("ZOLT: this app version (" + AppData.GetAppVersionNum + ") is no longer accepted; the backend needs " + productInfo.version_android + ".");
                    LogoutUser(APP_VERSION_LOGOUT_REASON, PanelTypes.None);
                    if (!_alreadyToldUserToUpdate)
                    {
                        _alreadyToldUserToUpdate = true;
                        _panelManager.ShowGameFrontAndUpgradePopUp();
                    }
                }

                _panelManager.UpdateUIWithNewNumbers();
            }
        }
        finally
        {
            EventDelegate.TriggerEvent(ON_PRODUCT_INFO_STEP_COMPLETE);
        }
    }

    /// <summary>A failed product request keeps the gate as it was.</summary>
    public void OnProductInfoFail(string responseData) => EventDelegate.TriggerEvent(ON_PRODUCT_INFO_STEP_COMPLETE);

    public void OnGetSystemStatusSuccess(SystemStatusData systemStatus)
    {
        try
        {
            _systemStatus = systemStatus;
        }
        finally
        {
            EventDelegate.TriggerEvent(ON_SYSTEM_STATUS_STEP_COMPLETE);
        }
    }

    /// <summary>A failed status request keeps the status as it was: before any answer, earning stays off.</summary>
    public void OnGetSystemStatusFail(string responseData) => EventDelegate.TriggerEvent(ON_SYSTEM_STATUS_STEP_COMPLETE);

    /// <summary>
    /// An award refused because earning is switched off: the backend's message, in the user's language, is
    /// shown once per run, and earning stays off until the next system status says otherwise.
    /// </summary>
    public void HandleAddTokenError(AddTokenFailedData failedData)
    {
        if (failedData.error.code != CREDIT_EARNING_INACTIVE || _alreadyToldUserTokensSystemDown)
        {
            return;
        }

        string? message = failedData.error.message;
        if (!string.IsNullOrEmpty(message) && DataHelper.ValidateAndTranslateSystemMessage(message, out string text))
        {
            if (!string.IsNullOrEmpty(text))
            {
                _popUpManager?.OpenPopUpOneButton(POPUP_TYPE.SYSTEM_MESSAGE, text, OK_BUTTON_TERM, null);
                _alreadyToldUserTokensSystemDown = true;
            }

            _systemStatus.credit_earning_message = text;
        }

        _systemStatus.credit_earning_active = 0;
    }

    /// <summary>Tells the user once per run that the device's clock is wrong.</summary>
    public void ShowDeviceTimeErrorMessage()
    {
        if (!ShownDeviceTimeErrorMessage && _popUpManager is not null)
        {
            _popUpManager.OpenPopUpOneButton(POPUP_TYPE.DEVICE_TIME_ERROR, null);
        }

        ShownDeviceTimeErrorMessage = true;
    }

    /// <summary>Logs the user out with the reason; the user lands on no panel.</summary>
    public void LogoutUser(string reason, PanelTypes destPanel) => _platformGlobalEvents?.LogoutUser(reason, PanelTypes.None);

    /// <summary>Back to a process that never initialised the manager.</summary>
    internal static void ResetForTests()
    {
        _initialized = false;
        _appVersionOK = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening)
        {
            return;
        }

        EventDelegate.UnregisterEvent<ProductInfo>(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, OnProductInfoSuccess);
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_PRODUCT_INFO_FAILED, OnProductInfoFail);
        EventDelegate.UnregisterEvent<SystemStatusData>(WebRequestEvent.ON_GET_SYSTEM_STATUS_SUCCESS, OnGetSystemStatusSuccess);
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_GET_SYSTEM_STATUS_FAILED, OnGetSystemStatusFail);
        EventDelegate.UnregisterEvent<AddTokenFailedData>(WebRequestEvent.ADD_TOKEN_FAILED, HandleAddTokenError);
        _listening = false;
    }

    private static DateTime ReadPotTime(string? text) => TransactionData.TryReadDbTime(text, out DateTime utc) ? utc : default;

    // Worked out once for each new pot, at the first read of its times: the clock error stays until the next pot.
    private void SetPotTimes()
    {
        if (!_haveNewPotTimes)
        {
            return;
        }

        _potStartTime = ReadPotTime(_potStartUTCStr);
        _potEndTime = ReadPotTime(_potEndUTCStr);
        _haveNewPotTimes = false;

        // An end that did not read says nothing about the device's clock.
        _errorWithPotTime = !DateHelper.IsDateTimeEmpty(_potEndTime)
            && (_potEndTime - UtcClock.UtcNow).TotalSeconds < -PotEndClockToleranceSeconds;
        _panelManager?.UpdateUIWithNewNumbers();
    }
}
