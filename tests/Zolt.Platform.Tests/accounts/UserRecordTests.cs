/*
 * Checks how the static UserAccountData takes in user records, token values, push tokens and
 * refused token grants that arrive as events. Most tests build a record with Record, naming only
 * the values that matter, and hand it over with Raise; the others trigger the bus event
 * themselves. The asserts then read the model, along with Bus for what was announced and
 * EventNames for what was recorded for analytics. OnUserDataSet is static too, so a test that adds
 * a listener removes it at its end.
 */
using DQRest;
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts;

public sealed class UserRecordTests : UserModelFixture
{
    /// <summary>
    /// Numbers 6 and -1 have no currency of their own and give IOTA, as 0 does, while
    /// DefaultCurrency keeps the raw number: 6 ends as (6, IOTA).
    /// </summary>
    [Theory]
    [InlineData(0, CurrencyType.IOTA)]
    [InlineData(1, CurrencyType.USD)]
    [InlineData(5, CurrencyType.SOL)]
    [InlineData(6, CurrencyType.IOTA)]
    [InlineData(-1, CurrencyType.IOTA)]
    public void The_currency_number_of_a_record_picks_the_users_currency(int number, CurrencyType expected)
    {
        Raise(Record(currency: number));

        Assert.Equal((number, expected), (UserAccountData.DefaultCurrency, UserAccountData.UserCurrencyType));
    }

    /// <summary>
    /// The border is 1200 lifetime tokens: 1199 is still a first-time user, 1200 is normal.
    /// </summary>
    [Theory]
    [InlineData(1199, AdExperience.FirstTimeUser)]
    [InlineData(1200, AdExperience.Normal)]
    public void The_ad_treatment_follows_the_lifetime_tokens_and_is_announced_on_every_record(long lifetime, AdExperience expected)
    {
        Raise(Record(lifetime: lifetime));
        // The same record arrives again by the update event. The treatment does not change, yet it
        // is announced a second time, hence two equal entries in Bus.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_RECEIVED_UPDATED_USER_DATA, Record(lifetime: lifetime));

        Assert.Equal(expected, UserAccountData.AdExperience);
        Assert.Equal(["ad " + expected, "ad " + expected], Bus);
    }

    [Fact]
    public void A_record_fills_the_model_and_tells_the_listeners_before_it_counts_as_applied()
    {
        var seen = new List<string>();
        // Reads the model at the moment it is called, which pins the order: the tokens are already
        // 250, while HasDBData and the user type are set only after the listeners have run.
        Action listener = () => seen.Add($"tokens {UserAccountData.CurrentTokens} db {UserAccountData.HasDBData} status {UserAccountData.CurrentUserType}");
        UserAccountData.OnUserDataSet += listener;
        // Cleared so that EventNames below holds just what this record causes.
        AnalyticsEventLog.Clear();

        Raise(Record(id: 41, tokens: 250, lifetime: 900));

        Assert.Equal(["tokens 250 db False status Unknown"], seen);
        Assert.Equal(41, UserAccountData.UserID);
        Assert.Equal(("painter@example.com", 1.5, "cash@example.com", "ABCD1234"), (UserAccountData.UserAccountEmail, UserAccountData.CashBalance, UserAccountData.CashEmail, UserAccountData.RefCode));
        Assert.Equal((11L, 12L, 13L, 14L), (UserAccountData.IOTABalance, UserAccountData.ETHBalance, UserAccountData.BTCBalance, UserAccountData.SOLBalance));
        Assert.Equal(("iota-address", "eth-address", "btc-address", "sol-address"), (UserAccountData.IOTAAddress, UserAccountData.ETHAddress, UserAccountData.BTCAddress, UserAccountData.SOLAddress));
        Assert.Equal((900L, 30L, 2L), (UserAccountData.LifetimeTokens, UserAccountData.StreaksLifetimeRewards, UserAccountData.UserPolicyVersionAccepted));
        Assert.Equal(("2024-03-05T10:11:12.000Z", "{0:[-1]}"), (UserAccountData.AccountStartDateString, UserAccountData.TutorialData));
        Assert.True(UserAccountData.ReferralPending);
        Assert.False(UserAccountData.ReferralUsed);
        Assert.True(UserAccountData.HasDBData);
        Assert.Equal(UserType.UnVerifiedMember, UserAccountData.CurrentUserType);
        Assert.Equal("painter@example.com", UserAccountData.GetLastUsedEmail());
        Assert.Equal(["unverifiedmember_user"], EventNames);
        UserAccountData.OnUserDataSet -= listener;
    }

    [Fact]
    public void A_current_token_value_updates_the_tokens_and_tells_the_listeners()
    {
        int told = 0;
        Action listener = () => told++;
        UserAccountData.OnUserDataSet += listener;

        // This event carries the token value alone, so the tokens change without a user record,
        // and the listeners are told once.
        EventDelegate.TriggerEvent(WebRequestEvent.GET_CURRENT_TOKEN_VALUE_SUCCESS, new TokenValueData { current_credit = 777 });

        Assert.Equal((777L, 1), (UserAccountData.CurrentTokens, told));
        UserAccountData.OnUserDataSet -= listener;
    }

    [Theory]
    [InlineData(false, UserType.VerifiedMember, true)]
    [InlineData(true, UserType.UnVerifiedMember, false)]
    public void A_verified_user_is_not_downgraded_by_a_later_record_until_a_logout(bool logOutBetween, UserType expected, bool verified)
    {
        // The first record verifies the user. A later one with verified 0 leaves that standing,
        // unless a logout in between has cleared it; then the same record gives UnVerifiedMember.
        Raise(Record(verified: 1));
        Assert.Equal(UserType.VerifiedMember, UserAccountData.CurrentUserType);
        if (logOutBetween)
        {
            Accounts.LogoutCurrentUser(PanelTypes.None);
        }

        Raise(Record(verified: 0));

        Assert.Equal((expected, verified), (UserAccountData.CurrentUserType, UserAccountData.EmailIsVerified));
    }

    /// <summary>
    /// The length border lies between 14 characters, dropped, and 15, kept. The third token has 23
    /// characters and is refused for its content.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmn", false)]
    [InlineData("abcdefghijklmno", true)]
    [InlineData("device-StubToken-000000", false)]
    [InlineData("", false)]
    public void A_push_token_is_kept_only_when_it_is_long_enough_and_not_a_stand_ins(string token, bool kept)
    {
        EventDelegate.TriggerEvent(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, token);

        // A refused token leaves PushToken empty and announces nothing.
        Assert.Equal(kept ? token : "", UserAccountData.PushToken);
        Assert.Equal(kept ? ["push token set"] : [], Bus);
    }

    [Theory]
    [InlineData("cooldown_active", true, "user_hit_cooldown")]
    [InlineData("too_many_credits", false, null)]
    public void Only_the_cool_down_code_puts_the_user_into_a_cool_down(string code, bool coolingDown, string? recorded)
    {
        AnalyticsEventLog.Clear();

        EventDelegate.TriggerEvent(WebRequestEvent.ADD_TOKEN_FAILED, new AddTokenFailedData { error = new AddTokenErrorData(code, "refused") });

        // Both codes arrive by the same failure event; only cooldown_active sets the flag and
        // records an event, the other leaves both untouched.
        Assert.Equal(coolingDown, UserAccountData.CoolingDown);
        Assert.Equal(recorded is null ? [] : [recorded], EventNames);
    }
}
