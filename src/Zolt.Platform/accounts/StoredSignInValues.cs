using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The sign-in values kept on the device for the next automatic sign-in. Password and tokens live in
/// the secure credential store, everything else enciphered in the key-value store; a blanked value is
/// the enciphered empty text, so a later load finds nothing to sign in with.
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

    /// <summary>Every key that a logout blanks; language, terms, how-it-works and token history survive it.</summary>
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
    ]);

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
        if (CredentialKeys.Contains(key))
        {
            CredentialStore.Delete(key);
        }

        EncryptedPrefs.SetString(key, "");
    }
}
