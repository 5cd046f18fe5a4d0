/*
 * Names the bus events of backend requests, so that those who raise them and those who listen
 * agree on one string. The string is the key, not the constant's name, and the two often differ.
 * Being const, a value is compiled into each assembly that uses it, so those must be rebuilt after
 * a change.
 */
namespace ZOLT.Platform;

/// <summary>Bus names of the backend request events.</summary>
public static class WebRequestEvent
{
    public const string ON_REST_CALL_SUCCESS = "OnRESTCallSuccess";
    /// <summary>
    /// Carries the REST type and the failure text, and comes after the type's own failure events.
    /// </summary>
    public const string ON_REST_CALL_FAILED = "OnRESTCallFailedWithError";
    /// <summary>
    /// Covers an invalid device and an invalid account alike; only analytics tells the two apart.
    /// </summary>
    public const string ON_INVALID_DEVICE_OR_ACCOUNT = "OnUserInvalidDeviceOrAccountEvent";
    public const string ADD_TOKEN_FAILED = "OnAddTokenFailed";
    public const string PASSWORD_LOGIN_FAILED = "OnPasswordLogInFailed";
    public const string PASSWORD_LOGIN_SUCCESS = "OnPasswordLogInSuccess";
    public const string PASSWORD_SIGNUP_FAILED = "OnPasswordSignUpFailed";
    public const string PASSWORD_SIGNUP_SUCCESS = "OnPasswordSignUpSuccess";
    public const string PASSWORD_REAUTH_FAILED = "OnPasswordReAuthFailed";
    public const string PASSWORD_REAUTH_SUCCESS = "OnPasswordReAuthSuccess";
    public const string GET_CURRENT_TOKEN_VALUE_SUCCESS = "GetCurrentTokenValueSuccess";
    public const string ON_PRODUCT_INFO_SUCCESS = "OnProductInfoSuccessEvent";
    public const string ON_PRODUCT_INFO_FAILED = "OnProductInfoFailedEvent";
    public const string ON_GET_USER_DATA_SUCCESS = "OnGetUserDataSuccessEvent";
    public const string ON_GET_USER_DATA_FAILED = "OnGetUserDataFailureEvent";
    /// <summary>
    /// Has no payload; the record travels with ON_GET_USER_DATA_SUCCESS, raised before it.
    /// </summary>
    public const string ON_AUTHENTICATION_USER_DATA_SUCCESS = "OnAuthenticationUserDataSuccessEvent";
    public const string ON_AUTHENTICATION_USER_DATA_FAILED = "OnAuthenticationUserDataFailedEvent";
    public const string ON_USER_LOGIN_FAILED = "OnUserLoginFailedEvent";
    /// <summary>
    /// Carries the user record returned by a change, such as a spend or an address update; a fetch
    /// or a login uses ON_GET_USER_DATA_SUCCESS.
    /// </summary>
    public const string ON_RECEIVED_UPDATED_USER_DATA = "OnReceivedUpdatedUserData";
    public const string ON_GET_SYSTEM_STATUS_SUCCESS = "OnGetSystemStatusSuccessEvent";
    public const string ON_GET_SYSTEM_STATUS_FAILED = "OnGetSystemStatusFailEvent";
    public const string ON_CROSS_PROMO_INFO_SUCCESS = "OnCrossPromoInfoSuccessEvent";
    public const string ON_CROSS_PROMO_INFO_FAILED = "OnCrossPromoInfoFailEvent";
    public const string ON_GET_CURRENCIES_INFO_SUCCESS = "OnGetCurrenciesInfoSuccessEvent";
    public const string ON_GET_PAYOUT_ESTIMATE_SUCCESS = "OnGetPayoutEstimateSuccessEvent";
    public const string ON_GET_TRANSACTIONS_SUCCESS = "OnTransactionsListSuccessEvent";
    /// <summary>
    /// Carries the raw reply of a conversion or payout, not a parsed record.
    /// </summary>
    public const string ON_NEW_TRANSACTION_SUCCESS = "OnNewTransactionCompleteEvent";
    public const string ON_GET_STREAK_DATA_SUCCESS = "OnGetUserStreakSuccessEvent";
    /// <summary>
    /// Carries true or false for adding, spending and claiming tokens.
    /// </summary>
    public const string ON_TOKENS_CHANGE_EVENT = "OnTokensChangeResults";
    public const string ON_SPEND_TOKEN_SUCCESS = "OnSpendTokenSuccessEvent";
    public const string ON_SPEND_TOKEN_FAILED = "OnSpendTokenFailedEvent";
    /// <summary>
    /// Raised for a failed auto login unless the text is empty or names an unverified account.
    /// </summary>
    public const string ON_LOGIN_USER_DATA_ERROR = "OnUserDataErrorLogOutEvent";
    public const string ON_GAME_INFO_SUCCESS = "OnGameInfoSuccessEvent";
    public const string ON_RECAPTCHA_STATUS_SUCCESS_EVENT = "OnGetRecaptchaStatusSuccessEvent";
    public const string ON_RECAPTCHA_STATUS_FAILED_EVENT = "OnGetRecaptchaStatusFailedEvent";
    public const string ON_GET_EVENT_DATA_SUCCESS = "OnGetEventDataSuccessEvent";
    public const string ON_GET_EVENT_AMOUNTS_SUCCESS = "OnGetEventAmountsSuccessEvent";
    public const string ON_CONVERT_TOKEN_FAILED = "OnConvertTokenFailedEvent";
}
