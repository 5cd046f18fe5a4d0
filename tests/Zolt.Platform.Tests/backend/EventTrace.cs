/*
 * Records the backend client's bus events as text, so a test can check what was raised and in what
 * order. The constructor registers one listener per known event name: bare names for events
 * without a payload, name plus a chosen payload value for the rest. Some typed listeners also keep
 * the payload object in a list of its own. Each registration stores its own undo action, which
 * Dispose runs. The bus is reached through static calls, so a trace that is not disposed would go
 * on listening during later tests.
 */
using DQRest;

namespace ZOLT.Platform.Tests.Backend;

/// <summary>Listens to the backend client's bus events and keeps them in the order they were raised.</summary>
public sealed class EventTrace : IDisposable
{
    /// <summary>
    /// Events raised without an argument; each is recorded as its bare name. A name listed here
    /// must match a parameterless event, because its listener is a plain Action.
    /// </summary>
    private static readonly string[] Plain =
    [
        "OnNewDataUpdateUIEvent", "OnAuthenticationUserDataSuccessEvent", "OnGetUserDataStepComplete", "OnGetUserDataFailureEvent",
        "OnUserLoginFailedEvent", "OnUserInvalidDeviceOrAccountEvent", "OnSpendTokenSuccessEvent", "OnNewCurrentTokenValueUpdateUIEvent",
        "OnUpdateStreaksUIEvent", "OnUserStreaksStepComplete", "OnTokenEventsCheckComplete", "OnGetRecaptchaStatusSuccessEvent",
        "OnReAuthenticateUserSuccess", "OnReAuthenticateUserFailed", "OnUserDataErrorLogOutEvent",
    ];

    /// <summary>
    /// Events that carry one string, recorded with it in parentheses, as in
    /// "OnPasswordLogInFailed(text)".
    /// </summary>
    private static readonly string[] Texts =
    [
        "OnAuthenticationUserDataFailedEvent", "OnProductInfoFailedEvent", "OnGetSystemStatusFailEvent", "OnCrossPromoInfoFailEvent",
        "OnGetRecaptchaStatusFailedEvent", "OnPasswordLogInFailed", "OnPasswordSignUpFailed", "OnPasswordReAuthFailed",
        "OnNewTransactionCompleteEvent", "OnSpendTokenFailedEvent",
    ];

    /// <summary>
    /// One undo action per registration, filled by the constructor and both Typed overloads and run
    /// by Dispose.
    /// </summary>
    private readonly List<Action> _unregister = [];

    public EventTrace()
    {
        foreach (string name in Plain)
        {
            // The delegate is held in a local so that the undo action hands the bus the same
            // instance that was registered. The loop variable is new on each pass, so each
            // listener keeps its own name.
            Action listener = () => Events.Add(name);
            EventDelegate.RegisterEvent(name, listener);
            _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
        }

        foreach (string name in Texts)
        {
            Typed<string>(name, text => name + "(" + text + ")");
        }

        Typed<bool>("OnTokensChangeResults", ok => "OnTokensChangeResults(" + ok + ")");
        Typed<REST>("OnRESTCallSuccess", type => "OnRESTCallSuccess(" + type + ")");
        Typed<REST, string>("OnRESTCallFailedWithError", (type, text) => "OnRESTCallFailedWithError(" + type + "," + text + ")");
        // This event and the next one both feed Users, so code that waits for the list to grow,
        // such as FetchUser, is satisfied by either.
        Typed<UserData>("OnGetUserDataSuccessEvent", user => "OnGetUserDataSuccessEvent(" + user.email + ")", user => Users.Add(user));
        Typed<UserData>("OnReceivedUpdatedUserData", user => "OnReceivedUpdatedUserData(" + user.current_credit + ")", user => Users.Add(user));
        Typed<ProductInfo>("OnProductInfoSuccessEvent", info => "OnProductInfoSuccessEvent(" + info.product_id + ")");
        Typed<SystemStatusData>("OnGetSystemStatusSuccessEvent", status => "OnGetSystemStatusSuccessEvent(" + status.credit_earning_active + ")");
        Typed<TokenValueData>("GetCurrentTokenValueSuccess", value => "GetCurrentTokenValueSuccess(" + value.current_credit + ")", value => TokenValues.Add(value));
        // A missing streak array is recorded as 0, the same text as an empty one.
        Typed<StreaksData>("OnGetUserStreakSuccessEvent", streaks => "OnGetUserStreakSuccessEvent(" + (streaks.active_streaks?.Length ?? 0) + ")", streaks => Streaks.Add(streaks));
        Typed<PlayFabAuthenticationData>("OnPasswordLogInSuccess", _ => "OnPasswordLogInSuccess", auth => Auths.Add(auth));
        Typed<PlayFabAuthenticationData>("OnPasswordSignUpSuccess", _ => "OnPasswordSignUpSuccess", auth => Auths.Add(auth));
        Typed<PlayFabAuthenticationData>("OnPasswordReAuthSuccess", _ => "OnPasswordReAuthSuccess", auth => Auths.Add(auth));
        Typed<AddTokenFailedData>("OnAddTokenFailed", failed => "OnAddTokenFailed(" + failed.error.code + ")");
        Typed<ConvertRequestFailed>("OnConvertTokenFailedEvent", failed => "OnConvertTokenFailedEvent(" + failed.error.code + ")");
        Typed<ConversionsAndPayoutsTransactionsData>("OnTransactionsListSuccessEvent", list => "OnTransactionsListSuccessEvent(" + list.count + ")");
        Typed<EventTokenData>("OnGetEventDataSuccessEvent", data => "OnGetEventDataSuccessEvent(" + data.event_name + ")");
        Typed<GameInfo>("OnGameInfoSuccessEvent", info => "OnGameInfoSuccessEvent(" + info.game_name + ")");
        Typed<CurrencyResponseData[]>("OnGetCurrenciesInfoSuccessEvent", list => "OnGetCurrenciesInfoSuccessEvent(" + list.Length + ")");
        Typed<CrossPromoAdData[]>("OnCrossPromoInfoSuccessEvent", list => "OnCrossPromoInfoSuccessEvent(" + list.Length + ")");
        Typed<EventAmountsData>("OnGetEventAmountsSuccessEvent", data => "OnGetEventAmountsSuccessEvent(" + data.user_was_referred + ")");
        Typed<PayoutEstimateResponseData>("OnGetPayoutEstimateSuccessEvent", data => "OnGetPayoutEstimateSuccessEvent(" + data.currency + ")");
    }

    public List<string> Events { get; } = [];

    public List<UserData> Users { get; } = [];

    public List<TokenValueData> TokenValues { get; } = [];

    public List<StreaksData> Streaks { get; } = [];

    public List<PlayFabAuthenticationData> Auths { get; } = [];

    /// <summary>
    /// Matches the whole recorded text, payload included: "OnTokensChangeResults(True)" is found,
    /// the bare name is not. HasPrefix serves when the payload does not matter.
    /// </summary>
    public bool Has(string text) => Events.Contains(text);

    public bool HasPrefix(string prefix) => Events.Any(e => e.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Empties the record but leaves the listeners registered, so a test can drop the events of its
    /// setup and go on tracing.
    /// </summary>
    public void Clear()
    {
        Events.Clear();
        Users.Clear();
        TokenValues.Clear();
        Streaks.Clear();
        Auths.Clear();
    }

    public void Dispose()
    {
        foreach (Action unregister in _unregister)
        {
            unregister();
        }
    }

    /// <summary>
    /// Registers a listener for a one-argument event. The text is added first and then keep, if
    /// given, stores the payload, so a wait on a payload list ends with the event's text already
    /// recorded.
    /// </summary>
    private void Typed<T>(string name, Func<T, string> describe, Action<T>? keep = null)
    {
        Action<T> listener = value =>
        {
            Events.Add(describe(value));
            keep?.Invoke(value);
        };
        EventDelegate.RegisterEvent(name, listener);
        _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
    }

    /// <summary>
    /// The form for two-argument events; it records text and keeps no payload.
    /// </summary>
    private void Typed<T, U>(string name, Func<T, U, string> describe)
    {
        Action<T, U> listener = (a, b) => Events.Add(describe(a, b));
        EventDelegate.RegisterEvent(name, listener);
        _unregister.Add(() => EventDelegate.UnregisterEvent(name, listener));
    }
}
