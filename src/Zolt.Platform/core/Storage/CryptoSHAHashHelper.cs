using System.Security.Cryptography;
using System.Text;

namespace ZOLT.Platform;

/// <summary>SHA-256 text digests for request signing.</summary>
public static class CryptoSHAHashHelper
{
    /// <summary>SHA-256 of the text's UTF-8 bytes as 64 lower-case hex characters.</summary>
    public static string getHashSha256(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }
}
