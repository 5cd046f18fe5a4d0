/*
 * Receives the reply to RequestPayoutEstimate: ReplyRecords maps GET_PAYOUT_ESTIMATE to this
 * struct, so a success reply is checked against it through JsonReplyCheck.Fits.
 */
namespace DQRest;

/// <summary>The backend's estimate of a payout: fee, net amount and whether it is allowed.</summary>
public struct PayoutEstimateResponseData
{
    public string? currency;
    /// <summary>
    /// A whole number, unlike the fee, net amount and minimum, which can carry fractions; mixing
    /// them in arithmetic gives a double.
    /// </summary>
    public long requestedAmount;
    public double estimatedNetworkFee;
    public double estimatedActualAmount;
    public bool transactionAllowed;
    public double minWithdrawAmount;

    public PayoutEstimateResponseData(string? currency, long requestedAmount, double estimatedNetworkFee, double estimatedActualAmount, bool transactionAllowed, double minWithdrawAmount)
    {
        this.currency = currency;
        this.requestedAmount = requestedAmount;
        this.estimatedNetworkFee = estimatedNetworkFee;
        this.estimatedActualAmount = estimatedActualAmount;
        this.transactionAllowed = transactionAllowed;
        this.minWithdrawAmount = minWithdrawAmount;
    }
}
