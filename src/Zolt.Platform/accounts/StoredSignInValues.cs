using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The sign-in values kept on the device for the next automatic sign-in. Password and tokens live in the
/// secure credential store, everything else enciphered in the key-value store; a blanked value is the
/// enciphered empty text, so a later load finds nothing to sign in with. An older installation kept the
/// password and tokens in the key-value store: they are still read from there until the next write moves
/// them, and every write blanks the old entry.
/// </summary>
public static class StoredSignInValues
{
    /// <summary>The keys whose values only the secure credential store may hold.</summary>
    public static IReadOnlyList<string> CredentialKeys { get; } = Array.AsReadOnly(
    [
        PlatformConstants.LAST_USER_PASS_KEY,
        PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY,
        PlatformConstants.LAST_USER_GOOGLE_ID_TOKEN_KEY,
        PlatformConstants.LAST_USER_GOOGLE_AUTH_CODE_TOKEN_KEY,
        PlatformConstants.LAST_USER_APPLE_ID_TOKEN_KEY,
    ]);

    /// <summary>The keys every clear blanks, also the one after a failed automatic sign-in.</summary>
    public static IReadOnlyList<string> ClearKeys { get; } = Array.AsReadOnly(
    [
        PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY,
        PlatformConstants.LAST_USER_GOOGLE_ID_TOKEN_KEY,
        PlatformConstants.LAST_USER_GOOGLE_EMAIL_TOKEN_KEY,
        PlatformConstants.LAST_USER_APPLE_USER_ID_KEY,
        PlatformConstants.LAST_USER_APPLE_ID_TOKEN_KEY,
        PlatformConstants.LAST_USER_APPLE_EMAIL_KEY,
        PlatformConstants.LAST_USER_APPLE_NONCE_KEY,
        PlatformConstants.LAST_USER_PASS_EMAIL_KEY,
        PlatformConstants.LAST_USER_PASS_KEY,
        PlatformConstants.LAST_USER_EMAIL_KEY,
    ]);

    /// <summary>
    /// Every key a logout blanks. Beyond the sign-in values this is what belongs to the account rather than
    /// to the device (terms agreed, tokens at the last reward period, the e-mail resend cool-down), so the
    /// next user of the device starts clean; language, how-it-works, launches and volumes stay.
    /// </summary>
    public static IReadOnlyList<string> LogoutKeys { get; } = Array.AsReadOnly(
    [
        PlatformConstants.LAST_USER_ACCESS_TOKEN_KEY,
        PlatformConstants.LAST_USER_PLAYFAB_ID_KEY,
        PlatformConstants.LAST_USER_GOOGLE_ID_TOKEN_KEY,
        PlatformConstants.LAST_USER_GOOGLE_AUTH_CODE_TOKEN_KEY,
        PlatformConstants.LAST_USER_GOOGLE_EMAIL_TOKEN_KEY,
        PlatformConstants.LAST_USER_APPLE_USER_ID_KEY,
        PlatformConstants.LAST_USER_APPLE_ID_TOKEN_KEY,
        PlatformConstants.LAST_USER_APPLE_EMAIL_KEY,
        PlatformConstants.LAST_USER_APPLE_NONCE_KEY,
        PlatformConstants.LAST_USER_EMAIL_KEY,
        PlatformConstants.LAST_USER_PASS_EMAIL_KEY,
        PlatformConstants.LAST_USER_PASS_KEY,
        PlatformConstants.LAST_IOTA_ADDRESS_ENTRY_KEY,
        PlatformConstants.LAST_ETH_ADDRESS_ENTRY_KEY,
        PlatformConstants.LAST_BTC_ADDRESS_ENTRY_KEY,
        PlatformConstants.LAST_SOL_ADDRESS_ENTRY_KEY,
        PlatformConstants.LAST_CASH_EMAIL_ENTRY_KEY,
        PlatformConstants.LAST_USER_EMAIL_VERIFICATION_TOOMANYREQUEST_KEY,
        PlatformConstants.POLICY_VERSION_AGREEMENT_KEY,
        PlatformConstants.LAST_REPORTED_CURRENT_TOKEN_KEY,
    ]);

    // Numbers read as 0 when missing; an empty text would read as damaged, so these go back to missing.
    private static readonly string[] NumberKeys =
    [
        PlatformConstants.POLICY_VERSION_AGREEMENT_KEY,
        PlatformConstants.LAST_REPORTED_CURRENT_TOKEN_KEY,
    ];

    public static bool IsCredential(string key) => CredentialKeys.Contains(key);

    /// <summary>The stored text; the empty text when nothing is stored. A credential comes from the secure store first.</summary>
    public static string Read(string key)
    {
        if (IsCredential(key) && CredentialStore.TryGet(key, out string? secret))
        {
            return secret ?? "";
        }

        return EncryptedPrefs.GetString(key, "");
    }

    /// <summary>Stores the text; a credential goes to the secure store alone.</summary>
    public static void Write(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (IsCredential(key))
        {
            CredentialStore.Set(key, value);
            BlankPreferenceEntry(key);
            return;
        }

        EncryptedPrefs.SetString(key, value);
    }

    /// <summary>Blanks every value a logout blanks, in both stores.</summary>
    public static void BlankOnLogout()
    {
        foreach (string key in LogoutKeys)
        {
            Blank(key);
        }
    }

    public static void Blank(string key)
    {
        if (IsCredential(key))
        {
            CredentialStore.Delete(key);
            BlankPreferenceEntry(key);
        }
        else if (NumberKeys.Contains(key))
        {
            Prefs.DeleteKey(key);
        }
        else
        {
            EncryptedPrefs.SetString(key, "");
        }
    }

    // The entry an older installation left; a key it never had is not created.
    private static void BlankPreferenceEntry(string key)
    {
        if (Prefs.HasKey(key))
        {
            EncryptedPrefs.SetString(key, "");
        }
    }
}
