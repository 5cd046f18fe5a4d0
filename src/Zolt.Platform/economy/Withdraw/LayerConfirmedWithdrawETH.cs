namespace ZOLT.Platform;

/// <summary>The receipt of a ETH payout.</summary>
public class LayerConfirmedWithdrawETH : LayerConfirmedWithdrawCrypto
{
    public override string GetCurrencyString() => "eth";
}
