/*
 * Turns each public operation into a call on WebRequester, mostly through the private helpers Get,
 * GuardedGet, Post and PostRecord, with RESTURL supplying the address. Overloads that take plain
 * values wrap them in a body record and call the overload that takes the record. GuardedGet shares
 * its waiting list and ticket table with Release, which is reached from the REST success and
 * failure events and from the end of the request itself. Awake registers those event handlers and
 * OnDestroy removes them, so WebRequester must be set and Awake must have run before the guards
 * work as described.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The one entry point for backend work: one operation per backend call. It builds the URL, the query or
/// the body, applies the local guards (one request in flight for three reads, a 60-second throttle on the
/// currency list, a signed-in user for two operations) and hands the request to the requester.
/// Main thread only.
/// </summary>
public class RESTAPIConnector : Behaviour
{
    public const string ON_USER_STREAKS_STEP_COMPLETE = "OnUserStreaksStepComplete";
    public const string ON_TOKEN_EVENTS_CHECK_COMPLETE = "OnTokenEventsCheckComplete";
    /// <summary>
    /// Reaches the error callback of RequestPayoutEstimate in place of a server reply, so a handler
    /// that parses errors as JSON must expect this plain text too.
    /// </summary>
    public const string InvalidUserText = "Invalid User";

    /// <summary>What the caller hears when the typed CAPTCHA text cannot be a CAPTCHA answer; nothing is sent.</summary>
    public const string InvalidCaptchaText = "FE_invalid_captcha_text";

    /// <summary>
    /// Inclusive: a text of 16 characters passes IsCaptchaText and one of 17 does not.
    /// </summary>
    public const int MaxCaptchaTextLength = 16;

    /// <summary>
    /// In seconds. Awake subtracts it and GetCurrenciesInfo adds it, so both must use the same
    /// value for the first request to go through.
    /// </summary>
    private const double _currencyRequestTimeFreeze = 60.0;

    /// <summary>
    /// UTC time of the last currency request that was handed to the requester, whether or not a
    /// reply came.
    /// </summary>
    private DateTime _lastCurrencyRequest;
    /// <summary>
    /// Guarded types now in flight. GuardedGet alone adds to it, and only when the type is absent,
    /// so a type appears at most once.
    /// </summary>
    private List<REST> _waitingForResponses = [];

    // Which send holds each guarded type, so that a request ending late never frees a newer one's place.
    private readonly Dictionary<REST, int> _guardHolders = [];
    /// <summary>
    /// Rises by one with each guarded send, so that two sends of the same type can be told apart.
    /// </summary>
    private int _guardTicket;

    /// <summary>The scene's requester; every operation does nothing without it.</summary>
    public WebRequester? WebRequester { get; set; }

    /// <summary>
    /// A live view of the list, not a snapshot: it changes as requests start and end.
    /// </summary>
    internal IReadOnlyList<REST> WaitingForResponses => _waitingForResponses;

    /// <summary>
    /// Hands this connector to the requester along with the product name. Set WebRequester first,
    /// because without it the call does nothing and is not repeated later.
    /// </summary>
    public virtual void Init(string? productName) => WebRequester?.Init(productName, this);

    /// <summary>
    /// Answers for the guarded types only. Other types never enter the list, so they give true even
    /// while one is in flight, and the currency throttle is not considered.
    /// </summary>
    public bool CanMakeRequest(REST restType) => !_waitingForResponses.Contains(restType);

    /// <summary>
    /// Frees the place by type alone; for a type that is not waiting, Release changes nothing.
    /// </summary>
    public void OnRESTCallSuccess(REST restType) => Release(restType);

    /// <summary>
    /// The response text is ignored, but the parameter must stay to match the two-argument event
    /// that Awake registers.
    /// </summary>
    public void OnRESTCallFailed(REST restType, string responseData) => Release(restType);

    /// <summary>
    /// Ignores the reply that announced the transaction and reads the list again from offset 0. The
    /// parameter is there to match the event's signature.
    /// </summary>
    public void SearchForNewTransactions(string responseData) => GetListOfTransactions(0);

    public virtual void GetMostRecentListOfTransactions() => GetListOfTransactions(0);

    /// <summary>
    /// While one such read is in flight, a further call returns silently and neither callback runs.
    /// A caller that needs an answer can ask CanMakeRequest first.
    /// </summary>
    public virtual void GetUserData(Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        GuardedGet(REST.GET_USER_DATA, "", onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// Uses WriteOmitting, as the password operations do, and not the WriteEveryField of
    /// PostRecord, so the two kinds of body are not interchangeable. USER_LOGIN has no entry in
    /// ReplyRecords, so its reply gets no record check.
    /// </summary>
    public void ConfirmUserWithDB(RequestLoginBody loginBody, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Post(REST.USER_LOGIN, RestJsonWriter.WriteOmitting(loginBody), onSuccessfulResponse, onErrorResponse);

    public virtual void GetProductInfo(string? productName, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        GuardedGet(REST.GET_PROD_INFO, productName, onSuccessfulResponse, onErrorResponse);

    public void AddZoltTokensCombo(IList<string>? jsonAddTokensDataArray, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null)
    {
        // Null and empty lists end here without a request and without either callback.
        if (jsonAddTokensDataArray is not { Count: > 0 })
        {
            return;
        }

        // Each element must already be JSON, because the texts are joined as they are: {"a":1} and
        // {"b":2} become [{"a":1},{"b":2}].
        Post(REST.ADD_ZOLT_TOKENS, "[" + string.Join(",", jsonAddTokensDataArray) + "]", onSuccessfulResponse, onErrorResponse);
    }

    /// <summary>
    /// Wraps a single JSON text in brackets, so it goes out in the same array form that
    /// AddZoltTokensCombo sends for the same operation.
    /// </summary>
    public void AddZoltTokens(string? jsonAddTokensData, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Post(REST.ADD_ZOLT_TOKENS, "[" + jsonAddTokensData + "]", onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// Not guarded: two calls in a row send two requests, each with its own callbacks.
    /// </summary>
    public virtual void GetCurrentTokenValue(Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Get(REST.GET_TOKEN_VALUE, "", null, onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// The five conversions share the URL /credit/convert. On this side the REST type is what keeps
    /// them apart, so each must pass its own.
    /// </summary>
    public virtual void ConvertTokensToIOTA(CreditConvertBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.CONVERT_TOKENS_IOTA, body, onSuccessfulResponse, onErrorResponse);

    public virtual void ConvertTokensToUSD(CreditConvertBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.CONVERT_TOKENS_USD, body, onSuccessfulResponse, onErrorResponse);

    public virtual void ConvertTokensToETH(TokenETHConversionBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.CONVERT_TOKENS_ETH, body, onSuccessfulResponse, onErrorResponse);

    public virtual void ConvertTokensToBTC(TokenBTCConversionBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.CONVERT_TOKENS_BTC, body, onSuccessfulResponse, onErrorResponse);

    public virtual void ConvertTokensToSOL(TokenSOLConversionBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.CONVERT_TOKENS_SOL, body, onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// Posts to /user/me, as the other profile updates do, so the URL does not say which field
    /// changes; the body has to.
    /// </summary>
    public void UpdateUserIOTAAddress(UpdateUserIOTAAddressBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.UPDATE_IOTA_ADDRESS, body, onSuccessfulResponse, onErrorResponse);

    public void UpdateUserIOTAAddress(string? address, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        UpdateUserIOTAAddress(new UpdateUserIOTAAddressBody(address), onSuccessfulResponse, onErrorResponse);

    public void UpdateUserETHAddress(UpdateUserETHAddressBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.UPDATE_ETH_ADDRESS, body, onSuccessfulResponse, onErrorResponse);

    public void UpdateUserETHAddress(string? address, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        UpdateUserETHAddress(new UpdateUserETHAddressBody(address), onSuccessfulResponse, onErrorResponse);

    public void UpdateUserBTCAddress(UpdateUserBTCAddressBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.UPDATE_BTC_ADDRESS, body, onSuccessfulResponse, onErrorResponse);

    public void UpdateUserBTCAddress(string? address, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        UpdateUserBTCAddress(new UpdateUserBTCAddressBody(address), onSuccessfulResponse, onErrorResponse);

    public void UpdateUserSOLAddress(UpdateUserSOLAddressBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.UPDATE_SOL_ADDRESS, body, onSuccessfulResponse, onErrorResponse);

    public void UpdateUserSOLAddress(string? address, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        UpdateUserSOLAddress(new UpdateUserSOLAddressBody(address), onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// UPDATE_CASH_EMAIL has no entry in ReplyRecords, unlike the address and currency updates, so
    /// CheckFor returns no check for its reply.
    /// </summary>
    public void UpdateUserCashEmail(UpdateUserCashEmailBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.UPDATE_CASH_EMAIL, body, onSuccessfulResponse, onErrorResponse);

    public void UpdateUserDefaultCurrency(UpdateUserDefaultCurrencyBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.UPDATE_DEFAULT_CURRENCY, body, onSuccessfulResponse, onErrorResponse);

    public virtual void UpdateUserDefaultCurrency(string? code, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        UpdateUserDefaultCurrency(new UpdateUserDefaultCurrencyBody(code), onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// The type of the body picks the overload. Cash and crypto payouts go to the same URL,
    /// /payout, under different REST types.
    /// </summary>
    public void RequestPayout(RequestCashPayoutBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.CASH_PAYOUT, body, onSuccessfulResponse, onErrorResponse);

    public void RequestPayout(RequestCryptoPayoutBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.CRYPTO_PAYOUT, body, onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// Reads one page of ten from startIndex, which is an entry offset and not a page number: 20
    /// sends limit=10 and offset=20. Both callbacks are null, so the caller gets nothing back
    /// directly. The invariant culture keeps the digits the same on every device.
    /// </summary>
    public virtual void GetListOfTransactions(int startIndex) =>
        Get(
            REST.GET_TRANSACTIONS_LIST,
            "",
            [new WebRequestQueryParam("limit", "10"), new WebRequestQueryParam("offset", startIndex.ToString(System.Globalization.CultureInfo.InvariantCulture))],
            null,
            null);

    public virtual void SendInFriendsReferralCode(SendFriendReferralBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.SEND_FRIENDS_REFERRAL, body, onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// Deletes the account, with the CAPTCHA text the user typed as the last path segment. Only a short text of
    /// letters and digits can be an answer; anything else goes back to the error callback unsent.
    /// </summary>
    public void DeleteAccountRequest(string? userInput, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null)
    {
        // Comes before the text check, so without a requester even a malformed text brings no
        // error callback.
        if (WebRequester is null)
        {
            return;
        }

        // The text becomes part of the path. Null or empty text would leave the URL ending at
        // /user/account/ with no answer in it, so it is refused here along with over-long text and
        // other characters.
        if (!IsCaptchaText(userInput))
        {
            onErrorResponse?.Invoke(InvalidCaptchaText);
            return;
        }

        WebRequester.SendDeleteRequest(REST.DELETE_ACCT, RESTURL.GetURL(REST.DELETE_ACCT, userInput), onSuccessfulResponse, onErrorResponse);
    }

    public void GetSystemStatus(Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Get(REST.GET_SYSTEM_STATUS, "", null, onSuccessfulResponse, onErrorResponse);

    public void GetEventAmounts(Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Get(REST.GET_EVENT_AMOUNTS, "", null, onSuccessfulResponse, onErrorResponse);

    public void UpdateAcceptedPolicyVersion(UpdateAcceptPolicyVersionBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.UPDATE_POLICY_VERSION, body, onSuccessfulResponse, onErrorResponse);

    public virtual void UpdateAcceptedPolicyVersion(int version, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        UpdateAcceptedPolicyVersion(new UpdateAcceptPolicyVersionBody(version), onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// Sends one spend record as an array of one. The record is serialised before Post looks for a
    /// requester, so that work is done even when nothing can be sent.
    /// </summary>
    public void SpendZoltTokens(SpendTokensData spendTokensData, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Post(REST.SPEND_ZOLT_TOKENS, "[" + RestJsonWriter.WriteEveryField(spendTokensData) + "]", onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// The name becomes one percent-encoded path segment: "a b" gives /event/a%20b.
    /// </summary>
    public void GetEventData(string? eventName, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Get(REST.GET_EVENT_DATA, eventName, null, onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// Shares the silent refusal of GetUserData: a second call during the first runs no callback.
    /// </summary>
    public void GetUserStreaks(Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        GuardedGet(REST.GET_USER_STREAKS, "", onSuccessfulResponse, onErrorResponse);

    public void ClaimUserStreaks(ClaimStreakBody claimStreakBody, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        PostRecord(REST.CLAIM_STREAK_TOKENS, claimStreakBody, onSuccessfulResponse, onErrorResponse);

    public void ClaimUserStreaks(string? productName, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        ClaimUserStreaks(new ClaimStreakBody(productName), onSuccessfulResponse, onErrorResponse);

    /// <summary>The currency list, for a signed-in user with a valid account, at most once a minute.</summary>
    public void GetCurrenciesInfo()
    {
        // Returns without a signal, since this operation takes no callbacks through which to
        // report a refusal.
        if (!UserAccountData.UserIsInSystem || !UserAccountData.AccountIsValid())
        {
            return;
        }

        // Read once, so the time that is compared is also the time that is stored.
        DateTime now = UtcClock.UtcNow;
        // Equality still refuses: after a send at 12:00:00, a call at exactly 12:01:00 is turned
        // away and a later one passes. The missing requester is tested here too, so that a call
        // that sends nothing does not start a new minute.
        if (_lastCurrencyRequest.AddSeconds(_currencyRequestTimeFreeze) >= now || WebRequester is null)
        {
            return;
        }

        WebRequester.SendGetRequest(REST.GET_CURRENCIES_INFO, RESTURL.GetURL(REST.GET_CURRENCIES_INFO, ""));
        // Set after the send, so an exception from building or sending the request leaves the
        // throttle as it was. A request that fails later still counts towards the minute.
        _lastCurrencyRequest = now;
    }

    /// <summary>
    /// The reply record is an array, CrossPromoAdData[], not a single object.
    /// </summary>
    public void GetCrossPromoInfo(string? productName, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Get(REST.GET_CROSS_PROMO_INFO, productName, null, onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// Passes no callbacks, and UPDATE_PUSH_TOKEN has no entry in ReplyRecords, so the caller
    /// learns nothing of the outcome from this call.
    /// </summary>
    public void UpdatePushToken(UpdatePushTokenBody body) => PostRecord(REST.UPDATE_PUSH_TOKEN, body, null, null);

    public void UpdatePushToken(string? token) => UpdatePushToken(new UpdatePushTokenBody(token));

    public void GetGameInfo(string? gameName, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Get(REST.GET_GAME_INFO, gameName, null, onSuccessfulResponse, onErrorResponse);

    public void RequestPayoutEstimate(RequestPayoutEstimateBody body, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null)
    {
        // Same condition as in GetCurrenciesInfo, but here the refusal is reported. It runs before
        // PostRecord looks for a requester, so an invalid user is told even when none is set.
        if (!UserAccountData.UserIsInSystem || !UserAccountData.AccountIsValid())
        {
            onErrorResponse?.Invoke(InvalidUserText);
            return;
        }

        PostRecord(REST.GET_PAYOUT_ESTIMATE, body, onSuccessfulResponse, onErrorResponse);
    }

    public virtual void CheckRecaptchaStatus(string? token, string? action, int count, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null)
    {
        var query = new List<WebRequestQueryParam?>
        {
            new("token", token),
            new("type", "1"),
            new("action", action),
            new("productId", AppSettings.ProductID.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };
        // Zero and negative counts leave the parameter out of the query altogether; a count of 3
        // adds recapactionlength=3.
        if (count > 0)
        {
            query.Add(new WebRequestQueryParam("recapactionlength", count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        Get(REST.GET_RECAPTCHA_STATUS, "", query, onSuccessfulResponse, onErrorResponse);
    }

    public void UpdateTutorialData(UpdateTutorialBody body) => PostRecord(REST.UPDATE_TUTORIAL_DATA, body, null, null);

    /// <summary>
    /// Serialises with WriteOmitting, as sign-up and re-authentication do; keep the three alike,
    /// since they take the same PasswordAuthBody.
    /// </summary>
    public void LoginPasswordUser(PasswordAuthBody authBody, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Post(REST.ACCOUNT_SIGNIN_PASSWORD, RestJsonWriter.WriteOmitting(authBody), onSuccessfulResponse, onErrorResponse);

    public void LoginPasswordUser(string? email, string? password, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        LoginPasswordUser(new PasswordAuthBody(email, password), onSuccessfulResponse, onErrorResponse);

    public void SignUpPasswordUser(PasswordAuthBody authBody, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Post(REST.ACCOUNT_SIGNUP_PASSWORD, RestJsonWriter.WriteOmitting(authBody), onSuccessfulResponse, onErrorResponse);

    public void SignUpPasswordUser(string? email, string? password, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        SignUpPasswordUser(new PasswordAuthBody(email, password), onSuccessfulResponse, onErrorResponse);

    /// <summary>
    /// Posts to the same URL as LoginPasswordUser, /account/signInWithPassword. The separate REST
    /// type lets listeners tell a re-authentication from a first sign-in.
    /// </summary>
    public void ReAuthenticatePasswordUser(PasswordAuthBody authBody, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        Post(REST.ACCOUNT_REAUTH_PASSWORD, RestJsonWriter.WriteOmitting(authBody), onSuccessfulResponse, onErrorResponse);

    public void ReAuthenticatePasswordUser(string? email, string? password, Action<string>? onSuccessfulResponse = null, Action<string>? onErrorResponse = null) =>
        ReAuthenticatePasswordUser(new PasswordAuthBody(email, password), onSuccessfulResponse, onErrorResponse);

    /// <summary>A short text of ASCII letters and digits, the only shape a CAPTCHA answer has.</summary>
    public static bool IsCaptchaText(string? text) =>
        text is { Length: > 0 and <= MaxCaptchaTextLength } && text.All(char.IsAsciiLetterOrDigit);

    protected override void Awake()
    {
        // Backdated by the full 60 seconds so that the first currency request need not wait a
        // minute after start-up.
        _lastCurrencyRequest = UtcClock.UtcNow.AddSeconds(-_currencyRequestTimeFreeze);
        _waitingForResponses = [];
        // Each registration here has its match in OnDestroy with the same event, type arguments
        // and handler; add or remove them in pairs.
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_NEW_TRANSACTION_SUCCESS, SearchForNewTransactions);
        EventDelegate.RegisterEvent<REST>(WebRequestEvent.ON_REST_CALL_SUCCESS, OnRESTCallSuccess);
        EventDelegate.RegisterEvent<REST, string>(WebRequestEvent.ON_REST_CALL_FAILED, OnRESTCallFailed);
    }

    protected override void OnDestroy()
    {
        // Ends the subscriptions made in Awake, so that events raised later do not reach a
        // destroyed connector.
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_NEW_TRANSACTION_SUCCESS, SearchForNewTransactions);
        EventDelegate.UnregisterEvent<REST>(WebRequestEvent.ON_REST_CALL_SUCCESS, OnRESTCallSuccess);
        EventDelegate.UnregisterEvent<REST, string>(WebRequestEvent.ON_REST_CALL_FAILED, OnRESTCallFailed);
    }

    /// <summary>
    /// Sends a guarded read unless one of its type is in flight. The place is freed by the request's ending
    /// event, or, whatever else happens (a listener that throws, a request that could not be built), when the
    /// request itself is over.
    /// </summary>
    private void GuardedGet(REST restType, string? urlParameter, Action<string>? onSuccess, Action<string>? onError)
    {
        // Both cases return without running a callback.
        if (WebRequester is null || _waitingForResponses.Contains(restType))
        {
            return;
        }

        // The place is taken before the send, so that a request that ends while SendGetRequest is
        // still running finds an entry to release. Adding it afterwards would leave the type
        // blocked with nothing left to free it.
        int ticket = ++_guardTicket;
        _waitingForResponses.Add(restType);
        _guardHolders[restType] = ticket;
        try
        {
            // The last argument captures this send's ticket, so the end of this request can free
            // only the place that this send took.
            WebRequester.SendGetRequest(restType, RESTURL.GetURL(restType, urlParameter), null, onSuccess, onError, () => ReleaseIfHeld(restType, ticket));
        }
        catch
        {
            // Covers a failure in GetURL or in the send itself; without it the type would stay in
            // the list and later reads of it would be refused. The exception still goes on to the
            // caller.
            ReleaseIfHeld(restType, ticket);
            throw;
        }
    }

    private void ReleaseIfHeld(REST restType, int ticket)
    {
        // Suppose ticket 1 is released by its success event and a new read takes ticket 2. When
        // the end of request 1 then arrives, the holder is 2, not 1, so nothing is released and
        // the second read keeps its place.
        if (_guardHolders.TryGetValue(restType, out int holder) && holder == ticket)
        {
            Release(restType);
        }
    }

    private void Release(REST restType)
    {
        // Remove returns false when the type is not waiting, so a second release of the same
        // request is harmless to the table. The holder entry goes only once no entry of that type
        // is left, which keeps list and table in step.
        if (_waitingForResponses.Remove(restType) && !_waitingForResponses.Contains(restType))
        {
            _guardHolders.Remove(restType);
        }
    }

    /// <summary>
    /// When WebRequester is null the arguments are not evaluated either, so no URL is built and
    /// RESTURL reports no refused base URL.
    /// </summary>
    private void Get(REST restType, string? urlParameter, List<WebRequestQueryParam?>? query, Action<string>? onSuccess, Action<string>? onError) =>
        WebRequester?.SendGetRequest(restType, RESTURL.GetURL(restType, urlParameter), query, onSuccess, onError);

    private void PostRecord<T>(REST restType, T body, Action<string>? onSuccess, Action<string>? onError)
    {
        // Tested here as well as in Post, because the body is an argument that would be serialised
        // before Post could make its own test.
        if (WebRequester is not null)
        {
            Post(restType, RestJsonWriter.WriteEveryField(body), onSuccess, onError);
        }
    }

    /// <summary>
    /// The empty path argument fits because none of the operations posted from this class has a
    /// path segment in RESTURL.GetURL. A new one that needs a segment cannot go through here
    /// unchanged.
    /// </summary>
    private void Post(REST restType, string body, Action<string>? onSuccess, Action<string>? onError) =>
        WebRequester?.SendPostRequest(restType, RESTURL.GetURL(restType, ""), body, onSuccess, onError);
}
