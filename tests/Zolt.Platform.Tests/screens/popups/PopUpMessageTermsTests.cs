/*
 * Pins the term PopUpOneButton.MessageTerm returns for an id, through a hand-written table with
 * one row per id. The theory compares the rows one at a time without building a scene, since the
 * method is static. The fact then guards the table itself: it must list the whole enum, and the
 * non-empty terms must be keys of the shipped platform table. A new id therefore needs a row here,
 * and a new fixed term needs a row in Platform.csv.
 */
namespace ZOLT.Platform.Tests.Screens.PopUps;

/// <summary>The message each id shows when it is opened by id alone.</summary>
public sealed class PopUpMessageTermsTests
{
    /// <summary>
    /// The term is 29 characters followed by 158 spaces, 187 in all, and is compared with the
    /// spaces included. Building it from a count keeps the spaces visible to a reader.
    /// </summary>
    private static readonly string EmailMissing = "cash_withdrawal_email_missing" + new string(' ', 158);

    // Every id, with the term of the message table: "" for ids that show nothing of their own and for those
    // whose callers always give their own term or text.
    public static TheoryData<POPUP_TYPE, string> Terms => new()
    {
        { POPUP_TYPE.NONE, "" },
        { POPUP_TYPE.EMAIL_ALREADY_REGISTERED, "email_already_registered" },
        { POPUP_TYPE.LOGIN_SERVER_ERROR, "sorry_server_error" },
        { POPUP_TYPE.GET_USERDATA_SERVERERROR, "sorry_server_error" },
        { POPUP_TYPE.INVALID_EMAIL, "invalid_email_msg" },
        { POPUP_TYPE.INVALID_PASSWORD, "invalid_password_msg" },
        { POPUP_TYPE.NO_USER, "firebase_invalid_user" },
        { POPUP_TYPE.CONVERT_TOKEN_SUCCESS, "" },
        { POPUP_TYPE.CONVERT_RATE_CHANGE, "sorry_rates_changed" },
        { POPUP_TYPE.CONVERT_TOKEN_FAIL, "sorry_error" },
        { POPUP_TYPE.IOTA_ADDRESS_CHANGE_CONFIRM, "" },
        { POPUP_TYPE.IOTA_ADDRESS_ADD, "" },
        { POPUP_TYPE.WITHDRAWAL_AMOUNT_MISSING, "withdrawal_amount_missing" },
        { POPUP_TYPE.WITHDRAWAL_INFO_MISSING, "withdrawal_info_missing" },
        { POPUP_TYPE.NO_INTERNET, "no_internet_msg" },
        { POPUP_TYPE.BELOW_MIN_IOTA_ALLOWED, "sorry_iota_convert_not_enough" },
        { POPUP_TYPE.INCORRECT_PASSWORD, "incorrect_password" },
        { POPUP_TYPE.CONVERSION_RATE_EXPIRED, "sorry_try_again" },
        { POPUP_TYPE.MISSING_REFERRAL_CODE, "incorrect_ref_code" },
        { POPUP_TYPE.REFERRAL_PENDING, "referral_pending" },
        { POPUP_TYPE.REFERRAL_MISSING, "referral_unusable" },
        { POPUP_TYPE.SERVER_ERROR, "sorry_server_error" },
        { POPUP_TYPE.SUCCESS, "" },
        { POPUP_TYPE.DELETE_ACCOUNT_WARNING, "" },
        { POPUP_TYPE.DELETE_ACCT_SUCCESS, "delete_account_success" },
        { POPUP_TYPE.INCORRECT_CAPTCHA, "incorrect_captcha" },
        { POPUP_TYPE.UPGRADE_APP, "" },
        { POPUP_TYPE.CRYPTO_WITHDRAWAL_NOT_AVAILABLE, "" },
        { POPUP_TYPE.CRYPTO_WITHDRAWAL_LESS_MINIMUM, "" },
        { POPUP_TYPE.CASH_WTHDRAWAL_NOT_ENOUGH, "cash_withdrawal_not_enough" },
        { POPUP_TYPE.CASH_WITHDRAWAL_EMAIL_MISSING, EmailMissing },
        { POPUP_TYPE.CASH_WITHDRAWAL_INVALID_EMAIL, "cash_withdrawal_invalid_email" },
        { POPUP_TYPE.CRYPTO_WITHDRAWAL_INCORRECT_ADDRESS, "crypto_withdrawal_incorrect_address" },
        { POPUP_TYPE.WITHDRAW_FAILED, "withdraw_failed" },
        { POPUP_TYPE.UNVERIFIED_WITHDRAW, "withdraw_failed" },
        { POPUP_TYPE.INPUT_EMAIL_MISSING, "input_email_missing" },
        { POPUP_TYPE.INPUT_PASSWORD_MISSING, "input_password_missing" },
        { POPUP_TYPE.EMAIL_NOT_VERIFIED, "" },
        { POPUP_TYPE.LOGIN_UNUSUAL_ACTIVITY, "firebase_unusual_activity" },
        { POPUP_TYPE.LOGIN_TEMP_DISABLED, "firebase_temp_disable" },
        { POPUP_TYPE.USER_STATUS_2, "status2_msg_revised" },
        { POPUP_TYPE.USER_STATUS_3, "status3_msg" },
        { POPUP_TYPE.DEVICE_TIME_ERROR, "device_time_error_message" },
        { POPUP_TYPE.SIGNUP_ENSURE_EMAIL, "sign_up_email_ensure" },
        { POPUP_TYPE.SYSTEM_MESSAGE, "" },
        { POPUP_TYPE.EMAIL_NOT_VERIFIED_YET, "email_still_not_verified" },
        { POPUP_TYPE.FIREFLY_WITHDRAWAL_DEPRECATED, "firefly_wallet_deprecated" },
        { POPUP_TYPE.APP_RATING_REQUEST, "" },
        { POPUP_TYPE.PUSH_PERMISSION_STREAKS, "" },
        { POPUP_TYPE.PUSH_PERMISSION_CONVERSION, "" },
        { POPUP_TYPE.CONVERT_NOW_DEVICE_TIME_ERROR, "device_time_error_message" },
        { POPUP_TYPE.CURRENCY_INACTIVE, "" },
        { POPUP_TYPE.CONVERSION_DATA_ERROR, "sorry_server_error" },
        { POPUP_TYPE.LINKED_ACCOUNT_IN_USE_ERROR, "linked_account_in_use" },
        { POPUP_TYPE.IP_BLOCKED, "ip_blocked_msg" },
        { POPUP_TYPE.IOS_SETTING, "" },
        { POPUP_TYPE.ACCOUNT_EMAIL_MISSING, "account_email_missing" },
        { POPUP_TYPE.USER_ACCOUNT_REMOVED, "user_status_deleted_msg" },
        { POPUP_TYPE.SIGNIN_PROVIDER_MISMATCH, "login_provider_mismatch" },
        { POPUP_TYPE.INVALID_EMAIL_SIGNUP, "invalid_signup_email_msg" },
        { POPUP_TYPE.CRYPTO_WITHDRAWAL_WALLET_CHANGED, "" },
    };

    /// <summary>
    /// Ids that show nothing must give the empty string, not null: the check of the shipped table
    /// reads the Length of the result without a null test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Terms))]
    public void Each_id_shows_the_term_of_the_message_table(POPUP_TYPE id, string term) =>
        Assert.Equal(term, PopUpOneButton.MessageTerm(id));

    [Fact]
    public void The_table_names_every_id_and_each_fixed_term_is_in_the_shipped_platform_table()
    {
        // Both sides are sorted, so the order of the rows does not matter, but an id left out or
        // listed twice makes the sequences differ.
        Assert.Equal(Enum.GetValues<POPUP_TYPE>().Order(), Terms.Select(row => (POPUP_TYPE)row[0]).Order());
        // Checks the helper string too, so a changed space count is noticed apart from the theory.
        Assert.Equal(187, EmailMissing.Length);
        string shipped = RepoAssets.Read("Localization/Platform.csv");
        // A term is found only as the first cell of a line: "no_internet_msg" is searched as a
        // line break, the term and a comma, so a longer key that merely contains it does not
        // count. Trim takes off the trailing spaces of the e-mail term, empty terms are skipped,
        // and Distinct names a term shared by several ids once.
        string[] missing = [.. Enum.GetValues<POPUP_TYPE>()
            .Select(PopUpOneButton.MessageTerm)
            .Where(term => term.Length > 0 && !shipped.Contains("\n" + term.Trim() + ",", StringComparison.Ordinal))
            .Distinct()];
        Assert.Empty(missing);
    }
}
