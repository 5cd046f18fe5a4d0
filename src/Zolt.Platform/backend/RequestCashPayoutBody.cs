/*
 * Carries one cash payout's amount, product, currency and e-mail as public fields, copied
 * unchecked by the constructor, so null texts and any amount pass through.
 */
namespace DQRest;

/// <summary>Body of a cash payout request.</summary>
public struct RequestCashPayoutBody
{
    public long amount;
    public string? productName;
    public string? currency;
    public string? cash_email;

    public RequestCashPayoutBody(long amount, string? productName, string? currency, string? cash_email)
    {
        this.amount = amount;
        this.productName = productName;
        this.currency = currency;
        this.cash_email = cash_email;
    }
}
