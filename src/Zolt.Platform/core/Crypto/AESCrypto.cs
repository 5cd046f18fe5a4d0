using System.Security.Cryptography;
using System.Text;

namespace ZOLT.Platform;

/// <summary>
/// A general AES-256-CBC text cipher with a configured key and IV. Like the storage cipher it ships its key
/// with the app, so it hides text from casual reading only.
/// </summary>
public static class AESCrypto
{
    private static readonly Lazy<(byte[] Key, byte[] IV)> _keyAndIV = new(MakeKeyAndIV);

    public static string Encrypt(string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        (byte[] key, byte[] iv) = _keyAndIV.Value;
        using Aes aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv, PaddingMode.PKCS7));
    }

    public static string Decrypt(string cipherText)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        byte[] cipher = Convert.FromBase64String(cipherText);
        (byte[] key, byte[] iv) = _keyAndIV.Value;
        using Aes aes = Aes.Create();
        aes.Key = key;
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
    }

    private static (byte[] Key, byte[] IV) MakeKeyAndIV()
    {
        byte[] key = Encoding.UTF8.GetBytes(PlatformSecrets.AesCryptoKey);
        byte[] iv = Encoding.UTF8.GetBytes(PlatformSecrets.AesCryptoIV);
        if (key.Length != 32 || iv.Length != 16)
        {
            throw new InvalidOperationException("The AES key text must be 32 bytes and its IV text 16 bytes in UTF-8.");
        }

        return (key, iv);
    }
}
