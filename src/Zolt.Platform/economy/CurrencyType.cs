namespace ZOLT.Platform;

/// <summary>Payout currencies; their codes are "usd", "iota", "eth", "btc" and "sol".</summary>
public enum CurrencyType
{
    NONE = 0,
    USD = 1,
    IOTA = 2,
    ETH = 3,
    BTC = 4,
    SOL = 5,
}
