using DQRest;

namespace ZOLT.Platform;

/// <summary>
/// The record each operation's success reply must read as. A status-200 reply that does not read as its
/// record is no success: the result handler would have nothing to announce, and the caller's success
/// callback would act on a reply that says nothing.
/// </summary>
public static class ReplyRecords
{
    private static readonly Dictionary<REST, Type> Records = new()
    {
        [REST.GET_USER_DATA] = typeof(UserData),
        [REST.AUTO_LOGIN_USER] = typeof(UserData),
        [REST.GET_PROD_INFO] = typeof(ProductInfo),
        [REST.ADD_ZOLT_TOKENS] = typeof(UserData),
        [REST.GET_TOKEN_VALUE] = typeof(TokenValueData),
        [REST.CONVERT_TOKENS_IOTA] = typeof(UserData),
        [REST.CONVERT_TOKENS_USD] = typeof(UserData),
        [REST.CONVERT_TOKENS_ETH] = typeof(UserData),
        [REST.CONVERT_TOKENS_BTC] = typeof(UserData),
        [REST.CONVERT_TOKENS_SOL] = typeof(UserData),
        [REST.CASH_PAYOUT] = typeof(UserData),
        [REST.CRYPTO_PAYOUT] = typeof(UserData),
        [REST.UPDATE_IOTA_ADDRESS] = typeof(UserData),
        [REST.UPDATE_ETH_ADDRESS] = typeof(UserData),
        [REST.UPDATE_BTC_ADDRESS] = typeof(UserData),
        [REST.UPDATE_SOL_ADDRESS] = typeof(UserData),
        [REST.UPDATE_DEFAULT_CURRENCY] = typeof(UserData),
        [REST.UPDATE_POLICY_VERSION] = typeof(UserData),
        [REST.UPDATE_TUTORIAL_DATA] = typeof(UserData),
        [REST.SPEND_ZOLT_TOKENS] = typeof(UserData),
        [REST.CLAIM_STREAK_TOKENS] = typeof(UserData),
        [REST.GET_TRANSACTIONS_LIST] = typeof(ConversionsAndPayoutsTransactionsData),
        [REST.GET_SYSTEM_STATUS] = typeof(SystemStatusData),
        [REST.GET_EVENT_AMOUNTS] = typeof(EventAmountsData),
        [REST.GET_EVENT_DATA] = typeof(EventTokenData),
        [REST.GET_USER_STREAKS] = typeof(StreaksData),
        [REST.GET_CURRENCIES_INFO] = typeof(CurrencyResponseData[]),
        [REST.GET_CROSS_PROMO_INFO] = typeof(CrossPromoAdData[]),
        [REST.GET_GAME_INFO] = typeof(GameInfo),
        [REST.GET_PAYOUT_ESTIMATE] = typeof(PayoutEstimateResponseData),
        [REST.ACCOUNT_SIGNIN_PASSWORD] = typeof(PlayFabAuthenticationData),
        [REST.ACCOUNT_SIGNUP_PASSWORD] = typeof(PlayFabAuthenticationData),
        [REST.ACCOUNT_REAUTH_PASSWORD] = typeof(PlayFabAuthenticationData),
    };

    /// <summary>The record of the operation's success reply; none for an operation whose reply only its caller reads.</summary>
    public static Type? For(REST restType) => Records.GetValueOrDefault(restType);

    /// <summary>The check of a success reply for the operation, or none when any reply will do.</summary>
    public static Func<string, bool>? CheckFor(REST restType) =>
        For(restType) is { } record ? text => JsonReplyCheck.Fits(text, record) : null;
}
