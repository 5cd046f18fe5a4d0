/*
 * Fills an installation with what a signed-in user leaves behind, clears it, logs out or writes
 * again, then restarts the process and compares what the new model and the stores hold.
 * SignInEverywhere writes the values, Stored reads each one back as text, and the Values table
 * holds the expected text for each stage. These three must agree key by key. Every test runs a
 * frame after its last write and before it restarts or looks at the files.
 */
using System.Text;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Accounts;

/// <summary>What the user model leaves on the device, read back by the next start of the app on the same installation.</summary>
public sealed class UserInstallationTests : UserModelFixture
{
    /// <summary>
    /// These two are written by SignInEverywhere, expected by the table and searched for in the
    /// files, so all three places have to use the same text.
    /// </summary>
    private const string Password = "pass-word-1";
    private const string AccessToken = "access-token-0123456789";

    /// <summary>
    /// Persistence gives each test a temporary data folder, which the fixture deletes afterwards.
    /// Without it DataFolder throws.
    /// </summary>
    public UserInstallationTests()
        : base(persistent: true)
    {
    }

    // Every stored value of a signed-in user: the text each key reads back as after a clear that expects the
    // same user back, and after a logout that prepares the device for the next one.
    public static TheoryData<bool> Clears => new() { false, true };

    /// <summary>
    /// A new row needs a write in SignInEverywhere, and a case in Stored when the value is not
    /// text. Some neighbours differ on purpose: after a plain clear the Google code stays while the
    /// Google id token goes. Numbers that a logout resets read back as 0, such as pva_k going from
    /// 2 to 0.
    /// </summary>
    private static readonly (string Key, string Stored, string AfterClear, string AfterLogout)[] Values =
    [
        ("lufbat_k", AccessToken, "", ""),
        ("luplfbi_k", "PF-9", "PF-9", ""),
        ("lugit_k", "google-id-token", "", ""),
        ("lugact_k", "google-code", "google-code", ""),
        ("luget_k", "g@example.com", "", ""),
        ("luauidt_k", "apple-user", "", ""),
        ("luait_k", "apple-id-token", "", ""),
        ("luaek_k", "a@example.com", "", ""),
        ("luan_k", "nonce-1", "", ""),
        ("lue_k", "p@example.com", "", ""),
        ("lupe_k", "p@example.com", "", ""),
        ("lup_k", Password, "", ""),
        ("liae_k", "iota-typed", "iota-typed", ""),
        ("leae_k", "eth-typed", "eth-typed", ""),
        ("lbae_k", "btc-typed", "btc-typed", ""),
        ("lsae_k", "sol-typed", "sol-typed", ""),
        ("lcee_k", "cash-typed", "cash-typed", ""),
        ("bvjvzx_x_", "2024-03-05 10:11:12 AM", "2024-03-05 10:11:12 AM", ""),
        ("lrul_k", "6", "6", "6"),
        ("shiw_k", "1", "1", "1"),
        ("pva_k", "2", "2", "0"),
        ("lrct_k", "250", "250", "0"),
        ("nal_k", "1", "1", "1"),
        ("muvv_k", "0.5", "0.5", "0.5"),
    ];

    [Theory]
    [MemberData(nameof(Clears))]
    public void Each_stored_value_survives_a_clear_or_a_logout_as_it_should_for_the_next_start(bool logout)
    {
        SignInEverywhere();
        // Proves that everything was stored to begin with; otherwise a value that was never
        // written would pass later wherever the table expects it gone. Joining key and value makes
        // a failure name its key.
        Assert.Equal(Values.Select(v => v.Key + "=" + v.Stored), Values.Select(v => v.Key + "=" + Stored(v.Key)));

        if (logout)
        {
            // A logout travels over the bus as in the app, while the plain clear is called on the
            // model directly.
            EventDelegate.TriggerEvent(PlatformGlobalEvents.ON_USER_LOGOUT, PanelTypes.None);
        }
        else
        {
            Model.ClearUserData(false);
        }

        Host.RunFrames(1);
        RestartProcess();

        Assert.Equal(Values.Select(v => v.Key + "=" + (logout ? v.AfterLogout : v.AfterClear)), Values.Select(v => v.Key + "=" + Stored(v.Key)));
        // Token, password and Google id token must be gone from the restarted model on both paths,
        // not just from the stores.
        Assert.Equal((null, null, null), (UserAccountData.UserToken, UserAccountData.UserPass, UserAccountData.GoogleIdToken));
        Assert.Equal(logout ? (null, null, null) : ("google-code", "PF-9", "sol-typed"), (UserAccountData.GoogleAuthCode, UserAccountData.PlayFabId, UserAccountData.LastSOLAddressEntry));
        // The language belongs to the device, so index and code survive a logout too.
        Assert.Equal((6, "ja"), (UserAccountData.UserLanguageIndex, UserAccountData.UserLanguageCode));
    }

    /// <summary>
    /// Not for Windows, because File.GetUnixFileMode is unsupported there.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_password_and_tokens_are_only_in_the_credential_file_which_only_its_user_can_read()
    {
        SignInEverywhere();
        Host.RunFrames(1);
        string[] secrets = [Password, AccessToken, "google-id-token", "google-code", "apple-id-token"];

        foreach (string key in StoredSignInValues.CredentialKeys)
        {
            Assert.False(Prefs.HasKey(key), key);
        }

        // Looks through each other file directly in the data folder, for the plain secret and for
        // its encrypted form, since an encrypted copy outside the credential file counts as a
        // failure as well.
        foreach (string file in Directory.GetFiles(DataFolder).Where(f => Path.GetFileName(f) != HostSettings.CredentialsFileName))
        {
            // Decoding the raw bytes works for any file format: the secrets are plain ASCII, so
            // they stay findable even between bytes that are not valid UTF-8.
            string content = Encoding.UTF8.GetString(File.ReadAllBytes(file));
            foreach (string secret in secrets)
            {
                Assert.DoesNotContain(secret, content, StringComparison.Ordinal);
                Assert.DoesNotContain(EncryptionUtility.GetEncryptedString(secret), content, StringComparison.Ordinal);
            }
        }

        string credentials = Path.Combine(DataFolder, HostSettings.CredentialsFileName);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(credentials));
        // The searches above would also pass if the secrets had been lost, so a restart shows that
        // they can still be loaded.
        RestartProcess();
        Assert.Equal((AccessToken, Password), (UserAccountData.UserToken, UserAccountData.UserPass));
    }

    [Fact]
    public void An_older_installations_password_and_token_still_load_and_move_to_the_credential_store_at_the_next_write()
    {
        // Writing straight to the encrypted preferences, past the model, lays the values out as an
        // older installation has them.
        EncryptedPrefs.SetString("lup_k", "old-password");
        EncryptedPrefs.SetString("lufbat_k", "old-token");
        Host.RunFrames(1);
        RestartProcess();

        Assert.Equal(("old-token", "old-password"), (UserAccountData.UserToken, UserAccountData.UserPass));
        // Loading alone moves nothing; the password reaches the credential store only with the
        // write below.
        Assert.False(CredentialStore.TryGet("lup_k", out _));

        // Token and password are replaced by separate roads, a direct call and a sign-in event,
        // and each has to move its own value.
        Model.SetUserAccessToken("new-token");
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, new UserAuthData { SignInMethod = AuthenticationManager.SignInMethod.Password, Password = "new-password" });
        Host.RunFrames(1);
        RestartProcess();

        Assert.Equal(("new-token", "new-password"), (UserAccountData.UserToken, UserAccountData.UserPass));
        Assert.Equal(("", ""), (EncryptedPrefs.GetString("lup_k", "missing"), EncryptedPrefs.GetString("lufbat_k", "missing")));
        Assert.True(CredentialStore.TryGet("lup_k", out string? moved));
        Assert.Equal("new-password", moved);
    }

    /// <summary>
    /// Picks the reader that fits the type each key was stored with. The invariant culture keeps
    /// 0.5 from reading as 0,5 on a machine with another locale, which would break the match with
    /// the table.
    /// </summary>
    private static string Stored(string key) => key switch
    {
        "pva_k" or "shiw_k" or "lrul_k" or "nal_k" => EncryptedPrefs.GetInt(key, 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "lrct_k" => UserAccountData.GetCurrentTokenFromLastPot().ToString(System.Globalization.CultureInfo.InvariantCulture),
        "muvv_k" => AudioLocalSaveData.MusicVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => StoredSignInValues.Read(key),
    };

    // A user record, then every road that stores something of the user, as a long-signed-in device has it.
    private void SignInEverywhere()
    {
        Raise(Record());
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_USER_AUTH_DATA_RECEIVED, new UserAuthData
        {
            SignInMethod = AuthenticationManager.SignInMethod.Password,
            Email = "p@example.com",
            PassEmail = "p@example.com",
            Password = Password,
        });
        EventDelegate.TriggerEvent(ZOLTAuthenticationEvent.ON_AUTH_TOKEN_RECEIVED, new AuthTokenData(AccessToken, "2030-01-02T03:04:05Z", "session-ticket"));
        EventDelegate.TriggerEvent(GoogleAuthenticationEvent.ON_GOOGLE_AUTH_SUCCESS_EVENT, new GoogleAuthResponseData("g@example.com", "google-id-token", "google-code"));
        EventDelegate.TriggerEvent(AppleAuthenticationEvent.ON_APPLE_AUTH_SUCCESS_EVENT, new AppleAuthResponseData("a@example.com", "apple-user", "apple-id-token", "nonce-1"));
        // Written directly, as no call here produces it; the next start loads it as PlayFabId.
        EncryptedPrefs.SetString("luplfbi_k", "PF-9");
        Model.SetLastCryptoEntry("iota-typed", "iota");
        Model.SetLastCryptoEntry("eth-typed", "eth");
        Model.SetLastCryptoEntry("btc-typed", "btc");
        Model.SetLastCryptoEntry("sol-typed", "sol");
        Model.SetLastCashEmailEntry("cash-typed");
        EncryptedPrefs.SetString("bvjvzx_x_", "2024-03-05 10:11:12 AM");
        PlatformGlobalEvents.SetNewLanguageChoice(6, "ja");
        Model.SetUserViewingHowItWorks();
        Model.SetUserAgreedToTerms(true);
        // The fixture's manager has no economy reporter, so the record's 40 tokens are not kept
        // for the reward period. The 250 is therefore stored by hand.
        EncryptedPrefs.SetLong("lrct_k", 250);
        // One launch counted on a fresh installation gives the 1 in the table, and restarting the
        // fixture does not count another.
        AppData.IncrementAppLaunches();
        AudioLocalSaveData.MusicVolume = 0.5f;
    }
}
