namespace ZOLT.Platform;

/// <summary>The receipt of a IOTA payout.</summary>
public class LayerConfirmedWithdrawIOTA : LayerConfirmedWithdrawCrypto
{
    public override string GetCurrencyString() => "iota";
}
