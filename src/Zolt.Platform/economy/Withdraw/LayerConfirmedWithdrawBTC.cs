namespace ZOLT.Platform;

/// <summary>The receipt of a BTC payout.</summary>
public class LayerConfirmedWithdrawBTC : LayerConfirmedWithdrawCrypto
{
    public override string GetCurrencyString() => "btc";
}
