/*
 * Combines a credit balance with dollar rates and the balance's worth in several units. The fields
 * are independent copies of what was supplied: nothing here recalculates a worth when the balance
 * or a rate changes, so values from different replies should not be mixed.
 */
namespace DQRest;

/// <summary>Token value and rates, and what the current balance is worth.</summary>
public struct TokenValueData
{
    public long current_credit;
    public double zolt_credit_value_usd;
    public double iota_token_value_usd;
    public double eth_token_value_usd;
    public double btc_token_value_usd;
    public double sol_token_value_usd;
    public double usd_value;
    public double iota_value;
    /// <summary>
    /// By their names, the next three values count small units, not whole coins: 0.002 ETH is
    /// 2,000,000 gwei, 0.0005 BTC is 50,000 sat and 0.25 SOL is 250,000,000 lamport.
    /// </summary>
    public double eth_value_in_gwei;
    public double btc_value_in_sat;
    public double sol_value_in_lamport;
    public CurrencyValueData value_of_current_credit_in_currency;
    public AdditionalCreditsData additional_credits_required_for_withdrawal;
    public string? zolt_credit_value_expiry;

    /// <summary>
    /// Ten doubles follow the balance, five rates and then five worths, so a misplaced argument
    /// among them compiles unnoticed; named arguments avoid that.
    /// </summary>
    public TokenValueData(long current_credit, double zolt_credit_value_usd, double iota_token_value_usd, double eth_token_value_usd, double btc_token_value_usd, double sol_token_value_usd, double usd_value, double iota_value, double eth_value_in_gwei, double btc_value_in_sat, double sol_value_in_lamport, CurrencyValueData value_of_current_credit_in_currency, AdditionalCreditsData additional_credits_required_for_withdrawal, string? zolt_credit_value_expiry)
    {
        this.current_credit = current_credit;
        this.zolt_credit_value_usd = zolt_credit_value_usd;
        this.iota_token_value_usd = iota_token_value_usd;
        this.eth_token_value_usd = eth_token_value_usd;
        this.btc_token_value_usd = btc_token_value_usd;
        this.sol_token_value_usd = sol_token_value_usd;
        this.usd_value = usd_value;
        this.iota_value = iota_value;
        this.eth_value_in_gwei = eth_value_in_gwei;
        this.btc_value_in_sat = btc_value_in_sat;
        this.sol_value_in_lamport = sol_value_in_lamport;
        this.value_of_current_credit_in_currency = value_of_current_credit_in_currency;
        this.additional_credits_required_for_withdrawal = additional_credits_required_for_withdrawal;
        this.zolt_credit_value_expiry = zolt_credit_value_expiry;
    }
}
