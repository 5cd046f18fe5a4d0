namespace ZOLT.Platform;

/// <summary>Spends the user's tokens on the game's spend events. Until the controller is initialised every request fails.</summary>
public static class SpendTokensController
{
    // The same events the backend's spend reply raises, so the game hears one outcome whoever failed.
    public const string ON_SPEND_TOKEN_FAILED_EVENT = WebRequestEvent.ON_SPEND_TOKEN_FAILED;
    public const string ON_SPEND_TOKEN_SUCCESS_EVENT = WebRequestEvent.ON_SPEND_TOKEN_SUCCESS;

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

    public static bool CanSpendTokens(int itemIndex) => false;

    public static int GetSpendEventTokenAmount(int itemIndex) => 0;

    public static void SpendTokens(int itemIndex)
    {
        if (!Initialized)
        {
            EventDelegate.TriggerEvent(ON_SPEND_TOKEN_FAILED_EVENT, "controller not initialized");
        }
    }

    /// <summary>Back to a process that never initialised the controller.</summary>
    internal static void ResetForTests()
    {
        Initialized = false;
        _restAPI = null;
        _tokenEventsManager = null;
    }
}
