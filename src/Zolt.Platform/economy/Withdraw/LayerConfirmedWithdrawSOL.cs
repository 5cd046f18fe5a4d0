namespace ZOLT.Platform;

/// <summary>The receipt of a SOL payout.</summary>
public class LayerConfirmedWithdrawSOL : LayerConfirmedWithdrawCrypto
{
    public override string GetCurrencyString() => "sol";
}
