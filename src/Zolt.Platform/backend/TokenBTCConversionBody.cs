/*
 * Pairs a token count with a currency and two dollar values, held side by side without computing
 * any result from them.
 */
namespace DQRest;

/// <summary>Body of a conversion of tokens to BTC.</summary>
public struct TokenBTCConversionBody
{
    public long num;
    public string? productName;
    public string? currency;
    public double zolt_credit_value_usd;
    public double btc_token_value_usd;

    /// <summary>
    /// Both values are doubles, token value first; swapped arguments compile and put each number
    /// under the other's name.
    /// </summary>
    public TokenBTCConversionBody(long num, string? productName, string? currency, double zolt_credit_value_usd, double btc_token_value_usd)
    {
        this.num = num;
        this.productName = productName;
        this.currency = currency;
        this.zolt_credit_value_usd = zolt_credit_value_usd;
        this.btc_token_value_usd = btc_token_value_usd;
    }
}
