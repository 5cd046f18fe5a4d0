/*
 * Gathers fixed values in one static class with no behaviour of its own. The const members are
 * copied into calling code at compile time, so an assembly built against an old value keeps it
 * until it is rebuilt, while OS and LanguagesAvailable are read at run time. Message keys work by
 * exact text and storage keys address values already saved, so changing either kind cuts it off
 * from its counterpart: a failure is no longer recognised, or a saved value is no longer found.
 */
namespace ZOLT.Platform;

/// <summary>The platform's fixed values: versions, languages, message keys, limits and storage keys.</summary>
public static class PlatformConstants
{
    public const string PLATFORM_VERSION = "1.6.9";
    public const string DB_VERSION = "1.0.0";
    public const int CURRENT_POLICY_VERSION = 2;
    public const int BUNDLE_VERSION = 18;
    public const int ASSET_VERSION = 1;
    /// <summary>
    /// A compile-time false, so the compiler treats the body of a plain if on it as unreachable.
    /// AppSettings.DebugMode is a separate switch, and it is the one
    /// PlatformDebugConsole.LogsEnabled reads.
    /// </summary>
    public const bool DEBUG = false;
    /// <summary>
    /// A float holds -1e9 exactly, so an equality test against this value works even after a trip
    /// through double. Neighbouring floats lie 64 apart here, so adding a small number such as 1
    /// leaves the value unchanged.
    /// </summary>
    public const float defaultNumberNullValue = -1e9f;

    public const string CONTEST_HEADER = "QuillonContestHeader";
    public const string CONTEST_BODY = "QuillonContestBody";

    public static string OS => "Android";

    /// <summary>
    /// Built once and wrapped read-only, so a caller that casts it to a list and writes gets a
    /// NotSupportedException. Codes mix bare languages with language-region forms, so a lookup
    /// needs the exact spelling: de-DE matches, de does not. Positions count from zero, which puts
    /// en, the fallback of LocalizationPackage, at index 2; an entry inserted before it would move
    /// it to 3.
    /// </summary>
    public static IReadOnlyList<string> LanguagesAvailable { get; } =
        Array.AsReadOnly(["zh-CN", "zh-TW", "en", "fr", "de-DE", "it-IT", "ja", "ko", "pt", "ru", "es", "th"]);

    // Message keys and failure texts compared across subsystems.
    public const string EMAIL_ALREADY_REGISTERED = "email_already";
    public const string NO_USER = "user_missing";
    public const string INCORRECT_PASSWORD = "incorrect_password";
    public const string UNUSUAL_ACTIVITY = "unusual_activity";
    public const string TEMP_DISABLE = "account_temp_disable";
    public const string DEFAULT_SERVER = "default_server_error";
    public const string PLAYFAB_ERROR = "playfab_error";
    /// <summary>
    /// Has the same text as NO_INTERNET, so code that receives the key cannot tell which of the two
    /// names was used, and a switch listing both would not compile.
    /// </summary>
    public const string NO_NETWORK_INTERNET = "no_internet";
    public const string NO_INTERNET = "no_internet";
    public const string EMAIL_MISSING = "email-address-missing";
    public const string EMAIL_GENERATE_FAILED = "email-generate-failed";
    public const string PROVIDER_MISMATCH_USE_GOOGLE_AUTH_INSTEAD = "provider_mismatch-use-google-instead";
    public const string ACCOUNT_ALREADY_DELETED = "account_already_deleted";
    public const string NO_CONNECTION_MADE = "FE_no_connection";
    public const int STATUS_CODE_INVALID_APP_VERSION = 901;
    public const int STATUS_CODE_CALL_TIMEOUT = 908;

    /// <summary>
    /// Contains the whole text of CREDIT_CONVERSION_TRANSACTION, so the two must be told apart by
    /// full equality; a Contains or EndsWith test for credit_conversion would match both.
    /// </summary>
    public const string PENDING_CREDIT_CONVERSION_TRANSACTION = "fake_credit_conversion";
    public const string CREDIT_CONVERSION_TRANSACTION = "credit_conversion";
    public const string PAYOUT_TRANSACTION = "payout";
    public const string TRANSACTION_AMOUNT_TBD = "TBD";
    public const string INTERSTITIAL_NOT_READY_FE = "fe_told_not_ready";
    public const string REWARDVIDEO_NOT_READY_FE = "fe_told_rv_not_ready";

    // Limits.
    public const int TRANSACTION_REQUEST_LIMIT = 10;
    public const int AUTO_CONVERSION_TYPE = 2;
    public const float AUTO_CONVERSION_TIME_DELAY = 90.0f;
    /// <summary>
    /// Negative, like the offset below it, so the sign matters in a comparison: -200 is less than
    /// this limit, and -100 is greater.
    /// </summary>
    public const float MAX_POT_TIME_OFFSET = -180.0f;
    public const float MAX_CONVERT_TIME_OFFSET_ALLLOWED = -5.0f;
    public const float MAX_BAD_CONVERT_VALUE_ATTEMPTS = 6.0f;
    public const int IOTA_ADDRESS_DEFAULT_ALLOWED_SIZE = 60;
    public const int ETH_ADDRESS_DEFAULT_ALLOWED_SIZE = 42;
    public const int SOL_ADDRESS_DEFAULT_ALLOWED_SIZE = 42;
    public const int BTC_ADDRESS_DEFAULT_ALLOWED_SIZE = 26;
    public const int ReferralCodeLength = 8;
    public const int QUALITY_MANAGER_TARGET_FRAMERATE = 60;
    public const float KeyboardHideTweenTime = 0.1f;
    public const float DefaultDotsY = -785.0f;
    public const float LearnMoreY = 298.2f;

    // Storage keys of the key-value store; each owner says what its key holds.
    public const string NUM_APP_LAUNCHES_KEY = "nal_k";
    public const string MUSIC_VOLUME_VALUE = "muvv_k";
    public const string SFX_VOLUME_VALUE = "sfxvv_k";
    public const string VIBRATION_TOGGLE = "vbrt_k";
    public const string RECORD_NEW_USER_PLATFORM_TUTORiAL_KEY = "rnupt_k";
    public const string ASKED_FOR_NOTIFCATION_PRE_KEY = "afn_k_";
    public const string SEEN_HOWITWORKS_KEY = "shiw_k";
    public const string LAST_USER_EMAIL_KEY = "lue_k";
    public const string LAST_USER_PASS_EMAIL_KEY = "lupe_k";
    /// <summary>
    /// Differs by one letter from lupe_k above, which in turn is one letter from lue_k. A mistyped
    /// literal would still be a valid key and quietly reach another value, so use the constants.
    /// </summary>
    public const string LAST_USER_PASS_KEY = "lup_k";
    public const string LAST_USER_ACCESS_TOKEN_KEY = "lufbat_k";
    public const string LAST_REPORTED_CURRENT_TOKEN_KEY = "lrct_k";
    public const string LAST_REPORTED_USER_LANGUAGE_KEY = "lrul_k";
    public const string POLICY_VERSION_AGREEMENT_KEY = "pva_k";
    public const string LAST_CASH_EMAIL_ENTRY_KEY = "lcee_k";
    public const string LAST_IOTA_ADDRESS_ENTRY_KEY = "liae_k";
    public const string LAST_ETH_ADDRESS_ENTRY_KEY = "leae_k";
    public const string LAST_SOL_ADDRESS_ENTRY_KEY = "lsae_k";
    public const string LAST_BTC_ADDRESS_ENTRY_KEY = "lbae_k";
    public const string LAST_USER_GOOGLE_ID_TOKEN_KEY = "lugit_k";
    public const string LAST_USER_GOOGLE_AUTH_CODE_TOKEN_KEY = "lugact_k";
    public const string LAST_USER_GOOGLE_EMAIL_TOKEN_KEY = "luget_k";
    public const string LAST_USER_APPLE_USER_ID_KEY = "luauidt_k";
    public const string LAST_USER_APPLE_ID_TOKEN_KEY = "luait_k";
    public const string LAST_USER_APPLE_EMAIL_KEY = "luaek_k";
    public const string LAST_USER_APPLE_NONCE_KEY = "luan_k";
    public const string LAST_USER_PLAYFAB_ID_KEY = "luplfbi_k";
    public const string LAST_USER_EMAIL_VERIFICATION_TOOMANYREQUEST_KEY = "bvjvzx_x_";
    public const string CONVERSION_RECORDED_KEY = "cnvrcdalr_k";
    public const string APP_RATINGS_DENY_AMOUNT = "arda_k";
    public const string ALREADY_GAVE_APP_RATING = "agap_k";
    public const string CROSS_PROMO_SHOWN_VIDEOS_KEY = "cpsv_k";

    // Reserved: no part of the system reads or writes these.
    public const string VERIFICATION_EMAIL_SENT_PRE_KEY = "veres_k_";
    public const string LAST_UNIQUE_EDITOR_ID_KEY = "luei_k";
    public const string IOS_SHOW_AD_PERMISSION_TRACKING = "isapt_k";
    public const string IOS_AD_PERMISSION_ALLOW_TRACKING = "iapat_k";
    public const string USER_DATA_KEY = "userData";
    public const string USER_TOKEN_DATA_KEY = "userTokenData";
    public const string CASH_WITHDRAWAL_KEYBOARD_TWEEN_Y_KEY = "cwkbty_k_v2";
    public const string IOTA_WITHDRAWAL_KEYBOARD_TWEEN_Y_KEY = "iwkbty_k_v2";
    public const string LOGIN_PANEL_KEYBOARD_TWEEN_Y_KEY = "lpkbty_k_v2";
    public const string REGISTER_PANEL_KEYBOARD_TWEEN_Y_KEY = "rpkbty_k_v2";
    /// <summary>
    /// The version suffix is part of the key, so a value stored under a _v2 spelling is not found
    /// under _v3.
    /// </summary>
    public const string REFERRAL_PANEL_KEYBOARD_TWEEN_Y_KEY = "refpkbty_k_v3";
    public const string DELETE_ACCOUNT_KEYBOARD_TWEEN_Y_KEY = "dlkbty_k_v2";
    public const string FORGOT_PASSWORD_KEYBOARD_TWEEN_Y_KEY = "fpkbty_k_v2";
}
