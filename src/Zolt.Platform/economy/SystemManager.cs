using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// What the backend says about the product and the token system. In this form it keeps the app-version
/// gate that every backend request passes: open until the manager is initialised, then the verdict of the
/// last product information on this app's version, kept when a product request fails.
/// </summary>
public class SystemManager : Behaviour
{
    public const string ON_PRODUCT_INFO_STEP_COMPLETE = "OnProductInfoStepComplete";
    public const string ON_SYSTEM_STATUS_STEP_COMPLETE = "OnSystemStatusStepComplete";

    private static bool _initialized;
    private static bool _appVersionOK = true;

    private string? _productName;
    private bool _listening;

    /// <summary>Whether this app version is still accepted; every backend request is refused while it is false.</summary>
    public static bool AppVersionOK => !_initialized || _appVersionOK;

    public static bool Initialized => _initialized;

    public string? ProductName => _productName;

    public virtual void Initialize(string? productName, UserAccountManager? userAccountManager, PanelManager? panelManager, PopUpManager? popUpManager, RESTAPIConnector? restAPI, DownloadedImageManager? downloadedImageManager, PlatformGlobalEvents? platformGlobalEvents)
    {
        if (_initialized)
        {
            return;
        }

        // The managers it will use to log out an outdated app and to show its prompts are taken by the
        // full form; the gate needs only the product answers.
        _initialized = true;
        _productName = productName;
        EventDelegate.RegisterEvent<ProductInfo>(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, OnProductInfoSuccess);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_PRODUCT_INFO_FAILED, OnProductInfoFail);
        EventDelegate.RegisterEvent<SystemStatusData>(WebRequestEvent.ON_GET_SYSTEM_STATUS_SUCCESS, OnGetSystemStatusSuccess);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_GET_SYSTEM_STATUS_FAILED, OnGetSystemStatusFail);
        _listening = true;
    }

    public void OnProductInfoSuccess(ProductInfo productInfo)
    {
        _appVersionOK = DataHelper.ValidateAppVersion(productInfo.version_android, AppData.GetAppVersionNum);
        if (!_appVersionOK)
        {
            PlatformDebugConsole.PrintWarning("ZOLT: this app version (" + AppData.GetAppVersionNum + ") is no longer accepted; the backend needs " + productInfo.version_android + ".");
        }

        EventDelegate.TriggerEvent(ON_PRODUCT_INFO_STEP_COMPLETE);
    }

    /// <summary>A failed product request keeps the gate as it was.</summary>
    public void OnProductInfoFail(string responseData) => EventDelegate.TriggerEvent(ON_PRODUCT_INFO_STEP_COMPLETE);

    public void OnGetSystemStatusSuccess(SystemStatusData systemStatus) => EventDelegate.TriggerEvent(ON_SYSTEM_STATUS_STEP_COMPLETE);

    public void OnGetSystemStatusFail(string responseData) => EventDelegate.TriggerEvent(ON_SYSTEM_STATUS_STEP_COMPLETE);

    /// <summary>Back to a process that never initialised the manager.</summary>
    internal static void ResetForTests()
    {
        _initialized = false;
        _appVersionOK = true;
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventDelegate.UnregisterEvent<ProductInfo>(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, OnProductInfoSuccess);
            EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_PRODUCT_INFO_FAILED, OnProductInfoFail);
            EventDelegate.UnregisterEvent<SystemStatusData>(WebRequestEvent.ON_GET_SYSTEM_STATUS_SUCCESS, OnGetSystemStatusSuccess);
            EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_GET_SYSTEM_STATUS_FAILED, OnGetSystemStatusFail);
            _listening = false;
        }
    }
}
