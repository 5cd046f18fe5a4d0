/*
 * Runs a backend request from the version check to the reporting of its outcome. The three Send
 * methods first pass RefusedByVersionGate, then build a request, record the attempt and hand it to
 * Start, which signs it, attaches the callbacks and launches it without awaiting. The request
 * reports to OnCallSucceed or OnCallFailed, which route by REST type to WebReqDataHandler or
 * straight to the event bus and finish with a general event. A refused version and a failed
 * signing skip the network and go straight to OnCallFailed. Init belongs before the first send,
 * supplying product name and routine host.
 */
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Sends every backend request: the version gate, analytics, the signed request with the user's token,
/// and the routing of its outcome by type to the result handlers, the failure events and the caller's
/// callbacks. Every outcome ends with "OnRESTCallSuccess" or "OnRESTCallFailedWithError". Main thread only.
/// </summary>
public class WebRequester : Behaviour
{
    /// <summary>
    /// Takes the place of a server reply in the failure events and in the caller's error callback.
    /// </summary>
    public const string VersionRefusedText = "app version is not okay";
    /// <summary>
    /// Takes the place of an HTTP status when the version gate refuses; it lies outside the 100 to
    /// 599 range of real ones.
    /// </summary>
    public const int VersionRefusedStatus = 901;

    /// <summary>What a request that could not be signed reports; like a lost connection, nothing reached the server.</summary>
    public const string NotSentText = "FE_no_connection";

    private string? _productName;
    /// <summary>
    /// Null until Init runs; the coroutine fallback in Start needs it.
    /// </summary>
    private Behaviour? _coroutineRunner;

    /// <summary>
    /// Where the app-version verdict comes from when something other than the system manager must give it;
    /// none asks the system manager.
    /// </summary>
    public static Func<bool>? AppVersionSource { get; set; }

    /// <summary>The scene's result handler; without it no per-type handler or event runs.</summary>
    public WebRequestDataResponseHandler? WebReqDataHandler { get; set; }

    /// <summary>
    /// A null host makes this component its own host, so the runner is set after this call either
    /// way.
    /// </summary>
    public void Init(string? productName, Behaviour? host)
    {
        _productName = productName;
        _coroutineRunner = host ?? this;
    }

    /// <summary>
    /// With no source the left side is null and SystemManager decides. A source that answers false
    /// is final, because false is a value and not null. The verdict is asked for again at each
    /// call, so a change applies to the next request.
    /// </summary>
    public bool AppVersionOK() => AppVersionSource?.Invoke() ?? SystemManager.AppVersionOK;

    /// <summary>
    /// A refused request returns before anything is built or counted as sent. Null entries in
    /// queryParams are skipped, and a null list adds no fields.
    /// </summary>
    public void SendGetRequest(REST restType, string url, IList<WebRequestQueryParam?>? queryParams = null, Action<string>? onRequestSuccesss = null, Action<string>? onRequestError = null, Action? onRequestEnded = null)
    {
        PlatformDebugConsole.Print("SendGetRequest " + restType + " " + NetworkLogText.Url(restType, url));
        if (RefusedByVersionGate(restType, onRequestError, onRequestEnded))
        {
            return;
        }

        var request = new GetWebRequest(restType, url);
        // Counted before signing, so a request that then fails to sign records both its send event
        // and its failure event.
        RecordSend(restType);
        if (queryParams is not null)
        {
            foreach (WebRequestQueryParam? param in queryParams)
            {
                if (param is not null)
                {
                    request.AddField(param.Key, param.Value);
                }
            }
        }

        Start(request, onRequestSuccesss, onRequestError, onRequestEnded, "Async request failed, falling back to coroutine: ");
    }

    /// <summary>
    /// Keeps the order of SendGetRequest: gate, build, count, start. A null or empty bodyJson
    /// leaves the request without a JSON body.
    /// </summary>
    public void SendPostRequest(REST restType, string url, string? bodyJson, Action<string>? onRequestSuccesss = null, Action<string>? onRequestError = null, Action? onRequestEnded = null)
    {
        PlatformDebugConsole.Print("SendPostRequest " + restType + " " + NetworkLogText.Url(restType, url));
        if (RefusedByVersionGate(restType, onRequestError, onRequestEnded))
        {
            return;
        }

        var request = new PostWebRequest(restType, url);
        RecordSend(restType);
        if (!string.IsNullOrEmpty(bodyJson))
        {
            request.AddJsonBody(bodyJson);
        }

        Start(request, onRequestSuccesss, onRequestError, onRequestEnded, "Async POST request failed, falling back to coroutine: ");
    }

    /// <summary>
    /// Adds neither fields nor a body, so the url must already name what is to be deleted.
    /// </summary>
    public void SendDeleteRequest(REST restType, string url, Action<string>? onRequestSuccesss = null, Action<string>? onRequestError = null, Action? onRequestEnded = null)
    {
        PlatformDebugConsole.Print("SendDeleteRequest " + restType + " " + NetworkLogText.Url(restType, url));
        if (RefusedByVersionGate(restType, onRequestError, onRequestEnded))
        {
            return;
        }

        var request = new DeleteWebRequest(restType, url);
        RecordSend(restType);
        Start(request, onRequestSuccesss, onRequestError, onRequestEnded, "Async DELETE request failed, falling back to coroutine: ");
    }

    /// <summary>
    /// The general event means that the reply arrived, not that it was understood. Handlers parse
    /// in the background, so the events carrying a record normally come after it, and an unreadable
    /// reply does not hold it back.
    /// </summary>
    public void OnCallSucceed(REST restType, string data)
    {
        PlatformDebugConsole.Print("OnCallSucceed " + restType);
        WebRequestDataResponseHandler? handler = WebReqDataHandler;
        if (handler is not null)
        {
            RouteSuccess(handler, restType, data);
        }

        EventDelegate.TriggerEvent(WebRequestEvent.ON_REST_CALL_SUCCESS, restType);
    }

    /// <summary>
    /// Also called directly when there is no server answer: with 901 by the version gate and with 0
    /// after a failed signing. The type's own failure events come first, then the checks of
    /// ClassifyFailure, and the general event last.
    /// </summary>
    public void OnCallFailed(REST restType, string data, int statusCode)
    {
        PlatformDebugConsole.PrintError("WebRequester OnCallFailed type = " + restType + " statusCode " + statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + " data " + NetworkLogText.Reply(data));
        // For example GET_USER_DATA refused by the version gate records "rest_fail_get_user_data"
        // with status "901". Invariant formatting keeps names and digits the same under any device
        // language.
        AnalyticEvents.RecordFirebasePlatformEvent("rest_fail_" + restType.ToString().ToLowerInvariant(), "status", statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        WebRequestDataResponseHandler? handler = WebReqDataHandler;
        if (handler is not null)
        {
            RouteFailure(handler, restType, data);
        }

        // Stands outside the handler check, so an invalid device or account is announced even when
        // no handler is set.
        ClassifyFailure(data);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_REST_CALL_FAILED, restType, data);
    }

    /// <summary>
    /// Product information and system status pass even an outdated app: they are how it learns that the
    /// version was accepted again. A refused request tells its caller, so no screen waits for ever.
    /// </summary>
    private bool RefusedByVersionGate(REST restType, Action<string>? onRequestError, Action? onRequestEnded)
    {
        // The type test comes first and short-circuits, so the two exempt types pass without
        // asking for the verdict.
        if (restType is REST.GET_PROD_INFO or REST.GET_SYSTEM_STATUS || AppVersionOK())
        {
            return false;
        }

        // The finally runs onRequestEnded even when a listener or the error callback throws; the
        // exception still travels on to the code that sent the request.
        try
        {
            OnCallFailed(restType, VersionRefusedText, VersionRefusedStatus);
            onRequestError?.Invoke(VersionRefusedText);
        }
        finally
        {
            onRequestEnded?.Invoke();
        }

        // True tells the Send method to stop, as the refusal has been fully reported by now.
        return true;
    }

    /// <summary>
    /// GET_PROD_INFO, for example, is recorded as "rest_get_prod_info". The name comes from the
    /// enum member, so renaming a member also renames its analytics event.
    /// </summary>
    private static void RecordSend(REST restType) => AnalyticEvents.RecordFirebasePlatformEvent("rest_" + restType.ToString().ToLowerInvariant());

    /// <summary>
    /// Returns without waiting for the server. A failed signing is the exception: its whole report,
    /// including onEnded, is done before this method returns.
    /// </summary>
    private void Start(WebRequest request, Action<string>? onSuccess, Action<string>? onError, Action? onEnded, string fallbackLog)
    {
        try
        {
            // The token is read at this moment, so a request carries whichever one is current when
            // it is sent.
            request.SetData(_productName, UserAccountData.UserToken, DeviceHelper.GetUniqueIdentifier(UserAccountData.LastUniqueEditorID));
        }
        catch (Exception e)
        {
            // Never send a request unsigned; report it like one that found no connection. The error's type is
            // enough here: nothing of the secret may reach the log.
            PlatformDebugConsole.PrintError("WebRequester could not sign " + request.RestType + ": " + e.GetType().Name);
            // The request will not be launched, so it is released here. RestType is still read
            // from it below and must stay readable after Dispose.
            request.Dispose();
            try
            {
                // Status 0 says that there was no HTTP answer. As in the version gate, the finally
                // lets onEnded run even if a listener throws.
                OnCallFailed(request.RestType, NotSentText, 0);
                onError?.Invoke(NotSentText);
            }
            finally
            {
                onEnded?.Invoke();
            }

            return;
        }

        // The runner and all callbacks must be in place before MakeRequestAsync, since the request
        // may report an outcome before that call returns.
        request.SetCoroutineRunner(_coroutineRunner);
        request.OnCallSuccess = OnCallSucceed;
        request.OnCallFailed = OnCallFailed;
        request.OnReturnSuccessfulResponse = onSuccess;
        request.OnReturnErrorResponse = onError;
        request.OnEnded = onEnded;
        request.AcceptsSuccessReply = ReplyRecords.CheckFor(request.RestType);

        Task task = request.MakeRequestAsync();
        // The task is not awaited, so this sees only a fault already present when the call
        // returns. The same request object then runs as a routine and keeps the callbacks set
        // above.
        if (task.IsFaulted)
        {
            // A faulted task wraps its error in an AggregateException; the base exception holds
            // the message worth logging.
            PlatformDebugConsole.PrintError(fallbackLog + task.Exception?.GetBaseException().Message);
            if (_coroutineRunner is { } host)
            {
                host.StartRoutine(request.MakeRequest());
            }
        }
    }

    /// <summary>
    /// A type without a case, such as USER_LOGIN, gets only the general event from OnCallSucceed. A
    /// new type whose reply carries a record needs a case here.
    /// </summary>
    private static void RouteSuccess(WebRequestDataResponseHandler handler, REST restType, string data)
    {
        switch (restType)
        {
            case REST.GET_USER_DATA: handler.OnGetUserDataSuccess(data); break;
            case REST.GET_PROD_INFO: handler.OnProductInfoSuccess(data); break;
            case REST.ADD_ZOLT_TOKENS: handler.OnAddTokenSucess(data); break;
            case REST.GET_TOKEN_VALUE: handler.OnGetTokenValueSuccess(data); break;
            case REST.CONVERT_TOKENS_IOTA or REST.CONVERT_TOKENS_USD or REST.CONVERT_TOKENS_ETH or REST.CONVERT_TOKENS_BTC or REST.CONVERT_TOKENS_SOL:
                handler.OnConvertTokenSuccess(data);
                break;
            case REST.UPDATE_IOTA_ADDRESS or REST.UPDATE_ETH_ADDRESS or REST.UPDATE_BTC_ADDRESS or REST.UPDATE_SOL_ADDRESS:
                handler.OnUpdateUserCryptoAddressSuccess(data);
                break;
            case REST.UPDATE_DEFAULT_CURRENCY: handler.OnUpdateUserDefaultCurrencySuccess(data); break;
            case REST.CASH_PAYOUT or REST.CRYPTO_PAYOUT: handler.OnPayoutSuccess(data); break;
            case REST.GET_TRANSACTIONS_LIST: handler.OnGetTransactionsSuccess(data); break;
            case REST.GET_SYSTEM_STATUS: handler.OnGetSystemStatusSuccess(data); break;
            case REST.GET_EVENT_AMOUNTS: handler.OnGetEventAmountsSuccess(data); break;
            case REST.UPDATE_POLICY_VERSION: handler.OnUpdatePolicyVersionSuccess(data); break;
            case REST.SPEND_ZOLT_TOKENS: handler.OnSpendTokensSuccess(data); break;
            case REST.GET_EVENT_DATA: handler.OnGetEventDataSuccess(data); break;
            case REST.GET_USER_STREAKS:
                // Raised before the parse, and by RouteFailure as well, so it says that the streak
                // request is over, not that streak data is ready.
                EventDelegate.TriggerEvent(RESTAPIConnector.ON_USER_STREAKS_STEP_COMPLETE);
                handler.OnGetUserStreakSuccess(data);
                break;
            case REST.CLAIM_STREAK_TOKENS: handler.OnUserClaimsStreakSuccess(data); break;
            case REST.GET_CURRENCIES_INFO: handler.OnGetCurrenciesInfoSuccess(data); break;
            case REST.GET_CROSS_PROMO_INFO: handler.OnCrossPromoInfoSuccess(data); break;
            case REST.GET_GAME_INFO: handler.OnGameInfoSuccess(data); break;
            case REST.AUTO_LOGIN_USER: handler.OnAutoLoginUserSuccess(data); break;
            case REST.GET_PAYOUT_ESTIMATE: handler.OnGetPayoutEstimateSuccess(data); break;
            // The success itself is the answer here; the reply text is not passed on.
            case REST.GET_RECAPTCHA_STATUS: EventDelegate.TriggerEvent(WebRequestEvent.ON_RECAPTCHA_STATUS_SUCCESS_EVENT); break;
            case REST.UPDATE_TUTORIAL_DATA: handler.OnUpdateUserPlatformTutorialSuccess(data); break;
            case REST.ACCOUNT_SIGNIN_PASSWORD: handler.OnPasswordSignInSuccess(data); break;
            case REST.ACCOUNT_SIGNUP_PASSWORD: handler.OnPasswordSignUpSuccess(data); break;
            case REST.ACCOUNT_REAUTH_PASSWORD: handler.OnPasswordReAuthenticationSuccess(data); break;
        }
    }

    /// <summary>
    /// Types without a case, such as GET_GAME_INFO, are left to ClassifyFailure and the general
    /// event.
    /// </summary>
    private static void RouteFailure(WebRequestDataResponseHandler handler, REST restType, string data)
    {
        switch (restType)
        {
            case REST.GET_USER_DATA:
                EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED);
                EventDelegate.TriggerEvent(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_FAILED, data);
                break;
            case REST.USER_LOGIN: EventDelegate.TriggerEvent(WebRequestEvent.ON_USER_LOGIN_FAILED); break;
            case REST.GET_PROD_INFO: EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_FAILED, data); break;
            case REST.ADD_ZOLT_TOKENS: handler.OnAddTokenFailed(data); break;
            case REST.CONVERT_TOKENS_IOTA or REST.CONVERT_TOKENS_USD or REST.CONVERT_TOKENS_ETH or REST.CONVERT_TOKENS_BTC or REST.CONVERT_TOKENS_SOL:
                handler.OnConvertTokenFailed(data);
                break;
            case REST.GET_SYSTEM_STATUS: EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_SYSTEM_STATUS_FAILED, data); break;
            case REST.SPEND_ZOLT_TOKENS: handler.OnSpendTokensFailed(data); break;
            case REST.GET_EVENT_DATA: EventDelegate.TriggerEvent(RESTAPIConnector.ON_TOKEN_EVENTS_CHECK_COMPLETE); break;
            case REST.GET_USER_STREAKS: EventDelegate.TriggerEvent(RESTAPIConnector.ON_USER_STREAKS_STEP_COMPLETE); break;
            // A failed claim sends the same false signal as a failed add or spend; the handler
            // sends true when the claim succeeds.
            case REST.CLAIM_STREAK_TOKENS: EventDelegate.TriggerEvent(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, false); break;
            // This failure is only logged and has no typed event of its own.
            case REST.GET_CURRENCIES_INFO: PlatformDebugConsole.PrintError("OnGetCurrenciesInfoFailed responseData = " + NetworkLogText.Reply(data)); break;
            case REST.GET_CROSS_PROMO_INFO: EventDelegate.TriggerEvent(WebRequestEvent.ON_CROSS_PROMO_INFO_FAILED, data); break;
            case REST.AUTO_LOGIN_USER: handler.OnAutoLoginUserFailed(data); break;
            case REST.GET_RECAPTCHA_STATUS: EventDelegate.TriggerEvent(WebRequestEvent.ON_RECAPTCHA_STATUS_FAILED_EVENT, data); break;
            case REST.ACCOUNT_SIGNIN_PASSWORD: EventDelegate.TriggerEvent(WebRequestEvent.PASSWORD_LOGIN_FAILED, data); break;
            case REST.ACCOUNT_SIGNUP_PASSWORD: EventDelegate.TriggerEvent(WebRequestEvent.PASSWORD_SIGNUP_FAILED, data); break;
            case REST.ACCOUNT_REAUTH_PASSWORD:
                // The text goes out in either case and only the second event depends on it:
                // "FE_no_connection" gives one event, any other text gives both.
                EventDelegate.TriggerEvent(WebRequestEvent.PASSWORD_REAUTH_FAILED, data);

                // Only a refusal fails the re-authentication (and logs out); without an answer the old token stays for the next try.
                if (data != NotSentText)
                {
                    EventDelegate.TriggerEvent(WebRequestDataResponseHandler.ON_REAUTHENTICATE_USER_FAILED);
                }

                break;
        }
    }

    /// <summary>
    /// Looks for known error codes in the failure text. The first match wins, so one failure
    /// records at most one of these analytics events. For example "AUTH/Invalid-Account" is
    /// lower-cased, misses the first test and matches the second, while "auth/unverified-account"
    /// matches none.
    /// </summary>
    private static void ClassifyFailure(string? data)
    {
        // Null becomes an empty text, which matches no code. The codes below must stay in lower
        // case to match the lowered text.
        string text = (data ?? "").ToLowerInvariant();
        if (text.Contains("auth/invalid-device-id", StringComparison.Ordinal))
        {
            AnalyticEvents.RecordFirebasePlatformEvent("rest_error_invalid_device_id");
            EventDelegate.TriggerEvent(WebRequestEvent.ON_INVALID_DEVICE_OR_ACCOUNT);
        }
        else if (text.Contains("auth/invalid-account", StringComparison.Ordinal))
        {
            AnalyticEvents.RecordFirebasePlatformEvent("rest_error_invalid_account");
            EventDelegate.TriggerEvent(WebRequestEvent.ON_INVALID_DEVICE_OR_ACCOUNT);
        }
        else if (text.Contains("missing-token", StringComparison.Ordinal))
        {
            // This case and the two after it only feed analytics; they raise no bus event.
            AnalyticEvents.RecordFirebasePlatformEvent("rest_error_missing_token");
        }
        else if (text.Contains("duplicate-user", StringComparison.Ordinal))
        {
            AnalyticEvents.RecordFirebasePlatformEvent("rest_error_duplicate_user");
        }
        else if (text.Contains("unknown-account", StringComparison.Ordinal))
        {
            AnalyticEvents.RecordFirebasePlatformEvent("rest_error_unknown_account");
        }
    }
}
