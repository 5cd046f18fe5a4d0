/*
 * Holds an amount, product and currency for a crypto payout; it has no address field, so none
 * travels in it.
 */
namespace DQRest;

/// <summary>Body of a crypto payout request.</summary>
public struct RequestCryptoPayoutBody
{
    public long amount;
    public string? productName;
    public string? currency;

    public RequestCryptoPayoutBody(long amount, string? productName, string? currency)
    {
        this.amount = amount;
        this.productName = productName;
        this.currency = currency;
    }
}
