/*
 * Sends spend requests through the static SpendTokensController and collects the refusals it tells
 * through its failure event. The constructor resets the static state, applies settings with
 * spending events and then announces one price, which the TokenEventsManager must already exist to
 * receive. Each test initializes the controller itself, so the state before initialization can be
 * tested too. No backend is passed in, so a request counts as passed on when no refusal is told.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>What the game's spend request meets before anything is sent: the controller, the user, the item and its price.</summary>
public sealed class SpendTokensControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _failures = [];
    private readonly TokenEventsManager _events;

    public SpendTokensControllerTests()
    {
        UserAccountData.ResetForTests();
        SpendTokensController.ResetForTests();
        AppSettings settings = RewardSettings.Apply(spendingEvents: ["hint", "", "skip_level"]);
        _events = new TokenEventsManager(null, settings);
        EventDelegate.RegisterEvent<string>(SpendTokensController.ON_SPEND_TOKEN_FAILED_EVENT, _failures.Add);

        // The backend's prices: the hint costs 50, the level skip has none yet.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_EVENT_DATA_SUCCESS, new EventTokenData("hint", 0, -50));
    }

    public void Dispose()
    {
        // Delegates made from the same method and target are equal, so this names the listener
        // registered in the constructor.
        EventDelegate.UnregisterEvent<string>(SpendTokensController.ON_SPEND_TOKEN_FAILED_EVENT, _failures.Add);
        _events.Dispose();
        SpendTokensController.ResetForTests();
        UserAccountData.ResetForTests();
        AppSettings.ResetStatics();
        _host.Dispose();
    }

    /// <summary>
    /// Tokens equal to the price of 50 are enough and 49 are not. The level skip, though third in
    /// the configured list, has index 1, which makes index 2 already one past the end.
    /// </summary>
    public static TheoryData<string, int, long, bool, string?> Requests => new()
    {
        // case, item, the user's tokens -> can spend, the refusal told (null: none)
        { "a member with the price", 0, 50, true, null },
        { "a member one token short", 0, 49, false, "insufficient tokens" },
        { "an item without a price yet", 1, 500, false, "bad item request" },
        { "an index past the list", 2, 500, false, "bad item request" },
        { "a negative index", -1, 500, false, "bad item request" },
        { "not initialised", 0, 500, false, "controller not initialized" },
        { "a guest", 0, 500, false, null },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_spend_request_is_refused_with_its_reason_or_passes_on_to_the_backend(string name, int item, long tokens, bool canSpend, string? refusal)
    {
        UserAccountData.CurrentTokens = tokens;
        // A guest has both the id -1 and the guest status; the 500 tokens show that the balance is
        // not what stops the request.
        UserAccountData.UserID = name == "a guest" ? -1 : 12;
        UserAccountData.UpdateUserStatus(name == "a guest" ? UserType.Guest : UserType.VerifiedMember);
        // Leaving this call out keeps the controller as ResetForTests left it in the constructor.
        if (name != "not initialised")
        {
            SpendTokensController.Initialize(null, _events);
        }

        bool can = SpendTokensController.CanSpendTokens(item);
        SpendTokensController.SpendTokens(item);

        Assert.Equal(canSpend, can);
        // Both calls above ran, yet a refusal may be told once at most. For a guest the list stays
        // empty although the answer is no, so callers cannot rely on the event alone.
        Assert.Equal(refusal is null ? [] : [refusal], _failures);
    }

    [Fact]
    public void The_price_of_an_item_is_the_negated_credits_of_its_event_and_0_for_anything_else()
    {
        // Before initialization the price is 0 even for the hint, whose price has already arrived.
        Assert.Equal(0, SpendTokensController.GetSpendEventTokenAmount(0));

        SpendTokensController.Initialize(null, _events);

        // The hint's credits of -50 become a price of 50. A price of 0 therefore does not mean
        // free: it also stands for a missing price or a bad index.
        Assert.Equal([50, 0, 0, 0], new[] { 0, 1, 2, -1 }.Select(SpendTokensController.GetSpendEventTokenAmount));
        Assert.Equal(["hint", "skip_level", ""], new[] { 0, 1, 2 }.Select(_events.GetSpendEventName));
    }
}
