using System.Security.Cryptography;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Values kept as cipher text (platform pair) in the preference store. A missing key reads as the default.
/// A stored value that does not decipher or convert also reads as the default, with a warning, and is left
/// in place untouched: one damaged entry must neither stop the reader nor cost any other stored value.
/// </summary>
public static class EncryptedPrefs
{
    public static string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(defaultValue);
        return TryRead(key, defaultValue, out string text) ? text : defaultValue;
    }

    public static int GetInt(string key, int defaultValue) =>
        TryRead(key, NumberText.Of(defaultValue), out string text) && Converted(key, NumberText.TryParseInt(text, out int value))
            ? value
            : defaultValue;

    public static long GetLong(string key, long defaultValue) =>
        TryRead(key, NumberText.Of(defaultValue), out string text) && Converted(key, NumberText.TryParseLong(text, out long value))
            ? value
            : defaultValue;

    public static float GetFloat(string key, float defaultValue) =>
        TryRead(key, NumberText.Of(defaultValue), out string text) && Converted(key, NumberText.TryParseFloat(text, out float value))
            ? value
            : defaultValue;

    public static void SetString(string key, string value) => Prefs.SetString(key, EncryptionUtility.GetEncryptedString(value));

    public static void SetInt(string key, int value) => SetString(key, NumberText.Of(value));

    public static void SetLong(string key, long value) => SetString(key, NumberText.Of(value));

    public static void SetFloat(string key, float value) => SetString(key, NumberText.Of(value));

    private static bool TryRead(string key, string defaultText, out string text)
    {
        // A value never stored reads as the default itself, without enciphering the default only to decipher it again.
        if (!Prefs.HasKey(key))
        {
            text = defaultText;
            return true;
        }

        string stored = Prefs.GetString(key, EncryptionUtility.GetEncryptedString(defaultText));
        try
        {
            text = Encryption.Decrypt(PlatformSecrets.StorageKey1, PlatformSecrets.StorageKey2, stored);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Damaged(key);
            text = "";
            return false;
        }
    }

    private static bool Converted(string key, bool converted)
    {
        if (!converted)
        {
            Damaged(key);
        }

        return converted;
    }

    // Only the key is told, never the stored text.
    private static void Damaged(string key) =>
        PlatformDebugConsole.PrintWarning("Stored value \"" + key + "\" could not be read; the default is used and the stored text is kept.");
}
