/*
 * Gathers account identity, payout addresses, balances, referral state and progress into one
 * value. Being a struct, it is copied on assignment, so changing a field in one copy leaves other
 * holders with the old value. A default instance has null texts, zero numbers and a false flag,
 * which by itself cannot be told from a record that really holds those values.
 */
namespace DQRest;

/// <summary>The user record: the reply of a user fetch and of every operation that changes the user.</summary>
public struct UserData
{
    public int user_id;
    public string? email;
    /// <summary>
    /// The cash balance is a double and may hold fractions, while the coin balances below are whole
    /// longs.
    /// </summary>
    public double cash_balance;
    public string? cash_email;
    public string? iota_address;
    public long iota_balance;
    public string? eth_address;
    public long eth_balance;
    public string? btc_address;
    public long btc_balance;
    public string? sol_address;
    public long sol_balance;
    public string? ref_code;
    public int ref_used;
    public int ref_status;
    /// <summary>
    /// A number here, whereas UpdateUserDefaultCurrencyBody sends the currency as text, so the two
    /// cannot be assigned to each other directly.
    /// </summary>
    public int default_currency;
    public long current_credit;
    public int policy_version_accepted;
    public long lifetime_streaks_reward;
    public string? tutorial_version;
    public long lifetime_credit;
    public int email_verification_status;
    /// <summary>
    /// Kept as text without parsing, so a reader must handle null and the date format itself.
    /// </summary>
    public string? created;
    public bool cooldown_active;

    /// <summary>
    /// The parameter order differs from the field order: the IOTA pair precedes the cash pair, and
    /// created precedes email_verification_status. Several neighbours share a type, and a long
    /// converts silently to the double cash_balance, so a wrong order can compile. For example,
    /// swapping ref_used 1 and ref_status 0 stores 0 and 1 without an error.
    /// </summary>
    public UserData(
        int user_id,
        string? email,
        string? iota_address,
        long iota_balance,
        double cash_balance,
        string? cash_email,
        string? ref_code,
        int ref_used,
        int ref_status,
        int default_currency,
        long current_credit,
        int policy_version_accepted,
        long lifetime_streaks_reward,
        string? eth_address,
        long eth_balance,
        string? btc_address,
        long btc_balance,
        string? sol_address,
        long sol_balance,
        string? tutorial_version,
        long lifetime_credit,
        string? created,
        int email_verification_status,
        bool cooldown_active)
    {
        this.user_id = user_id;
        this.email = email;
        this.iota_address = iota_address;
        this.iota_balance = iota_balance;
        this.cash_balance = cash_balance;
        this.cash_email = cash_email;
        this.ref_code = ref_code;
        this.ref_used = ref_used;
        this.ref_status = ref_status;
        this.default_currency = default_currency;
        this.current_credit = current_credit;
        this.policy_version_accepted = policy_version_accepted;
        this.lifetime_streaks_reward = lifetime_streaks_reward;
        this.eth_address = eth_address;
        this.eth_balance = eth_balance;
        this.btc_address = btc_address;
        this.btc_balance = btc_balance;
        this.sol_address = sol_address;
        this.sol_balance = sol_balance;
        this.tutorial_version = tutorial_version;
        this.lifetime_credit = lifetime_credit;
        this.created = created;
        this.email_verification_status = email_verification_status;
        this.cooldown_active = cooldown_active;
    }
}
