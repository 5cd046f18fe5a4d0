/*
 * Holds the token count, product, currency and two dollar values for an ETH conversion; no
 * arithmetic or range check happens here.
 */
namespace DQRest;

/// <summary>Body of a conversion of tokens to ETH.</summary>
public struct TokenETHConversionBody
{
    public long num;
    public string? productName;
    public string? currency;
    public double zolt_credit_value_usd;
    public double eth_token_value_usd;

    /// <summary>
    /// The last two doubles differ only by position, so pass the zolt value before the ETH one or
    /// they trade fields.
    /// </summary>
    public TokenETHConversionBody(long num, string? productName, string? currency, double zolt_credit_value_usd, double eth_token_value_usd)
    {
        this.num = num;
        this.productName = productName;
        this.currency = currency;
        this.zolt_credit_value_usd = zolt_credit_value_usd;
        this.eth_token_value_usd = eth_token_value_usd;
    }
}
