namespace ZOLT.Platform;

public partial class PopUpOneButton
{
    /// <summary>The term as the message table has always named it, trailing spaces and all (187 characters).</summary>
    public static readonly string CashWithdrawalEmailMissingTerm = "cash_withdrawal_email_missing" + new string(' ', 158);

    /// <summary>
    /// The message term a message id shows when it is opened by id alone; the empty text for ids without one:
    /// those that show nothing of their own and those whose callers always pass their own term or text.
    /// </summary>
    public static string MessageTerm(POPUP_TYPE popUpType) => popUpType switch
    {
        POPUP_TYPE.EMAIL_ALREADY_REGISTERED => "email_already_registered",
        POPUP_TYPE.LOGIN_SERVER_ERROR => "sorry_server_error",
        POPUP_TYPE.GET_USERDATA_SERVERERROR => "sorry_server_error",
        POPUP_TYPE.INVALID_EMAIL => "invalid_email_msg",
        POPUP_TYPE.INVALID_PASSWORD => "invalid_password_msg",
        POPUP_TYPE.NO_USER => "firebase_invalid_user",
        POPUP_TYPE.CONVERT_RATE_CHANGE => "sorry_rates_changed",
        POPUP_TYPE.CONVERT_TOKEN_FAIL => "sorry_error",
        POPUP_TYPE.WITHDRAWAL_AMOUNT_MISSING => "withdrawal_amount_missing",
        POPUP_TYPE.WITHDRAWAL_INFO_MISSING => "withdrawal_info_missing",
        POPUP_TYPE.NO_INTERNET => "no_internet_msg",
        POPUP_TYPE.BELOW_MIN_IOTA_ALLOWED => "sorry_iota_convert_not_enough",
        POPUP_TYPE.INCORRECT_PASSWORD => "incorrect_password",
        POPUP_TYPE.CONVERSION_RATE_EXPIRED => "sorry_try_again",
        POPUP_TYPE.MISSING_REFERRAL_CODE => "incorrect_ref_code",
        POPUP_TYPE.REFERRAL_PENDING => "referral_pending",
        POPUP_TYPE.REFERRAL_MISSING => "referral_unusable",
        POPUP_TYPE.SERVER_ERROR => "sorry_server_error",
        POPUP_TYPE.DELETE_ACCT_SUCCESS => "delete_account_success",
        POPUP_TYPE.INCORRECT_CAPTCHA => "incorrect_captcha",
        POPUP_TYPE.CASH_WTHDRAWAL_NOT_ENOUGH => "cash_withdrawal_not_enough",
        POPUP_TYPE.CASH_WITHDRAWAL_EMAIL_MISSING => CashWithdrawalEmailMissingTerm,
        POPUP_TYPE.CASH_WITHDRAWAL_INVALID_EMAIL => "cash_withdrawal_invalid_email",
        POPUP_TYPE.CRYPTO_WITHDRAWAL_INCORRECT_ADDRESS => "crypto_withdrawal_incorrect_address",
        POPUP_TYPE.WITHDRAW_FAILED => "withdraw_failed",
        POPUP_TYPE.UNVERIFIED_WITHDRAW => "withdraw_failed",
        POPUP_TYPE.INPUT_EMAIL_MISSING => "input_email_missing",
        POPUP_TYPE.INPUT_PASSWORD_MISSING => "input_password_missing",
        POPUP_TYPE.LOGIN_UNUSUAL_ACTIVITY => "firebase_unusual_activity",
        POPUP_TYPE.LOGIN_TEMP_DISABLED => "firebase_temp_disable",
        POPUP_TYPE.USER_STATUS_2 => "status2_msg_revised",
        POPUP_TYPE.USER_STATUS_3 => "status3_msg",
        POPUP_TYPE.DEVICE_TIME_ERROR => "device_time_error_message",
        POPUP_TYPE.SIGNUP_ENSURE_EMAIL => "sign_up_email_ensure",
        POPUP_TYPE.EMAIL_NOT_VERIFIED_YET => "email_still_not_verified",
        POPUP_TYPE.FIREFLY_WITHDRAWAL_DEPRECATED => "firefly_wallet_deprecated",
        POPUP_TYPE.CONVERT_NOW_DEVICE_TIME_ERROR => "device_time_error_message",
        POPUP_TYPE.CONVERSION_DATA_ERROR => "sorry_server_error",
        POPUP_TYPE.LINKED_ACCOUNT_IN_USE_ERROR => "linked_account_in_use",
        POPUP_TYPE.IP_BLOCKED => "ip_blocked_msg",
        POPUP_TYPE.ACCOUNT_EMAIL_MISSING => "account_email_missing",
        POPUP_TYPE.USER_ACCOUNT_REMOVED => "user_status_deleted_msg",
        POPUP_TYPE.SIGNIN_PROVIDER_MISMATCH => "login_provider_mismatch",
        POPUP_TYPE.INVALID_EMAIL_SIGNUP => "invalid_signup_email_msg",
        _ => "",
    };
}
