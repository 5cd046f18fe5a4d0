namespace ZOLT.Platform;

/// <summary>Names of the bus events that tell the screens to redraw.</summary>
public static class UIPlatformEvents
{
    public const string NEW_DB_DATA_UPDATE_UI_EVENT = "OnNewDataUpdateUIEvent";
    public const string NEW_STREAK_DATA_UPDATE_UI_EVENT = "OnUpdateStreaksUIEvent";
    public const string NEW_TRANSACTIONS_UPDATE_UI_EVENT = "OnNewTransactionsUIEvent";
    public const string NEW_CURRENT_TOKEN_VALUE_UPDATE_UI_EVENT = "OnNewCurrentTokenValueUpdateUIEvent";
}
