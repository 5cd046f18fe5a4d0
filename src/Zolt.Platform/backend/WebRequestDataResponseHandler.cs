/*
 * Parses the text of successful backend replies into records and publishes them through
 * EventDelegate; a few failure replies are handled here too. WebRequester calls the void methods,
 * which start the matching async work and drop its task, while the Async forms can be awaited.
 * Parsing goes through Guarded, either directly or by way of NonEmpty, which drops empty replies
 * first. The operations differ in what an empty reply means: some stay silent, some still raise a
 * closing event, and the password ones report a failure. The class adds no fields of its own, so
 * replies handled at the same time may finish in any order.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Turns successful backend replies into typed bus events. Each operation starts its parse on the thread
/// pool and returns; the events that carry the record follow on the main thread once the parse is done.
/// A parse failure, or a listener that throws, is logged and followed by the row's failure events.
/// </summary>
public class WebRequestDataResponseHandler : Behaviour
{
    /// <summary>
    /// A general refresh signal without a payload, raised after the record's own event. A
    /// transaction raises it even when no user record could be read.
    /// </summary>
    public const string ON_NEW_DATA_UPDATE_UI = "OnNewDataUpdateUIEvent";
    public const string ON_NEW_CURRENT_TOKEN_VALUE_UPDATE_UI = "OnNewCurrentTokenValueUpdateUIEvent";
    public const string ON_UPDATE_STREAKS_UI = "OnUpdateStreaksUIEvent";
    /// <summary>
    /// Ends both event lists of OnGetUserDataSuccessAsync, so a step waiting on it also goes on
    /// after an unreadable reply. Auto login does not raise it.
    /// </summary>
    public const string ON_GET_USER_DATA_STEP_COMPLETE = "OnGetUserDataStepComplete";
    public const string ON_REAUTHENTICATE_USER_SUCCESS = "OnReAuthenticateUserSuccess";
    /// <summary>
    /// Raised here for an empty or unreadable re-authentication reply, and by WebRequester when the
    /// request itself is refused. Neither passes a text with it.
    /// </summary>
    public const string ON_REAUTHENTICATE_USER_FAILED = "OnReAuthenticateUserFailed";

    private const string ErrorPrefix = "Error = ";
    /// <summary>
    /// Compared with lower-cased text, so this value must stay in lower case.
    /// </summary>
    private const string UnverifiedAccount = "auth/unverified-account";

    /// <summary>
    /// The discarded task makes this fire-and-forget: the caller gets control back while the parse
    /// is pending, before the record's events. Await the Async form to continue after them.
    /// </summary>
    public void OnGetUserDataSuccess(string responseData) => _ = OnGetUserDataSuccessAsync(responseData);

    public async Task OnGetUserDataSuccessAsync(string responseData) =>
        await Guarded<UserData>(
            responseData,
            user =>
            {
                // The record goes out first and the step signal last. A listener that throws cuts
                // this list short and sends control to the failure list below, so one reply can
                // produce events from both.
                EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, user);
                EventDelegate.TriggerEvent(ON_NEW_DATA_UPDATE_UI);
                EventDelegate.TriggerEvent(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_SUCCESS);
                EventDelegate.TriggerEvent(ON_GET_USER_DATA_STEP_COMPLETE);
            },
            () =>
            {
                EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED);
                // The payload is the reply text itself; the exception's message goes only to the
                // log.
                EventDelegate.TriggerEvent(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_FAILED, responseData);
                EventDelegate.TriggerEvent(ON_GET_USER_DATA_STEP_COMPLETE);
            });

    public void OnAutoLoginUserSuccess(string responseData) => _ = OnAutoLoginUserSuccessAsync(responseData);

    /// <summary>
    /// Raises the same record events as OnGetUserDataSuccessAsync but no step signal. An unreadable
    /// reply goes to OnAutoLoginUserFailed, the path WebRequester also takes for a failed login.
    /// </summary>
    public async Task OnAutoLoginUserSuccessAsync(string responseData) =>
        await Guarded<UserData>(
            responseData,
            user =>
            {
                EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, user);
                EventDelegate.TriggerEvent(ON_NEW_DATA_UPDATE_UI);
                EventDelegate.TriggerEvent(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_SUCCESS);
            },
            () => OnAutoLoginUserFailed(responseData));

    public void OnProductInfoSuccess(string responseData) => _ = OnProductInfoSuccessAsync(responseData);

    /// <summary>
    /// The failure event carries the exception's message here, where the other failure paths pass
    /// on the reply text. An empty reply is not filtered out; it goes to the parser like any other.
    /// </summary>
    public async Task OnProductInfoSuccessAsync(string responseData) =>
        await Guarded<ProductInfo>(
            responseData,
            info => EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, info),
            error => OnProductInfoFail(error.Message));

    public void OnAddTokenSucess(string responseData) => _ = OnAddTokenSucessAsync(responseData);

    /// <summary>
    /// The tokens were added whatever the reply holds, so the closing event reports true for an
    /// empty reply, a readable record and a parse failure alike. Guarded logs a parse failure and
    /// returns normally, which is why the last statement is still reached.
    /// </summary>
    public async Task OnAddTokenSucessAsync(string responseData)
    {
        if (!string.IsNullOrEmpty(responseData))
        {
            await Guarded<UserData>(responseData, RaiseUpdatedUser, null);
        }

        // Awaiting Guarded first keeps this after the updated user record. With an empty reply
        // nothing is awaited, and it is raised before the caller gets control back.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, true);
    }

    public void OnGetTokenValueSuccess(string responseData) => _ = OnGetTokenValueSuccessAsync(responseData);

    public async Task OnGetTokenValueSuccessAsync(string responseData)
    {
        // An empty reply ends here with no event and no log line.
        if (string.IsNullOrEmpty(responseData))
        {
            return;
        }

        await Guarded<TokenValueData>(
            responseData,
            value =>
            {
                EventDelegate.TriggerEvent(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, value);
                EventDelegate.TriggerEvent(ON_NEW_DATA_UPDATE_UI);
                EventDelegate.TriggerEvent(ON_NEW_CURRENT_TOKEN_VALUE_UPDATE_UI);
            },
            null);
    }

    /// <summary>
    /// Conversions and payouts share OnTransactionSuccessAsync, so a change there affects both.
    /// </summary>
    public void OnConvertTokenSuccess(string responseData) => _ = OnTransactionSuccessAsync(responseData);

    public Task OnConvertTokenSuccessAsync(string responseData) => OnTransactionSuccessAsync(responseData);

    public void OnPayoutSuccess(string responseData) => _ = OnTransactionSuccessAsync(responseData);

    public Task OnPayoutSuccessAsync(string responseData) => OnTransactionSuccessAsync(responseData);

    /// <summary>
    /// Address, currency, policy and tutorial updates share OnUserRecordSuccessAsync: their reply
    /// is read as the updated user record, and an empty one raises nothing.
    /// </summary>
    public void OnUpdateUserCryptoAddressSuccess(string responseData) => _ = OnUserRecordSuccessAsync(responseData);

    public Task OnUpdateUserCryptoAddressSuccessAsync(string responseData) => OnUserRecordSuccessAsync(responseData);

    public void OnUpdateUserDefaultCurrencySuccess(string responseData) => _ = OnUserRecordSuccessAsync(responseData);

    public Task OnUpdateUserDefaultCurrencySuccessAsync(string responseData) => OnUserRecordSuccessAsync(responseData);

    public void OnUpdatePolicyVersionSuccess(string responseData) => _ = OnUserRecordSuccessAsync(responseData);

    public Task OnUpdatePolicyVersionSuccessAsync(string responseData) => OnUserRecordSuccessAsync(responseData);

    public void OnUpdateUserPlatformTutorialSuccess(string responseData) => _ = OnUserRecordSuccessAsync(responseData);

    public Task OnUpdateUserPlatformTutorialSuccessAsync(string responseData) => OnUserRecordSuccessAsync(responseData);

    public void OnGetTransactionsSuccess(string responseData) => _ = OnGetTransactionsSuccessAsync(responseData);

    /// <summary>
    /// NonEmpty has no failure handler to call, so an unreadable list leaves a log line and no
    /// event.
    /// </summary>
    public Task OnGetTransactionsSuccessAsync(string responseData) =>
        NonEmpty<ConversionsAndPayoutsTransactionsData>(responseData, list =>
        {
            EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_TRANSACTIONS_SUCCESS, list);
            EventDelegate.TriggerEvent(ON_NEW_DATA_UPDATE_UI);
        });

    public void OnGetSystemStatusSuccess(string responseData) => _ = OnGetSystemStatusSuccessAsync(responseData);

    /// <summary>
    /// Calls Guarded directly, so an empty reply is handed to the parser instead of being skipped
    /// as NonEmpty would do.
    /// </summary>
    public async Task OnGetSystemStatusSuccessAsync(string responseData) =>
        await Guarded<SystemStatusData>(responseData, status => EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_SYSTEM_STATUS_SUCCESS, status), null);

    public void OnGetEventAmountsSuccess(string responseData) => _ = OnGetEventAmountsSuccessAsync(responseData);

    public Task OnGetEventAmountsSuccessAsync(string responseData) =>
        NonEmpty<EventAmountsData>(responseData, amounts => EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_EVENT_AMOUNTS_SUCCESS, amounts));

    public void OnSpendTokensSuccess(string responseData) => _ = OnSpendTokensSuccessAsync(responseData);

    public async Task OnSpendTokensSuccessAsync(string responseData)
    {
        if (!string.IsNullOrEmpty(responseData))
        {
            await Guarded<UserData>(responseData, RaiseUpdatedUser, null);
        }

        // Both events follow in each case, even after an empty or unreadable reply, because the
        // spending itself succeeded. A readable user record has gone out before them.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_SPEND_TOKEN_SUCCESS);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, true);
    }

    public void OnGetEventDataSuccess(string responseData) => _ = OnGetEventDataSuccessAsync(responseData);

    public Task OnGetEventDataSuccessAsync(string responseData) =>
        NonEmpty<EventTokenData>(responseData, data => EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_EVENT_DATA_SUCCESS, data));

    public void OnGetUserStreakSuccess(string responseData) => _ = OnGetUserStreakSuccessAsync(responseData);

    public Task OnGetUserStreakSuccessAsync(string responseData) =>
        NonEmpty<StreaksData>(responseData, streaks =>
        {
            EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_STREAK_DATA_SUCCESS, streaks);
            EventDelegate.TriggerEvent(ON_UPDATE_STREAKS_UI);
        });

    public void OnUserClaimsStreakSuccess(string responseData) => _ = OnUserClaimsStreakSuccessAsync(responseData);

    /// <summary>
    /// The reply is read as a user record, not as streak data, so the streak refresh carries no
    /// streaks. Both the record and that refresh are left out for an empty or unreadable reply,
    /// while the token event still reports true.
    /// </summary>
    public async Task OnUserClaimsStreakSuccessAsync(string responseData)
    {
        if (!string.IsNullOrEmpty(responseData))
        {
            await Guarded<UserData>(
                responseData,
                user =>
                {
                    RaiseUpdatedUser(user);
                    EventDelegate.TriggerEvent(ON_UPDATE_STREAKS_UI);
                },
                null);
        }

        EventDelegate.TriggerEvent(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, true);
    }

    public void OnGetCurrenciesInfoSuccess(string responseData) => _ = OnGetCurrenciesInfoSuccessAsync(responseData);

    public Task OnGetCurrenciesInfoSuccessAsync(string responseData) =>
        NonEmpty<CurrencyResponseData[]>(responseData, list => EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_CURRENCIES_INFO_SUCCESS, list));

    public void OnCrossPromoInfoSuccess(string responseData) => _ = OnCrossPromoInfoSuccessAsync(responseData);

    /// <summary>
    /// Like the system status, this passes an empty reply on to the parser.
    /// </summary>
    public async Task OnCrossPromoInfoSuccessAsync(string responseData) =>
        await Guarded<CrossPromoAdData[]>(responseData, list => EventDelegate.TriggerEvent(WebRequestEvent.ON_CROSS_PROMO_INFO_SUCCESS, list), null);

    public void OnGameInfoSuccess(string responseData) => _ = OnGameInfoSuccessAsync(responseData);

    public Task OnGameInfoSuccessAsync(string responseData) =>
        NonEmpty<GameInfo>(responseData, info => EventDelegate.TriggerEvent(WebRequestEvent.ON_GAME_INFO_SUCCESS, info));

    public void OnGetPayoutEstimateSuccess(string responseData) => _ = OnGetPayoutEstimateSuccessAsync(responseData);

    public Task OnGetPayoutEstimateSuccessAsync(string responseData) =>
        NonEmpty<PayoutEstimateResponseData>(responseData, estimate => EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_PAYOUT_ESTIMATE_SUCCESS, estimate));

    public void OnPasswordSignInSuccess(string responseData) => _ = OnPasswordSignInSuccessAsync(responseData);

    /// <summary>
    /// The two nulls mean that no follow-up event comes after either outcome. The prefix ends in a
    /// space because ErrorPrefix is joined to it: a log line starts with "OnPasswordSignInSuccess
    /// Error = ".
    /// </summary>
    public Task OnPasswordSignInSuccessAsync(string responseData) =>
        OnPasswordSuccessAsync(responseData, "OnPasswordSignInSuccess ", WebRequestEvent.PASSWORD_LOGIN_SUCCESS, null, WebRequestEvent.PASSWORD_LOGIN_FAILED, null);

    public void OnPasswordSignUpSuccess(string responseData) => _ = OnPasswordSignUpSuccessAsync(responseData);

    public Task OnPasswordSignUpSuccessAsync(string responseData) =>
        OnPasswordSuccessAsync(responseData, "OnPasswordSignUpSuccess ", WebRequestEvent.PASSWORD_SIGNUP_SUCCESS, null, WebRequestEvent.PASSWORD_SIGNUP_FAILED, null);

    public void OnPasswordReAuthenticationSuccess(string responseData) => _ = OnPasswordReAuthenticationSuccessAsync(responseData);

    /// <summary>
    /// Each outcome raises two events here: the password event with its payload, then the plain
    /// re-authentication signal.
    /// </summary>
    public Task OnPasswordReAuthenticationSuccessAsync(string responseData) =>
        OnPasswordSuccessAsync(
            responseData,
            "OnPasswordReAuthenticationSuccess ",
            WebRequestEvent.PASSWORD_REAUTH_SUCCESS,
            ON_REAUTHENTICATE_USER_SUCCESS,
            WebRequestEvent.PASSWORD_REAUTH_FAILED,
            ON_REAUTHENTICATE_USER_FAILED);

    /// <summary>
    /// Reports false at once, before any parsing, so listeners hear of the failure even when the
    /// reply cannot be read. ADD_TOKEN_FAILED comes later, and only when the parsed record holds an
    /// error code.
    /// </summary>
    public void OnAddTokenFailed(string responseData)
    {
        EventDelegate.TriggerEvent(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, false);
        _ = Guarded<AddTokenFailedData>(
            responseData,
            failed =>
            {
                if (!string.IsNullOrEmpty(failed.error.code))
                {
                    EventDelegate.TriggerEvent(WebRequestEvent.ADD_TOKEN_FAILED, failed);
                }
            },
            null);
    }

    public void OnConvertTokenFailed(string responseData)
    {
        // With no text there is nothing to parse, and the general ON_REST_CALL_FAILED from
        // WebRequester is the only event listeners get.
        if (string.IsNullOrEmpty(responseData))
        {
            return;
        }

        _ = Guarded<ConvertRequestFailed>(responseData, failed => EventDelegate.TriggerEvent(WebRequestEvent.ON_CONVERT_TOKEN_FAILED, failed), null);
    }

    public void OnSpendTokensFailed(string responseData)
    {
        // The text is passed on unparsed, unlike a failed conversion, so both events are raised
        // before this method returns.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_SPEND_TOKEN_FAILED, responseData);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_TOKENS_CHANGE_EVENT, false);
    }

    /// <summary>
    /// Reached from a failed login and from a login reply that could not be parsed. The third event
    /// is left out for an empty text and for an unverified account. For example
    /// "AUTH/Unverified-Account" is lower-cased, matches the constant and gives two events, while
    /// "auth/unknown-account" gives all three.
    /// </summary>
    public void OnAutoLoginUserFailed(string responseData)
    {
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_FAILED);
        EventDelegate.TriggerEvent(WebRequestEvent.ON_AUTHENTICATION_USER_DATA_FAILED, responseData);
        if (!string.IsNullOrEmpty(responseData) && !responseData.ToLowerInvariant().Contains(UnverifiedAccount, StringComparison.Ordinal))
        {
            EventDelegate.TriggerEvent(WebRequestEvent.ON_LOGIN_USER_DATA_ERROR);
        }
    }

    public void OnProductInfoFail(string responseData) => EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_FAILED, responseData);

    /// <summary>
    /// Handed to Guarded as the raise step, which puts it on the main thread. The record goes out
    /// before the refresh, so the refresh does not overtake the data.
    /// </summary>
    private static void RaiseUpdatedUser(UserData user)
    {
        EventDelegate.TriggerEvent(WebRequestEvent.ON_RECEIVED_UPDATED_USER_DATA, user);
        EventDelegate.TriggerEvent(ON_NEW_DATA_UPDATE_UI);
    }

    /// <summary>
    /// Raises three things in a fixed order: the raw reply at once, the user record after the
    /// parse, and the refresh last. Listeners of the first event can therefore run before the new
    /// user record has been announced.
    /// </summary>
    private static async Task OnTransactionSuccessAsync(string responseData)
    {
        EventDelegate.TriggerEvent(WebRequestEvent.ON_NEW_TRANSACTION_SUCCESS, responseData);
        if (!string.IsNullOrEmpty(responseData))
        {
            // RaiseUpdatedUser is not used here because the refresh below is raised in each case;
            // using it would refresh twice.
            await Guarded<UserData>(responseData, user => EventDelegate.TriggerEvent(WebRequestEvent.ON_RECEIVED_UPDATED_USER_DATA, user), null);
        }

        EventDelegate.TriggerEvent(ON_NEW_DATA_UPDATE_UI);
    }

    private static Task OnUserRecordSuccessAsync(string responseData) => NonEmpty<UserData>(responseData, RaiseUpdatedUser);

    // A sign-in reply that is empty or does not read is a failed sign-in, so the waiting screen hears of it.
    private static async Task OnPasswordSuccessAsync(string responseData, string logPrefix, string successEvent, string? successFollowUp, string failureEvent, string? failureFollowUp)
    {
        // Captures both failure names, so an empty reply and an unreadable one raise the same
        // events in the same order.
        void RaiseFailure(string text)
        {
            EventDelegate.TriggerEvent(failureEvent, text);
            if (failureFollowUp is not null)
            {
                EventDelegate.TriggerEvent(failureFollowUp);
            }
        }

        if (string.IsNullOrEmpty(responseData))
        {
            // Nothing has been awaited yet, so this failure is raised before the caller gets
            // control back.
            RaiseFailure("");
            return;
        }

        // The failure handler ignores the exception and passes on the reply text; the exception is
        // only logged, under the operation's own prefix.
        await Guarded<PlayFabAuthenticationData>(
            responseData,
            auth =>
            {
                EventDelegate.TriggerEvent(successEvent, auth);
                if (successFollowUp is not null)
                {
                    EventDelegate.TriggerEvent(successFollowUp);
                }
            },
            _ => RaiseFailure(responseData),
            logPrefix + ErrorPrefix);
    }

    /// <summary>
    /// For replies where empty means nothing to tell: it returns without an event or a log line.
    /// </summary>
    private static async Task NonEmpty<T>(string responseData, Action<T> raise)
    {
        if (!string.IsNullOrEmpty(responseData))
        {
            await Guarded(responseData, raise, null);
        }
    }

    /// <summary>
    /// Adapts a handler that has no use for the exception. A null handler stays null instead of
    /// being wrapped, so the other overload's null check still skips it.
    /// </summary>
    private static Task Guarded<T>(string responseData, Action<T> raise, Action? onFailure) =>
        Guarded(responseData, raise, onFailure is null ? null : _ => onFailure(), ErrorPrefix);

    /// <summary>The parse and the row's events form one guarded region; a failure there is logged, then reported.</summary>
    private static async Task Guarded<T>(string responseData, Action<T> raise, Action<Exception>? onFailure, string logPrefix = ErrorPrefix)
    {
        try
        {
            // ConfigureAwait(false) lets the code after the parse run off the main thread. The
            // NextFrame call below must therefore stay ahead of raise, whose listeners expect the
            // main thread.
            T record = await AsyncJsonProcessor.DeserializeAsync<T>(responseData).ConfigureAwait(false);
            await MainThread.NextFrame();
            raise(record);
        }
        catch (Exception e)
        {
            // A failed parse also reports on the main thread.
            if (!MainThread.IsMainThread)
            {
                await MainThread.NextFrame();
            }

            PlatformDebugConsole.PrintError(logPrefix + NetworkLogText.Reply(e.Message) + ", " + e.StackTrace);
            // This runs outside the try, so an exception thrown by the handler is not caught here
            // and ends up in the returned task.
            onFailure?.Invoke(e);
        }
    }
}
