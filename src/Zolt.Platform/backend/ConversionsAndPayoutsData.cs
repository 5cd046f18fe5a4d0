/*
 * Carries one history record as plain public fields, so Json.NET matches each JSON key to a field
 * by name and renaming a field breaks that link. ConversionsAndPayoutsTransactionsData holds these
 * records in its array. A key that is missing or null leaves its field at zero, false or null, so
 * a reader cannot tell an absent amount from a real zero.
 */
namespace DQRest;

/// <summary>One conversion or payout of the history.</summary>
public struct ConversionsAndPayoutsData
{
    public int user_id;
    public int product_id;
    /// <summary>
    /// Kept as text: AsyncJsonProcessor turns date parsing off, so the backend's spelling arrives
    /// unchanged.
    /// </summary>
    public string? created;
    public string? last_update;
    public string? type;
    public int currency_type;
    public int status;
    public double cash_opening_balance;
    public long iota_opening_balance;
    public string? payout_id;
    public string? withdrawal_address;
    public long sent_amount;
    public double network_fee;
    public string? exchange_message_id;
    public string? message_url;
    /// <summary>
    /// Whole number, unlike the double cash_value: a JSON 12.5 here makes AsyncJsonProcessor's
    /// parse fail instead of rounding.
    /// </summary>
    public int cash_amount;
    public string? cash_email;
    public string? iota_message_id;
    public long iota_amount;
    public string? iota_address;
    public string? credit_conversion_id;
    public long credits;
    public double credit_conversion_rate;
    public long token_value;
    public int conversion_type;
    public double cash_value;
    public long iota_value;

    /// <summary>
    /// The parameter order differs from the field order: payout_id comes second here but tenth
    /// among the fields. Many neighbours share a type, so swapped arguments, such as created and
    /// last_update, still compile; named arguments avoid that.
    /// </summary>
    public ConversionsAndPayoutsData(int user_id, string? payout_id, int product_id, int cash_amount, long iota_amount, string? iota_address, int currency_type, double cash_opening_balance, long iota_opening_balance, int status, string? created, string? last_update, string? type, string? credit_conversion_id, long credits, double credit_conversion_rate, double cash_value, long iota_value, int conversion_type, string? iota_message_id, string? message_url, string? cash_email, string? withdrawal_address, long sent_amount, double network_fee, long token_value, string? exchange_message_id)
    {
        this.user_id = user_id;
        this.payout_id = payout_id;
        this.product_id = product_id;
        this.cash_amount = cash_amount;
        this.iota_amount = iota_amount;
        this.iota_address = iota_address;
        this.currency_type = currency_type;
        this.cash_opening_balance = cash_opening_balance;
        this.iota_opening_balance = iota_opening_balance;
        this.status = status;
        this.created = created;
        this.last_update = last_update;
        this.type = type;
        this.credit_conversion_id = credit_conversion_id;
        this.credits = credits;
        this.credit_conversion_rate = credit_conversion_rate;
        this.cash_value = cash_value;
        this.iota_value = iota_value;
        this.conversion_type = conversion_type;
        this.iota_message_id = iota_message_id;
        this.message_url = message_url;
        this.cash_email = cash_email;
        this.withdrawal_address = withdrawal_address;
        this.sent_amount = sent_amount;
        this.network_fee = network_fee;
        this.token_value = token_value;
        this.exchange_message_id = exchange_message_id;
    }
}
