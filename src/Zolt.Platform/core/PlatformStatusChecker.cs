/*
 * Resuming the app starts a two-step check driven by events. StartStatusCheck registers the
 * handlers, sets the first state and sends the product request; each answer, success or failure,
 * moves _state on and calls ContinueStatusCheck, which acts on the new state. Reaching Completed
 * removes the handlers, and the time is recorded only if neither step failed. The state stays
 * Completed until the next check sets it back to the product step.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// On return from the background, asks for product information and then system status, at most once
/// every 300 s. The answers are the system manager's; this only orders and throttles the two requests.
/// </summary>
public class PlatformStatusChecker : Behaviour
{
    public const double CHECK_INTERVAL_SECONDS = 300.0;

    // Seconds of the engine's monotonic clock; a check that never succeeded leaves the next resume due.
    private double _lastSystemCheck = double.NegativeInfinity;
    private PlatformStatusCheckerState _state;
    /// <summary>
    /// Collects failures over both steps of one check; cleared when a check starts.
    /// </summary>
    private bool _stepFailed;
    /// <summary>
    /// True while the four handlers are registered, so that registering and unregistering stay
    /// paired.
    /// </summary>
    private bool _listening;

    /// <summary>Set with the platform object.</summary>
    public RESTAPIConnector? RestAPI { get; set; }

    public PlatformStatusCheckerState State => _state;

    /// <summary>
    /// The comparison is strict: after a check at 1000 s, a resume at 1300 s is still too early and
    /// one at 1301 s is due. The initial negative infinity makes the difference infinite, so the
    /// first check is due at once.
    /// </summary>
    public bool IsItTimeToCheckStatus() => Time.Clock.Now - _lastSystemCheck > CHECK_INTERVAL_SECONDS;

    /// <summary>
    /// Needs the connector, an initialised platform and a signed-in, onboarded, valid account. Each
    /// refusal is logged, a missing connector as an error.
    /// </summary>
    public bool CanCheckStatus()
    {
        if (RestAPI is null)
        {
            PlatformDebugConsole.PrintError("[PlatformStatusChecker] CheckProductAndSystemOnResume _restAPI is null");
            return false;
        }

        if (!PlatformInitialzer.Initialized || !UserAccountData.Authenticated || !UserAccountData.OnboardingComplete || !UserAccountData.AccountIsValid())
        {
            PlatformDebugConsole.Print("[PlatformStatusChecker] CheckProductAndSystemOnResume not ready");
            return false;
        }

        return true;
    }

    public void StartStatusCheck()
    {
        if (!CanCheckStatus())
        {
            return;
        }

        if (!IsItTimeToCheckStatus())
        {
            PlatformDebugConsole.Print("[PlatformStatusChecker] CheckProductAndSystemOnResume already checked recently in the last 5 mins");
            return;
        }

        // Handlers, failure flag and state are set before the request goes out, so an answer
        // raised during the call itself still finds them ready.
        EnableListeners();
        _stepFailed = false;
        _state = PlatformStatusCheckerState.CheckingProductInfo;
        ContinueStatusCheck();
    }

    public void ContinueStatusCheck()
    {
        switch (_state)
        {
            case PlatformStatusCheckerState.CheckingProductInfo:
                RestAPI?.GetProductInfo(AppSettings.AppProductName);
                break;
            case PlatformStatusCheckerState.CheckingSystemStatus:
                RestAPI?.GetSystemStatus();
                break;
            case PlatformStatusCheckerState.Completed:
                DisableListeners();
                break;
        }
    }

    public void EnableListeners()
    {
        if (_listening)
        {
            return;
        }

        // The event's payload type picks the overload: data means success, a string means failure.
        EventDelegate.RegisterEvent<ProductInfo>(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, OnProductInfoResponse);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_PRODUCT_INFO_FAILED, OnProductInfoResponse);
        EventDelegate.RegisterEvent<SystemStatusData>(WebRequestEvent.ON_GET_SYSTEM_STATUS_SUCCESS, OnSystemStatusResponse);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_GET_SYSTEM_STATUS_FAILED, OnSystemStatusResponse);
        _listening = true;
    }

    public void DisableListeners()
    {
        if (!_listening)
        {
            return;
        }

        EventDelegate.UnregisterEvent<ProductInfo>(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, OnProductInfoResponse);
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_PRODUCT_INFO_FAILED, OnProductInfoResponse);
        EventDelegate.UnregisterEvent<SystemStatusData>(WebRequestEvent.ON_GET_SYSTEM_STATUS_SUCCESS, OnSystemStatusResponse);
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_GET_SYSTEM_STATUS_FAILED, OnSystemStatusResponse);
        _listening = false;
    }

    public void OnProductInfoResponse(ProductInfo productInfo) => ProductInfoAnswered(failed: false);

    public void OnProductInfoResponse(string error) => ProductInfoAnswered(failed: true);

    public void OnSystemStatusResponse(SystemStatusData systemStatus) => SystemStatusAnswered(failed: false);

    public void OnSystemStatusResponse(string error) => SystemStatusAnswered(failed: true);

    protected override void OnApplicationPause(bool paused)
    {
        // Time is tested first, so a resume within the interval ends here without logging.
        // StartStatusCheck repeats both tests because it can also be called directly.
        if (!paused && IsItTimeToCheckStatus() && CanCheckStatus())
        {
            StartStatusCheck();
        }
    }

    /// <summary>
    /// Unregisters in case the object goes away in the middle of a check; otherwise the event
    /// system would still hold its handlers.
    /// </summary>
    protected override void OnDestroy() => DisableListeners();

    private void ProductInfoAnswered(bool failed)
    {
        // Before the first check starts there is no step to advance, so the answer is ignored.
        if (_state == PlatformStatusCheckerState.None)
        {
            return;
        }

        // A failed product answer does not stop the sequence: system status is still requested,
        // and the flag keeps the failure even if that second step succeeds.
        _stepFailed |= failed;
        _state = PlatformStatusCheckerState.CheckingSystemStatus;
        ContinueStatusCheck();
    }

    private void SystemStatusAnswered(bool failed)
    {
        _stepFailed |= failed;
        _state = PlatformStatusCheckerState.Completed;

        // Only a check whose both answers came back throttles the next one; a failed one is tried on the next resume.
        if (!_stepFailed)
        {
            _lastSystemCheck = Time.Clock.Now;
        }

        // With the state now Completed, this call sends nothing and only removes the handlers.
        ContinueStatusCheck();
    }
}
