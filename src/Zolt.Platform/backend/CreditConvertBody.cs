/*
 * Holds the request as public fields whose names become the JSON keys. Under AsyncJsonProcessor's
 * settings a null text or a rate of 0 is left out of the JSON.
 */
namespace DQRest;

/// <summary>Body of a conversion of tokens to USD or IOTA, with the rates the user saw.</summary>
public struct CreditConvertBody
{
    public long num;
    public string? productName;
    public string? currency;
    public double zolt_credit_value_usd;
    public double iota_token_value_usd;
    public double eth_token_value_usd;
    public double sol_token_value_usd;

    /// <summary>
    /// The last four parameters are all doubles, so swapped eth and sol rates still compile.
    /// </summary>
    public CreditConvertBody(long num, string? productName, string? currency, double zolt_credit_value_usd, double iota_token_value_usd, double eth_token_value_usd, double sol_token_value_usd)
    {
        this.num = num;
        this.productName = productName;
        this.currency = currency;
        this.zolt_credit_value_usd = zolt_credit_value_usd;
        this.iota_token_value_usd = iota_token_value_usd;
        this.eth_token_value_usd = eth_token_value_usd;
        this.sol_token_value_usd = sol_token_value_usd;
    }
}
