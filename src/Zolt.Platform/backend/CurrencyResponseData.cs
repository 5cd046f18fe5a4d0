/*
 * Carries a currency's minimum and two separate switches; a missing key leaves a switch false and
 * the minimum 0, the same as if those values had been sent.
 */
namespace DQRest;

/// <summary>One currency and its withdrawal rules.</summary>
public struct CurrencyResponseData
{
    public string? currency_name;
    public double min_withdraw_amount;
    public bool active;
    public bool transfer_active;

    public CurrencyResponseData(string? currency_name, double min_withdraw_amount, bool active, bool transfer_active)
    {
        this.currency_name = currency_name;
        this.min_withdraw_amount = min_withdraw_amount;
        this.active = active;
        this.transfer_active = transfer_active;
    }
}
