namespace DQRest;

/// <summary>Body of a payout estimate; the amount travels as a double although callers hold whole tokens.</summary>
public struct RequestPayoutEstimateBody
{
    public double amount;
    public string? productName;
    public string? currency;

    public RequestPayoutEstimateBody(long amount, string? productName, string? currency)
    {
        this.amount = amount;
        this.productName = productName;
        this.currency = currency;
    }
}
