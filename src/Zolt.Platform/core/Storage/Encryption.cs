using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The local-storage cipher: AES-128-CBC with PKCS#7 padding, key and IV made from two key texts, Base64 out.
/// The IV is fixed, so a text always gives the same cipher text (stored-value reads rely on that).
/// This is obfuscation, not protection: the key pairs ship with the app, so anyone holding the app can
/// read and forge these values. Never pass a real secret (password, access token) through it.
/// </summary>
public static class Encryption
{
    private const int KeyChars = 8;

    public static string Encrypt(string key1, string key2, string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        using Aes aes = CreateAes(key1, key2, out byte[] iv);
        byte[] cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(input), iv, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    public static string Encrypt(string key1, string key2, int number) => Encrypt(key1, key2, NumberText.Of(number));

    public static string Encrypt(string key1, string key2, long number) => Encrypt(key1, key2, NumberText.Of(number));

    public static string Encrypt(string key1, string key2, float number) => Encrypt(key1, key2, NumberText.Of(number));

    public static string Encrypt(string key1, string key2, double number) => Encrypt(key1, key2, NumberText.Of(number));

    /// <summary>Deciphers Base64 cipher text. Bad Base64, a partial block or a wrong key pair throw to the caller.</summary>
    public static string Decrypt(string key1, string key2, string base64Input)
    {
        ArgumentNullException.ThrowIfNull(base64Input);
        byte[] cipher = Convert.FromBase64String(base64Input);
        using Aes aes = CreateAes(key1, key2, out byte[] iv);
        byte[] plain = aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    public static string Decrypt(string key1, string key2, char[] base64Input) => Decrypt(key1, key2, FromChars(base64Input));

    public static int DecryptInt(string key1, string key2, string base64Input) => NumberText.ParseInt(Decrypt(key1, key2, base64Input));

    public static int DecryptInt(string key1, string key2, char[] base64Input) => DecryptInt(key1, key2, FromChars(base64Input));

    public static long DecryptLong(string key1, string key2, string base64Input) => NumberText.ParseLong(Decrypt(key1, key2, base64Input));

    public static long DecryptLong(string key1, string key2, char[] base64Input) => DecryptLong(key1, key2, FromChars(base64Input));

    public static float DecryptFloat(string key1, string key2, string base64Input) => NumberText.ParseFloat(Decrypt(key1, key2, base64Input));

    public static float DecryptFloat(string key1, string key2, char[] base64Input) => DecryptFloat(key1, key2, FromChars(base64Input));

    public static double DecryptDouble(string key1, string key2, string base64Input) => NumberText.ParseDouble(Decrypt(key1, key2, base64Input));

    public static double DecryptDouble(string key1, string key2, char[] base64Input) => DecryptDouble(key1, key2, FromChars(base64Input));

    /// <summary>
    /// The 16 key or IV bytes of a key text: its first 8 characters (a shorter text is repeated) as UTF-16LE.
    /// </summary>
    public static byte[] ConvertTo128BitsString(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length == 0)
        {
            throw new ArgumentException("A key text must not be empty.", nameof(input));
        }

        var chars = new char[KeyChars];
        for (int i = 0; i < KeyChars; i++)
        {
            chars[i] = input[i % input.Length];
        }

        return Encoding.Unicode.GetBytes(chars);
    }

    /// <summary>Stores an object as Base64 of its JSON under <paramref name="key"/> (not enciphered).</summary>
    public static void SaveSerializeObject<T>(T obj, string key)
    {
        string json = JsonConvert.SerializeObject(obj);
        Prefs.SetString(key, key + "_" + Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
    }

    /// <summary>Loads an object stored by <see cref="SaveSerializeObject{T}"/>; a damaged entry is deleted and gives the default.</summary>
    public static T? LoadSerializeObject<T>(string key)
    {
        string stored = Prefs.GetString(key, "");
        if (stored.Length == 0)
        {
            return default;
        }

        try
        {
            string base64 = stored.Replace(key + "_", "", StringComparison.Ordinal);
            return JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(Convert.FromBase64String(base64)));
        }
        catch (Exception e) when (e is FormatException or JsonException or ArgumentException)
        {
            Prefs.DeleteKey(key);
            return default;
        }
    }

    private static Aes CreateAes(string key1, string key2, out byte[] iv)
    {
        byte[] key = ConvertTo128BitsString(key1);
        iv = ConvertTo128BitsString(key2);
        Aes aes = Aes.Create();
        aes.Key = key;
        return aes;
    }

    private static string FromChars(char[] chars)
    {
        ArgumentNullException.ThrowIfNull(chars);
        return new string(chars);
    }
}
