/*
 * Checks the CSV tables and the language list that are loaded by path, rather than tables made up
 * for a test. One theory walks through each table in every platform language, looking for lost
 * rows, empty texts, changed placeholders and stray tags. The others check the terms the code asks
 * for by name, the links and line breaks some texts must contain, and a lookup through
 * LocalizedManager. Adding a term with a placeholder means adding it to Placeholders as well, or
 * the theory fails.
 */
using System.Text.RegularExpressions;
using ZOLT.Engine;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform.Tests.Services.Localization;

public sealed partial class ShippedTablesTests : IDisposable
{
    // The terms the platform's screens, pop-ups and helpers ask for by name.
    private static readonly string[] PlatformTerms =
    [
        "seconds", "day", "days", "hour", "hours", "minute", "minutes", "instant_lbl", "ok_btn", "yes_btn",
        "email_already_registered", "sorry_server_error", "invalid_email_msg", "invalid_password_msg", "firebase_invalid_user",
        "sorry_rates_changed", "sorry_error", "withdrawal_amount_missing", "withdrawal_info_missing", "no_internet_msg",
        "sorry_iota_convert_not_enough", "incorrect_password", "sorry_try_again", "incorrect_ref_code", "referral_pending",
        "referral_unusable", "delete_account_pop_warning", "delete_account_success", "incorrect_captcha",
        "crypto_withdrawal_not_available", "crypto_withdrawal_less_minimum", "cash_withdrawal_not_enough",
        "cash_withdrawal_email_missing", "cash_withdrawal_invalid_email", "crypto_withdrawal_incorrect_address", "withdraw_failed",
        "unverified_withdrawal_error", "input_email_missing", "input_password_missing", "firebase_unusual_activity",
        "firebase_temp_disable", "status2_msg_revised", "status3_msg", "device_time_error_message", "sign_up_email_ensure",
        "email_still_not_verified", "firefly_wallet_deprecated", "push_permission_streaks_msg", "push_permission_conversion_msg",
        "currency_inactive", "linked_account_in_use", "ip_blocked_msg", "account_email_missing", "user_status_deleted_msg",
        "login_provider_mismatch", "invalid_signup_email_msg", "crypto_withdrawal_wallet_change", "main_menu_notifications_on",
        "main_menu_notifications_off", "register_caption", "register_caption_ios", "verfiy_email_message", "email_resend_time",
        "accept_tems_info", "accept_tems_info_no_ad_consent", "version_with_num",
        "streaks_lifetime_lbl", "streaks_next_day_lbl", "try_more_games_btn", "streaks_overall_desc",
        "login_title", "login_caption", "login_options_caption", "login_btn", "switch_to_signup", "register_title",
        "register_subtitle", "signup_btn", "switch_to_login", "email_option_btn", "google_option_btn", "apple_option_btn", "or_lbl",
        "email_placeholder", "password_placeholder", "forgot_password_link", "forgot_password_title", "forgot_password_msg",
        "send_btn", "cancel_btn", "logout_msg", "logout_btn", "delete_account_title", "delete_account_code_msg",
        "captcha_code_placeholder", "delete_btn", "rate_app_title", "rate_app_msg", "rate_btn", "later_btn", "update_app_title",
        "update_app_msg", "update_btn", "confirm_btn", "confirm_crypto_address",
        "menu_title", "menu_information", "menu_how_it_works", "menu_what_is_iota", "menu_how_to_withdraw", "menu_faq",
        "menu_coming_soon", "menu_profile", "menu_account", "menu_verify_email", "menu_referral", "menu_terms",
        "menu_forgot_password", "menu_logout", "menu_delete_account", "menu_community", "menu_website", "menu_settings",
        "menu_language", "menu_sound", "sound_music", "sound_effects", "sound_vibration", "streaks_title", "accept_terms_title",
        "terms_tab_terms", "terms_tab_privacy", "account_lifetime", "account_member_since", "link_google_btn",
        "verify_email_title", "check_again_btn", "resend_email_btn", "signup_new_user_btn", "referral_title",
        "referral_invite_info", "referral_your_code", "copy_btn", "share_btn", "referral_claimed", "referral_enter_title",
        "referral_slide_info", "claim_btn",
    ];

    /// <summary>
    /// Covers the terms of the three tables together. A key that is not listed must have no
    /// numbered placeholder. The arrays have to be in ordinal order without repeats, since they are
    /// compared with the sorted result of PlaceholdersOf.
    /// </summary>
    private static readonly Dictionary<string, string[]> Placeholders = new()
    {
        ["crypto_withdrawal_not_available"] = ["{0}", "{1}"],
        ["crypto_withdrawal_less_minimum"] = ["{0}", "{1}"],
        ["currency_inactive"] = ["{0}", "{1}"],
        ["crypto_withdrawal_wallet_change"] = ["{0}"],
        ["verfiy_email_message"] = ["{0}"],
        ["email_resend_time"] = ["{0}"],
        ["version_with_num"] = ["{0}"],
        ["rate_app_title"] = ["{0}"],
        ["confirm_crypto_address"] = ["{0}"],
        ["crypto_changed_warning"] = ["{0}"],
        ["pft_group02_0"] = ["{0}"],
        ["pft_group02_1"] = ["{0}", "{1}", "{2}"],
        ["pft_group03_0"] = ["{0}", "{1}"],
        ["watch_for_hint_msg"] = ["{0}"],
        ["info_withdraw_title"] = ["{0}"],
        ["info_withdraw_step1"] = ["{0}"],
        ["info_withdraw_step2"] = ["{0}"],
    };

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initializers run in the order they are written, so the host already exists when the
    /// languages are loaded.
    /// </summary>
    private readonly LanguageScriptable _languages = LanguageScriptable.Load();

    /// <summary>
    /// Translator and language code are static, so a value left behind would carry over into other
    /// tests.
    /// </summary>
    public void Dispose()
    {
        LocalizationPackage.Translator = null;
        LocalizationPackage.CurrentLanguageCode = "en";
        _host.Dispose();
    }

    /// <summary>
    /// Each name is the file name without folder and extension; the theory builds the path from it.
    /// </summary>
    public static TheoryData<string> Tables => new() { "Platform", "Game", "PfTFirstTime" };

    [Fact]
    public void The_language_list_names_every_language_of_the_platform_once()
    {
        // Both sides are sorted but not reduced to distinct values, so a missing, extra or
        // repeated code makes the test fail.
        Assert.Equal(PlatformConstants.LanguagesAvailable.Order(), _languages.Languages.Values.Order());
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_row_is_read_and_translated_into_every_language_with_the_placeholders_of_its_english_text(string name)
    {
        // Opened before loading, so warnings raised while the rows are read are caught too.
        using var log = new LogCapture();
        CSVScriptable table = CSVScriptable.Load("Localization/" + name + ".csv");
        table.Initialized(_languages.Languages);

        // One record is the header. A skipped row or a repeated key leaves fewer keys than
        // records, so either shows up here.
        Assert.Equal(CsvReader.ReadRecords(table.CsvFile!.Text).Count - 1, table.Keys.Count);
        Assert.Empty(log.Lines);
        foreach (string key in table.Keys)
        {
            // The English text sets the standard: it is checked against Placeholders first, and
            // each translation is then compared with it.
            string[] english = PlaceholdersOf(table.GetTranslation("en", key, null));
            Assert.Equal(Placeholders.GetValueOrDefault(key, []), english);
            foreach (string code in PlatformConstants.LanguagesAvailable)
            {
                string text = table.GetTranslation(code, key, null);
                Assert.False(string.IsNullOrWhiteSpace(text), key + " has no " + code + " text");
                // Compares the sets of placeholders, so a translation may put them in another
                // order or repeat one, but may not lose or add any.
                Assert.True(english.SequenceEqual(PlaceholdersOf(text)), key + " in " + code + " does not keep the placeholders: " + text);

                // A tag the text engine does not read would show on screen as it is written (stand-ins such as "<X>" that the code fills have no closing tag).
                Assert.False(UnreadTag().IsMatch(RichText.Strip(text)), key + " in " + code + " holds a tag that would show as text: " + text);
            }
        }
    }

    [Fact]
    public void The_platform_table_holds_every_named_term_and_the_links_of_the_terms_text()
    {
        CSVScriptable table = CSVScriptable.Load("Localization/Platform.csv");
        table.Initialized(_languages.Languages);

        // Except leaves the named terms that the table lacks; extra rows in the table are allowed.
        Assert.Empty(PlatformTerms.Except(table.Keys));
        foreach (string code in PlatformConstants.LanguagesAvailable)
        {
            // The two texts are checked for different links, "terms" in the first and "privacy" in
            // the second.
            Assert.Contains("<link=\"terms\">", table.GetTranslation(code, "accept_tems_info", null), StringComparison.Ordinal);
            Assert.Contains("<link=\"privacy\">", table.GetTranslation(code, "accept_tems_info_no_ad_consent", null), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_platform_tables_load_through_their_settings_and_answer_the_core_helpers()
    {
        var holder = new GameObject("Localization");
        // Uses the loaded languages and platform assets with no game tables, so the lookups below
        // must be answered by the platform assets.
        holder.AddComponent(new LocalizedManager { LanguageData = _languages, PlatformAssets = ExtraAssetsScriptable.Load() });
        LocalizationPackage.CurrentLanguageCode = "ja";

        // The helper gets no manager passed in; the Japanese unit can reach it only through the
        // static package that the manager serves.
        Assert.Equal("0 秒", DateHelper.GetTranslatedTimeTillEndText(0));
        Assert.NotEmpty(LocalizedManager.Instance!.GetTranslation("PfTFirstTime", "pft_group05_4", null));
        EngineObject.DestroyImmediate(holder);
    }

    // The tutorial fills these with a line-height tag, which spaces a line but does not start one: the text breaks there itself.
    [Theory]
    [InlineData("pft_group02_1", "{2}")]
    [InlineData("pft_group03_0", "{1}")]
    public void A_first_time_text_starts_a_new_line_where_its_line_height_goes(string key, string lineHeight)
    {
        CSVScriptable table = CSVScriptable.Load("Localization/PfTFirstTime.csv");
        table.Initialized(_languages.Languages);
        foreach (string code in PlatformConstants.LanguagesAvailable)
        {
            string text = table.GetTranslation(code, key, null);
            // The line feed must stand directly before the placeholder; a space between them would
            // fail.
            Assert.True(text.Contains("\n" + lineHeight, StringComparison.Ordinal), key + " in " + code + " runs on past " + lineHeight + ": " + text);
        }
    }

    /// <summary>
    /// Reduces a text to its distinct placeholders in ordinal order, so "{1} of {0}, {1}" gives
    /// "{0}", "{1}" and two texts can be compared as sequences.
    /// </summary>
    private static string[] PlaceholdersOf(string text) =>
        [.. Placeholder().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal)];

    /// <summary>
    /// Matches digits in braces only, so "{x}" or "{}" is treated as ordinary text.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Finds closing tags made of lower-case letters and hyphens. It is applied after
    /// RichText.Strip, so a match is a tag that Strip did not remove.
    /// </summary>
    [GeneratedRegex("</[a-z-]+>")]
    private static partial Regex UnreadTag();
}
