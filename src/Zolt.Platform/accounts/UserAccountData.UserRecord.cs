/*
 * Applies backend answers to the class-wide user state and tells the rest of the platform about
 * them. A user record is copied field by field, with the currency number turned into a currency
 * type and the lifetime tokens into an ad treatment. Push tokens, cool-down errors and IOTA
 * addresses arrive separately and each change only their own value. Values are stored before the
 * matching event is raised, because handlers read them back from the static properties.
 */
using DQRest;

namespace ZOLT.Platform;

public partial class UserAccountData
{
    /// <summary>Below this many lifetime tokens the user gets the first-time ad treatment.</summary>
    public const long FIRST_TIME_USER_LIFETIME_TOKENS = 1200;

    public const string ON_PUSH_TOKEN_SET = "OnPushTokenSet";

    /// <summary>
    /// Matches SOL in SetCurrency, so the start number agrees with the start value of
    /// UserCurrencyType.
    /// </summary>
    private const long InitialCurrencyNumber = 5;
    private const string StubTokenMarker = "StubToken";
    private const int ShortestPushToken = 15;
    private const string CooldownCode = "cooldown_active";

    /// <summary>Takes over a user record from the backend; fields it does not name are not kept.</summary>
    public void SetUserData(UserData data)
    {
        UserID = data.user_id;
        UserAccountEmail = data.email;
        IOTAAddress = data.iota_address;
        CashBalance = data.cash_balance;
        IOTABalance = data.iota_balance;
        CashEmail = data.cash_email;
        RefCode = data.ref_code;
        refUsed = data.ref_used;
        refStatus = data.ref_status;
        StreaksLifetimeRewards = data.lifetime_streaks_reward;
        UserPolicyVersionAccepted = data.policy_version_accepted;
        ETHAddress = data.eth_address;
        ETHBalance = data.eth_balance;
        BTCAddress = data.btc_address;
        BTCBalance = data.btc_balance;
        SOLAddress = data.sol_address;
        SOLBalance = data.sol_balance;
        SetCurrency(data.default_currency);
        CurrentTokens = data.current_credit;
        LifetimeTokens = data.lifetime_credit;
        AccountStartDateString = data.created ?? "";
        TutorialData = data.tutorial_version;
        CoolingDown = data.cooldown_active;
        // Handlers run here with the new tokens and balances in place, but on a first record
        // HasDBData is still false and the ad treatment is not yet worked out.
        OnUserDataSet?.Invoke();
        SetLastUserEmail(UserAccountEmail);
        SetUserEmailIsVerified(data.email_verification_status == 1);
        if (EmailIsVerified)
        {
            AnalyticEvents.RecordVerified();
        }

        // Must follow the LifetimeTokens assignment, which it compares with the limit: 1199 gives
        // FirstTimeUser, 1200 gives Normal.
        SetAdExperience();
        HasDBData = true;
    }

    /// <summary>Keeps the push token unless it is a stand-in's or too short to be real, then announces it.</summary>
    public void SetPushToken(string token)
    {
        // A rejected token leaves the earlier one in place and raises no event; 14 characters are
        // refused, 15 pass.
        if (string.IsNullOrEmpty(token) || token.Contains(StubTokenMarker, StringComparison.Ordinal) || token.Length < ShortestPushToken)
        {
            return;
        }

        PushToken = token;
        EventDelegate.TriggerEvent(ON_PUSH_TOKEN_SET);
    }

    /// <summary>
    /// Only ever switches the flag on; other error codes leave it as it is, and the next user
    /// record overwrites it with the backend's value.
    /// </summary>
    public void SetCooldown(AddTokenFailedData data)
    {
        string? code = data.error.code;
        PlatformDebugConsole.Print("UserAccountData:SetCooldown(" + code + ")");
        if (code == CooldownCode)
        {
            CoolingDown = true;
            AnalyticEvents.RecordFirebasePlatformEvent("user_hit_cooldown");
            PlatformDebugConsole.Print("UserAccountData:SetCooldown() user has entered a cooldown period");
        }
    }

    public void UpdateUserIOTAAddress(string? address)
    {
        if (IOTAAddress != address)
        {
            IOTAAddress = address;
        }
    }

    /// <summary>
    /// An unknown number is kept as it came while the type falls back to IOTA: 9 gives
    /// DefaultCurrency 9 with CurrencyType.IOTA.
    /// </summary>
    private static void SetCurrency(long currencyNumber)
    {
        DefaultCurrency = currencyNumber;
        UserCurrencyType = currencyNumber switch
        {
            1 => CurrencyType.USD,
            2 => CurrencyType.IOTA,
            3 => CurrencyType.ETH,
            4 => CurrencyType.BTC,
            5 => CurrencyType.SOL,
            _ => CurrencyType.IOTA,
        };
    }

    // Raised for every record, changed or not: the mediators pick their ad ids from it.
    private static void SetAdExperience() =>
        AnnounceAdExperience(LifetimeTokens < FIRST_TIME_USER_LIFETIME_TOKENS ? AdExperience.FirstTimeUser : AdExperience.Normal);

    private static void AnnounceAdExperience(AdExperience experience)
    {
        AdExperience = experience;
        PlatformDebugConsole.Print("UserAccountData:SetAdExperience(" + experience + ")");
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_AD_EXPERIENCE_CHANGE, experience);
    }
}
