using DQRest;

namespace ZOLT.Platform;

/// <summary>
/// The hosted game's door to buying an item with tokens: checks the item's price against the user's tokens
/// and sends the spend request. The outcome comes back as the backend's spend events; a refusal made here
/// is told the same way, so the game hears one outcome whoever refused.
/// </summary>
public static class SpendTokensController
{
    // The same events the backend's spend reply raises, so the game hears one outcome whoever failed.
    public const string ON_SPEND_TOKEN_FAILED_EVENT = WebRequestEvent.ON_SPEND_TOKEN_FAILED;
    public const string ON_SPEND_TOKEN_SUCCESS_EVENT = WebRequestEvent.ON_SPEND_TOKEN_SUCCESS;

    public const string NotInitializedText = "controller not initialized";
    public const string BadItemRequestText = "bad item request";
    public const string InsufficientTokensText = "insufficient tokens";

    private static RESTAPIConnector? _restAPI;
    private static TokenEventsManager? _tokenEventsManager;

    public static bool Initialized { get; private set; }

    public static RESTAPIConnector? RestAPI => _restAPI;

    public static TokenEventsManager? TokenEventsManager => _tokenEventsManager;

    /// <summary>Once per process: keeps the backend client and the token events that price the items.</summary>
    public static void Initialize(RESTAPIConnector? restAPI, TokenEventsManager? tokenEventsManager)
    {
        if (Initialized)
        {
            return;
        }

        _restAPI = restAPI;
        _tokenEventsManager = tokenEventsManager;
        Initialized = true;
    }

    /// <summary>A signed-in member who can pay for a real item: one in the list with a price above 0.</summary>
    public static bool CanSpendTokens(int itemIndex) =>
        Initialized && UserAccountData.UserIsInSystem && IsPricedItem(itemIndex) && _tokenEventsManager!.CanUserAffordSpendEvent(itemIndex);

    public static int GetSpendEventTokenAmount(int itemIndex) => Initialized ? _tokenEventsManager?.GetSpendEventAmount(itemIndex) ?? 0 : 0;

    public static void SpendTokens(int itemIndex)
    {
        if (!Initialized)
        {
            EventDelegate.TriggerEvent(ON_SPEND_TOKEN_FAILED_EVENT, NotInitializedText);
            return;
        }

        // Only a member has tokens to spend; anyone else's request is dropped without a word.
        if (!UserAccountData.UserIsInSystem || _tokenEventsManager is null)
        {
            return;
        }

        if (!IsPricedItem(itemIndex))
        {
            EventDelegate.TriggerEvent(ON_SPEND_TOKEN_FAILED_EVENT, BadItemRequestText);
            return;
        }

        if (!CanSpendTokens(itemIndex))
        {
            EventDelegate.TriggerEvent(ON_SPEND_TOKEN_FAILED_EVENT, InsufficientTokensText);
            return;
        }

        var spend = new SpendTokensData(
            AppSettings.AppProductName,
            AppSettings.GetDBGameName(0),
            _tokenEventsManager.GetSpendEventName(itemIndex),
            StringHelper.GenerateRandomGamePlayID(),
            0,
            1);
        _restAPI?.SpendZoltTokens(spend);
    }

    /// <summary>Back to a process that never initialised the controller.</summary>
    internal static void ResetForTests()
    {
        Initialized = false;
        _restAPI = null;
        _tokenEventsManager = null;
    }

    // A missing item reads a price of 0, which anyone could "afford".
    private static bool IsPricedItem(int itemIndex) =>
        _tokenEventsManager is { } events && events.GetSpendEventAmount(itemIndex) > 0 && events.GetSpendEventName(itemIndex).Length > 0;
}
