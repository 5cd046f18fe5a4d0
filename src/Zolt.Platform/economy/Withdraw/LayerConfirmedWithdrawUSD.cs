namespace ZOLT.Platform;

/// <summary>The receipt of a cash payout.</summary>
public class LayerConfirmedWithdrawUSD : LayerConfirmedWithdraw
{
    public override string GetCurrencyString() => "usd";
}
