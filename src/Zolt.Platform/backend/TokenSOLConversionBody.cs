/*
 * Holds the token count, product, currency and two dollar values for a SOL conversion, stored
 * unrounded and unchecked.
 */
namespace DQRest;

/// <summary>Body of a conversion of tokens to SOL.</summary>
public struct TokenSOLConversionBody
{
    public long num;
    public string? productName;
    public string? currency;
    public double zolt_credit_value_usd;
    public double sol_token_value_usd;

    /// <summary>
    /// Keep the zolt value ahead of the SOL one: both are doubles, so the compiler accepts them in
    /// either order.
    /// </summary>
    public TokenSOLConversionBody(long num, string? productName, string? currency, double zolt_credit_value_usd, double sol_token_value_usd)
    {
        this.num = num;
        this.productName = productName;
        this.currency = currency;
        this.zolt_credit_value_usd = zolt_credit_value_usd;
        this.sol_token_value_usd = sol_token_value_usd;
    }
}
