namespace ZOLT.Platform;

/// <summary>The storage cipher under the platform key pair (obfuscation only, see <see cref="Encryption"/>).</summary>
public static class EncryptionUtility
{
    private static string _myKey1 => PlatformSecrets.StorageKey1;

    private static string _myKey2 => PlatformSecrets.StorageKey2;

    public static string GetEncryptedString(string value) => Encryption.Encrypt(_myKey1, _myKey2, value);

    /// <summary>"" for a missing or empty value; else the plain text (a value that does not decipher throws).</summary>
    public static string GetDecryptedString(string? value) =>
        string.IsNullOrEmpty(value) ? "" : Encryption.Decrypt(_myKey1, _myKey2, value);
}
