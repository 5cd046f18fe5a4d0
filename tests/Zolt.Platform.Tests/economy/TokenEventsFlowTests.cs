/*
 * Runs TokenEventsManager and SpendTokensController against a local backend and checks both the
 * requests the server received and the state on the device. A test signs in a fresh user, calls
 * Start to build the manager from chosen settings, triggers a check or a game event, and then runs
 * frames until the answer has arrived. Trace holds the events the client raised and Received the
 * requests the backend saw. The controller and the settings are static, so they are reset around
 * each test.
 */
using DQRest;
using Newtonsoft.Json.Linq;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Backend;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>
/// The token events fetched from the in-process local backend over loopback: the prices one after another
/// within their request limit, the game's factor and maximum when a game starts, the referral amounts once,
/// and a spend paid and refused.
/// </summary>
public sealed class TokenEventsFlowTests : BackendTestBase, IDisposable
{
    private TokenEventsManager? _events;
    private int _checksComplete;

    public TokenEventsFlowTests(LocalBackendFixture fixture)
        : base(fixture)
    {
        SpendTokensController.ResetForTests();
        // A price is stored as a negative credit, so -35 is later read as 35, while 0 stands for
        // an event without a price. OR IGNORE lets the statement run again on a store that already
        // has the rows.
        Server.Store.Locked(s => s.Execute("INSERT OR IGNORE INTO events(name, max_credits_allowed, credits) VALUES ('skip_level', 0, -35), ('free_item', 0, 0)"));
        EventDelegate.RegisterEvent(RESTAPIConnector.ON_TOKEN_EVENTS_CHECK_COMPLETE, OnCheckComplete);
    }

    /// <summary>
    /// The interface is implemented again here, so a caller that disposes through IDisposable gets
    /// this cleanup first and the base cleanup last. The manager is null when a test never called
    /// Start.
    /// </summary>
    void IDisposable.Dispose()
    {
        EventDelegate.UnregisterEvent(RESTAPIConnector.ON_TOKEN_EVENTS_CHECK_COMPLETE, OnCheckComplete);
        _events?.Dispose();
        SpendTokensController.ResetForTests();
        AppSettings.ResetStatics();
        base.Dispose();
    }

    [Fact]
    public void The_prices_are_fetched_one_after_another_and_the_check_then_ends()
    {
        SignIn(NewEmail());
        TokenEventsManager events = Start(spendingEvents: ["hint", "skip_level"]);

        events.CheckForNeededEventData();
        RunUntil(() => _checksComplete == 1);

        // The requests follow the order of the settings, and that order is also the index by which
        // an amount is read.
        Assert.Equal(["/event/hint", "/event/skip_level"], EventRequests());
        Assert.Equal([20, 35], new[] { 0, 1 }.Select(events.GetSpendEventAmount));
        Assert.Equal(2, events.SpendEventAskCount);

        // With every price known a check asks nothing.
        events.CheckForNeededEventData();
        // No frames are run in between: the check completes within the call when nothing is
        // missing.
        Assert.Equal(2, _checksComplete);
        Assert.Equal(2, EventRequests().Count);
    }

    /// <summary>
    /// Two entries allow four requests. The hint takes one, and free_item, whose 0 is not kept as a
    /// price, uses up the other three. The limit outlasts the check, so the second one ends at once
    /// without asking.
    /// </summary>
    [Fact]
    public void An_event_whose_answers_keep_no_price_is_asked_for_within_twice_the_number_of_entries()
    {
        SignIn(NewEmail());
        TokenEventsManager events = Start(spendingEvents: ["hint", "free_item"]);

        events.CheckForNeededEventData();
        RunUntil(() => _checksComplete == 1);
        events.CheckForNeededEventData();

        Assert.Equal(["/event/hint", "/event/free_item", "/event/free_item", "/event/free_item"], EventRequests());
        Assert.Equal(2, _checksComplete);
        Assert.Equal(0, events.GetSpendEventAmount(1));
    }

    [Fact]
    public void A_started_game_gets_its_factor_and_maximum_and_their_answers_go_to_the_game_not_to_the_prices()
    {
        SignIn(NewEmail());
        // Without a factor in the settings the game has to ask for it. The hint price is left
        // unfetched so that a wrongly routed answer would show in it.
        Start(spendingEvents: ["hint"], factor: null);
        int user = UserAccountData.UserID;

        // A game started before the user's record came asks nothing until the record is there.
        UserAccountData.UserID = -1;
        EventDelegate.TriggerEvent(GamePlayEvents.ON_START_NEW_GAME, new GamePlayEvents.StartNewGameData { gameIndex = 0 });
        Assert.Empty(Received);
        UserAccountData.UserID = user;
        // The arrival of the user's record releases the two requests that the game start held
        // back.
        FetchUser();
        RunUntil(() => Trace.Has("OnGameInfoSuccessEvent(PixelArtGame)") && Trace.Has("OnGetEventDataSuccessEvent(pixelart_score)"));
        // A few more frames give any unwanted request time to show up.
        RunFrames(10);

        // The paths are sorted because the order of arrival is not part of what is checked.
        Assert.Equal(["/event/pixelart_score", "/game/PixelArtGame", "/user/me"], Received.Select(r => r.Path).Order(StringComparer.Ordinal));
        Assert.Equal((0.5f, 100, false, false), (AppSettings.GetGameScoreFactor(0), AppSettings.GetMaxScoreTokensAllowed(0), AppSettings.GameNeedsScoreEventFactor(0), AppSettings.GameNeedsScoreEventMax(0)));
        // The answer for the score event neither ends a price check nor fills the first price.
        Assert.Equal(0, _checksComplete);
        Assert.Equal(0, _events!.GetSpendEventAmount(0));
    }

    [Fact]
    public void The_referral_amounts_are_asked_for_at_the_first_main_menu_of_a_member_and_never_again()
    {
        TokenEventsManager events = Start();
        // Nobody is signed in yet, so this opening must not use up the single request.
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_MAIN_MENU_OPENED);
        SignIn(NewEmail());

        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_MAIN_MENU_OPENED);
        RunUntil(() => !events.NeedsReferralTokenData);
        // The amounts are known by now, so a further opening asks nothing.
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_MAIN_MENU_OPENED);
        RunFrames(10);

        Assert.Equal(["/info/events"], Received.Select(r => r.Path));
        Assert.Equal((50, 100), (events.UserReferredTokenAmount, events.UserRefersOthersTokenAmount));
    }

    [Fact]
    public void A_spend_the_user_can_pay_is_paid_and_one_the_backend_finds_unpaid_is_refused_with_its_answer()
    {
        SignIn(NewEmail());
        TokenEventsManager events = Start(spendingEvents: ["hint"]);
        events.CheckForNeededEventData();
        RunUntil(() => _checksComplete == 1);
        // Backend and device both start at 30, enough for one hint at 20 but not for two.
        Server.Store.Locked(s => s.Execute("UPDATE users SET current_credit = 30 WHERE id = $id", ("$id", (long)UserAccountData.UserID)));
        UserAccountData.CurrentTokens = 30;
        var failures = new List<string>();
        EventDelegate.RegisterEvent<string>(SpendTokensController.ON_SPEND_TOKEN_FAILED_EVENT, failures.Add);
        try
        {
            SpendTokensController.SpendTokens(0);
            RunUntil(() => Trace.Has("OnSpendTokenSuccessEvent"));

            // The device still counts 30; the backend, which holds the tokens, refuses the second.
            SpendTokensController.SpendTokens(0);
            RunUntil(() => failures.Count == 1);

            // With 10 on the device the controller refuses by itself. The failure is there as soon
            // as the call returns, and the backend sees no third request.
            UserAccountData.CurrentTokens = 10;
            SpendTokensController.SpendTokens(0);
            Assert.Equal("insufficient tokens", failures[^1]);
        }
        finally
        {
            EventDelegate.UnregisterEvent<string>(SpendTokensController.ON_SPEND_TOKEN_FAILED_EVENT, failures.Add);
        }

        Assert.Contains("insufficient_credit", failures[0], StringComparison.Ordinal);
        // The backend's new balance is 30 - 20 = 10. The refusal on the device raises no result
        // event, so there are only two of them for three attempts.
        Assert.Equal(["OnReceivedUpdatedUserData(10)", "OnTokensChangeResults(True)", "OnTokensChangeResults(False)"], Trace.Events.Where(e => e.StartsWith("OnReceivedUpdated", StringComparison.Ordinal) || e.StartsWith("OnTokensChange", StringComparison.Ordinal)));
        List<ReceivedRequest> spends = [.. Received.Where(r => r.Path == "/credit/spend")];
        Assert.Equal(2, spends.Count);
        // The body is an array even for a single spend. The names are compared in order, so moving
        // a property breaks this test.
        JObject body = (JObject)Assert.Single(JArray.Parse(spends[0].Body));
        Assert.Equal(["productName", "gameName", "eventName", "gamePlayId", "gamePlayTime", "score"], body.Properties().Select(p => p.Name));
        Assert.Equal((RewardSettings.Product, RewardSettings.Game, "hint", 0L, 1L), ((string)body["productName"]!, (string)body["gameName"]!, (string)body["eventName"]!, (long)body["gamePlayTime"]!, (long)body["score"]!));
        // The play id is four groups of eight characters, unlike a GUID, and each spend gets a new
        // one.
        Assert.Matches("^[a-z0-9]{8}(-[a-z0-9]{8}){3}$", (string)body["gamePlayId"]!);
        Assert.NotEqual((string)body["gamePlayId"]!, (string)JArray.Parse(spends[1].Body)[0]["gamePlayId"]!);
    }

    /// <summary>
    /// The tests share the backend's store, so a random address gives each one a user without
    /// earlier credit.
    /// </summary>
    private static string NewEmail() => "events-" + Guid.NewGuid().ToString("N")[..10] + "@example.com";

    /// <summary>
    /// The settings are applied before the manager is built from them, and the controller needs the
    /// manager for its prices. A null factor leaves the game's factor to be fetched.
    /// </summary>
    private TokenEventsManager Start(string[]? spendingEvents = null, float? factor = 0.5f)
    {
        AppSettings settings = RewardSettings.Apply(spendingEvents: spendingEvents, factor: factor);
        _events = new TokenEventsManager(Connector, settings);
        SpendTokensController.Initialize(Connector, _events);
        return _events;
    }

    private List<string> EventRequests() => [.. Received.Where(r => r.Path.StartsWith("/event/", StringComparison.Ordinal)).Select(r => r.Path)];

    private void OnCheckComplete() => _checksComplete++;
}
