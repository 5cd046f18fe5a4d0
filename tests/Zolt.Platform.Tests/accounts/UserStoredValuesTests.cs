/*
 * Checks which values the account model stores on the device, under which key and in which form,
 * and how sign-in events fill it. Model is called directly for typed entries, terms, language and
 * the first-launch flag; sign-in results, tokens and identities arrive through the event bus. Each
 * result is read twice where it matters, once from the static UserAccountData and once from Prefs,
 * EncryptedPrefs or CredentialStore. The bus and the clock are static, so a test that registers a
 * listener or sets the clock puts it back.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform.Tests.Accounts;

public sealed class UserStoredValuesTests : UserModelFixture
{
    /// <summary>
    /// The keys of all four currencies, so that an entry written under the wrong one is noticed.
    /// </summary>
    private static readonly string[] EntryKeys = ["liae_k", "leae_k", "lbae_k", "lsae_k"];

    /// <summary>
    /// An empty entry is stored as one space, so it can be told from an entry never made. The
    /// currency usd has no key here and must leave everything as it was.
    /// </summary>
    [Theory]
    [InlineData("", "eth", "leae_k", " ")]
    [InlineData("0xabc", "sol", "lsae_k", "0xabc")]
    [InlineData("x", "usd", null, null)]
    public void A_typed_address_is_kept_per_currency_and_an_unknown_currency_changes_nothing(string entry, string currency, string? key, string? stored)
    {
        Model.SetLastCryptoEntry(entry, currency);

        foreach (string entryKey in EntryKeys)
        {
            // For "eth" this expects one space under leae_k and null for the other three. HasKey
            // is asked first because GetString alone would give its default for a missing key.
            Assert.Equal(entryKey == key ? stored : null, Prefs.HasKey(entryKey) ? EncryptedPrefs.GetString(entryKey, "") : null);
        }

        string?[] inMemory = [UserAccountData.LastIOTAAddressEntry, UserAccountData.LastETHAddressEntry, UserAccountData.LastBTCAddressEntry, UserAccountData.LastSOLAddressEntry];
        // Exactly one of the four fields is set for a known currency and none for an unknown one,
        // which also shows that they start as null.
        Assert.Equal(stored is null ? 0 : 1, inMemory.Count(v => v is not null));
    }

    [Fact]
    public void An_empty_cash_e_mail_is_kept_as_one_space()
    {
        Model.SetLastCashEmailEntry("");

        // The same rule as for an empty address, and it holds both in memory and in the store.
        Assert.Equal((" ", " "), (UserAccountData.LastCashEmailEntry, EncryptedPrefs.GetString("lcee_k", "")));
    }

    // local: the terms version agreed on this device (null: never stored); backend: the account's.
    [Theory]
    [InlineData(null, -1, true, false, null, -1)]
    [InlineData(2, -1, false, true, 2, -1)]
    [InlineData(0, 0, true, false, 0, 0)]
    [InlineData(2, 0, true, true, 2, 2)]
    [InlineData(2, 0, false, true, 2, 0)]
    [InlineData(null, 2, true, true, 2, 2)]
    [InlineData(0, 2, false, true, 2, 2)]
    [InlineData(1, 1, true, false, 1, 1)]
    public void Terms_agreed_on_either_side_count_and_are_copied_to_the_other(int? local, int backend, bool validAccount, bool agreed, int? localAfter, int backendAfter)
    {
        // With null the key stays missing, which differs from a stored 0: the first case expects
        // it to be missing afterwards as well.
        if (local is int stored)
        {
            EncryptedPrefs.SetInt("pva_k", stored);
        }

        UserAccountData.UserPolicyVersionAccepted = backend;
        // The id 3 counts as an account and -1 does not. This decides only the copy towards the
        // account: local 2 with backend 0 gives backend 2 for id 3, but leaves it at 0 for -1.
        UserAccountData.UserID = validAccount ? 3 : -1;

        // The question itself does the copying, so both sides are read after it. Version 2 on
        // either side counts as agreed, while 1 on both does not.
        Assert.Equal(agreed, Model.HasAgreedToTerms());

        // A backend version of 2 is copied to the device even without a valid account. The default
        // of -99 would show a stored value that cannot be read.
        Assert.Equal(localAfter, Prefs.HasKey("pva_k") ? EncryptedPrefs.GetInt("pva_k", -99) : null);
        Assert.Equal(backendAfter, UserAccountData.UserPolicyVersionAccepted);
    }

    /// <summary>
    /// The fallback is index 2, "en". Only "12" is warned about; "-1", an empty text and a missing
    /// key lead to the same result silently.
    /// </summary>
    [Theory]
    [InlineData("-1", 2, "en", false)]
    [InlineData("12", 2, "en", true)]
    [InlineData("", 2, "en", false)]
    [InlineData(null, 2, "en", false)]
    [InlineData("6", 6, "ja", false)]
    [InlineData("0", 0, "zh-CN", false)]
    public void The_stored_language_choice_is_announced_and_anything_outside_the_table_is_english(string? stored, int index, string code, bool warned)
    {
        var heard = new List<string>();
        Action<int, string> listener = (i, c) => heard.Add(i + " " + c);
        EventDelegate.RegisterEvent(PlatformGlobalEvents.ON_NEW_LANGUAGE_CHOICE, listener);
        if (stored is not null)
        {
            EncryptedPrefs.SetString("lrul_k", stored);
        }

        using var log = new LogCapture();
        Model.LoadLanguageChoice();
        // Taken off before the asserts, so that a failing one does not leave the listener on the
        // static bus.
        EventDelegate.UnregisterEvent(PlatformGlobalEvents.ON_NEW_LANGUAGE_CHOICE, listener);

        Assert.Equal([index + " " + code], heard);
        Assert.Equal((index, code, code), (UserAccountData.UserLanguageIndex, UserAccountData.UserLanguageCode, LocalizationPackage.CurrentLanguageCode));
        // The choice is written back under the same key as a number: a stored "12" reads as 2
        // afterwards, and a missing key now exists.
        Assert.Equal(index, EncryptedPrefs.GetInt("lrul_k", -99));
        Assert.Equal(warned, log.Of(LogType.Warning).Any(l => l.Contains("language", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_how_it_works_flag_is_read_once_seen_and_remembered()
    {
        // With nothing stored, the launch counts as the first.
        Assert.True(Model.IsFirstLaunch());

        Model.SetUserViewingHowItWorks();

        Assert.False(Model.IsFirstLaunch());
        // The flag is also in the store, so it does not depend on this model instance.
        Assert.Equal(1, EncryptedPrefs.GetInt("shiw_k", 0));
    }

    /// <summary>
    /// Only whole seconds with a T and a closing Z fit the pattern; a space for the T or added
    /// milliseconds do not.
    /// </summary>
    [Theory]
    [InlineData("2030-01-02T03:04:05Z", false)]
    [InlineData("2030-01-02 03:04:05", true)]
    [InlineData("2030-01-02T03:04:05.000Z", true)]
    public void A_token_expiry_off_the_pattern_is_reported_counts_as_now_and_does_not_stop_the_other_listeners(string expiry, bool offPattern)
    {
        var now = new DateTime(2029, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        // A fixed clock lets "counts as now" be compared exactly. It is static, so the finally
        // block resets it even when the event throws.
        UtcClock.Source = () => now;
        bool laterListenerRan = false;
        // Stands for the other listeners of the event, which must run even when the model cannot
        // read the expiry.
        Action<AuthTokenData> later = _ => laterListenerRan = true;
        EventDelegate.RegisterEvent(ZOLTAuthenticationEvent.ON_AUTH_TOKEN_RECEIVED, later);
        using var log = new LogCapture();

        try
        {
            EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_AUTH_TOKEN_RECEIVED, new AuthTokenData("access-token", expiry, "session-ticket"));
        }
        finally
        {
            EventDelegate.UnregisterEvent(ZOLTAuthenticationEvent.ON_AUTH_TOKEN_RECEIVED, later);
            UtcClock.Reset();
        }

        Assert.True(laterListenerRan);
        // Off the pattern the expiry becomes the fixed 2029-06-01 12:00, so the token counts as
        // expired from that moment; otherwise it is the parsed time.
        Assert.Equal(offPattern ? now : new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), UserAccountData.UserTokenExpireTime);
        // Checked on its own because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Utc, UserAccountData.UserTokenExpireTime.Kind);
        Assert.Equal(("access-token", "session-ticket"), (UserAccountData.UserToken, UserAccountData.UserSessionTicket));
        Assert.Equal("access-token", StoredSignInValues.Read("lufbat_k"));
        Assert.Equal(offPattern ? 1 : 0, log.Of(LogType.Warning).Count());
        // The warning has to report the problem without quoting the token or the expiry text it
        // received.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("access-token", StringComparison.Ordinal) || l.Text.Contains(expiry, StringComparison.Ordinal));
    }

    [Fact]
    public void A_password_sign_in_result_fills_the_model_and_records_each_method_once()
    {
        var result = new UserAuthData { SignInMethod = AuthenticationManager.SignInMethod.Password, Email = "p@example.com", PassEmail = "p@example.com", Password = "pass-word-1", PlayFabID = "PF-9", EmailIsVerified = true };

        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, result);
        // The same result arrives by a second event. The model may take it again, but the password
        // method must be recorded just once, as the last assert counts.
        EventDelegate.TriggerEvent(PlayFabEvent.RECEIVE_USER_DATA, result);

        Assert.Equal(("p@example.com", "p@example.com", "pass-word-1", "PF-9"), (UserAccountData.UserAccountEmail, UserAccountData.UserPassEmail, UserAccountData.UserPass, UserAccountData.PlayFabId));
        Assert.Equal(AuthenticationManager.SignInMethod.Password, UserAccountData.CurrentSignInMethod);
        Assert.Equal((true, false, false), (UserAccountData.HasPasswordAccount, UserAccountData.HasGoogleAccount, UserAccountData.HasAppleAccount));
        // Follows from EmailIsVerified in the result; no user record has arrived.
        Assert.Equal(UserType.VerifiedMember, UserAccountData.CurrentUserType);
        Assert.Equal(("pass-word-1", "p@example.com", "p@example.com"), (StoredSignInValues.Read("lup_k"), StoredSignInValues.Read("lupe_k"), UserAccountData.GetLastUsedEmail()));
        Assert.Equal(1, EventNames.Count(n => n == "user_auth_method_password"));
    }

    [Fact]
    public void Google_and_apple_identities_are_kept_and_connect_their_methods()
    {
        EventDelegate.TriggerEvent(GoogleAuthenticationEvent.ON_GOOGLE_AUTH_SUCCESS_EVENT, new GoogleAuthResponseData("g@example.com", "google-id-token", "google-code"));
        EventDelegate.TriggerEvent(AppleAuthenticationEvent.ON_APPLE_AUTH_SUCCESS_EVENT, new AppleAuthResponseData("a@example.com", "apple-user", "apple-id-token", "nonce-1"));

        Assert.Equal(("g@example.com", "google-id-token", "google-code"), (UserAccountData.GoogleEmail, UserAccountData.GoogleIdToken, UserAccountData.GoogleAuthCode));
        Assert.Equal(("a@example.com", "apple-user", "apple-id-token", "nonce-1"), (UserAccountData.AppleEmail, UserAccountData.AppleUserId, UserAccountData.AppleIdToken, UserAccountData.AppleNonce));
        Assert.Equal((true, true), (UserAccountData.HasGoogleAccount, UserAccountData.HasAppleAccount));
        // One entry for each method, in the order the two events were raised.
        Assert.Equal(["user_auth_method_google", "user_auth_method_apple"], EventNames.Where(n => n.StartsWith("user_auth_method_", StringComparison.Ordinal)));
        // The two Google secrets and the Apple token must lie in the credential store and not in
        // the preferences; the user id, nonce and e-mail checked below are kept in the encrypted
        // preferences.
        foreach (string key in new[] { "lugit_k", "lugact_k", "luait_k" })
        {
            Assert.True(CredentialStore.TryGet(key, out _), key);
            Assert.False(Prefs.HasKey(key), key);
        }

        Assert.Equal(("apple-user", "nonce-1", "g@example.com"), (EncryptedPrefs.GetString("luauidt_k", ""), EncryptedPrefs.GetString("luan_k", ""), EncryptedPrefs.GetString("luget_k", "")));
    }

    [Fact]
    public void A_google_answer_without_token_or_code_only_keeps_the_e_mail()
    {
        // An empty token and a null code: the address is still taken over, but Google does not
        // count as connected.
        EventDelegate.TriggerEvent(GoogleAuthenticationEvent.ON_GOOGLE_AUTH_SUCCESS_EVENT, new GoogleAuthResponseData("g@example.com", "", null));

        Assert.Equal(("g@example.com", false), (UserAccountData.GoogleEmail, UserAccountData.HasGoogleAccount));
    }

    // The events each sign-in road raises for its outcome, with the state it leaves.
    public static TheoryData<Action, bool, string> Outcomes => new()
    {
        { () => EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.LOGIN_OR_SIGNUP_SUCCESS, true), true, "user_authenticated" },
        { () => EventDelegate.TriggerEvent(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, false), true, "user_authenticated" },
        { () => EventDelegate.TriggerEvent(PlayFabEvent.ON_REAUTHENTICATION_SUCCESS), true, "user_authenticated" },
        { () => EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.SIGNUP_FAILED, "email_already", new PasswordAuthData("p@example.com", "pass-word-1")), false, "user_not_authenticated" },
        { () => EventDelegate.TriggerEvent(PlayFabEvent.LOGIN_OR_SIGNUP_FAILED, "playfab_error", false), false, "user_not_authenticated" },
        { () => EventDelegate.TriggerEvent(PlayFabEvent.ON_REAUTHENTICATION_FAILED), false, "user_not_authenticated" },
    };

    /// <summary>
    /// The event decides the outcome, not the flag it carries: PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS
    /// is raised with false and still authenticates.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_sign_in_outcome_sets_the_authenticated_flag_and_records_it(Action raise, bool authenticated, string recorded)
    {
        // Starts from the opposite value, so the test passes only if the event really changes the
        // flag.
        UserAccountData.Authenticated = !authenticated;
        AnalyticsEventLog.Clear();

        raise();

        Assert.Equal(authenticated, UserAccountData.Authenticated);
        Assert.Equal([recorded], EventNames);
    }

    [Fact]
    public void Without_the_live_provider_the_sign_in_events_are_not_heard_and_that_is_reported()
    {
        // Opened before the accounts are replaced, because the missing provider is reported during
        // that step.
        using var log = new LogCapture();
        ReplaceAccounts(AuthenticationManager.Providers.None);

        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, new UserAuthData { Email = "p@example.com", Password = "pass-word-1" });
        EventDelegate.TriggerEvent(PlayFabEvent.LOGIN_OR_SIGNUP_SUCCESS, true);
        // Push tokens do not depend on the provider, so this event is still heard while the two
        // before it are not.
        EventDelegate.TriggerEvent(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, "a-real-push-token-123");

        Assert.Equal(["ZOLT: AUTH PROVIDER IS MISSING OR NOT SET TO LIVE OPTION!!!"], log.Of(LogType.Error));
        Assert.Equal((null, null, false), (UserAccountData.UserAccountEmail, UserAccountData.UserPass, UserAccountData.Authenticated));
        Assert.Equal("a-real-push-token-123", UserAccountData.PushToken);
    }

    [Fact]
    public void A_destroyed_account_manager_leaves_the_model_deaf()
    {
        // The model's handlers must leave the static bus together with the manager's GameObject;
        // otherwise they would go on answering events raised by later tests.
        EngineObject.DestroyImmediate(Accounts.GameObject);

        Raise(Record(id: 9));
        EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.None);

        // -1 is the id while nobody is signed in; the record with id 9 must not have reached the
        // model.
        Assert.Equal(-1, UserAccountData.UserID);
    }
}
